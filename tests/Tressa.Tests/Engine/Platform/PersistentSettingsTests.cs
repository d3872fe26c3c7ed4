/*
 * Exercises the integer settings store on real files in a temporary folder: saving and reloading,
 * damaged files, failed writes and a missing home folder. The constructor points the static store
 * at that folder and gathers log messages above Info in _warnings, and Dispose undoes both. Values
 * live in memory once loaded, so a test calls Reload to have the file read again. Store, log and
 * folder overrides are static, so each test must put back what it changes.
 */
using Tressa.Engine;
using Tressa.Engine.Platform;

namespace Tressa.Tests.Engine.Platform;

public sealed class PersistentSettingsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _warnings = [];

    public PersistentSettingsTests()
    {
        Log.ConsoleEnabled = false;
        Log.AddSink(Collect);
        // The file is not read here but at the first access, so a test can still put its own file
        // in place and then call GetInt.
        PersistentSettings.Folder = _folder.Path;
    }

    private void Collect(LogLevel level, string message)
    {
        if (level != LogLevel.Info) _warnings.Add(message);
    }

    public void Dispose()
    {
        Log.RemoveSink(Collect);
        Log.ConsoleEnabled = true;
        // The static store outlives the test, so it is pointed away from this test's file before
        // the folder goes.
        PersistentSettings.Folder = Path.Combine(_folder.Path, "unused");
        _folder.Dispose();
    }

    [Fact]
    public void A_missing_file_means_defaults_and_saved_values_come_back()
    {
        Assert.False(PersistentSettings.HasKey("music_enabled"));
        // An unusual default shows that the value comes from the caller and not from the store.
        Assert.Equal(7, PersistentSettings.GetInt("music_enabled", 7));
        PersistentSettings.SetInt("music_enabled", 0);
        PersistentSettings.SetInt("save_snapshots_enabled", -3);
        Assert.True(PersistentSettings.Save());
        PersistentSettings.Reload();
        // The defaults here differ from the saved values, so a lost value could not pass for a
        // saved one.
        Assert.Equal(0, PersistentSettings.GetInt("music_enabled", 1));
        Assert.Equal(-3, PersistentSettings.GetInt("save_snapshots_enabled", 1));
        PersistentSettings.DeleteKey("music_enabled");
        Assert.True(PersistentSettings.Save());
        PersistentSettings.Reload();
        Assert.False(PersistentSettings.HasKey("music_enabled"));
        Assert.Empty(_warnings);
        // Saving goes through a temporary file, which must be gone after each successful save.
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp"));
    }

    /// <summary>
    /// The contents fail in different ways: cut short, an array at the root, a string, a fraction,
    /// a number above the int limit of 2147483647, and nothing at all. One bad field is enough to
    /// reject the whole file.
    /// </summary>
    [Theory]
    [InlineData("{ \"music_enabled\": 1, ", "not valid JSON")]
    [InlineData("[1, 2]", "not a JSON object")]
    [InlineData("{ \"music_enabled\": \"yes\" }", "field 'music_enabled'")]
    [InlineData("{ \"music_enabled\": 1.5 }", "field 'music_enabled'")]
    [InlineData("{ \"music_enabled\": 99999999999 }", "field 'music_enabled'")]
    [InlineData("", "not valid JSON")]
    public void A_corrupted_file_is_moved_aside_and_defaults_are_used(string content, string reason)
    {
        string path = _folder.File(PersistentSettings.FileName);
        File.WriteAllText(path, content);
        // This first read loads the file, moves it aside and logs the warning, so the checks below
        // depend on it.
        Assert.Equal(1, PersistentSettings.GetInt("music_enabled", 1));
        Assert.False(PersistentSettings.HasKey("music_enabled"));
        Assert.False(File.Exists(path));
        Assert.Equal(content, File.ReadAllText(path + ".bad"));
        // A single warning also shows that the HasKey call did not load and report the file again.
        string warning = Assert.Single(_warnings);
        Assert.Contains(path, warning);
        Assert.Contains(reason, warning);
        // The game goes on and writes a fresh file.
        PersistentSettings.SetInt("music_enabled", 0);
        Assert.True(PersistentSettings.Save());
        PersistentSettings.Reload();
        Assert.Equal(0, PersistentSettings.GetInt("music_enabled", 1));
    }

    [Fact]
    public void A_failed_write_leaves_the_old_file_whole()
    {
        PersistentSettings.SetInt("music_enabled", 1);
        Assert.True(PersistentSettings.Save());
        string path = _folder.File(PersistentSettings.FileName);
        string before = File.ReadAllText(path);
        // The temporary file's name is taken by a folder, so the new content cannot be written.
        Directory.CreateDirectory(path + ".tmp");
        PersistentSettings.SetInt("music_enabled", 0);
        Assert.False(PersistentSettings.Save());
        // The new content goes to the temporary name first, so a failure there never touches the
        // real file.
        Assert.Equal(before, File.ReadAllText(path));
        Assert.Contains(_warnings, w => w.Contains(path, StringComparison.Ordinal));
        // The change stays in memory and still counts as unsaved, so a later Save has something to
        // write.
        Assert.True(PersistentSettings.HasUnsavedChanges);
        Assert.Equal(0, PersistentSettings.GetInt("music_enabled", 1));
    }

    [Fact]
    public void The_file_is_a_plain_sorted_json_object()
    {
        // The keys are set in reverse order, so the sorted output cannot come from insertion
        // order.
        PersistentSettings.SetInt("b", 2);
        PersistentSettings.SetInt("a", 1);
        PersistentSettings.Save();
        // Carriage returns are dropped so that one expected text fits either style of line ending.
        string text = File.ReadAllText(_folder.File(PersistentSettings.FileName)).Replace("\r", "");
        Assert.Equal("{\n  \"a\": 1,\n  \"b\": 2\n}\n", text);
    }

    [Fact]
    public void A_byte_order_mark_before_the_settings_is_accepted()
    {
        File.WriteAllBytes(_folder.File(PersistentSettings.FileName), [0xEF, 0xBB, 0xBF, .. "{ \"music_enabled\": 0 }"u8]);
        // Getting 0 against a default of 1 proves the file was parsed and not set aside as
        // damaged.
        Assert.Equal(0, PersistentSettings.GetInt("music_enabled", 1));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void A_second_damaged_file_is_kept_beside_the_first()
    {
        string path = _folder.File(PersistentSettings.FileName);
        File.WriteAllText(path, "first");
        Assert.Equal(1, PersistentSettings.GetInt("music_enabled", 1));
        File.WriteAllText(path, "second");
        // The store already holds the defaults from the first load, so without a reload the second
        // file would go unread.
        PersistentSettings.Reload();
        Assert.Equal(1, PersistentSettings.GetInt("music_enabled", 1));
        File.WriteAllText(path, "third");
        PersistentSettings.Reload();
        Assert.Equal(1, PersistentSettings.GetInt("music_enabled", 1));

        // The first damaged file takes .bad and later ones count up from .bad.1, so no earlier
        // copy is overwritten.
        Assert.Equal("first", File.ReadAllText(path + ".bad"));
        Assert.Equal("second", File.ReadAllText(path + ".bad.1"));
        Assert.Equal("third", File.ReadAllText(path + ".bad.2"));
        Assert.Contains(path + ".bad.2", _warnings[^1]);
    }

    [Fact]
    public void A_pipe_in_place_of_the_settings_is_not_opened_and_stays()
    {
        // The test needs mkfifo, so on other systems it returns early and passes.
        if (!OperatingSystem.IsLinux()) return;
        string path = _folder.File(PersistentSettings.FileName);
        System.Diagnostics.Process.Start("mkfifo", path).WaitForExit();

        // Opening a pipe to read waits for a writer, so a store that tried it would hang here
        // instead of returning the default.
        Assert.Equal(1, PersistentSettings.GetInt("music_enabled", 1));
        Assert.Contains("not a regular file", Assert.Single(_warnings));
        // Unlike a damaged regular file, the pipe is not moved aside.
        Assert.Equal(FileKind.Other, SafeFiles.KindOf(path));
    }

    /// <summary>
    /// The homes are missing, empty, relative, and absolute but not there; each must count as no
    /// home.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative/home")]
    [InlineData("/no/such/home/folder")]
    public void Without_a_usable_home_nothing_is_read_or_written_and_it_is_said_once(string? home)
    {
        UserFolders.HomeOverride = () => home;
        // Hides the machine's own environment variables, which could otherwise supply a folder.
        UserFolders.EnvironmentOverride = static _ => null;
        try
        {
            // Clears the folder set by the constructor, so the store has to ask UserFolders for
            // one.
            PersistentSettings.Folder = null;
            ImageSaver.PicturesFolder = null;
            Assert.Null(UserFolders.ConfigFolder);
            Assert.Null(UserFolders.PicturesFolder);
            Assert.Null(UserFolders.CacheFolder);
            Assert.Null(UserFolders.StateFolder);
            Assert.Equal(1, PersistentSettings.GetInt("music_enabled", 1));
            PersistentSettings.SetInt("music_enabled", 0);
            // With nowhere to write, Save still reports success and the value lives on in memory
            // only.
            Assert.True(PersistentSettings.Save());
            Assert.Equal(0, PersistentSettings.GetInt("music_enabled", 1));
            Assert.False(ImageSaver.SavePngToAlbum([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0], "Album"));
            // Both the settings and the image saver run into the missing home, yet the message may
            // appear only once.
            Assert.Single(_warnings, w => w.Contains("no usable home folder", StringComparison.Ordinal));
            Assert.Null(PersistentSettings.FilePath);
        }
        finally
        {
            // Done in finally because a failed assertion would otherwise leave later tests without
            // a home.
            UserFolders.HomeOverride = null;
            UserFolders.EnvironmentOverride = null;
        }
    }
}
