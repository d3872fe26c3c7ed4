/*
 * Profiles the comb frame outside BenchmarkDotNet and prints where its time and allocations go.
 * Run warms the scene up, clears PhaseClock, times the requested frames and prints the averages,
 * then lists the scene's renderers and the draws of one extra frame. Every frame goes through the
 * local Frame method, which sets the outer marks and closes the frame in PhaseClock; the inner
 * marks have to be set while the bench frame runs.
 */
using System.Diagnostics;
using Tressa.Bench.Tools;
using Tressa.Engine;
using Tressa.Engine.Rendering;

namespace Tressa.Bench.Profiling;

/// <summary>
/// A stopwatch breakdown of the comb frame by engine phase (run with <c>--phases [frames]</c>): where
/// the time of a whole salon frame goes, which the benchmark itself only gives as one figure.
/// </summary>
internal static class PhaseProfile
{
    /// <summary>
    /// The frame count must be positive, as it divides all the averages.
    /// </summary>
    public static void Run(int frames)
    {
        var bench = new CombFrameBench { timed = true };
        bench.Setup();
        for (int i = 0; i < 600; i++) Frame(bench);
        // Drops the sums of the 600 warm-up frames, so that only the timed ones count.
        PhaseClock.Clear();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var whole = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) Frame(bench);
        whole.Stop();
        // Counts this thread only. Event texts that PhaseClock builds in EndFrame fall after mark
        // 10, so they show in this total but in no span.
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        double total = whole.Elapsed.TotalMilliseconds * 1000.0 / frames;
        Console.WriteLine($"comb frame, {frames} frames: {total:F1} µs per frame, {allocated / (double)frames:F1} B allocated per frame, {PhaseClock.Draws / (double)frames:F0} draws per frame");
        for (int i = 0; i < PhaseClock.Spans.Length; i++)
        {
            double us = PhaseClock.Average(i);
            long bytes = PhaseClock.AllocatedIn(i);
            // Time is per frame but bytes are the sum over all frames; 150 µs of a 600 µs frame
            // prints as 25.0 %.
            Console.WriteLine($"  {PhaseClock.Spans[i],-36} {us,8:F1} µs  {100.0 * us / total,5:F1} %{(bytes > 0 ? $"  {bytes} B allocated in all" : "")}");
        }
        double render = PhaseClock.RenderAverage;
        // This row covers the same time as the two render spans above, so it must not be added to
        // them.
        Console.WriteLine($"  {"render: whole, before the overlay",-36} {render,8:F1} µs  {100.0 * render / total,5:F1} %");
        foreach (string e in PhaseClock.Events) Console.WriteLine($"    allocated: {e}");

        // One more frame with its draws and uploads listed (this one allocates for the lists).
        DescribeRenderers();
        DescribeDraws(bench);
        // Cleanup comes last because both listings read the live scene or backend.
        bench.Cleanup();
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

    private static void DescribeDraws(CombFrameBench bench)
    {
        // The timing backend wraps the null one: draws are recorded by the inner device, uploads
        // by the timing device. The casts fail unless the bench was set up with timed on.
        var device = (NullRenderDevice)((TimingBackend)EngineLoop.Backend).Inner.Renderer;
        var timing = (TimingRenderDevice)EngineLoop.Backend.Renderer;
        device.DrawLog.Clear();
        device.RecordDraws = true;
        timing.LogUploads = true;
        Frame(bench);
        timing.LogUploads = false;
        device.RecordDraws = false;
        int vertices = 0, triangles = 0;
        foreach (NullRenderDevice.DrawRecord d in device.DrawLog)
        {
            int tris = d.Mesh.GetOwnedTriangles(d.SubMesh).Length / 3;
            // Counts the whole mesh for each draw, so a 100-vertex mesh drawn as two sub-meshes
            // adds 200.
            vertices += d.Mesh.vertexCount;
            triangles += tris;
            Console.WriteLine($"    draw '{d.Mesh.name}' sub {d.SubMesh}: {d.Mesh.vertexCount} vertices, {tris} triangles, size {d.Mesh.bounds.size}, '{d.Material.shader?.name}' queue {d.Material.renderQueue}{(d.Target is null ? "" : " into " + d.Target.name)}");
        }
        Console.WriteLine($"  draws: {device.DrawLog.Count}, {vertices} vertices, {triangles} triangles");
    }

    private static void Frame(CombFrameBench bench)
    {
        PhaseClock.Mark(0);
        bench.Frame();
        // Index 10 equals Spans.Length, the end of the last span; it must be set before EndFrame,
        // which takes differences between neighbouring marks.
        PhaseClock.Mark(10);
        PhaseClock.EndFrame();
    }
}
