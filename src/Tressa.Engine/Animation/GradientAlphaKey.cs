namespace Tressa.Engine.Animation;

/// <summary>An opacity at a time in 0..1 of a <see cref="ColorGradient"/>.</summary>
public struct GradientAlphaKey : IEquatable<GradientAlphaKey>
{
    /// <summary>The key's opacity.</summary>
    public float alpha;

    /// <summary>Where the key sits, 0..1.</summary>
    public float time;

    public GradientAlphaKey(float alpha, float time)
    {
        this.alpha = alpha;
        this.time = time;
    }

    public readonly bool Equals(GradientAlphaKey other) => alpha.Equals(other.alpha) && time.Equals(other.time);

    public override readonly bool Equals(object? obj) => obj is GradientAlphaKey other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(alpha, time);

    public static bool operator ==(GradientAlphaKey a, GradientAlphaKey b) => a.Equals(b);

    public static bool operator !=(GradientAlphaKey a, GradientAlphaKey b) => !a.Equals(b);
}
