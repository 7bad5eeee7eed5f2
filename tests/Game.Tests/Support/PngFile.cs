/*
 * Compresses the pixel rows into memory before the file is opened, because a PNG chunk begins with
 * its body's length, then has Chunk frame the header, the rows and the empty end marker in the
 * order the format demands.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Blockfit.Game.Tests.Support;

/// <summary>
/// Writes small RGB PNGs for the screenshot check's tests, independently of raylib's encoder: no row
/// filters, one IDAT chunk.
/// </summary>
public static class PngFile
{
    /// <summary>
    /// CRC-32 of each byte value, low bit first, so that Chunk can take a whole byte per step
    /// instead of eight shifts.
    /// </summary>
    private static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    public static void Write(string path, int width, int height, Func<int, int, (byte r, byte g, byte b)> pixel)
    {
        var rows = new MemoryStream();
        // The block must end before rows is read: disposing the stream writes the last compressed
        // data and the checksum.
        using (var z = new ZLibStream(rows, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                // Each row opens with its filter type, 0 for none.
                z.WriteByte(0);
                for (int x = 0; x < width; x++)
                {
                    var (r, g, b) = pixel(x, y);
                    z.Write([r, g, b]);
                }
            }
        }
        // Bytes 10 to 12 stay zero: deflate, the standard filter method, no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 2; // RGB
        using var file = File.Create(path);
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", rows.ToArray());
        Chunk(file, "IEND", []);
    }

    private static void Chunk(Stream file, string kind, byte[] body)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, body.Length);
        Encoding.ASCII.GetBytes(kind, head.AsSpan(4));
        file.Write(head);
        file.Write(body);
        uint crc = 0xFFFFFFFFu;
        // The CRC covers the kind and the body, not the length.
        foreach (byte b in head.AsSpan(4).ToArray().Concat(body)) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        var tail = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, ~crc);
        file.Write(tail);
    }
}
