using System.Diagnostics;
using Tressa.Bench.Tools;
using Tressa.Content;
using Tressa.Content.AudioAssets;
using Tressa.Engine;
using Tressa.Engine.Platform;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Framework;

namespace Tressa.Bench.Profiling;

/// <summary>
/// A stopwatch breakdown of a salon frame by engine phase (run with <c>--phases [frames]</c>): where
/// the time of a whole frame goes, which the benchmarks themselves only give as one figure. By default
/// the comb frame; <c>--station NAME</c> strokes a station's tool or holds a menu instead (a case of
/// <see cref="SteadyScene.Cases"/>), and <c>--all</c> lists the bytes allocated per frame of every case.
/// </summary>
internal static class PhaseProfile
{
    /// <summary>Frames run before the measured ones, so first uses (pools filling, lists growing) are over.</summary>
    private const int SettleFrames = 600;

    public static void Run(int frames)
    {
        var bench = new CombFrameBench { timed = true };
        bench.Setup();
        Action step = bench.Frame;
        Measure("comb frame", frames, step);
        DescribeRenderers();
        DescribeDraws(step);
        bench.Cleanup();
    }

    /// <summary>The profile of one steady case: a station's tool stroke or a menu.</summary>
    public static int Run(int frames, string name, bool threaded)
    {
        SteadyCase? c = SteadyScene.Find(name);
        if (c is null)
        {
            Console.Error.WriteLine($"--station: no case '{name}'; the cases are {string.Join(", ", SteadyScene.Cases.Select(k => k.Name))}");
            return 2;
        }
        SteadyScene scene = Open(c, threaded);
        Action step = scene.Frame;
        for (int i = 0; i < SettleFrames; i++) Frame(step);
        if (scene.Check() is { } fault) Console.WriteLine($"// {c.Name}: {fault}");
        Measure(c.Name, frames, step, threaded);
        DescribeRenderers();
        DescribeDraws(step);
        Close();
        return 0;
    }

