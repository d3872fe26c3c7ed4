using System.Diagnostics;
using Tressa.Content.Scenes;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;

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

    private static void Report(string step)
    {
        using var process = Process.GetCurrentProcess();
        GCMemoryInfo info = GC.GetGCMemoryInfo();
        Console.WriteLine(FormattableString.Invariant(
            $"{step,-16} allocated {GC.GetTotalAllocatedBytes() / 1e6,7:F1} MB, heap {GC.GetTotalMemory(false) / 1e6,6:F1} MB, committed {info.TotalCommittedBytes / 1e6,6:F1} MB, resident {process.WorkingSet64 / 1e6,6:F1} MB (peak {process.PeakWorkingSet64 / 1e6,6:F1} MB), collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}"));
    }
}
