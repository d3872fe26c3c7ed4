using Tressa.Content.Salon;
using Tressa.Content.Scenes;
using Tressa.Desktop.Options;
using Tressa.Desktop.Scripting;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Stations;
using Tressa.Gameplay.Tools;

namespace Tressa.Desktop.Sessions;

/// <summary>
/// Where random sessions press: the places on screen (fractions of the window from the bottom-left)
/// of everything that takes a touch, found by opening the scenes headless and looking at their
/// colliders through the cameras that draw them. Handles and boxes of every station are found at
/// the cutting station and moved by the row's spacing to where they show at their own station, so a
/// new tool or station joins the sessions without being named here.
/// </summary>
public sealed class SessionTargets
{
    private static SessionTargets? _found;

    /// <summary>Per station (the row's order), the tool handles on its tray.</summary>
    public List<Vector2>[] Handles { get; } = NewLists(SalonLayout.Order.Length);

    /// <summary>Per station, the other things it shows that take a touch (boxes, buttons, the backdrop calendar).</summary>
    public List<Vector2>[] StationTaps { get; } = NewLists(SalonLayout.Order.Length);

    /// <summary>The salon's interface that stays on screen at every station (the back button, the row of dots): the corners of each on screen.</summary>
    public List<(Vector2 Min, Vector2 Max)> InterfaceAreas { get; } = [];

    /// <summary>The customer's colliders (head, face, neck, body): where tools and accessories go.</summary>
    public List<Vector2> Body { get; } = [];

    /// <summary>What the main menu offers to press on its title.</summary>
    public List<Vector2> MenuTaps { get; } = [];

    /// <summary>The height of the tool tray on screen (where station swipes run).</summary>
    public float TrayY { get; private set; } = 0.15f;

    /// <summary>The targets of this build, found once per process.</summary>
    public static SessionTargets Find()
    {
        if (_found is not null) return _found;
        var targets = new SessionTargets();
        Probe("Salon01", 240, targets.CollectSalon);
        Probe("MainMenu", 180, targets.CollectMenu);
        if (targets.Body.Count == 0) targets.Body.Add(new Vector2(0.5f, 0.6f));
        return _found = targets;
    }

    /// <summary>A line telling what was found, per station: handles and other targets.</summary>
    public string Describe()
    {
        var parts = new List<string>();
        for (int i = 0; i < Handles.Length; i++) parts.Add($"{SalonLayout.Order[i]} {Handles[i].Count}+{StationTaps[i].Count}");
        return $"{string.Join(", ", parts)} (handles+taps); interface {InterfaceAreas.Count}, customer {Body.Count}, menu {MenuTaps.Count}, tray at {TrayY:0.###}";
    }

    private static List<Vector2>[] NewLists(int n)
    {
        var lists = new List<Vector2>[n];
        for (int i = 0; i < n; i++) lists[i] = [];
        return lists;
    }

    // Runs a scene headless, quiet and seeded, and looks at it after its last frame.
    private static void Probe(string scene, int frames, Action look)
    {
        var options = new GameOptions
        {
            Headless = true,
            Seed = 1,
            FixedDeltaTime = 1f / 60f,
            Frames = frames,
            Scene = scene,
            Date = new DateTime(2026, 5, 4, 10, 0, 0, DateTimeKind.Local),
        };
        options.AfterFrame = frame =>
        {
            if (frame == frames) look();
        };
        bool console = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        try
        {
            new GameSession(options, [], TextWriter.Null, TextWriter.Null).Run();
        }
        finally
        {
            Log.ConsoleEnabled = console;
            Log.ResetCounters();
        }
    }

    private void CollectSalon()
    {
        Camera? main = Camera.main;
        Character? customer = Game.Instance?.characterManager?.characterInstance;
        int toolLayer = Layers.NameToLayer(ToolGUI.LayerName);
        float pivotX = main is null ? 0f : main.transform.position.x;
        var trayHeights = new List<float>();
        foreach (Collider c in Colliders())
        {
            Camera? camera = CameraOf(c);
            if (camera is null) continue;
            Vector3 world = c.bounds.center;
            bool onCustomer = customer is not null && c.transform.IsChildOf(customer.transform);
            if (onCustomer)
            {
                if (OnScreen(camera, world) is Vector2 b) Body.Add(b);
                continue;
            }
            if (!ReferenceEquals(camera, main))
            {
                if (OnScreen(camera, world) is not null) InterfaceAreas.Add(AreaOf(camera, c.bounds));
                continue;
            }
            // The station a thing stands at, and where it shows when the camera stands there (the row runs along world −x).
            int station = Math.Clamp((int)MathF.Round(-(world.x - pivotX) / SalonLayout.StationSpacing), 0, SalonLayout.Order.Length - 1);
            Vector3 there = world + new Vector3(station * SalonLayout.StationSpacing, 0f, 0f);
            if (OnScreen(camera, there) is not Vector2 p) continue;
            bool handle = c.sceneObject.layer == toolLayer || c.GetComponentInParent<ToolGUI>() is not null;
            (handle ? Handles : StationTaps)[station].Add(p);
            if (handle) trayHeights.Add(p.y);
        }
        if (trayHeights.Count > 0) TrayY = trayHeights.Average();
    }

    private void CollectMenu()
    {
        foreach (Collider c in Colliders())
        {
            if (CameraOf(c) is Camera camera && OnScreen(camera, c.bounds.center) is Vector2 p) MenuTaps.Add(p);
        }
    }

    private static List<Collider> Colliders()
    {
        var found = new List<Collider>();
        Scene scene = SceneDirector.ActiveScene;
        for (int i = 0; i < scene.rootObjects.Count; i++) scene.rootObjects[i].GetComponentsInChildren(found, includeInactive: false);
        found.RemoveAll(c => !c.isQueryable);
        return found;
    }

    // The camera on top among those that draw the collider's layer: touches reach it first.
    private static Camera? CameraOf(Collider c)
    {
        var cameras = new List<Camera>();
        Camera.GetAllCameras(cameras);
        Camera? best = null;
        int bit = 1 << c.sceneObject.layer;
        foreach (Camera camera in cameras)
        {
            if ((camera.cullingMask & bit) == 0) continue;
            if (best is null || camera.depth > best.depth) best = camera;
        }
        return best;
    }

    private static (Vector2, Vector2) AreaOf(Camera camera, Bounds b)
    {
        Vector3 lo = camera.WorldToViewportPoint(b.min), hi = camera.WorldToViewportPoint(b.max);
        static float Clamp(float v) => Math.Clamp(v, 0f, 1f);
        return (new Vector2(Clamp(MathF.Min(lo.x, hi.x)), Clamp(MathF.Min(lo.y, hi.y))), new Vector2(Clamp(MathF.Max(lo.x, hi.x)), Clamp(MathF.Max(lo.y, hi.y))));
    }

    private static Vector2? OnScreen(Camera camera, Vector3 world)
    {
        Vector3 v = camera.WorldToViewportPoint(world);
        if (!(v.z > 0f) || !(v.x > 0.01f && v.x < 0.99f && v.y > 0.01f && v.y < 0.99f)) return null;
        return new Vector2(v.x, v.y);
    }
}
