using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Audio;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;
using Tressa.Gameplay.Strands;

namespace Tressa.Gameplay.Tools;

/// <summary>
/// The trimmer (for the head and for the beard): away from the roots it cuts like the scissors; at a
/// strand's root it shaves it to a short, straight, dry stub that stays visible. It buzzes while held,
/// a little lower while it cuts and settling when the finger stops.
/// </summary>
public class ToolTrimmer : Tool
{
    /// <summary>How near its root the finger must be to shave a strand to a stub.</summary>
    public const float StubReach = 0.07f;

    /// <summary>Length of a stub.</summary>
    public const float StubLength = 0.08f;

    /// <summary>The buzz loop (scene data).</summary>
    public SALoop? trimmerBuzzSound;

    /// <summary>The switch-on sound (scene data).</summary>
    public SAEffect? trimmerBuzzStartSound;

    internal SASource? _buzzSoundSource;
    internal float _buzzVolume;
    internal float _buzzPitch = 1f;
    internal float _hairCutPitchTarget = 1f;
    internal float _notMovingTouchPitchTarget = 1f;
    internal int _soundFramesLeft;
    internal int _cutoffCountTillReaction;
    internal int _cutoffsNeededForReaction;

    // Whether the customer may show an expression now, copied on the main thread for the worker step.
    internal bool _canPlayExpression;

    /// <summary>The buzz's current volume multiplier.</summary>
    public float buzzVolume => _buzzVolume;

    /// <summary>The buzz's current pitch.</summary>
    public float buzzPitch => _buzzPitch;

    /// <summary>Strands shaved to a stub so far (the run summary shows them).</summary>
    public static int stubsMade;

    /// <inheritdoc />
    public override void Select()
    {
        if (!_isSelected)
        {
            _hairCutPitchTarget = 1f;
            _buzzVolume = 0f;
            _buzzPitch = 1f;
        }
        base.Select();
    }

    /// <inheritdoc />
    public override void Deselect()
    {
        base.Deselect();
        _soundFramesLeft = 0;
    }

    /// <inheritdoc />
    public override void ActionStart(STTouch touch, float deltaTime)
    {
        _soundFramesLeft = 0;
        _cutoffsNeededForReaction = EngineRandom.Range(1, 4);
        _notMovingTouchPitchTarget = 1f;
        _canPlayExpression = ToolCut.CustomerCanReact(character);
        AudioManager.PlayEffect(trimmerBuzzStartSound, 0.1f, -1f, -1f);
    }

    /// <inheritdoc />
    public override void Action(ToolAction action)
    {
        HairCalculationScope.AssertWorkerSide("ToolTrimmer.Action");
        ToolCut.cutoffs = 0;
        CharacterHairs? set = characterHairs;
        if (set is null) return;
        Vector3 t = action.touchWorldPos, p = action.prevTouchWorldPos;
        HairLocationType mask = affectedHairLocationTypes;
        int count = 0;
        Hair[] hairs = set.hairs;
        for (int i = 0; i < hairs.Length; i++)
        {
            Hair hair = hairs[i];
            if ((hair.locationType & mask) != 0 && Trim(t, p, hair, action.deltaTime)) count++;
            hair.RemoveAttachedParticleAt(t, ToolComb.AllAttachedParticles);
        }
        if (count > 0)
        {
            set.hairUpdates = 10;
            _didAffectHair = true;
            _pendingToApplySmartHair = false;
            _soundFramesLeft = 20;
            _cutoffCountTillReaction += count;
            _hairCutPitchTarget = 0.8f;
            _notMovingTouchPitchTarget = 0.8f;
            if (_canPlayExpression && _cutoffCountTillReaction > _cutoffsNeededForReaction)
            {
                TriggerCharacterReactionExpression(1f, 0.1f * count);
                _cutoffCountTillReaction = 0;
            }
        }
        else
        {
            _hairCutPitchTarget = 1f;
            _notMovingTouchPitchTarget = 1f;
        }
        if (_soundFramesLeft > 0)
        {
            _triggerActionSound = true;
            _soundFramesLeft--;
        }
        else
        {
            _triggerActionSound = false;
        }
    }

