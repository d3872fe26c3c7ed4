using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Input;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Audio;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;
using Tressa.Gameplay.Stations;

namespace Tressa.Gameplay.Tools;

/// <summary>
/// The colour board beside the spray cans: it unfolds when the colour station starts; a finger sliding
/// over it picks a whole root-to-tip gradient from the cell under it, plays a note per column and lets
/// the colour bands on the cans flow to the new gradient; lifting the finger hands over to the spray can.
/// </summary>
public class ToolGUIColorPicker : ToolGUI
{
    /// <summary>The name the board's collider object carries (the indicator follows fingers over it).</summary>
    public const string BoardObjectName = "ColorPickerTool";

    /// <summary>Colour bands painted on each can, index 0 at the top.</summary>
    public const int BandCount = 10;

    /// <summary>The sections (scene data).</summary>
    public ColorPickerGUI? colors;

    /// <summary>The spray cans whose bands show the gradient (scene data).</summary>
    public Renderer[] canRenderers = [];

    /// <summary>The board's clips; the last whose name holds "open" unfolds it, the last with "close" folds it.</summary>
    public ClipPlayer? colorPickerAnimation;

    /// <summary>The marker of the finger's spot on the board.</summary>
    public ColorPickerIndicator? colorPickerIndicator;

    /// <summary>Played as the board unfolds.</summary>
    public SAEffect? colorPickerUnfoldSound;

    /// <summary>Played when a finger first touches the board.</summary>
    public SAEffect? colorPickerInitialTouchSound;

    /// <summary>The top row's note, tuned to C; each column raises it a semitone.</summary>
    public SAEffect? colorPickerNoteSoundC1;

    /// <summary>The bottom row's note, tuned to C; each column raises it a semitone.</summary>
    public SAEffect? colorPickerNoteSoundC2;

    /// <summary>The sparkle that loops while the finger moves over the rainbow cell.</summary>
    public SALoop? colorPickerSpecialLoopSound;

    /// <summary>The picked gradient: its key times stay, its key colours are rewritten.</summary>
    public ColorGradient selectedGradient = new();

    internal SASource? _colorPickerSpecialLoopSource;
    internal GradientColorKey[] _colorKeys = [];
    internal GradientAlphaKey[] _alphaKeys = [];
    internal StationManager? _stationManager;
    internal ColorManager? _colorManager;
    internal STTouch? _touch;
    internal Bounds _colorPickerBounds;
    internal ColorPickerStartingColor _startingColor = new();
    internal bool _colorPickerPendingToOpen = true;
    internal bool _colorPickerOpen;
    internal Vector2 _prevPickerPos;
    internal Material? _material;
    internal readonly int[] _colorIDs = new int[BandCount];
    internal readonly Color[] _colors = new Color[BandCount];
    internal float _animateColorTime;
    internal Curve? _colorInCanTransferenceCurve, _fadeInGradientColorsAfterTouchMoveCurve;
    internal float _movingFingerLerp, _fadeOutMovingFingerLerp;
    internal bool _bandsDisabled, _boardDisabled, _initialised;
    internal string? _openClip, _closeClip;
    private static readonly int ColorsId = ShaderProperty.ToId("_Colors");

    /// <summary>Notes the board played so far (the run summary shows them).</summary>
    public static int notesPlayed;

    /// <summary>Frames the rainbow's sparkle loop was kept sounding.</summary>
    public static int specialLoopFrames;

    /// <summary>True once the board unfolded (and until it folds as the salon is left).</summary>
    public bool isOpen => _colorPickerOpen;

    /// <summary>The cell the finger is on, or the starting cell.</summary>
    public ColorPickerStartingColor currentCell => _startingColor;

    /// <summary>The ten colour bands on the cans, top first.</summary>
    public ReadOnlySpan<Color> bands => _colors;

    /// <summary>The cans' shared material, or null when the bands are off.</summary>
    public Material? canMaterial => _material;

    /// <summary>The board could not be set up; it takes no fingers.</summary>
    public bool isDisabled => _boardDisabled;

    /// <inheritdoc />
    public override void LateSetup()
    {
        base.LateSetup();
        InitBoard();
    }

