/*
 * Measures the built-in sounds against the rules they must keep (peak, offset, fades, loop joins,
 * loudness, length) and checks registration, WAV output and conversion to engine clips. Tests of
 * the built-in set share one library that the fixture renders once, so they only read it; tests
 * that add assets make a library of their own. The theories take their names from AssetNames and
 * so run once per sound.
 */
using Tressa.Content.Audio;
using Tressa.Content.Audio.Synthesis;

namespace Tressa.Tests.Content.Audio;

public class SoundLibraryTests : IClassFixture<RenderedLibraryFixture>
{
    private readonly SoundLibrary _library;

    public SoundLibraryTests(RenderedLibraryFixture fixture) => _library = fixture.Library;

    /// <summary>
    /// The names come from a separate library that is never asked to render. A newly registered
    /// built-in sound joins the theories by itself.
    /// </summary>
    public static TheoryData<string> AssetNames() => new(SoundLibrary.CreateDefault().Names);

    [Theory]
    [MemberData(nameof(AssetNames))]
    public void Every_asset_peaks_at_or_below_minus_one_dbfs_without_offset(string name)
    {
        foreach (var sound in _library.Get(name).Variants)
        {
            Assert.Equal(SynthConstants.SampleRate, sound.SampleRate);
            // -1 dBFS is about 0.89 of full scale, which leaves a little headroom for playback and
            // mixing.
            Assert.True(Loudness.PeakDb(sound.Samples) <= -1f, $"{sound.Name} peaks at {Loudness.PeakDb(sound.Samples):F2} dBFS");
            Assert.True(MathF.Abs(Loudness.Dc(sound.Samples)) < 0.002f, $"{sound.Name} has an offset");
            Assert.True(Loudness.RmsDb(sound.Samples) > -60f, $"{sound.Name} is nearly silent");
        }
    }

    [Theory]
    [MemberData(nameof(AssetNames))]
    public void One_shots_fade_in_and_out_and_loops_join_without_a_click(string name)
    {
        SoundSet set = _library.Get(name);
        foreach (var sound in set.Variants)
        {
            float[] x = sound.Samples;
            int ch = sound.Channels;
            if (set.Asset.Kind == SoundKind.Effect)
            {
                Assert.False(sound.Loop);
                float peak = SignalOps.Peak(x);
                // Channels are interleaved: x[c] runs through the first frame and x[^(c + 1)]
                // through the last one, from its end.
                for (int c = 0; c < ch; c++)
                {
                    Assert.True(MathF.Abs(x[c]) < 1e-4f, $"{sound.Name} starts with a click");
                    Assert.True(MathF.Abs(x[^(c + 1)]) < 1e-4f, $"{sound.Name} ends with a click");
                }
                // The first 24 frames are half a millisecond at 48 kHz. Starting at zero is not
                // enough: the rise must also stay below a quarter of the peak. An effect shorter
                // than this would make AsSpan throw.
                float opening = SignalOps.Peak(x.AsSpan(0, 24 * ch));
                Assert.True(opening <= 0.25f * peak, $"{sound.Name} jumps in without a fade");
            }
            else
            {
                Assert.True(sound.Loop);
                float join = 0f;
                // A loop plays its first frame straight after its last, so their difference,
                // channel by channel, is the step heard at the join.
                for (int c = 0; c < ch; c++) join = MathF.Max(join, MathF.Abs(x[c] - x[x.Length - ch + c]));
                // The limit comes from the sound itself: a bright loop makes large steps all the
                // time and hides a larger one at its join than a soft hum would.
                Assert.True(join <= TypicalStep(x, ch), $"{sound.Name} jumps by {join:F4} at its loop point");
            }
        }
    }

    [Theory]
    [MemberData(nameof(AssetNames))]
    public void Effects_have_three_to_five_variants_and_loops_one(string name)
    {
        SoundSet set = _library.Get(name);
        if (set.Asset.Kind == SoundKind.Effect) Assert.InRange(set.Variants.Count, 3, 5);
        else Assert.Single(set.Variants);
    }