    /// <summary>
    /// Trims one strand (worker): away from its root a cut like the scissors', at its root a stub whose
    /// piece is flung sideways along the finger's motion. True when the strand changed.
    /// </summary>
    public bool Trim(Vector3 touchWorldPos, Vector3 prevTouchWorldPos, Hair hair, float deltaTime)
    {
        if (hair.isShaved) return false;
        Vector2 l = CombingStrokes.Local(hair, touchWorldPos);
        if (hair.hairPointsCount < 2) return false;
        if ((l - hair.p[0]).magnitude >= StubReach) return ToolCut.Cut(touchWorldPos, prevTouchWorldPos, deltaTime, hair, false);

        SafeTransform trans = hair.trans;
        Vector3 right = trans.TransformDirection(Vector3.right).normalized;
        Vector3 v = ToolCut.Velocity(touchWorldPos, prevTouchWorldPos, deltaTime);
        float s = v.magnitude;
        Vector3 dir = s < 0.00001f ? Vector3.zero : v / s;
        Vector3 up = trans.TransformDirection(Vector3.up);
        float k = MathF.Max(s, 0.1f) + 2f * _perFrameRandom01 + 0.5f;
        Vector3 velocity = right * (-k * Vector3.Dot(right, dir)) + up * s;
        velocity.z = 0f;
        hair.CutOffHairFromIndex(velocity, 0);

        hair.length = StubLength;
        hair.customLineRenderer.width = hair.baseWidth;
        hair.isShaved = true;
        hair.shaveFactor = 0f;
        int n = hair.hairPointsCount;
        Vector2[] pts = hair.p;
        pts[n - 1] = new Vector2(0f, 1f);
        for (int j = 1; j < n - 1; j++) pts[j] = (pts[n - 1] - pts[0]) * (0.33f * j * hair.length);
        hair.LimitLength(1f);
        hair.UpdateHairTypeBasedOnCut();
        hair.UpdateShadowDueToLengthChange();
        hair.UpdateVisualsBasedOnHairTypeFactor(false);
        hair.UpdatePositions();
        hair.wetFactor = 0f;
        hair.shampooFactor = -1f;
        hair.UpdateColors();
        hair.PlayParticleSystemAtPosition(trans.position);
        hair.TryRemoveAccessoriesAboveIndex(0);
        Interlocked.Increment(ref stubsMade);
        return true;
    }

    /// <inheritdoc />
    public override void ActionMainThread(ToolAction action)
    {
        base.ActionMainThread(action);
        _canPlayExpression = ToolCut.CustomerCanReact(character);
        float pan = action.touch is not null ? AudioManager.GetPan(action.touch.Position.x) : 0f;
        _buzzSoundSource = AudioManager.PlayLoop(trimmerBuzzSound, _buzzSoundSource, pan, _buzzVolume, _buzzPitch);
        if (_buzzSoundSource is not null) _buzzSoundSource.LoopBaseVolume = _buzzVolume;
        if (trimmerBuzzSound is not null) actionLoopFrames++;
        StepBuzz(action.touchWorldPos, action.prevTouchWorldPos, GameTime.deltaTime);
    }

    /// <summary>One frame of the buzz: louder and towards the cutting pitch while the finger moves, settling while it rests.</summary>
    internal void StepBuzz(Vector3 touchWorldPos, Vector3 prevTouchWorldPos, float f)
    {
        float step = Mathx.Clamp01(4f * f);
        if ((touchWorldPos - prevTouchWorldPos).sqrMagnitude > 0.001f)
        {
            _buzzVolume = MathF.Min(_buzzVolume + 2f * f, 0.7f);
            _buzzPitch += (_hairCutPitchTarget - _buzzPitch) * step;
        }
        else
        {
            _buzzVolume += (0.6f - _buzzVolume) * step;
            _buzzPitch += (_notMovingTouchPitchTarget - _buzzPitch) * step;
            _notMovingTouchPitchTarget = Mathx.MoveTowards(_notMovingTouchPitchTarget, 0.9f, 2f * f);
            _hairCutPitchTarget = 1f;
        }
    }
}
