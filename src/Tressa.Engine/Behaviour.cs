using System.Collections;

namespace Tressa.Engine;

/// <summary>
/// A component with behaviour: it can be enabled and disabled and receives the engine's callbacks.
/// Override only the callbacks you need; the loop calls a callback only on types that override it.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Created;
    internal bool Started;
    internal bool EnabledCalled;
    internal BehaviourCallbacks Callbacks;
    internal int RunOrder;

    /// <summary>Whether the behaviour runs; disabling it calls <see cref="OnDisabled"/>.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsAlive) EngineLoop.RefreshEnabledState(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _enabled && IsAlive && IsAttached && sceneObject.activeInHierarchy;

    /// <summary>Called once when the behaviour first exists on an active object.</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Called each time the behaviour becomes enabled and active.</summary>
    protected internal virtual void OnEnabled() { }

    /// <summary>Called each time the behaviour stops being enabled and active.</summary>
    protected internal virtual void OnDisabled() { }

    /// <summary>Called once before the behaviour's first frame.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Called every frame.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Called every frame after animation.</summary>
    protected internal virtual void OnLateFrame() { }

    /// <summary>Called at the engine's fixed step.</summary>
    protected internal virtual void OnFixedStep() { }

    /// <summary>Called when the behaviour or its object is destroyed.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>Called when the application is paused (true) or resumed (false).</summary>
    protected internal virtual void OnPause(bool paused) { }

    /// <summary>Called in the overlay pass after all cameras rendered (full-screen drawing).</summary>
    protected internal virtual void OnOverlay() { }

    /// <summary>Starts a routine; its first step runs at once, up to its first yield.</summary>
    public Routine StartRoutine(IEnumerator routine) => Routines.Start(this, routine);

    /// <summary>Stops one routine of this behaviour.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this) routine.Stop();
    }

    /// <summary>Stops every routine this behaviour started.</summary>
    public void StopAllRoutines() => Routines.StopAll(this);

    /// <summary>Calls callback first after delay seconds of game time, then every interval seconds.</summary>
    public RepeatingTimer StartRepeating(Action callback, float delay, float interval)
        => RepeatingTimer.Start(this, callback, delay, interval);

    /// <summary>Cancels every repeating timer of this behaviour.</summary>
    public void CancelAllRepeating() => RepeatingTimer.CancelAll(this);
}
