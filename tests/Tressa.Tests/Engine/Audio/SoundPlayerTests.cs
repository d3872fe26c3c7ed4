/*
 * Covers one player's life as its owner sees it and as it sounds: position, pitch, panning, volume
 * ramps, delayed starts, pausing, distance and copying. A typical test sets up a player on a
 * constant or ramp clip, calls Play, renders a chosen number of frames and reads position or
 * samples. Position moves only as the mixer renders, so the frame counts decide the expected
 * numbers. Levels are read well after a start, once the fade-in has ended, except where the ramp
 * itself is tested.
 */
using Tressa.Engine;
using Tressa.Engine.Audio;

namespace Tressa.Tests.Engine.Audio;

public sealed class SoundPlayerTests : AudioTestBase
{
    /// <summary>
    /// Gain of each channel for a mono sound panned to the middle.
    /// </summary>
    private static readonly float Centre = MathF.Sqrt(0.5f);

    [Theory]
    [InlineData(1f, Rate, 4800)]
    [InlineData(2f, Rate, 2400)]
    [InlineData(0.5f, Rate, 9600)]
    [InlineData(1f, 24000, 9600)]
    [InlineData(2f, 96000, 1200)]
    public void Clip_lasts_its_length_over_pitch_and_ends_at_position_zero(float pitch, int frequency, int expectedFrames)
    {
        SoundPlayer p = Player(Constant(0.5f, 4800, 1, frequency));
        p.pitch = pitch;
        p.Play();

        // The length in output frames is 4800 * Rate / frequency / pitch, so a 96 kHz clip at
        // pitch 2 lasts 4800 / 2 / 2 = 1200. Stopping one frame short and then adding that frame
        // catches an end that comes early or late.
        Render(expectedFrames - 1);
        Assert.True(p.isPlaying);
        Assert.True(p.timeSamples > 0);

        Render(1);
        Assert.False(p.isPlaying);
        Assert.Equal(0, p.timeSamples);
        Assert.Equal(0f, p.time);
    }

    [Fact]
    public void Position_is_readable_and_settable_before_play_and_playback_goes_on_from_it()
    {
        SoundPlayer p = Player(Constant(0.5f, 24000, 1, 24000));
        // timeSamples counts the clip's own frames and time its own seconds, whatever the mixer's
        // rate: 12000 frames at 24 kHz are 0.5 seconds.
        p.timeSamples = 12000;
        Assert.Equal(12000, p.timeSamples);
        Assert.Equal(0.5f, p.time);

        p.time = 0.25f;
        Assert.Equal(6000, p.timeSamples);

        p.Play();
        Render(480);
        // 480 output frames at 48 kHz are 240 frames of a 24 kHz clip.
        Assert.Equal(6240, p.timeSamples);
        Assert.Equal(0.26f, p.time, 5);
    }

    [Theory]
    [InlineData(false, 30000, 24000)]
    [InlineData(true, 30000, 6000)]
    [InlineData(false, -5, 0)]
    public void Setting_a_position_outside_the_clip_clamps_or_wraps(bool loop, int set, int expected)
    {
        SoundPlayer p = Player(Constant(0.5f, 24000));
        p.loop = loop;
        // Without looping the position clamps to 0 up to the clip's length, here 24000 and so one
        // past the last frame. With looping it wraps: 30000 - 24000 = 6000.
        p.timeSamples = set;
        Assert.Equal(expected, p.timeSamples);
    }

    [Fact]
    public void Looping_clip_wraps_seamlessly()
    {
        SoundPlayer p = Player(Ramp(1000));
        p.loop = true;
        p.Play();
        float[] mix = Render(2500);

        Assert.True(p.isPlaying);
        Assert.Equal(500, p.timeSamples);
        // The range straddles the seam at frame 1000, where the ramp falls from 0.999 to 0. A
        // skipped, repeated or blended frame there would break the match.
        for (int i = 990; i < 1010; i++)
        {
            Assert.Equal(i % 1000 / 1000f * Centre, Left(mix, i), 5);
        }
    }

