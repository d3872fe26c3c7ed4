/*
 * Works out by reflection which engine callbacks a behaviour type overrides, and its run order,
 * once per cached type. EngineLoop asks through Get when a behaviour is added and uses the flags
 * to choose the phase lists it joins, so an override that Compute does not test for puts the
 * behaviour on no list.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tressa.Engine;

/// <summary>Which engine callbacks a behaviour type overrides.</summary>
[Flags]
internal enum BehaviourCallbacks
{
    None = 0,
    Frame = 1,
    LateFrame = 2,
    FixedStep = 4,
    Pause = 8,
    Overlay = 16,
}

/// <summary>Caches, per behaviour type, the callbacks it overrides and its run order.</summary>
internal static class BehaviourTypeInfo
{
    private static readonly ConcurrentDictionary<Type, (BehaviourCallbacks, int)> Cache = new();

    public static (BehaviourCallbacks callbacks, int order) Get(Type type) => Cache.GetOrAdd(type, Compute);

    private static (BehaviourCallbacks, int) Compute(Type type)
    {
        BehaviourCallbacks c = BehaviourCallbacks.None;
        if (Overrides(type, nameof(Behaviour.OnFrame))) c |= BehaviourCallbacks.Frame;
        if (Overrides(type, nameof(Behaviour.OnLateFrame))) c |= BehaviourCallbacks.LateFrame;
        if (Overrides(type, nameof(Behaviour.OnFixedStep))) c |= BehaviourCallbacks.FixedStep;
        if (Overrides(type, nameof(Behaviour.OnPause))) c |= BehaviourCallbacks.Pause;
        if (Overrides(type, nameof(Behaviour.OnOverlay))) c |= BehaviourCallbacks.Overlay;
        int order = type.GetCustomAttribute<RunOrderAttribute>(true)?.Order ?? 0;
        return (c, order);
    }

    private static bool Overrides(Type type, string method)
    {
        // GetMethod finds the most derived version, so a type that merely inherits an override
        // from its parent counts too. A method hidden with "new" is its own base definition, so
        // the test against Behaviour rejects it.
        MethodInfo? m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