    /// <summary>
    /// Every case in turn, one line each: bytes allocated per steady frame and where the first ones were;
    /// threaded, the strands are calculated on the workers as in the game and every thread's bytes count.
    /// </summary>
    public static void RunAll(int frames, bool threaded)
    {
        foreach (SteadyCase c in SteadyScene.Cases)
        {
            SteadyScene scene = Open(c, threaded);
            Action step = scene.Frame;
            for (int i = 0; i < SettleFrames; i++) Frame(step);
            PhaseClock.Clear();
            long allocated = threaded ? GC.GetTotalAllocatedBytes(true) : GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++) Frame(step);
            allocated = (threaded ? GC.GetTotalAllocatedBytes(true) : GC.GetAllocatedBytesForCurrentThread()) - allocated;
            string? fault = scene.Check();
            Console.WriteLine($"{c.Name,-26} {allocated / (double)frames,8:F1} B per frame  {scene.Describe()}{(fault is null ? "" : "  (" + fault + ")")}");
            for (int i = 0; i < PhaseClock.Events.Count && i < 3; i++) Console.WriteLine($"    allocated: {PhaseClock.Events[i]}");
            Close();
        }
        CustomThreadPool.Dispose();
    }

    private static SteadyScene Open(SteadyCase c, bool threaded = false)
    {
        Log.ConsoleEnabled = false;
        var backend = new NullBackend();
        EngineLoop.Initialize(new TimingBackend(backend));
        EngineLoop.FixedFrameTime = 1f / 60f;
        ContentProcessState.Reset();
        SteadyScene scene = SteadyScene.Open(c, backend, threaded);
        // The radio's later songs render on a worker after the salon opens; their bytes are no frame's.
        if (threaded) AudioAssetRegistry.Default.FinishBackgroundWork();
        var markers = new SceneObject("phase markers");
        markers.AddComponent<FirstMarker>();
        markers.AddComponent<LastMarker>();
        return scene;
    }

    private static void Close()
    {
        EngineLoop.Shutdown();
        EngineLoop.FixedFrameTime = null;
    }

    private static void Measure(string name, int frames, Action step, bool threaded = false)
    {
        PhaseClock.Clear();
        long everyThread = GC.GetTotalAllocatedBytes(true);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) Frame(step);
        TimeSpan whole = Stopwatch.GetElapsedTime(start);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        everyThread = GC.GetTotalAllocatedBytes(true) - everyThread;
        if (threaded) Console.WriteLine($"every thread: {everyThread / (double)frames:F1} B allocated per frame");
        double total = whole.TotalMilliseconds * 1000.0 / frames;
        Console.WriteLine($"{name}, {frames} frames: {total:F1} µs per frame, {allocated / (double)frames:F1} B allocated per frame, {PhaseClock.Draws / (double)frames:F0} draws per frame");
        for (int i = 0; i < PhaseClock.Spans.Length; i++)
        {
            double us = PhaseClock.Average(i);
            long bytes = PhaseClock.AllocatedIn(i);
            Console.WriteLine($"  {PhaseClock.Spans[i],-36} {us,8:F1} µs  {100.0 * us / total,5:F1} %{(bytes > 0 ? $"  {bytes} B allocated in all" : "")}");
        }
        double render = PhaseClock.RenderAverage;
        Console.WriteLine($"  {"render: whole, before the overlay",-36} {render,8:F1} µs  {100.0 * render / total,5:F1} %");
        foreach (string e in PhaseClock.Events) Console.WriteLine($"    allocated: {e}");
    }

    private static void DescribeRenderers()
    {
        var all = new List<Renderer>();
        foreach (SceneObject root in SceneDirector.ActiveScene.rootObjects)
        {
            var found = new List<Renderer>();
            root.GetComponentsInChildren(found, false);
            all.AddRange(found);
        }
        int skinned = 0, skinnedVertices = 0, meshVertices = 0;
        // Renderers that match neither branch still count in the total but add no vertices.
        foreach (Renderer r in all)
        {
            if (r is SkinnedMeshRenderer s && s.sharedMesh is { } m)
            {
                skinned++;
                skinnedVertices += m.vertexCount;
                Console.WriteLine($"    skinned '{r.name}': {m.vertexCount} vertices, {s.bonesPerVertex} bones per vertex");
            }
            else if (r is MeshRenderer && r.sceneObject.GetComponent<MeshHolder>()?.sharedMesh is { } mm)
            {
                meshVertices += mm.vertexCount;
            }
        }
        Console.WriteLine($"  renderers: {all.Count} ({RenderSystem.RendererCount} registered), skinned {skinned} with {skinnedVertices} vertices, plain meshes {meshVertices} vertices");
    }

    // One more frame with its draws and uploads listed (this one allocates for the lists).
    private static void DescribeDraws(Action step)
    {
        var device = (NullRenderDevice)((TimingBackend)EngineLoop.Backend).Inner.Renderer;
        var timing = (TimingRenderDevice)EngineLoop.Backend.Renderer;
        device.DrawLog.Clear();
        device.RecordDraws = true;
        timing.LogUploads = true;
        Frame(step);
        timing.LogUploads = false;
        device.RecordDraws = false;
        int vertices = 0, triangles = 0;
        foreach (NullRenderDevice.DrawRecord d in device.DrawLog)
        {
            int tris = d.Mesh.GetOwnedTriangles(d.SubMesh).Length / 3;
            vertices += d.Mesh.vertexCount;
            triangles += tris;
            Console.WriteLine($"    draw '{d.Mesh.name}' sub {d.SubMesh}: {d.Mesh.vertexCount} vertices, {tris} triangles, size {d.Mesh.bounds.size}, '{d.Material.shader?.name}' queue {d.Material.renderQueue}{(d.Target is null ? "" : " into " + d.Target.name)}");
        }
        Console.WriteLine($"  draws: {device.DrawLog.Count}, {vertices} vertices, {triangles} triangles");
    }

    private static void Frame(Action step)
    {
        PhaseClock.Mark(0);
        step();
        PhaseClock.Mark(10);
        PhaseClock.EndFrame();
    }
}
