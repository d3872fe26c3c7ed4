using Tressa.Engine;
using Tressa.Engine.Physics;
using Tressa.Gameplay.Characters;

namespace Tressa.Content.Characters;

/// <summary>Builds a customer's visual model from a design: bones, layered art with a body mesh per kind of cloth, face rig and colliders.</summary>
public static class CharacterModelBuilder
{
    /// <summary>Builds the model under a parent (or as a root).</summary>
    public static CharacterModel Build(CharacterDesign design, Transform? parent)
    {
        var model = new SceneObject(design.name + "Model", parent);
        CharacterRig rig = CharacterRig.Build(model.transform, design);
        CharacterFace face = model.AddComponent<CharacterFace>();
        ClothTypeToCharacterMeshData[] clothes = BodyArt.Build(rig);
        HeadArt.Build(rig);
        FaceArt.Build(rig, face);
        MouthArt.Build(rig, face);
        BodyCollider[] colliders = BodyColliderBuilder.Build(rig, face);
        var head = (SphereCollider)colliders[0].collider!;
        return new CharacterModel { model = model, rig = rig, face = face, headCollider = head, bodyColliders = colliders, clothMeshes = clothes };
    }
}
