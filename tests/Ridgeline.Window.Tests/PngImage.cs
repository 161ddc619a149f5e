/*
 * Turns PNG bytes into an RGBA array so that screenshots can be inspected pixel by pixel. Decode
 * walks the chunks, gathers the compressed data, inflates it, undoes the row filters and finally
 * widens every pixel to four channels. Load only adds reading the file, and unsupported or damaged
 * input that is detected raises InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Ridgeline.Window.Tests;

/// <summary>
/// A small decoder for the PNG files the game writes: 8-bit greyscale, RGB or RGBA, not interlaced,
/// any row filter. Pixels come out as RGBA bytes.
/// </summary>
public sealed class PngImage
{
    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        // Pixels are stored row by row at four bytes each: in a picture 10 wide, (2, 1) starts at
        // byte 48.
        int i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, colorType = -1;
        using var idat = new MemoryStream();
        int pos = 8;
        while (pos + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos, 4));
            string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            // A chunk is 12 bytes longer than its data: 4 for the length, 4 for the type and 4 for
            // a checksum, which is skipped without being verified.
            if (length < 0 || pos + 12 + length > file.Length) throw new InvalidDataException($"chunk {type} runs past the end");
            var data = file.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data[..4]);
                height = BinaryPrimitives.ReadInt32BigEndian(data.Slice(4, 4));
                if (data[8] != 8) throw new InvalidDataException($"bit depth {data[8]} is not supported");
                colorType = data[9];
                if (data[12] != 0) throw new InvalidDataException("interlaced PNGs are not supported");
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            pos += 12 + length;
        }
        // The colour type decides the bytes per pixel. Without an IHDR chunk it is still -1 and is
        // refused here.
        int channels = colorType switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => throw new InvalidDataException($"colour type {colorType} is not supported") };
        // Writing left the position at the end, so it must be rewound before inflating. The IDAT
        // chunks form one zlib stream and can only be inflated joined together.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();
        int stride = width * channels;
        // Each row carries one extra leading byte for its filter: three RGB pixels make a stride
        // of 9 and take 10 bytes.
        if (bytes.Length < (stride + 1) * height) throw new InvalidDataException("the image data is too short");

        var rows = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            int filter = bytes[y * (stride + 1)];
            var src = bytes.AsSpan(y * (stride + 1) + 1, stride);
            var dst = rows.AsSpan(y * stride, stride);
            // The first row has nothing above it, so zeros are used as its upper neighbour.
            var up = y > 0 ? rows.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (int i = 0; i < stride; i++)
            {
                // The neighbours a, b and c are the same channel's bytes to the left, above and
                // above left. They are read from rows already restored, so the order top to bottom
                // and left to right is essential.
                int a = i >= channels ? dst[i - channels] : 0;
                int b = up[i];
                int c = i >= channels ? up[i - channels] : 0;
                // The cast keeps the low eight bits, as PNG filtering requires: 200 + 100 = 300
                // becomes 44.
                dst[i] = (byte)(src[i] + filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"row filter {filter} is unknown"),
                });
            }
        }

        var rgba = new byte[width * height * 4];
        for (int p = 0; p < width * height; p++)
        {
            // Grey is copied to all three colours, and formats without alpha become fully opaque.
            var s = rows.AsSpan(p * channels, channels);
            (byte r, byte g, byte b, byte al) = channels switch
            {
                1 => (s[0], s[0], s[0], (byte)255),
                2 => (s[0], s[0], s[0], s[1]),
                3 => (s[0], s[1], s[2], (byte)255),
                _ => (s[0], s[1], s[2], s[3]),
            };
            rgba[p * 4] = r; rgba[p * 4 + 1] = g; rgba[p * 4 + 2] = b; rgba[p * 4 + 3] = al;
        }
        return new PngImage(width, height, rgba);
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b − c. With a = 10, b = 20 and c = 10 the estimate is
        // 20, so b wins; ties must go to a, then b, or the decoded bytes differ from what was
        // encoded.
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
