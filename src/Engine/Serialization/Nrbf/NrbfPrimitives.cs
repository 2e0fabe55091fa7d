/*
 * Maps between primitive codes and CLR types, and writes single primitive values into an
 * NrbfBuffer. ClrType goes from code to type and Of from a boxed value to its code, so the two
 * tables and the cases in Write must stay in step when a primitive is added. Write emits only the
 * value, without its type code.
 */
using System.Globalization;

namespace Wildscope.Engine.Serialization.Nrbf;

/// <summary>The CLR type of each primitive and how its value is laid out in the stream.</summary>
internal static class NrbfPrimitives
{
    /// <summary>
    /// A number the enum does not define, such as 4, throws.
    /// </summary>
    public static Type ClrType(NrbfPrimitive primitive) => primitive switch
    {
        NrbfPrimitive.Boolean => typeof(bool),
        NrbfPrimitive.Byte => typeof(byte),
        NrbfPrimitive.Char => typeof(char),
        NrbfPrimitive.Decimal => typeof(decimal),
        NrbfPrimitive.Double => typeof(double),
        NrbfPrimitive.Int16 => typeof(short),
        NrbfPrimitive.Int32 => typeof(int),
        NrbfPrimitive.Int64 => typeof(long),
        NrbfPrimitive.SByte => typeof(sbyte),
        NrbfPrimitive.Single => typeof(float),
        NrbfPrimitive.TimeSpan => typeof(TimeSpan),
        NrbfPrimitive.DateTime => typeof(DateTime),
        NrbfPrimitive.UInt16 => typeof(ushort),
        NrbfPrimitive.UInt32 => typeof(uint),
        NrbfPrimitive.UInt64 => typeof(ulong),
        _ => throw new ArgumentOutOfRangeException(nameof(primitive)),
    };

    /// <summary>The primitive of a boxed CLR value, or null when the value is no primitive.</summary>
    public static NrbfPrimitive? Of(object value) => value switch
    {
        bool => NrbfPrimitive.Boolean,
        byte => NrbfPrimitive.Byte,
        char => NrbfPrimitive.Char,
        decimal => NrbfPrimitive.Decimal,
        double => NrbfPrimitive.Double,
        short => NrbfPrimitive.Int16,
        int => NrbfPrimitive.Int32,
        long => NrbfPrimitive.Int64,
        sbyte => NrbfPrimitive.SByte,
        float => NrbfPrimitive.Single,
        TimeSpan => NrbfPrimitive.TimeSpan,
        DateTime => NrbfPrimitive.DateTime,
        ushort => NrbfPrimitive.UInt16,
        uint => NrbfPrimitive.UInt32,
        ulong => NrbfPrimitive.UInt64,
        _ => null,
    };

    /// <summary>
    /// The patterns match the exact boxed type and nothing is widened: a boxed short given for
    /// Int32 ends in the default case and throws, as does null.
    /// </summary>
    public static void Write(NrbfBuffer writer, NrbfPrimitive primitive, object? value)
    {
        // One test per value: the primitive named and the value's own type must agree.
        switch (primitive)
        {
            case NrbfPrimitive.Int32 when value is int v: writer.Int32(v); return;
            case NrbfPrimitive.Boolean when value is bool v: writer.Boolean(v); return;
            case NrbfPrimitive.Single when value is float v: writer.Single(v); return;
            case NrbfPrimitive.Int64 when value is long v: writer.Int64(v); return;
            case NrbfPrimitive.Double when value is double v: writer.Double(v); return;
            case NrbfPrimitive.Byte when value is byte v: writer.Byte(v); return;
            case NrbfPrimitive.Char when value is char v: WriteChar(writer, v); return;
            // Written as length-prefixed text: 1.50m becomes the byte 4 and then "1.50". The
            // invariant culture keeps the decimal separator a point on every machine.
            case NrbfPrimitive.Decimal when value is decimal v: writer.String(v.ToString(CultureInfo.InvariantCulture)); return;
            case NrbfPrimitive.Int16 when value is short v: writer.Int16(v); return;
            // The cast keeps the bit pattern, so -1 is written as 0xFF.
            case NrbfPrimitive.SByte when value is sbyte v: writer.Byte((byte)v); return;
            case NrbfPrimitive.TimeSpan when value is TimeSpan v: writer.Int64(v.Ticks); return;
            // Ticks fit in the low 62 bits, which leaves the top two for the Kind: Utc is 1 and
            // sets bit 62, Local is 2 and sets bit 63, and Unspecified is 0 and adds nothing.
            case NrbfPrimitive.DateTime when value is DateTime v: writer.UInt64((ulong)v.Ticks | ((ulong)v.Kind << 62)); return;
            case NrbfPrimitive.UInt16 when value is ushort v: writer.UInt16(v); return;
            case NrbfPrimitive.UInt32 when value is uint v: writer.UInt32(v); return;
            case NrbfPrimitive.UInt64 when value is ulong v: writer.UInt64(v); return;
            default:
                throw new ArgumentException($"Expected a {primitive} value but got {value?.GetType().Name ?? "null"}.");
        }
    }

    private static void WriteChar(NrbfBuffer writer, char value)
    {
        // Half of a surrogate pair has no UTF-8 form, and the encoder would silently put a
        // replacement character in its place.
        if (char.IsSurrogate(value)) throw new ArgumentException("A lone surrogate cannot be written as a Char.");
        // A char that is no surrogate needs one to three bytes, so four are enough. No length goes
        // before them: 'A' is written as 41 and 'é' as C3 A9, in hex, the first byte telling how
        // many follow.
        Span<byte> bytes = stackalloc byte[4];
        var count = System.Text.Encoding.UTF8.GetBytes([value], bytes);
        writer.Bytes(bytes[..count]);
    }
}
