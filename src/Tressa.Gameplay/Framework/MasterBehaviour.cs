using System.Diagnostics.CodeAnalysis;
using Tressa.Engine;

namespace Tressa.Gameplay.Framework;

/// <summary>
/// Base of every scene object that takes part in the lifecycle: it owns an ordered list of
/// sub-components and forwards each step to them. Its ticks come only from the scene root.
/// </summary>
public abstract class MasterBehaviour : Behaviour
{
    /// <summary>
    /// True while the application runs as a game; false models the editing preview, in which setup
    /// and ticks are skipped.
    /// </summary>
    public static bool isPlaying = true;

    /// <summary>The sub-components in registration order (the order of every forwarded step).</summary>
    public List<SubComponent> components = null!;

    /// <summary>The object's own transform, cached at init.</summary>
    public Transform trans = null!;

    /// <inheritdoc />
    protected override void OnStart()
    {
        _Init();
        if (isPlaying) _Setup();
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        Unsetup();
        Root.RemoveMaster(this);
    }

    /// <summary>Caches the transform, starts the sub-component list, registers with the root, then Init.</summary>
    public virtual void _Init()
    {
        trans = transform;
        components = [];
        Root.AddMaster(this);
        Init();
    }

    /// <summary>Setup, then every sub-component's Setup.</summary>
    public virtual void _Setup()
    {
        Setup();
        // The count is re-read each step: a sub-component registered during the pass is reached too.
        for (int i = 0; i < components.Count; i++) components[i].Setup();
    }

    /// <summary>LateSetup, then every sub-component's LateSetup.</summary>
    public virtual void _LateSetup()
    {
        LateSetup();
        for (int i = 0; i < components.Count; i++) components[i].LateSetup();
    }

    /// <summary>While enabled and active: Tick, then every sub-component's Tick.</summary>
    public virtual void _Tick()
    {
        if (!isActiveAndEnabled) return;
        Tick();
        for (int i = 0; i < components.Count; i++) components[i].Tick();
    }

    /// <summary>While enabled and active: LateTick, then every sub-component's LateTick.</summary>
    public virtual void _LateTick()
    {
        if (!isActiveAndEnabled) return;
        LateTick();
        for (int i = 0; i < components.Count; i++) components[i].LateTick();
    }

    /// <summary>While enabled and active: FixedTick, then every sub-component's FixedTick.</summary>
    public virtual void _FixedTick()
    {
        if (!isActiveAndEnabled) return;
        FixedTick();
        for (int i = 0; i < components.Count; i++) components[i].FixedTick();
    }

    /// <summary>Hook: the master is initialised (register sub-components here).</summary>
    public virtual void Init() { }

    /// <summary>Hook: the master is set up.</summary>
    public virtual void Setup() { }

    /// <summary>Hook: one frame after the scene root started (only masters started by then).</summary>
    public virtual void LateSetup() { }

    /// <summary>Hook: every frame.</summary>
    public virtual void Tick() { }

    /// <summary>Hook: every late frame.</summary>
    public virtual void LateTick() { }

    /// <summary>Hook: every fixed tick (0.02 s of game time).</summary>
    public virtual void FixedTick() { }

    /// <summary>Hook: the master is destroyed.</summary>
    public virtual void Unsetup() { }

    /// <summary>Creates the sub-component when the field is empty, then registers it.</summary>
    public T InitSubComponent<T>([NotNull] ref T? sub) where T : SubComponent, new()
    {
        sub ??= new T();
        AddSubComponent(sub);
        return sub;
    }

    /// <summary>The same as <see cref="InitSubComponent{T}"/>.</summary>
    public T InitPublicSubComponent<T>([NotNull] ref T? sub) where T : SubComponent, new() => InitSubComponent(ref sub);

    /// <summary>Attaches a sub-component to this master and calls its Init; it is listed once however often it is added.</summary>
    public void AddSubComponent(SubComponent sub)
    {
        sub.master = this;
        sub.trans = trans;
        sub.Init();
        if (!components.Contains(sub)) components.Add(sub);
    }

    /// <summary>The component of type T on this object, added when there is none.</summary>
    public T InitComponent<T>([NotNull] ref T? comp) where T : Component, new()
    {
        comp = GetComponent<T>() ?? sceneObject.AddComponent<T>();
        return comp;
    }

    /// <summary>The first component of type T on this object or a descendant, or null; nothing is created.</summary>
    public T? InitChildComponent<T>(ref T? comp) where T : class
    {
        comp = GetComponentInChildren<T>();
        return comp;
    }
}
