using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Audio;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;
using Tressa.Gameplay.Strands;

namespace Tressa.Gameplay.Tools;

/// <summary>
/// The braider: catches the one strand nearest the finger, drags it along and snaps it into a
/// zig-zag that pops into a plait of the chosen style; a strand left half-braided when the finger
/// lifts is finished by the braider's tick, even while another tool is selected.
/// </summary>
public class ToolBraider : ToolCurlStraightenFrizz
{
    /// <summary>One braid style: where its frames lie in the hair atlas and how many there are.</summary>
    public sealed class BraidTypeConfig
    {
        /// <summary>The u of the style's first braid frame in the hair atlas.</summary>
        public float braidTypeUvOffset;

        /// <summary>How many braid frames follow it.</summary>
        public int braidTypeVariations = 1;

        /// <summary>Small or big.</summary>
        public BraidSizeType braidSizeType;
    }

    /// <summary>The style the braid handles chose; null until one is pressed.</summary>
    public BraidTypeConfig? activeBraidType;

    /// <summary>The style used while no handle has chosen one (scene data: the small style).</summary>
    public BraidTypeConfig smallBraidType = new();

    /// <summary>Sounds (scene data).</summary>
    public SAEffect? smallSelectSound, bigSelectSound, braidStartSound;

    /// <summary>Loops while braiding (scene data).</summary>
    public SALoop? braidSmallLoopSound, braidBigLoopSound;

    internal SASource? _braidSmallLoopSource, _braidBigLoopSource;
    internal Hair? _closestHair;
    internal Curve? _distanceMoveCurve;
    internal Curve? _snapStartCurve;
    internal bool _pendingBraids;
    internal float _braidSoundTimer;
    internal float _braidLoopSoundTime = 0.2f;
    internal float _touchPosX;
    // The touch's frames held and x, copied on the main thread for the worker step.
    internal int _touchFramesDown;
    internal float _touchScreenX;
    // Strands left to finish after their stroke, with their length then: a strand cut since stops braiding.
    internal readonly List<(Hair hair, float length)> _pending = new(16);

    /// <summary>The style in use: the chosen one, else the small one.</summary>
    public BraidTypeConfig braidStyle => activeBraidType ?? smallBraidType;

