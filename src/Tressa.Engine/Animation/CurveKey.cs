namespace Tressa.Engine.Animation;

/// <summary>One keyframe of a <see cref="Curve"/>: a value at a time with its incoming and outgoing slopes.</summary>
public struct CurveKey : IEquatable<CurveKey>
{
    /// <summary>Time of the key.</summary>
    public float time;

    /// <summary>Value at the key.</summary>
    public float value;

    /// <summary>Slope (value per unit of time) arriving at the key; infinite makes the segment before it a step.</summary>
    public float inTangent;

    /// <summary>Slope leaving the key; infinite holds the key's value until the next key.</summary>
    public float outTangent;

    /// <summary>A key with flat tangents.</summary>
    public CurveKey(float time, float value)
    {
        this.time = time;
        this.value = value;
        inTangent = 0f;
        outTangent = 0f;
    }

    /// <summary>A key with explicit tangents.</summary>
    public CurveKey(float time, float value, float inTangent, float outTangent)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }

    public readonly bool Equals(CurveKey other)
        => time.Equals(other.time) && value.Equals(other.value) && inTangent.Equals(other.inTangent) && outTangent.Equals(other.outTangent);

    public override readonly bool Equals(object? obj) => obj is CurveKey other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(time, value, inTangent, outTangent);

    public static bool operator ==(CurveKey a, CurveKey b) => a.Equals(b);

    public static bool operator !=(CurveKey a, CurveKey b) => !a.Equals(b);

    public override readonly string ToString() => FormattableString.Invariant($"({time}, {value}, in {inTangent}, out {outTangent})");
}
