using System.Diagnostics;

namespace Tressa.Bench.Profiling;

/// <summary>Time stamps of the current frame's phase boundaries and their sums over many frames.</summary>
internal static class PhaseClock
{
    /// <summary>Names of the spans between consecutive marks, in frame order.</summary>
    public static readonly string[] Spans =
    [
        "scene switch",
        "input, clock, starts, fixed steps",
        "per-frame calls",
        "routines, timers, animation",
        "late-frame calls",
        "particles, audio",
        "render: collect, cull, sort",
        "render: submit",
        "overlay calls",
        "end of frame, destroys",
    ];

    private static readonly long[] Marks = new long[Spans.Length + 1];
    private static readonly long[] Bytes = new long[Spans.Length + 1];
    private static readonly long[] Totals = new long[Spans.Length];
    private static readonly long[] Allocated = new long[Spans.Length];
    private static long _cameraStart, _firstDraw, _renderTotal;

    /// <summary>The first frames and phases that allocated, for finding what allocates.</summary>
    public static readonly List<string> Events = [];

    /// <summary>Frames summed so far.</summary>
    public static int Frames { get; private set; }

    /// <summary>Draw calls summed so far.</summary>
    public static long Draws { get; private set; }

    /// <summary>Records boundary i of this frame (0 is the frame's start, Spans.Length its end).</summary>
    public static void Mark(int i)
    {
        Marks[i] = Stopwatch.GetTimestamp();
        Bytes[i] = GC.GetAllocatedBytesForCurrentThread();
    }

    public static void BeginCamera()
    {
        _cameraStart = Stopwatch.GetTimestamp();
        _firstDraw = 0;
    }

    public static void Draw()
    {
        Draws++;
        if (_firstDraw == 0) _firstDraw = Stopwatch.GetTimestamp();
    }

    public static void EndCamera()
    {
        long now = Stopwatch.GetTimestamp();
        long first = _firstDraw == 0 ? now : _firstDraw;
        Totals[6] += first - _cameraStart;
        Totals[7] += now - first;
    }

    /// <summary>Adds this frame's spans to the totals (render spans come from the camera marks).</summary>
    public static void EndFrame()
    {
        Frames++;
        for (int i = 0; i < Spans.Length; i++)
        {
            if (i is 6 or 7) continue;
            Totals[i] += Marks[i + 1] - Marks[i];
        }
        // Bytes of the render spans fall to the one between the start of rendering and the overlay calls.
        for (int i = 0; i < Spans.Length; i++)
        {
            int from = i, to = i + 1;
            if (i == 6) to = 8;
            else if (i == 7) continue;
            long b = Bytes[to] - Bytes[from];
            if (b <= 0) continue;
            Allocated[i] += b;
            if (Events.Count < 40) Events.Add($"frame {Frames}: {b} B in {Spans[i]}");
        }
        _renderTotal += Marks[8] - Marks[6];
    }

    public static void Clear()
    {
        Array.Clear(Totals);
        Array.Clear(Allocated);
        Events.Clear();
        _renderTotal = 0;
        Frames = 0;
        Draws = 0;
    }

    /// <summary>Average microseconds per frame of the whole render phase before the overlay calls.</summary>
    public static double RenderAverage => Frames == 0 ? 0 : _renderTotal * 1e6 / Stopwatch.Frequency / Frames;

    /// <summary>Bytes allocated in span i over all frames (the render spans count under span 6).</summary>
    public static long AllocatedIn(int i) => Allocated[i];

    /// <summary>Average microseconds per frame of span i.</summary>
    public static double Average(int i) => Frames == 0 ? 0 : Totals[i] * 1e6 / Stopwatch.Frequency / Frames;
}
