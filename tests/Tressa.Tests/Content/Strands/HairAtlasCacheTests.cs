/*
 * Checks how the hair atlas is saved to disk, loaded back, refused when damaged and repainted by
 * the provider. Every test gets its own folder, while the painted atlas comes from the shared
 * class fixture and serves as the expected result. Log counters and the console switch are
 * process-wide, so the constructor resets the counters and Dispose turns the console back on. The
 * warning count is how the tests tell a damaged file from one that is merely missing.
 */
using Tressa.Content.Strands;
using Tressa.Engine;

namespace Tressa.Tests.Content.Strands;

public sealed class HairAtlasCacheTests : IClassFixture<SmallHairAtlas>, IDisposable
{
    private readonly SmallHairAtlas _fixture;
    /// <summary>
    /// The random part keeps tests and parallel runs apart. The folder is only named here; a test
    /// that writes files itself has to create it first.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tressa-hair-cache-" + Guid.NewGuid().ToString("N"));

    public HairAtlasCacheTests(SmallHairAtlas fixture)
    {
        _fixture = fixture;
        Log.ConsoleEnabled = false;
        // Starts the count from zero, so the exact warning counts below belong to this test.
        Log.ResetCounters();
    }

    public void Dispose()
    {
        Log.ConsoleEnabled = true;
        // Some tests never create the folder, and deleting a missing one would throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_saved_atlas_loads_back_unchanged_and_leaves_no_temporary_file()
    {
        string path = Path.Combine(_folder, "atlas.bin");

        // The folder does not exist yet, so saving has to create it as well.
        Assert.True(HairAtlasCache.TrySave(path, _fixture.Atlas));
        HairAtlas? loaded = HairAtlasCache.TryLoad(path, 16, 128);

        Assert.NotNull(loaded);
        for (int k = 0; k < loaded.Levels.Length; k++) Assert.Equal(_fixture.Atlas.Levels[k].Pixels, loaded.Levels[k].Pixels);
        Assert.Equal(_fixture.Atlas.HighlightStrip.Pixels, loaded.HighlightStrip.Pixels);
        // The atlas must be the sole file, so a temporary file left over from saving fails here.
        Assert.Equal([path], Directory.GetFiles(_folder));
    }

    [Theory]
    [InlineData("flip a pixel")]
    [InlineData("cut short")]
    [InlineData("wrong size")]
    public void A_damaged_file_is_refused_with_a_warning_naming_it(string damage)
    {
        string path = Path.Combine(_folder, "atlas.bin");
        Directory.CreateDirectory(_folder);
        byte[] data = HairAtlasCache.Serialize(_fixture.Atlas);
        var messages = new List<string>();
        Action<LogLevel, string> sink = (_, m) => messages.Add(m);
        Log.AddSink(sink);
        try
        {
            int cellWidth = 16;
            switch (damage)
            {
                // Flips a single bit in the middle byte; the length stays right, so the damage has
                // to be noticed from the content.
                case "flip a pixel": data[data.Length / 2] ^= 0x40; break;
                case "cut short": data = data[..(data.Length - 100)]; break;
                // Here the data is sound, but the caller asks for cells 32 wide while the atlas
                // was made with 16.
                default: cellWidth = 32; break;
            }
            File.WriteAllBytes(path, data);

            Assert.Null(HairAtlasCache.TryLoad(path, cellWidth, 128));
        }
        finally
        {
            // The sink is registered process-wide; left in place, it would go on collecting
            // messages from later tests.
            Log.RemoveSink(sink);
        }
        Assert.Equal(1, Log.WarningCount);
        // Reads the first message logged, so nothing else may be logged ahead of the warning.
        Assert.Contains(path, messages[0]);
    }

    [Fact]
    public void Saving_removes_atlases_of_earlier_content_versions_only()
    {
        Directory.CreateDirectory(_folder);
        // Follows the cache's naming pattern with version 0, whereas notes.txt does not; saving
        // may delete the first and must leave the second.
        string old = Path.Combine(_folder, "hair-atlas-v0-32x256-s4-c350.bin");
        string other = Path.Combine(_folder, "notes.txt");
        File.WriteAllText(old, "old");
        File.WriteAllText(other, "keep");
        string path = Path.Combine(_folder, HairAtlasCache.FileNameFor(_fixture.Builder, HairAtlasBuilder.DefaultAlphaCutoff));

        Assert.True(HairAtlasCache.TrySave(path, _fixture.Atlas));

        Assert.False(File.Exists(old));
        Assert.True(File.Exists(other));
        Assert.True(File.Exists(path));
    }

    // The atlas's file is named by the content version, not by the build, so a change to the painting
    // that leaves the version alone would show a stale atlas. The small atlas is pinned here: write the
    // new hash (from the failure) and raise HairAtlasBuilder.ContentVersion together.
    private const int PinnedVersion = 6;
    private const string PinnedPictures = "031ddecc143d5936";

    [Fact]
    public void The_atlas_paints_as_pinned_for_its_content_version()
    {
        using var hash = System.Security.Cryptography.IncrementalHash.CreateHash(System.Security.Cryptography.HashAlgorithmName.SHA256);
        // The order is part of the pinned value: all levels from the largest down, then the
        // highlight strip.
        foreach (RgbaImage level in _fixture.Atlas.Levels) hash.AppendData(level.Pixels);
        hash.AppendData(_fixture.Atlas.HighlightStrip.Pixels);
        // The first 8 bytes of the hash, written as 16 hex digits, the length of the pinned text.
        string now = Convert.ToHexStringLower(hash.GetHashAndReset(), 0, 8);

        // Both must match, so raising the version without new pins fails just as a changed picture
        // does.
        Assert.True(now == PinnedPictures && HairAtlasBuilder.ContentVersion == PinnedVersion,
            $"the hair atlas paints as {now}, pinned {PinnedPictures} for version {PinnedVersion}: when the painting changed, raise HairAtlasBuilder.ContentVersion " +
            $"(now {HairAtlasBuilder.ContentVersion}) so no cached atlas made before is read, and pin the new hash and version here.");
    }

    [Fact]
    public void A_missing_file_is_simply_absent()
    {
        Assert.Null(HairAtlasCache.TryLoad(Path.Combine(_folder, "none.bin"), 16, 128));
        // A missing file is the normal first run, so unlike a damaged one it gives null without a
        // warning.
        Assert.Equal(0, Log.WarningCount);
    }

    [Fact]
    public void The_provider_repaints_a_damaged_cache_and_writes_a_sound_one()
    {
        HairAtlasBuilder builder = _fixture.Builder;
        string path = Path.Combine(_folder, HairAtlasCache.FileNameFor(builder, HairAtlasBuilder.DefaultAlphaCutoff));
        // The first call finds no file, paints the atlas and writes it; those bytes are the
        // reference for the repaired file.
        HairAtlasProvider.LoadOrBuild(_folder, builder);
        byte[] sound = File.ReadAllBytes(path);
        // Keeps the first 1000 bytes, so the start of the file is intact and the rest is gone.
        File.WriteAllBytes(path, sound[..1000]);

        HairAtlas atlas = HairAtlasProvider.LoadOrBuild(_folder, builder);

        Assert.Equal(_fixture.Atlas.Image.Pixels, atlas.Image.Pixels);
        // The rewritten file must match byte for byte, so writing the same atlas twice has to give
        // the same bytes.
        Assert.Equal(sound, File.ReadAllBytes(path));
        // One warning for the cut file and none for the first call, when the file was merely
        // absent.
        Assert.Equal(1, Log.WarningCount);
    }

    [Fact]
    public void The_cache_folder_follows_xdg_cache_home_when_it_is_absolute()
    {
        // The variable belongs to the whole process, so the finally block puts it back; a saved
        // null removes it again.
        string? saved = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_CACHE_HOME", _folder);
            Assert.Equal(Path.Combine(_folder, "nubo-tressa"), HairAtlasCache.DefaultDirectory());
            Environment.SetEnvironmentVariable("XDG_CACHE_HOME", "relative/cache");
            // A relative value must be ignored; the result may then be null, which counts as an
            // empty path here.
            Assert.DoesNotContain("relative", HairAtlasCache.DefaultDirectory() ?? "");
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_CACHE_HOME", saved);
        }
    }
}
