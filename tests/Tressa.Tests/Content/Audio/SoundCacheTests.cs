/*
 * Tests the sound cache through small libraries of four synthesized sounds that share one
 * temporary folder per test. Separate library and cache objects on that folder stand for separate
 * runs of the game, so only the files carry sounds between them. Each synthesis raises a shared
 * counter, and a log sink collects warnings; together they tell a cache read from a new render and
 * a damaged file from an outdated one. The lifetime tests also force garbage collections to see
 * when music is let go.
 */
using System.Runtime.CompilerServices;
using Tressa.Content.Audio;
using Tressa.Content.Audio.Caching;
using Tressa.Content.Audio.Synthesis;
using Tressa.Engine;
using Tressa.Engine.Audio;

namespace Tressa.Tests.Content.Audio;

public sealed class SoundCacheTests : IDisposable
{
    private const string Beep = "test/beep";
    private const string Hum = "test/hum_loop";
    private const string Tune = "test/tune";
    private const string Bed = "test/bed_loop";

    /// <summary>
    /// xUnit makes a new instance for each test case, so the random suffix gives each case an empty
    /// cache of its own.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tressa-sound-cache-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _warnings = [];
    /// <summary>
    /// Kept in a field because Dispose must remove the same delegate that the constructor added.
    /// </summary>
    private readonly Action<LogLevel, string> _sink;
    private int _renders;

