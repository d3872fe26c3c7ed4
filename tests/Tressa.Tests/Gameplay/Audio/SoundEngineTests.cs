/*
 * Checks how a sound asset becomes a playing voice: which clip is drawn, which pooled player takes
 * it, and with what volume, pitch, pan and place. A typical test calls Engine to set up the pools,
 * plays an asset made by Effect, and reads the player from the SASource it gets back. Plays share
 * the ring cursor effectSrcPoolI and the counter playIDCount, which some tests set by hand to
 * reach a case at once. Playback, delays and fades advance as RunFrames or RunSeconds steps the
 * engine, at 60 frames a second.
 */
using Tressa.Engine;
using Tressa.Engine.Audio;
using Tressa.Engine.Input;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Audio;

namespace Tressa.Tests.Gameplay.Audio;

public class SoundEngineTests : AudioGameTestBase
{
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void Every_clip_plays_once_in_each_cycle_before_any_repeats(int count)
    {
        SAEffect e = Effect(count);
        for (int cycle = 0; cycle < 4; cycle++)
        {
            // A new set for each cycle: Add returns false for a clip already drawn, so a repeat
            // within count draws fails, while the same clip may return in the next cycle.
            var drawn = new HashSet<SoundClip>();
            for (int i = 0; i < count; i++) Assert.True(drawn.Add(e.GetRandomClip()!));
            Assert.Equal(count, drawn.Count);
        }
    }

    [Fact]
    public void A_bag_of_one_clip_gives_that_clip_and_an_empty_asset_nothing()
    {
        SAEffect one = Effect(1);
        Assert.Same(one.Clips[0], one.GetRandomClip());
        Assert.Same(one.Clips[0], one.GetRandomClip());
        Assert.Null(new SAEffect().GetRandomClip());
        // A null effect gives null back instead of throwing, here without a call to Engine in the
        // test.
        Assert.Null(AudioManager.PlayEffect(null));
    }

    [Theory]
    [InlineData(0.5f, -1f, 0.25f)] // the default volume stands for the base volume: base squared
    [InlineData(1f, -1f, 1f)]
    [InlineData(0.5f, 0.6f, 0.3f)]
    [InlineData(0.8f, 0f, 0.64f)]
    public void Played_volume_is_base_times_the_volume_passed(float baseVolume, float volume, float expected)
    {
        Engine();
        SAEffect e = Effect(1);
        e.BaseVolume = baseVolume;
        // A passed volume of 0 counts as not given, just like -1: base 0.8 then yields 0.8 * 0.8 =
        // 0.64, not silence. A positive volume multiplies the base, as in 0.5 * 0.6 = 0.3.
        SASource src = AudioManager.PlayEffect(e, 0f, volume)!;
        Assert.Equal(expected, src.Source.volume, 4);
    }

    [Fact]
    public void Pitch_comes_from_the_range_plus_offset_or_from_the_caller()
    {
        Engine();
        SAEffect e = Effect(1);
        e.RandomPitch = true;
        e.PitchRange = new Vector2(0.9f, 1.1f);
        e.PitchOffset = 0.5f;
        for (int i = 0; i < 20; i++)
        {
            float p = AudioManager.PlayEffect(e)!.Source.pitch;
            // The offset shifts both ends of the range: 0.9 + 0.5 = 1.4 and 1.1 + 0.5 = 1.6.
            // Twenty plays sample the random pick.
            Assert.InRange(p, 1.4f, 1.6f);
        }
        // A pitch from the caller replaces range and offset together, even with RandomPitch still
        // on.
        Assert.Equal(2f, AudioManager.PlayEffect(e, 0f, -1f, 2f)!.Source.pitch);
        e.RandomPitch = false;
        // Without the random range the pitch starts from 1, so the offset gives 1.5.
        Assert.Equal(1.5f, AudioManager.PlayEffect(e)!.Source.pitch);
    }

    [Fact]
    public void A_2D_play_configures_the_player_from_the_asset_and_pans_last()
    {
        Engine();
        SAEffect e = Effect(1);
        e.Priority = 20;
        // Differs from the 0.3 passed to PlayEffect, so the check below shows that the caller's
        // pan wins over the asset's.
        e.Pan = -0.7f;
        e.Is3dSound = false;
        e.Distance = new Vector2(2f, 40f);
        e.VolumeRooloffMode = SoundRolloff.Linear;
        SASource src = AudioManager.PlayEffect(e, 0.3f)!;
        SoundPlayer p = src.Source;
        Assert.Equal((20, 0.3f, 0f, 0f), (p.priority, p.panStereo, p.spatialBlend, p.dopplerLevel));
        Assert.Equal((2f, 40f, SoundRolloff.Linear), (p.minDistance, p.maxDistance, p.rolloffMode));
        Assert.True(p.isPlaying);
        Assert.False(p.loop);
    }

