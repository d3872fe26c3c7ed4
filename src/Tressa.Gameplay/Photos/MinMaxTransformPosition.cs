using Tressa.Engine;
using Tressa.Engine.Mathematics;

namespace Tressa.Gameplay.Photos;

/// <summary>Places something between two marker positions by a fraction (the screen's aspect, for a card).</summary>
public sealed class MinMaxTransformPosition
{
    /// <summary>The position at fraction 0.</summary>
    public Transform? min;

    /// <summary>The position at fraction 1.</summary>
    public Transform? max;

    /// <summary>The point between the two positions at the fraction, clamped to 0..1.</summary>
    public Vector3 GetPosition(float time)
    {
        if (min is null || max is null) return min?.position ?? max?.position ?? Vector3.zero;
        return Vector3.Lerp(min.position, max.position, Mathx.Clamp01(time));
    }
}
