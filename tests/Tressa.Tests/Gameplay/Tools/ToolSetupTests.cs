/*
 * Checks what tools do at set-up with bad settings, when they refresh their copies of strand
 * positions, and how often their sounds may play. Each test builds a salon through the base class,
 * selects a tool and moves a finger over the strands while frames run, so the whole route from
 * touch to tool is used. A log sink is in place for the life of each test and collects warnings
 * raised while the salon is built. The sound tests use a recording tool that asks for its sound on
 * each worker step, leaving the limits on playing as the only thing that can hold it back.
 */
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Audio;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Audio;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Strands;
using Tressa.Gameplay.Tools;

namespace Tressa.Tests.Gameplay.Tools;

public class ToolSetupTests : ToolTestBase, IDisposable
{
    private readonly List<string> _warnings = [];

    public ToolSetupTests() => Log.AddSink(Sink);

    private void Sink(LogLevel level, string message)
    {
        if (level == LogLevel.Warning) _warnings.Add(message);
    }

    /// <summary>
    /// Hides the base method. Because the class lists IDisposable again, a call through the
    /// interface lands here, so the base has to be called by hand or its clean-up would be skipped.
    /// </summary>
    public new void Dispose()
    {
        Log.RemoveSink(Sink);
        base.Dispose();
    }

    [Theory]
    [InlineData("index", "outside combHairCurves")]
    [InlineData("negative", "outside combHairCurves")]
    [InlineData("zero length", "it must be above 0")]
    [InlineData("NaN length", "it must be above 0")]
    [InlineData("no keys", "has no keys")]
    [InlineData("no curves", "outside combHairCurves")]
    [InlineData("good", null)]
    public void A_bad_comb_curve_disables_the_combing_tools_with_a_warning_instead_of_failing_on_the_worker(string fault, string? message)
    {
        ToolComb comb = null!;
        ToolBrush brush = null!;
        BuildSalon(parent =>
        {
            comb = Make<ToolComb>(parent, ToolType.Comb);
            brush = Make<ToolBrush>(parent, ToolType.Brush);
            // Two tools share the comb curve settings, so one bad value must disable both.
            // Multithreading is on so that the stroke below takes the worker path, where a bad
            // curve would otherwise be met.
            return [comb, brush];
        }, multithreading: true, curves: c =>
        {
            switch (fault)
            {
                case "index": c.currentCombHairCurveIndex = 3; break;
                case "negative": c.currentCombHairCurveIndex = -1; break;
                case "zero length": c.combHairCurves[0].length = 0f; break;
                // NaN compares false with everything, so a test for "0 or less" would let it
                // through; the length has to be required to be above 0.
                case "NaN length": c.combHairCurves[0].length = float.NaN; break;
                case "no keys": c.combHairCurves[0].curve = new Curve(); break;
                case "no curves": c.combHairCurves = []; break;
            }
        });
        bool bad = message is not null;
        Assert.Equal(bad, comb.isDisabled);
        Assert.Equal(bad, brush.isDisabled);
        // The warning has to name the tool and say it was disabled, so that whoever authored the
        // curve can find the cause.
        if (bad) Assert.Contains(_warnings, w => w.Contains(message!) && w.Contains("disabled") && w.Contains("ToolComb"));

        manager.SelectTool(ToolType.Comb);
        Stroke(0, new Vector3(-0.9f, -0.45f, 0f), new Vector3(0.9f, -0.45f, 0f), 12);
        RunFrames(2);
        AssertNoErrors();
        Assert.False(EngineLoop.QuitRequested);
        // The good case must grab hair, which proves that the stroke does reach the strands and
        // that the bad cases grab none because the tool is disabled.
        Assert.Equal(!bad, manager.motion.mostGrabbedAtOnce > 0);
    }

    [Fact]
    public void A_mask_with_unknown_location_bits_disables_the_tool()
    {
        ToolComb comb = null!;
        // The value 5 sets bits 1 and 4. The cast compiles for any number, so only the check at
        // set-up can turn down a mask with bits it does not know.
        BuildSalon(parent => [comb = Make<ToolComb>(parent, ToolType.Comb, (HairLocationType)5)]);
        Assert.True(comb.isDisabled);
        Assert.Contains(_warnings, w => w.Contains("affectedHairLocationTypes"));
    }

