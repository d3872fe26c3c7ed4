namespace Tressa.Engine.Particles;

/// <summary>Where new particles appear relative to the emitter, and which way they start moving.</summary>
public enum ParticleShape
{
    /// <summary>At the emitter, in random directions.</summary>
    Point,

    /// <summary>Inside a sphere of the shape radius, moving outwards.</summary>
    Sphere,

    /// <summary>On a disc of the shape radius, moving along the emitter's forward axis within the shape angle.</summary>
    Cone,

    /// <summary>Inside a box of the shape size, moving along the emitter's forward axis.</summary>
    Box,
}
