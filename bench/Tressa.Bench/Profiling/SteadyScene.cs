using Tressa.Content;
using Tressa.Content.Scenes;
using Tressa.Engine;
using Tressa.Engine.Input;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Gameplay.Accessories;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Menus;
using Tressa.Gameplay.Stations;
using Tressa.Gameplay.Strands;
using Tressa.Gameplay.Tools;

namespace Tressa.Bench.Profiling;

/// <summary>What the finger does in a steady scene.</summary>
internal enum SteadyStroke
{
    /// <summary>No finger: the scene idles.</summary>
    None,

    /// <summary>The selected tool swept back and forth along the path.</summary>
    Sweep,

    /// <summary>The sweep, with every cut strand given its length back so each step cuts again (shaved strands stay shaved).</summary>
    CutSweep,

    /// <summary>An accessory taken from the box at the path's start and dragged round a circle at its end.</summary>
    Drag,
}

/// <summary>
/// One scene held in its steady state for the allocation checks: the salon at a station with one of its
/// tools stroked over the customer (the path in fractions of the screen from the bottom left, as the
/// example sessions give them), or a menu. A station whose tools are not made yet is stroked with the
/// empty hand. Add a row to <see cref="Cases"/> when a station gets a tool.
/// </summary>
internal sealed record SteadyCase(string Name, StationType Station, ToolType Tool, SteadyStroke Stroke, Vector2 From, Vector2 To, float SweepFrames = 60f)
{
    /// <summary>The main menu at the customers' table (as after a visit of the salon) instead of a station.</summary>
    public bool Table { get; init; }

    /// <summary>The main menu at its title.</summary>
    public bool Title { get; init; }

    /// <summary>Where the finger takes the tool first (a handle that must be held, as the hand shower's), or null to start on the path.</summary>
    public Vector2? Grab { get; init; }

    /// <summary>When above 0, the finger lifts after this many frames of a sweep and comes down again at its start the next frame.</summary>
    public int StrokeFrames { get; init; }

    public override string ToString() => Name;
}

internal sealed class SteadyScene
{
    // The fringe and the beard where the example sessions stroke them.
    private static readonly Vector2 FringeLeft = new(0.38f, 0.75f), FringeRight = new(0.62f, 0.75f);
    // The hand shower hangs on its hose, right of the customer; the finger takes it there.
    private static readonly Vector2 ShowerHandle = new(0.675f, 0.625f);
    private static readonly Vector2 CurlLeft = new(0.44f, 0.70f), CurlRight = new(0.56f, 0.74f);
    private static readonly Vector2 BeardLeft = new(0.42f, 0.62f), BeardRight = new(0.58f, 0.64f);