    [Fact]
    public void Negative_pitch_plays_backwards_from_the_end_and_zero_pitch_holds_silently()
    {
        SoundPlayer back = Player(Ramp(1000), "back");
        back.pitch = -1f;
        back.Play();
        // From position 0 a negative pitch starts on the last frame, 999, so ten frames lead to
        // 989. The remaining 990 use up the clip, and the position reads 0 as after a forward end.
        Render(10);
        Assert.Equal(989, back.timeSamples);
        Render(990);
        Assert.False(back.isPlaying);
        Assert.Equal(0, back.timeSamples);

        SoundPlayer held = Player(Constant(0.5f, 1000), "held");
        held.timeSamples = 300;
        held.pitch = 0f;
        held.Play();
        // Five times the clip's length passes without ending the voice, since at pitch 0 it
        // neither moves nor sounds.
        float[] mix = Render(5000);
        Assert.True(held.isPlaying);
        Assert.Equal(300, held.timeSamples);
        Assert.Equal(0f, Peak(mix));
    }

    [Theory]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(0f, 0.70710677f, 0.70710677f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.5f, 0.38268343f, 0.9238795f)]
    [InlineData(7f, 0f, 1f)]
    public void Mono_pan_is_equal_power(float pan, float left, float right)
    {
        // The gains are the cosine and sine of an angle from 0 to 90 degrees, so their squares add
        // up to 1. Pan 0.5 is 67.5 degrees, giving 0.383 and 0.924, and pan 7 clamps to 1.
        PanLaw.Gains(1, pan, out float l, out float r);
        Assert.Equal(left, l, 5);
        Assert.Equal(right, r, 5);
        Assert.Equal(1f, l * l + r * r, 5);

        SoundPlayer p = Player(Constant(0.5f, 4800));
        p.panStereo = pan;
        p.Play();
        float[] mix = Render(1000);
        Assert.Equal(0.5f * left, Left(mix, 500), 5);
        Assert.Equal(0.5f * right, Right(mix, 500), 5);
    }

    [Fact]
    public void Stereo_pan_fades_the_far_side_and_leaves_the_centre_unchanged()
    {
        PanLaw.Gains(2, 0f, out float l, out float r);
        Assert.Equal((1f, 1f), (l, r));
        // A stereo clip keeps gain 1 on the near side while the far side falls along a cosine, so
        // halfway over it is 0.707 and not 0.5.
        PanLaw.Gains(2, -0.5f, out l, out r);
        Assert.Equal(1f, l);
        Assert.Equal(MathF.Sqrt(0.5f), r, 5);
    }

    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(float.NaN, 1f)]
    public void Volume_is_clamped_to_0_1_and_NaN_is_ignored(float set, float expected)
    {
        SoundPlayer p = Player(null);
        // NaN leaves the volume as it was, which on a new player is 1.
        p.volume = set;
        Assert.Equal(expected, p.volume);
    }

    [Fact]
    public void Volume_scales_the_mix_and_a_change_is_ramped_not_jumped()
    {
        SoundPlayer p = Player(Constant(0.8f, 48000));
        p.panStereo = -1f;
        p.Play();
        float[] before = Render(1000);
        Assert.Equal(0.8f, Left(before, 999));

        // The gain moves to its new value over RampFrames frames and arrives on the last of them:
        // 0.8 * 0.25 = 0.2 at index RampFrames - 1.
        p.volume = 0.25f;
        float[] after = Render(1000);
        Assert.True(Left(after, 0) > 0.75f, "the change starts from the old gain");
        Assert.Equal(0.2f, Left(after, Mixer.RampFrames - 1), 5);
        Assert.Equal(0.2f, Left(after, 999), 5);
    }

    [Fact]
    public void Start_and_stop_are_ramped_so_they_do_not_click()
    {
        SoundPlayer p = Player(Constant(0.8f, 48000));
        p.panStereo = -1f;
        p.Play();
        float[] start = Render(400);
        // The ramp's first frame already has one step of gain, 1 / RampFrames, so full level comes
        // at index RampFrames - 1.
        Assert.Equal(0.8f / Mixer.RampFrames, Left(start, 0), 5);
        Assert.Equal(0.8f, Left(start, Mixer.RampFrames - 1), 5);

        // The player reads as stopped at position 0 at once, while the mixer still plays a fading
        // tail of the old sound.
        p.Stop();
        Assert.False(p.isPlaying);
        Assert.Equal(0, p.timeSamples);
        float[] stop = Render(400);
        float largestStep = 0f;
        // The loop compares neighbours within this buffer; the check on frame 0 covers the join
        // with the previous one. A fade from 0.8 moves by 0.8 / RampFrames a frame, within the
        // limit of 1 / RampFrames.
        for (int i = 1; i < 400; i++) largestStep = MathF.Max(largestStep, MathF.Abs(Left(stop, i) - Left(stop, i - 1)));
        Assert.True(Left(stop, 0) > 0.75f);
        Assert.True(largestStep <= 1f / Mixer.RampFrames);
        Assert.Equal(0f, Left(stop, Mixer.RampFrames));
    }

    [Fact]
    public void Delayed_start_begins_on_the_exact_frame_and_reads_as_playing_while_waiting()
    {
        SoundPlayer p = Player(Constant(1f, 4800));
        p.PlayDelayed(0.1f);
        Assert.True(p.isPlaying);

        float[] mix = Render(6000);
        // 0.1 seconds are 4800 frames, doubled here because the mix is interleaved stereo. Of the
        // 6000 frames rendered, 1200 remain for the clip.
        Assert.Equal(0f, Peak(mix.AsSpan(0, 4800 * 2)));
        Assert.True(Left(mix, 4800) > 0f);
        Assert.Equal(1200, p.timeSamples);
    }

    [Fact]
    public void Scheduled_start_uses_the_mixer_clock()
    {
        // Moves the clock away from zero, so a start time mistaken for one relative to the call
        // would show. The start is then 0.01 seconds ahead, which is frame 480 of the next render.
        Render(1000);
        SoundPlayer p = Player(Constant(1f, 4800));
        p.PlayScheduled(Mix.time + 0.01);
        float[] mix = Render(1000);
        Assert.Equal(0f, Left(mix, 479));
        Assert.True(Left(mix, 480) > 0f);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_goes_on()
    {
        SoundPlayer p = Player(Constant(1f, 48000));
        p.Play();
        Render(1000);
        p.Pause();
        Assert.False(p.isPlaying);
        // Time goes on for the mixer but not for the paused player, which resumes from exactly
        // 1000.
        Render(5000);
        Assert.Equal(1000, p.timeSamples);
        p.UnPause();
        Render(500);
        Assert.True(p.isPlaying);
        Assert.Equal(1500, p.timeSamples);
    }

    [Fact]
    public void Play_while_playing_restarts_unless_a_position_was_set()
    {
        SoundPlayer p = Player(Constant(1f, 48000));
        p.Play();
        Render(1000);
        p.Play();
        Render(100);
        Assert.Equal(100, p.timeSamples);

        // Setting a position marks where the next Play begins, so it goes on from 20000 instead of
        // restarting at 0.
        p.timeSamples = 20000;
        p.Play();
        Render(100);
        Assert.Equal(20100, p.timeSamples);
    }

    [Fact]
    public void Deactivating_or_disabling_stops_and_a_disabled_player_does_not_start()
    {
        SoundPlayer p = Player(Constant(1f, 48000));
        p.Play();
        Render(100);
        p.sceneObject.SetActive(false);
        Assert.False(p.isPlaying);
        Assert.Equal(0, p.timeSamples);

        // Play on an inactive object is refused with one warning. Once the object is active again,
        // disabling just the component stops the sound in the same way.
        p.Play();
        Assert.False(p.isPlaying);
        AssertWarningCount(1);

        p.sceneObject.SetActive(true);
        p.Play();
        Assert.True(p.isPlaying);
        p.enabled = false;
        Assert.False(p.isPlaying);
    }

    [Fact]
    public void Changing_the_clip_stops_and_a_destroyed_clip_ends_the_voice()
    {
        SoundPlayer p = Player(Constant(1f, 48000));
        p.Play();
        Render(100);
        p.clip = Constant(0.5f, 48000);
        Assert.False(p.isPlaying);
        Assert.Equal(0, p.timeSamples);

        p.Play();
        // The player is not told to stop here; after a render the voice has ended and the clip
        // property reads as null.
        EngineObject.DestroyImmediate(p.clip);
        Render(100);
        Assert.False(p.isPlaying);
        Assert.Null(p.clip);
    }

    [Theory]
    [InlineData(SoundRolloff.Linear, 0.5f, 1f)]
    [InlineData(SoundRolloff.Linear, 5.5f, 0.5f)]
    [InlineData(SoundRolloff.Linear, 20f, 0f)]
    [InlineData(SoundRolloff.Logarithmic, 2f, 0.5f)]
    [InlineData(SoundRolloff.Logarithmic, 40f, 0.1f)]
    public void Distance_attenuation_follows_the_rolloff(SoundRolloff mode, float distance, float gain)
    {
        SoundPlayer p = Player(null);
        p.rolloffMode = mode;
        p.minDistance = 1f;
        p.maxDistance = 10f;
        // Linear falls from 1 at minDistance to 0 at maxDistance: (10 - 5.5) / (10 - 1) = 0.5.
        // Logarithmic is minDistance / distance, with distance held at maxDistance, so at 40 it
        // stays at 1 / 10 and does not reach silence.
        Assert.Equal(gain, p.Attenuation(distance), 5);
    }

    [Fact]
    public void A_positional_sound_is_quieter_far_away_and_panned_towards_its_side()
    {
        var ears = new SceneObject("ears");
        ears.AddComponent<SoundListener>();
        SoundPlayer p = Player(Constant(1f, 48000));
        p.spatialBlend = 1f;
        p.rolloffMode = SoundRolloff.Linear;
        p.minDistance = 1f;
        p.maxDistance = 11f;
        p.transform.position = new Tressa.Engine.Mathematics.Vector3(6f, 0f, 0f);
        p.Play();
        float[] mix = Render(1000);

        // Halfway out (gain 0.5) and fully to the right of a listener facing +z.
        Assert.Equal(0f, Left(mix, 999), 5);
        Assert.Equal(0.5f, Right(mix, 999), 5);
    }

    [Fact]
    public void Clip_from_bad_input_is_made_safe_and_logged()
    {
        // Three faults are repaired and each is logged: the NaN sample becomes 0, three channels
        // become one, and frequency 0 becomes 48000. With one channel the three floats are three
        // frames.
        SoundClip c = SoundClip.Create("bad", [1f, float.NaN, 0.5f], 3, 0);
        Assert.Equal(1, c.channels);
        Assert.Equal(48000, c.frequency);
        Assert.Equal(3, c.samples);
        Span<float> data = stackalloc float[3];
        c.GetData(data);
        Assert.Equal(0f, data[1]);
        AssertErrorCount(3);
    }

    [Fact]
    public void A_copied_template_keeps_the_settings_but_not_the_playback()
    {
        SoundPlayer template = Player(Constant(0.5f, 48000));
        template.volume = 0.3f;
        template.loop = true;
        template.outputGroup = Mix.CreateGroup("Sfx");
        template.Play();
        Render(100);

        // The copy shares the clip and output group by reference and takes over volume and loop,
        // but starts stopped at 0 while the template plays on.
        SoundPlayer copy = SceneObject.Instantiate(template);
        Assert.Same(template.clip, copy.clip);
        Assert.Same(template.outputGroup, copy.outputGroup);
        Assert.Equal((0.3f, true), (copy.volume, copy.loop));
        Assert.False(copy.isPlaying);
        Assert.Equal(0, copy.timeSamples);
        Assert.True(template.isPlaying);
    }
}
