using Tressa.Engine;

namespace Tressa.Gameplay.Framework;

/// <summary>Base of a pooled scene object: it knows its pool and slot and can return itself.</summary>
public abstract class PoolableBehaviour<T> : Behaviour where T : Component
{
    /// <summary>The pool that made this copy.</summary>
    public ObjectPool<T>? pool;

    /// <summary>The slot that holds this copy.</summary>
    public ObjectPool<T>.ObjectPoolSlot? slot;

    /// <summary>Returns this object to its pool.</summary>
    public virtual void Free() => pool?.Free(this as T);
}