    [Fact]
    public void The_strand_snapshots_are_refreshed_at_touch_start_and_when_the_character_moved_more_than_half_a_unit()
    {
        ToolComb comb = null!;
        BuildSalon(parent => [comb = Make<ToolComb>(parent, ToolType.Comb)]);
        manager.SelectTool(ToolType.Comb);
        Tressa.Gameplay.Strands.Hair strand = Strands[0];
        // The strand's trans is the snapshot the worker reads, while its transform is the live
        // one. The test tells them apart by moving the customer and comparing the two.
        Vector3 start = strand.trans.position;
        var at = new Vector3(0f, -0.45f, 0f);
        Down(0, at);
        RunFrames(2);
        // Moved by 0.4: the worker keeps using the snapshot taken at touch start.
        customer.transform.position = new Vector3(0.4f, 0f, 0f);
        Move(0, at + new Vector3(0.01f, 0f, 0f));
        RunFrames(2);
        Assert.Equal(start, strand.trans.position);
        Assert.NotEqual(start, strand.transform.position);
        // Moved by 0.6 since the snapshot: refreshed while the finger is held.
        customer.transform.position = new Vector3(0.6f, 0f, 0f);
        Move(0, at + new Vector3(0.02f, 0f, 0f));
        RunFrames(2);
        Assert.Equal(strand.transform.position, strand.trans.position);
        // The tool also stores the customer's new position, from which the next move is measured.
        Assert.Equal(0.6f, comb._characterRootPosOnCachedHairTrans.x, 4);
    }

    [Fact]
    public void A_one_shot_sound_with_a_half_second_penalty_plays_at_most_every_half_second_and_never_over_itself()
    {
        RecordingTool tool = null!;
        BuildSalon(parent => [tool = Make<RecordingTool>(parent, ToolType.Comb)]);
        new SceneObject("Audio").AddComponent<SimplyAudio>();
        RunFrames(1);
        // A sound of 0.2 seconds ends well before the penalty of 0.5, so here the penalty sets the
        // pace and not the rule against overlapping.
        float[] data = new float[(int)(0.2f * Mixer.DefaultSampleRate)];
        Array.Fill(data, 0.3f);
        tool.toolActionSound = new SAEffect { name = "swish", Clips = [SoundClip.Create("swish", data, 1, Mixer.DefaultSampleRate)] };
        tool.toolActionSound.OnLoaded();
        tool._oneShotSoundPenaltyTime = 0.5f;
        tool.requestSoundEveryStep = true;
        manager.SelectTool(ToolType.Comb);

        var playTimes = new List<float>();
        // The count is compared with the last one seen, and starting from 0 relies on no sound
        // having been counted yet.
        int before = 0;
        Down(0, new Vector3(0f, -0.45f, 0f));
        for (int f = 0; f < 150; f++)
        {
            Move(0, new Vector3(0.001f * f, -0.45f, 0f));
            RunFrames(1);
            if (Tool.actionSoundsPlayed != before)
            {
                before = Tool.actionSoundsPlayed;
                playTimes.Add(GameTime.time);
            }
        }
        // 150 frames are 2.5 seconds. Plays at about 0, 0.5, 1, 1.5 and 2 make five, and four
        // allows for a late start or added frame delays.
        Assert.InRange(playTimes.Count, 4, 5);
        for (int i = 1; i < playTimes.Count; i++) Assert.True(playTimes[i] - playTimes[i - 1] >= 0.5f, $"plays {i - 1} and {i} are {playTimes[i] - playTimes[i - 1]} s apart");
    }

    [Fact]
    public void A_tool_sound_is_not_replayed_while_the_last_one_is_still_playing()
    {
        RecordingTool tool = null!;
        BuildSalon(parent => [tool = Make<RecordingTool>(parent, ToolType.Comb)]);
        new SceneObject("Audio").AddComponent<SimplyAudio>();
        RunFrames(1);
        // The clip lasts a full second and no penalty time is set here, so the rule under test is
        // that a playing sound blocks the next request.
        float[] data = new float[(int)(1f * Mixer.DefaultSampleRate)];
        Array.Fill(data, 0.3f);
        tool.toolActionSound = new SAEffect { name = "long", Clips = [SoundClip.Create("long", data, 1, Mixer.DefaultSampleRate)] };
        tool.toolActionSound.OnLoaded();
        tool.requestSoundEveryStep = true;
        manager.SelectTool(ToolType.Comb);
        Down(0, new Vector3(0f, -0.45f, 0f));
        for (int f = 0; f < 90; f++)
        {
            Move(0, new Vector3(0.001f * f, -0.45f, 0f));
            RunFrames(1);
        }
        // A 1 s sound requested every frame for 1.5 s: played twice, the second after the first ended.
        Assert.Equal(2, Tool.actionSoundsPlayed);
    }
}
