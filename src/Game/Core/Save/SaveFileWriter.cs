/*
 * Run writes the fixed head, then lets each field in SaveFields.All write itself through the
 * public methods here. A non-null list field writes only a reference and queues its record in
 * _pending. WritePart then works through that queue, and lists, arrays and entries add further
 * parts at its end, so records come out breadth first. Numbers are handed out from _nextId when an
 * object is first referenced, and SaveFileReader counts the same way, so a change of order here
 * must be made there as well.
 */
using System.Runtime.InteropServices;
using Wildscope.Engine.Serialization.Nrbf;

namespace Wildscope.Game.Core.Save;

/// <summary>
/// Lays out the save file straight from the record, without building an object graph first: the same bytes a
/// general graph writer gives for it (objects numbered in the order they are first met, every class described once,
/// texts shared, nulls folded). One writer per thread is kept with its buffer, so a save allocates only the bytes.
/// </summary>
internal sealed class SaveFileWriter
{
    private static readonly ThreadLocal<SaveFileWriter> PerThread = new(() => new SaveFileWriter());

    private readonly NrbfBuffer _out = new(8192);
    /// <summary>
    /// Maps each text already written to its record's number; the ordinal comparison shares only
    /// texts that match character for character.
    /// </summary>
    private readonly Dictionary<string, int> _strings = new(StringComparer.Ordinal);
    private readonly List<Pending> _pending = new();
    /// <summary>
    /// Indexed by SaveClass: the number of the first object written with that class, or 0 while the
    /// class is still undescribed.
    /// </summary>
    private readonly int[] _described = new int[Enum.GetValues<SaveClass>().Length];
    private int _nextId;

    /// <summary>
    /// Value is the list itself for both a list part and its array part, and the single entry for
    /// an item or environment.
    /// </summary>
    private readonly record struct Pending(SavePart Part, object Value, int Id);

    /// <summary>The file's bytes for <paramref name="data"/>, valid until the next save written on this thread.</summary>
    public static ReadOnlySpan<byte> Write(PlayerDataSerializeable data)
    {
        var writer = PerThread.Value!;
        return writer.Run(data);
    }

    private ReadOnlySpan<byte> Run(PlayerDataSerializeable data)
    {
        _out.Clear();
        _strings.Clear();
        _pending.Clear();
        Array.Clear(_described);
        _nextId = SaveFileBlocks.FirstFreeId;
        try
        {
            _out.Bytes(SaveFileBlocks.Head);
            foreach (var field in SaveFields.All) field.Write(this, data);
            // An index loop, because WritePart appends to _pending while it runs and a foreach
            // would throw. If the only list is an item list with two entries and numbering starts
            // at n, the list is n, its array n+1, the items n+2 and n+3, and the first item's new
            // name n+4.
            for (var i = 0; i < _pending.Count; i++) WritePart(_pending[i]);
            NrbfRecords.End(_out);
        }
        finally
        {
            // The record's objects are not held on to between saves.
            _pending.Clear();
            _strings.Clear();
        }
        // The buffer is left filled after the clean-up, since the returned span still reads from
        // it.
        return _out.Written;
    }

    public void Int32(int value) => _out.Int32(value);

    public void Int64(long value) => _out.Int64(value);

    public void Boolean(bool value) => _out.Boolean(value);

    public void Single(float value) => _out.Single(value);

    public void ItemList(List<PlayerItemData>? list) => Reference(SavePart.ItemList, list);

    public void EnvironmentList(List<PlayerEnvironment>? list) => Reference(SavePart.EnvironmentList, list);

    public void Int32List(List<int>? list) => Reference(SavePart.Int32List, list);

    private void Reference(SavePart part, object? value)
    {
        if (value is null)
        {
            NrbfRecords.Null(_out);
            return;
        }
        var id = _nextId++;
        NrbfRecords.Reference(_out, id);
        _pending.Add(new Pending(part, value, id));
    }

