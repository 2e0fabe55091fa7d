/*
 * Has raylib write the PNG into native memory, then returns a managed copy.
 */
using Raylib_cs;

namespace Wildscope.Desktop.Rendering;

/// <summary>Encodes a raylib picture as PNG bytes.</summary>
internal static unsafe class Png
{
    public static byte[]? Encode(Image image)
    {
        int size = 0;
        // The file type is passed as a C string, so it needs the closing zero.
        var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
        var data = Raylib.ExportImageToMemory(image, type, &size);
        if (data == null || size <= 0) return null;
        try
        {
            return new ReadOnlySpan<byte>(data, size).ToArray();
        }
        finally
        {
            // The buffer is raylib's allocation, so raylib frees it, even if the copy throws.
            Raylib.MemFree(data);
        }
    }
}
