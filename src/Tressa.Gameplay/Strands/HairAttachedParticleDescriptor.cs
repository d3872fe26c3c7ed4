using Tressa.Engine;

namespace Tressa.Gameplay.Strands;

/// <summary>One kind of hair-attached particle: where its sprites lie and how large it is.</summary>
public sealed class HairAttachedParticleDescriptor : Component
{
    /// <summary>First sprite of the kind in the particle texture.</summary>
    public int spriteStart;

    /// <summary>Number of sprites of the kind.</summary>
    public int spriteCount;

    /// <summary>Number of sprites in the whole texture.</summary>
    public int totalSpritesInTexture;

    /// <summary>The kind.</summary>
    public HairAttachedParticleType particleType;

    /// <summary>Base size of a particle.</summary>
    public float scale = 0.12f;
}
