using System.Diagnostics;
using System.Globalization;
using Tressa.Engine;

namespace Tressa.Desktop.Diagnostics;

/// <summary>
/// A developer aid that makes frames slow on purpose, to hear how the sound copes: the environment
/// variable TRESSA_SLOW_FRAMES holds a frame length in milliseconds that every frame is padded to
/// (<c>50</c>), a single stall (<c>stall:300@8</c>: one frame held 300 ms, 8 s into the run), or both
/// (<c>50,stall:300@8</c>). Unset, nothing is slowed.
/// </summary>
internal sealed class SlowFrames
{
    private readonly int _frameMs;
    private readonly int _stallMs;
    private readonly double _stallAtSeconds;
    private long _started;
    private long _frameStart;
    private bool _stalled;

    private SlowFrames(int frameMs, int stallMs, double stallAtSeconds)
    {
        _frameMs = frameMs;
        _stallMs = stallMs;
        _stallAtSeconds = stallAtSeconds;
    }

    /// <summary>The aid as TRESSA_SLOW_FRAMES asks, or null when it is unset or unreadable (logged).</summary>
    internal static SlowFrames? FromEnvironment() => Parse(Environment.GetEnvironmentVariable("TRESSA_SLOW_FRAMES"));

    /// <summary>The aid for a setting text; null for none or a bad text (logged, nothing is slowed).</summary>
    internal static SlowFrames? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        int frameMs = 0, stallMs = 0;
        double stallAt = 0;
        foreach (string raw in text.Split(','))
        {
            string part = raw.Trim();
            if (part.StartsWith("stall:", StringComparison.Ordinal))
            {
                string[] halves = part["stall:".Length..].Split('@');
                if (halves.Length == 2 && int.TryParse(halves[0], NumberStyles.None, CultureInfo.InvariantCulture, out stallMs)
                    && double.TryParse(halves[1], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out stallAt) && stallMs > 0)
                {
                    continue;
                }
            }
            else if (int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out frameMs) && frameMs > 0)
            {
                continue;
            }
            Log.Warning($"TRESSA_SLOW_FRAMES: '{part}' is neither a frame length in ms (50) nor a stall (stall:300@8); frames are not slowed");
            return null;
        }
        return new SlowFrames(frameMs, stallMs, stallAt);
    }

    /// <summary>Frame length every frame is padded to, in ms (0: not padded).</summary>
    internal int FrameMs => _frameMs;

    /// <summary>Length of the single stall in ms (0: none).</summary>
    internal int StallMs => _stallMs;

    /// <summary>Seconds into the run the stall comes.</summary>
    internal double StallAtSeconds => _stallAtSeconds;

    /// <summary>Called once per frame after its work: sleeps what makes the frame as slow as asked.</summary>
    internal void AfterFrame()
    {
        long now = Stopwatch.GetTimestamp();
        if (_started == 0) _started = now;
        if (_frameStart != 0 && _frameMs > 0)
        {
            int left = _frameMs - (int)Stopwatch.GetElapsedTime(_frameStart, now).TotalMilliseconds;
            if (left > 0) Thread.Sleep(left);
        }
        if (_stallMs > 0 && !_stalled && Stopwatch.GetElapsedTime(_started, now).TotalSeconds >= _stallAtSeconds)
        {
            _stalled = true;
            Thread.Sleep(_stallMs);
        }
        _frameStart = Stopwatch.GetTimestamp();
    }
}
