using System.Diagnostics;
using Tressa.Content.Scenes;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;

namespace Tressa.Bench.Profiling;

/// <summary>
/// Where a start to the first headless salon frame goes (<c>--startup</c> runs it in fresh processes,
/// cold and warm): the process until here, registering the scenes, building the salon, the first
/// frames, and the methods compiled on the way.
/// </summary>
internal static class StartupProfile
{
    public static void Run()
    {
        double sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Log.ConsoleEnabled = false;
        LoadSteps.Recording = true;
        long begun = Stopwatch.GetTimestamp();
        var clock = Stopwatch.StartNew();
        EngineLoop.Initialize(new NullBackend());
        EngineLoop.FixedFrameTime = 1f / 60f;
        EngineRandom.InitState(1);
        double init = Lap(clock);
        SceneCatalogue.RegisterScenes();
        double register = Lap(clock);
        SceneDirector.LoadSceneImmediately(SceneCatalogue.Salon);
        LoadSteps.Mark("scene loaded");
        double load = Lap(clock);
        EngineLoop.RunFrame();
        LoadSteps.Mark("first frame");
        double first = Lap(clock);
        PrintSteps(begun, sinceStart);
        for (int i = 0; i < 9; i++) EngineLoop.RunFrame();
        double next = Lap(clock) / 9;
        Console.WriteLine(FormattableString.Invariant($"start-up: process until Main's work {sinceStart:F0} ms, engine {init:F0} ms, scenes registered {register:F0} ms, salon built {load:F0} ms, first frame {first:F0} ms, next frames {next:F1} ms each; first frame done {sinceStart + init + register + load + first:F0} ms after process start; {System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled in {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:F0} ms"));
        // The songs a first start renders in the background, so the next run finds them all.
        Tressa.Content.AudioAssets.AudioAssetRegistry.Default.FinishBackgroundWork();
        EngineLoop.Shutdown();
        Tressa.Gameplay.Framework.CustomThreadPool.Dispose();
    }

    /// <summary>
    /// The game's own start (run with <c>--startup-intro</c> in a fresh process): the intro's first frame, then frame by frame until the title's start button
    /// can be pressed, in wall-clock time headless and in game time (a window's frames run at real time).
    /// </summary>
    public static void RunIntro()
    {
        double sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Log.ConsoleEnabled = false;
        var clock = Stopwatch.StartNew();
        EngineLoop.Initialize(new NullBackend());
        EngineLoop.FixedFrameTime = 1f / 60f;
        EngineRandom.InitState(1);
        SceneCatalogue.RegisterScenes();
        SceneDirector.LoadSceneImmediately(SceneCatalogue.Intro);
        EngineLoop.RunFrame();
        double first = sinceStart + clock.Elapsed.TotalMilliseconds;
        double slowest = 0;
        int frames = 1;
        while (frames < 600)
        {
            double before = clock.Elapsed.TotalMilliseconds;
            EngineLoop.RunFrame();
            frames++;
            double took = clock.Elapsed.TotalMilliseconds - before;
            slowest = Math.Max(slowest, took);
            if (took > 40) Console.WriteLine(FormattableString.Invariant($"  frame {frames} ({SceneDirector.ActiveScene.name}): {took:F0} ms"));
            if (Tressa.Gameplay.Menus.MainMenuManager.Instance?.guiManager?.startButton?.IsEnabled() == true) break;
        }
        double title = sinceStart + clock.Elapsed.TotalMilliseconds;
        Tressa.Content.AudioAssets.AudioAssetRegistry.Default.FinishBackgroundWork();
        Console.WriteLine(FormattableString.Invariant($"intro: first frame done {first:F0} ms after process start; the title's start button can be pressed after {frames} frames, {GameTime.time:F2} s of game time, {title:F0} ms after process start headless (slowest frame {slowest:F0} ms)"));
        EngineLoop.Shutdown();
        Tressa.Gameplay.Framework.CustomThreadPool.Dispose();
    }

    // Each marked step: when it ended (from process start) and how long it took since the mark before.
    private static void PrintSteps(long begun, double sinceStart)
    {
        foreach ((string step, double at, double took) in LoadSteps.Take(begun))
            Console.WriteLine(FormattableString.Invariant($"  {step,-44} {took,6:F0} ms  (done {sinceStart + at,5:F0} ms)"));
    }

    private static double Lap(Stopwatch clock)
    {
        double ms = clock.Elapsed.TotalMilliseconds;
        clock.Restart();
        return ms;
    }
}