    /// <summary>Every station with each of its tools, and the two menus.</summary>
    public static readonly SteadyCase[] Cases =
    [
        new("cutting-comb", StationType.Cutting, ToolType.Comb, SteadyStroke.Sweep, FringeLeft, FringeRight, 120f),
        new("cutting-brush", StationType.Cutting, ToolType.Brush, SteadyStroke.Sweep, FringeLeft, FringeRight),
        new("cutting-scissors", StationType.Cutting, ToolType.Cut, SteadyStroke.CutSweep, FringeLeft, FringeRight, 3f),
        new("cutting-trimmer", StationType.Cutting, ToolType.Trimmer, SteadyStroke.CutSweep, FringeLeft, FringeRight, 20f),
        new("cutting-razor", StationType.Cutting, ToolType.ToolRazorHead, SteadyStroke.CutSweep, FringeLeft, FringeRight, 20f),
        new("cutting-grow", StationType.Cutting, ToolType.Grow, SteadyStroke.Sweep, FringeLeft, FringeRight, 40f),
        new("cutting-idle", StationType.Cutting, ToolType.Comb, SteadyStroke.None, default, default),
        new("curling-curler", StationType.Curling, ToolType.Curler, SteadyStroke.Sweep, CurlLeft, CurlRight, 30f),
        new("curling-straightener", StationType.Curling, ToolType.Straightener, SteadyStroke.Sweep, CurlLeft, CurlRight, 30f),
        new("curling-frizzer", StationType.Curling, ToolType.Frizzer, SteadyStroke.Sweep, CurlLeft, CurlRight, 30f),
        new("curling-afro", StationType.Curling, ToolType.Afroer, SteadyStroke.Sweep, CurlLeft, CurlRight, 30f),
        new("colour-paint", StationType.Colour, ToolType.Paint, SteadyStroke.Sweep, new Vector2(0.40f, 0.78f), new Vector2(0.60f, 0.80f), 40f),
        new("shower-towel", StationType.Shower, ToolType.Towel, SteadyStroke.Sweep, new Vector2(0.42f, 0.72f), new Vector2(0.58f, 0.74f), 30f),
        new("shower-shower", StationType.Shower, ToolType.Shower, SteadyStroke.Sweep, new Vector2(0.44f, 0.85f), new Vector2(0.56f, 0.85f), 30f) { Grab = ShowerHandle },
        new("shower-dryer", StationType.Shower, ToolType.Blowdryier, SteadyStroke.Sweep, new Vector2(0.40f, 0.65f), new Vector2(0.60f, 0.70f), 30f),
        new("beard-foam", StationType.Beard, ToolType.ShavingFoam, SteadyStroke.Sweep, BeardLeft, BeardRight, 40f),
        new("beard-brush", StationType.Beard, ToolType.BeardBrush, SteadyStroke.Sweep, BeardLeft, BeardRight, 40f),
        new("beard-scissors", StationType.Beard, ToolType.ToolCutBeard, SteadyStroke.CutSweep, BeardLeft, BeardRight, 6f),
        new("beard-razor", StationType.Beard, ToolType.Razor, SteadyStroke.CutSweep, BeardLeft, BeardRight, 20f),
        new("beard-trimmer", StationType.Beard, ToolType.ToolBeardTrimmer, SteadyStroke.CutSweep, BeardLeft, BeardRight, 20f),
        new("beard-lotion", StationType.Beard, ToolType.BeardGrowingLotion, SteadyStroke.Sweep, BeardLeft, BeardRight, 40f),
        // A lock caught at the side of the head and pulled down, again and again.
        new("braiding-braid", StationType.Braiding, ToolType.Braider, SteadyStroke.Sweep, new Vector2(0.42f, 0.60f), new Vector2(0.41f, 0.45f), 60f) { StrokeFrames = 40 },
        new("braiding-band", StationType.Braiding, ToolType.Band, SteadyStroke.Sweep, new Vector2(0.58f, 0.60f), new Vector2(0.59f, 0.45f), 60f) { StrokeFrames = 40 },
        new("hats-drag", StationType.HatsGlasses, ToolType.AccessoriesPlacer, SteadyStroke.Drag, new Vector2(0.19f, 0.31f), new Vector2(0.505f, 0.6f)),
        new("clothes-drag", StationType.Clothes, ToolType.AccessoriesPlacer, SteadyStroke.Drag, new Vector2(0.5f + 1.35f * 0.21f, 0.31f), new Vector2(0.505f, 0.5f)),
        new("photo-hand", StationType.Photo, ToolType.None, SteadyStroke.Sweep, FringeLeft, FringeRight),
        // Short strokes, the finger lifting and coming down again: each touch's start and end, the customer's reactions to them.
        new("cutting-comb-strokes", StationType.Cutting, ToolType.Comb, SteadyStroke.Sweep, FringeLeft, FringeRight, 20f) { StrokeFrames = 25 },
        new("cutting-scissors-strokes", StationType.Cutting, ToolType.Cut, SteadyStroke.CutSweep, FringeLeft, FringeRight, 6f) { StrokeFrames = 25 },
        new("shower-shower-strokes", StationType.Shower, ToolType.Shower, SteadyStroke.Sweep, new Vector2(0.44f, 0.85f), new Vector2(0.56f, 0.85f), 20f) { StrokeFrames = 25, Grab = ShowerHandle },
        new("colour-paint-strokes", StationType.Colour, ToolType.Paint, SteadyStroke.Sweep, new Vector2(0.40f, 0.78f), new Vector2(0.60f, 0.80f), 20f) { StrokeFrames = 25 },
        new("beard-razor-strokes", StationType.Beard, ToolType.Razor, SteadyStroke.CutSweep, BeardLeft, BeardRight, 20f) { StrokeFrames = 25 },
        new("curling-curler-strokes", StationType.Curling, ToolType.Curler, SteadyStroke.Sweep, CurlLeft, CurlRight, 20f) { StrokeFrames = 25 },
        new("menu-table", StationType.None, ToolType.None, SteadyStroke.Sweep, new Vector2(0.17f, 0.55f), new Vector2(0.83f, 0.55f), 120f) { Table = true },
        new("menu-title", StationType.None, ToolType.None, SteadyStroke.None, default, default) { Title = true },
    ];

