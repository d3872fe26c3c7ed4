using Tressa.Engine.Animation;
using Tressa.Gameplay.Framework;

namespace Tressa.Content.Tools;

/// <summary>The authored curves of the growth lotion (and, with the later tools, of water and styling).</summary>
public static class WaterToolCurves
{
    /// <summary>
    /// How fast a strand grows over the seconds since the lotion reached it: a gentle start, a little
    /// spurt after half a second, then steady (the strand's own random share is added on top).
    /// </summary>
    public static Curve GrowLength()
    {
        var curve = new Curve(new CurveKey(0f, 0.25f), new CurveKey(0.45f, 1.25f), new CurveKey(0.9f, 1f));
        curve.SmoothAllTangents();
        return curve;
    }

    /// <summary>A growing strand's width swell over its first moments (authored with the lotion; growth itself reads only the length).</summary>
    public static Curve GrowWidth()
    {
        var curve = new Curve(new CurveKey(0f, 1f), new CurveKey(0.2f, 1.15f), new CurveKey(0.5f, 1f));
        curve.SmoothAllTangents();
        return curve;
    }

    /// <summary>
    /// How fast the hand shower follows the finger (units a second) over the seconds since the grab:
    /// it starts gently, as if lifted off its hook, then keeps up briskly.
    /// </summary>
    public static Curve ShowerHandleAcceleration() => new(new CurveKey(0f, 2f), new CurveKey(0.3f, 9f), new CurveKey(0.8f, 16f));

    /// <summary>Gives the salon's curve store the lotion's curves.</summary>
    public static void Fill(AnimationCurveManager curves)
    {
        ArgumentNullException.ThrowIfNull(curves);
        curves.growAnimateLengthCurve = GrowLength();
        curves.growAnimateWidthCurve = GrowWidth();
        curves.growAnimateComplexWidthCurve = GrowWidth();
    }
}
