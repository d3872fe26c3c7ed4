using Tressa.Engine;
using Tressa.Engine.Platform;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Looks;

namespace Tressa.Gameplay.Characters;

/// <summary>
/// Creates the salon's customer: from the template chosen in the main menu with its dealt variation,
/// or, when the salon opened directly, from the default template of the shared game state's model.
/// Everything in the salon reaches the customer through <see cref="characterInstance"/>.
/// </summary>
public sealed class CharacterManager : SubComponent
{
    /// <summary>Where character templates are registered: this prefix and the model name.</summary>
    public const string TemplatePathPrefix = "Characters/";

    /// <summary>Where each template's variations (<see cref="CharacterVariationObject"/>) are registered: this prefix and the model name.</summary>
    public const string VariationsPathPrefix = "CharacterVariations/";

    /// <summary>Where look records are registered: this prefix and the look's name.</summary>
    public const string LookPathPrefix = "Looks/";

    /// <summary>The name of the object the customer is created at, when no spawn transform is linked.</summary>
    public const string SpawnObjectName = "CharacterSpawn";

    /// <summary>The section of the run summary that describes the customer.</summary>
    public const string StateSection = "character";

    /// <summary>The template used when no customer was chosen; when unset, the one at "Characters/" + the model.</summary>
    public Character? defaultCharacterToLoad;

    /// <summary>Where the customer is created, and its parent.</summary>
    public Transform? characterSpawnTransform;

    /// <summary>The customer in the salon, once created.</summary>
    public Character? characterInstance;

    /// <summary>The template chosen in the main menu; survives scene changes.</summary>
    public static Character? characterToLoadPrefab;

    /// <summary>The variation dealt with the chosen template.</summary>
    public static CharacterVariation? characterVariationToLoad;

    /// <summary>Set while a debug loader put the character into the salon (its animation calls are logged).</summary>
    public static bool IsDebugLoadingCharacter;

    /// <inheritdoc />
    public override void Setup()
    {
        bool chosen = true;
        if (characterToLoadPrefab is null || !characterToLoadPrefab.IsAlive)
        {
            characterToLoadPrefab = defaultCharacterToLoad ?? LoadTemplate(SharedGameState.Instance.currentModel);
            chosen = false;
        }
        Character? template = characterToLoadPrefab;
        if (template is null)
        {
            Log.Error($"CharacterManager: no character template at '{TemplatePathPrefix}{SharedGameState.Instance.currentModel}'; the salon has no customer");
            return;
        }
        Transform spawn = SpawnTransform();
        Character customer = SceneObject.Instantiate(template, spawn.position, spawn.rotation, spawn);
        CharacterVariation? variation = chosen ? characterVariationToLoad : null;
        bool dealt = variation is not null;
        if (variation is not null)
        {
            customer.hairVariation = variation.hairVariation;
            customer.animationVariation = variation.animationVariation;
            customer.voiceVariation = variation.voiceVariation;
        }
        else if (customer.hairVariation is null)
        {
            customer.hairVariation = LoadLook(SharedGameState.Instance.currentHaircut);
        }
        customer.templateName = template.templateName.Length > 0 ? template.templateName : template.sceneObject.name;
        characterInstance = customer;
        // Templates are kept inactive; the copy starts (and sets itself up) one step later.
        customer.sceneObject.SetActive(true);
        StateReport.Register(StateSection, w => CharacterStateSummary.Write(w, characterInstance, dealt));
        Looks.LooksStateSummary.Register(() => characterInstance);
    }

    /// <summary>
    /// Creates a customer from "Characters/" + the shared game state's model under the main camera
    /// (the stand-alone test scenes' way; the salon flow does not use it).
    /// </summary>
    public void ResourcesLoadCharacter(string id)
    {
        Character? created = CreateFromResources(SharedGameState.Instance.currentModel, null);
        if (created is null)
        {
            Log.Error($"CharacterManager: could not load character '{id}'");
            return;
        }
        characterInstance = created;
    }

    /// <summary>Forgets the choice made in the menu (a fresh process, for tests).</summary>
    internal static void ResetChoice()
    {
        characterToLoadPrefab = null;
        characterVariationToLoad = null;
        IsDebugLoadingCharacter = false;
    }

    /// <summary>
    /// A customer copied from the model at "Characters/" + model under the main camera. A template that
    /// carries its own character keeps it (it sets itself up when it starts); a bare model gets a new
    /// one, on the given holder or on the model itself, whose hair is set up at once.
    /// </summary>
    internal static Character? CreateFromResources(string model, SceneObject? holder)
    {
        SceneObject? source = ResourceStore.Load<SceneObject>(TemplatePathPrefix + model);
        if (source is null || !source.IsAlive) return null;
        Transform? parent = Camera.main?.transform;
        SceneObject copy = SceneObject.Instantiate(source, parent);
        Character? character = copy.GetComponent<Character>();
        if (character is not null)
        {
            copy.SetActive(true);
            return character;
        }
        SceneObject owner = holder ?? copy;
        character = owner.AddComponent<Character>();
        character.characterGameObject = copy;
        character.templateName = model;
        copy.SetActive(true);
        character.characterHairs.SetupHair(character);
        return character;
    }

    private Transform SpawnTransform()
    {
        if (characterSpawnTransform is not null && characterSpawnTransform.IsAlive) return characterSpawnTransform;
        SceneObject? found = SceneObject.Find(SpawnObjectName);
        if (found is null)
        {
            Log.Warning($"CharacterManager: no '{SpawnObjectName}' in the scene; the customer stands at the salon's origin");
            found = new SceneObject(SpawnObjectName);
        }
        characterSpawnTransform = found.transform;
        return characterSpawnTransform;
    }

    private static Character? LoadTemplate(string model)
    {
        SceneObject? template = ResourceStore.Load<SceneObject>(TemplatePathPrefix + model);
        if (template is null || !template.IsAlive) return null;
        Character? character = template.GetComponent<Character>();
        if (character is null) Log.Error($"CharacterManager: the model at '{TemplatePathPrefix}{model}' has no Character");
        return character;
    }

    private static SerializedCharacter? LoadLook(string name) =>
        string.IsNullOrEmpty(name) || !ResourceStore.Exists(LookPathPrefix + name) ? null : ResourceStore.Load<SerializedCharacter>(LookPathPrefix + name);
}
