namespace Tressa.Engine.Rendering;

/// <summary>Process-wide ids for shader property names (materials, globals and uniforms use them).</summary>
public static class ShaderProperty
{
    private static readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static readonly List<string> Names = [];
    private static readonly object Gate = new();

    /// <summary>The id of a property name; the same name always gives the same id.</summary>
    public static int ToId(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (Gate)
        {
            if (Ids.TryGetValue(name, out int id)) return id;
            id = Names.Count;
            Names.Add(name);
            Ids.Add(name, id);
            return id;
        }
    }

    /// <summary>The name behind an id (the uniform name in the shader source).</summary>
    public static string NameOf(int id)
    {
        lock (Gate) return id >= 0 && id < Names.Count ? Names[id] : "";
    }

    /// <summary>Number of ids handed out so far.</summary>
    public static int Count
    {
        get
        {
            lock (Gate) return Names.Count;
        }
    }

    /// <summary>"_Color": the main tint.</summary>
    public static readonly int Color = ToId("_Color");

    /// <summary>"_MainTex": the main texture.</summary>
    public static readonly int MainTex = ToId("_MainTex");

    /// <summary>"_Cutoff": the alpha-test threshold.</summary>
    public static readonly int Cutoff = ToId("_Cutoff");

    /// <summary>"_Time": (t / 20, t, 2t, 3t) in game seconds, set every frame.</summary>
    public static readonly int Time = ToId("_Time");

    /// <summary>"_ScreenParams": (width, height, 1 / width, 1 / height) of the current target.</summary>
    public static readonly int ScreenParams = ToId("_ScreenParams");
}
