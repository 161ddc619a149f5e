/*
 * Turns the bytes of a PNG file into an RGBA picture or a short error text. Decode first walks the
 * chunks, gathering header, palette, transparency and the joined compressed data, and then
 * inflates that data into one buffer whose size follows from the header. It next goes through the
 * buffer pass by pass and row by row: each row is unfiltered against the one above it, and
 * PngPixelReader writes its pixels to their final places. Failures the code detects return through
 * Fail, while TryDecode turns the listed exceptions into the same kind of result.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Ridgeline.Engine.Imaging;

/// <summary>
/// Decodes PNG files received from outside (downloaded tiles and notices) in managed code, checking
/// everything before it is trusted: the signature, every chunk's length and CRC, the header's
/// fields, at most <see cref="MaxSide"/> pixels a side, the palette, and that the compressed data
/// holds exactly the pixels the header announces. Every colour type and bit depth of the format and
/// interlaced files are read; the result is always 8-bit RGBA. Nothing here throws on bad bytes.
/// </summary>
public static class PngDecoder
{
    /// <summary>The largest side accepted, so a hostile file cannot ask for a huge texture.</summary>
    public const int MaxSide = 4096;

    public static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// First column, first row, column step and row step of the seven interlace passes, in the
    /// order their data is stored. Together they cover each pixel once.
    /// </summary>
    private static readonly (int X0, int Y0, int Dx, int Dy)[] Adam7 =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    /// <summary>Reads the size from the header alone; false when the bytes do not start like a PNG file.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> png, out long width, out long height)
    {
        width = height = 0;
        // 33 bytes are the signature (8) plus a whole header chunk: length 4, type 4, data 13, CRC
        // 4. The CRC is not checked here; Decode does that.
        if (png.Length < 33 || !png[..8].SequenceEqual(Signature) || !png.Slice(12, 4).SequenceEqual("IHDR"u8)) return false;
        width = BinaryPrimitives.ReadUInt32BigEndian(png.Slice(16, 4));
        height = BinaryPrimitives.ReadUInt32BigEndian(png.Slice(20, 4));
        return true;
    }

    /// <summary>Decodes <paramref name="png"/>; on failure <paramref name="error"/> says why in a few words.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> png, out DecodedImage? image, out string error)
    {
        image = null;
        // Decode sets the image only as its last step, so it is still null when an exception lands
        // here.
        try { return Decode(png, out image, out error); }
        catch (Exception ex) when (ex is InvalidDataException or IOException or ArgumentException or OverflowException or IndexOutOfRangeException)
        {
            error = $"corrupt picture data ({ex.GetType().Name})";
            return false;
        }
    }

    private static bool Decode(ReadOnlySpan<byte> png, out DecodedImage? image, out string error)
    {
        image = null;
        if (!TryReadSize(png, out long w, out long h)) return Fail("not a PNG picture", out error);
        // Checked while the sizes are still long, before the casts to int and before any buffer is
        // sized from them.
        if (w is < 1 or > MaxSide || h is < 1 or > MaxSide) return Fail($"{w} x {h} pixels, outside 1 to {MaxSide}", out error);
        int width = (int)w, height = (int)h;

        PngHeader? header = null;
        byte[]? palette = null;
        byte[]? transparency = null;
        using var compressed = new MemoryStream();
        int at = 8;
        bool ended = false;
        while (at < png.Length && !ended)
        {
            // 12 bytes is the smallest chunk: length, type and CRC of 4 bytes each, with no data.
            if (png.Length - at < 12) return Fail("a chunk is cut short", out error);
            long length = BinaryPrimitives.ReadUInt32BigEndian(png.Slice(at, 4));
            // The length can be as large as 4294967295, so it is compared as a long; only after
            // this check do the casts to int below hold.
            if (length > png.Length - at - 12) return Fail("a chunk runs past the end of the file", out error);
            var type = png.Slice(at + 4, 4);
            var data = png.Slice(at + 8, (int)length);
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(png.Slice(at + 8 + (int)length, 4));
            // The CRC covers the type and the data but not the length field, hence the start at +
            // 4 and the 4 extra bytes.
            if (Crc32.Compute(png.Slice(at + 4, 4 + (int)length)) != stored) return Fail($"the {Name(type)} chunk fails its CRC", out error);
            at += 12 + (int)length;

            if (header == null && !type.SequenceEqual("IHDR"u8)) return Fail("the header chunk is not first", out error);
            // IDAT chunks are joined in file order because they are slices of one zlib stream,
            // which may be cut at any byte. For other types, bit 0x20 of the first letter decides:
            // set (lower case) means optional and the chunk is skipped, clear means the picture
            // can't be read without it.
            if (type.SequenceEqual("IHDR"u8))
            {
                if (header != null) return Fail("two header chunks", out error);
                if (!PngHeader.TryRead(data, out header, out error)) return false;
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                if (length == 0 || length % 3 != 0 || length / 3 > 256) return Fail("a palette of a bad length", out error);
                palette = data.ToArray();
            }
            else if (type.SequenceEqual("tRNS"u8)) transparency = data.ToArray();
            else if (type.SequenceEqual("IDAT"u8)) compressed.Write(data);
            else if (type.SequenceEqual("IEND"u8)) ended = true;
            else if ((type[0] & 0x20) == 0) return Fail($"an unknown critical chunk {Name(type)}", out error);
        }
        if (header == null) return Fail("no header chunk", out error);
        if (header.ColourType == 3 && (palette == null || palette.Length / 3 < 1)) return Fail("a palette picture without a palette", out error);
        if (compressed.Length == 0) return Fail("no picture data", out error);

        // Each row is stored with one filter byte before its pixels, so 3 rows of 8 bytes take 3 *
        // (1 + 8) = 27.
        long expected = 0;
        foreach (var (pw, ph) in Passes(header, width, height)) expected += (long)ph * (1 + header.RowBytes(pw));
        var raw = new byte[expected];
        compressed.Position = 0;
        using (var z = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            int filled = 0;
            while (filled < raw.Length)
            {
                // A read may return fewer bytes than asked for, so it repeats until the buffer is
                // full; 0 before then means the stream is too short.
                int n = z.Read(raw, filled, raw.Length - filled);
                if (n == 0) return Fail("the picture data ends early", out error);
                filled += n;
            }
        }

        var rgba = new byte[(long)width * height * 4];
        var pixels = new PngPixelReader(header, palette, transparency);
        int offset = 0;
        for (int pass = 0; pass < (header.Interlaced ? 7 : 1); pass++)
        {
            var (x0, y0, dx, dy) = header.Interlaced ? Adam7[pass] : (0, 0, 1, 1);
            // Rounds up to count the pixels a pass has in this picture. With x0 = 4 and dx = 8, a
            // width of 5 gives (5 - 4 + 7) / 8 = 1 and a width of 4 gives 0.
            int pw = (width - x0 + dx - 1) / dx, ph = (height - y0 + dy - 1) / dy;
            // An empty pass has no bytes in the stream, not even filter bytes. Passes leaves it
            // out of the expected size by the same rule, and the two must agree or offset goes
            // astray.
            if (pw == 0 || ph == 0) continue;
            int rowBytes = header.RowBytes(pw);
            // Fresh for each pass, since the row above a pass's first row counts as all zeros. The
            // two buffers swap after each row, so the restored row becomes the reference for the
            // next.
            var previous = new byte[rowBytes];
            var row = new byte[rowBytes];
            for (int y = 0; y < ph; y++)
            {
                byte filter = raw[offset];
                Array.Copy(raw, offset + 1, row, 0, rowBytes);
                offset += 1 + rowBytes;
                if (!Unfilter(filter, row, previous, header.BytesPerPixel)) return Fail($"an unknown row filter {filter}", out error);
                for (int x = 0; x < pw; x++)
                {
                    // Maps the pass's pixel to its place in the full picture, 4 bytes each: with
                    // x0 = 4 and dx = 8, x = 1 in row 0 is column 12, byte 48.
                    if (!pixels.Read(row, x, rgba, ((y0 + y * dy) * width + x0 + x * dx) * 4)) return Fail("a palette index past the palette", out error);
                }
                (previous, row) = (row, previous);
            }
        }
        image = new DecodedImage(width, height, rgba);
        error = "";
        return true;
    }

    private static IEnumerable<(int W, int H)> Passes(PngHeader header, int width, int height)
    {
        if (!header.Interlaced)
        {
            yield return (width, height);
            yield break;
        }
        foreach (var (x0, y0, dx, dy) in Adam7)
        {
            int pw = (width - x0 + dx - 1) / dx, ph = (height - y0 + dy - 1) / dy;
            if (pw > 0 && ph > 0) yield return (pw, ph);
        }
    }

    /// <summary>
    /// Restores a row in place. Going left to right matters, because filters 1, 3 and 4 add bytes
    /// of this row that must already be restored; bpp is the distance back to the matching byte of
    /// the pixel to the left.
    /// </summary>
    private static bool Unfilter(byte filter, byte[] row, byte[] previous, int bpp)
    {
        switch (filter)
        {
            case 0: return true;
            case 1:
                // The first pixel has no left neighbour, which counts as zero, so its bytes stay
                // as they are.
                for (int i = bpp; i < row.Length; i++) row[i] += row[i - bpp];
                return true;
            case 2:
                for (int i = 0; i < row.Length; i++) row[i] += previous[i];
                return true;
            case 3:
                // The sum is taken as an int before halving, so 200 and 100 give 150 instead of
                // wrapping at 256.
                for (int i = 0; i < row.Length; i++) row[i] += (byte)(((i >= bpp ? row[i - bpp] : 0) + previous[i]) >> 1);
                return true;
            case 4:
                for (int i = 0; i < row.Length; i++)
                {
                    // Left, above and above-left, with zero outside the picture.
                    int a = i >= bpp ? row[i - bpp] : 0, b = previous[i], c = i >= bpp ? previous[i - bpp] : 0;
                    // Picks the neighbour closest to a + b - c; ties go to left, then above. For a
                    // = 10, b = 20, c = 10 the estimate is 20, so above is used.
                    int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                    row[i] += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
                }
                return true;
            default: return false;
        }
    }

    private static string Name(ReadOnlySpan<byte> type)
    {
        var chars = new char[4];
        // The type comes from the file and ends up in error texts, so bytes other than visible
        // ASCII become '?'.
        for (int i = 0; i < 4; i++) chars[i] = type[i] is >= 0x21 and < 0x7F ? (char)type[i] : '?';
        return new string(chars);
    }

    private static bool Fail(string why, out string error)
    {
        // Returning false lets a caller set the error and leave in one statement.
        error = why;
        return false;
    }
}
