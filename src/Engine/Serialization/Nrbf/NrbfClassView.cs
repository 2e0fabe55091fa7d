using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace Wildscope.Engine.Serialization.Nrbf;

/// <summary>
/// One decoded class record, read by member name. Classes are matched by their plain class name
/// (namespace and library are not checked); lists are the base library's generic list, written as
/// a system class or as a class of any library. Any member that is missing or of another shape
/// makes the whole read fail as <see cref="UnreadableDataException"/>.
/// </summary>
public sealed class NrbfClassView
{
    private const string ListDefinition = "System.Collections.Generic.List`1";

    private readonly ClassRecord _record;
    private readonly NrbfReadContext _context;
    private readonly int _depth;

    internal NrbfClassView(ClassRecord record, NrbfReadContext context, int depth)
    {
        _record = record;
        _context = context;
        _depth = depth;
    }

    /// <summary>The class name without namespace or library.</summary>
    public string ClassName => _record.TypeName.Name;

    public bool HasMember(string member) => _record.HasMember(member);

    public int GetInt32(string member) => Get(member, static (r, m) => r.GetInt32(m));

    public long GetInt64(string member) => Get(member, static (r, m) => r.GetInt64(m));

    public bool GetBoolean(string member) => Get(member, static (r, m) => r.GetBoolean(m));

    public float GetSingle(string member) => Get(member, static (r, m) => r.GetSingle(m));

    public double GetDouble(string member) => Get(member, static (r, m) => r.GetDouble(m));

    public string? GetString(string member) => Get(member, static (r, m) => r.GetString(m));

    /// <summary>A member that holds an object of the named class (or null), mapped once per shared object.</summary>
    public T? GetObject<T>(string member, string className, Func<NrbfClassView, T> map) where T : class
    {
        var record = Get(member, static (r, m) => r.GetSerializationRecord(m));
        return record is null ? null : MapClass(record, className, map, member);
    }

    /// <summary>A generic list of whole numbers (or null); the list's capacity is the stored array's length.</summary>
    public List<int>? GetInt32List(string member)
    {
        var list = GetListRecord(member, "System.Int32");
        if (list is null) return null;
        return _context.Map(list, _depth + 1, () => Guarded(member, () =>
        {
            var (items, size) = ListItems(list, member);
            var result = new List<int>(items.Lengths[0]);
            switch (items)
            {
                case SZArrayRecord<int> ints:
                    var values = ints.GetArray();
                    for (var i = 0; i < size; i++) result.Add(values[i]);
                    break;
                case SZArrayRecord<SerializationRecord> boxed:
                    var elements = boxed.GetArray();
                    for (var i = 0; i < size; i++)
                        result.Add(elements[i] is PrimitiveTypeRecord<int> value
                            ? value.Value
                            : throw new UnreadableDataException($"{ClassName}.{member}[{i}] is not a whole number"));
                    break;
                default:
                    throw new UnreadableDataException($"{ClassName}.{member} does not hold whole numbers");
            }
            return result;
        }));
    }

    /// <summary>
    /// A generic list of objects of the named class (or null). Null entries stay null; the list's
    /// capacity is the stored array's length; an entry shared with another member maps to one object.
    /// </summary>
    public List<T?>? GetList<T>(string member, string elementClassName, Func<NrbfClassView, T> map) where T : class
    {
        var list = GetListRecord(member, elementClassName);
        if (list is null) return null;
        return _context.Map(list, _depth + 1, () => Guarded(member, () =>
        {
            var (items, size) = ListItems(list, member);
            if (items is not SZArrayRecord<SerializationRecord> objects)
                throw new UnreadableDataException($"{ClassName}.{member} does not hold objects");
            var elements = objects.GetArray();
            var result = new List<T?>(elements.Length);
            for (var i = 0; i < size; i++)
                result.Add(elements[i] is { } element ? MapClass(element, elementClassName, map, $"{member}[{i}]", 2) : null);
            return result;
        }));
    }

    private T MapClass<T>(SerializationRecord record, string className, Func<NrbfClassView, T> map, string where, int extraDepth = 1)
        where T : class
    {
        if (record is not ClassRecord child || child.TypeName.Name != className)
            throw new UnreadableDataException($"{ClassName}.{where} is not of the class {className}");
        var depth = _depth + extraDepth;
        return _context.Map(child, depth, () => map(new NrbfClassView(child, _context, depth)));
    }

    private ClassRecord? GetListRecord(string member, string elementName)
    {
        var record = Get(member, static (r, m) => r.GetSerializationRecord(m));
        if (record is null) return null;
        if (record is not ClassRecord list || !IsListOf(list.TypeName, elementName))
            throw new UnreadableDataException($"{ClassName}.{member} is not a list of {elementName}");
        return list;
    }

    private static bool IsListOf(TypeName type, string elementName)
    {
        if (!type.IsConstructedGenericType || type.GetGenericTypeDefinition().FullName != ListDefinition) return false;
        var arguments = type.GetGenericArguments();
        return arguments.Length == 1 && (arguments[0].FullName == elementName || arguments[0].Name == elementName);
    }

    private (ArrayRecord Items, int Size) ListItems(ClassRecord list, string member)
    {
        var view = new NrbfClassView(list, _context, _depth + 1);
        var size = view.GetInt32("_size");
        var items = view.Get("_items", static (r, m) => r.GetArrayRecord(m))
                    ?? throw new UnreadableDataException($"{ClassName}.{member} has no item array");
        if (items.Rank != 1) throw new UnreadableDataException($"{ClassName}.{member} holds a {items.Rank}-dimension array");
        var length = items.Lengths[0];
        if (length > _context.Limits.MaxArrayLength)
            throw new UnreadableDataException($"{ClassName}.{member} declares {length} items, more than {_context.Limits.MaxArrayLength}");
        if (size < 0 || size > length)
            throw new UnreadableDataException($"{ClassName}.{member} counts {size} items in an array of {length}");
        return (items, size);
    }

    private TResult Get<TResult>(string member, Func<ClassRecord, string, TResult> read)
    {
        if (!_record.HasMember(member)) throw new UnreadableDataException($"{ClassName} has no member {member}");
        try
        {
            return read(_record, member);
        }
        catch (Exception e) when (e is not UnreadableDataException and not OutOfMemoryException)
        {
            throw new UnreadableDataException($"{ClassName}.{member}: {e.Message}", e);
        }
    }

    /// <summary>
    /// Runs a step of reading a member. The decoder resolves references lazily (an array's elements on
    /// <c>GetArray</c>, say), so a damaged stream can fail at any such step; each failure is the reader's own.
    /// </summary>
    private TResult Guarded<TResult>(string member, Func<TResult> read)
    {
        try
        {
            return read();
        }
        catch (Exception e) when (e is not UnreadableDataException and not OutOfMemoryException)
        {
            throw new UnreadableDataException($"{ClassName}.{member}: {e.Message}", e);
        }
    }
}
