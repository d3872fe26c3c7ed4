using Tressa.Content.AudioAssets;
using Tressa.Content.Photos;
using Tressa.Content.Salon;
using Tressa.Content.Tools;
using Tressa.Engine;
using Tressa.Engine.Input;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;
using Tressa.Gameplay.Menus;
using Tressa.Gameplay.Stations;
using Tressa.Gameplay.Tools;

namespace Tressa.Tests.Gameplay.Stations;

/// <summary>
/// The authored salon (stations, pivot, cameras, interface; with the tools, handles and sound when
/// asked) in a scene of its own, with a stand-in menu below it, driven by scripted touches through the
/// real input path at 60 frames a second. There is no customer.
/// </summary>
internal sealed class SalonFixture
{
    public const string SalonScene = "fixture salon";
    public const string MenuScene = "fixture menu";

    private readonly NullBackend _backend;
    private readonly bool _toolsAndSound;

    public SalonFixture(NullBackend backend, bool toolsAndSound = false)
    {
        _backend = backend;
        _toolsAndSound = toolsAndSound;
        SceneDirector.Register(new SceneDefinition(MenuScene, 1, _ => menuLoads++));
        SceneDirector.Register(new SceneDefinition(SalonScene, 2, _ => BuildSalon()));
    }

    /// <summary>How often the stand-in menu was built.</summary>
    public int menuLoads;

    public Game game => Game.Instance!;

    public StationManager stations => game.stationManager!;

    public StationDragging dragging => stations.stationDragging!;

    public GUIManager gui => game.guiManager!;

    public DotManager dots => gui.dots!;

    public OverlayTransition overlay => gui.overlay!;

    public UiAnimationCurveButton backButton => gui.backButton!;

    /// <summary>World units the view moves per pixel of finger motion (positive).</summary>
    public float unitsPerPixel => MathF.Abs(dragging.deltaTouchScreenToWorld.x);

    /// <summary>A point on the tray, above the dots' row, as screen pixels.</summary>
    public static Vector2 OnTray(float xFraction) => new(1280f * xFraction, 720f * 0.2f);

    /// <summary>Loads the salon and, when asked, lets the whole entry play (the camera rests, the stations react).</summary>
    public void Load(bool waitForEntry = true)
    {
        SceneDirector.LoadSceneImmediately(SalonScene);
        if (waitForEntry) RunUntil(() => !game.salonEnterManager!.animatingEnter && stations.station!.stationStarted, 300);
    }

    /// <summary>The photo station's handles and tools (with tools only).</summary>
    public PhotoStationBuilder.PhotoRig? photo;

    /// <summary>The handles the salon laid on its trays (with tools only).</summary>
    public List<ToolGUI> handles = [];

    private void BuildSalon()
    {
        TRSLockFilterManager settings = new SceneObject("settings").AddComponent<TRSLockFilterManager>();
        settings.loadLevelSynchronouslyFilter = new DeviceLockFilter { excludeDevicesOverRAM = int.MaxValue };
        SimplyTouch touch = new SceneObject("touch").AddComponent<SimplyTouch>();
        var root = new SceneObject("Game");
        Game game = root.AddComponent<Game>();
        game.curveManager = new SceneObject("Curves", root.transform).AddComponent<AnimationCurveManager>();
        if (_toolsAndSound) SalonTools.Build(game, AudioAssetRegistry.Default);
        SalonRig rig = SalonBuilder.Build(game);
        touch.MainCamera = rig.mainCamera;
        if (_toolsAndSound)
        {
            handles = SalonHandles.Build(rig);
            photo = PhotoStationBuilder.Build(game, rig, AudioAssetRegistry.Default);
            SalonSounds.Apply(rig, AudioAssetRegistry.Default);
            SalonAudioSetup.Build(rig.radioParent, AudioAssetRegistry.Default, rig.radioLocalPosition);
        }
        new SceneObject("loader").AddComponent<GameStateLoader>();
    }

    /// <summary>The screen position of the middle of a handle.</summary>
    public Vector2 OnScreen(ToolGUI handle)
    {
        Vector3 p = game.cameraManager!.mainCamera!.WorldToScreenPoint(handle.collider!.bounds.center);
        return new Vector2(p.x, p.y);
    }

    /// <summary>The handle of a tool.</summary>
    public ToolGUI Handle(ToolType tool) => handles.First(h => h.tool == tool);

    public static void Frames(int count)
    {
        for (int i = 0; i < count; i++) EngineLoop.RunFrame();
    }

    public static int RunUntil(Func<bool> condition, int limit)
    {
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return i;
            EngineLoop.RunFrame();
        }
        throw new Xunit.Sdk.XunitException($"the condition did not hold within {limit} frames");
    }

    public void Down(Vector2 at)
    {
        _backend.ScriptedInput.TouchDown(0, at);
        Frames(1);
    }

    public void Move(Vector2 to, int frames = 1)
    {
        _backend.ScriptedInput.TouchMove(0, to);
        Frames(frames);
    }

    public void Up()
    {
        _backend.ScriptedInput.TouchUp(0);
        Frames(1);
    }

    /// <summary>Drags from a point to another in equal steps, one per frame, and holds there for a few frames.</summary>
    public void DragAndHold(Vector2 from, Vector2 to, int steps, int hold = 2)
    {
        Down(from);
        for (int i = 1; i <= steps; i++) Move(Vector2.Lerp(from, to, (float)i / steps));
        Frames(hold);
    }

    public void Tap(Vector2 at)
    {
        Down(at);
        Up();
    }

    public void PressBackKey()
    {
        _backend.ScriptedInput.SetKey(Key.Escape, true);
        Frames(1);
        _backend.ScriptedInput.SetKey(Key.Escape, false);
        Frames(1);
    }

    /// <summary>Lets the pivot settle at its station (travel over and the station started).</summary>
    public void Settle() => RunUntil(() => !dragging.IsMovingTowardsTargetStation() && stations.station!.stationStarted, 240);

    /// <summary>Selects a station and waits until the view rests there.</summary>
    public void GoTo(StationType type)
    {
        stations.Select(type);
        Frames(2);
        Settle();
    }

    /// <summary>The screen position of the moving dot.</summary>
    public Vector2 MovingDotOnScreen()
    {
        Vector3 p = game.cameraManager!.guiCamera!.WorldToScreenPoint(dots.movingDot!.position);
        return new Vector2(p.x, p.y);
    }
}
