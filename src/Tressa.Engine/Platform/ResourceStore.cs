namespace Tressa.Engine.Platform;

/// <summary>
/// Resources by path ("Characters/Girl", "TimeOfDays/Evening"): content registers a factory or an
/// instance under a path, and <see cref="Load{T}"/> makes it on first use and hands back the same
/// instance every time after. Named shared assets (<see cref="GetShared{T}"/>) are made once and keep
/// their identity for the whole process. Safe from any thread.
/// </summary>
public static class ResourceStore
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, Func<object?>> Factories = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object> Loaded = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object> Shared = new(StringComparer.Ordinal);
    private static readonly HashSet<string> Warned = new(StringComparer.Ordinal);

    /// <summary>Registers a factory that makes the resource at a path on first load (replacing an earlier one).</summary>
    public static void Register(string path, Func<object?> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        string key = Normalize(path);
        lock (Gate)
        {
            Factories[key] = factory;
            Loaded.Remove(key);
            Warned.Remove(key);
        }
    }

    /// <summary>Registers a ready instance at a path (replacing an earlier one).</summary>
    public static void Register(string path, object instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        string key = Normalize(path);
        lock (Gate)
        {
            Factories.Remove(key);
            Loaded[key] = instance;
            Warned.Remove(key);
        }
    }

    /// <summary>True when something is registered at the path.</summary>
    public static bool Exists(string path)
    {
        string key = Normalize(path);
        lock (Gate) return Loaded.ContainsKey(key) || Factories.ContainsKey(key);
    }

    /// <summary>
    /// The resource at a path, made on first use and the same instance every time after; null when
    /// nothing of that type is registered there (logged once per path).
    /// </summary>
    public static T? Load<T>(string path) where T : class
    {
        string key = Normalize(path);
        lock (Gate)
        {
            if (!Loaded.TryGetValue(key, out object? found))
            {
                if (!Factories.TryGetValue(key, out Func<object?>? factory))
                {
                    WarnOnce(key, $"Resources: nothing at '{key}'");
                    return null;
                }
                try
                {
                    found = factory();
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"making the resource '{key}'");
                    return null;
                }
                if (found is null)
                {
                    WarnOnce(key, $"Resources: the factory for '{key}' made nothing");
                    return null;
                }
                Loaded[key] = found;
            }
            if (found is T typed) return typed;
            WarnOnce(key, $"Resources: '{key}' is a {found.GetType().Name}, not a {typeof(T).Name}");
            return null;
        }
    }

    /// <summary>A named asset shared by the whole process: made by create on first request, the same instance after.</summary>
    public static T GetShared<T>(string name, Func<T> create) where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        lock (Gate)
        {
            if (Shared.TryGetValue(name, out object? found))
            {
                if (found is T typed) return typed;
                throw new InvalidOperationException($"The shared asset '{name}' is a {found.GetType().Name}, not a {typeof(T).Name}");
            }
            T made = create() ?? throw new InvalidOperationException($"The shared asset '{name}' was made as null");
            Shared[name] = made;
            return made;
        }
    }

    /// <summary>Forgets every registration and instance (tests only; the game never drops shared assets).</summary>
    internal static void Clear()
    {
        lock (Gate)
        {
            Factories.Clear();
            Loaded.Clear();
            Shared.Clear();
            Warned.Clear();
        }
    }

    private static string Normalize(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return path.Replace('\\', '/').Trim().Trim('/');
    }

    private static void WarnOnce(string key, string message)
    {
        if (Warned.Add(key)) Log.Warning(message);
    }
}
