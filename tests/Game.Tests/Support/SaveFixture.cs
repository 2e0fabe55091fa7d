/*
 * Serializes one player record to an NRBF byte stream, so that tests can read the same data in the
 * layouts a SaveForm describes. Write uses a fresh instance per call, because the id counter, the
 * lookup tables and the queue belong to a single stream. Run emits the header, the library
 * records, the root's declaration and then its values. Lists go through Value, which has Body
 * write an object in place or writes a reference and queues it. Draining the queue calls Body,
 * which may queue more. Declarations and values are written separately, so their member order must
 * agree.
 */
using System.Reflection;
using Wildscope.Game.Core;
using Wildscope.Testing;
using M = Wildscope.Testing.NrbfBytes.Member;

namespace Wildscope.Game.Tests.Support;

/// <summary>
/// Writes a save record by hand, record by record, in any of the forms a <see cref="SaveForm"/> picks,
/// independently of the game's own writer.
/// </summary>
internal sealed class SaveFixture
{
    private const string CoreLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    private readonly SaveForm _form;
    private readonly NrbfBytes _b = new();
    /// <summary>
    /// Keyed by instance, not by value: two entries with equal contents get an id each, while one
    /// instance met twice keeps its first id.
    /// </summary>
    private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Having an id does not mean having a record, since a queued object is numbered before its
    /// body is written; this set tells the two states apart.
    /// </summary>
    private readonly HashSet<object> _written = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> _strings = new(StringComparer.Ordinal);
    /// <summary>
    /// Maps a class name to the id of the first object written with it, which is the id a
    /// ClassWithId record has to name.
    /// </summary>
    private readonly Dictionary<string, int> _classIds = new(StringComparer.Ordinal);
    private readonly Queue<object> _pending = new();
    /// <summary>
    /// Libraries, objects and texts draw from this one counter, so ids never clash. In the standard
    /// form the root takes 1, the game library 2 and the first non-null list 3.
    /// </summary>
    private int _nextId = 1;
    private int _gameLibrary;
    private int _coreLibrary;

    private SaveFixture(SaveForm form) => _form = form;

    public static byte[] Write(PlayerDataSerializeable data, SaveForm? form = null) => new SaveFixture(form ?? SaveForm.Standard).Run(data);

    /// <summary>
    /// The library name is part of the list's class name, so a form with another GameLibrary
    /// changes the library record and these names together.
    /// </summary>
    private string ItemList => $"System.Collections.Generic.List`1[[PlayerItemData, {_form.GameLibrary}]]";
    private string EnvironmentList => $"System.Collections.Generic.List`1[[PlayerEnvironment, {_form.GameLibrary}]]";
    private static string IntList => $"System.Collections.Generic.List`1[[System.Int32, {CoreLibrary}]]";

    private byte[] Run(PlayerDataSerializeable data)
    {
        var rootId = _nextId++;
        _b.Header(rootId);
        _gameLibrary = _nextId++;
        _b.Library(_gameLibrary, _form.GameLibrary);
        if (_form.ListsAsLibraryClass)
        {
            // Taking an id here shifts the later ones: the first non-null list becomes 4 instead
            // of 3.
            _coreLibrary = _nextId++;
            _b.Library(_coreLibrary, CoreLibrary);
        }

        // ToArray yields a copy, so shuffling leaves SaveMembers.All untouched, and the constant
        // seed gives the same order for the same members on each run.
        var members = SaveMembers.All.Where(m => !_form.MissingMembers.Contains(m.Name)).ToArray();
        if (_form.ShuffleMembers) new System.Random(3).Shuffle(members);
        _b.Class(rootId, _form.RootClass, _gameLibrary, [.. members.Select(m => Declare(m.Name, m.Kind))]);
        foreach (var (name, kind) in members)
        {
            var value = typeof(PlayerDataSerializeable).GetField(name, BindingFlags.Public | BindingFlags.Instance)!.GetValue(data);
            switch (kind)
            {
                // Unboxing demands the exact type, so a long field listed as Int throws here
                // instead of being written cut short.
                case SaveMembers.Int: _b.Int32((int)value!); break;
                case SaveMembers.Bool: _b.Bool((bool)value!); break;
                case SaveMembers.Float: _b.Single((float)value!); break;
                case SaveMembers.Long: _b.Int64((long)value!); break;
                // Only list members get this far; naming a number or a flag in NullMembers has no
                // effect on what is written.
                default: Value(_form.NullMembers.Contains(name) ? null : value); break;
            }
        }
        while (_pending.TryDequeue(out var next)) Body(next);
        return _b.End().ToArray();
    }