    [Fact]
    public void Members_of_a_family_are_matched_in_loudness()
    {
        // Variants of all effects in a family are pooled, so the spread covers different sounds as
        // well as variants of one. Loops and music are left out.
        var byFamily = _library.Names
            .Select(_library.Get)
            .Where(s => s.Asset.Kind == SoundKind.Effect)
            .SelectMany(s => s.Variants.Select(v => (s.Asset.Family, v)))
            .GroupBy(p => p.Family.Name);
        foreach (var family in byFamily)
        {
            // Made into an array because the levels are read several times below, and each new
            // pass would measure all the samples again.
            var levels = family.Select(p => Loudness.PerceivedDb(p.v.Samples, p.v.Channels)).ToArray();
            Assert.True(levels.Max() - levels.Min() <= 2f, $"family {family.Key} spans {levels.Min():F1}..{levels.Max():F1} dB");
        }
    }

    [Theory]
    [InlineData(SoundNames.RadioSunnyDay)]
    [InlineData(SoundNames.RadioLazyCloud)]
    [InlineData(SoundNames.RadioGrooveStreet)]
    [InlineData(SoundNames.RadioBubbleHop)]
    [InlineData(SoundNames.MenuSong)]
    public void Songs_are_stereo_loops_of_60_to_90_seconds_in_whole_bars(string name)
    {
        SoundSet set = _library.Get(name);
        SynthesizedSound song = set.Variants[0];

        Assert.Equal(SoundKind.Music, set.Asset.Kind);
        Assert.Equal(2, song.Channels);
        Assert.InRange(song.Duration, 60.0, 90.0);
        // Seconds times beats per second, over four beats a bar: at 115 BPM, 36 bars are 144 beats
        // or about 75.13 seconds.
        double bars = song.Duration * set.Asset.Bpm / 60.0 / 4.0;
        Assert.Equal(Math.Round(bars), bars, 3);
    }

    [Fact]
    public void The_menu_song_runs_at_115_bpm_and_the_radio_tracks_each_at_their_own()
    {
        Assert.Equal(115f, _library.GetAsset(SoundNames.MenuSong).Bpm);
        string[] names = [SoundNames.RadioSunnyDay, SoundNames.RadioLazyCloud, SoundNames.RadioGrooveStreet, SoundNames.RadioBubbleHop];
        float[] radio = names.Select(n => _library.GetAsset(n).Bpm).ToArray();
        // Passes only if no two radio tracks share a tempo.
        Assert.Equal(radio.Length, radio.Distinct().Count());
    }

    [Fact]
    public void Music_sits_below_the_salon_effects()
    {
        // The channel counts are written out by hand, 2 for the song and 1 for the hair pop, and
        // must follow if either sound changes its layout.
        float music = Loudness.PerceivedDb(_library.Get(SoundNames.RadioSunnyDay).Variants[0].Samples, 2);
        float pop = Loudness.PerceivedDb(_library.Get(SoundNames.HairPop).Variants[0].Samples, 1);
        Assert.True(music < pop, $"music {music:F1} dB, hair pop {pop:F1} dB");
    }

    [Fact]
    public void Rendering_is_repeatable()
    {
        // SoundCacheIsolation sets the default cache folder to null, so this library renders anew.
        // Reading stored files would prove nothing about repeatable rendering.
        var other = SoundLibrary.CreateDefault();
        // Every effect and loop, and one song (the songs share one renderer).
        var names = _library.Names.Where(n => _library.GetAsset(n).Kind != SoundKind.Music).Append(SoundNames.RadioBubbleHop);
        foreach (string name in names)
        {
            var mine = _library.Get(name).Variants;
            var theirs = other.Get(name).Variants;
            Assert.Equal(mine.Count, theirs.Count);
            for (int v = 0; v < mine.Count; v++) Assert.Equal(mine[v].Samples, theirs[v].Samples);
        }
    }

    [Fact]
    public void Added_assets_are_mastered_cached_and_named_once()
    {
        var library = new SoundLibrary();
        var family = new SoundFamily("test", -12f);
        int renders = 0;
        library.Register(new SoundAsset("test/beep", SoundKind.Effect, family, 3, v =>
        {
            Interlocked.Increment(ref renders);
            var samples = new float[4800];
            var osc = new Oscillator(440f * (v + 1)) { Shape = Waveform.Square };
            // The square wave is driven to three times full scale, so the peak check below passes
            // only if mastering brings it down.
            for (int i = 0; i < samples.Length; i++) samples[i] = osc.Next() * 3f;
            return new SynthesizedSound("beep", samples, 1, SynthConstants.SampleRate, false);
        }));

        SoundSet first = library.Get("test/beep");
        SoundSet again = library.Get("test/beep");

        Assert.Same(first, again);
        // One render per variant after two calls to Get: the second call returned the set that was
        // kept.
        Assert.Equal(3, renders);
        Assert.All(first.Variants, v => Assert.True(Loudness.PeakDb(v.Samples) <= -1f));
        // A name can be registered once, even with the very same asset. An unknown name throws
        // from Get but only gives false from TryGet.
        Assert.Throws<InvalidOperationException>(() => library.Register(first.Asset));
        Assert.Throws<KeyNotFoundException>(() => library.Get("test/none"));
        Assert.False(library.TryGet("test/none", out _));
    }

