/*
 * Walks the object graph breadth first, starting from the static fields of the loaded assemblies
 * whose names begin with Tressa, and adds up estimated sizes by type. Visit records each new
 * object with its holder and queues it; Print takes objects off the queue, sizes them and sends
 * their elements or fields back through Visit. Since all roots are queued before the walk starts,
 * the recorded path to an object is a shortest one, and PathOf reads it back for the largest
 * objects. The type caches are plain dictionaries, so run it from one thread.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tressa.Bench.Profiling;

/// <summary>What the game's static roots reach, by type: a census of the managed heap after loading.</summary>
internal static class HeapCensus
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const BindingFlags Static = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// How an object was first reached: its holder, null for a static field, and the field's name
    /// or [] for an array element.
    /// </summary>
    private sealed record Found(object? Parent, string Via);

    /// <summary>Prints the types holding the most bytes and every object of at least bigBytes with its path from a static field.</summary>
    public static void Print(int top = 20, long bigBytes = 1_000_000)
    {
        // Compared by reference, so equal but separate strings both count and no type's own Equals
        // is run.
        var seen = new Dictionary<object, Found>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<object>();
        foreach (Assembly assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.GetName().Name?.StartsWith("Tressa", StringComparison.Ordinal) != true) continue;
            foreach (Type type in assembly.GetTypes())
            {
                // Static fields of an open generic type have no value to read.
                if (type.ContainsGenericParameters) continue;
                foreach (FieldInfo field in type.GetFields(Static))
                {
                    if (field.IsLiteral || field.FieldType.IsPointer) continue;
                    object? value;
                    try
                    {
                        // Reading a static field can run its type's initialiser, which may throw;
                        // such a field is skipped and the census goes on.
                        value = field.GetValue(null);
                    }
                    catch (Exception e) when (e is TargetInvocationException or TypeInitializationException or NotSupportedException or FieldAccessException)
                    {
                        continue;
                    }
                    Visit(value, null, $"{type.Name}.{field.Name}", field.FieldType, seen, queue);
                }
            }
        }
        var bytes = new Dictionary<Type, (long Bytes, int Count)>();
        var big = new List<(object Obj, long Bytes)>();
        while (queue.Count > 0)
        {
            object o = queue.Dequeue();
            Type t = o.GetType();
            long size = SizeOf(o, t);
            bytes[t] = bytes.TryGetValue(t, out var b) ? (b.Bytes + size, b.Count + 1) : (size, 1);
            if (size >= bigBytes) big.Add((o, size));
            if (t.IsArray)
            {
                Type e = t.GetElementType()!;
                // Elements that cannot hold references lead nowhere, and fetching them would box
                // each one; the array's bytes are already counted above.
                if (e.IsPrimitive || e.IsPointer || e.IsEnum || (e.IsValueType && !HoldsReferences(e))) continue;
                var array = (Array)o;
                // Arrays of several dimensions are counted but not entered, as the loop below uses
                // a single index.
                if (array.Rank != 1) continue;
                for (int i = 0; i < array.Length; i++) Visit(array.GetValue(i), o, "[]", e, seen, queue);
                continue;
            }
            if (t == typeof(string) || t.IsPointer) continue;
            ScanFields(o, t, o, seen, queue);
        }
        long total = 0;
        foreach (var kv in bytes) total += kv.Value.Bytes;
        Console.WriteLine(FormattableString.Invariant($"heap reachable from the game's statics: {total / 1e6:F1} MB in {seen.Count} objects"));
        foreach (var kv in bytes.OrderByDescending(kv => kv.Value.Bytes).Take(top))
            Console.WriteLine(FormattableString.Invariant($"{kv.Value.Bytes / 1e6,9:F2} MB {kv.Value.Count,7}  {Name(kv.Key)}"));
        Console.WriteLine("largest objects and how they are reached:");
        foreach ((object obj, long size) in big.OrderByDescending(x => x.Bytes))
            Console.WriteLine(FormattableString.Invariant($"{size / 1e6,9:F2} MB  {Name(obj.GetType())}  <- {PathOf(obj, seen)}"));
    }

    private static void ScanFields(object holder, Type t, object owner, Dictionary<object, Found> seen, Queue<object> queue)
    {
        // Each level is asked for its own fields, because reflection on a derived type does not
        // return the private fields of its base types.
        for (Type? k = t; k is not null; k = k.BaseType)
        {
            foreach (FieldInfo f in k.GetFields(Instance))
            {
                Type ft = f.FieldType;
                if (ft.IsPointer || ft.IsPrimitive || ft.IsEnum || ft.IsByRef || ft.IsByRefLike) continue;
                if (ft.IsValueType && !HoldsReferences(ft)) continue;
                object? v;
                try
                {
                    v = f.GetValue(holder);
                }
                catch (Exception e) when (e is TargetInvocationException or NotSupportedException or FieldAccessException)
                {
                    continue;
                }
                Visit(v, owner, f.Name, ft, seen, queue);
            }
        }
    }

    private static void Visit(object? value, object? parent, string via, Type declared, Dictionary<object, Found> seen, Queue<object> queue)
    {
        if (value is null || value is Pointer) return;
        Type t = value.GetType();
        // Reflection hands out a struct as a boxed copy, so it is not counted as an object: the
        // bytes of an inline struct belong to its holder. Its fields are scanned with that holder
        // as owner, so the copy does not appear in paths.
        if (t.IsValueType)
        {
            if (HoldsReferences(t) && parent is not null) ScanFields(value, t, parent, seen, queue);
            return;
        }
        if (seen.ContainsKey(value)) return;
        // Marked before it is queued, so cycles end and an object with many holders is counted
        // once, under the first.
        seen[value] = new Found(parent, via);
        queue.Enqueue(value);
    }

    private static readonly Dictionary<Type, bool> Refs = new();

    private static bool HoldsReferences(Type t)
    {
        if (!t.IsValueType) return true;
        if (Refs.TryGetValue(t, out bool r)) return r;
        // The type is only known at run time, so the generic check goes through reflection; the
        // answer is cached because the same structs come up again and again.
        r = (bool)typeof(RuntimeHelpers).GetMethod(nameof(RuntimeHelpers.IsReferenceOrContainsReferences))!.MakeGenericMethod(t).Invoke(null, null)!;
        Refs[t] = r;
        return r;
    }

    private static readonly Dictionary<Type, int> ElementSizes = new();

    /// <summary>
    /// Estimates without alignment padding: a string of 4 characters gives 30 bytes, an array of
    /// 1000 floats 4024. Arrays of references count one pointer per element, and the objects behind
    /// them are sized on their own.
    /// </summary>
    private static unsafe long SizeOf(object o, Type t)
    {
        if (o is string s) return 22 + 2L * s.Length;
        if (o is Array a)
        {
            Type e = t.GetElementType()!;
            if (!ElementSizes.TryGetValue(e, out int es))
            {
                es = e.IsValueType ? (int)typeof(Unsafe).GetMethod(nameof(Unsafe.SizeOf))!.MakeGenericMethod(e).Invoke(null, null)! : IntPtr.Size;
                ElementSizes[e] = es;
            }
            return 24 + (long)a.Length * es;
        }
        // The method table's base size: the object's bytes on the heap, header included.
        return *(uint*)((byte*)t.TypeHandle.Value + 4);
    }

    /// <summary>
    /// Follows the recorded holders from the object towards its static field, at most 12 steps, so
    /// longer paths end before the root. Samples in a clip held by a static array would read:
    /// Clip._data &lt;- Clip[].[] &lt;- Library.Clips.
    /// </summary>
    private static string PathOf(object o, Dictionary<object, Found> seen)
    {
        var parts = new List<string>();
        object? at = o;
        for (int hops = 0; at is not null && hops < 12 && seen.TryGetValue(at, out Found? f); hops++)
        {
            parts.Add(f.Parent is null ? f.Via : $"{Name(f.Parent.GetType())}.{f.Via}");
            at = f.Parent;
        }
        return string.Join(" <- ", parts);
    }

    /// <summary>
    /// Type arguments are named recursively, so that different closed forms of one generic type can
    /// be told apart in the table.
    /// </summary>
    private static string Name(Type t) => t.IsGenericType ? $"{t.Name}<{string.Join(",", t.GetGenericArguments().Select(Name))}>" : t.Name;
}