    /// <summary>
    /// The last arm of the inner switch takes whatever is neither Items nor Ints, so a new list
    /// kind needs an arm of its own or it is declared as an environment list.
    /// </summary>
    private M Declare(string name, char kind) => kind switch
    {
        SaveMembers.Int => M.Int32(name),
        SaveMembers.Bool => M.Bool(name),
        SaveMembers.Float => M.Single(name),
        SaveMembers.Long => M.Int64(name),
        _ => ListMember(name, kind switch
        {
            SaveMembers.Items => ItemList,
            SaveMembers.Ints => IntList,
            _ => EnvironmentList,
        }),
    };

    private M ListMember(string name, string listClass) =>
        _form.ListsAsLibraryClass ? M.Class(name, listClass, _coreLibrary) : M.SystemClass(name, listClass);

    /// <summary>A reference-typed value at the current position: null, a text, or an object.</summary>
    private void Value(object? value)
    {
        switch (value)
        {
            case null:
                _b.Null();
                return;
            // Must come before the general text case. With sharing on, the first "Shirt" is
            // written in full under a new id and the second becomes a reference to that id.
            case string text when _form.ShareStrings && _strings.TryGetValue(text, out var shared):
                _b.Ref(shared);
                return;
            case string text:
                var id = _nextId++;
                if (_form.ShareStrings) _strings[text] = id;
                _b.String(id, text);
                return;
        }
        // The format lets classes stand inline in members and arrays; arrays are always referred to.
        var inline = _form.Inline && value is not (IItemArray or IntArray);
        // When not inline, a known id is enough for a reference, because the object is already
        // queued or written. When inline, the record itself must have been started.
        if (_ids.TryGetValue(value, out var known) && (_written.Contains(value) || !inline))
        {
            _b.Ref(known);
            return;
        }
        if (!_ids.ContainsKey(value)) _ids[value] = _nextId++;
        if (inline) Body(value);
        else
        {
            // An object is queued only on its first meeting, so it gets one body. Taking them in
            // queue order puts out the lists, then their arrays, then the entries.
            _b.Ref(_ids[value]);
            _pending.Enqueue(value);
        }
    }

    private void Body(object value)
    {
        _written.Add(value);
        var id = _ids[value];
        switch (value)
        {
            case List<PlayerItemData> items:
                ListRecord(id, ItemList, M.Class("_items", "PlayerItemData[]", _gameLibrary));
                Value(new ItemArray<PlayerItemData>(items));
                // These fill _size and _version, in the order ListRecord declares them after
                // _items.
                _b.Int32(items.Count).Int32(0);
                break;
            case List<PlayerEnvironment> environments:
                ListRecord(id, EnvironmentList, M.Class("_items", "PlayerEnvironment[]", _gameLibrary));
                Value(new ItemArray<PlayerEnvironment>(environments));
                _b.Int32(environments.Count).Int32(0);
                break;
            case List<int> ints:
                ListRecord(id, IntList, M.PrimitiveArray("_items", 8));
                Value(new IntArray(ints));
                _b.Int32(ints.Count).Int32(0);
                break;
            case IntArray ints:
                // Sized by capacity, as a list's backing array is: four numbers in a list of
                // capacity 8 give eight values, the last four zero.
                var padded = new int[ints.List.Capacity];
                ints.List.CopyTo(padded);
                _b.Int32Array(id, padded);
                break;
            case IItemArray array:
                // The declared length is the capacity, so entries and trailing nulls together must
                // fill it: 3 entries in a capacity of 16 leave 13 for Tail. A null entry within
                // the count is written by Value.
                if (_form.ObjectArrays) _b.ObjectArray(id, array.Capacity);
                else _b.ClassArray(id, array.Capacity, array.ElementClass, _gameLibrary);
                foreach (var element in array.Elements) Value(element);
                Tail(array.Capacity - array.Count);
                break;
            case PlayerItemData item:
                ClassRecord(id, "PlayerItemData", [M.Int32("ID"), M.String("itemName"), M.Int32("UnlockPrice"), M.Bool("isLocked"), M.Bool("isSelected")]);
                foreach (var member in Ordered(["ID", "itemName", "UnlockPrice", "isLocked", "isSelected"]))
                {
                    switch (member)
                    {
                        case "ID": _b.Int32(item.ID); break;
                        case "itemName": Value(item.itemName); break;
                        case "UnlockPrice": _b.Int32(item.UnlockPrice); break;
                        case "isLocked": _b.Bool(item.isLocked); break;
                        default: _b.Bool(item.isSelected); break;
                    }
                }
                break;
            case PlayerEnvironment environment:
                ClassRecord(id, "PlayerEnvironment", [M.Int32("ID"), M.Int32("UnlockPrice"), M.Bool("isLocked")]);
                foreach (var member in Ordered(["ID", "UnlockPrice", "isLocked"]))
                {
                    if (member == "ID") _b.Int32(environment.ID);
                    else if (member == "UnlockPrice") _b.Int32(environment.UnlockPrice);
                    else _b.Bool(environment.isLocked);
                }
                break;
        }
    }

