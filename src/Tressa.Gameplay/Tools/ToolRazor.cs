using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Audio;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;
using Tressa.Gameplay.Strands;

namespace Tressa.Gameplay.Tools;

/// <summary>
/// The razor (for the head and for the beard): over a long strand it trims a little off once per pass,
/// a short one it shaves away; through foam it reaches further, cuts along the finger's path and shaves
/// at the roots, with a wetter scrape.
/// </summary>
public class ToolRazor : Tool
{
    /// <summary>The scrape through foam (scene data).</summary>
    public SAEffect? foamRemoveSound;

    internal SASource? _foamRemoveSource;
    internal bool _playRemoveWithFoamSound;
    internal bool _firstFrame;

    // Whether a foam blob lies under the finger this frame, copied on the main thread for the worker step.
    internal bool _foamUnderFinger;

    /// <summary>Scrapes through foam played so far (the run summary shows them).</summary>
    public static int foamScrapesPlayed;

    /// <summary>Strands the razor shaved away so far.</summary>
    public static int strandsShaved;

    /// <inheritdoc />
    public override void Select()
    {
        base.Select();
        _oneShotSoundPenaltyTime = 0.05f;
        _firstFrame = true;
    }

    /// <inheritdoc />
    public override void ActionStart(STTouch touch, float deltaTime) => _foamUnderFinger = FoamAt(_toolAction.touchWorldPos);

    /// <inheritdoc />
    public override void Action(ToolAction action)
    {
        HairCalculationScope.AssertWorkerSide("ToolRazor.Action");
        CharacterHairs? set = characterHairs;
        if (set is null) return;
        // Pieces of a foam cut count from this step: an earlier scissors step's count would hold them back.
        ToolCut.cutoffs = 0;
        Vector3 t = action.touchWorldPos, p = action.prevTouchWorldPos;
        bool foam = _foamUnderFinger;
        HairLocationType mask = affectedHairLocationTypes;
        Hair[] hairs = set.hairs;
        bool affected = false;
        for (int i = 0; i < hairs.Length; i++)
        {
            Hair hair = hairs[i];
            hair.RemoveAttachedParticleAt(t, ToolComb.AllAttachedParticles);
            if ((hair.locationType & mask) != 0 && Razor(t, p, hair, action.deltaTime, foam)) affected = true;
        }
        if (affected)
        {
            _didAffectHair = true;
            set.hairUpdates = 10;
        }
        if (_didAffectHair) _pendingToApplySmartHair = false;
        if (!_triggerActionSound && ToolComb.Speed(t, p, action.deltaTime) > 0.1f && _didAffectHair)
        {
            if (foam) _playRemoveWithFoamSound = true;
            else _triggerActionSound = true;
            _didAffectHair = false;
        }
        _firstFrame = false;
    }

    /// <summary>
    /// One pass over a strand (worker): trims a long one by 0.049 once per contact, shaves a short one
    /// away (its mesh hidden), and with foam reaches 0.2 around its points, cutting along the path for
    /// outer points. True when the strand changed.
    /// </summary>
    public bool Razor(Vector3 touchWorldPos, Vector3 prevTouchWorldPos, Hair hair, float deltaTime, bool extraCuttingDueToFoamParticle)
    {
        if (hair.customLineRenderer.isInvisible) return false;
        bool foam = extraCuttingDueToFoamParticle;
        float reach = foam ? 0.2f : 0.05f;
        Vector2 l = CombingStrokes.Local(hair, touchWorldPos);
        int found = -1;
        for (int i = 0; i < hair.hairPointsCount; i++)
        {
            if ((hair.p[i] - l).magnitude < reach)
            {
                found = i;
                break;
            }
        }
        if (found < 0) return false;

        if (hair.length >= 0.08f && !hair.isShaved && !foam)
        {
            if (!hair.wasGrabbedLastFrame)
            {
                hair.length -= 0.049f;
                if (hair.length < 0.08f)
                {
                    hair.length = 0.07f;
                    hair.ResetHair();
                    hair.hairTypeFactor = 0f;
                    hair.hairType = HairTypeEnum.Straight;
                    hair.wetFactor = 0f;
                }
                hair.UpdateShadowDueToLengthChange();
                hair.wasGrabbedLastFrame = true;
                hair.CutOffHairFromIndex(Vector3.zero, hair.lengthOfLineRenderer - 6);
            }
            hair.UpdateHairTypeBasedOnCut();
            hair.LimitLength(1f);
            hair.UpdatePositions();
            if (!(_perFrameRandom01 > 0.95f)) return true;
        }
        else if (foam && found >= 2)
        {
            return ToolCut.Cut(touchWorldPos, prevTouchWorldPos, deltaTime, hair, false);
        }
        else
        {
            hair.UpdateHairTypeBasedOnCut();
            hair.CutOffHairFromIndex(Vector3.zero, 0);
            hair.TryRemoveAccessoriesAboveIndex(0);
            hair.isShaved = true;
            hair.length = 0.08f;
            hair.wetFactor = 0f;
            hair.ResetHair();
            hair.LimitLength(1f);
            hair.UpdateShadowDueToLengthChange();
            hair.customLineRenderer.isInvisible = true;
            hair.customLineRenderer.SetShavedFrame(0);
            hair.UpdatePositions();
            Interlocked.Increment(ref strandsShaved);
        }
        float k = 0.2f * _perFrameRandom01;
        hair.PlayParticleSystemAtPosition(hair.trans.TransformPoint(new Vector3(l.x + k - 0.1f, l.y + k - 0.1f, 0f)));
        return true;
    }

    /// <inheritdoc />
    public override void ActionEnd(STTouch touch, float deltaTime)
    {
        if (_didAffectHair) TriggerCharacterReactionExpression(0.7f, 0f);
        _playRemoveWithFoamSound = false;
    }

    /// <inheritdoc />
    public override void ActionMainThread(ToolAction action)
    {
        base.ActionMainThread(action);
        _foamUnderFinger = FoamAt(action.touchWorldPos);
        SASource? playing = _foamRemoveSource;
        if (playing is null)
        {
            if (!_playRemoveWithFoamSound || !(GameTime.time > _lastTimePlayedOneShotSound + _oneShotSoundPenaltyTime)) return;
            float pan = action.touch is not null ? AudioManager.GetPan(action.touch.Position.x) : 0f;
            _foamRemoveSource = AudioManager.PlayEffect(foamRemoveSound, pan, -1f, -1f);
            _lastTimePlayedOneShotSound = GameTime.time;
            _playRemoveWithFoamSound = false;
            foamScrapesPlayed++;
        }
        else if (playing.IsDone())
        {
            _playRemoveWithFoamSound = false;
            _foamRemoveSource = null;
        }
    }

    private static bool FoamAt(Vector3 position) => HairAttachedParticlesManager.Instance?.PositionWillRemoveParticle(position) ?? false;
}
