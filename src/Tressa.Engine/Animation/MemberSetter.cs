/*
 * Finds a writable float field or property by name and returns a delegate that sets it on one
 * component, along with its current value. TryCreate searches from the component's own class up
 * through its bases, trying a field before a property at each level. A property's set accessor is
 * bound directly; a field has no method to bind, so FieldSetter emits one.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Tressa.Engine.Animation;

/// <summary>Makes a float setter delegate for a field or property of one component, once, so sampling needs no reflection.</summary>
internal static class MemberSetter
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static bool TryCreate(Component target, string member, out Action<float> setter, out float current)
    {
        for (Type? t = target.GetType(); t is not null && t != typeof(object); t = t.BaseType)
        {
            FieldInfo? field = t.GetField(member, Flags);
            if (field is not null && field.FieldType == typeof(float) && !field.IsInitOnly)
            {
                current = (float)field.GetValue(target)!;
                setter = FieldSetter(field, target);
                return true;
            }
            PropertyInfo? property = t.GetProperty(member, Flags);
            MethodInfo? set = property?.GetSetMethod(true);
            if (property is not null && property.PropertyType == typeof(float) && set is not null && property.GetIndexParameters().Length == 0)
            {
                // A property without a getter cannot be read, so 0 is reported as its current
                // value.
                current = property.GetGetMethod(true) is not null ? (float)property.GetValue(target)! : 0f;
                setter = (Action<float>)Delegate.CreateDelegate(typeof(Action<float>), target, set);
                return true;
            }
        }
        setter = null!;
        current = 0f;
        return false;
    }

    private static Action<float> FieldSetter(FieldInfo field, Component target)
    {
        // The component is bound as the first argument, which leaves callers only the float to
        // pass. The last argument skips visibility checks, so private fields can be stored to.
        var method = new DynamicMethod("set_" + field.Name, null, [typeof(object), typeof(float)], typeof(MemberSetter).Module, true);
        ILGenerator il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, field.DeclaringType!);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Stfld, field);
        il.Emit(OpCodes.Ret);
        return (Action<float>)method.CreateDelegate(typeof(Action<float>), target);
    }
}