    /// <summary>
    /// Has to reverse under the same condition as ClassRecord; otherwise the values would land
    /// under the wrong member names.
    /// </summary>
    private string[] Ordered(string[] members) => _form.ShuffleMembers ? [.. members.Reverse()] : members;

    private void ListRecord(int id, string listClass, M items)
    {
        // A ClassWithId record carries no member list and relies on the first one, which works
        // because objects of one class are written with the same members in the same order.
        if (_form.RepeatClassesById && _classIds.TryGetValue(listClass, out var first))
        {
            _b.ClassWithId(id, first);
            return;
        }
        _classIds.TryAdd(listClass, id);
        M[] members = [items, M.Int32("_size"), M.Int32("_version")];
        if (_form.ListsAsLibraryClass) _b.Class(id, listClass, _coreLibrary, members);
        else _b.SystemClass(id, listClass, members);
    }

    private void ClassRecord(int id, string name, M[] members)
    {
        if (_form.RepeatClassesById && _classIds.TryGetValue(name, out var first))
        {
            _b.ClassWithId(id, first);
            return;
        }
        _classIds.TryAdd(name, id);
        _b.Class(id, name, _gameLibrary, _form.ShuffleMembers ? [.. members.Reverse()] : members);
    }

    /// <summary>
    /// Writes the nulls for the slots past a list's count. For 13 slots, OneByOne gives 13 null
    /// records, Long one run with a full-size count, and Shortest one run with a byte count.
    /// </summary>
    private void Tail(int count)
    {
        if (count == 0) return;
        switch (_form.Tail)
        {
            case SaveForm.NullRuns.OneByOne:
                for (var i = 0; i < count; i++) _b.Null();
                break;
            case SaveForm.NullRuns.Long:
                _b.Nulls(count);
                break;
            default:
                // The short run holds its count in one byte, hence the limit of 255; a run of 256
                // needs the long record.
                if (count == 1) _b.Null();
                else if (count <= 255) _b.Nulls256((byte)count);
                else _b.Nulls(count);
                break;
        }
    }

    /// <summary>
    /// Hides the element type, so that Body writes item and environment arrays through one case and
    /// Value can recognise an array that may not stand inline.
    /// </summary>
    private interface IItemArray
    {
        string ElementClass { get; }
        int Capacity { get; }
        int Count { get; }
        IEnumerable<object?> Elements { get; }
    }

    // Wrappers give each list's item array an identity of its own, as the list's backing array has.
    private sealed class ItemArray<T>(List<T> list) : IItemArray where T : class
    {
        /// <summary>
        /// The bare type name, matching the name ClassRecord gives to the entries.
        /// </summary>
        public string ElementClass => typeof(T).Name;
        public int Capacity => list.Capacity;
        public int Count => list.Count;
        /// <summary>
        /// Passing the list as a sequence of objects relies on covariance, which works only for
        /// reference types; hence the class constraint on T.
        /// </summary>
        public IEnumerable<object?> Elements => list;
    }

    private sealed class IntArray(List<int> list)
    {
        public List<int> List => list;
    }
}
