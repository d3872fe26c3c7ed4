using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;

namespace Tressa.Gameplay.Strands;

/// <summary>How a group of roots is oriented, sized and scattered along its spline.</summary>
public sealed class RootModifier
{
    /// <summary>Orientation along the spline or the same for all.</summary>
    public RootModifierType rotationModifierType = RootModifierType.SplineVelocity;

    /// <summary>Rotation applied in each root's frame, Euler degrees.</summary>
    public Vector3 eulerRotationOffset = new(0f, -90f, 0f);

    /// <summary>The up direction for orienting roots along the spline.</summary>
    public Vector3 rootUp = new(0f, 1f, 0f);

    /// <summary>Width of a root before the multipliers.</summary>
    public float baseWidth = 0.04f;

    /// <summary>Width multiplier over the spline parameter 0..1.</summary>
    public Curve splineWidthMultiplier = Curve.Constant(0f, 1f, 1f);

    /// <summary>Range of the random width multiplier.</summary>
    public Vector2 randomWidthMultiplierRange = new(1f, 1f);

    /// <summary>Whether roots are pushed off the spline.</summary>
    public bool applyScatter;

    /// <summary>Random or alternating scatter.</summary>
    public RootScatterType scatterModifierType = RootScatterType.RandomSeed;

    /// <summary>Scatter range (random) or odd/even amounts (alternating).</summary>
    public Vector2 scatterAmount;

    /// <summary>Scatter multiplier over the spline parameter 0..1.</summary>
    public Curve splineScatterMultiplier = Curve.Constant(0f, 1f, 1f);

    internal Random _random = new(0);

    /// <summary>Uses the group's generator for this placement.</summary>
    public void SetRandom(ref Random random) => _random = random;

    /// <summary>A uniform draw between min and max from the group's generator.</summary>
    public float Random(float min, float max) => (float)(min + (max - min) * _random.NextDouble());

    /// <summary>The width of a root at spline parameter t (one random draw).</summary>
    public float EvaluateWidth(float t)
    {
        float x = randomWidthMultiplierRange.x;
        float y = randomWidthMultiplierRange.y;
        return splineWidthMultiplier.Evaluate(t) * baseWidth * (float)(x + (y - x) * _random.NextDouble());
    }
}