    /// <summary>The case named so (any letter case), or null.</summary>
    public static SteadyCase? Find(string name)
    {
        foreach (SteadyCase c in Cases)
        {
            if (string.Equals(c.Name, name, StringComparison.OrdinalIgnoreCase)) return c;
        }
        return null;
    }

    private readonly SteadyCase _case;
    private readonly NullBackend _backend;
    private Hair[] _hairs = [];
    private float[] _lengths = [];
    private Vector2[][] _shapes = [];
    private int _frame;

    private SteadyScene(SteadyCase c, NullBackend backend)
    {
        _case = c;
        _backend = backend;
    }

    /// <summary>The frames stroked so far.</summary>
    public int Frames => _frame;

    /// <summary>
    /// Opens the case's scene on the running engine (its backend given), lets the salon's entry or the
    /// menu's opening play out and puts the finger down; the tool is then stroked by <see cref="Frame"/>.
    /// The salon's strands are calculated inline unless threaded is set.
    /// </summary>
    public static SteadyScene Open(SteadyCase c, NullBackend backend, bool threaded = false)
    {
        EngineRandom.InitState(7);
        SceneCatalogue.RegisterScenes();
        var scene = new SteadyScene(c, backend);
        if (c.Table || c.Title)
        {
            // The menu opens on its title after the intro and on the table after the salon.
            SharedGameState.loadedLevel = c.Table ? 2 : 0;
            SceneDirector.LoadSceneImmediately(SceneCatalogue.MainMenu);
            for (int i = 0; i < 240; i++) EngineLoop.RunFrame();
            if (c.Table && MainMenuManager.Instance!.characterLoader!.cardCount != 4) throw new InvalidOperationException("the table does not show four customers");
        }
        else
        {
            StartingStationChoice.Request(c.Station);
            SceneDirector.LoadSceneImmediately(SceneCatalogue.Salon);
            Game game = Game.Instance!;
            // Inline, the strands' step allocates on this thread, where the checks count.
            if (game.updateManager is not null && !threaded) game.updateManager.multithreading = false;
            // The salon's entry hides the customer for its first second and plays for four; start after it.
            for (int i = 0; i < 250; i++) EngineLoop.RunFrame();
            if (game.stationManager!.station?.type != c.Station) throw new InvalidOperationException($"the salon opened at {game.stationManager.station?.type}, not at {c.Station}");
            if (c.Stroke != SteadyStroke.Drag) game.toolManager!.SelectTool(c.Tool);
            CharacterHairs hairs = game.characterManager!.characterInstance!.characterHairs;
            scene._hairs = hairs.hairs;
            scene._lengths = new float[scene._hairs.Length];
            scene._shapes = new Vector2[scene._hairs.Length][];
            for (int i = 0; i < scene._hairs.Length; i++)
            {
                scene._lengths[i] = scene._hairs[i].length;
                scene._shapes[i] = (Vector2[])scene._hairs[i].p.Clone();
            }
        }
        if (c.Stroke == SteadyStroke.None) return scene;
        backend.ScriptedInput.TouchDown(0, Pixels(c.Grab ?? c.From));
        EngineLoop.RunFrame();
        if (c.Stroke == SteadyStroke.Drag || c.Grab is not null)
        {
            // The accessory from its box to the circle, or the taken tool to the path's start.
            Vector2 from = c.Grab ?? c.From, to = c.Grab is null ? c.To : c.From;
            for (int i = 1; i <= 30; i++)
            {
                backend.ScriptedInput.TouchMove(0, Pixels(Vector2.Lerp(from, to, i / 30f)));
                EngineLoop.RunFrame();
            }
        }
        return scene;
    }

