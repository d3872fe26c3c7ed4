using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Audio;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.HairRender;
using Tressa.Gameplay.Input;
using Tressa.Gameplay.Strands;

namespace Tressa.Gameplay.Tools;

/// <summary>
/// The spray can: it sprays the active colour gradient onto the mesh rows of the strands near the
/// finger, each row taking the gradient's colour for its place from root to tip, building up the
/// longer the can is held over the same rows. The big and the small can choose its size.
/// </summary>
public class ToolPaint : Tool
{
    /// <summary>Distance in x, y within which a foam or lather blob takes the paint's tint.</summary>
    public const float ParticlePaintReach = 0.2f;

    /// <summary>The spray sizes (scene data); the big one is chosen at set-up.</summary>
    public PaintSizeConfig[] paintSizes = [];

    internal PaintSizeConfig? _currentPaintSize;
    internal SAEffect? _paintActionStartSound, _paintActionEndSound;
    internal float _paintStartSize = 0.06f;
    internal float _paintMaxSize = 0.4f;
    internal float _paintCurrentSize = 0.06f;
    internal float[]? _colorLerpVals;
    internal float _sprayTime;

    // What the worker reads, copied on the main thread before its step is asked for: the chosen size's
    // spray radius, the affectance curve, and the active gradient sampled at every row's place and at 0.5.
    internal float _workSpraySize = 0.1f;
    internal Curve _workAffectanceCurve = new();
    internal Color[] _workRowColors = [];
    internal Color32 _workMidColor = new(255, 255, 255, 255);

    /// <summary>Strands that took paint so far (the run summary shows them).</summary>
    public static int strandsPaintedCount;

    /// <summary>The chosen size.</summary>
    public PaintSizeType paintSize { get; private set; }

    /// <summary>The chosen size's settings, or null before set-up.</summary>
    public PaintSizeConfig? currentPaintSize => _currentPaintSize;

    /// <summary>The paint radius of the stroke now.</summary>
    public float paintCurrentSize => _paintCurrentSize;

    /// <summary>True when a size config exists for the size.</summary>
    public bool HasPaintSize(PaintSizeType size) => FindSize(size) is not null;

