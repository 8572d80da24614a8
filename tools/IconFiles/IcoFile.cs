using System.Buffers.Binary;

namespace Courtside.IconFiles;

/// <summary>
/// A Windows icon: a directory of pictures, the 256 px one as PNG and the smaller ones as 32-bit
/// bitmaps, which every version of Windows and its resource tools read.
/// </summary>
internal static class IcoFile
{
    public static byte[] Write(IEnumerable<(int Size, byte[] Rgba, byte[] Png)> pictures)
    {
        var images = pictures.Select(p => (p.Size, Data: p.Size >= 256 ? p.Png : Bitmap(p.Size, p.Rgba))).ToList();
        using var file = new MemoryStream();
        var head = new byte[6 + 16 * images.Count];
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(2), 1); // type: icon
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(4), (ushort)images.Count);
        int offset = head.Length;
        for (int i = 0; i < images.Count; i++)
        {
            var entry = head.AsSpan(6 + 16 * i);
            var (size, data) = images[i];
            entry[0] = entry[1] = (byte)(size >= 256 ? 0 : size); // 0 stands for 256
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits a pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], data.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            offset += data.Length;
        }
        file.Write(head);
        foreach (var (_, data) in images) file.Write(data);
        return file.ToArray();
    }

    /// <summary>A bitmap as an icon holds it: its header says twice the height (the colour rows, then the mask's), rows bottom up, BGRA.</summary>
    static byte[] Bitmap(int size, byte[] rgba)
    {
        int maskStride = (size + 31) / 32 * 4;
        var bmp = new byte[40 + size * size * 4 + maskStride * size];
        BinaryPrimitives.WriteInt32LittleEndian(bmp, 40);
        BinaryPrimitives.WriteInt32LittleEndian(bmp.AsSpan(4), size);
        BinaryPrimitives.WriteInt32LittleEndian(bmp.AsSpan(8), size * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(bmp.AsSpan(12), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(bmp.AsSpan(14), 32);
        BinaryPrimitives.WriteInt32LittleEndian(bmp.AsSpan(20), size * size * 4 + maskStride * size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                int from = ((size - 1 - y) * size + x) * 4, to = 40 + (y * size + x) * 4;
                bmp[to] = rgba[from + 2];
                bmp[to + 1] = rgba[from + 1];
                bmp[to + 2] = rgba[from];
                bmp[to + 3] = rgba[from + 3];
            }
        }
        // The mask stays all zero: the alpha channel says what shows.
        return bmp;
    }
}
