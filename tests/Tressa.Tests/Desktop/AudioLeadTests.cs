using Tressa.Desktop.Audio;

namespace Tressa.Tests.Desktop;

public sealed class AudioLeadTests
{
    private const int Rate = 48000;
    private const int Period = Rate / 100;

    private static double Ms(AudioLead lead) => lead.LeadFrames * 1000.0 / Rate;

    [Fact]
    public void Slow_frames_get_a_lead_longer_than_two_frames_at_once_and_quick_ones_bring_it_back_close()
    {
        var lead = new AudioLead(Rate);
        for (int i = 0; i < 600; i++) lead.OnFrame(1.0 / 60.0, Rate / 40, Period, underrun: false);
        double quick = Ms(lead);
        Assert.InRange(quick, 30, 70);

        lead.OnFrame(0.050, Rate / 40, Period, underrun: false);
        Assert.True(Ms(lead) > 2 * 50, $"lead {Ms(lead)} ms after a 50 ms frame");

        for (int i = 0; i < 600; i++) lead.OnFrame(1.0 / 60.0, Rate / 40, Period, underrun: false);
        Assert.InRange(Ms(lead), quick - 1, quick + 1);
    }

    [Fact]
    public void A_ring_that_came_near_empty_or_ran_dry_grows_the_lead_and_a_hitch_too_long_to_cover_does_not()
    {
        var calm = new AudioLead(Rate);
        var close = new AudioLead(Rate);
        var dry = new AudioLead(Rate);
        for (int i = 0; i < 600; i++)
        {
            calm.OnFrame(1.0 / 60.0, Rate / 40, Period, underrun: false);
            close.OnFrame(1.0 / 60.0, Rate / 40, Period, underrun: false);
            dry.OnFrame(1.0 / 60.0, Rate / 40, Period, underrun: false);
        }
        close.OnFrame(1.0 / 60.0, Period / 2, Period, underrun: false);
        dry.OnFrame(1.0 / 60.0, 0, Period, underrun: true);
        calm.OnFrame(2.0, Rate / 40, Period, underrun: false);

        Assert.True(Ms(close) > Ms(calm) + 5);
        Assert.True(Ms(dry) > Ms(close) + 15);
        Assert.InRange(Ms(calm), 30, 70);
    }
}
