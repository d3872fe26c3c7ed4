using System.Diagnostics;

namespace Tressa.Engine;

/// <summary>
/// Named moments of a start, kept only while <see cref="Recording"/> is on (the start-up profile
/// turns it on), so a slow start can be read step by step. Off, a mark costs one branch.
/// </summary>
public static class LoadSteps
{
    private static readonly Lock Gate = new();
    private static readonly List<(string Step, long At)> Marks = [];

    /// <summary>Whether marks are kept.</summary>
    public static bool Recording { get; set; }

    /// <summary>Notes that a step ended now (any thread).</summary>
    public static void Mark(string step)
    {
        if (!Recording) return;
        long now = Stopwatch.GetTimestamp();
        lock (Gate) Marks.Add((step, now));
    }

    /// <summary>
    /// The steps marked since a moment (a <see cref="Stopwatch"/> timestamp), each with the
    /// milliseconds from that moment and from the mark before it; clears them.
    /// </summary>
    public static List<(string Step, double At, double Took)> Take(long since)
    {
        lock (Gate)
        {
            var steps = new List<(string, double, double)>(Marks.Count);
            long before = since;
            foreach ((string step, long at) in Marks)
            {
                steps.Add((step, Stopwatch.GetElapsedTime(since, at).TotalMilliseconds, Stopwatch.GetElapsedTime(before, at).TotalMilliseconds));
                before = at;
            }
            Marks.Clear();
            return steps;
        }
    }
}
