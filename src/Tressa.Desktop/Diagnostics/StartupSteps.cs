using System.Diagnostics;
using Tressa.Engine;

namespace Tressa.Desktop.Diagnostics;

/// <summary>
/// With TRESSA_FRAME_STATS set, the start's steps (<see cref="LoadSteps"/>) written after the first
/// frame: each with its length and when it ended, counted from the process's start.
/// </summary>
public static class StartupSteps
{
    private static long _begun;
    private static double _begunSinceStart;

    /// <summary>Starts keeping the steps when TRESSA_FRAME_STATS is set.</summary>
    public static void Begin()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("TRESSA_FRAME_STATS"))) return;
        _begun = Stopwatch.GetTimestamp();
        _begunSinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        LoadSteps.Recording = true;
    }

    /// <summary>Marks the first frame's end and writes the steps kept so far, then stops keeping them.</summary>
    public static void WriteAfterFirstFrame(TextWriter writer)
    {
        if (!LoadSteps.Recording) return;
        LoadSteps.Mark("first frame");
        LoadSteps.Recording = false;
        writer.WriteLine(FormattableString.Invariant($"start-up steps: {_begunSinceStart:F0} ms from process start to the game's own work"));
        foreach ((string step, double at, double took) in LoadSteps.Take(_begun))
            writer.WriteLine(FormattableString.Invariant($"  {step,-40} {took,6:F0} ms  (done {_begunSinceStart + at,5:F0} ms)"));
    }
}
