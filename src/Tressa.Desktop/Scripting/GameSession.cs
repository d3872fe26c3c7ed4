using Tressa.Content.Characters;
using Tressa.Content.Looks;
using Tressa.Content.Salon;
using Tressa.Content.Scenes;
using Tressa.Desktop.Audio;
using Tressa.Desktop.Diagnostics;
using Tressa.Desktop.Input;
using Tressa.Desktop.Options;
using Tressa.Desktop.Window;
using Tressa.Engine;
using Tressa.Engine.Audio;
using Tressa.Engine.Input;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Gameplay.Accessories;
using Tressa.Gameplay.Characters.Animation;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Stations;

namespace Tressa.Desktop.Scripting;

/// <summary>
/// One run of the game as the command line asked: the backend (window or headless), the seed and
/// clock, the opening scene, the script, screenshots, audio recording, and the summary on exit.
/// </summary>
internal sealed class GameSession(GameOptions options, List<ScriptEvent> script, TextWriter output, TextWriter errors)
{
    private RaylibBackend? _window;
    private RaylibAudioOutput? _speakers;

    /// <summary>Runs the game; the process's exit code (0 fine, 1 something failed, 2 unusable request).</summary>
    public int Run()
    {
        int seed = options.Seed ?? Environment.TickCount;
        CrashReport.Seed = seed;
        EngineRandom.InitState(seed);
        // Each run is a fresh start of the game, also when several run in one process.
        Tressa.Content.AudioAssets.AudioAssetRegistry.Default.ResetRunState();
        Tressa.Gameplay.Surroundings.TimeOfDayManager.ResetProcessState();
        SceneCatalogue.RegisterScenes();
        CharacterDesign? customer = null;
        if (options.CustomerName is not null)
        {
            customer = FindCustomer(options.CustomerName);
            if (customer is null) return 2;
        }

        if (options.Station is not null)
        {
            if (FindStation(options.Station) is not StationType station) return 2;
            StartingStationChoice.Request(station);
        }

        SceneDefinition? scene = ResolveScene();
        if (scene is null) return 2;
        StartupSteps.Begin();
        // The scene's long work (the hair atlas, the salon's sounds) runs on workers while the window opens.
        ScenePreparation.Begin(scene.Name);
        IBackend? backend = options.Headless ? MakeHeadless() : MakeWindow();
        LoadSteps.Mark(options.Headless ? "headless backend" : "window opened");
        if (backend is null) return 1;
        WavRecorder? recorder = null;
        int exitCode = 0;
        try
        {
            if (options.RecordAudioPath is not null)
            {
                recorder = new WavRecorder(backend.Audio);
                if (!recorder.Open(options.RecordAudioPath))
                {
                    errors.WriteLine($"nubo-tressa: cannot record audio into '{options.RecordAudioPath}'");
                    return 1;
                }
                backend = new RecordingBackend(backend, recorder);
            }

            EngineLoop.Initialize(backend);
            EngineLoop.FixedFrameTime = options.FixedDeltaTime;
            SceneDirector.CollectAfterBuild = true;
            DeviceInfo.SetRunningLocalTime(options.Date);
            var overlay = new ScriptedInputSource { ReportsScreen = false };
            InputSystem.Overlay = overlay;
            var player = new ScriptPlayer(script, overlay);

            if (customer is not null) ChooseCustomer(customer);
            SceneDirector.LoadSceneImmediately(scene.Name);
            // A choice from the command line made the shared state before the scene's quality settings existed; apply them now.
            if (TRSLockFilterManager.Instance is not null) SharedGameState.Instance.setDefaultValues();

            exitCode = Loop(backend, player);
            if (recorder is not null && (!recorder.Close() || recorder.Failed))
            {
                errors.WriteLine($"nubo-tressa: the audio recording '{options.RecordAudioPath}' is incomplete (see the log above)");
                exitCode = 1;
            }
            if (options.CaptureLookName is not null)
            {
                string? written = LookFiles.CaptureCurrentCustomer(options.CaptureLookName, overwrite: options.Overwrite);
                if (written is null) exitCode = 1;
                else output.WriteLine($"nubo-tressa: look '{options.CaptureLookName}' saved to {written}");
            }
            if (options.StatePath is not null && !StateReport.WriteTo(options.StatePath)) exitCode = 1;
            if (_window is not null && RemembersWindow)
            {
                (int w, int h) = _window.WindowedSize;
                WindowSettings.Remember(w, h, _window.IsFullScreen);
            }
            PersistentSettings.Save();
            return exitCode;
        }
        finally
        {
            recorder?.Close();
            Tressa.Content.AudioAssets.AudioAssetRegistry.Default.FinishBackgroundWork();
            EngineLoop.Shutdown();
            EngineLoop.FixedFrameTime = null;
            SceneDirector.CollectAfterBuild = false;
            DeviceInfo.SetRunningLocalTime(null);
            _speakers?.Dispose();
            _window?.Dispose();
        }
    }