    private void WritePart(Pending next)
    {
        switch (next.Part)
        {
            case SavePart.ItemList:
                var items = (List<PlayerItemData>)next.Value;
                ListRecord(SaveClass.ItemList, SavePart.ItemArray, items, items.Count, next.Id);
                break;
            case SavePart.EnvironmentList:
                var environments = (List<PlayerEnvironment>)next.Value;
                ListRecord(SaveClass.EnvironmentList, SavePart.EnvironmentArray, environments, environments.Count, next.Id);
                break;
            case SavePart.Int32List:
                var ints = (List<int>)next.Value;
                ListRecord(SaveClass.Int32List, SavePart.Int32Array, ints, ints.Count, next.Id);
                break;
            case SavePart.ItemArray:
                Elements((List<PlayerItemData>)next.Value, SaveFileBlocks.ItemArrayType, SavePart.Item, next.Id);
                break;
            case SavePart.EnvironmentArray:
                Elements((List<PlayerEnvironment>)next.Value, SaveFileBlocks.EnvironmentArrayType, SavePart.Environment, next.Id);
                break;
            case SavePart.Int32Array:
                Numbers((List<int>)next.Value, next.Id);
                break;
            case SavePart.Item:
                var item = (PlayerItemData)next.Value;
                ClassHead(SaveClass.Item, next.Id);
                _out.Int32(item.ID);
                // A new name's record is written inline between the item's values, not queued.
                Text(item.itemName);
                _out.Int32(item.UnlockPrice);
                _out.Boolean(item.isLocked);
                _out.Boolean(item.isSelected);
                break;
            case SavePart.Environment:
                var environment = (PlayerEnvironment)next.Value;
                ClassHead(SaveClass.Environment, next.Id);
                _out.Int32(environment.ID);
                _out.Int32(environment.UnlockPrice);
                _out.Boolean(environment.isLocked);
                break;
        }
    }

    /// <summary>A list as the base library stores it: its items array (as long as its capacity), count and version.</summary>
    private void ListRecord(SaveClass listClass, SavePart array, object list, int count, int id)
    {
        ClassHead(listClass, id);
        var arrayId = _nextId++;
        NrbfRecords.Reference(_out, arrayId);
        _pending.Add(new Pending(array, list, arrayId));
        _out.Int32(count);
        // The list's version is written as 0 whatever the live list holds; SaveFileReader reads
        // the value and drops it.
        _out.Int32(0);
    }

    private void Elements<T>(List<T> list, ReadOnlySpan<byte> elementType, SavePart part, int id) where T : class
    {
        // The array is as long as the list's capacity, so the references and null runs below must
        // add up to exactly that many slots.
        NrbfRecords.ArrayHead(_out, id, list.Capacity, elementType);
        var nulls = 0;
        foreach (var entry in CollectionsMarshal.AsSpan(list))
        {
            if (entry is null)
            {
                nulls++;
                continue;
            }
            // Closes the gap before this entry. For A, null, null, B in a capacity of 8, the runs
            // are 0 before A, 2 before B and 4 at the end. SaveFileReader expects no nulls between
            // entries, so such a file goes to the general reader.
            NrbfRecords.NullRun(_out, nulls);
            nulls = 0;
            var entryId = _nextId++;
            NrbfRecords.Reference(_out, entryId);
            _pending.Add(new Pending(part, entry, entryId));
        }
        // Trailing null entries and unused capacity form one run: 3 entries with the last null in
        // a capacity of 4 give 1 + 4 - 3 = 2.
        NrbfRecords.NullRun(_out, nulls + list.Capacity - list.Count);
    }

    private void Numbers(List<int> list, int id)
    {
        NrbfRecords.Int32ArrayHead(_out, id, list.Capacity);
        foreach (var value in CollectionsMarshal.AsSpan(list)) _out.Int32(value);
        // Plain numbers cannot be folded like nulls, so each unused slot is written out as a 0.
        for (var i = list.Count; i < list.Capacity; i++) _out.Int32(0);
    }

    private void ClassHead(SaveClass c, int id)
    {
        var described = _described[(int)c];
        // Later objects of a class give only their own number and that of the first one, whose
        // description applies to them too.
        if (described != 0)
        {
            NrbfRecords.ClassWithId(_out, id, described);
            return;
        }
        _out.Byte(SaveFileBlocks.RecordType(c));
        _out.Int32(id);
        _out.Bytes(SaveFileBlocks.Description(c));
        _described[(int)c] = id;
    }

    private void Text(string? text)
    {
        if (text is null)
        {
            NrbfRecords.Null(_out);
            return;
        }
        // A repeated text uses up no number, and neither does a null; only a new text advances
        // _nextId.
        if (_strings.TryGetValue(text, out var existing))
        {
            NrbfRecords.Reference(_out, existing);
            return;
        }
        var id = _nextId++;
        _strings.Add(text, id);
        NrbfRecords.String(_out, id, text);
    }
}
