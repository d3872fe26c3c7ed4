using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;
using Tressa.Gameplay.Strands;

namespace Tressa.Gameplay.Tools;

/// <summary>
/// The hair band: catches a strand near the finger and pulls its outer points towards the finger like
/// an elastic band sliding along it; when the band slides off the tip the strand springs back.
/// A strand's band state lives in the strand (distances[0] is -1 while the band holds it).
/// </summary>
public class ToolBand : Tool
{
    internal Curve? _bandSnapStartCurve, _bandSnapEndCurve;

    /// <summary>Bands that slid off a strand's tip (the run summary shows them).</summary>
    public static int bandsSlidOff;

    /// <inheritdoc />
    protected override string? ValidateAuthoredValues()
    {
        string? problem = base.ValidateAuthoredValues();
        if (problem is not null) return problem;
        AnimationCurveManager? curves = AnimationCurveManager.Instance;
        if (curves is null) return "there is no curve store in the salon";
        if (curves.bandSnapStartCurve.length == 0) return "bandSnapStartCurve has no keys";
        if (curves.bandSnapEndCurve.length == 0) return "bandSnapEndCurve has no keys";
        return null;
    }

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        _bandSnapStartCurve = AnimationCurveManager.Instance?.bandSnapStartCurve;
        _bandSnapEndCurve = AnimationCurveManager.Instance?.bandSnapEndCurve;
    }

    /// <inheritdoc />
    public override void Action(ToolAction action)
    {
        CharacterHairs? set = characterHairs;
        if (set is null) return;
        Hair[] hairs = set.hairs;
        for (int i = 0; i < hairs.Length; i++) Band(action.touchWorldPos, hairs[i], action.deltaTime, action.time);
        set.hairUpdates = 10;
    }

    /// <summary>One band step on a strand (worker): catch it, pull it, let it slide off and spring back.</summary>
    public void Band(Vector3 touchWorldPos, Hair hair, float deltaTime, float time)
    {
        int n = hair.hairPointsCount;
        if (n < 2) return;
        Vector2 l = CombingStrokes.Local(hair, touchWorldPos);
        Vector2[] pts = hair.p;
        if (hair.distances[0] != -1f)
        {
            int found = -1;
            float best = 0.1f;
            for (int i = 1; i < n; i++)
            {
                float d = Utils.SegmentToPointDistance(pts[i - 1], pts[i], l);
                if (!(d < best)) continue;
                best = d;
                found = i;
            }
            if (found >= 0)
            {
                hair.hairBandStartAnimationTime = time;
                hair.distances[0] = -1f;
                hair.hairBandClosestIndex = -1;
                Array.Copy(pts, hair.hairBandOriginalLocalPos, n);
                return;
            }
            float since = time - hair.hairBandStartAnimationTime;
            if (!(since < 1f)) return;
            float k = _bandSnapEndCurve?.Evaluate(since) ?? 1f;
            for (int j = 1; j < n; j++)
            {
                Vector3 from = new(hair.hairBandModifiedLocalPos[j].x, hair.hairBandModifiedLocalPos[j].y, 0f);
                Vector3 to = new(hair.hairBandOriginalLocalPos[j].x, hair.hairBandOriginalLocalPos[j].y, 0f);
                Vector3 p = Vector3.SlerpUnclamped(from, to, k);
                pts[j] = new Vector2(p.x, p.y);
            }
            hair.UpdatePositions();
            return;
        }

        float a = (pts[0] - l).magnitude;
        // A strand without length keeps the band at its first point instead of dividing by zero.
        float share = hair.length > 0f ? Mathx.Clamp01(a / hair.length) : 0f;
        int at = (int)((n - 2) * share) + 1;
        if (hair.hairBandClosestIndex != -1 && at != hair.hairBandClosestIndex) hair.hairBandStartAnimationTime = time;
        hair.hairBandClosestIndex = at;
        float c = 40f * (_bandSnapStartCurve?.Evaluate(time - hair.hairBandStartAnimationTime) ?? 1f);
        Vector2 q = pts[at];
        for (int e = at; e < n; e++) pts[e] += (l - q) * (deltaTime * c / e);
        if (at == n - 1 && a > 0.9f * hair.length)
        {
            hair.distances[0] = 0f;
            hair.hairBandStartAnimationTime = time;
            Array.Copy(pts, hair.hairBandModifiedLocalPos, n);
            Interlocked.Increment(ref bandsSlidOff);
        }
        hair.LimitLength(1f);
        hair.UpdatePositions();
    }

    /// <inheritdoc />
    public override void ActionEnd(STTouch touch, float deltaTime)
    {
        Hair[]? hairs = characterHairs?.hairs;
        if (hairs is null) return;
        for (int i = 0; i < hairs.Length; i++)
        {
            hairs[i].distances[0] = 0f;
            hairs[i].hairBandStartAnimationTime = float.NegativeInfinity;
        }
    }
}
