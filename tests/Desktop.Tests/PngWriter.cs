/*
 * Builds a PNG in memory from packed RGB rows. The rows are zlib-compressed first, because a
 * chunk's length stands before its data and so must be known. The signature and the three chunks
 * then follow in the order a PNG needs, each closed by a CRC from a table built once.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Wildscope.Desktop.Tests;

/// <summary>Writes 8-bit RGB pixels as a PNG file, for pictures taken of the X screen.</summary>
internal static class PngWriter
{
    private static readonly uint[] Crc = BuildCrc();

    public static byte[] Encode(byte[] rgb, int width, int height)
    {
        // Three bytes per pixel, top row first, no row padding: 2 by 2 needs exactly 12 bytes.
        if (rgb.Length != width * height * 3) throw new ArgumentException("the pixels do not fill the picture", nameof(rgb));
        using var raw = new MemoryStream();
        // Disposing the compressor writes its last block and checksum, so this must end before raw
        // is read.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
            for (int y = 0; y < height; y++)
            {
                // Filter type 0: the row follows unchanged.
                z.WriteByte(0);
                z.Write(rgb, y * width * 3, width * 3);
            }
        using var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        // Colour type 2 is RGB.
        header[9] = 2;
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", raw.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream to, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        to.Write(head);
        to.Write(data);
        uint crc = 0xFFFFFFFFu;
        // The CRC covers type and data but not the length, hence the start at byte 4.
        foreach (var b in head.AsSpan(4)) crc = Crc[(crc ^ b) & 0xFF] ^ (crc >> 8);
        foreach (var b in data) crc = Crc[(crc ^ b) & 0xFF] ^ (crc >> 8);
        var tail = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc ^ 0xFFFFFFFFu);
        to.Write(tail);
    }

    private static uint[] BuildCrc()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
