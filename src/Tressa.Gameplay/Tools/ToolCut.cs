using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.HairRender;
using Tressa.Gameplay.Input;
using Tressa.Gameplay.Strands;

namespace Tressa.Gameplay.Tools;

/// <summary>
/// The scissors: the first step of a stroke snips any strand with a mesh point under the finger (a tap
/// cuts), later steps cut every strand whose control line the finger's path crossed, at the mesh point
/// nearest the finger. The part beyond the cut flies off with the finger's velocity, at most
/// <see cref="SharedGameState.numberOfCutoffs"/> pieces per step. The razor and the trimmer cut with
/// <see cref="Cut"/> too.
/// </summary>
public class ToolCut : Tool
{
    /// <summary>Shortest a head strand is ever cut.</summary>
    public const float MinHeadLength = 0.1f;

    /// <summary>Shortest a beard or moustache strand is ever cut.</summary>
    public const float MinFacialLength = 0.03f;

    /// <summary>Pieces started in the current worker step (shared by the scissors and the trimmer, one step at a time).</summary>
    public static int cutoffs;

    internal static int _maxCutoffs = 15;

    internal bool _didIgnoreIntersection;
    internal int _cutoffCountTillReaction;
    internal int _cutoffsNeededForReaction;

    // Whether the customer may show an expression now, copied on the main thread for the worker step.
    internal bool _canPlayExpression;

    /// <summary>Strands the scissors cut so far (the run summary shows them).</summary>
    public static int strandsCut;

    /// <summary>Forgets the per-step piece count and the strands cut (a fresh process).</summary>
    public static void ResetCutCounts()
    {
        cutoffs = 0;
        strandsCut = 0;
        _maxCutoffs = 15;
    }

    /// <inheritdoc />
    public override void Select()
    {
        base.Select();
        if (_actionParticleSystem is not null) _actionParticleSystem.maxEmitCountPerInterval = 1;
        _animationReactionProbability = 0.2f;
        _maxCutoffs = SharedGameState.Instance.numberOfCutoffs;
        _oneShotSoundPenaltyTime = 0.15f;
    }

    /// <inheritdoc />
    public override void Deselect()
    {
        base.Deselect();
        _didIgnoreIntersection = false;
    }

    /// <inheritdoc />
    public override void ActionStart(STTouch touch, float deltaTime)
    {
        _cutoffCountTillReaction = 0;
        _cutoffsNeededForReaction = EngineRandom.Range(1, 4);
        _didIgnoreIntersection = false;
        _canPlayExpression = CustomerCanReact(character);
        _maxCutoffs = SharedGameState.Instance.numberOfCutoffs;
    }

    /// <inheritdoc />
    public override void ActionMainThread(ToolAction action)
    {
        base.ActionMainThread(action);
        _canPlayExpression = CustomerCanReact(character);
        _maxCutoffs = SharedGameState.Instance.numberOfCutoffs;
    }

    /// <inheritdoc />
    public override void Action(ToolAction action)
    {
        HairCalculationScope.AssertWorkerSide("ToolCut.Action");
        cutoffs = 0;
        CharacterHairs? set = characterHairs;
        if (set is null) return;
        Vector3 t = action.touchWorldPos, p = action.prevTouchWorldPos;
        bool ignoreIntersection = !_didIgnoreIntersection;
        HairLocationType mask = affectedHairLocationTypes;
        int cut = 0;
        Hair[] hairs = set.hairs;
        for (int i = 0; i < hairs.Length; i++)
        {
            Hair hair = hairs[i];
            if ((hair.locationType & mask) != 0 && Cut(t, p, action.deltaTime, hair, ignoreIntersection)) cut++;
        }
        if (cut > 0)
        {
            strandsCut += cut;
            set.hairUpdates = 10;
            _pendingToApplySmartHair = false;
            _triggerActionSound = true;
            _didAffectHair = true;
            _soundPitch = SnipPitch(t, p, action.deltaTime);
            _cutoffCountTillReaction += cutoffs;
            if (_canPlayExpression && _cutoffCountTillReaction > _cutoffsNeededForReaction)
            {
                TriggerCharacterReactionExpression(1f, 0.1f * _cutoffCountTillReaction);
                _cutoffCountTillReaction = 0;
            }
        }
        _didIgnoreIntersection = true;
    }

    /// <summary>The snip's pitch: brisker strokes snip a little higher.</summary>
    internal static float SnipPitch(Vector3 t, Vector3 p, float dt) => 0.94f + 0.16f * Mathx.Clamp01(ToolComb.Speed(t, p, dt) / 8f);

