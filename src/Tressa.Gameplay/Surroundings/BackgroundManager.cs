using Tressa.Engine.Rendering;
using Tressa.Gameplay.Framework;

namespace Tressa.Gameplay.Surroundings;

/// <summary>The window's backdrop as the time of day and the weather tint it: the sky's mesh holder and the two tint materials.</summary>
public sealed class BackgroundManager : SubComponent
{
    /// <summary>The mesh holder of the sky behind the street.</summary>
    public MeshHolder? skyMeshFilter;

    /// <summary>The material of the street (and what drives on it), tinted by time of day and weather.</summary>
    public Material? tintMaterial;

    /// <summary>The sky's material, tinted by the weather.</summary>
    public Material? skyTintMaterial;
}
