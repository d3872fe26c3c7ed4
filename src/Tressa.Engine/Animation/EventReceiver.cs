/*
 * Finds, by reflection, the methods on an object's behaviours that match an event's function name,
 * and wraps them in typed delegates so that later calls need no lookup. Find walks the components
 * and takes at most one method per behaviour from TryBind, which fills one of the five delegate
 * fields. Invoke then calls whichever field is set with the matching part of the event.
 */
using System.Reflection;

namespace Tressa.Engine.Animation;

/// <summary>A method of one behaviour that a named clip event calls, as a delegate made once.</summary>
internal readonly struct EventReceiver
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly Action? _plain;
    private readonly Action<ClipEvent>? _event;
    private readonly Action<string?>? _string;
    private readonly Action<float>? _float;
    private readonly Action<int>? _int;

    private EventReceiver(Action? plain, Action<ClipEvent>? ev, Action<string?>? str, Action<float>? flt, Action<int>? num)
    {
        _plain = plain;
        _event = ev;
        _string = str;
        _float = flt;
        _int = num;
    }

    /// <summary>
    /// A default receiver has no delegate set, so the call falls through to the null-conditional
    /// and does nothing.
    /// </summary>
    public void Invoke(ClipEvent e)
    {
        if (_plain is not null) _plain();
        else if (_event is not null) _event(e);
        else if (_string is not null) _string(e.stringParameter);
        else if (_float is not null) _float(e.floatParameter);
        else _int?.Invoke(e.intParameter);
    }

    /// <summary>Every behaviour on the object with a method of that name and a supported parameter.</summary>
    public static EventReceiver[] Find(SceneObject owner, string functionName)
    {
        var found = new List<EventReceiver>();
        IReadOnlyList<Component> components = owner.components;
        for (int i = 0; i < components.Count; i++)
        {
            // Liveness is tested here and not again in Invoke, so the result reflects the moment
            // of the search.
            if (components[i] is not Behaviour b || !b.IsAlive) continue;
            if (TryBind(b, functionName, out EventReceiver r)) found.Add(r);
        }
        return [.. found];
    }

    private static bool TryBind(Behaviour target, string name, out EventReceiver receiver)
    {
        // Flags includes DeclaredOnly, so each pass sees one class's own methods. Going from the
        // most derived class upwards lets a derived method win and also reaches private methods of
        // base classes; the walk ends before Behaviour itself.
        for (Type? t = target.GetType(); t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (MethodInfo m in t.GetMethods(Flags))
            {
                if (m.Name != name || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition) continue;
                ParameterInfo[] p = m.GetParameters();
                if (p.Length == 0)
                {
                    receiver = new((Action)Delegate.CreateDelegate(typeof(Action), target, m), null, null, null, null);
                    return true;
                }
                // An overload that does not fit is skipped without ending the search: given one
                // taking bool and one taking int, the int one is bound.
                if (p.Length != 1) continue;
                Type pt = p[0].ParameterType;
                if (pt == typeof(ClipEvent)) receiver = new(null, (Action<ClipEvent>)Delegate.CreateDelegate(typeof(Action<ClipEvent>), target, m), null, null, null);
                else if (pt == typeof(string)) receiver = new(null, null, (Action<string?>)Delegate.CreateDelegate(typeof(Action<string?>), target, m), null, null);
                else if (pt == typeof(float)) receiver = new(null, null, null, (Action<float>)Delegate.CreateDelegate(typeof(Action<float>), target, m), null);
                else if (pt == typeof(int)) receiver = new(null, null, null, null, (Action<int>)Delegate.CreateDelegate(typeof(Action<int>), target, m));
                else continue;
                return true;
            }
        }
        receiver = default;
        return false;
    }
}
