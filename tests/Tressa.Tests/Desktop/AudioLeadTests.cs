/*
 * Checks how far ahead of playback the audio is kept, by feeding AudioLead made-up top-ups and
 * reading the lead back in milliseconds. Settle brings a lead to its resting value, from which a
 * single bad top-up is then tried.
 */
using Tressa.Desktop.Audio;

namespace Tressa.Tests.Desktop;

public sealed class AudioLeadTests
{
    private const int Rate = 48000;
    /// <summary>
    /// A period is 480 frames, or 10 ms.
    /// </summary>
    private const int Period = Rate / 100;
    private const double Calm = 0.002;

    private static double Ms(AudioLead lead) => lead.LeadFrames * 1000.0 / Rate;

    private static void Settle(AudioLead lead)
    {
        // Each call reports a 2 ms gap with 1200 frames, or 25 ms, still queued.
        for (int i = 0; i < 3000; i++) lead.OnTopUp(Calm, Rate / 40, Period, underrun: false);
    }

    [Fact]
    public void A_late_top_up_gets_a_lead_longer_than_two_such_gaps_at_once_and_calm_ones_bring_it_back_close()
    {
        var lead = new AudioLead(Rate);
        Settle(lead);
        double calm = Ms(lead);
        Assert.InRange(calm, 20, 30);

        lead.OnTopUp(0.030, Rate / 40, Period, underrun: false);
        Assert.True(Ms(lead) > 2 * 30, $"lead {Ms(lead)} ms after a 30 ms gap");

        Settle(lead);
        Assert.InRange(Ms(lead), calm - 1, calm + 1);
    }

    [Fact]
    public void A_ring_that_came_near_empty_or_ran_dry_grows_the_lead_and_a_gap_too_long_to_cover_does_not()
    {
        var calm = new AudioLead(Rate);
        var close = new AudioLead(Rate);
        var dry = new AudioLead(Rate);
        Settle(calm);
        Settle(close);
        Settle(dry);
        // Only 240 frames are left, half a period, though nothing ran dry.
        close.OnTopUp(Calm, Period / 2, Period, underrun: false);
        dry.OnTopUp(Calm, 0, Period, underrun: true);
        // A gap of 2 s is beyond what a lead could cover, so it must leave the lead at rest.
        calm.OnTopUp(2.0, Rate / 40, Period, underrun: false);

        Assert.True(Ms(close) > Ms(calm) + 5);
        Assert.True(Ms(dry) > Ms(close) + 15);
        Assert.InRange(Ms(calm), 20, 30);
    }
}