    /// <summary>
    /// A run someone plays restores and remembers the window's size and full-screen state; a run that is
    /// scripted, timed or sized on the command line keeps to what it was given, so it is repeatable.
    /// </summary>
    private bool RemembersWindow => !options.SizeGiven && options.Frames is null && options.ScriptPath is null
        && options.Screenshots.Count == 0 && options.FixedDeltaTime is null;

    private int Loop(IBackend backend, ScriptPlayer player)
    {
        int frame = 0;
        int failures = 0;
        var triggers = new CharacterDebugTriggers();
        var flow = new SceneFlowRecorder();
        flow.Register();
        Sessions.BoundsSummary.Register();
        DebugKeys? keys = options.Debug ? new DebugKeys(triggers) : null;
        FullScreenKeys? fullScreenKeys = _window is null ? null : new FullScreenKeys(_window);
        SlowFrames? slow = SlowFrames.FromEnvironment();
        while (!EngineLoop.QuitRequested && !backend.CloseRequested && (options.Frames is not int max || frame < max))
        {
            // The game time the coming frame will have: exact with a fixed frame time, the last frame's length otherwise.
            player.BeforeFrame(EngineLoop.NextFrameTime);
            EngineLoop.RunFrame();
            slow?.AfterFrame();
            frame++;
            if (frame == 1)
            {
                if (backend.IsHeadless) Rendering.FrameStats.ReportHeadlessFirstFrame(errors);
                StartupSteps.WriteAfterFirstFrame(errors);
            }
            flow.AfterFrame();
            // Developer triggers play between frames, on the customer as this frame left it.
            for (int i = 0; i < player.DueTriggers.Count; i++) triggers.Run(player.DueTriggers[i]);
            for (int i = 0; i < player.DueCuts.Count; i++) AccessoryStrandCut.CutUnder(player.DueCuts[i]);
            keys?.Poll();
            fullScreenKeys?.Poll();
            triggers.AfterFrame();
            foreach (ScreenshotRequest shot in options.Screenshots)
            {
                if (shot.Frame == frame && !Screenshot(backend, shot.Path)) failures++;
            }
            foreach (string path in player.DueScreenshots)
            {
                if (!Screenshot(backend, path)) failures++;
            }
            if (player.DueStep is float step) EngineLoop.FixedFrameTime = step;
            options.AfterFrame?.Invoke(frame);
            if (player.QuitDue) EngineLoop.RequestQuit();
            if (frame == 2 && options.CrashTest is not null) Crash(options.CrashTest);
        }
        output.WriteLine(FormattableString.Invariant($"nubo-tressa: {frame} frames of '{SceneDirector.ActiveScene.name}', {GameTime.time:0.###} s of game time"));
        foreach (ScreenshotRequest shot in options.Screenshots)
        {
            if (shot.Frame <= frame) continue;
            errors.WriteLine($"nubo-tressa: no screenshot '{shot.Path}': the run ended after {frame} frames, before frame {shot.Frame}");
            failures++;
        }
        return failures == 0 ? 0 : 1;
    }

    // What --crash-test asks for: an exception nothing catches, on the main thread or on a worker.
    private static void Crash(string thread)
    {
        Log.Info($"Crash test: an unhandled exception on the {thread} thread");
        if (thread == "main") throw new InvalidOperationException("a crash asked for by --crash-test");
        var worker = new Thread(static () => throw new InvalidOperationException("a crash on a worker asked for by --crash-test")) { Name = "crash-test worker" };
        worker.Start();
        worker.Join();
    }

