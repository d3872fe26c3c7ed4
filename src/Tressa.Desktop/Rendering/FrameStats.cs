using System.Diagnostics;

namespace Tressa.Desktop.Rendering;

/// <summary>
/// Frame times of a windowed run, kept when the environment variable TRESSA_FRAME_STATS is set and
/// printed when the window closes: the time from process start to the first finished frame, and per
/// frame the whole frame, the game's part (input to the end of drawing) and the buffer swap (where a
/// software GL does most of its rasterising). Recording allocates nothing per frame.
/// </summary>
public sealed class FrameStats
{
    private const int Capacity = 1 << 16;

    private readonly double[] _frame = new double[Capacity];
    private readonly double[] _game = new double[Capacity];
    private readonly double[] _swap = new double[Capacity];
    private readonly long _created = Stopwatch.GetTimestamp();
    private long _frameStart;
    private long _swapStart;
    private double _swapMs;
    private int _count;
    private double _firstFrameSinceStart = -1;
    private double _firstFrameSinceWindow = -1;

    /// <summary>The recorder when TRESSA_FRAME_STATS is set, else null.</summary>
    public static FrameStats? FromEnvironment()
        => string.IsNullOrEmpty(Environment.GetEnvironmentVariable("TRESSA_FRAME_STATS")) ? null : new FrameStats();

    /// <summary>A headless run's one figure, when TRESSA_FRAME_STATS is set: the time from process start to the end of its first frame.</summary>
    public static void ReportHeadlessFirstFrame(TextWriter writer)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("TRESSA_FRAME_STATS"))) return;
        double since = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        writer.WriteLine(FormattableString.Invariant($"frame stats: first frame {since:F0} ms after process start (headless)"));
    }

    /// <summary>The buffer swap of the previous frame begins.</summary>
    public void BeginSwap() => _swapStart = Stopwatch.GetTimestamp();

    /// <summary>The buffer swap ended; a new frame begins.</summary>
    public void EndSwap()
    {
        long now = Stopwatch.GetTimestamp();
        _swapMs = _swapStart == 0 ? 0 : Ms(now - _swapStart);
        if (_frameStart != 0 && _count > 0 && _count <= Capacity)
        {
            _swap[_count - 1] = _swapMs;
            _frame[_count - 1] = Ms(now - _frameStart);
        }
        _frameStart = now;
        _swapStart = 0;
    }

    /// <summary>The frame's drawing is submitted.</summary>
    public void EndFrame()
    {
        long now = Stopwatch.GetTimestamp();
        if (_count < Capacity) _game[_count] = Ms(now - _frameStart);
        _count++;
        if (_count != 1) return;
        _firstFrameSinceWindow = Ms(now - _created);
        _firstFrameSinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
    }

    /// <summary>Writes the summary (frames whose swap was measured; the first 10 are start-up and left out of the averages).</summary>
    public void Report(TextWriter writer)
    {
        int n = Math.Min(_count - 1, Capacity);
        writer.WriteLine(FormattableString.Invariant($"frame stats: first frame {_firstFrameSinceStart:F0} ms after process start ({_firstFrameSinceWindow:F0} ms after the window opened)"));
        const int skip = 10;
        if (n <= skip) return;
        writer.WriteLine(FormattableString.Invariant(
            $"frame stats: {n - skip} frames: frame {Mean(_frame, skip, n):F2} ms mean / {Median(_frame, skip, n):F2} median, game {Mean(_game, skip, n):F2} / {Median(_game, skip, n):F2}, swap {Mean(_swap, skip, n):F2} / {Median(_swap, skip, n):F2}"));
    }

    private static double Mean(double[] values, int from, int to)
    {
        double sum = 0;
        for (int i = from; i < to; i++) sum += values[i];
        return sum / (to - from);
    }

    private static double Median(double[] values, int from, int to)
    {
        double[] copy = values[from..to];
        Array.Sort(copy);
        int mid = copy.Length / 2;
        return copy.Length % 2 == 1 ? copy[mid] : 0.5 * (copy[mid - 1] + copy[mid]);
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
