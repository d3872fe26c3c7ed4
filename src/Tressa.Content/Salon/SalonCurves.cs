using Tressa.Engine.Animation;
using Tressa.Gameplay.Framework;

namespace Tressa.Content.Salon;

/// <summary>
/// The salon's authored motion curves for the stations, the dots, the lights, the entry and the back
/// button: things ease in, pop a little past their size and settle.
/// </summary>
public static class SalonCurves
{
    /// <summary>Fills the curves the stations, the dots, the lights and the entry read.</summary>
    public static void Apply(AnimationCurveManager curves)
    {
        // Over seconds: the camera leaves the entrance gently, swings a touch past the cutting station and settles.
        curves.enterSalonCameraPan = Smooth(0f, 0f, 0.2f, 0.03f, 1.15f, 0.86f, 1.55f, 1.025f, 2.1f, 1f);

        // A dot pops in past its size, bounces back once and settles (seconds, scaled per dot).
        curves.dotsAppear = Smooth(0f, 0f, 0.16f, 1.3f, 0.27f, 0.9f, 0.36f, 1.04f, 0.44f, 1f);
        // Start delay of each dot along the row: a ripple from the first to the last.
        curves.dotsGroupAppear = Smooth(0f, 0f, 1f, 0.42f);
        // The moving dot swells when the view starts to move ...
        curves.dotStartDrag = Smooth(0f, 0f, 0.1f, 1.12f, 0.2f, 1f);
        // ... and squashes back with a little bounce when it stops.
        curves.dotEndDrag = Smooth(0f, 0f, 0.12f, 1.18f, 0.22f, 0.94f, 0.3f, 1f);
        curves.movingDotAppear = Smooth(0f, 0f, 0.18f, 1.22f, 0.3f, 0.93f, 0.38f, 1f);

        // Over the view's place along the row: the light comes from one lamp in the middle of the salon.
        curves.lightOffset = Curve.Linear(0f, -1f, 1f, 1f);
        curves.hairHighlightOffset = Curve.Linear(0f, -1f, 1f, 1f);
    }

    /// <summary>The growth of a button when the finger comes on: quick, then easing into its size.</summary>
    public static Curve ButtonIn() => Smooth(0f, 0f, 0.55f, 0.9f, 1f, 1f);

    /// <summary>The shrinking back when the finger leaves.</summary>
    public static Curve ButtonOut() => Smooth(0f, 0f, 0.5f, 0.8f, 1f, 1f);

    /// <summary>A button popping in: fast at first, soft at the end.</summary>
    public static Curve ButtonAppear() => Smooth(0f, 0f, 0.35f, 0.78f, 0.7f, 0.97f, 1f, 1f);

    /// <summary>A button shrinking away: slow at first, then quickly gone.</summary>
    public static Curve ButtonRemove() => Smooth(0f, 0f, 0.45f, 0.2f, 1f, 1f);

    /// <summary>
    /// A curve through (time, value) pairs with smooth slopes at the inner keys and flat ends, so a
    /// motion starts and settles softly.
    /// </summary>
    public static Curve Smooth(params float[] timesAndValues)
    {
        if (timesAndValues.Length < 4 || timesAndValues.Length % 2 != 0) throw new ArgumentException("a curve needs at least two (time, value) pairs", nameof(timesAndValues));
        var keys = new CurveKey[timesAndValues.Length / 2];
        for (int i = 0; i < keys.Length; i++) keys[i] = new CurveKey(timesAndValues[2 * i], timesAndValues[2 * i + 1]);
        var curve = new Curve(keys);
        curve.SmoothAllTangents();
        CurveKey[] smoothed = curve.keys;
        smoothed[0].inTangent = smoothed[0].outTangent = 0f;
        smoothed[^1].inTangent = smoothed[^1].outTangent = 0f;
        curve.keys = smoothed;
        return curve;
    }
}
