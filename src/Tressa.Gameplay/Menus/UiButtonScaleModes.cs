using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;

namespace Tressa.Gameplay.Menus;

/// <summary>The scale animations the curve-animated buttons share: growing, shrinking back, popping in and shrinking away.</summary>
internal static class UiButtonScaleModes
{
    /// <summary>How far an animation of the mode started at start is, 0..1 (1 without one or with no length).</summary>
    public static float Progress(UiButtonMode mode, float start, float inDuration, float outDuration, float appearDuration, float removeDuration)
    {
        float duration = mode switch
        {
            UiButtonMode.In => inDuration,
            UiButtonMode.Out => outDuration,
            UiButtonMode.Appear => appearDuration,
            UiButtonMode.Remove => removeDuration,
            _ => 0f,
        };
        if (!(duration > 0f)) return 1f;
        return MathF.Min((GameTime.time - start) / duration, 1f);
    }

    /// <summary>
    /// The scale factor at progress t: from 1 up to maxScale and back, from 0 up to 1 when popping in,
    /// and from removeFrom down to 0 along removeCurve when shrinking away.
    /// </summary>
    public static float Factor(UiButtonMode mode, float t, float maxScale, Curve scaleIn, Curve scaleOut, Curve appear, Curve removeCurve, float removeFrom) => mode switch
    {
        UiButtonMode.In => 1f + (maxScale - 1f) * Mathx.Clamp01(scaleIn.Evaluate(t)),
        UiButtonMode.Out => maxScale + (1f - maxScale) * Mathx.Clamp01(scaleOut.Evaluate(t)),
        UiButtonMode.Remove => removeFrom * (1f - Mathx.Clamp01(removeCurve.Evaluate(t))),
        UiButtonMode.Appear => Mathx.Clamp01(appear.Evaluate(t)),
        _ => 1f,
    };
}
