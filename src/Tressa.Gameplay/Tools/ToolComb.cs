/*
 * Each step works from two world touch positions: it derives a direction pointing back along the
 * stroke, tests the strands against it one by one, and bends those it catches. The methods share
 * per-step fields, so Action must fill the touch positions and fall-back frame counts before
 * CombHack runs. Afro strands add to a neighbour count during the loop, which is spent in one push
 * once the loop has ended. A strand's wasGrabbedLastFrame flag carries the hold from step to step
 * and loosens the next test.
 */
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;
using Tressa.Gameplay.Strands;

namespace Tressa.Gameplay.Tools;


/// <summary>
/// The comb: strands with a point in front of its teeth (along the stroke) are grabbed and bent along
/// the finger's motion, then fall back to rest; afro strands push their neighbours as a mass.
/// </summary>
public class ToolComb : Tool
{
    internal int _neighborHairsToProcess;
    internal Vector3 _touchWorldPos, _prevTouchWorldPos;
    /// <summary>
    /// Holds the previous step's unblended direction; zero at stroke start, so the first blended
    /// direction is short.
    /// </summary>
    internal Vector2 _prevTouchDir;
    internal int _extraFramesGoDownBasedOnTouch;
    internal int _framesToGoDown;
    internal CombCurve _combCurve;

    /// <inheritdoc />
    protected override string? ValidateAuthoredValues() =>
        base.ValidateAuthoredValues() ?? CombCurve.TryTake(AnimationCurveManager.Instance, out _combCurve);

    /// <inheritdoc />
    public override void ActionStart(STTouch touch, float deltaTime) => _prevTouchDir = Vector2.zero;

    /// <inheritdoc />
    public override void Action(ToolAction action)
    {
        CharacterHairs? set = characterHairs;
        if (set is null || !_combCurve.isValid) return;
        Vector3 t = action.touchWorldPos, p = action.prevTouchWorldPos;
        float dt = action.deltaTime;
        _touchWorldPos = t;
        _prevTouchWorldPos = p;
        Vector3 back = p - t;
        float backLength = back.magnitude;
        // Points from the finger back to where it was. Below the tiny length it is zero, which
        // avoids dividing by almost nothing.
        Vector2 dir = backLength > 0.00001f ? new Vector2(back.x / backLength, back.y / backLength) : Vector2.zero;
        float speed = Speed(t, p, dt);

        _neighborHairsToProcess = 0;
        _framesToGoDown = 5;
        // Faster strokes delay the fall back: speed 2.5 gives 5 extra frames, and 5 or more gives
        // 10.
        _extraFramesGoDownBasedOnTouch = (int)(10f * Mathx.Clamp01(speed / 5f));
        // With dt 0.02 this is 94% previous direction and 6% current, which damps jitter.
        Vector2 touchDir = _prevTouchDir + (dir - _prevTouchDir) * Mathx.Clamp01(3f * dt);

        bool grabbed = false;
        HairLocationType mask = affectedHairLocationTypes;
        Hair[] hairs = set.hairs;
        for (int i = 0; i < hairs.Length; i++)
        {
            Hair hair = hairs[i];
            if ((hair.locationType & mask) != 0 && CombHack(t, p, touchDir, hair, dt)) grabbed = true;
            hair.RemoveAttachedParticleAt(t, AllAttachedParticles);
        }
        if (grabbed)
        {
            _pendingToApplySmartHair = false;
            _didAffectHair = true;
            _neighborHairsToProcess = CombingStrokes.PushNeighbours(hairs, _neighborHairsToProcess, t, p);
        }
        // _didAffectHair outlives the step, so a slow grab can still sound once the stroke speeds
        // up.
        if (!_triggerActionSound && _didAffectHair && speed > 0.5f)
        {
            _didAffectHair = false;
            _triggerActionSound = true;
            _soundPitch = 1f + 3f * Mathx.Clamp01(speed / 10f);
        }
        set.hairUpdates = 10;
        _prevTouchDir = dir;
    }

