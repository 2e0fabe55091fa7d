using System.Buffers.Binary;
using Wildscope.Engine.Serialization.Nrbf;

namespace Wildscope.Game.Core.Save;

/// <summary>
/// Reads a save file laid out exactly as <see cref="SaveFileWriter"/> lays it out, straight from its bytes: every
/// record is expected in the writer's order, with the writer's numbering and its fixed class descriptions. At the
/// first byte that differs it gives up and answers null, and the file is read by the general reader instead, which
/// accepts every form the format allows; so a file reads the same whichever reader takes it.
/// </summary>
internal sealed class SaveFileReader
{
    /// <summary>Items of a list sit two objects below the record; a tighter bound leaves the file to the general reader.</summary>
    private const int Depth = 2;

    private static readonly ThreadLocal<SaveFileReader> PerThread = new(() => new SaveFileReader());

    private readonly NrbfCursor _in = new();
    private readonly List<Pending> _pending = new();
    private readonly Dictionary<int, string> _strings = new();
    private readonly int[] _described = new int[Enum.GetValues<SaveClass>().Length];
    private NrbfReadLimits _limits = NrbfReadLimits.Default;
    private PlayerDataSerializeable _data = null!;
    private int _nextId;

    /// <summary>A record still to come: what it is, its number, where its value goes and, for an array, its list's count.</summary>
    private readonly record struct Pending(SavePart Part, int Id, object Target, int Count = 0);

    /// <summary>The record held in the first <paramref name="length"/> bytes, or null when they are not in the writer's layout.</summary>
    public static PlayerDataSerializeable? TryRead(byte[] bytes, int length, NrbfReadLimits limits)
    {
        if (length <= 0 || length > limits.MaxBytes || limits.MaxDepth < Depth) return null;
        var reader = PerThread.Value!;
        try
        {
            return reader.Run(bytes, length, limits);
        }
        finally
        {
            reader.Forget();
        }
    }

    private PlayerDataSerializeable? Run(byte[] bytes, int length, NrbfReadLimits limits)
    {
        _in.Reset(bytes, length);
        _limits = limits;
        _data = new PlayerDataSerializeable();
        _nextId = SaveFileBlocks.FirstFreeId;
        if (!_in.Is(SaveFileBlocks.Head)) return null;
        foreach (var field in SaveFields.All)
            if (!field.ReadKnown(this, _data)) return null;
        for (var i = 0; i < _pending.Count; i++)
            if (!ReadPart(_pending[i])) return null;
        return _in.IsEnd() && _in.AtEnd ? _data : null;
    }

    private void Forget()
    {
        _in.Release();
        _pending.Clear();
        _strings.Clear();
        Array.Clear(_described);
        _data = null!;
    }

    public bool Int32(out int value) => _in.Int32(out value);

    public bool Int64(out long value) => _in.Int64(out value);

    public bool Boolean(out bool value) => _in.Boolean(out value);

    public bool Single(out float value) => _in.Single(out value);

    /// <summary>A list member of the record: null (an empty list) or the next object, read when its turn comes.</summary>
    public bool ItemList(Action<PlayerDataSerializeable, List<PlayerItemData>> set) => List(SavePart.ItemList, set, static (d, s) => s(d, new()));

    public bool EnvironmentList(Action<PlayerDataSerializeable, List<PlayerEnvironment>> set) =>
        List(SavePart.EnvironmentList, set, static (d, s) => s(d, new()));

    public bool Int32List(Action<PlayerDataSerializeable, List<int>> set) => List(SavePart.Int32List, set, static (d, s) => s(d, new()));

    private bool List<TSet>(SavePart part, TSet set, Action<PlayerDataSerializeable, TSet> empty) where TSet : class
    {
        if (_in.IsNull())
        {
            empty(_data, set);
            return true;
        }
        if (!_in.IsReference(_nextId)) return false;
        _pending.Add(new Pending(part, _nextId++, set));
        return true;
    }

