using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Characters.Animation;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;
using Tressa.Gameplay.Strands;

namespace Tressa.Gameplay.Tools;

/// <summary>
/// The growth lotion, for the head (<see cref="ToolType.Grow"/>) and for the beard
/// (<see cref="ToolType.BeardGrowingLotion"/>): strands under the finger grow back towards their
/// install length, shaved ones come back as stubble that thickens, razor-hidden ones show again with
/// their natural look, and strands already at full length bounce.
/// </summary>
public class ToolGrow : Tool
{
    /// <summary>What <see cref="Grow"/> did to a strand.</summary>
    public const int NotTouched = 0, Grew = 1, FullLength = 2;

    internal Curve? _growAnimateWidthCurve, _growAnimateLengthCurve, _growAnimateComplexWidthCurve;
    internal float _growAnimateWidthDuration, _growAnimateLengthDuration, _growAnimateComplexWidthDuration;
    internal bool _didGrow;
    internal int _soundFramesLeft;
    internal float _time;
    internal float _actionStartTime;
    internal float _lastActionEndTime;

    /// <summary>Strands the lotion has lengthened so far, counted once per step (the run summary shows them).</summary>
    public static int growSteps;

    /// <inheritdoc />
    protected override string? ValidateAuthoredValues()
    {
        string? problem = base.ValidateAuthoredValues();
        if (problem is not null) return problem;
        AnimationCurveManager? curves = AnimationCurveManager.Instance;
        if (curves is null) return "there is no curve store in the salon";
        // Only the length curve drives growth; an empty one would leave every strand at its first speed forever.
        return curves.growAnimateLengthCurve.length == 0 ? "growAnimateLengthCurve has no keys" : null;
    }

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        AnimationCurveManager? curves = AnimationCurveManager.Instance;
        _growAnimateWidthCurve = curves?.growAnimateWidthCurve;
        _growAnimateLengthCurve = curves?.growAnimateLengthCurve;
        _growAnimateComplexWidthCurve = curves?.growAnimateComplexWidthCurve;
        _growAnimateWidthDuration = _growAnimateWidthCurve?.duration ?? 0f;
        _growAnimateLengthDuration = _growAnimateLengthCurve?.duration ?? 0f;
        _growAnimateComplexWidthDuration = _growAnimateComplexWidthCurve?.duration ?? 0f;
        _didGrow = false;
        _soundFramesLeft = 0;
        _lastActionEndTime = 0f;
    }

    /// <inheritdoc />
    public override void Deselect()
    {
        base.Deselect();
        _soundFramesLeft = 0;
    }

    /// <inheritdoc />
    public override void ActionStart(STTouch touch, float deltaTime) => _actionStartTime = GameTime.time;

    /// <inheritdoc />
    public override void Action(ToolAction action)
    {
        CharacterHairs? set = characterHairs;
        if (set is null) return;
        _time = action.time;
        Vector3 t = action.touchWorldPos;
        float dt = action.deltaTime;
        HairLocationType mask = affectedHairLocationTypes;
        bool grew = false, touched = false;
        Hair[] hairs = set.hairs;
        for (int i = 0; i < hairs.Length; i++)
        {
            Hair hair = hairs[i];
            if ((hair.locationType & mask) == 0) continue;
            int result = Grow(t, hair, dt);
            if (result == Grew) grew = true;
            if (result != NotTouched) touched = true;
        }
        if (grew)
        {
            _soundFramesLeft = 19;
            _triggerActionSound = true;
            Interlocked.Increment(ref growSteps);
        }
        else if (_soundFramesLeft > 0)
        {
            _triggerActionSound = true;
            _soundFramesLeft--;
        }
        else
        {
            _triggerActionSound = false;
        }
        _didGrow = touched;
        _lastActionEndTime = _time + 1000f;
        set.hairUpdates = 10;
    }

    /// <summary>
    /// Grows one strand under the finger (worker): <see cref="NotTouched"/>, <see cref="Grew"/>, or
    /// <see cref="FullLength"/> when it is already at its install length and only bounces.
    /// </summary>
    public int Grow(Vector3 touchWorldPos, Hair hair, float deltaTime)
    {
        float reach = hair.isMustache ? 0.03f : 0.12f;
        if (hair.wasGrabbedLastFrame) reach *= 4f;
        Vector2 l = CombingStrokes.Local(hair, touchWorldPos);
        Vector2[] pts = hair.p;
        int n = hair.hairPointsCount;
        float best = float.PositiveInfinity;
        int found = -1;
        for (int i = 0; i < n; i++)
        {
            float d = (pts[i] - l).magnitude;
            if (!(d < reach)) continue;
            // Outer points win over inner ones at the same distance.
            float score = d - 0.02f * i;
            if (!(score < best)) continue;
            best = score;
            found = i;
        }
        if (found < 0)
        {
            hair.hairGrowStartAnimationTime = -1f;
            return NotTouched;
        }
        hair.wasGrabbedLastFrame = true;

        CustomLineRendererVisibility(hair);
        if (hair.isShaved)
        {
            hair.shaveFactor += 0.08f;
            hair.length = CappedLength(hair, hair.length + 0.007f);
            if (hair.shaveFactor >= 1f)
            {
                hair.length -= 0.03f;
                hair.isShaved = false;
            }
            hair.growFrame = 10;
            hair.UpdateColors();
            hair.EnsureMinimumLength();
            hair.UpdateShadowDueToLengthChange();
            hair.UpdateVisualsBasedOnHairTypeFactor(false);
            hair.UpdatePositions();
            hair.UpdateHair();
            return Grew;
        }

        if (hair.length < hair.maxLength)
        {
            if (hair.hairGrowStartAnimationTime < 0f || _time > _lastActionEndTime) hair.hairGrowStartAnimationTime = _time;
            float e = _time - hair.hairGrowStartAnimationTime;
            float g = e > _growAnimateLengthDuration || _growAnimateLengthCurve is null ? 1f : _growAnimateLengthCurve.Evaluate(e);
            // A long frame must not carry the strand past the length it was installed with.
            hair.length = CappedLength(hair, hair.length + (g + hair.uniqueRandom01) * 0.85f * deltaTime);
            hair.UpdateColorDuetoGrow();
            hair.UpdateHairWidthBasedOnLength(false);
            hair.UpdateShadowDueToLengthChange();
            hair.EnsureMinimumLength();
            hair.UpdatePositions();
            hair.growFrame = 0;
            return Grew;
        }

        hair.hairGrowStartAnimationTime = -1f;
        hair.EnsureMinimumLength();
        hair.BounceHair();
        return FullLength;
    }

    /// <summary>Bounces the strand; kept for tools that refuse to grow (nothing calls it).</summary>
    public void CanNotGrow(Vector3 touchWorldPos, Hair hair, float deltaTime) => hair.BounceHair();

    private static float CappedLength(Hair hair, float length) => hair.maxLength > 0f ? MathF.Min(length, hair.maxLength) : length;

    // A strand the razor hid takes its natural type and colours back and shows again.
    private static void CustomLineRendererVisibility(Hair hair)
    {
        if (!hair.customLineRenderer.isInvisible) return;
        hair.SetNaturalHair();
        hair.customLineRenderer.isInvisible = false;
        hair.forceRasterisation = true;
    }

    /// <inheritdoc />
    public override void ActionMainThread(ToolAction action)
    {
        base.ActionMainThread(action);
        if (_didGrow) RequestReactionLoop(type);
        else if (type == ToolType.BeardGrowingLotion) BeardLoop();
        else RequestReactionLoop(ToolType.None);
    }

    /// <inheritdoc />
    public override void ActionEnd(STTouch touch, float deltaTime)
    {
        _triggerActionSound = false;
        float now = GameTime.time;
        _lastActionEndTime = now;
        if (type == ToolType.BeardGrowingLotion) BeardLoop();
        else RequestReactionLoop(ToolType.None);
        _didGrow = false;
        if (type != ToolType.BeardGrowingLotion && now - _actionStartTime > 0.2f) TriggerCharacterReactionExpression(0.2f, 0f);
    }

    // Back to the beard-station pose after the lotion's own loop.
    private void BeardLoop()
    {
        if (character is not null && reactionTargetOf(character) is CharacterAnimationSystem animation) animation.BeardLoop();
        else RequestReactionLoop(ToolType.None);
    }
}