    /// <summary>
    /// Sets the board up: sections, the cans' material, the starting cell and the bands. It runs after
    /// the salon root's own set-up, so the board's starting colour wins over the colour manager's.
    /// </summary>
    public void InitBoard()
    {
        _initialised = true;
        ColourStateSummary.Register(null, this);
        _colorPickerBounds = collider is not null ? collider.bounds : default;
        _stationManager = Game.Instance?.stationManager;
        _colorManager = Game.Instance?.colorManager;
        AnimationCurveManager? curves = AnimationCurveManager.Instance;
        _colorInCanTransferenceCurve = curves?.colorInCansTransferenceCurve;
        _fadeInGradientColorsAfterTouchMoveCurve = curves?.colorInCanFadeInAfterTouchMoveCurve;
        _colorKeys = selectedGradient.colorKeys;
        _alphaKeys = selectedGradient.alphaKeys;
        _openClip = LastClipNamed("open");
        _closeClip = LastClipNamed("close");
        for (int i = 0; i < BandCount; i++) _colorIDs[i] = ShaderProperty.ToId("_Color" + i);

        _boardDisabled = false;
        colors?.Init();
        string? problem = colors is null ? "colors is missing" : colors.Validate();
        if (problem is null && !(_colorPickerBounds.size.x > 0f && _colorPickerBounds.size.y > 0f))
        {
            problem = $"the board's collider has no size ({_colorPickerBounds.size.x} x {_colorPickerBounds.size.y})";
        }
        if (problem is not null)
        {
            _boardDisabled = true;
            Log.Warning($"ToolGUIColorPicker '{sceneObject.name}': {problem}; the board is disabled");
            return;
        }
        ColorPickerGUI board = colors!;
        board.DropStartingColorsOutsideGrid();

        Material? authored = TRSLockFilterManager.Instance?.finalSprayCanMaterial;
        _bandsDisabled = authored is null;
        if (authored is null)
        {
            Log.Warning($"ToolGUIColorPicker '{sceneObject.name}': the spray-can material (finalSprayCanMaterial) is missing; the cans show no bands");
        }
        else
        {
            _material = new Material(authored);
            for (int i = 0; i < canRenderers.Length; i++)
            {
                if (canRenderers[i] is not null) canRenderers[i].sharedMaterial = _material;
            }
        }

        ColorPickerStartingColor start = board.GetStartingColor();
        _startingColor = new ColorPickerStartingColor { rowPos = start.rowPos, columnPos = start.columnPos, topToBottomPercentage = start.topToBottomPercentage };
        WriteGradient(board, start.columnPos, start.rowPos, start.topToBottomPercentage);
        SharedGameState.Instance.activeColorGradient = selectedGradient;

        int side = EngineRandom.value > 0.5f ? 0 : ColorPickerGUI.Columns - 1;
        for (int i = 0; i < BandCount; i++) _colors[i] = board.SampleColorAt(side, 0, 0f, i / (float)(BandCount - 1));
        _material?.SetColorArray(ColorsId, _colors);
        PlaceIndicatorOnCell(_startingColor);
    }

    private string? LastClipNamed(string part)
    {
        ClipPlayer? player = colorPickerAnimation;
        if (player is null) return null;
        string? found = null;
        for (int i = 0; i < player.stateCount; i++)
        {
            string name = player.GetState(i).name;
            if (name.Contains(part, StringComparison.Ordinal)) found = name;
        }
        return found;
    }

    private void WriteGradient(ColorPickerGUI board, int column, int row, float t)
    {
        GradientColorKey[] keys = _colorKeys;
        for (int i = 0; i < keys.Length; i++) keys[i].color = board.SampleColorAt(column, row, t, keys[i].time);
        selectedGradient.SetKeys(keys, _alphaKeys);
    }

    /// <summary>The board is never the picked-up handle: the can of the chosen size is (and is what the finger holds).</summary>
    public override bool IsSelectedTool(ToolType type) => false;

    /// <inheritdoc />
    public override void OnStationStart()
    {
        base.OnStationStart();
        if (_colorPickerOpen) return;
        _colorPickerOpen = true;
        if (_openClip is not null) colorPickerAnimation!.CrossFade(_openClip, 0.2f, PlayMode.StopAll);
        AudioManager.PlayEffect(colorPickerUnfoldSound, 0f, -1f, -1f);
    }

