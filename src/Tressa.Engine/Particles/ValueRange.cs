namespace Tressa.Engine.Particles;

/// <summary>A start value: a constant, or a random pick between two bounds (both included).</summary>
public struct ValueRange : IEquatable<ValueRange>
{
    /// <summary>Lower bound.</summary>
    public float min;

    /// <summary>Upper bound.</summary>
    public float max;

    public ValueRange(float value)
    {
        min = value;
        max = value;
    }

    public ValueRange(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public static implicit operator ValueRange(float value) => new(value);

    /// <summary>Both bounds multiplied by a factor.</summary>
    public readonly ValueRange Scaled(float factor) => new(min * factor, max * factor);

    internal readonly float Pick(ref ParticleRandom random) => min == max ? min : random.Range(min, max);

    public readonly bool Equals(ValueRange other) => min.Equals(other.min) && max.Equals(other.max);

    public override readonly bool Equals(object? obj) => obj is ValueRange other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(min, max);

    public static bool operator ==(ValueRange a, ValueRange b) => a.Equals(b);

    public static bool operator !=(ValueRange a, ValueRange b) => !a.Equals(b);
}
