using System.Buffers.Binary;
using System.Text;

namespace Wildscope.Engine.Serialization.Nrbf;

/// <summary>
/// Reads the values of records straight from bytes, for a codec that knows the exact records it wrote. Every read
/// says whether the bytes held what was asked, in the one form the engine writes it (a flag as 0 or 1, a text's
/// length in the fewest bytes, valid UTF-8); anything else is an answer of false, never an exception.
/// </summary>
public sealed class NrbfCursor
{
    private static readonly UTF8Encoding Utf8 = new(false, true);

    private byte[] _bytes = [];
    private int _at;
    private int _end;

    public int Left => _end - _at;

    public bool AtEnd => _at == _end;

    public void Reset(byte[] bytes, int length)
    {
        _bytes = bytes;
        _at = 0;
        _end = length;
    }

    /// <summary>Lets go of the bytes last read.</summary>
    public void Release() => Reset([], 0);

    public bool Byte(out byte value)
    {
        if (_at >= _end)
        {
            value = 0;
            return false;
        }
        value = _bytes[_at++];
        return true;
    }

    /// <summary>True when the next byte is <paramref name="expected"/>, which is then taken.</summary>
    public bool Is(byte expected)
    {
        if (_at >= _end || _bytes[_at] != expected) return false;
        _at++;
        return true;
    }

    /// <summary>True when the next bytes are <paramref name="expected"/>, which are then taken.</summary>
    public bool Is(ReadOnlySpan<byte> expected)
    {
        if (!_bytes.AsSpan(_at, _end - _at).StartsWith(expected)) return false;
        _at += expected.Length;
        return true;
    }

    public bool Int32(out int value)
    {
        var read = Take(4, out var bytes);
        value = read ? BinaryPrimitives.ReadInt32LittleEndian(bytes) : 0;
        return read;
    }

    /// <summary>True when the next four bytes hold <paramref name="expected"/>, which is then taken.</summary>
    public bool IsInt32(int expected) => Int32(out var value) & value == expected;

    public bool Int64(out long value)
    {
        var read = Take(8, out var bytes);
        value = read ? BinaryPrimitives.ReadInt64LittleEndian(bytes) : 0;
        return read;
    }

    public bool Single(out float value)
    {
        var read = Take(4, out var bytes);
        value = read ? BinaryPrimitives.ReadSingleLittleEndian(bytes) : 0;
        return read;
    }

    public bool Boolean(out bool value)
    {
        value = false;
        if (_at >= _end || _bytes[_at] > 1) return false;
        value = _bytes[_at++] == 1;
        return true;
    }

    /// <summary><paramref name="count"/> whole numbers, or false when fewer bytes are left.</summary>
    public bool Int32s(int count, out ReadOnlySpan<byte> values)
    {
        values = default;
        return count >= 0 && count <= int.MaxValue / 4 && Take(count * 4, out values);
    }

    private bool Take(int count, out ReadOnlySpan<byte> bytes)
    {
        if (_end - _at < count)
        {
            bytes = default;
            return false;
        }
        bytes = _bytes.AsSpan(_at, count);
        _at += count;
        return true;
    }

    public bool String(out string value)
    {
        value = "";
        var length = 0;
        for (var shift = 0; ; shift += 7)
        {
            if (shift > 28 || _at >= _end) return false;
            var part = _bytes[_at++];
            if (shift == 28 && part > 0x07) return false;
            length |= (part & 0x7F) << shift;
            if (part < 0x80)
            {
                // The fewest bytes: a last byte of nought only ever stands alone.
                if (part == 0 && shift > 0) return false;
                break;
            }
        }
        if (length < 0 || length > _end - _at) return false;
        try
        {
            value = Utf8.GetString(_bytes, _at, length);
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
        _at += length;
        return true;
    }
    // The records, each in the form NrbfRecords writes it.

    public bool IsNull() => Is((byte)NrbfRecordType.ObjectNull);

    public bool IsEnd() => Is((byte)NrbfRecordType.MessageEnd);

    public bool IsReference(int id) => Is((byte)NrbfRecordType.MemberReference) && IsInt32(id);

    public bool Reference(out int id)
    {
        id = 0;
        return Is((byte)NrbfRecordType.MemberReference) && Int32(out id);
    }

    public bool IsString(int id, out string text)
    {
        text = "";
        return Is((byte)NrbfRecordType.BinaryObjectString) && IsInt32(id) && String(out text);
    }

    public bool IsClassWithId(int id, int metadataId) =>
        Is((byte)NrbfRecordType.ClassWithId) && IsInt32(id) && IsInt32(metadataId);

    /// <summary>A class's full description as <see cref="NrbfRecords.ClassRecord"/> wrote it, given its type and description.</summary>
    public bool IsClassRecord(byte recordType, int id, ReadOnlySpan<byte> description) =>
        Is(recordType) && IsInt32(id) && Is(description);

    public bool IsInt32ArrayHead(int id, out int length)
    {
        length = 0;
        return Is((byte)NrbfRecordType.ArraySinglePrimitive) && IsInt32(id) && Int32(out length) && Is((byte)NrbfPrimitive.Int32);
    }

    /// <summary>The head of an array of classes whose element type block is <paramref name="elementType"/>.</summary>
    public bool IsArrayHead(int id, ReadOnlySpan<byte> elementType, out int length)
    {
        length = 0;
        return Is((byte)NrbfRecordType.BinaryArray) && IsInt32(id) && Is(0) && IsInt32(1) && Int32(out length) && Is(elementType);
    }

    /// <summary><paramref name="count"/> null elements, folded the way <see cref="NrbfRecords.NullRun"/> folds them.</summary>
    public bool IsNullRun(int count) => count switch
    {
        < 0 => false,
        0 => true,
        1 => IsNull(),
        <= byte.MaxValue => Is((byte)NrbfRecordType.ObjectNullMultiple256) && Byte(out var run) && run == count,
        _ => Is((byte)NrbfRecordType.ObjectNullMultiple) && IsInt32(count),
    };
}
