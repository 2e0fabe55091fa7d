using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Wildscope.Engine.Runtime;

/// <summary>
/// Copies a component's fields onto its copy. Engine components copy every field not marked [NonSerialized];
/// game components copy public fields and fields marked [Serialized]. Arrays, lists and [Serializable] plain
/// classes are copied deeply (an engine one, such as a UI event with its listeners, with every field not marked
/// [NonSerialized]); engine objects and delegates bound to them are redirected through the copy map; other
/// references (meshes, materials, clips) are shared.
/// </summary>
internal sealed class FieldCopier(Dictionary<EngineObject, EngineObject> map)
{
    private const int MaxDepth = 16;
    private static readonly ConcurrentDictionary<Type, CopyPlan.Copy> s_componentPlans = new();
    private static readonly ConcurrentDictionary<Type, CopyPlan.Copy> s_plainPlans = new();
    private static readonly ConcurrentDictionary<Type, Shape> s_shapes = new();
    private static readonly ConcurrentDictionary<Type, Func<IList, FieldCopier, int, IList>> s_listCopies = new();
    private static readonly MethodInfo s_copyList = typeof(FieldCopier).GetMethod(nameof(CopyList), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly Assembly s_engine = typeof(World).Assembly;

    /// <summary>What a reference of a type is copied as.</summary>
    private enum Shape { Shared, Array, ValueArray, List, Dictionary, Plain }

    public void CopyComponent(Component src, Component dst)
    {
        if (src is Behaviour sb && dst is Behaviour db && !sb.enabled) db.enabled = false;
        s_componentPlans.GetOrAdd(src.GetType(), t => CopyPlan.Build(t, ComponentFields(t)))(src, dst, this, 0);
    }

    /// <summary>
    /// Makes a component type's copy plan now, with those of the lists, arrays and plain classes its fields hold, so
    /// that the first copy of an object of it (a health kit dropped in play) spends nothing on making them.
    /// </summary>
    public static void Learn(Type componentType)
    {
        if (s_componentPlans.ContainsKey(componentType)) return;
        var fields = ComponentFields(componentType);
        s_componentPlans.TryAdd(componentType, CopyPlan.Build(componentType, fields));
        foreach (var f in fields) LearnValue(f.FieldType, 0);
    }

    /// <summary>What copying a field's value of this (declared) type will look up.</summary>
    private static void LearnValue(Type type, int depth)
    {
        if (depth >= MaxDepth || type.IsValueType || type == typeof(string) || typeof(EngineObject).IsAssignableFrom(type)
            || typeof(Delegate).IsAssignableFrom(type) || type.IsAbstract || type.IsInterface || s_shapes.ContainsKey(type)) return;
        switch (s_shapes.GetOrAdd(type, ShapeOf))
        {
            case Shape.Array:
                LearnValue(type.GetElementType()!, depth + 1);
                break;
            case Shape.List:
                s_listCopies.GetOrAdd(type, ListCopy);
                LearnValue(type.GetGenericArguments()[0], depth + 1);
                break;
            case Shape.Plain:
                var fields = PlainFields(type);
                s_plainPlans.TryAdd(type, CopyPlan.Build(type, fields));
                foreach (var f in fields) LearnValue(f.FieldType, depth + 1);
                break;
        }
    }

    /// <summary>A field's value as the copy holds it (called by the copy plans).</summary>
    public object? MapField(object? value, int depth) => Map(value, depth);

    private object? Map(object? value, int depth)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case EngineObject eo: return map.TryGetValue(eo, out var copy) ? copy : eo;
            case Delegate d: return MapDelegate(d);
        }
        var type = value.GetType();
        if (type.IsValueType || depth >= MaxDepth) return value;
        return s_shapes.GetOrAdd(type, ShapeOf) switch
        {
            // An empty array cannot change, so the copy may share it.
            Shape.ValueArray => ((Array)value).Length == 0 ? value : ((Array)value).Clone(),
            Shape.Array => ((Array)value).Length == 0 ? value : MapArray((Array)value, depth),
            Shape.List => s_listCopies.GetOrAdd(type, ListCopy)((IList)value, this, depth),
            Shape.Dictionary => MapDictionary((IDictionary)value, type, depth),
            Shape.Plain => ClonePlain(value, type, depth),
            _ => value,
        };
    }

    private static Shape ShapeOf(Type type)
    {
        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            if (element.IsValueType || element == typeof(string)) return Shape.ValueArray;
            return type.IsSZArray ? Shape.Array : Shape.Shared;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return Shape.List;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>)) return Shape.Dictionary;
        if (type.IsDefined(typeof(SerializableAttribute), false) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null)
            return Shape.Plain;
        return Shape.Shared;
    }

    private Array MapArray(Array src, int depth)
    {
        // Only arrays of references come here, so the copy can be written as an object array.
        var dst = (object?[])Array.CreateInstance(src.GetType().GetElementType()!, src.Length);
        var from = (object?[])src;
        for (int i = 0; i < from.Length; i++) dst[i] = Map(from[i], depth + 1);
        return dst;
    }

    private static Func<IList, FieldCopier, int, IList> ListCopy(Type listType) =>
        s_copyList.MakeGenericMethod(listType.GetGenericArguments()[0]).CreateDelegate<Func<IList, FieldCopier, int, IList>>();

    private static IList CopyList<T>(IList list, FieldCopier copier, int depth)
    {
        var src = (List<T>)list;
        if (typeof(T).IsValueType || typeof(T) == typeof(string)) return new List<T>(src);
        var dst = new List<T>(src.Count);
        for (int i = 0; i < src.Count; i++) dst.Add((T)copier.Map(src[i], depth + 1)!);
        return dst;
    }

    private IDictionary MapDictionary(IDictionary src, Type type, int depth)
    {
        var dst = (IDictionary)Activator.CreateInstance(type)!;
        foreach (DictionaryEntry e in src) dst[Map(e.Key, depth + 1)!] = Map(e.Value, depth + 1);
        return dst;
    }

    private object ClonePlain(object src, Type type, int depth)
    {
        var dst = Activator.CreateInstance(type)!;
        s_plainPlans.GetOrAdd(type, t => CopyPlan.Build(t, PlainFields(t)))(src, dst, this, depth + 1);
        return dst;
    }

    private Delegate? MapDelegate(Delegate d)
    {
        if (d.HasSingleTarget)
            return d.Target is EngineObject only && map.TryGetValue(only, out var alone)
                ? Delegate.CreateDelegate(d.GetType(), alone, d.Method)
                : d;
        Delegate? result = null;
        foreach (var part in d.GetInvocationList())
        {
            var mapped = part;
            if (part.Target is EngineObject target && map.TryGetValue(target, out var copy))
                mapped = Delegate.CreateDelegate(part.GetType(), copy, part.Method);
            result = Delegate.Combine(result, mapped);
        }
        return result;
    }

    private static FieldInfo[] ComponentFields(Type type)
    {
        var list = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
        {
            bool engine = t.Assembly == s_engine;
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (Copies(f, engine)) list.Add(f);
        }
        return list.ToArray();
    }

    private static FieldInfo[] PlainFields(Type type)
    {
        var list = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (Copies(f, t.Assembly == s_engine)) list.Add(f);
        return list.ToArray();
    }

    private static bool Copies(FieldInfo f, bool everyField)
    {
        if (f.IsDefined(typeof(NonSerializedAttribute), false) || f.IsInitOnly && !everyField) return false;
        return everyField || f.IsPublic || f.IsDefined(typeof(SerializedAttribute), false);
    }
}