    public SoundCacheTests()
    {
        Log.ConsoleEnabled = false;
        _sink = (level, message) =>
        {
            // The list is locked, and the render counter is raised atomically, so that calls from
            // several threads lose nothing.
            if (level == LogLevel.Warning) lock (_warnings) _warnings.Add(message);
        };
        Log.AddSink(_sink);
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        Log.ConsoleEnabled = true;
        // The folder may not exist: the tests of paths and of music quantisation store nothing.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_second_library_reads_every_sound_back_from_the_cache_without_rendering()
    {
        SoundLibrary first = Library(new SoundCache(_folder));
        first.RenderAll();
        var rendered = first.Names.ToDictionary(n => n, first.Get);
        int rendersBefore = _renders;

        // New objects on the same folder, so nothing held in memory by the first library can
        // answer for the files.
        SoundLibrary second = Library(new SoundCache(_folder));
        second.RenderAll();

        foreach (string name in second.Names)
        {
            var mine = rendered[name].Variants;
            var read = second.Get(name).Variants;
            Assert.Equal(mine.Count, read.Count);
            for (int v = 0; v < mine.Count; v++)
            {
                // Record equality compares arrays by reference, so both sides get the same empty
                // array here and the real samples are compared by content on the next line.
                Assert.Equal(mine[v] with { Samples = [] }, read[v] with { Samples = [] });
                Assert.Equal(mine[v].Samples, read[v].Samples);
            }
        }
        Assert.Equal(rendersBefore, _renders);
        Assert.Empty(_warnings);
        // Also proves that writing leaves nothing else behind in the folder, such as a temporary
        // file.
        Assert.All(Directory.GetFiles(_folder), f => Assert.EndsWith(SoundCache.FileExtension, f));
    }

    [Fact]
    public void Music_is_kept_at_16_bits_with_the_error_below_minus_96_dbfs()
    {
        SoundAsset song = SoundLibrary.CreateDefault(null).GetAsset(SoundNames.MenuSong);
        // Generates and masters the song directly, bypassing the library, to get the samples as
        // they are before any rounding to 16 bits.
        float[] exact = SoundMastering.Master(song.Generator(0), song.Kind, song.Family).Samples;
        float[] stored = (float[])exact.Clone();

        Pcm16.QuantizeInPlace(stored);

        double sum = 0, worst = 0;
        for (int i = 0; i < exact.Length; i++)
        {
            double error = stored[i] - exact[i];
            sum += error * error;
            worst = Math.Max(worst, Math.Abs(error));
        }
        // The sum holds squared errors, so ten times the logarithm of their mean is already the
        // RMS level in decibels.
        double rmsDb = 10 * Math.Log10(sum / exact.Length);
        // Rounding to the nearest step is off by at most half a step, 0.5 / 32767 or about
        // 0.0000153; the extra 1e-7 allows for float rounding. Even if all samples had that
        // largest error, the RMS would be about -96.3 dBFS, just inside the next limit.
        Assert.True(worst <= 0.5 / 32767 + 1e-7, $"worst error {worst}");
        Assert.True(rmsDb < -96, $"quantisation noise at {rmsDb:F1} dBFS");
        Assert.Equal(SampleEncoding.Pcm16, SoundCache.StorageOf(SoundKind.Music));
        Assert.Equal(SampleEncoding.Float32, SoundCache.StorageOf(SoundKind.Effect));
    }

    [Theory]
    [InlineData("flip a sample byte", false)]
    [InlineData("cut short", false)]
    [InlineData("not a cache file", false)]
    [InlineData("empty", false)]
    [InlineData("flip a sample byte", true)]
    [InlineData("cut short", true)]
    public void A_damaged_file_is_named_in_a_warning_and_rendered_again(string damage, bool played)
    {
        var cache = new SoundCache(_folder);
        // This first render stores the file that is damaged below, and its samples are the
        // reference for the repaired sound.
        float[] good = Library(cache).Get(Tune).Variants[0].Samples;
        string path = cache.PathOf(Tune);
        byte[] bytes = File.ReadAllBytes(path);
        // The damage hits different places: a byte 1000 from the end, the second half of the file,
        // the very first byte, or the whole content.
        bytes = damage switch
        {
            "flip a sample byte" => Flip(bytes, bytes.Length - 1000),
            "cut short" => bytes[..(bytes.Length / 2)],
            "not a cache file" => Flip(bytes, 0),
            _ => [],
        };
        File.WriteAllBytes(path, bytes);
        int rendersBefore = _renders;

        // Played, a song is never mapped from a damaged file either.
        float[] again = played ? Played(Library(new SoundCache(_folder)).GetClips(Tune)[0]) : Library(new SoundCache(_folder)).Get(Tune).Variants[0].Samples;

        Assert.Equal(good, again);
        // Exactly one more render: the damaged file was refused, and Tune has a single variant.
        Assert.Equal(rendersBefore + 1, _renders);
        Assert.Contains(_warnings, w => w.Contains(path, StringComparison.Ordinal) && w.Contains("damaged", StringComparison.Ordinal));
        // The new render replaced the broken file.
        Library(new SoundCache(_folder)).Get(Tune);
        Assert.Equal(rendersBefore + 1, _renders);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_gives_one_warning_and_keeps_sounds_in_memory()
    {
        Directory.CreateDirectory(_folder);
        string blocker = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        // The cache folder's parent is an ordinary file, so creating the folder fails whatever
        // rights the user running the tests has.
        var cache = new SoundCache(Path.Combine(blocker, "sounds"));
        SoundLibrary library = Library(cache);

        library.RenderAll();
        // Music that is on disk may be released when unused; collecting here shows that music
        // which could not be stored is still held.
        DropAndCollect();

        Assert.False(cache.CanWrite);
        Assert.Single(_warnings);
        Assert.Contains(cache.Folder, _warnings[0], StringComparison.Ordinal);
        // Nothing was stored, so nothing may be dropped: each sound was rendered once, music included.
        Assert.Single(library.Get(Tune).Variants);
        // Three beeps, the hum, the tune and the bed; a higher count would mean a sound had been
        // dropped and rendered again.
        Assert.Equal(3 + 1 + 1 + 1, _renders);
        Assert.All(library.Names, n => Assert.All(library.Get(n).Variants, v => Assert.True(Loudness.PeakDb(v.Samples) <= -1f)));
    }

    [Theory]
    [InlineData("content version")]
    [InlineData("definition")]
    public void A_new_version_or_definition_renders_again_without_a_warning(string change)
    {
        Library(new SoundCache(_folder)).Get(Beep);
        int rendersBefore = _renders;

        // Either the version or the beep's loudness changes, never both, so each case shows that
        // this one difference is enough to make the stored file unusable.
        var cache = change == "content version" ? new SoundCache(_folder, SoundCache.ContentVersion + 1) : new SoundCache(_folder);
        float loudness = change == "definition" ? -18f : -20f;
        Library(cache, loudness).Get(Beep);
        // The second request must be answered from the newly stored file, so the count rises by
        // three beeps and not six.
        Library(cache, loudness).Get(Beep);

        Assert.Equal(rendersBefore + 3, _renders);
        Assert.Empty(_warnings);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sounds_made_ready_without_holding_them_are_stored_and_read_back_when_asked(bool cached)
    {
        SoundLibrary library = Library(cached ? new SoundCache(_folder) : null);

        library.RenderAll([Beep, Hum], hold: false);
        int renders = _renders;
        // Asking again must not render, with or without a cache; without one, the library has to
        // keep the sounds in memory even though holding was not requested.
        library.RenderAll([Beep, Hum], hold: false);
        float[] beep = library.Get(Beep).Variants[2].Samples;

        Assert.Equal(4, renders);
        Assert.Equal(renders, _renders);
        Assert.Equal(cached, File.Exists(new SoundCache(_folder).PathOf(Beep)));
        // The comparison library renders three more beeps, so this has to come after the render
        // count is checked.
        Assert.Equal(Library(null).Get(Beep).Variants[2].Samples, beep);
        Assert.Empty(_warnings);
    }

    [Fact]
    public void Cached_music_stays_only_while_its_samples_are_in_use()
    {
        SoundLibrary library = Library(new SoundCache(_folder));

        (WeakReference samples, float[] copy) = ShareWhileHeld(library);
        DropAndCollect();

        // ShareWhileHeld returns only a weak reference and a copy, so the library itself would be
        // the one keeping the samples alive.
        Assert.False(samples.IsAlive);
        Assert.Equal(copy, library.Get(Tune).Variants[0].Samples);
        // The one render is the first; after the collection the tune came back from its file.
        Assert.Equal(1, _renders);
    }

    [Fact]
    public void Music_becomes_16_bit_clips_played_straight_from_the_cache_file_and_shared_while_in_use()
    {
        SoundLibrary first = Library(new SoundCache(_folder));
        first.RenderAll();
        float[] rendered = first.Get(Tune).Variants[0].Samples;
        int renders = _renders;
        SoundLibrary second = Library(new SoundCache(_folder));

        WeakReference held = ClipWhileHeld(second, rendered);
        DropAndCollect();

        Assert.False(held.IsAlive);
        Assert.Equal(SoundClipFormat.Pcm16, second.GetClips(Tune)[0].format);
        Assert.True(second.GetClips(Tune)[0].isMapped);
        // A loop that asks for 16 bits is stored and played the same way.
        Assert.True(second.GetClips(Bed)[0].isMapped);
        Assert.Equal(first.Get(Bed).Variants[0].Samples, Played(second.GetClips(Bed)[0]));
        // Checked before the uncached library below is used, as that one has to render the tune
        // itself.
        Assert.Equal(renders, _renders);
        Assert.All(second.GetClips(Beep), c => Assert.Equal(SoundClipFormat.Float32, c.format));
        SoundClip kept = Library(null).GetClips(Tune)[0];
        Assert.Equal(SoundClipFormat.Pcm16, kept.format);
        // Without a cache file there is nothing to map, so the clip is still 16-bit but lives in
        // memory.
        Assert.False(kept.isMapped);
    }

    [Theory]
    [InlineData("/data/cache", "/home/ann", "/data/cache/nubo-tressa/sounds")]
    [InlineData("relative/cache", "/home/ann", "/home/ann/.cache/nubo-tressa/sounds")]
    [InlineData(null, "/home/ann", "/home/ann/.cache/nubo-tressa/sounds")]
    [InlineData(null, null, null)]
    public void The_user_folder_follows_an_absolute_xdg_cache_home(string? xdg, string? home, string? expected)
    {
        // The expected paths use forward slashes and a Unix root, so the cases do not apply on
        // Windows.
        if (OperatingSystem.IsWindows()) return;

        // The lookup is passed in, so the result does not depend on the environment of the test
        // process. A relative value is ignored in favour of the home folder, and with neither
        // there is no folder.
        string? folder = SoundCache.UserFolder(name => name == "XDG_CACHE_HOME" ? xdg : null, home);

        Assert.Equal(expected, folder);
    }

    [Fact]
    public void Cache_files_are_named_safely_and_distinctly()
    {
        var cache = new SoundCache(_folder);

        // The first two would both become "a_b" if only the slash were replaced, and the third
        // would leave the cache folder if used as a path.
        string[] names = ["a/b", "a_b", "../../etc/passwd", "ä ö"];
        string[] paths = names.Select(cache.PathOf).ToArray();

        Assert.Equal(paths.Length, paths.Distinct().Count());
        Assert.All(paths, p => Assert.Equal(cache.Folder, Path.GetDirectoryName(p)));
        Assert.StartsWith("a_b-", Path.GetFileName(paths[0]), StringComparison.Ordinal);
    }

    private static float[] Played(SoundClip clip)
    {
        // The clip counts samples per channel, so a stereo clip needs twice that many floats.
        var samples = new float[clip.samples * clip.channels];
        clip.GetData(samples);
        return samples;
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        // XOR with a non-zero value always changes the byte. The array is changed in place and
        // returned only for use in an expression.
        bytes[at] ^= 0x5a;
        return bytes;
    }

    // A clip keeps only the samples: while it does, the library hands out those, never a second copy.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference Samples, float[] Copy) ShareWhileHeld(SoundLibrary library)
    {
        float[] held = SamplesOf(library);
        DropAndCollect();
        Assert.Same(held, SamplesOf(library));
        // The copy lets the caller compare contents later without keeping the original array
        // alive.
        return (new WeakReference(held), held.ToArray());
    }

    // The clip plays exactly the float render, and asking again while it lives gives the same clip.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference ClipWhileHeld(SoundLibrary library, float[] rendered)
    {
        SoundClip clip = library.GetClips(Tune)[0];
        var read = new float[rendered.Length];
        clip.GetData(read);
        Assert.Equal(SoundClipFormat.Pcm16, clip.format);
        Assert.Equal(rendered, read);
        DropAndCollect();
        // The local clip is still in use here, so the collection above cannot have freed it, and
        // the library must find that same object.
        Assert.Same(clip, library.GetClips(Tune)[0]);
        return new WeakReference(clip);
    }

    // Its own frame, so the set around the samples is garbage once it returns.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static float[] SamplesOf(SoundLibrary library) => library.Get(Tune).Variants[0].Samples;

    private static void DropAndCollect()
    {
        // The first collection queues unreachable objects with finalizers; the second frees them,
        // and what they held, once those have run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    // A beep effect (3 variants), a hum loop and a short stereo tune, each counting its renders.
    private SoundLibrary Library(SoundCache? cache, float beepLoudness = -20f)
    {
        var library = new SoundLibrary(cache);
        // The variant number sets the pitch: 440, 880 and 1320 Hz for variants 0, 1 and 2, so
        // mixed-up variants would not compare equal.
        library.Register(new SoundAsset(Beep, SoundKind.Effect, new SoundFamily("test", beepLoudness), 3, v => Tone("beep", 440f * (v + 1), 0.1, 1, false)));
        library.Register(new SoundAsset(Hum, SoundKind.Loop, new SoundFamily("hum", -30f), 1, _ => Tone("hum", 100f, 0.5, 1, true)));
        library.Register(new SoundAsset(Tune, SoundKind.Music, new SoundFamily("tune", -21f), 1, _ => Tone("tune", 220f, 0.5, 2, true)) { Bpm = 120f });
        library.Register(new SoundAsset(Bed, SoundKind.Loop, new SoundFamily("bed", -40f), 1, _ => Tone("bed", 90f, 0.5, 2, true)) { Pcm16 = true });
        return library;
    }

    private SynthesizedSound Tone(string name, float frequency, double seconds, int channels, bool loop)
    {
        // Counts calls of the generator, that is variants and not sounds: one beep asset adds
        // three.
        Interlocked.Increment(ref _renders);
        var samples = new float[SynthConstants.Samples(seconds) * channels];
        var osc = new Oscillator(frequency) { Shape = Waveform.Triangle };
        for (int f = 0; f < samples.Length / channels; f++)
        {
            float x = osc.Next() * 0.7f;
            // The oscillator advances once per frame, so the channels stay in phase; the second is
            // quieter, which makes swapped channels show up in a comparison.
            for (int c = 0; c < channels; c++) samples[f * channels + c] = x * (c == 0 ? 1f : 0.8f);
        }
        return new SynthesizedSound(name, samples, channels, SynthConstants.SampleRate, loop);
    }
}
