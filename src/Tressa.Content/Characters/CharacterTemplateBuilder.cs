using Tressa.Content.AudioAssets;
using Tressa.Content.Characters.Clips;
using Tressa.Content.Characters.Voices;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Characters.Animation;
using Tressa.Gameplay.Characters.Voice;
using Tressa.Gameplay.HairRender;
using Tressa.Gameplay.Strands;

namespace Tressa.Content.Characters;

/// <summary>
/// Makes a character template from a design: an inactive object carrying the <see cref="Character"/>,
/// the model with its bones, art, body meshes per kind of cloth, face rig and colliders, the placed hair roots with their skinning
/// tables, the hair centre and the merged hair renderer. Copies of it are the customers.
/// </summary>
public static class CharacterTemplateBuilder
{
    /// <summary>Builds the template (inactive, so nothing of it runs or draws until it is copied).</summary>
    public static Character Build(CharacterDesign design) => Build(design, out _);

    /// <summary>
    /// Builds the template and its variations: the three animation sets and the voices of every acting
    /// style (the looks are added by whoever knows them).
    /// </summary>
    public static Character Build(CharacterDesign design, out CharacterVariations variations)
    {
        var root = new SceneObject(design.name);
        root.SetActive(false);
        root.transform.localScale = new Vector3(design.scale, design.scale, design.scale);
        Character character = root.AddComponent<Character>();
        CharacterModel model = CharacterModelBuilder.Build(design, root.transform);
        character.characterGameObject = model.model;
        character.headCollider = model.headCollider;
        character.characterClothes.clothTypeToMeshDatas = model.clothMeshes;
        CharacterAccessoriesSetup.HandOver(character.characterAccessories, model.bodyColliders);
        character.face = model.face;
        character.rootBone = model.rig.root;
        character.polaroidOffset = design.polaroidOffset;
        character.templateName = design.name;

        CharacterRig rig = model.rig;
        var center = new SceneObject("HairCenter", rig.head);
        center.transform.localPosition = new Vector3(design.hairCenter.x, design.hairCenter.y, 0f);
        CharacterHairs hairs = character.characterHairs;
        hairs.hairCenter = center.transform;
        hairs.hairRoots = HairRootsBuilder.Build(rig);
        HairRootsBuilder.BuildSkinning(rig, hairs.hairRoots, hairs.hairSkinning);

        var hairObject = new SceneObject("Hair", model.model.transform);
        SkinnedMeshRenderer skin = hairObject.AddComponent<SkinnedMeshRenderer>();
        skin.drawWhenOffscreen = true;
        skin.bonesPerVertex = 1;
        HairRenderer renderer = hairObject.AddComponent<HairRenderer>();
        renderer.skinnedMesh = skin;
        hairs.hairRenderer = renderer;

        // The clips are read from the model at rest, so they are made before anything moves it.
        CustomerPersonality personality = CustomerPersonality.For(design.name);
        CustomerClips clips = CustomerAnimationSetup.Apply(model.model, character.characterAnimation, personality.Motion);
        LoadSteps.Mark("customer: model, hair, clips");
        CharacterVoiceVariations voices = CustomerVoices.Variations(AudioAssetRegistry.Default, personality.Voice, CustomerVoices.EntrySounds(clips.enterCues));
        LoadSteps.Mark("customer: voices");
        character.animationVariation = clips.variations.Length > 0 ? clips.variations[0] : null;
        character.voiceVariation = FirstVoice(voices, character.animationVariation);
        variations = new CharacterVariations { animationVariations = clips.variations, voiceVariations = voices };
        return character;
    }

    // The template's own voice: the first of its acting style (dealing in the menu picks others).
    private static CharacterVoice? FirstVoice(CharacterVoiceVariations voices, CharacterAnimationVariation? animation)
    {
        if (voices.voiceSets.Length == 0) return null;
        CharacterVoiceSet set = voices.voiceSets[voices.EmotionToVoiceIndex(animation?.characterEmotionType ?? CharacterEmotionType.typeA)];
        return set.voices is { Length: > 0 } v ? v[0] : null;
    }

    /// <summary>Total number of hair roots of a design (the template's strand count).</summary>
    public static int StrandCount(CharacterDesign design)
    {
        int n = 0;
        foreach (HairGroupDesign g in design.hairGroups) n += Math.Clamp(g.rootAmount, 1, 100);
        return n;
    }
}