    /// <inheritdoc />
    public override void OnStationUpdate()
    {
        base.OnStationUpdate();
        if (!_colorPickerOpen || !(Game.Instance?.changingScene ?? false)) return;
        _colorPickerOpen = false;
        if (_closeClip is not null) colorPickerAnimation!.CrossFade(_closeClip, 0.2f, PlayMode.StopAll);
    }

    /// <inheritdoc />
    public override void Press(STTouch? touch)
    {
        base.Press(touch);
        if (!_initialised || _boardDisabled) return;
        _touch = touch;
        if (touch is null) toolManager?.SelectTool(ToolType.Paint);
        else touch.Used = true;
    }

    // The indicator follows a single finger over the board.
    private void UpdatePos()
    {
        if (PointerInput.touchCount != 1 || colorPickerIndicator is null) return;
        Camera? cam = SimplyTouch.Instance?.MainCamera;
        if (cam is null || !cam.IsAlive) return;
        Ray ray = cam.ScreenPointToRay(PointerInput.GetTouch(0).position);
        if (!PhysicsWorld.Raycast(ray, out RaycastHit hit)) return;
        if (hit.collider is null || hit.collider.sceneObject.name != BoardObjectName) return;
        colorPickerIndicator.Place(hit.point + new Vector3(0f, 0f, 0.02f));
    }

    private void PlaceIndicatorOnCell(ColorPickerStartingColor cell)
    {
        if (colorPickerIndicator is null) return;
        Bounds b = _colorPickerBounds;
        float x = b.max.x - (cell.columnPos + 0.5f) / ColorPickerGUI.Columns * b.size.x;
        float y = b.max.y - (0.5f * cell.rowPos + 0.25f) * b.size.y;
        colorPickerIndicator.Place(new Vector3(x, y, b.center.z + 0.02f));
    }

    /// <inheritdoc />
    public override void Tick()
    {
        base.Tick();
        if (!_initialised || _boardDisabled) return;
        UpdatePos();
        float dt = GameTime.deltaTime;
        if (_colorPickerPendingToOpen && _colorPickerOpen)
        {
            _colorPickerPendingToOpen = OpenClipPlaying();
            if (!_colorPickerPendingToOpen && _touch is null)
            {
                _animateColorTime = 1f + dt;
                _fadeOutMovingFingerLerp = -dt;
                _colors[0] = selectedGradient.Evaluate(0f);
            }
        }

        if (_touch is not null) UpdateFinger(_touch, dt);

        _fadeOutMovingFingerLerp += dt;
        if (_fadeOutMovingFingerLerp >= 0f)
        {
            float f = _fadeInGradientColorsAfterTouchMoveCurve?.Evaluate(_fadeOutMovingFingerLerp) ?? 1f;
            _movingFingerLerp = f >= 1f ? 0f : 1f - f;
        }
        if (_animateColorTime > 0f) AnimateBands(dt);
    }

    private bool OpenClipPlaying()
    {
        if (colorPickerAnimation is null || _openClip is null) return false;
        ClipState? s = colorPickerAnimation[_openClip];
        return s is not null && colorPickerAnimation.IsPlaying(_openClip) && s.time < s.length;
    }

    private void UpdateFinger(STTouch touch, float dt)
    {
        if (touch.State == STTouchState.Release)
        {
            toolManager?.SelectTool(ToolType.Paint);
            _touch = null;
            _animateColorTime = 1f + dt;
            return;
        }
        StationManager? stations = _stationManager;
        if (stations is not null)
        {
            stations.DisableStationDragging();
            // The board keeps its finger: pulled up over the hair, it still never paints.
            if (ReferenceEquals(stations.ownedTouch, touch)) stations.StationDraggingTookedTouch();
        }
        if (!_colorPickerOpen || colors is null) return;
        ColorPickerGUI board = colors;
        // The board rides with its station along the salon's row, so its bounds are taken where it is now.
        if (collider is not null) _colorPickerBounds = collider.bounds;

        Bounds b = _colorPickerBounds;
        Vector3 world = FingerAtDepth(touch.Position, b.center.z);
        float x = Mathx.Clamp(world.x, b.min.x, b.max.x);
        float y = Mathx.Clamp(world.y, b.min.y, b.max.y);
        PickAt(board, x, y, touch, dt);
    }

