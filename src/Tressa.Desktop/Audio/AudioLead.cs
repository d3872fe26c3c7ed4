namespace Tressa.Desktop.Audio;

/// <summary>
/// How far ahead of the sound card the game keeps its mixed sound. The ring is topped up once per
/// frame, so between two top-ups the device eats a whole frame's worth plus whatever it grabs at once:
/// the lead covers twice the longest recent frame and two device periods, plus whatever
/// the ring came close to running dry by (a sound server may take several periods in one go). It
/// grows at once and shrinks back slowly, so a run of slow frames never starves the device while a
/// quick game keeps its sound close to the picture. The first frames of a run (compiling, uploading)
/// are slow, so it starts out long.
/// </summary>
internal sealed class AudioLead
{
    /// <summary>Frames longer than this (a scene load, a dragged window) cannot be covered and are not planned for.</summary>
    internal const double LongestPlannedFrameSeconds = 0.25;

    private const double StartFrameSeconds = 0.2;
    // Twice the slowest recent frame: a hitch of double length (a busy machine) still finds sound queued.
    private const double FrameMargin = 2.0;
    private const double MinLeadSeconds = 0.030;
    private const double MaxLeadSeconds = 0.300;
    private const double UnderrunStepSeconds = 0.020;
    private const double MaxExtraSeconds = 0.100;
    // Frames the ring should still hold when the next top-up comes, beyond one device period.
    private const double LowWaterSeconds = 0.005;
    // The remembered slowest frame fades by half, the extra by a tenth, every second.
    private const double PeakFadePerSecond = 0.5;
    private const double ExtraFadePerSecond = 0.1;

    private readonly int _rate;
    private double _peakFrameSeconds = StartFrameSeconds;
    private double _extraSeconds;

    /// <summary>A lead for a device playing rate frames per second.</summary>
    internal AudioLead(int rate)
    {
        _rate = rate;
        LeadFrames = Compute(0);
    }

    /// <summary>Frames to keep queued ahead of the device.</summary>
    internal int LeadFrames { get; private set; }

    /// <summary>The most frames the lead can ask for (what the ring must hold beside one frame's writing).</summary>
    internal int MaxLeadFrames => (int)(MaxLeadSeconds * _rate);

    /// <summary>
    /// Before the top-up after a frame of frameSeconds of real time: buffered is what the ring still
    /// holds, devicePeriod the most frames the device took in one call so far, underrun whether it ran
    /// dry since the last top-up.
    /// </summary>
    internal void OnFrame(double frameSeconds, int buffered, int devicePeriod, bool underrun)
    {
        if (frameSeconds > 0 && frameSeconds <= LongestPlannedFrameSeconds)
        {
            _peakFrameSeconds = Math.Max(frameSeconds, _peakFrameSeconds * Math.Max(0.0, 1.0 - (PeakFadePerSecond * frameSeconds)));
            _extraSeconds *= Math.Max(0.0, 1.0 - (ExtraFadePerSecond * frameSeconds));
            double shortBy = LowWaterSeconds + ((double)(devicePeriod - buffered) / _rate);
            if (shortBy > 0) _extraSeconds += shortBy;
        }
        if (underrun) _extraSeconds += UnderrunStepSeconds;
        _extraSeconds = Math.Min(MaxExtraSeconds, _extraSeconds);
        LeadFrames = Compute(devicePeriod);
    }

    private int Compute(int devicePeriod)
    {
        double seconds = (_peakFrameSeconds * FrameMargin) + _extraSeconds + (2.0 * devicePeriod / _rate);
        return (int)(Math.Clamp(seconds, MinLeadSeconds, MaxLeadSeconds) * _rate);
    }
}