    /// <inheritdoc />
    protected override string? ValidateAuthoredValues()
    {
        string? problem = base.ValidateAuthoredValues();
        if (problem is not null) return problem;
        if (paintSizes is null || paintSizes.Length == 0) return "paintSizes is empty";
        for (int i = 0; i < paintSizes.Length; i++)
        {
            PaintSizeConfig? c = paintSizes[i];
            if (c is null) return $"paintSizes[{i}] is missing";
            if (!(c.spraySize > 0f) || !float.IsFinite(c.spraySize)) return $"paintSizes[{i}].spraySize is {c.spraySize}, not above 0";
        }
        if (FindSize(PaintSizeType.Big) is null) return "paintSizes has no config for the Big size the tool starts with";
        Curve? curve = AnimationCurveManager.Instance?.sprayColorAffectanceCurve;
        if (curve is null || curve.length == 0) return "the shared sprayColorAffectanceCurve has no keys";
        return null;
    }

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        ParticleEffectsManager? particles = _particleEffectsManager;
        for (int i = 0; i < paintSizes.Length; i++)
        {
            PaintSizeConfig? c = paintSizes[i];
            if (c is not null) c.particleSystem = particles?.InstantiateToolParticles(c.particleSystemPrefab);
        }
        Curve? curve = AnimationCurveManager.Instance?.sprayColorAffectanceCurve;
        _workAffectanceCurve = curve is not null ? new Curve(curve.keys) : new Curve();
        _workRowColors = new Color[SharedGameState.numberOfPointsPerHair];
        _colorLerpVals = null;
        _paintCurrentSize = _paintStartSize;
        // Painting before any can was pressed uses the big can.
        _currentPaintSize = null;
        SetPaintSize(PaintSizeType.Big);
        CopyWorkerValues();
    }

    /// <summary>Chooses the spray size: its sounds and mist become the tool's (the current one stays when there is no config for it).</summary>
    public void SetPaintSize(PaintSizeType size)
    {
        if (_currentPaintSize is not null && _currentPaintSize.paintSize != size) _currentPaintSize.particleSystem?.Stop();
        PaintSizeConfig? found = FindSize(size);
        if (found is not null) _currentPaintSize = found;
        PaintSizeConfig? c = _currentPaintSize;
        if (c is null) return;
        paintSize = c.paintSize;
        _paintActionStartSound = c.paintActionStartSound;
        _paintActionEndSound = c.paintActionEndSound;
        toolSelectSound = c.canSelectSound;
        toolActionLoopSound = c.paintActionLoop;
        _selectSoundPan = c.canSelectSoundPan;
    }

    private PaintSizeConfig? FindSize(PaintSizeType size)
    {
        PaintSizeConfig[]? sizes = paintSizes;
        if (sizes is null) return null;
        for (int i = 0; i < sizes.Length; i++)
        {
            if (sizes[i] is not null && sizes[i].paintSize == size) return sizes[i];
        }
        return null;
    }

    // Main thread: what the next worker step reads.
    internal void CopyWorkerValues()
    {
        if (_currentPaintSize is not null) _workSpraySize = _currentPaintSize.spraySize;
        ColorGradient gradient = SharedGameState.Instance.activeColorGradient;
        Color[] rows = _workRowColors;
        int n = rows.Length;
        for (int k = 0; k < n; k++) rows[k] = gradient.Evaluate(n > 1 ? 2f * k / (2f * n - 2f) : 0f);
        _workMidColor = gradient.Evaluate(0.5f);
    }

    /// <inheritdoc />
    public override void ActionStart(STTouch touch, float deltaTime)
    {
        CopyWorkerValues();
        AudioManager.PlayEffect(_paintActionStartSound, AudioManager.GetPan(touch.Position.x), -1f, -1f);
    }

    /// <inheritdoc />
    public override void Action(ToolAction action)
    {
        HairCalculationScope.AssertWorkerSide("ToolPaint.Action");
        CharacterHairs? set = characterHairs;
        if (set is null) return;
        Hair[] hairs = set.hairs;
        Vector3 t = action.touchWorldPos;
        for (int i = 0; i < hairs.Length; i++) Paint(t, hairs[i], action.deltaTime);
        if (_didAffectHair) _triggerCharacterAnimationType = CharacterAnimationTriggerType.Loop;
        _triggerActionSound = true;
    }

    /// <summary>
    /// Sprays one strand for one step: tints its foam and lather, then moves the colour of every row
    /// within the paint radius towards the gradient's colour for the row, by the paint built up on it
    /// in this stroke. Worker thread (reads only the copies made on the main thread).
    /// </summary>
    public void Paint(Vector3 touchWorldPos, Hair hair, float dt)
    {
        List<HairAttachedParticle> attached = hair.attachedParticles;
        for (int i = 0; i < attached.Count; i++)
        {
            Vector3 q = attached[i].position;
            float dx = q.x - touchWorldPos.x, dy = q.y - touchWorldPos.y;
            if (dx * dx + dy * dy < ParticlePaintReach * ParticlePaintReach) attached[i].Paint(_workMidColor);
        }

        CustomLineRenderer line = hair.customLineRenderer;
        if (line.isInvisible) return;
        HairRenderer? renderer = line.hairRenderer;
        Color32[]? colors = renderer?.colors;
        Vector3[]? vertices = renderer?.vertices;
        if (colors is null || vertices is null) return;
        if (_colorLerpVals is null || _colorLerpVals.Length != colors.Length / 2)
        {
            _colorLerpVals = new float[colors.Length / 2];
            _paintCurrentSize = _paintStartSize;
        }
        float[] lerps = _colorLerpVals;

        Vector2 l = CombingStrokes.Local(hair, touchWorldPos);
        int rows = line.vertexCount;
        int offset = line.indexOffset;
        float spraySize = _workSpraySize;
        float darkness = 1f + 0.02f * (hair.hairId % 4);
        Color[] rowColors = _workRowColors;
        // "None painted": past the last row, so a strand without a painted row counts as painted along its whole length.
        int lowestPainted = int.MaxValue;
        bool paintedRow = false, reached = false;
        float reach = _paintMaxSize;
        Vector2[] p = hair.p;
        for (int i = 0; i < hair.hairPointsCount; i++)
        {
            float d = (p[i] - l).magnitude;
            if (!(d < reach)) continue;
            reach = d;
            reached = true;
            for (int k = 0; k < rows; k++)
            {
                int a = offset + 2 * k;
                Vector3 v = vertices[a];
                float cx = v.x - l.x, cy = v.y - l.y;
                float c = MathF.Sqrt(cx * cx + cy * cy);
                if (!(c < _paintCurrentSize)) continue;
                int j = Math.Max(a / 2, 2) - 2;
                if (lerps[j] >= 1f) continue;
                Color g = k < rowColors.Length ? rowColors[k] : rowColors[^1];
                Color32 target = new Color(g.r / darkness, g.g / darkness, g.b / darkness, g.a);
                float amount = _workAffectanceCurve.Evaluate(c / spraySize) * (0.5f * dt + lerps[j]);
                lerps[j] = MathF.Min(amount, 1f);
                float h = Mathx.Clamp01(lerps[j] / spraySize);
                Color32 now = colors[a];
                now.r = (byte)(int)(now.r + (target.r - now.r) * h);
                now.g = (byte)(int)(now.g + (target.g - now.g) * h);
                now.b = (byte)(int)(now.b + (target.b - now.b) * h);
                colors[a] = now;
                colors[a + 1] = now;
                if (a < lowestPainted) lowestPainted = a;
                paintedRow = true;
                _didAffectHair = true;
            }
        }

        _paintCurrentSize = MathF.Min(_paintCurrentSize + 0.003f * dt, _paintMaxSize);

        if (_didAffectHair)
        {
            if (!hair.isPainted) Interlocked.Increment(ref strandsPaintedCount);
            hair.isPainted = true;
            float share = lowestPainted == int.MaxValue ? 1f : Mathx.Clamp01((lowestPainted - offset) / (2f * SharedGameState.numberOfPointsPerHair));
            hair.minLengthToRootPainted = MathF.Min(hair.minLengthToRootPainted, hair.length * share);
        }

        if (!reached || !paintedRow) return;
        if (!hair.isBackHair)
        {
            Vector2 d1 = hair.hairPointsCount > 1 ? p[1] : Vector2.zero;
            float m = d1.magnitude;
            Vector2 dir = m < 0.00001f ? Vector2.zero : d1 / m;
            hair.UpdateRootColor((1f - dir.y) * 0.5f);
        }
        hair.UpdateColors();
    }

    /// <inheritdoc />
    public override void ActionMainThread(ToolAction action)
    {
        base.ActionMainThread(action);
        CopyWorkerValues();
        PositionParticleSystems(action.touchWorldPos);
    }

    /// <summary>Moves the chosen size's mist to the finger on the particle plane, starts it, and cycles its colour through the gradient.</summary>
    public void PositionParticleSystems(Vector3 touchWorldPos)
    {
        _sprayTime += 10f * Game.deltaTime;
        if (_sprayTime > 1f) _sprayTime -= MathF.Floor(_sprayTime);
        ToolParticleSystem? mist = _currentPaintSize?.particleSystem;
        if (mist is null) return;
        Vector3 at = _particleEffectsManager is not null ? _particleEffectsManager.WorldPositionToParticlePlane(touchWorldPos) : touchWorldPos;
        mist.SetPosition(at);
        if (!mist.isPlaying) mist.Play();
        Color c = SharedGameState.Instance.activeColorGradient.Evaluate(_sprayTime);
        mist.SetColor(new Color(c.r * 1.1f, c.g * 1.1f, c.b * 1.1f, c.a));
    }

    /// <inheritdoc />
    public override void ActionEnd(STTouch touch, float deltaTime)
    {
        AudioManager.PlayEffect(_paintActionEndSound, AudioManager.GetPan(touch.Position.x), -1f, -1f);
        _triggerActionSound = false;
        _paintCurrentSize = _paintStartSize;
        if (_colorLerpVals is not null) Array.Clear(_colorLerpVals);
        RequestReactionLoop(ToolType.None);
        _currentPaintSize?.particleSystem?.Stop();
        if (_didAffectHair && EngineRandom.value < 0.3f) TriggerCharacterReactionExpression(1f, 0f);
    }

    /// <summary>Forgets the run summary's count.</summary>
    public static void ResetPaintCounts() => strandsPaintedCount = 0;
}
