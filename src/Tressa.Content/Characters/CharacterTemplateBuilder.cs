using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Game.Characters;
using Tressa.Game.Hair;
using Tressa.Game.HairRender;

namespace Tressa.Content.Characters;

/// <summary>
/// Makes a character template from a design: an inactive object carrying the <see cref="Character"/>,
/// the model with its bones, art, face rig and colliders, the placed hair roots with their skinning
/// tables, the hair centre and the merged hair renderer. Copies of it are the customers.
/// </summary>
public static class CharacterTemplateBuilder
{
    /// <summary>Builds the template (inactive, so nothing of it runs or draws until it is copied).</summary>
    public static Character Build(CharacterDesign design)
    {
        var root = new SceneObject(design.name);
        root.SetActive(false);
        root.transform.localScale = new Vector3(design.scale, design.scale, design.scale);
        Character character = root.AddComponent<Character>();
        CharacterModel model = CharacterModelBuilder.Build(design, root.transform);
        character.characterGameObject = model.model;
        character.headCollider = model.headCollider;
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
        return character;
    }

    /// <summary>Total number of hair roots of a design (the template's strand count).</summary>
    public static int StrandCount(CharacterDesign design)
    {
        int n = 0;
        foreach (HairGroupDesign g in design.hairGroups) n += Math.Clamp(g.rootAmount, 1, 100);
        return n;
    }
}