    private bool ReadPart(Pending next) => next.Part switch
    {
        SavePart.ItemList => ListRecord(SaveClass.ItemList, SavePart.ItemArray, next),
        SavePart.EnvironmentList => ListRecord(SaveClass.EnvironmentList, SavePart.EnvironmentArray, next),
        SavePart.Int32List => ListRecord(SaveClass.Int32List, SavePart.Int32Array, next),
        SavePart.ItemArray => Elements<PlayerItemData>(SaveFileBlocks.ItemArrayType, SavePart.Item, next),
        SavePart.EnvironmentArray => Elements<PlayerEnvironment>(SaveFileBlocks.EnvironmentArrayType, SavePart.Environment, next),
        SavePart.Int32Array => Numbers(next),
        SavePart.Item => Item((List<PlayerItemData>)next.Target, next.Id),
        SavePart.Environment => Environment((List<PlayerEnvironment>)next.Target, next.Id),
        _ => false,
    };

    private bool ListRecord(SaveClass listClass, SavePart array, Pending list)
    {
        if (!ClassHead(listClass, list.Id) || !_in.IsReference(_nextId)) return false;
        var arrayId = _nextId++;
        if (!_in.Int32(out var count) || !_in.Int32(out _)) return false;
        _pending.Add(new Pending(array, arrayId, list.Target, count));
        return true;
    }

    /// <summary>An array of objects: one reference to the next object for each counted entry, then its empty slots.</summary>
    private bool Elements<T>(ReadOnlySpan<byte> elementType, SavePart part, Pending array) where T : class
    {
        if (!_in.IsArrayHead(array.Id, elementType, out var length) || !Fits(length, array.Count)) return false;
        var list = new List<T>(length);
        ((Action<PlayerDataSerializeable, List<T>>)array.Target)(_data, list);
        for (var i = 0; i < array.Count; i++)
        {
            if (!_in.IsReference(_nextId)) return false;
            _pending.Add(new Pending(part, _nextId++, list));
        }
        return _in.IsNullRun(length - array.Count);
    }

    private bool Numbers(Pending array)
    {
        if (!_in.IsInt32ArrayHead(array.Id, out var length) || !Fits(length, array.Count)) return false;
        if (!_in.Int32s(length, out var values)) return false;
        var list = new List<int>(length);
        for (var i = 0; i < array.Count; i++) list.Add(BinaryPrimitives.ReadInt32LittleEndian(values[(i * 4)..]));
        ((Action<PlayerDataSerializeable, List<int>>)array.Target)(_data, list);
        return true;
    }

    private bool Fits(int length, int count) => length >= 0 && length <= _limits.MaxArrayLength && count >= 0 && count <= length;

    private bool Item(List<PlayerItemData> list, int id)
    {
        if (!ClassHead(SaveClass.Item, id)
            || !_in.Int32(out var itemId)
            || !Text(out var name)
            || !_in.Int32(out var price)
            || !_in.Boolean(out var locked)
            || !_in.Boolean(out var selected))
            return false;
        list.Add(new PlayerItemData { ID = itemId, itemName = name, UnlockPrice = price, isLocked = locked, isSelected = selected });
        return true;
    }

    private bool Environment(List<PlayerEnvironment> list, int id)
    {
        if (!ClassHead(SaveClass.Environment, id)
            || !_in.Int32(out var environmentId)
            || !_in.Int32(out var price)
            || !_in.Boolean(out var locked))
            return false;
        list.Add(new PlayerEnvironment { ID = environmentId, UnlockPrice = price, isLocked = locked });
        return true;
    }

    private bool ClassHead(SaveClass c, int id)
    {
        var described = _described[(int)c];
        if (described != 0) return _in.IsClassWithId(id, described);
        if (!_in.IsClassRecord(SaveFileBlocks.RecordType(c), id, SaveFileBlocks.Description(c))) return false;
        _described[(int)c] = id;
        return true;
    }

    /// <summary>A text member: null, a new text (the next number) or one met before.</summary>
    private bool Text(out string? text)
    {
        text = null;
        if (_in.IsNull()) return true;
        if (_in.Reference(out var earlier))
        {
            if (!_strings.TryGetValue(earlier, out var known)) return false;
            text = known;
            return true;
        }
        if (!_in.IsString(_nextId, out var fresh)) return false;
        _strings.Add(_nextId++, fresh);
        text = fresh;
        return true;
    }
}
