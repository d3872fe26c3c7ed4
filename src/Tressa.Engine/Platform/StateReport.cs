using System.Text.Json;

namespace Tressa.Engine.Platform;

/// <summary>
/// The run summary written on exit (--state): the running scene, frame count, game time, objects
/// alive and log counts, then one section per registered provider, sorted by name. Providers write
/// their section's value with the JSON writer they are given; the same run gives the same bytes.
/// </summary>
public static class StateReport
{
    private static readonly object Gate = new();
    private static readonly SortedDictionary<string, Action<Utf8JsonWriter>> Providers = new(StringComparer.Ordinal);

    /// <summary>Sections the engine writes itself; providers may not take these names.</summary>
    public static readonly IReadOnlyList<string> BuiltInSections = ["scene", "frames", "time", "objectsAlive", "log"];

    /// <summary>Adds (or replaces) the provider of a named section.</summary>
    public static void Register(string section, Action<Utf8JsonWriter> write)
    {
        ArgumentException.ThrowIfNullOrEmpty(section);
        ArgumentNullException.ThrowIfNull(write);
        if (BuiltInSections.Contains(section)) throw new ArgumentException($"'{section}' is written by the engine itself", nameof(section));
        lock (Gate) Providers[section] = write;
    }

    /// <summary>Removes a section's provider; false when there was none.</summary>
    public static bool Unregister(string section)
    {
        lock (Gate) return Providers.Remove(section);
    }

    /// <summary>The names of the registered sections, sorted.</summary>
    public static string[] Sections
    {
        get
        {
            lock (Gate) return [.. Providers.Keys];
        }
    }

    /// <summary>The summary as UTF-8 JSON text ending in a newline.</summary>
    public static byte[] Build()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            Scene scene = SceneDirector.ActiveScene;
            w.WriteStartObject("scene");
            w.WriteString("name", scene.name);
            w.WriteNumber("index", scene.buildIndex);
            w.WriteEndObject();
            w.WriteNumber("frames", GameTime.frameCount);
            w.WriteNumber("time", GameTime.time);
            w.WriteNumber("objectsAlive", SceneDirector.CountLiveObjects());
            w.WriteStartObject("log");
            w.WriteNumber("warnings", Log.WarningCount);
            w.WriteNumber("errors", Log.ErrorCount);
            w.WriteEndObject();
            KeyValuePair<string, Action<Utf8JsonWriter>>[] providers;
            lock (Gate) providers = [.. Providers];
            foreach ((string name, Action<Utf8JsonWriter> write) in providers) WriteSection(w, name, write);
            w.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    /// <summary>Writes the summary to a file (replacing an earlier summary, never a folder or device); false with a logged reason when it cannot be written.</summary>
    public static bool WriteTo(string path)
    {
        if (SafeFiles.TryWrite(path, Build(), overwrite: true, out string error)) return true;
        Log.Error($"State: cannot write '{path}': it {error}");
        return false;
    }

    private static void WriteSection(Utf8JsonWriter w, string name, Action<Utf8JsonWriter> write)
    {
        // A provider writes into a scratch writer first, so a failing one cannot leave broken JSON behind.
        using var scratch = new MemoryStream();
        try
        {
            using (var sw = new Utf8JsonWriter(scratch, new JsonWriterOptions { Indented = true }))
            {
                write(sw);
            }
            using JsonDocument doc = JsonDocument.Parse(scratch.ToArray());
            w.WritePropertyName(name);
            doc.RootElement.WriteTo(w);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"state section '{name}'");
            w.WriteStartObject(name);
            w.WriteString("error", $"{e.GetType().Name}: {e.Message}");
            w.WriteEndObject();
        }
    }

    /// <summary>Removes every provider (tests).</summary>
    internal static void Clear()
    {
        lock (Gate) Providers.Clear();
    }
}
