using Tressa.Content;
using Tressa.Content.Characters.Customers;
using Tressa.Content.Scenes;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Stations;

namespace Tressa.Bench.Tools;

/// <summary>
/// The headless salon the frame benches measure: a fresh process state, a fixed 1/60 s frame and seed,
/// the hair calculation inline (one core), and the entry played out before the first measured frame.
/// </summary>
internal static class BenchSalon
{
    /// <summary>Opens the salon through loopBackend (the scripted backend itself when null), at a station and with a customer when given.</summary>
    public static Game Open(NullBackend backend, IBackend? loopBackend = null, StationType? station = null, string? customer = null)
    {
        Log.ConsoleEnabled = false;
        EngineLoop.Initialize(loopBackend ?? backend);
        EngineLoop.FixedFrameTime = 1f / 60f;
        ContentProcessState.Reset();
        EngineRandom.InitState(7);
        if (customer is not null) CustomerChoice.Request(customer, null);
        SceneCatalogue.RegisterScenes();
        if (station is StationType s) StartingStationChoice.Request(s);
        SceneDirector.LoadSceneImmediately(SceneCatalogue.Salon);
        Game game = Game.Instance!;
        if (game.updateManager is not null) game.updateManager.multithreading = false;
        // The salon's entry hides the customer for its first second and plays for four; start after it.
        for (int i = 0; i < 250; i++) EngineLoop.RunFrame();
        return game;
    }

    /// <summary>The screen position of a world point seen by the camera.</summary>
    public static Vector2 Screen(Camera camera, Vector3 world)
    {
        Vector3 s = camera.WorldToScreenPoint(world);
        return new Vector2(s.x, s.y);
    }

    /// <summary>Stops the engine and the hair workers after a bench.</summary>
    public static void Close()
    {
        EngineLoop.Shutdown();
        CustomThreadPool.Dispose();
    }
}
