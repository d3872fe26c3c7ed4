/*
 * Checks the mixer's output and bookkeeping: voice limits, group volumes and snapshots, the
 * limiter, pausing and allocation. Most tests render offline and read levels straight from the
 * samples, using constant clips panned hard left so that expected values are plain products. Time
 * in the mixer advances with rendered frames, so transitions and playback positions can be checked
 * at exact points. The pause test goes through the frame loop with a capturing output, and the
 * allocation test pumps AudioSystem itself.
 */
using Tressa.Engine;
using Tressa.Engine.Audio;

namespace Tressa.Tests.Engine.Audio;

public sealed class MixerTests : AudioTestBase
{
    /// <summary>
    /// Looping keeps the voice alive through the test, so it leaves the real voices by ranking or
    /// Stop and not by running out.
    /// </summary>
    private static SoundPlayer Voice(string name, int priority, float volume)
    {
        SoundPlayer p = Player(Constant(0.1f, 48000), name);
        p.priority = priority;
        p.volume = volume;
        p.loop = true;
        p.Play();
        return p;
    }

    [Fact]
    public void Over_the_voice_limit_the_least_important_then_quietest_go_virtual_and_keep_time()
    {
        Mix.maxRealVoices = 2;
        SoundPlayer important = Voice("important", 0, 0.1f);
        SoundPlayer loud = Voice("loud", 128, 0.9f);
        SoundPlayer quiet = Voice("quiet", 128, 0.5f);
        // Silence outweighs priority: this voice has the best priority, 0, yet goes virtual
        // because it cannot be heard.
        SoundPlayer silent = Voice("silent", 0, 0f);
        Render(1000);

        Assert.False(important.isVirtual);
        Assert.False(loud.isVirtual);
        Assert.True(quiet.isVirtual);
        Assert.True(silent.isVirtual);
        Assert.True(quiet.isPlaying);
        // A virtual voice is not mixed but its position still moves, so it can come back in the
        // right place: 1000 here, 1100 once loud has freed a slot.
        Assert.Equal(1000, quiet.timeSamples);
        Assert.Equal((2, 2), (Mix.realCount, Mix.virtualCount));

        loud.Stop();
        Render(100);
        Assert.False(quiet.isVirtual);
        Assert.Equal(1100, quiet.timeSamples);
    }

    [Fact]
    public void Equal_rank_keeps_the_voice_that_started_first()
    {
        // With priority and volume equal, start order decides, so a later equal sound cannot push
        // out one already playing.
        Mix.maxRealVoices = 1;
        SoundPlayer first = Voice("first", 128, 0.5f);
        SoundPlayer second = Voice("second", 128, 0.5f);
        Render(100);
        Assert.False(first.isVirtual);
        Assert.True(second.isVirtual);
    }

