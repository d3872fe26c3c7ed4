using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;
using Tressa.Gameplay.Audio;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;
using Tressa.Gameplay.Strands;

namespace Tressa.Gameplay.Tools;

/// <summary>
/// The hand shower's water: while its handle (<see cref="ToolGUIShower"/>) is held, water falls
/// straight down from the shower head, and every strand crossing the column is pulled down, gets
/// wetter and loses its shampoo. The customer enjoys it while the water hits the head.
/// </summary>
public class ToolShower : Tool
{
    /// <summary>How far from the water column (in world x) a point still gets wet.</summary>
    public const float ColumnHalfWidth = 0.2f;

    /// <summary>Loop played at the touch while the water hits the head (scene data).</summary>
    public SALoop? waterHittingHeadLoop;

    /// <summary>Played at the touch when the stroke ends (scene data).</summary>
    public SAEffect? showerHandleReleaseSound;

    /// <summary>Played when the released handle swings back (scene data).</summary>
    public SAEffect? showerHandleReleaseBounceSound;

    /// <summary>Speed of the handle following the finger, by seconds since the grab (scene data).</summary>
    public Curve showerHandleAccelerationCurve = new();

    /// <summary>Written by the handle every frame: the handle is held.</summary>
    public bool showerHandleGrabbed;

    /// <summary>Written by the handle every frame: the world position of the shower head.</summary>
    public Vector3 showerHandlePosition;

    internal SASource? _watterHittingHeadSource;
    internal Vector3 _touchWorldPos;
    internal bool _hitingHead;
    internal float _headColliderWidth;
    // The head collider's width belongs to the customer it was measured on (tools are set up before there is one).
    internal Character? _measuredCharacter;

    // The handle's state copied on the main thread for the worker step, which never reads the handle's live fields.
    internal bool _grabbedForWorker;
    internal float _showerXForWorker;

    /// <summary>Strands the water reached in the last worker step.</summary>
    public int strandsHit { get; private set; }

    /// <summary>The most strands the water reached in one step so far.</summary>
    public int mostStrandsHit { get; private set; }

    /// <summary>True while the water hits the head.</summary>
    public bool hitingHead => _hitingHead;

    /// <inheritdoc />
    public override bool drawnInHand => false;