    /// <summary>Grabs the strand if a point lies in front of the teeth and bends it along the stroke; true when grabbed.</summary>
    public bool CombHack(Vector3 touchWorldPos, Vector3 prevTouchWorldPos, Vector2 touchDir, Hair hair, float deltaTime)
    {
        if (hair.isShaved) return false;
        Vector2 l = CombingStrokes.Local(hair, touchWorldPos);
        // The direction must be in strand space, like l and the points it is compared with.
        Vector3 d3 = hair.trans.InverseTransformDirection(new Vector3(touchDir.x, touchDir.y, 0f));
        var d = new Vector2(d3.x, d3.y);
        float[] distances = hair.distances;
        Vector2[] pts = hair.p;
        int n = hair.hairPointsCount;
        float threshold = 0f;
        bool found = false;
        for (int j = 1; j < n; j++)
        {
            Vector2 e = l - pts[j];
            float dist = e.magnitude;
            distances[j] = MathF.Min(dist, 0.75f);
            // e runs from the point to the finger, so f > 0 means the point lies ahead, with 0.05
            // of slack for a unit d. A motionless finger gives f = 0 and grabs nothing.
            float f = Vector2.Dot(d, 0.05f * d + e);
            float angle = AngleDegrees(d, e);
            // A held strand needs no distance limit here. For a new one the angle trims the slack:
            // a point 0.04 straight behind has f = 0.01 but an angle of 180, so it is refused.
            if (hair.wasGrabbedLastFrame && f > 0f) threshold = 0.8f;
            else if (dist < 0.3f && hair.wasGrabbedLastFrame && f < 0f) threshold = 1f;
            else if (dist < 0.36f && f > 0f && angle < 120f) threshold = 0.75f;
            else continue;
            found = true;
            break;
        }
        if (!found)
        {
            hair.wasGrabbedLastFrame = false;
            // Without a catch the loop has refreshed every distance from index 1, so a falling
            // strand is updated here only when the finger is over 0.3 away.
            if (hair.goDownFramesLeft > 0 && (distances.Length < 2 || SmallestDistance(distances, n) > 0.3f)) hair.UpdateHair();
            return false;
        }
        hair.wasGrabbedLastFrame = true;
        Vector2 mp = l - CombingStrokes.Local(hair, prevTouchWorldPos);
        // Distances are capped at 0.75, the lowest threshold, so the factor never turns negative;
        // 0.8 with distance 0.3 gives 0.05 of the motion.
        hair.deltaLocalTouch = mp * (threshold - distances[1]) * 0.1f;
        float movementFactor = _combCurve.Advance(ref hair.hairMovementTime, mp.sqrMagnitude, deltaTime);
        if (hair.hairType == HairTypeEnum.Afro) BrushAfro(hair, mp, movementFactor, threshold, l);
        else BrushStraight(hair, mp, movementFactor, threshold);
        CombingStrokes.StartFallBack(hair, _framesToGoDown, _extraFramesGoDownBasedOnTouch);
        return true;
    }

    /// <summary>Bends a straight strand along the stroke.</summary>
    public void BrushStraight(Hair hair, Vector2 mp, float movementFactor, float threshold) =>
        CombingStrokes.BrushStraight(hair, mp, movementFactor, threshold);

    /// <summary>Pushes an afro strand and marks its neighbours.</summary>
    public void BrushAfro(Hair hair, Vector2 mp, float movementFactor, float threshold, Vector2 localTouchPos) =>
        _neighborHairsToProcess += CombingStrokes.BrushAfro(hair, mp, movementFactor, threshold, localTouchPos, _touchWorldPos, _prevTouchWorldPos);

    internal const int AllAttachedParticles = (int)(HairAttachedParticleType.Foam | HairAttachedParticleType.Shampoo);

    /// <summary>The 2D stroke speed in units per second (0 for a frame without duration).</summary>
    internal static float Speed(Vector3 touchWorldPos, Vector3 prevTouchWorldPos, float deltaTime)
    {
        // The negated test also catches NaN.
        if (!(deltaTime > 0f)) return 0f;
        float dx = touchWorldPos.x - prevTouchWorldPos.x, dy = touchWorldPos.y - prevTouchWorldPos.y;
        return MathF.Sqrt(dx * dx + dy * dy) / deltaTime;
    }

    private static float AngleDegrees(Vector2 a, Vector2 b)
    {
        float denominator = a.magnitude * b.magnitude;
        if (denominator < 1e-15f) return 0f;
        // Rounding can push the cosine just past 1, where Acos would return NaN.
        float cos = Mathx.Clamp(Vector2.Dot(a, b) / denominator, -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }

    private static float SmallestDistance(float[] distances, int count)
    {
        // Index 0 is skipped because CombHack never fills it; with no points the result stays
        // infinite, which counts as far away.
        float smallest = float.PositiveInfinity;
        int end = Math.Min(count, distances.Length);
        for (int j = 1; j < end; j++) smallest = MathF.Min(smallest, distances[j]);
        return smallest;
    }
}