    [Fact]
    public void Snapshot_transition_glides_group_volumes_on_the_mixer_clock()
    {
        MixGroup music = Mix.CreateGroup("Music");
        MixGroup effects = Mix.CreateGroup("Effects");
        MixSnapshot quietMusic = Mix.CreateSnapshot("quiet music");
        quietMusic.SetVolume(music, 0.2f);

        SoundPlayer p = Player(Constant(0.5f, 96000));
        p.outputGroup = music;
        p.panStereo = -1f;
        p.Play();
        Render(100);

        quietMusic.TransitionTo(0.5f);
        Assert.True(music.isTransitioning);
        Render(Rate / 4);
        // A quarter second is half of the transition, so the volume is halfway from 1 to 0.2.
        Assert.Equal(0.6f, music.volume, 4);
        Assert.Equal(1f, effects.volume);

        float[] mix = Render(Rate / 4 + 1000);
        Assert.False(music.isTransitioning);
        Assert.Equal(0.2f, music.volume);
        // The glide ends Rate / 4 frames into this block, so 500 frames later the level is steady.
        Assert.Equal(0.5f * 0.2f, Left(mix, Rate / 4 + 500), 5);
        Assert.Same(quietMusic, Mix.activeSnapshot);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Snapshot_transition_of_zero_seconds_is_at_once(float seconds)
    {
        MixGroup music = Mix.CreateGroup("Music");
        MixSnapshot snap = Mix.CreateSnapshot("snap");
        snap.SetVolume(music, 0.3f);
        // Applied without rendering anything. NaN takes the same path as zero and negative times.
        snap.TransitionTo(seconds);
        Assert.Equal(0.3f, music.volume);
        Assert.False(music.isTransitioning);
    }

    [Fact]
    public void Group_tree_multiplies_volumes_and_mute_silences_below()
    {
        MixGroup sfx = Mix.CreateGroup("Sfx");
        MixGroup ui = Mix.CreateGroup("Ui", sfx);
        sfx.volume = 0.5f;
        ui.volume = 0.5f;
        Mix.masterVolume = 0.8f;
        // Own volume times parent times master: 0.5 * 0.5 * 0.8 = 0.2.
        Assert.Equal(0.2f, ui.effectiveVolume, 5);
        Assert.True(ui.IsUnder(sfx));

        sfx.mute = true;
        Assert.Equal(0f, ui.effectiveVolume);
        Assert.Same(ui, Mix.FindGroup("Ui"));
    }

    [Fact]
    public void Limiter_keeps_an_overloaded_mix_below_full_scale_and_leaves_a_moderate_one_alone()
    {
        var loud = new float[48000];
        for (int i = 0; i < loud.Length; i++) loud[i] = MathF.Sin(i * 0.05f) >= 0f ? 1f : -1f;
        SoundClip square = SoundClip.Create("square", loud, 1, Rate);
        for (int i = 0; i < 32; i++)
        {
            SoundPlayer p = Player(square);
            // Sixteen full-scale square waves on each side would add up to 16 without the limiter.
            p.panStereo = i % 2 == 0 ? -1f : 1f;
            p.Play();
        }
        float[] mix = Render(Rate);
        Assert.True(Peak(mix) < 1f);
        Assert.True(Peak(mix) > 0.9f);

        // Clears the loud voices so that the quiet part starts from a new mix.
        AudioSystem.Reset();
        SoundPlayer soft = Player(Constant(0.85f, 4800));
        soft.panStereo = -1f;
        soft.Play();
        // Compared without tolerance: below the limiter's range the sample must pass through
        // unchanged.
        Assert.Equal(0.85f, Left(Render(1000), 500));
    }

    [Fact]
    public void Headless_frames_mix_exactly_their_game_time_and_a_pause_fades_to_silence_holding_voices()
    {
        var capture = new CaptureAudioOutput();
        Backend.Audio = capture;
        SoundPlayer p = Player(Constant(0.5f, Rate * 10));
        p.panStereo = -1f;
        p.Play();
        RunFrames(60);
        // Sixty frames are one second of game time, so exactly Rate audio frames come out.
        Assert.Equal(Rate, capture.FrameCount);
        Assert.Equal(Rate, p.timeSamples);

        Backend.Paused = true;
        capture.Clear();
        RunFrames(30);
        Assert.Equal(Rate / 2, capture.FrameCount);
        float[] paused = capture.Samples.ToArray();
        // Clearing the capture makes index 0 the first paused sample, one step down the ramp from
        // 0.5.
        Assert.Equal(0.5f * (Mixer.RampFrames - 1) / Mixer.RampFrames, Left(paused, 0), 5);
        Assert.Equal(0f, Peak(paused.AsSpan(Mixer.RampFrames * 2)));
        int held = p.timeSamples;
        // The voice plays on through the fade of RampFrames and then holds, so resuming continues
        // from there.
        Assert.Equal(Rate + Mixer.RampFrames, held);

        Backend.Paused = false;
        capture.Clear();
        RunFrames(30);
        Assert.Equal(held + Rate / 2, p.timeSamples);
        // The resume ramp starts one step above silence, mirroring the fade out.
        Assert.Equal(0.5f / Mixer.RampFrames, Left(capture.Samples.ToArray(), 0), 5);
    }

    /// <summary>An output whose mixing happens elsewhere (as on a device thread) and that keeps nothing.</summary>
    private sealed class ElsewhereOutput : IAudioOutput
    {
        public int SampleRate => Rate;

        public bool MixesOnOwnThread => true;

        public int FramesWanted(float deltaTime) => 0;

        public void Write(ReadOnlySpan<float> interleavedStereo) { }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Steady_state_mixing_allocates_nothing(bool onDeviceThread)
    {
        var clip = new float[Rate];
        for (int i = 0; i < clip.Length; i++) clip[i] = MathF.Sin(i * 0.03f) * 0.05f;
        // Clips differ in sample rate, format and channel count, and pitches run from 0.5 to 2, so
        // the count covers several mixing paths.
        SoundClip tone = SoundClip.Create("tone", clip, 1, 44100);
        var pcm = new short[Rate * 2];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(MathF.Sin(i * 0.02f) * 1600f);
        SoundClip song = SoundClip.Create("song", pcm, 2, Rate);
        for (int i = 0; i < 16; i++)
        {
            SoundPlayer p = Player(i % 4 == 3 ? song : tone);
            p.loop = true;
            p.pitch = 0.5f + i * 0.1f;
            p.Play();
        }
        IAudioOutput output = onDeviceThread ? new ElsewhereOutput() : new NullAudioOutput();
        var deviceBlock = new float[800 * 2];
        // Warm up past the first loop wraps and the runtime's first recompilations before counting.
        for (int frame = 0; frame < 60; frame++)
        {
            AudioSystem.Pump(output);
            AudioSystem.MixForDevice(deviceBlock);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 120; frame++)
        {
            AudioSystem.Pump(output);
            // Called on the test's own thread, because the allocation counter sees no other
            // thread.
            if (onDeviceThread) AudioSystem.MixForDevice(deviceBlock);
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // In the device case the block must hold sound, or the zero would prove nothing.
        Assert.True(Peak(deviceBlock) > 0f || !onDeviceThread);
    }
}
