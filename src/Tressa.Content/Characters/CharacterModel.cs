using Tressa.Engine;
using Tressa.Engine.Physics;
using Tressa.Gameplay.Characters;

namespace Tressa.Content.Characters;

/// <summary>What the builder made for one customer: the model object, its bones, face rig and colliders.</summary>
public sealed class CharacterModel
{
    /// <summary>The visual model (bones and meshes).</summary>
    public required SceneObject model { get; init; }

    /// <summary>The bone tree.</summary>
    public required CharacterRig rig { get; init; }

    /// <summary>The switchable face parts.</summary>
    public required CharacterFace face { get; init; }

    /// <summary>The head's collider.</summary>
    public required SphereCollider headCollider { get; init; }

    /// <summary>Every body collider, head first.</summary>
    public required BodyCollider[] bodyColliders { get; init; }

    /// <summary>The body meshes, one per kind of cloth, the worn one first.</summary>
    public required ClothTypeToCharacterMeshData[] clothMeshes { get; init; }
}
