namespace Tressa.Engine;

/// <summary>
/// Base of everything the engine owns and can destroy: scene objects, components and assets.
/// Destroyed objects stay as C# references but read as not alive; always check <see cref="IsAlive"/>.
/// </summary>
public abstract class EngineObject
{
    private static int _nextId;

    /// <summary>The object's name.</summary>
    public virtual string name { get; set; } = "";

    /// <summary>A process-unique id, in creation order.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref _nextId);

    /// <summary>False once the object has been destroyed (at the end of the frame it was asked for).</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>True from the moment a destroy was requested.</summary>
    public bool IsDestroyRequested { get; internal set; }

    /// <summary>True when o refers to an object that has not been destroyed.</summary>
    public static bool Alive(EngineObject? o) => o is not null && o.IsAlive;

    /// <summary>Destroys an object at the end of this frame (or after a delay in game seconds).</summary>
    public static void Destroy(EngineObject? o, float delay = 0f)
    {
        if (o is null || !o.IsAlive) return;
        EngineLoop.RequestDestroy(o, delay);
    }

    /// <summary>Destroys an object at once. Tools and tests only; game code uses <see cref="Destroy"/>.</summary>
    public static void DestroyImmediate(EngineObject? o)
    {
        if (o is null || !o.IsAlive) return;
        o.DestroyNow();
    }

    internal void DestroyNow()
    {
        if (!IsAlive) return;
        IsDestroyRequested = true;
        OnDestroyNow();
        IsAlive = false;
    }

    internal void MarkDead() => IsAlive = false;

    /// <summary>Tears the object down; assets free their backend resources here.</summary>
    private protected virtual void OnDestroyNow() { }

    public override string ToString() => $"{GetType().Name} '{name}'";
}