    /// <summary>Says what the stroke fails to do after the settling frames, or null when it does its work.</summary>
    public string? Check()
    {
        if (_case.Table || _case.Title || _case.Stroke == SteadyStroke.None) return null;
        Game game = Game.Instance!;
        if (_case.Stroke == SteadyStroke.Drag)
            return game.accessoryManager?.dragging?.draggedAccessory is null ? "no accessory is dragged" : null;
        // A tool taken from its own holder goes back there when the finger lifts, and is no longer selected.
        if (_case.Grab is not null && _case.StrokeFrames > 0) return null;
        if (game.toolManager!.selectedToolType != _case.Tool) return $"{game.toolManager.selectedToolType} is selected, not {_case.Tool}";
        if (_case.Tool != ToolType.None && !game.toolManager.HasTouch()) return $"the {_case.Tool} does not hold the finger";
        return null;
    }

    /// <summary>What the stroke did so far, for the profile's listing.</summary>
    public string Describe()
    {
        if (Game.Instance is not { } game) return "";
        int shaved = 0, painted = 0, wet = 0, styled = 0;
        foreach (Hair h in _hairs)
        {
            if (h.isShaved) shaved++;
            if (h.isPainted) painted++;
            if (h.wetFactor > 0.05f) wet++;
            if (h.hairType == HairTypeEnum.Braid) styled++;
        }
        return $"{game.toolManager!.selectedToolType}: up to {game.toolManager.motion.mostGrabbedAtOnce} grabbed, {ToolCut.strandsCut} cut, {shaved} shaved, " +
            $"{painted} painted, {wet} wet, {styled} braided, {HairCutoff.piecesStarted} pieces, {HairAttachedParticlesManager.Instance?.activeParticles.Count ?? 0} blobs";
    }

    /// <summary>One frame with the finger a step further along its stroke.</summary>
    public void Frame()
    {
        _frame++;
        SteadyCase c = _case;
        if (c.Stroke == SteadyStroke.Drag)
        {
            float a = _frame / 120f * 2f * MathF.PI;
            _backend.ScriptedInput.TouchMove(0, Pixels(c.To + new Vector2(0.06f * MathF.Cos(a), 0.06f * MathF.Sin(a))));
        }
        else if (c.StrokeFrames > 0 && _frame % (c.StrokeFrames + 1) == 0)
        {
            _backend.ScriptedInput.TouchUp(0);
        }
        else if (c.StrokeFrames > 0 && _frame % (c.StrokeFrames + 1) == 1)
        {
            _backend.ScriptedInput.TouchDown(0, Pixels(c.Grab ?? c.From));
        }
        else if (c.Stroke != SteadyStroke.None)
        {
            _backend.ScriptedInput.TouchMove(0, Pixels(Vector2.Lerp(c.From, c.To, Mathx.PingPong(_frame / c.SweepFrames, 1f))));
        }
        EngineLoop.RunFrame();
        if (c.Stroke != SteadyStroke.CutSweep) return;
        // The cut strands grow back at once, so the next step finds hair to cut again.
        for (int i = 0; i < _hairs.Length; i++)
        {
            Hair hair = _hairs[i];
            if (!(hair.length < _lengths[i])) continue;
            hair.length = _lengths[i];
            Array.Copy(_shapes[i], hair.p, hair.p.Length);
            hair.UpdatePositions();
        }
    }

    private static Vector2 Pixels(Vector2 fraction) => new(fraction.x * Screen.width, fraction.y * Screen.height);
}
