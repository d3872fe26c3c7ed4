using Tressa.Content.Art.Meshes;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Content.Characters;

/// <summary>Puts built part meshes into the scene: rigid parts on one bone, skinned parts on several.</summary>
public static class CharacterParts
{
    /// <summary>A part that moves with one bone: a child object drawing the mesh in the bone's space.</summary>
    public static SceneObject AddRigid(Transform bone, string name, MeshBuilder shape)
    {
        var part = new SceneObject(name, bone);
        part.AddComponent<MeshHolder>().sharedMesh = shape.ToPartMesh(name);
        part.AddComponent<MeshRenderer>().sharedMaterial = CharacterShader.SharedMaterial;
        return part;
    }

    /// <summary>
    /// A part whose vertices follow several bones (the weights index into bones). The part object sits
    /// at the first bone; the mesh is read in its space at the pose the bones have now.
    /// </summary>
    public static SceneObject AddSkinned(Transform[] bones, string name, MeshBuilder shape) => AddSkinnedUnder(bones[0], bones, name, shape).sceneObject;

    /// <summary>
    /// A part skinned to bones whose object sits under another object (the pieces of one body mesh
    /// under its main piece, so they switch on and off together); read at the pose the bones have now.
    /// </summary>
    public static SkinnedMeshRenderer AddSkinnedUnder(Transform parent, Transform[] bones, string name, MeshBuilder shape)
    {
        var part = new SceneObject(name, parent);
        Matrix4x4 meshToWorld = part.transform.localToWorldMatrix;
        var bind = new Matrix4x4[bones.Length];
        for (int i = 0; i < bones.Length; i++) bind[i] = bones[i].worldToLocalMatrix * meshToWorld;
        SkinnedMeshRenderer skin = part.AddComponent<SkinnedMeshRenderer>();
        skin.sharedMesh = shape.ToPartMesh(name, bind);
        skin.bones = bones;
        skin.rootBone = bones[0];
        skin.bonesPerVertex = 2;
        skin.sharedMaterial = CharacterShader.SharedMaterial;
        return skin;
    }

    /// <summary>A weight blending two bones: 0 all on the first, 1 all on the second.</summary>
    public static BoneWeight Blend(float towardsSecond)
    {
        float w = Mathx.Clamp01(towardsSecond);
        return new BoneWeight { boneIndex0 = 0, weight0 = 1f - w, boneIndex1 = 1, weight1 = w };
    }

    /// <summary>The points moved by an offset.</summary>
    public static Vector2[] Offset(Vector2[] points, Vector2 by)
    {
        var moved = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) moved[i] = points[i] + by;
        return moved;
    }
}
