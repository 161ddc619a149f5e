/*
 * Builds a whole PNG in memory from RGBA bytes. Encode compresses the rows first, then writes the
 * signature and the IHDR, IDAT and IEND chunks in that order, each framed by WriteChunk. Solid
 * only fills a pixel buffer and hands it to Encode.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Ridgeline.Engine.Imaging;

/// <summary>Writes 8-bit RGBA pictures as PNG files (no filtering, zlib-compressed): pictures the game makes itself, test fixtures.</summary>
public static class PngEncoder
{
    public static byte[] Encode(DecodedImage image)
    {
        using var raw = new MemoryStream();
        // This inner block must close before raw is read: disposing the zlib stream writes its
        // last bytes, and leaveOpen keeps raw usable after that.
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            int stride = image.Width * 4;
            for (int y = 0; y < image.Height; y++)
            {
                // Each row starts with its filter type, 0 for none, so a row 2 pixels wide takes 1
                // + 8 bytes.
                z.WriteByte(0);
                z.Write(image.Rgba, y * stride, stride);
            }
        }
        using var png = new MemoryStream();
        png.Write(PngDecoder.Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8; // bit depth
        header[9] = 6; // colour type: RGBA
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", raw.ToArray());
        WriteChunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    /// <summary>A picture of one colour (0xRRGGBBAA).</summary>
    public static byte[] Solid(int width, int height, uint rgba)
    {
        var pixels = new byte[width * height * 4];
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = (byte)(rgba >> 24);
            pixels[i + 1] = (byte)(rgba >> 16);
            pixels[i + 2] = (byte)(rgba >> 8);
            pixels[i + 3] = (byte)rgba;
        }
        return Encode(new DecodedImage(width, height, pixels));
    }

    private static void WriteChunk(Stream to, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        to.Write(word);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        to.Write(typeBytes);
        to.Write(data);
        // The checksum covers the type and the data but not the length; it carries on from one
        // into the other and is inverted once at the end.
        uint crc = Crc32.Append(Crc32.Append(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        to.Write(word);
    }
}
