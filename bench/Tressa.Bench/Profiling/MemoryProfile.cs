using System.Diagnostics;
using Tressa.Content.Scenes;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Audio;
using Tressa.Gameplay.Input;

namespace Tressa.Bench.Profiling;

/// <summary>
/// Where the memory of a headless salon goes (run with <c>--memory</c>): the process and the managed
/// heap after each step, what loading allocated by type (the runtime's own samples), and after a full
/// collection what stays, by type, with the way each large object is reached.
/// </summary>
internal static class MemoryProfile
{
    public static void Run()
    {
        Log.ConsoleEnabled = false;
        using var samples = new AllocationTicks();
        Report("process started");
        EngineLoop.Initialize(new NullBackend());
        EngineLoop.FixedFrameTime = 1f / 60f;
        EngineRandom.InitState(1);
        SceneCatalogue.RegisterScenes();
        SceneDirector.LoadSceneImmediately(SceneCatalogue.Salon);
        Report("salon built");
        for (int i = 0; i < 600; i++) EngineLoop.RunFrame();
        Report("600 frames");
        SwitchRadio();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Report("collected");
        Console.WriteLine("allocated while loading and playing, by type (sampled):");
        samples.Print();
        HeapCensus.Print();
        EngineLoop.Shutdown();
        Tressa.Gameplay.Framework.CustomThreadPool.Dispose();
    }

    // A tap on the radio, then the frames after it one by one: what switching to the next song costs.
    private static void SwitchRadio()
    {
        Radio? radio = SceneObject.Find("Radio")?.GetComponent<Radio>();
        Camera? camera = Camera.main;
        if (radio is null || camera is null) return;
        Vector3 at = camera.WorldToScreenPoint(radio.transform.position + new Vector3(0f, 0.35f, 0f));
        var touch = new STTouch { State = STTouchState.Press, Position = new Vector2(at.x, at.y), StartTime = GameTime.time };
        radio.OnTouch([touch]);
        EngineLoop.RunFrame();
        touch.State = STTouchState.Release;
        long before = GC.GetTotalAllocatedBytes(true);
        var clock = Stopwatch.StartNew();
        radio.OnTouch([touch]);
        double tapMs = clock.Elapsed.TotalMilliseconds;
        Report(FormattableString.Invariant($"radio tapped"));
        Console.WriteLine(FormattableString.Invariant($"  the tap itself allocated {(GC.GetTotalAllocatedBytes(true) - before) / 1e6:F1} MB in {tapMs:F1} ms"));
        for (int i = 1; i <= 10; i++)
        {
            clock.Restart();
            EngineLoop.RunFrame();
            double ms = clock.Elapsed.TotalMilliseconds;
            Report(FormattableString.Invariant($"  frame +{i} {ms,5:F1} ms"));
        }
        for (int i = 0; i < 110; i++) EngineLoop.RunFrame();
        Report("radio +120");
    }

    private static void Report(string step)
    {
        using var process = Process.GetCurrentProcess();
        GCMemoryInfo info = GC.GetGCMemoryInfo();
        Console.WriteLine(FormattableString.Invariant(
            $"{step,-22} allocated {GC.GetTotalAllocatedBytes() / 1e6,7:F1} MB, heap {GC.GetTotalMemory(false) / 1e6,6:F1} MB, committed {info.TotalCommittedBytes / 1e6,6:F1} MB, resident {process.WorkingSet64 / 1e6,6:F1} MB (peak {process.PeakWorkingSet64 / 1e6,6:F1} MB), collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}"));
    }
}
