using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Strands;

namespace Tressa.Gameplay.Tools;


/// <summary>
/// The brush: the point nearest the finger is caught with a pick radius that grows with the strand's
/// length (a strand caught at its tip is dragged as a whole) and the strand is bent along the stroke.
/// </summary>
public class ToolBrush : Tool
{
    internal int _neighborHairsToProcess;
    internal Vector3 _touchWorldPos, _prevTouchWorldPos, _deltaWorldTouch;
    internal float _deltaTouchMagnitude;
    internal int _framesToGoDown;
    internal int _extraFramesGoDownBasedOnTouch;
    internal int _touchDownFrames;
    internal CombCurve _combCurve;

    /// <inheritdoc />
    protected override string? ValidateAuthoredValues() =>
        base.ValidateAuthoredValues() ?? CombCurve.TryTake(AnimationCurveManager.Instance, out _combCurve);

    /// <inheritdoc />
    public override void Action(ToolAction action)
    {
        CharacterHairs? set = characterHairs;
        if (set is null || !_combCurve.isValid) return;
        Vector3 t = action.touchWorldPos, p = action.prevTouchWorldPos;
        float dt = action.deltaTime;
        _neighborHairsToProcess = 0;
        _touchWorldPos = t;
        _prevTouchWorldPos = p;
        _deltaWorldTouch = t - p;
        _deltaTouchMagnitude = _deltaWorldTouch.magnitude;
        _framesToGoDown = 5;
        _extraFramesGoDownBasedOnTouch = dt > 0f ? (int)(20f * Mathx.Clamp01(_deltaTouchMagnitude / dt / 5f)) : 0;
        _touchDownFrames = action.touch?.FramesDown ?? 0;

        bool grabbed = false;
        HairLocationType mask = affectedHairLocationTypes;
        Hair[] hairs = set.hairs;
        for (int i = 0; i < hairs.Length; i++)
        {
            Hair hair = hairs[i];
            if ((hair.locationType & mask) != 0 && Brush(t, p, hair, dt)) grabbed = true;
            hair.RemoveAttachedParticleAt(t, ToolComb.AllAttachedParticles);
        }
        if (grabbed)
        {
            _pendingToApplySmartHair = false;
            _neighborHairsToProcess = CombingStrokes.PushNeighbours(hairs, _neighborHairsToProcess, t, p);
        }
        float speed = ToolComb.Speed(t, p, dt);
        if (!_triggerActionSound && grabbed && speed > 0.2f)
        {
            _soundPitch = 1f + Mathx.Clamp01(speed / 10f);
            _triggerActionSound = true;
        }
        set.hairUpdates = 10;
    }

    /// <summary>Catches the strand's point nearest the finger and bends the strand along the stroke; true when caught.</summary>
    public bool Brush(Vector3 touchWorldPos, Vector3 prevTouchWorldPos, Hair hair, float deltaTime)
    {
        if (hair.isShaved) return false;
        float a = hair.wasGrabbedLastFrame ? 0.5f : 0.12f;
        float r = hair.length > 1f ? a * hair.length : a;
        Vector2 l = CombingStrokes.Local(hair, touchWorldPos);
        // A small bias per point favours points further out along the strand; a beard's root stays.
        int idx = StrandCatching.CatchNearestPoint(hair, l, r, hair.isBeard ? 1 : 0, 0.018f);
        if (idx < 0) return false;
        bool afro = hair.hairType == HairTypeEnum.Afro;
        Vector2 mp = StrandCatching.Hold(hair, idx, r, l, CombingStrokes.Local(hair, prevTouchWorldPos), _touchDownFrames);
        float movementFactor = _combCurve.Advance(ref hair.hairMovementTime, mp.sqrMagnitude, deltaTime);
        if (afro) BrushAfro(hair, mp, movementFactor, r, l);
        else BrushStraight(hair, mp, movementFactor, r);
        CombingStrokes.StartFallBack(hair, _framesToGoDown, _extraFramesGoDownBasedOnTouch);
        return true;
    }

    /// <summary>Bends a straight strand along the stroke.</summary>
    public void BrushStraight(Hair hair, Vector2 mp, float movementFactor, float threshold) =>
        CombingStrokes.BrushStraight(hair, mp, movementFactor, threshold);

    /// <summary>Pushes an afro strand and marks its neighbours.</summary>
    public void BrushAfro(Hair hair, Vector2 mp, float movementFactor, float threshold, Vector2 localTouchPos) =>
        _neighborHairsToProcess += CombingStrokes.BrushAfro(hair, mp, movementFactor, threshold, localTouchPos, _touchWorldPos, _prevTouchWorldPos);
}
