/*
 * Checks that window size and full-screen state survive a save and reload, that bad stored values
 * fall back to defaults, and that F11 is left free by the debug keys. WindowSettings stores its
 * values through the static PersistentSettings, which the constructor points at a temp folder. A
 * log sink gathers warnings, so a test can assert that there were none or exactly one.
 */
using Tressa.Desktop.Scripting;
using Tressa.Desktop.Window;
using Tressa.Engine;
using Tressa.Engine.Input;
using Tressa.Engine.Platform;
using Tressa.Gameplay.Characters.Animation;
using Tressa.Tests.Engine.Platform;

namespace Tressa.Tests.Desktop.Window;

public sealed class WindowSettingsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _warnings = [];

    public WindowSettingsTests()
    {
        Log.ConsoleEnabled = false;
        Log.AddSink(Collect);
        PersistentSettings.Folder = _folder.Path;
    }

    public void Dispose()
    {
        // The sink list is static, so a sink left behind would go on feeding this finished
        // instance.
        Log.RemoveSink(Collect);
        Log.ConsoleEnabled = true;
        PersistentSettings.Folder = Path.Combine(_folder.Path, "unused");
        _folder.Dispose();
    }

    private void Collect(LogLevel level, string message)
    {
        if (level == LogLevel.Warning) _warnings.Add(message);
    }

    [Fact]
    public void The_window_comes_back_as_it_was_left()
    {
        Assert.Equal((1280, 720, false), WindowSettings.Load(1280, 720));
        WindowSettings.Remember(1600, 900, fullScreen: true);
        Assert.True(PersistentSettings.Save());
        // Reload comes between Save and Load so that the values have to come back from the file,
        // not from what Remember left in memory.
        PersistentSettings.Reload();
        Assert.Equal((1600, 900, true), WindowSettings.Load(1280, 720));
        Assert.Empty(_warnings);
    }

    /// <summary>
    /// Width and height stand or fall together: a width of 5 also discards the valid remembered
    /// height of 900 and gives 1280 by 720. A bad full-screen value leaves the size alone.
    /// </summary>
    [Theory]
    [InlineData(WindowSettings.WidthKey, 5, "field 'window_width'")]
    [InlineData(WindowSettings.HeightKey, 1_000_000, "field 'window_height'")]
    [InlineData(WindowSettings.FullScreenKey, 7, "field 'window_fullscreen'")]
    public void A_bad_remembered_value_falls_back_to_the_default_with_a_warning_naming_file_and_field(string key, int value, string field)
    {
        WindowSettings.Remember(1600, 900, fullScreen: true);
        PersistentSettings.SetInt(key, value);
        (int w, int h, bool full) = WindowSettings.Load(1280, 720);

        if (key == WindowSettings.FullScreenKey) Assert.Equal((1600, 900, false), (w, h, full));
        else Assert.Equal((1280, 720, true), (w, h, full));
        string warning = Assert.Single(_warnings);
        Assert.Contains(field, warning);
        Assert.Contains(PersistentSettings.FileName, warning);
    }

    [Fact]
    public void The_full_screen_keys_are_no_debug_keys()
    {
        var keys = new DebugKeys(new CharacterDebugTriggers());
        Assert.Null(keys.Request(Key.F11));
        Assert.Equal(CharacterDebugRequest.React(CharacterReactionType.PropsPoseStart), keys.Request(Key.F10, shift: true));
        Assert.Equal(CharacterDebugRequest.React(CharacterReactionType.BeardClippingStart), keys.Request(Key.F10));
    }
}