    [Fact]
    public void The_more_important_sound_keeps_the_only_real_voice()
    {
        Engine();
        AudioSystem.mixer.maxRealVoices = 1;
        // The less important sound starts first, so keeping the voice must come from priority and
        // not from the order of play. A lower number is more important.
        SAEffect low = Effect(1, name: "low");
        low.Priority = 200;
        SAEffect high = Effect(1, name: "high");
        high.Priority = 0;
        SASource a = AudioManager.PlayEffect(low)!;
        SASource b = AudioManager.PlayEffect(high)!;
        // The mixer has to run before isVirtual tells which sound lost the voice.
        RunFrames(2);
        Assert.True(a.Source.isVirtual);
        Assert.False(b.Source.isVirtual);
    }

    [Theory]
    [InlineData(0f, -0.4f)]
    [InlineData(640f, 0f)]
    [InlineData(1280f, 0.4f)]
    [InlineData(320f, -0.2f)]
    public void Pan_follows_the_screen_position(float x, float expected)
    {
        RunFrames(1); // the null backend reports a 1280 pixel wide screen
        Assert.Equal(1280, Screen.width);
        // The pan is linear across the screen, (x / 1280 - 0.5) * 0.8. For x = 320 that is -0.25 *
        // 0.8 = -0.2, and the edges reach 0.4, not 1.
        Assert.Equal(expected, AudioManager.GetPan(x), 5);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(12f, 2f)]
    [InlineData(-12f, 0.5f)]
    [InlineData(7f, 1.4983f)]
    public void Musical_pitch_is_a_semitone_power(float note, float expected)
    {
        // The factor 1.05946 is a rounded twelfth root of 2, so an octave comes to about 1.9999.
        // Three decimals allow for that, and the next check pins the exact formula.
        Assert.Equal(expected, AudioManager.GetMusicalPitch(note), 3);
        Assert.Equal(MathF.Pow(1.05946f, note), AudioManager.GetMusicalPitch(note));
    }

    [Fact]
    public void Play_numbers_start_at_one_and_wrap_after_99999()
    {
        SimplyAudio audio = Engine();
        SAEffect e = Effect(1);
        Assert.Equal(1, AudioManager.PlayEffect(e)!.PlayID);
        Assert.Equal(2, AudioManager.PlayEffect(e)!.PlayID);
        audio.playIDCount = 99998;
        Assert.Equal(99999, audio.getPlayID());
        // The number after 99999 is 0, not 1, so a later round holds one value that the first did
        // not give out.
        Assert.Equal(0, audio.getPlayID());
    }

    [Fact]
    public void Start_up_makes_the_pools_as_children_and_the_ring_walks_in_order()
    {
        SimplyAudio audio = Engine();
        var names = new List<string>();
        for (int i = 0; i < audio.transform.childCount; i++) names.Add(audio.transform.GetChild(i).name);
        Assert.Equal(10, names.Count(n => n == "Effect Source"));
        Assert.Equal(5, names.Count(n => n == "Loop Source"));
        Assert.Equal(5, audio.loopSrcPool.Count);
        Assert.All(audio.effectSrcPool, s => Assert.True(s.started));

        SAEffect e = Effect(1);
        var taken = new List<SASource>();
        for (int i = 0; i < 11; i++) taken.Add(AudioManager.PlayEffect(e)!);
        // The cursor steps before a player is taken, so the first sound goes to slot 1, the tenth
        // wraps to slot 0 and the eleventh is back at slot 1.
        Assert.Equal(audio.effectSrcPool[1], taken[0]);
        Assert.Equal(audio.effectSrcPool[0], taken[9]);
        Assert.Equal(audio.effectSrcPool[1], taken[10]);
    }

    [Fact]
    public void Protected_sounds_are_passed_over_until_every_player_is_protected()
    {
        SimplyAudio audio = Engine();
        SAEffect guarded = Effect(1, seconds: 5f, name: "guarded");
        guarded.DontOverride = true;
        SAEffect plain = Effect(1, seconds: 5f, name: "plain");
        // The fifth play, i = 4, lands in slot 5 because the ring starts at slot 1. That leaves
        // one unprotected sound among nine protected ones.
        for (int i = 0; i < 10; i++) AudioManager.PlayEffect(i == 4 ? plain : guarded);
        RunFrames(3); // all sounding: their positions are past 0
        SASource free = audio.effectSrcPool[5];
        Assert.Equal("plain", free.assetName);
        // From 2 the search passes the protected slots 3 and 4 and takes 5. The guarded sound
        // placed there makes all ten slots protected for the next step.
        audio.effectSrcPoolI = 2;
        Assert.Same(free, AudioManager.PlayEffect(guarded));
        Assert.Equal(5, audio.effectSrcPoolI);

        RunFrames(3);
        // Now every player protects a sound that is still playing: the one after the cursor is taken anyway.
        SASource eleventh = AudioManager.PlayEffect(plain)!;
        Assert.Same(audio.effectSrcPool[6], eleventh);
        Assert.Equal("plain", eleventh.assetName);
    }