    /// <inheritdoc />
    protected override string? ValidateAuthoredValues()
    {
        string? problem = base.ValidateAuthoredValues();
        if (problem is not null) return problem;
        AnimationCurveManager? curves = AnimationCurveManager.Instance;
        if (curves is null) return "there is no curve store in the salon";
        if (curves.braidSnapStartCurve.length == 0) return "braidSnapStartCurve has no keys";
        if (curves.braidDistanceMoveCurve.length == 0) return "braidDistanceMoveCurve has no keys";
        return null;
    }

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        transitionSpeed = 2f;
        hairFactorTarget = 2f * HairType.afroFactorToTransitionAt;
        _pendingBraids = false;
        _pending.Clear();
        _braidSmallLoopSource = null;
        _braidBigLoopSource = null;
        _distanceMoveCurve = AnimationCurveManager.Instance?.braidDistanceMoveCurve;
        _snapStartCurve = AnimationCurveManager.Instance?.braidSnapStartCurve;
    }

    /// <inheritdoc />
    public override void ActionStart(STTouch touch, float deltaTime)
    {
        _closestHair = null;
        CopyTouch(touch);
        AudioManager.PlayEffect(braidStartSound, AudioManager.GetPan(touch.Position.x), -1f, -1f);
    }

    private void CopyTouch(STTouch? touch)
    {
        if (touch is null) return;
        _touchFramesDown = touch.FramesDown;
        _touchScreenX = touch.Position.x;
    }

    /// <inheritdoc />
    public override void ActionMainThread(ToolAction action)
    {
        base.ActionMainThread(action);
        CopyTouch(action.touch);
    }

    /// <inheritdoc />
    public override void Action(ToolAction action)
    {
        _triggerActionSound = true;
        _touchPosX = _touchScreenX;
        Vector3 t = action.touchWorldPos;
        Hair? hair = _closestHair;
        if (hair is null)
        {
            // The score's depth term counts from z = -1; the probe puts that at the customer's depth, so only the strands' depth apart from it counts.
            hair = ClosestHairToTouch(new Vector3(t.x, t.y, 0.1f * t.z - 1f), 0.2f);
            _closestHair = hair;
            if (hair is not null)
            {
                Vector2 l0 = CombingStrokes.Local(hair, t);
                for (int j = 1; j < hair.hairPointsCount; j++) hair.distances[j] = (hair.p[j] - l0).magnitude;
            }
        }
        if (hair is null) return;
        hair.touchDownFrames = _touchFramesDown;
        hair.braidTouchWorldPos = t;
        Vector2 l = CombingStrokes.Local(hair, t);
        Vector2 prev = CombingStrokes.Local(hair, action.prevTouchWorldPos);
        Braid(l, prev, hair, action.deltaTime, action.time);
        if (hair.hairType == HairTypeEnum.Braid) return;
        hair.braidHair = true;
        _braidSoundTimer = _braidLoopSoundTime;
        TriggerCharacterReactionExpression(0.3f, 0.1f);
        CharacterHairs? set = characterHairs;
        if (set is not null) set.hairUpdates = 10;
    }

    /// <summary>
    /// One braiding step of a strand: it follows the finger (points near the grab point the most) and,
    /// until it is a braid, snaps towards a zig-zag; then its type moves towards the braid.
    /// </summary>
    public void Braid(Vector2 touchLocalPos, Vector2 prevTouchLocalPos, Hair hair, float deltaTime, float time)
    {
        int n = hair.hairPointsCount;
        if (n < 2) return;
        float s = hair.touchDownFrames / 30f;
        float b = _snapStartCurve?.Evaluate(s) ?? 1f;
        Vector2[] pts = hair.p;
        float point1X = hair.trans.TransformPoint(new Vector3(pts[1].x, pts[1].y, 0f)).x;
        float centreX = characterHairs?.hairCenterTrans.position.x ?? point1X;
        float side = centreX >= point1X ? 1f : -1f;
        Vector2 delta = touchLocalPos - prevTouchLocalPos;
        bool snapping = s < 1f && hair.hairType != HairTypeEnum.Braid;
        float[] distances = hair.distances;
        for (int j = n - 1; j >= 1; j--)
        {
            float follow = _distanceMoveCurve?.Evaluate(distances[j]) ?? 0f;
            pts[j] += delta * (1f + 0.5f * follow);
            if (!snapping) continue;
            if (j >= 2)
            {
                Vector2 e = pts[j - 1] - pts[j - 2];
                Vector2 target = pts[j - 1] + new Vector2(side * e.y, -side * e.x) * hair.uniqueRandom01;
                pts[j] += b * (target - pts[j]) * deltaTime;
            }
            else
            {
                pts[1] += b * (pts[0] - pts[1]) * deltaTime;
            }
        }
        if (hair.hairType != HairTypeEnum.Braid) hair.UpdateAnimatedWidth(2f * s);
        else if (hair.hairTypeFactor == 1f) hair.braidHair = false;
        hair.LimitLength(1f);
        hair.UpdatePositions();
        UpdateHairFactor(hair, deltaTime);
    }

    /// <inheritdoc />
    public override void OnHairPop(Hair hair)
    {
        BraidTypeConfig style = braidStyle;
        int variations = Math.Max(1, style.braidTypeVariations);
        // The random value may be exactly 1: the frame stays within the style's variations.
        int index = Math.Min((int)(_perFrameRandom01 * variations), variations - 1);
        hair.customLineRenderer.hairTypeVarietyUVOffset = index * (1f / 32f) + style.braidTypeUvOffset;
    }

    /// <inheritdoc />
    public override void ActionEnd(STTouch touch, float deltaTime)
    {
        base.ActionEnd(touch, deltaTime);
        Hair? hair = _closestHair;
        if (hair is not null && hair.braidHair)
        {
            _pendingBraids = true;
            if (!ContainsPending(hair)) _pending.Add((hair, hair.length));
            _toolManager?.RequestPendingUpdates(this);
        }
        _closestHair = null;
    }

    private bool ContainsPending(Hair hair)
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            if (ReferenceEquals(_pending[i].hair, hair)) return true;
        }
        return false;
    }

    /// <inheritdoc />
    public override void Tick()
    {
        if (_pendingBraids) FinishPendingBraids();
        if (!(_braidSoundTimer > 0f)) return;
        float pan = AudioManager.GetPan(_touchPosX);
        if (braidStyle.braidSizeType == BraidSizeType.Big) _braidBigLoopSource = AudioManager.PlayLoop(braidBigLoopSound, _braidBigLoopSource, pan, 1f, 1f);
        else _braidSmallLoopSource = AudioManager.PlayLoop(braidSmallLoopSound, _braidSmallLoopSource, pan, 1f, 1f);
        _braidSoundTimer -= Game.deltaTime;
    }

    // Main thread: strands left half-braided keep snapping (no drag) and go on towards the braid type.
    private void FinishPendingBraids()
    {
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            (Hair hair, float length) = _pending[i];
            if (hair is null || !hair.IsAlive)
            {
                _pending.RemoveAt(i);
                continue;
            }
            if (ReferenceEquals(hair, _closestHair)) continue;
            if (hair.length < length - 0.0001f) hair.braidHair = false;
            if (!hair.braidHair)
            {
                _pending.RemoveAt(i);
                continue;
            }
            Vector3 local = hair.trans.InverseTransformPoint(hair.braidTouchWorldPos);
            var l = new Vector2(local.x, local.y);
            hair.touchDownFrames += 1;
            Braid(l, l, hair, Game.deltaTime, Game.time);
        }
        if (_pending.Count > 0) return;
        _toolManager?.FinishPendingUpdates(this);
        _pendingBraids = false;
    }
}