    [Fact]
    public void Wav_files_hold_16_bit_pcm_of_every_variant()
    {
        // The process id keeps test runs side by side out of each other's folder. Nothing here
        // creates it, so RenderToWav has to.
        string folder = Path.Combine(Path.GetTempPath(), "tressa-audio-test-" + Environment.ProcessId);
        try
        {
            string path = Path.Combine(folder, "pop.wav");
            // Despite the file name this is a radio song, which is stereo; that is why two
            // channels are expected below.
            SoundSet set = _library.Get(SoundNames.RadioSunnyDay);

            _library.RenderToWav(SoundNames.RadioSunnyDay, 0, path);

            byte[] bytes = File.ReadAllBytes(path);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            // The fixed offsets 22, 24, 34 and 40 (channels, sample rate, bits, data size) suit
            // the plain 44-byte WAV header; an extra chunk before the data would shift them.
            Assert.Equal(2, BitConverter.ToInt16(bytes, 22));
            Assert.Equal(48000, BitConverter.ToInt32(bytes, 24));
            Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
            Assert.Equal(set.Variants[0].Samples.Length * 2, BitConverter.ToInt32(bytes, 40));
            Assert.Equal(44 + set.Variants[0].Samples.Length * 2, bytes.Length);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_whole_library_can_be_written_out_for_listening()
    {
        var library = new SoundLibrary();
        var family = new SoundFamily("test", -20f);
        SynthesizedSound Click(int v) => new("click", [0f, 0.5f, -0.5f, 0.25f, 0f], 1, SynthConstants.SampleRate, false);
        library.Register(new SoundAsset("ui/click", SoundKind.Effect, family, 3, Click));
        library.Register(new SoundAsset("ui/tap", SoundKind.Effect, family, 1, Click));
        string folder = Path.Combine(Path.GetTempPath(), "tressa-audition-test-" + Environment.ProcessId);
        try
        {
            var files = library.RenderAllToWav(folder);

            // One file for each asset, although the click has three variants, with the slash in
            // the name turned into an underscore so that no subfolder is needed.
            Assert.Equal(["ui_click.wav", "ui_tap.wav"], files.Select(Path.GetFileName));
            // More than the 44 bytes of the header, so each file holds some samples.
            Assert.All(files, f => Assert.True(new FileInfo(f).Length > 44));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Variants_become_engine_clips_with_their_shape()
    {
        SoundSet set = _library.Get(SoundNames.Footstep);

        var clips = set.ToClips();

        Assert.Equal(set.Variants.Count, clips.Length);
        for (int i = 0; i < clips.Length; i++)
        {
            // The clip counts frames per channel, not single values: 4800 interleaved stereo
            // values are 2400 samples.
            Assert.Equal(set.Variants[i].FrameCount, clips[i].samples);
            Assert.Equal(set.Variants[i].Channels, clips[i].channels);
            Assert.Equal(SynthConstants.SampleRate, clips[i].frequency);
        }
    }

    // The 99th percentile of sample-to-sample steps: what the sound does all the time.
    private static float TypicalStep(float[] x, int channels)
    {
        var steps = new List<float>();
        // Looks at every third frame to save work. Starting at the second frame gives each step a
        // predecessor, and moving by whole frames keeps i on the first channel.
        for (int i = channels; i < x.Length; i += channels * 3)
        {
            for (int c = 0; c < channels; c++) steps.Add(MathF.Abs(x[i + c] - x[i - channels + c]));
        }
        steps.Sort();
        // Of 1000 sorted steps this takes index 990, so a few rare jumps do not raise the limit.
        // At least two frames are needed, or the list is empty and the index fails.
        return steps[(int)(steps.Count * 0.99)];
    }
}
