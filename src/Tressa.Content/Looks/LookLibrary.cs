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

    /// <summary>The prefix of the looks built into the program.</summary>
    public const string BuiltInPrefix = "looks/";

    /// <summary>
    /// Reads every look file of a folder (the found looks folder of a source tree when none is given, else
    /// the looks built into the program); returns how many were read.
    /// </summary>
    public static int RegisterAll(string? folder = null)
    {
        folder ??= LookFolder.Find();
        SerializedCharacter.templateResolver ??= Accessories.AccessoryTemplates.Find;
        lock (Gate) ByTemplate.Clear();
        if (folder is null) return RegisterBuiltIn();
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
        // An empty folder (one left behind by an older build) holds nothing to play with.
        if (files.Length == 0) return RegisterBuiltIn();
        Array.Sort(files, StringComparer.Ordinal);
        int read = 0;
        foreach (string file in files)
        {
            SerializedCharacter? look = ReadFile(file, out string template);
            if (look is null) continue;
            Register(look, template);
            read++;
        }
        return read;
    }

    /// <summary>Registers the looks built into the program, in name order; returns how many were read.</summary>
    public static int RegisterBuiltIn()
    {
        SerializedCharacter.templateResolver ??= Accessories.AccessoryTemplates.Find;
        System.Reflection.Assembly assembly = typeof(LookLibrary).Assembly;
        string[] names = Array.FindAll(assembly.GetManifestResourceNames(), n => n.StartsWith(BuiltInPrefix, StringComparison.Ordinal) && n.EndsWith(".json", StringComparison.Ordinal));
        Array.Sort(names, StringComparer.Ordinal);
        if (names.Length == 0) Log.Warning("Looks: the program holds no looks; customers arrive with their rest shape");
        int read = 0;
        foreach (string name in names)
        {
            using Stream stream = assembly.GetManifestResourceStream(name)!;
            using var bytes = new MemoryStream();
            stream.CopyTo(bytes);
            SerializedCharacter? look = Read(bytes.ToArray(), name + " (built in)", Path.GetFileNameWithoutExtension(name), out string template);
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
        return Read(bytes, path, Path.GetFileNameWithoutExtension(path), out template);
    }

    // A look's name is its file's name, whatever the record says.
    private static SerializedCharacter? Read(byte[] bytes, string source, string expected, out string template)
    {
        SerializedCharacter? look = SerializedCharacterJson.Read(bytes, source, out template);
        if (look is null) return null;
        look.source = source;
        if (look.name != expected)
        {
            Log.Warning($"Look file {source}: field 'name' is '{look.name}'; the file's name '{expected}' is used");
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
