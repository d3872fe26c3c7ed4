using Tressa.Engine;
using Tressa.Engine.Platform;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Looks;

namespace Tressa.Content.Looks;

/// <summary>
/// The authored looks, read from the look files and registered as named resources at
/// "Looks/" + name, with the looks of each template listed in file-name order.
/// </summary>
public static class LookLibrary
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, List<SerializedCharacter>> ByTemplate = new(StringComparer.Ordinal);

    /// <summary>Reads every look file of a folder (the found looks folder when none is given); returns how many were read.</summary>
    public static int RegisterAll(string? folder = null)
    {
        folder ??= LookFolder.Find();
        if (folder is null)
        {
            Log.Warning($"Looks: no '{LookFolder.RelativePath}' folder next to the program or above it; customers arrive with their rest shape");
            return 0;
        }
        string[] files;
        try
        {
            files = Directory.GetFiles(folder, "*.json");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Looks: cannot list {folder}: {e.Message}");
            return 0;
        }
        Array.Sort(files, StringComparer.Ordinal);
        int read = 0;
        lock (Gate) ByTemplate.Clear();
        foreach (string file in files)
        {
            SerializedCharacter? look = ReadFile(file, out string template);
            if (look is null) continue;
            Register(look, template);
            read++;
        }
        return read;
    }

    /// <summary>Reads one look file; null with a logged reason when it cannot be used.</summary>
    public static SerializedCharacter? ReadFile(string path, out string template)
    {
        template = "";
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Look file {path}: cannot be read ({e.Message})");
            return null;
        }
        SerializedCharacter? look = SerializedCharacterJson.Read(bytes, path, out template);
        if (look is null) return null;
        look.source = path;
        string expected = Path.GetFileNameWithoutExtension(path);
        if (look.name != expected)
        {
            Log.Warning($"Look file {path}: field 'name' is '{look.name}'; the file's name '{expected}' is used");
            look.name = expected;
        }
        return look;
    }

    /// <summary>Registers a look at "Looks/" + its name and lists it under its template.</summary>
    public static void Register(SerializedCharacter look, string template)
    {
        ResourceStore.Register(CharacterManager.LookPathPrefix + look.name, look);
        lock (Gate)
        {
            if (!ByTemplate.TryGetValue(template, out List<SerializedCharacter>? list)) ByTemplate[template] = list = [];
            list.RemoveAll(l => l.name == look.name);
            list.Add(look);
        }
    }

    /// <summary>The names of the templates that have looks, sorted.</summary>
    public static string[] Templates
    {
        get
        {
            lock (Gate)
            {
                string[] names = [.. ByTemplate.Keys];
                Array.Sort(names, StringComparer.Ordinal);
                return names;
            }
        }
    }

    /// <summary>The looks registered for a template (empty when none).</summary>
    public static SerializedCharacter[] ForTemplate(string template)
    {
        lock (Gate) return ByTemplate.TryGetValue(template, out List<SerializedCharacter>? list) ? [.. list] : [];
    }

    /// <summary>A registered look by name, or null.</summary>
    public static SerializedCharacter? Find(string name) =>
        ResourceStore.Exists(CharacterManager.LookPathPrefix + name) ? ResourceStore.Load<SerializedCharacter>(CharacterManager.LookPathPrefix + name) : null;
}
