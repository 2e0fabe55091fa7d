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
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_componentFields = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_plainFields = new();
    private static readonly Assembly s_engine = typeof(World).Assembly;

    public void CopyComponent(Component src, Component dst)
    {
        if (src is Behaviour sb && dst is Behaviour db && !sb.enabled) db.enabled = false;
        foreach (var f in s_componentFields.GetOrAdd(src.GetType(), ComponentFields))
            f.SetValue(dst, Map(f.GetValue(src), 0));
    }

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
        if (value is Array array) return MapArray(array, depth);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return MapList((IList)value, type, depth);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>)) return MapDictionary((IDictionary)value, type, depth);
        if (type.IsDefined(typeof(SerializableAttribute), false) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null)
            return ClonePlain(value, type, depth);
        return value;
    }

    private Array MapArray(Array src, int depth)
    {
        var dst = Array.CreateInstance(src.GetType().GetElementType()!, src.Length);
        for (int i = 0; i < src.Length; i++) dst.SetValue(Map(src.GetValue(i), depth + 1), i);
        return dst;
    }

    private IList MapList(IList src, Type type, int depth)
    {
        var dst = (IList)Activator.CreateInstance(type, src.Count)!;
        foreach (var item in src) dst.Add(Map(item, depth + 1));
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
        foreach (var f in s_plainFields.GetOrAdd(type, PlainFields))
            f.SetValue(dst, Map(f.GetValue(src), depth + 1));
        return dst;
    }

    private Delegate? MapDelegate(Delegate d)
    {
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
