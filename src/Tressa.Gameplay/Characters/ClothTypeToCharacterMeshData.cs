using Tressa.Engine.Rendering;

namespace Tressa.Gameplay.Characters;

/// <summary>The body mesh a character shows while wearing one kind of cloth.</summary>
public sealed class ClothTypeToCharacterMeshData
{
    /// <summary>The kind of cloth.</summary>
    public ClothType clothType;

    /// <summary>The garment this mesh is drawn for (its template's name); empty for any cloth of the kind.</summary>
    public string clothName = "";

    /// <summary>The skinned mesh that draws the body wearing it.</summary>
    public SkinnedMeshRenderer? meshRenderer;
}
