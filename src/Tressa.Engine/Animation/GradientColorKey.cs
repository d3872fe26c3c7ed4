using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Animation;

/// <summary>A colour (its alpha is ignored) at a time in 0..1 of a <see cref="ColorGradient"/>.</summary>
public struct GradientColorKey : IEquatable<GradientColorKey>
{
    /// <summary>The key's colour.</summary>
    public Color color;

    /// <summary>Where the key sits, 0..1.</summary>
    public float time;

    public GradientColorKey(Color color, float time)
    {
        this.color = color;
        this.time = time;
    }

    public readonly bool Equals(GradientColorKey other) => color.Equals(other.color) && time.Equals(other.time);

    public override readonly bool Equals(object? obj) => obj is GradientColorKey other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(color, time);

    public static bool operator ==(GradientColorKey a, GradientColorKey b) => a.Equals(b);

    public static bool operator !=(GradientColorKey a, GradientColorKey b) => !a.Equals(b);
}