    private bool Screenshot(IBackend backend, string path)
    {
        if (backend.IsHeadless)
        {
            errors.WriteLine($"nubo-tressa: no screenshot '{path}': a headless run has no window to take it from");
            return false;
        }
        if (_window is null || !_window.SaveScreenshot(path, options.Overwrite))
        {
            errors.WriteLine($"nubo-tressa: the screenshot '{path}' could not be saved (see the log above)");
            return false;
        }
        return true;
    }

    private NullBackend MakeHeadless()
    {
        var backend = new NullBackend(options.FixedDeltaTime ?? 1f / 60f);
        backend.ScriptedInput.ScreenWidth = options.Width;
        backend.ScriptedInput.ScreenHeight = options.Height;
        return backend;
    }

    private RaylibBackend? MakeWindow()
    {
        (int width, int height, bool fullScreen) = RemembersWindow
            ? WindowSettings.Load(options.Width, options.Height)
            : (options.Width, options.Height, false);
        try
        {
            _window = new RaylibBackend(width, height, $"Nubo Tressa {GameVersion.Text}") { Input = new RaylibInputSource() };
        }
        catch (InvalidOperationException e)
        {
            errors.WriteLine($"nubo-tressa: {e.Message}");
            return null;
        }
        WindowIcon.Apply();
        if (fullScreen) _window.ToggleFullScreen();
        AlsaQuiet.Apply();
        // The game says once that it plays silently; raylib's own line about it would only repeat that.
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        _speakers = RaylibAudioOutput.Open();
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        _window.Audio = _speakers;
        return _window;
    }

    /// <summary>The design of a customer by template name (any letter case); null with a message listing the customers.</summary>
    private CharacterDesign? FindCustomer(string name)
    {
        CharacterDesign[] designs = CharacterContent.Designs();
        foreach (CharacterDesign d in designs)
        {
            if (string.Equals(d.name, name, StringComparison.OrdinalIgnoreCase)) return d;
        }
        var names = new List<string>(designs.Length);
        foreach (CharacterDesign d in designs) names.Add(d.name);
        errors.WriteLine($"nubo-tressa: no customer '{name}' (customers: {string.Join(", ", names)})");
        return null;
    }

    /// <summary>Seats the customer in the salon when it opens: the model to load and the look it arrives with.</summary>
    private static void ChooseCustomer(CharacterDesign design)
    {
        SharedGameState state = SharedGameState.Instance;
        state.setCharacterName(design.name);
        state.currentHaircut = design.defaultLook;
    }

    /// <summary>A station by its name (any letter case) or its place in the salon's row; null with a message listing them.</summary>
    private StationType? FindStation(string wanted)
    {
        StationType[] row = SalonLayout.Order;
        if (int.TryParse(wanted, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int index))
        {
            if (index < row.Length) return row[index];
        }
        else
        {
            foreach (StationType type in row)
            {
                if (string.Equals(type.ToString(), wanted, StringComparison.OrdinalIgnoreCase)) return type;
            }
        }
        var names = new List<string>(row.Length);
        for (int i = 0; i < row.Length; i++) names.Add($"{i} {row[i]}");
        errors.WriteLine($"nubo-tressa: no station '{wanted}' in the salon (stations: {string.Join(", ", names)})");
        return null;
    }

    private SceneDefinition? ResolveScene()
    {
        string? wanted = options.Scene;
        // The customer and station options are about the salon, so without a scene they open the salon.
        bool salonAsked = options.CustomerName is not null || options.Variation is not null || options.CaptureLookName is not null || options.Station is not null;
        string opening = salonAsked ? SceneCatalogue.Salon : SceneCatalogue.DefaultScene;
        SceneDefinition? found = wanted is null
            ? SceneDirector.GetDefinition(opening) ?? SceneDirector.GetDefinition(0)
            : int.TryParse(wanted, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int index)
                ? SceneDirector.GetDefinition(index)
                : SceneDirector.GetDefinition(wanted);
        if (found is not null) return found;
        var names = new List<string>();
        for (int i = 0; i < 64; i++)
        {
            SceneDefinition? d = SceneDirector.GetDefinition(i);
            if (d is null) continue;
            // Scene names are matched in any letter case, as customer names are.
            if (string.Equals(d.Name, wanted, StringComparison.OrdinalIgnoreCase)) return d;
            names.Add($"{d.BuildIndex} {d.Name}");
        }
        errors.WriteLine($"nubo-tressa: no scene '{wanted}' in the build (scenes: {string.Join(", ", names)})");
        return null;
    }
}