    /// <inheritdoc />
    protected override string? ValidateAuthoredValues() =>
        base.ValidateAuthoredValues() ?? (showerHandleAccelerationCurve.length == 0 ? "showerHandleAccelerationCurve has no keys" : null);

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        MeasureHead();
        _hitingHead = false;
        strandsHit = 0;
        mostStrandsHit = 0;
    }

    // 1.3 × the head collider's half-width, taken once the customer exists (and again for a new one).
    private void MeasureHead()
    {
        Character? c = character;
        if (ReferenceEquals(c, _measuredCharacter) && _headColliderWidth > 0f) return;
        Collider? head = c is not null && c.IsAlive ? c.headCollider : null;
        if (head is null) return;
        _measuredCharacter = c;
        _headColliderWidth = 1.3f * head.bounds.extents.x;
    }

    /// <inheritdoc />
    public override void Action(ToolAction action)
    {
        if (!_grabbedForWorker) return;
        CharacterHairs? set = characterHairs;
        if (set is null) return;
        _touchWorldPos = action.touchWorldPos;
        float x = _showerXForWorker, dt = action.deltaTime;
        int hit = 0;
        Hair[] hairs = set.hairs;
        for (int i = 0; i < hairs.Length; i++)
        {
            if (Shower(x, dt, hairs[i])) hit++;
        }
        strandsHit = hit;
        if (hit > mostStrandsHit) mostStrandsHit = hit;
        _triggerActionSound = true;
        set.hairUpdates = 10;
    }

    /// <summary>
    /// Waters one strand from a shower head at world x (worker): points in the column are wetted and
    /// pulled down; true when any point was in the water (its shampoo is then rinsed out).
    /// </summary>
    public bool Shower(float showerX, float deltaTime, Hair hair)
    {
        int n = hair.hairPointsCount;
        if (n < 2) return false;
        SafeTransform trans = hair.trans;
        Vector2[] pts = hair.p;
        float a = trans.TransformPoint(Vector3.zero).x;
        bool any = false;
        for (int j = 1; j < n; j++)
        {
            Vector3 w = trans.TransformPoint(new Vector3(pts[j].x, pts[j].y, 0f));
            float x = w.x;
            // A strand whose points straddle the column is in it, even with no point near it.
            bool inWater = MathF.Abs(showerX - x) < ColumnHalfWidth || (showerX >= MathF.Min(a, x) && showerX <= MathF.Max(a, x));
            a = x;
            if (!inWater) continue;
            any = true;
            if (hair.isShaved) continue;
            hair.wetFactor += 0.048f * deltaTime;
            w.y -= 1.2f * j * deltaTime * hair.length;
            Vector3 local = trans.InverseTransformPoint(w);
            pts[j] = new Vector2(local.x, local.y);
            hair.deltaP[j] = new Vector2(0f, -1f);
            hair.touchDownFrames = 10;
            hair.goDownTotalFrames = 10;
        }
        if (!any) return false;
        hair.shampooFactor = -0.1f;
        hair.RemoveAllShampooMovingAwayFrom(Vector3.zero);
        hair.UpdateColors();
        hair.LimitLength(1f);
        hair.UpdatePositions();
        return true;
    }

    /// <inheritdoc />
    public override void ActionMainThread(ToolAction action)
    {
        MeasureHead();
        _grabbedForWorker = showerHandleGrabbed;
        _showerXForWorker = showerHandlePosition.x;
        _touchWorldPos = action.touchWorldPos;
        if (showerHandleGrabbed)
        {
            SamplePeakWetness();
            Character? c = character;
            float headX = c is not null && c.IsAlive ? c.transform.position.x : float.PositiveInfinity;
            if (MathF.Abs(showerHandlePosition.x - headX) <= _headColliderWidth)
            {
                _hitingHead = true;
                RequestReactionLoop(ToolType.Shower);
                _watterHittingHeadSource = SimplyAudio.Instance?.PlayLoop(waterHittingHeadLoop, _watterHittingHeadSource, _touchWorldPos);
                waterLoopFrames++;
            }
            else
            {
                _hitingHead = false;
                RequestReactionLoop(ToolType.None);
            }
        }
        base.ActionMainThread(action);
    }

    private void SamplePeakWetness()
    {
        Hair[]? hairs = characterHairs?.hairs;
        if (hairs is null || hairs.Length == 0) return;
        float total = 0f;
        for (int i = 0; i < hairs.Length; i++) total += hairs[i].wetFactor;
        peakMeanWet = MathF.Max(peakMeanWet, total / hairs.Length);
    }

    /// <inheritdoc />
    public override void ActionEnd(STTouch touch, float deltaTime)
    {
        _grabbedForWorker = false;
        if (_hitingHead)
        {
            _hitingHead = false;
            RequestReactionLoop(ToolType.None);
        }
        SimplyAudio.Instance?.PlayEffect(showerHandleReleaseSound, _touchWorldPos);
    }

    /// <summary>The swing-back knock of the released handle, once per pick-up (its volume from how far it swings).</summary>
    public void PlayReleaseSound(float velocityVolume)
    {
        if (!_playedSelectSound) return;
        _playedSelectSound = false;
        AudioManager.PlayEffect(showerHandleReleaseBounceSound, 0.3f, velocityVolume, -1f);
        bounceSoundsPlayed++;
    }

    /// <summary>Frames the running water was heard on the head (the run summary shows them).</summary>
    public static int waterLoopFrames;

    /// <summary>The highest mean wetness of the customer's strands seen while the water ran (the run summary shows it).</summary>
    public static float peakMeanWet;

    /// <summary>Swing-back knocks played (the run summary shows them).</summary>
    public static int bounceSoundsPlayed;
}