    /// <summary>
    /// Cuts the strand where the finger is: with ignoreIntersection at any mesh point within 0.1 of the
    /// finger, else only when the finger's path crossed a control segment, at the mesh point nearest the
    /// finger. Never shorter than the minimum length; a cut at the last mesh point does nothing. The
    /// piece flies off with the finger's velocity while this step's piece budget lasts. Worker thread.
    /// </summary>
    public static bool Cut(Vector3 touchWorldPos, Vector3 prevTouchWorldPos, float deltaTime, Hair hair, bool ignoreIntersection)
    {
        float m = hair.isBeard || hair.isMustache ? MinFacialLength : MinHeadLength;
        if (hair.isShaved || hair.length <= m) return false;
        Vector2 l = CombingStrokes.Local(hair, touchWorldPos);
        if (!ignoreIntersection)
        {
            Vector2 lp = CombingStrokes.Local(hair, prevTouchWorldPos);
            Vector2[] pts = hair.p;
            bool crossed = false;
            for (int i = 0; i + 1 < hair.hairPointsCount; i++)
            {
                if (!SegmentsIntersect(pts[i], pts[i + 1], lp, l)) continue;
                crossed = true;
                break;
            }
            if (!crossed) return false;
        }

        CustomLineVertex[] rows = hair.customLineRenderer.points;
        int count = Math.Min(rows.Length, hair.lengthOfLineRenderer);
        if (count <= 0) return false;
        float b = hair.length / hair.lengthOfLineRenderer;
        float best = ignoreIntersection ? 0.1f : 5.1f;
        int hairIndex = -1;
        float d = 0f;
        for (int j = 0; j < count; j++)
        {
            Vector3 r = rows[j].position;
            float dx = r.x - l.x, dy = r.y - l.y;
            float dist = MathF.Sqrt(dx * dx + dy * dy);
            if (!(dist < best)) continue;
            best = dist;
            hairIndex = j;
            d = b * (j + 1);
        }
        if (hairIndex < 0 || hairIndex == count - 1) return false;

        if (hair.hairType == HairTypeEnum.Curly && hair.hairTypeFactor >= d) hair.hairTypeFactor = d;
        hair.length = MathF.Max(d, m);
        hair.TryRemoveAccessoriesAboveIndex(d < m ? 0 : hairIndex);
        if (cutoffs < _maxCutoffs)
        {
            hair.CutOffHairFromIndex(Velocity(touchWorldPos, prevTouchWorldPos, deltaTime), hairIndex);
            cutoffs++;
        }
        if (hair.wetFactor < 0.01f) hair.UpdateColorDueToCutAtPercentage(Math.Max(hairIndex, 2) / (float)(count - 1));
        hair.UpdateHairTypeBasedOnCut();
        hair.UpdateColors();
        hair.LimitLength(1f);
        hair.UpdateShadowDueToLengthChange();
        hair.UpdateVisualsBasedOnHairTypeFactor(false);
        hair.UpdatePositions();
        hair.wasGrabbedLastFrame = true;
        return true;
    }

    /// <summary>The finger's velocity (T − P) / dt; zero for a frame without duration or a non-finite result.</summary>
    public static Vector3 Velocity(Vector3 touchWorldPos, Vector3 prevTouchWorldPos, float deltaTime)
    {
        if (!(deltaTime > 0f)) return Vector3.zero;
        Vector3 v = (touchWorldPos - prevTouchWorldPos) / deltaTime;
        return float.IsFinite(v.x) && float.IsFinite(v.y) && float.IsFinite(v.z) ? v : Vector3.zero;
    }

    /// <summary>True when segment p1–p2 and segment p3–p4 cross properly (touching or collinear segments do not).</summary>
    public static bool SegmentsIntersect(Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4)
    {
        float d1 = Direction(p3, p4, p1);
        float d2 = Direction(p3, p4, p2);
        float d3 = Direction(p1, p2, p3);
        float d4 = Direction(p1, p2, p4);
        return ((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f));
    }

    // The sign of the turn from pi–pj to pk.
    private static float Direction(Vector2 pi, Vector2 pj, Vector2 pk) => (pj.y - pi.y) * (pk.x - pi.x) - (pj.x - pi.x) * (pk.y - pi.y);

    /// <summary>Whether the customer may show an expression now (main thread).</summary>
    internal static bool CustomerCanReact(Characters.Character? customer) =>
        customer is not null && customer.IsAlive && customer.characterAnimation.CanPlayExpression(Engine.GameTime.time);
}
