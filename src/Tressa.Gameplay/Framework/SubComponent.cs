using Tressa.Engine;

namespace Tressa.Gameplay.Framework;

/// <summary>A plain object that belongs to one master and receives the master's lifecycle steps.</summary>
public abstract class SubComponent
{
    /// <summary>The master this sub-component is registered on.</summary>
    public MasterBehaviour master = null!;

    /// <summary>The master's transform (a sub-component has none of its own).</summary>
    public Transform trans = null!;

    /// <summary>Called at registration (again on a repeated registration).</summary>
    public virtual void Init() { }

    /// <summary>Called after the master's own setup.</summary>
    public virtual void Setup() { }

    /// <summary>Called once, one frame after the scene root started.</summary>
    public virtual void LateSetup() { }

    /// <summary>Called every frame while the master is enabled and active.</summary>
    public virtual void Tick() { }

    /// <summary>Called every late frame while the master is enabled and active.</summary>
    public virtual void LateTick() { }

    /// <summary>Called on every fixed tick while the master is enabled and active.</summary>
    public virtual void FixedTick() { }

    /// <summary>Writes a message to the log.</summary>
    public void print(object message) => Log.Info(message?.ToString() ?? "null");
}