    // Where the ray through the finger crosses the board's plane (the board sits off the screen's centre, so depth alone would miss it).
    private static Vector3 FingerAtDepth(Vector2 screen, float z)
    {
        Camera? cam = SimplyTouch.Instance?.MainCamera;
        if (cam is null || !cam.IsAlive) return STTouch.ScreenPositionAtZ(screen, z);
        Ray ray = cam.ScreenPointToRay(screen);
        float dz = ray.direction.z;
        if (MathF.Abs(dz) < 1e-6f) return ray.origin;
        return ray.GetPoint((z - ray.origin.z) / dz);
    }

    /// <summary>The finger at a clamped board point: the cell and height under it become the picked gradient, with its note.</summary>
    internal void PickAt(ColorPickerGUI board, float x, float y, STTouch touch, float dt)
    {
        Bounds b = _colorPickerBounds;
        int e = (int)((1f - (x - b.min.x) / b.size.x) * ColorPickerGUI.Columns);
        int column = Math.Min(e, ColorPickerGUI.Columns - 1);
        float v = 1f - (y - b.min.y) / b.size.y;
        int f = (int)(2f * v);
        int row = Math.Min(f, 1);
        float t = Mathx.Clamp01((v - 0.5f * row) * 2f);

        bool cellChanged = column != _startingColor.columnPos || row != _startingColor.rowPos;
        _startingColor.columnPos = column;
        _startingColor.rowPos = row;
        _startingColor.topToBottomPercentage = t;

        float cycle = 0.5f * Mathx.Clamp01(GameTime.realtimeSinceStartup % 1f);
        _colors[0] = board.SampleColorAt(column, row, t, cycle);
        WriteGradient(board, column, row, t);
        if (_colorManager is not null) _colorManager.SelectColor(selectedGradient);
        else SharedGameState.Instance.activeColorGradient = selectedGradient;

        var here = new Vector2(x, y);
        float m = (here - _prevPickerPos).sqrMagnitude;
        _prevPickerPos = here;
        float l = 1_500_000f * m;
        _animateColorTime = Mathx.MoveTowards(_animateColorTime, 1f + dt, l);
        bool press = touch.State == STTouchState.Press;
        if (l > 10f || press)
        {
            _movingFingerLerp = 1f;
            if (cellChanged) _fadeOutMovingFingerLerp = -dt - 0.1f;
        }

        float pan = AudioManager.GetPan(touch.Position.x);
        if (press) AudioManager.PlayEffect(colorPickerInitialTouchSound, pan, -1f, -1f);
        bool rainbowCell = e > 10 && f >= 1;
        if (cellChanged)
        {
            float volume = press ? 0.4f : Mathx.Clamp(150f * m, 0.2f, 0.55f);
            if (f == 0) volume *= 0.9f;
            SAEffect? note = f == 0 ? colorPickerNoteSoundC1 : colorPickerNoteSoundC2;
            AudioManager.PlayEffect(note, pan, volume, AudioManager.GetMusicalPitch(column));
            notesPlayed++;
            if (rainbowCell)
            {
                AudioManager.PlayEffect(colorPickerNoteSoundC2, pan, volume, AudioManager.GetMusicalPitch(column - 1));
                notesPlayed++;
            }
        }
        if (rainbowCell && l > 1f && touch.State == STTouchState.Hold && colorPickerSpecialLoopSound is not null)
        {
            _colorPickerSpecialLoopSource = AudioManager.PlayLoop(colorPickerSpecialLoopSound, _colorPickerSpecialLoopSource, 0f, 1f, 1f);
            specialLoopFrames++;
        }
    }

    private void AnimateBands(float dt)
    {
        _animateColorTime -= dt;
        Color[] c = _colors;
        for (int i = 1; i < BandCount; i++)
        {
            float at = i / (float)(BandCount - 1);
            Color target = selectedGradient.Evaluate(1f - at);
            Color goal = target + (c[i - 1] - target) * Mathx.Clamp01(_movingFingerLerp);
            float speed = _colorInCanTransferenceCurve?.Evaluate(at) ?? 10f;
            c[i] = Color.LerpUnclamped(c[i], goal, Mathx.Clamp01(dt * speed));
        }
        _material?.SetColorArray(ColorsId, c);
    }

    /// <summary>Forgets the run summary's counts.</summary>
    public static void ResetCounts()
    {
        notesPlayed = 0;
        specialLoopFrames = 0;
    }
}
