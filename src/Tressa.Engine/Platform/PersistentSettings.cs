using System.Text.Json;

namespace Tressa.Engine.Platform;

/// <summary>
/// The game's persistent integer settings, kept in one small JSON object (settings.json in the
/// user's config folder). Read on first use; a missing file means defaults; a file that cannot be
/// read or parsed is logged, moved aside as settings.json.bad (then .bad.1, .bad.2, ... so no damaged
/// file replaces another), and defaults are used. Only a regular file is read. Writes go to a temporary
/// file that replaces the old one in one rename. Without a usable home folder nothing is read or
/// written. Safe from any thread.
/// </summary>
public static class PersistentSettings
{
    /// <summary>The settings file's name.</summary>
    public const string FileName = "settings.json";

    private static readonly object Gate = new();
    private static readonly SortedDictionary<string, int> Values = new(StringComparer.Ordinal);
    private static bool _loaded;
    private static bool _dirty;
    private static string? _folderOverride;

    /// <summary>The folder the file lives in, null without a home folder (tests point it elsewhere so they never touch the user's).</summary>
    internal static string? Folder
    {
        get => _folderOverride ?? UserFolders.ConfigFolder;
        set
        {
            lock (Gate)
            {
                _folderOverride = value;
                Values.Clear();
                _loaded = false;
                _dirty = false;
            }
        }
    }

    /// <summary>The full path of the settings file, or null when there is no folder for it.</summary>
    public static string? FilePath => Folder is { } folder ? Path.Combine(folder, FileName) : null;

    /// <summary>True when there are changes not saved yet.</summary>
    public static bool HasUnsavedChanges
    {
        get
        {
            lock (Gate) return _dirty;
        }
    }

    /// <summary>True when a value is stored under the key.</summary>
    public static bool HasKey(string key)
    {
        lock (Gate)
        {
            EnsureLoaded();
            return Values.ContainsKey(key);
        }
    }

    /// <summary>The value stored under the key, or the default when there is none.</summary>
    public static int GetInt(string key, int defaultValue = 0)
    {
        lock (Gate)
        {
            EnsureLoaded();
            return Values.TryGetValue(key, out int v) ? v : defaultValue;
        }
    }

    /// <summary>Stores a value (saved by <see cref="Save"/>).</summary>
    public static void SetInt(string key, int value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        lock (Gate)
        {
            EnsureLoaded();
            if (Values.TryGetValue(key, out int old) && old == value) return;
            Values[key] = value;
            _dirty = true;
        }
    }

    /// <summary>Removes a key (saved by <see cref="Save"/>).</summary>
    public static void DeleteKey(string key)
    {
        lock (Gate)
        {
            EnsureLoaded();
            if (Values.Remove(key)) _dirty = true;
        }
    }

    /// <summary>Writes the settings when they changed; false with a logged reason when the file cannot be written.</summary>
    public static bool Save()
    {
        lock (Gate)
        {
            EnsureLoaded();
            if (!_dirty) return true;
            string? folder = Folder;
            if (folder is null)
            {
                UserFolders.ReportNoHome();
                return true;
            }
            string path = Path.Combine(folder, FileName);
            string temp = path + ".tmp";
            try
            {
                Directory.CreateDirectory(folder);
                File.WriteAllBytes(temp, Serialize());
                File.Move(temp, path, overwrite: true);
                _dirty = false;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
            {
                Log.Error($"Settings: cannot write '{path}' ({e.Message}); the changes stay in memory");
                TryDelete(temp);
                return false;
            }
        }
    }

    /// <summary>Forgets what was read so the next access reads the file again.</summary>
    internal static void Reload()
    {
        lock (Gate)
        {
            Values.Clear();
            _loaded = false;
            _dirty = false;
        }
    }

    private static byte[] Serialize()
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (KeyValuePair<string, int> kv in Values) writer.WriteNumber(kv.Key, kv.Value);
            writer.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    private static void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        Values.Clear();
        string? path = FilePath;
        if (path is null)
        {
            UserFolders.ReportNoHome();
            return;
        }
        byte[] bytes;
        try
        {
            // A pipe or a device in its place would block or never end; only a plain file is read.
            if (SafeFiles.ReadRegular(path) is not { } read) return;
            bytes = read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            SetAside(path, $"cannot be read ({e.Message})");
            return;
        }
        string? problem = Parse(bytes, Values);
        if (problem is null) return;
        Values.Clear();
        SetAside(path, problem);
    }

    /// <summary>Reads a settings object into values; the problem (naming the field) when the content is not one.</summary>
    internal static string? Parse(byte[] bytes, IDictionary<string, int> values)
    {
        try
        {
            // An editor may have put a byte order mark before the text; it is not part of the JSON.
            ReadOnlyMemory<byte> text = bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsMemory(3) : bytes;
            using JsonDocument doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return $"is not a JSON object (found {doc.RootElement.ValueKind})";
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                if (p.Name.Length == 0) return "has a field with an empty name";
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out int v))
                    return $"field '{p.Name}' is not a 32-bit integer ({Describe(p.Value)})";
                values[p.Name] = v;
            }
            return null;
        }
        catch (JsonException e)
        {
            return $"is not valid JSON (line {(e.LineNumber ?? 0) + 1}, byte {(e.BytePositionInLine ?? 0) + 1})";
        }
    }

    private static string Describe(JsonElement e)
    {
        string raw = e.GetRawText();
        if (raw.Length > 40) raw = raw[..40] + "...";
        return e.ValueKind == JsonValueKind.Number ? raw : $"{e.ValueKind}: {raw}";
    }

    private static void SetAside(string path, string problem)
    {
        string bad = FreeBadName(path);
        try
        {
            if (SafeFiles.KindOf(path) != FileKind.Regular)
            {
                Log.Warning($"Settings: '{path}' {problem}; it is left where it is and the defaults are used");
                return;
            }
            File.Move(path, bad, overwrite: false);
            Log.Warning($"Settings: '{path}' {problem}; moved it to '{bad}' and using defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            Log.Warning($"Settings: '{path}' {problem}; could not move it aside ({e.Message}); using defaults");
        }
    }

    /// <summary>settings.json.bad, or the first of settings.json.bad.1, .2, ... that is free, so an earlier damaged file stays.</summary>
    internal static string FreeBadName(string path)
    {
        string bad = path + ".bad";
        for (int n = 1; File.Exists(bad) || Directory.Exists(bad); n++) bad = $"{path}.bad.{n}";
        return bad;
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings: cannot remove the temporary file '{path}' ({e.Message})");
        }
    }
}
