using System.Diagnostics;
using System.Text;
using Tressa.Engine;

namespace Tressa.Desktop.Audio;

/// <summary>
/// What the closing lines of a device run tell: when the device ran dry, the mixer thread's longest
/// wait and how many of its late wake-ups fell on a garbage collection (which holds every managed
/// thread), and how far the sound ran ahead of the device at the game's frames. The mixer thread
/// notes its wake-ups, the game's frame the lead; both only add to fixed fields (no allocation), and
/// the report is written after the thread ended.
/// </summary>
internal sealed class DeviceSoundLog
{
    /// <summary>A wake-up this late counts as late.</summary>
    private const double LateWakeSeconds = 0.015;

    private readonly int _rate;
    private readonly long _opened = Stopwatch.GetTimestamp();
    private readonly double[] _dryAt = new double[8];
    private int _dryNoted;
    private double _longestWait;
    private double _longestWaitAt;
    private int _lateWakes;
    private int _lateWakesOverCollections;
    private int _collections = GC.CollectionCount(0);
    private readonly int _collectionsAtOpen = GC.CollectionCount(0);
    // Game frame only.
    private long _aheadSum;
    private int _aheadMost;
    private int _aheadCount;

    /// <summary>A log for a device playing rate frames per second, opened now.</summary>
    internal DeviceSoundLog(int rate) => _rate = rate;

    /// <summary>Mixer thread: it woke at now, waitSeconds after the last time; starved when the device ran dry meanwhile.</summary>
    internal void OnWake(long now, double waitSeconds, bool starved)
    {
        int collections = GC.CollectionCount(0);
        if (waitSeconds > LateWakeSeconds)
        {
            _lateWakes++;
            if (collections != _collections) _lateWakesOverCollections++;
        }
        _collections = collections;
        if (waitSeconds > _longestWait)
        {
            _longestWait = waitSeconds;
            _longestWaitAt = Stopwatch.GetElapsedTime(_opened, now).TotalSeconds;
        }
        if (starved && _dryNoted < _dryAt.Length) _dryAt[_dryNoted++] = Stopwatch.GetElapsedTime(_opened, now).TotalSeconds;
    }

    /// <summary>Game frame: the device ring held buffered frames once the frame had posted what to play.</summary>
    internal void OnFrame(int buffered)
    {
        _aheadSum += buffered;
        _aheadMost = Math.Max(_aheadMost, buffered);
        _aheadCount++;
    }

    /// <summary>Logs the closing lines (after the mixer thread ended).</summary>
    internal void Report(long underruns, int leadFrames, int devicePeriod, long tapFramesLost, int tapSeconds)
    {
        double aheadMs = _aheadCount == 0 ? 0 : _aheadSum * 1000.0 / _aheadCount / _rate;
        Log.Info(FormattableString.Invariant(
            $"Audio: closing the device after {underruns} underruns, lead {leadFrames * 1000 / _rate} ms, device period {devicePeriod * 1000 / _rate} ms, sound ahead of the device {aheadMs:0} ms on average, {_aheadMost * 1000 / _rate} ms at most"));
        Log.Info(FormattableString.Invariant(
            $"Audio: the mixer thread's longest wait {_longestWait * 1000:0.0} ms, {_longestWaitAt:0.000} s after the device opened; {GC.CollectionCount(0) - _collectionsAtOpen} collections meanwhile (paused {GC.GetTotalPauseDuration().TotalMilliseconds:0} ms in all since start); {_lateWakes} waits over {LateWakeSeconds * 1000:0} ms, {_lateWakesOverCollections} of them over a collection"));
        if (_dryNoted > 0)
        {
            var at = new StringBuilder("Audio: the device ran dry at");
            for (int i = 0; i < _dryNoted; i++) at.Append(FormattableString.Invariant($" {_dryAt[i]:0.000} s"));
            Log.Info(at.Append(" after it opened").ToString());
        }
        // The game stops taking at its end while the thread may still mix a little: only a big loss is news.
        if (tapFramesLost > _rate) Log.Info(FormattableString.Invariant($"Audio: the recording missed {tapFramesLost * 1000 / _rate} ms of the device's sound (the game's frames fell more than {tapSeconds} s behind, or it was closing)"));
    }
}
