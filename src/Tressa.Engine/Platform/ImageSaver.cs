using System.Globalization;

namespace Tressa.Engine.Platform;

/// <summary>
/// The picture album: saves PNG pictures into an album folder below the user's pictures folder,
/// named by the local date and time, never overwriting a picture already there.
/// </summary>
public static class ImageSaver
{
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static string? _picturesOverride;
    private static Func<DateTime>? _clockOverride;

    /// <summary>The pictures folder ($XDG_PICTURES_DIR or ~/Pictures; tests point it elsewhere).</summary>
    internal static string? PicturesFolder
    {
        get => _picturesOverride ?? UserFolders.PicturesFolder;
        set => _picturesOverride = value;
    }

    /// <summary>The clock that names pictures (tests fix it).</summary>
    internal static Func<DateTime> Clock
    {
        get => _clockOverride ?? (static () => DeviceInfo.localDateTime);
        set => _clockOverride = value;
    }

    /// <summary>The path of the last picture saved, or null.</summary>
    public static string? LastSavedPath { get; private set; }

    /// <summary>
    /// Writes a PNG as &lt;pictures&gt;/&lt;album&gt;/&lt;yyyy-MM-dd_HH-mm-ss[-n]&gt;.png; false with a logged
    /// reason when the bytes are not a PNG, the album name is unusable or the file cannot be written.
    /// </summary>
    public static bool SavePngToAlbum(byte[]? png, string? album)
    {
        if (png is null || png.Length < PngSignature.Length || !png.AsSpan(0, PngSignature.Length).SequenceEqual(PngSignature))
        {
            Log.Error("Album: the picture is not PNG data; nothing saved");
            return false;
        }
        string? safeAlbum = SanitizeAlbumName(album);
        if (safeAlbum is null)
        {
            Log.Error($"Album: the album name '{album}' is not usable as a folder name; nothing saved");
            return false;
        }
        string pictures;
        string folder;
        if (PicturesFolder is null)
        {
            UserFolders.ReportNoHome();
            Log.Error("Album: there is no pictures folder (no home folder); nothing saved");
            return false;
        }
        try
        {
            pictures = Path.GetFullPath(PicturesFolder);
            folder = Path.GetFullPath(Path.Combine(pictures, safeAlbum));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Log.Error($"Album: the pictures folder '{PicturesFolder}' is not usable ({e.Message}); nothing saved");
            return false;
        }
        if (!string.Equals(Path.GetDirectoryName(folder), Path.TrimEndingDirectorySeparator(pictures), StringComparison.Ordinal))
        {
            Log.Error($"Album: '{safeAlbum}' would leave the pictures folder; nothing saved");
            return false;
        }
        string stem = Clock().ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        string temp = Path.Combine(folder, $".{stem}-{Environment.ProcessId}.tmp");
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(temp, png);
            for (int n = 0; n < 10000; n++)
            {
                string target = Path.Combine(folder, n == 0 ? stem + ".png" : $"{stem}-{n}.png");
                if (File.Exists(target)) continue;
                try
                {
                    File.Move(temp, target, overwrite: false);
                    LastSavedPath = target;
                    return true;
                }
                catch (IOException) when (File.Exists(target))
                {
                    // Someone took the name between the check and the move: try the next one.
                }
            }
            Log.Error($"Album: no free file name for '{stem}' in '{folder}'; nothing saved");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            Log.Error($"Album: cannot write into '{folder}' ({e.Message}); nothing saved");
        }
        TryDelete(temp);
        return false;
    }

    /// <summary>The folder pictures of an album go to (for messages); the pictures folder itself when the name is unusable.</summary>
    public static string AlbumFolder(string? album)
    {
        string? pictures = PicturesFolder;
        if (pictures is null) return "(no pictures folder)";
        string? safe = SanitizeAlbumName(album);
        return safe is null ? pictures : Path.Combine(pictures, safe);
    }

    /// <summary>
    /// The album name as one plain folder name: separators and characters a file name cannot hold become
    /// '_' and so do pairs of dots; leading and trailing dots and spaces are dropped; null when nothing usable is left.
    /// </summary>
    internal static string? SanitizeAlbumName(string? album)
    {
        if (string.IsNullOrWhiteSpace(album)) return null;
        string trimmed = album.Trim(' ', '.');
        char[] invalid = Path.GetInvalidFileNameChars();
        var chars = new char[trimmed.Length];
        for (int i = 0; i < trimmed.Length; i++)
        {
            char c = trimmed[i];
            bool bad = c == '/' || c == '\\' || c == ':' || char.IsControl(c) || Array.IndexOf(invalid, c) >= 0;
            chars[i] = bad ? '_' : c;
        }
        string name = new string(chars).Replace("..", "_", StringComparison.Ordinal).Trim(' ', '.');
        if (name.Length > 100) name = name[..100].TrimEnd(' ', '.');
        return name.Length == 0 ? null : name;
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Album: cannot remove the temporary file '{path}' ({e.Message})");
        }
    }
}
