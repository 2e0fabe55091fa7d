/*
 * Walks the object graph by reflection, with an explicit stack of objects still to open and a
 * reference-equality set of those already met. ByType pops an object, adds its estimated size
 * under its type's name, and passes what its fields or elements hold to Visit, which pushes
 * whatever is new. ByStatic repeats that walk for one static field after another with the caller's
 * set, so the instance roots must be walked first if statics are to be charged only with the rest.
 * Field lists and struct sizes are cached in plain static dictionaries with no lock, which suits
 * one thread at a time.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Wildscope.Bench.Drawn;

/// <summary>
/// A rough count of the managed heap by type: every object reachable from the given roots through their fields, each
/// counted once at an estimate of its size (header, fields, array elements). Slow; for the memory census only.
/// </summary>
internal static class HeapCensus
{
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly Dictionary<Type, FieldInfo[]> s_fields = new();
    private static readonly Dictionary<Type, int> s_sizes = new();

    public static Dictionary<string, (long Count, long Bytes)> ByType(IEnumerable<object> roots) =>
        ByType(roots, new HashSet<object>(ReferenceEqualityComparer.Instance));

    /// <summary>The bytes that each static field of the game's assemblies reaches beyond what <paramref name="seen"/> holds.</summary>
    public static List<(string Field, long Bytes)> ByStatic(HashSet<object> seen, Action<string, Dictionary<string, (long Count, long Bytes)>>? large = null)
    {
        var result = new List<(string, long)>();
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies().Where(a => a.GetName().Name!.StartsWith("Wildscope", StringComparison.Ordinal)))
        {
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
            foreach (var type in types)
            {
                // An open generic definition has no static values to read, so statics declared in
                // generic types stay out of the result.
                if (type.IsGenericTypeDefinition) continue;
                foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.FieldType.IsPrimitive || f.IsLiteral) continue;
                    object? value;
                    // Reading a static field can run its type's static constructor, and a failure
                    // there costs this field only.
                    try { value = f.GetValue(null); }
                    catch (Exception) { continue; }
                    if (value is null || seen.Contains(value)) continue;
                    // The shared set charges an object to the first field that reaches it. The
                    // figures therefore add up without double counting, but a field's share
                    // depends on the order of the types.
                    var reached = ByType([value], seen);
                    long bytes = reached.Values.Sum(c => c.Bytes);
                    // The shift binds before the comparison, so the callback gets the breakdown of
                    // fields that reach more than 1,048,576 bytes (1 MiB).
                    if (bytes > 1 << 20) large?.Invoke($"{type.Name}.{f.Name}", reached);
                    if (bytes > 0) result.Add(($"{type.FullName}.{f.Name}", bytes));
                }
            }
        }
        return result;
    }

    public static Dictionary<string, (long Count, long Bytes)> ByType(IEnumerable<object> roots, HashSet<object> seen)
    {
        var stack = new Stack<object>();
        foreach (var r in roots) if (seen.Add(r)) stack.Push(r);
        var census = new Dictionary<string, (long, long)>();
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            var type = o.GetType();
            long bytes;
            if (o is Array array)
            {
                var element = type.GetElementType()!;
                // References count 8 bytes and structs their full size: a string[10] comes to 24 +
                // 10 × 8 = 104. The cast to long comes before the multiplication so that a huge
                // array can't overflow.
                bytes = 24 + (long)array.Length * (element.IsValueType ? SizeOf(element) : 8);
                // Arrays of plain values lead nowhere, and skipping them saves boxing each element
                // of, say, a large byte[].
                if (!element.IsValueType || ContainsReferences(element))
                {
                    foreach (var item in array)
                        if (item is not null) Visit(item, seen, stack);
                }
            }
            else if (o is string s) bytes = 22 + s.Length * 2;
            else
            {
                // Only a root can be a struct here, such as a static field's boxed value; Visit
                // never pushes one.
                bytes = 16 + (type.IsValueType ? SizeOf(type) : InstanceFieldBytes(type));
                foreach (var f in FieldsOf(type))
                {
                    if (f.FieldType.IsPrimitive || f.FieldType.IsPointer || f.FieldType.IsByRefLike) continue;
                    object? value;
                    try { value = f.GetValue(o); }
                    catch (Exception) { continue; }
                    if (value is not null) Visit(value, seen, stack);
                }
            }
            var name = Name(type);
            var (count, total) = census.GetValueOrDefault(name);
            census[name] = (count + 1, total + bytes);
        }
        return census;
    }

    private static void Visit(object value, HashSet<object> seen, Stack<object> stack)
    {
        var t = value.GetType();
        // Ends the walk at values with nothing to follow, and at reflection objects (Type is a
        // MemberInfo too), which would lead into the runtime's own data. Roots don't pass through
        // this test.
        if (t.IsPrimitive || t.IsEnum || value is Pointer || value is Delegate { Target: null } || value is MemberInfo) return;
        if (t.IsValueType)
        {
            // A boxed struct from a field: its own fields are walked, it is not counted apart.
            if (!ContainsReferences(t)) return;
            // The struct's bytes are already in its holder's size, so only its references are
            // followed. The recursion goes as deep as structs nest, while objects wait on the
            // stack.
            foreach (var f in FieldsOf(t))
            {
                if (f.FieldType.IsPrimitive) continue;
                if (f.GetValue(value) is { } inner) Visit(inner, seen, stack);
            }
            return;
        }
        if (seen.Add(value)) stack.Push(value);
    }

    private static string Name(Type t)
    {
        // Dictionary<string, int[]> becomes "Dictionary<String, Int32[]>". Namespaces are dropped,
        // so types of the same name share one entry.
        if (t.IsArray) return Name(t.GetElementType()!) + "[]";
        if (!t.IsGenericType) return t.Name;
        int tick = t.Name.IndexOf('`');
        var bare = tick < 0 ? t.Name : t.Name[..tick];
        return $"{bare}<{string.Join(", ", t.GetGenericArguments().Select(Name))}>";
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        if (s_fields.TryGetValue(type, out var known)) return known;
        var list = new List<FieldInfo>();
        // Goes up the base types one by one, because GetFields on a derived type leaves out the
        // private fields of its bases; DeclaredOnly keeps inherited ones from being listed twice.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType) list.AddRange(t.GetFields(Fields));
        return s_fields[type] = list.ToArray();
    }

    private static long InstanceFieldBytes(Type type) => FieldsOf(type).Sum(f => f.FieldType.IsValueType ? (long)SizeOf(f.FieldType) : 8L);

    private static bool ContainsReferences(Type t) =>
        (bool)typeof(RuntimeHelpers).GetMethod(nameof(RuntimeHelpers.IsReferenceOrContainsReferences))!.MakeGenericMethod(t).Invoke(null, null)!;

    /// <summary>
    /// Unsafe.SizeOf needs its type at compile time, hence the call through reflection, made once
    /// per type. A type that can't be a generic argument throws and is cached as 8 bytes.
    /// </summary>
    private static int SizeOf(Type t)
    {
        if (s_sizes.TryGetValue(t, out int size)) return size;
        try { size = (int)typeof(Unsafe).GetMethod(nameof(Unsafe.SizeOf))!.MakeGenericMethod(t).Invoke(null, null)!; }
        catch (Exception) { size = 8; }
        return s_sizes[t] = size;
    }
}
