using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;

namespace Tressa.Gameplay.Framework;

/// <summary>A curve-driven blend between two scene points and their up directions.</summary>
public sealed class FromToPosition
{
    /// <summary>The point at a blend of 0.</summary>
    public Transform? from;

    /// <summary>The point at a blend of 1.</summary>
    public Transform? to;

    /// <summary>Maps the parameter to the blend.</summary>
    public Curve timeCurve = new();

    /// <summary>The blend of the two world positions at parameter t.</summary>
    public Vector3 GetPosition(float t)
    {
        if (from is null || to is null) return from?.position ?? to?.position ?? Vector3.zero;
        return Vector3.Lerp(from.position, to.position, Mathx.Clamp01(timeCurve.Evaluate(t)));
    }

    /// <summary>The same blend of the two up directions, not normalised.</summary>
    public Vector3 GetUpwards(float t)
    {
        if (from is null || to is null) return from?.up ?? to?.up ?? Vector3.up;
        return Vector3.Lerp(from.up, to.up, Mathx.Clamp01(timeCurve.Evaluate(t)));
    }
}
