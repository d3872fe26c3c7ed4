using Tressa.Engine.Mathematics;

namespace Tressa.Gameplay.Strands;

/// <summary>A particle waiting on a strand to be attached on the main thread.</summary>
public sealed class AttachedParticleInfo
{
    /// <summary>The strand to attach to.</summary>
    public Hair hair = null!;

    /// <summary>The mesh row to follow.</summary>
    public int hairIndexToAttachTo;

    /// <summary>Left u, top v, right u and bottom v of the sprite.</summary>
    public Vector4 uvStartEnd;

    /// <summary>The particle kind.</summary>
    public HairAttachedParticleDescriptor descriptor = null!;

    /// <summary>
    /// The live particle made from this request (main thread), or null when none can be had: outside
    /// the salon, or with all 500 particles in use.
    /// </summary>
    public HairAttachedParticle? ToAttachedParticle()
    {
        HairAttachedParticlesManager? manager = HairAttachedParticlesManager.Instance;
        HairAttachedParticle? particle = manager?.GetAttachedParticle();
        if (particle is null) return null;
        particle.SetParticleInfo(this);
        manager!.CountCreated(particle);
        return particle;
    }
}
