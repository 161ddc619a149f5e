/*
 * Checks the 13 bytes of a PNG header chunk and derives the pixel sizes that follow from them.
 * TryRead is the only way to an instance, since the constructor is private, so depth and colour
 * type are an allowed pair. Width and height are only tested for zero, not kept, which is why
 * RowBytes takes a width.
 */
using System.Buffers.Binary;

namespace Ridgeline.Engine.Imaging;

/// <summary>The fields of a PNG header chunk that decoding depends on, checked against the format's allowed combinations.</summary>
internal sealed class PngHeader
{
    private PngHeader(int bitDepth, int colourType, bool interlaced)
    {
        BitDepth = bitDepth;
        ColourType = colourType;
        Interlaced = interlaced;
        Channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        BitsPerPixel = Channels * bitDepth;
        // Pixels smaller than a byte count as 1: 1-bit grey gives 1 / 8 = 0, raised to 1, while
        // 16-bit RGBA gives 64 / 8 = 8.
        BytesPerPixel = Math.Max(1, BitsPerPixel / 8);
    }

    public int BitDepth { get; }
    public int ColourType { get; }
    public bool Interlaced { get; }
    public int Channels { get; }
    public int BitsPerPixel { get; }
    public int BytesPerPixel { get; }

    /// <summary>
    /// Rounds up to whole bytes: 10 pixels of 1 bit take (10 + 7) / 8 = 2. The long keeps the
    /// product from overflowing before the division.
    /// </summary>
    public int RowBytes(int width) => (int)(((long)width * BitsPerPixel + 7) / 8);

    public static bool TryRead(ReadOnlySpan<byte> data, out PngHeader? header, out string error)
    {
        header = null;
        if (data.Length != 13)
        {
            error = "a header chunk of a bad length";
            return false;
        }
        int depth = data[8], colour = data[9];
        bool allowed = colour switch
        {
            0 => depth is 1 or 2 or 4 or 8 or 16,
            3 => depth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => depth is 8 or 16,
            _ => false,
        };
        if (!allowed)
        {
            error = $"colour type {colour} with bit depth {depth}";
            return false;
        }
        if (data[10] != 0 || data[11] != 0 || data[12] > 1)
        {
            error = "an unknown compression, filter or interlace method";
            return false;
        }
        if (BinaryPrimitives.ReadUInt32BigEndian(data) == 0 || BinaryPrimitives.ReadUInt32BigEndian(data[4..]) == 0)
        {
            error = "a picture without pixels";
            return false;
        }
        header = new PngHeader(depth, colour, data[12] == 1);
        error = "";
        return true;
    }
}
