using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;
using Tressa.Game.Characters;

namespace Tressa.Content.Characters;

/// <summary>Builds a customer's visual model from a design: bones, layered art, face rig and colliders.</summary>
public static class CharacterModelBuilder
{
    /// <summary>Builds the model under a parent (or as a root).</summary>
    public static CharacterModel Build(CharacterDesign design, Transform? parent)
    {
        var model = new SceneObject(design.name + "Model", parent);
        CharacterRig rig = CharacterRig.Build(model.transform, design);
        CharacterFace face = model.AddComponent<CharacterFace>();
        BodyArt.Build(rig);
        HeadArt.Build(rig);
        FaceArt.Build(rig, face);
        MouthArt.Build(rig, face);
        SphereCollider head = AddHeadCollider(rig);
        BodyCollider[] colliders = [head.GetComponent<BodyCollider>()!, AddBodyCollider(rig)];
        return new CharacterModel { model = model, rig = rig, face = face, headCollider = head, bodyColliders = colliders };
    }

    private static SphereCollider AddHeadCollider(CharacterRig rig)
    {
        CharacterDesign d = rig.design;
        var holder = new SceneObject("HeadCollider", rig.head);
        SphereCollider sphere = holder.AddComponent<SphereCollider>();
        sphere.center = new Vector3(0f, 0.05f, 0f);
        sphere.radius = 1.02f * MathF.Max(d.headWidth, d.headHeight);
        sphere.isTrigger = true;
        BodyCollider tag = holder.AddComponent<BodyCollider>();
        tag.colliderType = BodyCollider.BodyColliderType.Head;
        tag.collider = sphere;
        return sphere;
    }

    private static BodyCollider AddBodyCollider(CharacterRig rig)
    {
        CharacterDesign d = rig.design;
        var holder = new SceneObject("BodyCollider", rig.body);
        BoxCollider box = holder.AddComponent<BoxCollider>();
        float top = BodyArt.ShoulderHeight(d);
        box.center = new Vector3(0f, top * 0.5f, -0.25f);
        box.size = new Vector3(1.6f * d.bodyWidth, top, 0.5f);
        box.isTrigger = true;
        BodyCollider tag = holder.AddComponent<BodyCollider>();
        tag.colliderType = BodyCollider.BodyColliderType.Body;
        tag.collider = box;
        return tag;
    }
}