    [Fact]
    public void A_sound_that_ended_by_itself_reads_position_0_and_is_done()
    {
        SimplyAudio audio = Engine();
        // 0.05 s is 3 frames, so the sound is still running after 2 frames and over after 12.
        SAEffect shortOne = Effect(1, seconds: 0.05f);
        shortOne.DontOverride = true;
        SASource src = AudioManager.PlayEffect(shortOne)!;
        RunFrames(2);
        Assert.False(src.IsDone());
        RunFrames(10);
        Assert.False(src.Source.isPlaying);
        Assert.Equal(0f, src.Source.time);
        Assert.True(src.IsDone());
        // So the protected player is free again for the very next sound.
        audio.effectSrcPoolI = Array.IndexOf(audio.effectSrcPool, src) - 1;
        Assert.Same(src, AudioManager.PlayEffect(Effect(1)));
    }

    [Fact]
    public void Stopping_by_play_number_and_stopping_all_spare_kept_sounds()
    {
        SimplyAudio audio = Engine();
        SAEffect e = Effect(1, seconds: 3f);
        SASource a = AudioManager.PlayEffect(e)!;
        SASource b = AudioManager.PlayEffect(e)!;
        SASource c = AudioManager.PlayEffect(e)!;
        RunFrames(2);
        audio.StopEffectByPlayId(a.PlayID);
        Assert.Equal((0f, 1f), (a.Source.volume, b.Source.volume));
        // A stop by number sets the volume to 0 and leaves the player running, so isPlaying does
        // not tell whether a sound can be heard.
        Assert.True(a.Source.isPlaying); // silenced, still running
        c.KeepPlaying = true;
        audio.StopAllEffects();
        Assert.Equal((0f, 1f), (b.Source.volume, c.Source.volume));
    }

    /// <summary>
    /// Half a second is 30 frames, so 15 frames leave half the volume. The rows with 0 and -1 run
    /// no frame after the call, so silence must come from the call itself.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 15, 0.5f)]
    [InlineData(0f, 0, 0f)]
    [InlineData(-1f, 0, 0f)]
    public void Fading_out_by_play_number_is_linear_and_a_zero_fade_is_at_once(float duration, int frames, float expected)
    {
        SimplyAudio audio = Engine();
        SASource a = AudioManager.PlayEffect(Effect(1, seconds: 3f))!;
        RunFrames(1);
        audio.FadeOutEffectByPlayId(a.PlayID, duration);
        RunFrames(frames);
        Assert.Equal(expected, a.Source.volume, 3);
        Assert.False(float.IsNaN(a.Source.volume));
    }

    [Fact]
    public void A_delayed_effect_starts_after_its_delay()
    {
        Engine();
        SAEffect e = Effect(1);
        // 0.25 s is 15 frames: the sound is still waiting after 10 and running after 18. The
        // source is handed back at once, before it plays.
        e.Delay = 0.25f;
        SASource src = AudioManager.PlayEffect(e)!;
        RunFrames(10);
        Assert.False(src.Source.isPlaying);
        RunFrames(8);
        Assert.True(src.Source.isPlaying);
    }

    [Fact]
    public void Positional_effects_beyond_the_listener_reach_are_not_played_and_near_ones_are_placed()
    {
        SimplyAudio audio = Engine();
        var ears = new SceneObject("ears");
        audio.SetListener(ears.transform);
        SAEffect e = Effect(1);
        e.Is3dSound = true;
        e.Distance = new Vector2(1f, 10f);
        // The play counter serves as evidence: it moves when a sound really starts and stays put
        // when the call is turned down.
        int before = audio.playIDCount;
        // At 11 units the sound lies beyond the maximum distance of 10, so no number is used up.
        audio.PlayEffect(e, new Vector3(11f, 0f, 0f));
        Assert.Equal(before, audio.playIDCount);
        audio.PlayEffect(e, new Vector3(3f, 0f, 0f));
        // After a play the cursor rests on the player just taken, which is how the test finds it.
        SASource src = audio.effectSrcPool[audio.effectSrcPoolI];
        Assert.Equal(new Vector3(3f, 0f, 0f), src.Trans.position);
        Assert.Equal(1f, src.Source.spatialBlend);
        Assert.True(src.Source.isPlaying);

        e.Delay = 0.2f;
        audio.PlayEffect(e, new Vector3(-2f, 0f, 0f));
        // The delayed call has taken no number yet; the count still holds just the sound at 3
        // units. The number is drawn when the delay of 0.2 s has passed.
        Assert.Equal(before + 1, audio.playIDCount);
        RunSeconds(0.3f);
        Assert.Equal(before + 2, audio.playIDCount);
    }
}
