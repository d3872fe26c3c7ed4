/*
 * Tests PersistentSettings, a static store of integers kept in a JSON file. The constructor points
 * it at a temporary folder and collects log messages, so each test starts without a file. Values
 * set live in memory until Save writes them, and Reload makes the next reads come from disk, which
 * is how the tests tell stored values from remembered ones. A damaged file is set aside under a
 * ".bad" name, and a failed save keeps both the old file and the values in memory.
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
        PersistentSettings.Folder = _folder.Path;
    }

    private void Collect(LogLevel level, string message)
    {
        if (level != LogLevel.Info) _warnings.Add(message);
    }

    public void Dispose()
    {
        // This makes a new delegate, but it equals the one added in the constructor because target
        // and method are the same, so the sink can be found and removed.
        Log.RemoveSink(Collect);
        Log.ConsoleEnabled = true;
        // The store is static, so it is pointed away from this test's settings file before the
        // folder is disposed.
        PersistentSettings.Folder = Path.Combine(_folder.Path, "unused");
        _folder.Dispose();
    }

    [Fact]
    public void A_missing_file_means_defaults_and_saved_values_come_back()
    {
        Assert.False(PersistentSettings.HasKey("music_enabled"));
        Assert.Equal(7, PersistentSettings.GetInt("music_enabled", 7));
        PersistentSettings.SetInt("music_enabled", 0);
        PersistentSettings.SetInt("save_snapshots_enabled", -3);
        Assert.True(PersistentSettings.Save());
        PersistentSettings.Reload();
        // The default here is 1, so a result of 0 proves that a stored zero is not taken for a
        // missing key.
        Assert.Equal(0, PersistentSettings.GetInt("music_enabled", 1));
        Assert.Equal(-3, PersistentSettings.GetInt("save_snapshots_enabled", 1));
        PersistentSettings.DeleteKey("music_enabled");
        // The deletion has to be saved too; otherwise Reload would bring the key back from the
        // file.
        Assert.True(PersistentSettings.Save());
        PersistentSettings.Reload();
        Assert.False(PersistentSettings.HasKey("music_enabled"));
        Assert.Empty(_warnings);
        // Saving goes through a temporary file, and none may be left behind.
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp"));
    }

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
        // This first read loads the file, finds the damage and moves it aside, so the checks on
        // the disk have to come after it.
        Assert.Equal(1, PersistentSettings.GetInt("music_enabled", 1));
        Assert.False(PersistentSettings.HasKey("music_enabled"));
        Assert.False(File.Exists(path));
        Assert.Equal(content, File.ReadAllText(path + ".bad"));
        // Exactly one warning, although the store was asked twice: the damaged file is reported
        // once.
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
        Assert.Equal(before, File.ReadAllText(path));
        Assert.Contains(_warnings, w => w.Contains(path, StringComparison.Ordinal));
        // The change stays marked as unsaved and readable in memory, so a later Save can still
        // write it.
        Assert.True(PersistentSettings.HasUnsavedChanges);
        Assert.Equal(0, PersistentSettings.GetInt("music_enabled", 1));
    }

    [Fact]
    public void The_file_is_a_plain_sorted_json_object()
    {
        PersistentSettings.SetInt("b", 2);
        PersistentSettings.SetInt("a", 1);
        PersistentSettings.Save();
        // Carriage returns are removed so that the comparison does not depend on the platform's
        // line ending.
        string text = File.ReadAllText(_folder.File(PersistentSettings.FileName)).Replace("\r", "");
        // Keys are sorted although b was set first, and the text ends with a newline.
        Assert.Equal("{\n  \"a\": 1,\n  \"b\": 2\n}\n", text);
    }
}
