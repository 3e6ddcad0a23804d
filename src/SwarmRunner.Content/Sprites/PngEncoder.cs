/*
 * Builds a PNG in memory: Encode writes the signature, then the header, pixel data and end chunks
 * through WriteChunk, which adds length and checksum. Pixels must be tightly packed rows of 4
 * bytes each. The checksum table is filled once and afterwards only read.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using SwarmRunner.Engine.UI;

namespace SwarmRunner.Content.Sprites;

/// <summary>Writes a sprite as an 8-bit RGBA PNG (no filtering, zlib-compressed), for looking at the art outside the game.</summary>
public static class PngEncoder
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>The PNG file of <paramref name="sprite"/>.</summary>
    public static byte[] Encode(Sprite sprite)
    {
        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, sprite.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), sprite.Height);
        // Eight bits per channel and colour type 6, RGBA; the three bytes left at zero select
        // deflate, the standard filter set and no interlacing.
        header[8] = 8;
        header[9] = 6;
        WriteChunk(file, "IHDR", header);

        using var compressed = new MemoryStream();
        // Disposing the zlib stream writes its last block and checksum, so this must happen before
        // ToArray.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            var stride = sprite.Width * 4;
            for (var y = 0; y < sprite.Height; y++)
            {
                // Each row starts with its filter type, 0 for none: a row 2 pixels wide takes 1 +
                // 8 bytes.
                zlib.WriteByte(0);
                zlib.Write(sprite.Pixels, y * stride, stride);
            }
        }
        WriteChunk(file, "IDAT", compressed.ToArray());
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers type and data but not the length; the first result seeds the second
        // call, and the inversion comes once at the end.
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    private static uint Crc(uint crc, byte[] data)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            // For n = 128 seven shifts leave 1, and the eighth yields 0xEDB88320.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
