using System.Globalization;
using Tressa.Engine;
using Tressa.Engine.Platform;

namespace Tressa.Desktop.Window;

/// <summary>
/// The window's size and full-screen state as the settings file remembers them between runs
/// (window_width, window_height, window_fullscreen). A value out of range is named with the file and
/// field, and the default is used.
/// </summary>
public static class WindowSettings
{
    /// <summary>The settings keys.</summary>
    public const string WidthKey = "window_width", HeightKey = "window_height", FullScreenKey = "window_fullscreen";

    /// <summary>The smallest and largest remembered side, in pixels.</summary>
    public const int MinSide = 320, MaxSide = 16384;

    /// <summary>The remembered size and full-screen state, or the defaults given where nothing (usable) is remembered.</summary>
    public static (int Width, int Height, bool FullScreen) Load(int defaultWidth, int defaultHeight)
    {
        int? savedWidth = Side(WidthKey, defaultWidth);
        int? savedHeight = Side(HeightKey, defaultHeight);
        // A size is one thing: half of one is no use.
        (int width, int height) = savedWidth is int w && savedHeight is int h ? (w, h) : (defaultWidth, defaultHeight);
        bool fullScreen = false;
        if (PersistentSettings.HasKey(FullScreenKey))
        {
            int flag = PersistentSettings.GetInt(FullScreenKey);
            if (flag is 0 or 1) fullScreen = flag == 1;
            else Warn(FullScreenKey, flag, "0 or 1", "a window");
        }
        return (width, height, fullScreen);
    }

    /// <summary>Remembers the window's size (of the window, not the full screen) and whether it is full screen.</summary>
    public static void Remember(int width, int height, bool fullScreen)
    {
        if (width >= MinSide && width <= MaxSide && height >= MinSide && height <= MaxSide)
        {
            PersistentSettings.SetInt(WidthKey, width);
            PersistentSettings.SetInt(HeightKey, height);
        }
        PersistentSettings.SetInt(FullScreenKey, fullScreen ? 1 : 0);
    }

    private static int? Side(string key, int fallback)
    {
        if (!PersistentSettings.HasKey(key)) return null;
        int value = PersistentSettings.GetInt(key);
        if (value >= MinSide && value <= MaxSide) return value;
        Warn(key, value, $"{MinSide} to {MaxSide}", $"the default {fallback.ToString(CultureInfo.InvariantCulture)} pixels");
        return null;
    }

    private static void Warn(string key, int value, string range, string used)
        => Log.Warning($"Settings: field '{key}' in '{PersistentSettings.FilePath}' is {value.ToString(CultureInfo.InvariantCulture)}, not {range}; {used} is used");
}
