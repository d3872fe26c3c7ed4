using Tressa.Engine.Rendering;
using Tressa.Gameplay.Characters;

namespace Tressa.Gameplay.Accessories;

/// <summary>The floppy cloth's alternative meshes for one kind of cloth.</summary>
public sealed class ClothTypeToMeshData
{
    /// <summary>The kind of cloth.</summary>
    public ClothType clothType;

    /// <summary>Its mesh renderers; one of them is chosen at random.</summary>
    public MeshRenderer[] meshRenderer = [];
}
