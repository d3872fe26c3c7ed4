using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Particles;

/// <summary>One live particle, in world space. The simulation fills size, colour and frame for drawing.</summary>
public struct Particle
{
    /// <summary>World position.</summary>
    public Vector3 position;

    /// <summary>World velocity in units per second.</summary>
    public Vector3 velocity;

    /// <summary>Rotation of the quad about the view axis, in degrees.</summary>
    public float rotation;

    /// <summary>Degrees per second added to <see cref="rotation"/>.</summary>
    public float angularVelocity;

    /// <summary>Size at birth (edge length of the quad).</summary>
    public float startSize;

    /// <summary>Current size: start size times the size-over-life curve.</summary>
    public float size;

    /// <summary>Colour at birth.</summary>
    public Color startColor;

    /// <summary>Current colour: start colour times the colour-over-life gradient.</summary>
    public Color32 color;

    /// <summary>Seconds since birth.</summary>
    public float age;

    /// <summary>Seconds the particle lives.</summary>
    public float lifetime;

    /// <summary>Sprite-sheet tile index (row-major from the top-left tile).</summary>
    public int frame;

    /// <summary>Tile the particle's frame count starts at.</summary>
    public int startFrame;

    /// <summary>Age as a fraction of the lifetime.</summary>
    public readonly float normalizedAge => lifetime > 0f ? age / lifetime : 1f;
}
