namespace Tressa.Desktop.Audio;

/// <summary>
/// How far ahead of the sound card the mixer thread keeps its mixed sound. The thread tops the ring
/// up after every device read or a short wait, so between two top-ups the device eats what it takes
/// in one go plus whatever it grabs while the thread is late (a busy machine, a collection): the lead
/// covers twice the longest recent gap between top-ups and two device periods, plus whatever the ring
/// came close to running dry by. It grows at once and shrinks back slowly, so a busy spell never
/// starves the device while a calm one keeps the sound close to the picture. The game's frames do not
/// come into it: they only post what to play.
/// </summary>
internal sealed class AudioLead
{
    /// <summary>Gaps longer than this (the machine stood still) cannot be covered and are not planned for.</summary>
    internal const double LongestPlannedGapSeconds = 0.1;

    // The first top-ups run cold code (the first sounds compile the mixer's loops), so the lead starts
    // out as if gaps were this long and settles within a few seconds.
    private const double StartGapSeconds = 0.025;
    // Twice the slowest recent gap: a hitch of double length still finds sound queued.
    private const double GapMargin = 2.0;
    private const double MinLeadSeconds = 0.020;
    private const double MaxLeadSeconds = 0.250;
    private const double UnderrunStepSeconds = 0.020;
    private const double MaxExtraSeconds = 0.100;
    // Frames the ring should still hold when the next top-up comes, beyond one device period.
    private const double LowWaterSeconds = 0.003;
    // The remembered slowest gap fades by half, the extra by a tenth, every second.
    private const double PeakFadePerSecond = 0.5;
    private const double ExtraFadePerSecond = 0.1;

    private readonly int _rate;
    private double _peakGapSeconds = StartGapSeconds;
    private double _extraSeconds;

    /// <summary>A lead for a device playing rate frames per second.</summary>
    internal AudioLead(int rate)
    {
        _rate = rate;
        LeadFrames = Compute(0);
    }

    /// <summary>Frames to keep queued ahead of the device.</summary>
    internal int LeadFrames { get; private set; }

    /// <summary>The most frames the lead can ask for (what the ring must hold).</summary>
    internal int MaxLeadFrames => (int)(MaxLeadSeconds * _rate);

    /// <summary>
    /// Before a top-up that comes gapSeconds of real time after the last: buffered is what the ring
    /// still holds, devicePeriod the most frames the device took in one call so far, underrun whether
    /// it ran dry since the last top-up.
    /// </summary>
    internal void OnTopUp(double gapSeconds, int buffered, int devicePeriod, bool underrun)
    {
        if (gapSeconds > 0 && gapSeconds <= LongestPlannedGapSeconds)
        {
            _peakGapSeconds = Math.Max(gapSeconds, _peakGapSeconds * Math.Max(0.0, 1.0 - (PeakFadePerSecond * gapSeconds)));
            _extraSeconds *= Math.Max(0.0, 1.0 - (ExtraFadePerSecond * gapSeconds));
            double shortBy = LowWaterSeconds + ((double)(devicePeriod - buffered) / _rate);
            if (shortBy > 0) _extraSeconds += shortBy;
        }
        if (underrun) _extraSeconds += UnderrunStepSeconds;
        _extraSeconds = Math.Min(MaxExtraSeconds, _extraSeconds);
        LeadFrames = Compute(devicePeriod);
    }

    private int Compute(int devicePeriod)
    {
        double seconds = (_peakGapSeconds * GapMargin) + _extraSeconds + (2.0 * devicePeriod / _rate);
        return (int)(Math.Clamp(seconds, MinLeadSeconds, MaxLeadSeconds) * _rate);
    }
}
