/*
 * Converts a row to RGBA one pixel per call. Read chooses the layout by colour type, Sample pulls
 * out a channel's raw value and Scale brings it to 8 bits. The transparency bytes mean different
 * things by type: one grey or RGB value that turns clear, or one alpha per palette entry.
 */
namespace Ridgeline.Engine.Imaging;

/// <summary>Turns one unfiltered row's samples into 8-bit RGBA, applying the palette and the transparency chunk.</summary>
internal sealed class PngPixelReader
{
    private readonly PngHeader _header;
    private readonly byte[]? _palette;
    private readonly byte[]? _transparency;

    public PngPixelReader(PngHeader header, byte[]? palette, byte[]? transparency)
    {
        _header = header;
        _palette = palette;
        _transparency = transparency;
    }

    /// <summary>Writes pixel <paramref name="x"/> of <paramref name="row"/> at <paramref name="to"/>; false for a palette index past the palette.</summary>
    public bool Read(byte[] row, int x, byte[] rgba, int to)
    {
        int depth = _header.BitDepth;
        switch (_header.ColourType)
        {
            case 0:
            {
                int v = Sample(row, x, 0);
                byte g = Scale(v, depth);
                rgba[to] = rgba[to + 1] = rgba[to + 2] = g;
                // Compares the raw sample, not the scaled one: 16-bit 0x1234 and 0x1256 both scale
                // to 0x12, but only the exact match turns clear.
                rgba[to + 3] = _transparency is { Length: >= 2 } t && v == (t[0] << 8 | t[1]) ? (byte)0 : (byte)255;
                return true;
            }
            case 2:
            {
                int r = Sample(row, x, 0), g = Sample(row, x, 1), b = Sample(row, x, 2);
                rgba[to] = Scale(r, depth);
                rgba[to + 1] = Scale(g, depth);
                rgba[to + 2] = Scale(b, depth);
                bool clear = _transparency is { Length: >= 6 } t && r == (t[0] << 8 | t[1]) && g == (t[2] << 8 | t[3]) && b == (t[4] << 8 | t[5]);
                rgba[to + 3] = clear ? (byte)0 : (byte)255;
                return true;
            }
            case 3:
            {
                int index = Sample(row, x, 0);
                // Tests the entry's last byte: with a 6-byte palette, index 1 ends at 5 and
                // passes, index 2 ends at 8 and fails. Nothing is written on failure.
                if (_palette == null || index * 3 + 2 >= _palette.Length) return false;
                rgba[to] = _palette[index * 3];
                rgba[to + 1] = _palette[index * 3 + 1];
                rgba[to + 2] = _palette[index * 3 + 2];
                // The transparency chunk may be shorter than the palette; entries past its end are
                // opaque.
                rgba[to + 3] = _transparency != null && index < _transparency.Length ? _transparency[index] : (byte)255;
                return true;
            }
            case 4:
            {
                byte g = Scale(Sample(row, x, 0), depth);
                rgba[to] = rgba[to + 1] = rgba[to + 2] = g;
                rgba[to + 3] = Scale(Sample(row, x, 1), depth);
                return true;
            }
            default:
                for (int c = 0; c < 4; c++) rgba[to + c] = Scale(Sample(row, x, c), depth);
                return true;
        }
    }

    /// <summary>Channel <paramref name="channel"/> of pixel <paramref name="x"/> at the header's bit depth.</summary>
    private int Sample(byte[] row, int x, int channel)
    {
        int depth = _header.BitDepth;
        // Samples are packed from the high bit down. At depth 2 in one channel, pixel 5 starts at
        // bit 10: byte 1, shifted right by 8 - 2 - 2 = 4, masked with 3.
        long bit = ((long)x * _header.Channels + channel) * depth;
        int i = (int)(bit >> 3);
        return depth switch
        {
            16 => row[i] << 8 | row[i + 1],
            8 => row[i],
            _ => (row[i] >> (8 - depth - (int)(bit & 7))) & ((1 << depth) - 1),
        };
    }

    /// <summary>
    /// Low depths spread over the full range, so 2-bit values 0 to 3 become 0, 85, 170 and 255;
    /// 16-bit values keep their high byte.
    /// </summary>
    private static byte Scale(int value, int depth) => depth switch
    {
        16 => (byte)(value >> 8),
        8 => (byte)value,
        _ => (byte)(value * 255 / ((1 << depth) - 1)),
    };
}
