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
    /// The live particle made from this request, or null when none can be made (there is no particle
    /// manager in the scene yet).
    /// </summary>
    public HairAttachedParticle? ToAttachedParticle() => null;
}
