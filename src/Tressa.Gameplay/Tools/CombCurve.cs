using Tressa.Engine.Animation;
using Tressa.Gameplay.Framework;

namespace Tressa.Gameplay.Tools;

/// <summary>
/// The combing tools' movement curve, taken from the salon's curve store once at set-up and checked
/// there, so the worker step never indexes the store or divides by a bad length.
/// </summary>
public readonly struct CombCurve
{
    /// <summary>The movement factor over the strand's movement time.</summary>
    public readonly Curve curve;

    /// <summary>The length the curve spans (always above 0 and finite).</summary>
    public readonly float length;

    private CombCurve(Curve curve, float length)
    {
        this.curve = curve;
        this.length = length;
    }

    /// <summary>True once a usable curve was taken.</summary>
    public bool isValid => curve is not null;

    /// <summary>The current comb curve of the store, or a description of why it cannot be used.</summary>
    public static string? TryTake(AnimationCurveManager? curves, out CombCurve taken)
    {
        taken = default;
        if (curves is null) return "the salon has no curve store for the comb curve";
        CombHairCurve[]? all = curves.combHairCurves;
        int index = curves.currentCombHairCurveIndex;
        if (all is null || index < 0 || index >= all.Length)
        {
            return $"currentCombHairCurveIndex {index} is outside combHairCurves (length {all?.Length ?? 0})";
        }
        CombHairCurve? record = all[index];
        if (record?.curve is null) return $"combHairCurves[{index}] has no curve";
        if (record.curve.length == 0) return $"combHairCurves[{index}] ('{record.name}') has no keys";
        if (!(record.length > 0f) || !float.IsFinite(record.length))
        {
            return $"combHairCurves[{index}] ('{record.name}') has length {record.length}; it must be above 0";
        }
        taken = new CombCurve(record.curve, record.length);
        return null;
    }

    /// <summary>Advances a grabbed strand's movement time by the stroke and returns the movement factor.</summary>
    public float Advance(ref float hairMovementTime, float strokeSqrMagnitude, float deltaTime)
    {
        float t = hairMovementTime + strokeSqrMagnitude * deltaTime * 40f / length;
        if (t > 1f) t -= MathF.Floor(t);
        hairMovementTime = t;
        return curve.Evaluate(t);
    }
}
