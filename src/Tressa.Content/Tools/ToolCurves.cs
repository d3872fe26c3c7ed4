using Tressa.Engine.Animation;
using Tressa.Gameplay.Framework;

namespace Tressa.Content.Tools;

/// <summary>The tools' authored curves: how quickly trails catch up with the finger, and how a combed strand follows.</summary>
public static class ToolCurves
{
    /// <summary>
    /// Trail follow speed over the seconds since the touch began: brisk at once, snappier after a
    /// quarter second (multiplied by the frame time, so 12 means an eighth of the way per 60 Hz frame).
    /// </summary>
    public static Curve TouchLerp() => new(new CurveKey(0f, 12f), new CurveKey(0.25f, 30f), new CurveKey(1f, 40f));

    /// <summary>
    /// The comb's movement curve: the factor each outer point keeps of the stroke's vertical part,
    /// gently swelling and easing back as the strand is moved, over a length of one.
    /// </summary>
    public static CombHairCurve Comb()
    {
        var curve = new Curve(new CurveKey(0f, 0.9f), new CurveKey(0.5f, 0.97f), new CurveKey(1f, 0.9f));
        curve.SmoothAllTangents();
        return new CombHairCurve { name = "soft", curve = curve, length = 1f };
    }

    /// <summary>Gives the salon's curve store the tool curves.</summary>
    public static void Fill(AnimationCurveManager curves)
    {
        ArgumentNullException.ThrowIfNull(curves);
        curves.touchLerpCurve = TouchLerp();
        curves.combHairCurves = [Comb()];
        curves.currentCombHairCurveIndex = 0;
    }
}
