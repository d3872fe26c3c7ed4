using Tressa.Content.Looks;
using Tressa.Engine;
using Tressa.Engine.Platform;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Looks;

namespace Tressa.Content.Characters;

/// <summary>
/// Registers the customers with the resource store: the looks from the look files, then each
/// template at "Characters/" + its model name and its variations (template, looks, animation sets
/// and voices, as the menu deals them) at "CharacterVariations/" + the name, made on first use and
/// kept for the whole process.
/// </summary>
public static class CharacterContent
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, SceneObject> Made = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, CharacterVariations> MadeVariations = new(StringComparer.Ordinal);

    /// <summary>The designs of every customer.</summary>
    public static CharacterDesign[] Designs() => Customers.CustomerDesigns.All();

    /// <summary>
    /// Registers the looks (from the given folder, or the one found) and the templates. Calling it again
    /// (every time the salon is built) keeps what is registered, so each template is made once.
    /// </summary>
    public static void Register(string? lookFolder = null)
    {
        CharacterDesign[] designs = Designs();
        bool looksMissing = false;
        foreach (CharacterDesign d in designs) looksMissing |= d.defaultLook.Length > 0 && LookLibrary.Find(d.defaultLook) is null;
        if (looksMissing)
        {
            LookLibrary.RegisterAll(lookFolder);
            WarnOfLooksWithoutTemplate(designs);
        }
        foreach (CharacterDesign design in designs)
        {
            CharacterDesign d = design;
            string path = CharacterManager.TemplatePathPrefix + d.name;
            if (ResourceStore.Exists(path) && !IsGone(d.name)) continue;
            ResourceStore.Register(path, () => MakeTemplate(d));
            // The variations hold the template, so they are made again with it.
            ResourceStore.Register(CharacterManager.VariationsPathPrefix + d.name, () => MakeVariationObject(d.name));
        }
        // A customer asked for on the command line is dealt now, before the salon creates its customer.
        Customers.CustomerChoice.DealRequested();
    }

    // A look whose template no customer has would never be dealt; say so rather than drop it unseen.
    private static void WarnOfLooksWithoutTemplate(CharacterDesign[] designs)
    {
        var names = new List<string>(designs.Length);
        foreach (CharacterDesign d in designs) names.Add(d.name);
        foreach (string template in LookLibrary.Templates)
        {
            if (names.Contains(template)) continue;
            foreach (SerializedCharacter look in LookLibrary.ForTemplate(template))
                Log.Warning($"Look file {look.source}: field 'template' is '{template}', which is no customer's ({string.Join(", ", names)}); the look is not used");
        }
    }

    /// <summary>The registered variations of a customer by model name, or null (logged) when there are none.</summary>
    public static CharacterVariationObject? LoadVariationObject(string name) =>
        ResourceStore.Load<CharacterVariationObject>(CharacterManager.VariationsPathPrefix + name);

    /// <summary>The template of a design with its default look, kept across scenes and never drawn.</summary>
    public static SceneObject MakeTemplate(CharacterDesign design)
    {
        Character template = CharacterTemplateBuilder.Build(design, out CharacterVariations variations);
        variations.hairVariations = LookLibrary.ForTemplate(design.name);
        template.characterHairs.hairRenderer!.material = CharacterHairMaterial.Fallback;
        template.characterHairs.hairRenderer.edgeMaterial = CharacterHairMaterial.Edge;
        template.hairVariation = LookLibrary.Find(design.defaultLook);
        if (template.hairVariation is null && design.defaultLook.Length > 0)
        {
            Log.Warning($"Characters: {design.name}'s look '{design.defaultLook}' is not registered; the template keeps its rest shape");
        }
        SceneObject.DontDestroyOnLoad(template.sceneObject);
        lock (Gate)
        {
            Made[design.name] = template.sceneObject;
            MadeVariations[design.name] = variations;
        }
        return template.sceneObject;
    }

    /// <summary>
    /// The variations of the template registered at "Characters/" + name: those made with it, or for
    /// a template registered by other means just its looks.
    /// </summary>
    private static CharacterVariationObject? MakeVariationObject(string name)
    {
        Character? template = ResourceStore.Load<SceneObject>(CharacterManager.TemplatePathPrefix + name)?.GetComponent<Character>();
        if (template is null)
        {
            Log.Error($"Characters: no template at '{CharacterManager.TemplatePathPrefix}{name}' for its variations");
            return null;
        }
        CharacterVariations? variations;
        lock (Gate)
        {
            if (!MadeVariations.TryGetValue(name, out variations) || !Made.TryGetValue(name, out SceneObject? made) || made != template.sceneObject) variations = null;
        }
        variations ??= new CharacterVariations { hairVariations = LookLibrary.ForTemplate(name) };
        return new CharacterVariationObject { name = name, characterPrefab = template, characterVariations = variations };
    }

    // A template made earlier and destroyed since (the engine was shut down and started again).
    private static bool IsGone(string name)
    {
        lock (Gate) return Made.TryGetValue(name, out SceneObject? made) && !made.IsAlive;
    }
}
