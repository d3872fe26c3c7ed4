/*
 * Checks how sounds become the assets that the salon uses: the hub's effects and loops, the
 * radio's tracks, and the finished radio object. These tests read one preloaded registry from the
 * class fixture, so they see shared assets and must not rely on their play state. The registration
 * test builds a library and registry of its own, so its extra names and its duplicate stay out of
 * the shared one.
 */
using Tressa.Content.Audio;
using Tressa.Content.AudioAssets;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Audio;
using Tressa.Tests.Gameplay;

namespace Tressa.Tests.Content.AudioAssets;

public class AudioAssetRegistryTests(DefaultAssetsFixture fixture) : GameTestBase, IClassFixture<DefaultAssetsFixture>
{
    private readonly AudioAssetRegistry _assets = fixture.Assets;

    [Fact]
    public void The_salon_hub_gets_every_sound_with_three_to_five_variants_and_two_loops()
    {
        AudioHub hub = new SceneObject("hub").AddComponent<AudioHub>();
        SalonAudioSetup.FillHub(hub, _assets);
        SAEffect?[] effects = [hub.popHair, hub.unPopHair, hub.footstepSounds, hub.jumpSound, hub.landingSound, hub.sitSound, hub.chairLowered, hub.chairRaised];
        foreach (SAEffect? e in effects)
        {
            Assert.NotNull(e);
            Assert.InRange(e!.Clips.Length, 3, 5);
            Assert.True(e.RandomPitch);
            // The effects are shared: a salon run earlier in the process (the entry's steps) may have drawn from
            // the bag, even its last clip (the bag refills on the next draw).
            Assert.InRange(e.UnusedClips!.Count, 0, e.Clips.Length);
        }
        Assert.NotNull(hub.salonAmbience);
        Assert.True(hub.salonAmbience!.ContinueFromLastPosition);
        Assert.Single(hub.salonAmbience.Clips);
        Assert.Single(hub.chairRolling!.Clips);
    }

    [Fact]
    public void The_radio_tracks_come_in_play_order_with_their_tempo_and_assets_are_shared()
    {
        RadioMusic[] tracks = SalonAudioSetup.RadioTracks(_assets);
        Assert.Equal(4, tracks.Length);
        for (int i = 0; i < tracks.Length; i++)
        {
            // Comparing by index ties the track order and the tempo together: a swapped pair with
            // different tempos would fail here.
            Assert.Equal(_assets.Library.GetAsset(BuiltInAudioAssets.RadioTracks[i]).Bpm, tracks[i].bpm);
            Assert.InRange(tracks[i].Load()!.length, 60f, 90f);
        }
        Assert.Equal(115f, _assets.GetMusic(SoundNames.MenuSong)!.bpm);
        // The registry hands out one object per name, so state such as the bag of unused clips is
        // common to all its users.
        Assert.Same(_assets.GetEffect(SoundNames.HairPop), _assets.GetEffect(SoundNames.HairPop));
        Assert.Same(tracks[0], _assets.GetMusic(BuiltInAudioAssets.RadioTracks[0]));
    }

    [Fact]
    public void Later_content_registers_its_own_assets_the_same_way_and_unknown_names_are_logged()
    {
        var library = new SoundLibrary();
        // Variant v is a constant level of 0.1 × (v + 1) for 4800 samples, or 0.1 s at 48000 Hz.
        library.Register(new SoundAsset("tools/test_snip", SoundKind.Effect, BuiltInSounds.HairFamily, 3,
            v => new SynthesizedSound("snip", Enumerable.Repeat(0.1f * (v + 1), 4800).ToArray(), 1, 48000, false)));
        var registry = new AudioAssetRegistry(library);
        registry.RegisterEffect("tools/test_snip", e => e.PitchRange = new Vector2(0.9f, 1.1f));
        // A name can be registered only once; the second call throws instead of replacing the
        // first effect and its pitch range.
        Assert.Throws<InvalidOperationException>(() => registry.RegisterEffect("tools/test_snip"));

        SAEffect snip = registry.GetEffect("tools/test_snip")!;
        Assert.Equal(3, snip.Clips.Length);
        // Clip names carry the variant number counted from zero, so the third clip ends in #2.
        Assert.Equal("tools/test_snip#2", snip.Clips[2].name);
        Assert.Equal(new Vector2(0.9f, 1.1f), snip.PitchRange);

        // Clears earlier warnings, so the two counted below come from the unknown name and the
        // lookup of the wrong kind.
        Log.ResetCounters();
        Assert.Null(registry.GetEffect("tools/missing"));
        Assert.Null(registry.GetLoop("tools/test_snip")); // registered as an effect, not a loop
        AssertWarningCount(2);
    }

    [Fact]
    public void The_radio_stands_with_its_tap_area_rail_needle_and_bounce_clips()
    {
        Radio radio = RadioBuilder.Build(null, new Vector3(1f, 0f, 0f), _assets);
        Assert.NotNull(radio._touchCollider);
        Assert.NotNull(radio._trackRailCollider);
        Assert.NotNull(radio.radioOnSound);
        Assert.NotNull(radio.radioOffSound);
        Assert.NotNull(radio.radioTuningSound);
        Assert.Equal(RadioBuilder.BeatClipLength, radio._animation!["upBeat"]!.length, 3);
        Assert.NotNull(radio._animation["downBeat"]);
        Assert.NotNull(radio._animation["switch"]);
        // The tempo and the rail's state are checked only after a frame has run, which gives the
        // new radio the chance to start.
        RunFrames(1);
        Assert.Equal(120f, radio._animationBpm, 1);
        Assert.False(radio._trackRailCollider!.enabled);
        // The rail's width must be known from the stored bounds while its collider is switched
        // off.
        Assert.True(radio._trackRailBounds.size.x > 0.3f);
    }
}
