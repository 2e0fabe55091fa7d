using System.Buffers.Binary;
using System.Text;

namespace Wildscope.Engine.Serialization.Nrbf;

/// <summary>
/// A growable byte buffer that records are written into, little-endian, texts as UTF-8 behind their byte count.
/// Kept and cleared between writes, it costs nothing once it has grown to the size of the file.
/// </summary>
public sealed class NrbfBuffer(int capacity = 4096)
{
    private static readonly UTF8Encoding Utf8 = new(false, true);

    private byte[] _bytes = new byte[Math.Max(capacity, 16)];
    private int _length;

    public int Length => _length;

    public ReadOnlySpan<byte> Written => _bytes.AsSpan(0, _length);

    public void Clear() => _length = 0;

    public void Byte(byte value)
    {
        if (_length == _bytes.Length) Grow(1);
        _bytes[_length++] = value;
    }

    public void Boolean(bool value) => Byte(value ? (byte)1 : (byte)0);

    public void Int16(short value) => BinaryPrimitives.WriteInt16LittleEndian(Take(2), value);

    public void UInt16(ushort value) => BinaryPrimitives.WriteUInt16LittleEndian(Take(2), value);

    public void Int32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Take(4), value);

    public void UInt32(uint value) => BinaryPrimitives.WriteUInt32LittleEndian(Take(4), value);

    public void Int64(long value) => BinaryPrimitives.WriteInt64LittleEndian(Take(8), value);

    public void UInt64(ulong value) => BinaryPrimitives.WriteUInt64LittleEndian(Take(8), value);

    public void Single(float value) => BinaryPrimitives.WriteSingleLittleEndian(Take(4), value);

    public void Double(double value) => BinaryPrimitives.WriteDoubleLittleEndian(Take(8), value);

    public void Bytes(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Take(bytes.Length));

    /// <summary>A text as its UTF-8 byte count (seven bits a byte) and its bytes; a lone surrogate cannot be written.</summary>
    public void String(string text)
    {
        var count = Utf8.GetByteCount(text);
        var left = (uint)count;
        while (left >= 0x80)
        {
            Byte((byte)(left | 0x80));
            left >>= 7;
        }
        Byte((byte)left);
        Utf8.GetBytes(text, Take(count));
    }

    public void CopyTo(Stream output) => output.Write(_bytes, 0, _length);

    public byte[] ToArray() => Written.ToArray();

    private Span<byte> Take(int count)
    {
        if (_length + count > _bytes.Length) Grow(count);
        var span = _bytes.AsSpan(_length, count);
        _length += count;
        return span;
    }

    private void Grow(int more)
    {
        var size = Math.Max(_bytes.Length * 2, _length + more);
        Array.Resize(ref _bytes, size);
    }
}
