using Tressa.Content.Art.Meshes;

namespace Tressa.Content.Characters;

/// <summary>
/// The pieces of one body mesh, one per depth band so they sort against the neck, the lap and each
/// other: the torso (the mesh that takes the cloth's material) and its details, the neckline in front
/// of the neck, the arms with the hands, and a skirt over the lap when the cloth has one.
/// </summary>
public sealed class BodyParts
{
    /// <summary>The torso's shape, behind the neck: the one skinned mesh, which takes the cloth's material.</summary>
    public MeshBuilder torso { get; } = new();

    /// <summary>What is printed, sewn or buttoned on the torso, just in front of it.</summary>
    public MeshBuilder details { get; } = new();

    /// <summary>Collar or neck band, in front of the neck.</summary>
    public MeshBuilder neckline { get; } = new();

    /// <summary>Sleeves, bare arms and hands, in front of the body.</summary>
    public MeshBuilder arms { get; } = new();

    /// <summary>A skirt in front of the lap and the thighs; null when the cloth has none.</summary>
    public MeshBuilder? skirt { get; init; }
}
