/*
 * Checks PngDecoder against reference pixels, against PngEncoder's output and against damaged
 * input. Fixture pictures sit beside the test binaries as a .png and a .rgba file of raw pixels
 * under one name. Damaged files come from copying a good file and changing bytes at known offsets.
 * Recrc then decides how deep the damage gets: without it the chunk checksum no longer matches,
 * with it the altered values reach the checks behind the checksum.
 */
using System.Buffers.Binary;
using Ridgeline.Engine.Imaging;
using Xunit;

namespace Ridgeline.Engine.Tests;

public class PngDecoderTests
{
    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", "png", name);

    /// <summary>
    /// A name here needs both a .png and a .rgba file in the fixture folder, and the picture must
    /// be 13 by 7, because the reference test checks that size for each name. The mutation test
    /// also takes its seeds from this list.
    /// </summary>
    private static readonly string[] FixtureNames =
        { "rgba8", "rgba16", "rgb8", "rgb16", "gray1", "gray8", "gray16", "graya8", "palette2", "palette8", "interlaced" };

    public static TheoryData<string> Fixtures => new(FixtureNames);

    /// <summary>Each fixture decodes to the pixels another decoder read from it (kept beside it as raw RGBA).</summary>
    [Theory]
    [MemberData(nameof(Fixtures))]
    public void EveryColourTypeBitDepthAndInterlacedFileDecodesToTheReferencePixels(string name)
    {
        var png = File.ReadAllBytes(Fixture(name + ".png"));
        var expected = File.ReadAllBytes(Fixture(name + ".rgba"));

        Assert.True(PngDecoder.TryDecode(png, out var image, out string error), error);
        Assert.Equal((13, 7), (image!.Width, image.Height));
        Assert.Equal(expected.Length, image.Rgba.Length);
        // 16-bit samples keep their high byte; a reference that rounds may differ by one.
        for (int i = 0; i < expected.Length; i++)
            Assert.True(Math.Abs(expected[i] - image.Rgba[i]) <= 1, $"byte {i} (pixel {i / 4}): {image.Rgba[i]}, expected {expected[i]}");
    }

    [Fact]
    public void TheEncodersPicturesRoundTrip()
    {
        var pixels = new byte[5 * 3 * 4];
        // 37 is odd, so the 60 bytes all differ modulo 256 (i = 7 gives 259, stored as 3). A
        // swapped channel, row or pixel therefore shows up, and alpha varies too.
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 37);
        var png = PngEncoder.Encode(new DecodedImage(5, 3, pixels));
        Assert.True(PngDecoder.TryDecode(png, out var image, out _));
        Assert.Equal(pixels, image!.Rgba);
    }

    public static TheoryData<string, byte[], string> Broken
    {
        get
        {
            var good = PngEncoder.Solid(8, 8, 0x102030FF);
            // Clones before changing, so each row carries only its own damage and the good bytes
            // stay intact for the next.
            byte[] With(Action<byte[]> change)
            {
                var copy = (byte[])good.Clone();
                change(copy);
                return copy;
            }
            // Offsets follow the PNG layout: 8 signature bytes, then the header chunk with its
            // length at 8, type at 12, width at 16 and colour type at 25. The second chunk's
            // length is at 33 and its data starts at 41, so byte 45 is data. Rows aimed at header
            // values go through Recrc, or the checksum would be reported first.
            return new()
            {
                { "a cut file", good[..(good.Length - 30)], "" },
                { "a flipped byte in the data", With(b => b[45] ^= 0x40), "CRC" },
                { "a header naming a huge size", Recrc(With(b => BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(16), 5000))), "outside 1 to 4096" },
                { "a bad colour type", Recrc(With(b => b[25] = 5)), "colour type 5" },
                { "a chunk longer than the file", With(b => BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(33), 0x7FFFFFFF)), "past the end" },
                { "an HTML page", "<!DOCTYPE html><html><body>Not found</body></html>"u8.ToArray(), "not a PNG" },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenFileIsRefusedWithAReason(string what, byte[] png, string reason)
    {
        Assert.False(PngDecoder.TryDecode(png, out var image, out string error), what);
        Assert.Null(image);
        Assert.Contains(reason, error);
    }

    /// <summary>
    /// Thousands of seeded mutations of good files (bytes flipped, cut, lengths changed, CRCs made
    /// to match again so the damage reaches the pixel data): nothing throws, and whatever decodes is
    /// a whole picture within the size limit.
    /// </summary>
    [Fact]
    public void MutatedFilesNeverThrowAndNeverYieldAPartPicture()
    {
        var seeds = FixtureNames.Select(f => File.ReadAllBytes(Fixture(f + ".png"))).Append(PngEncoder.Solid(16, 9, 0xC08040FF)).ToArray();
        // The fixed seed repeats the same mutations on each run, so a failure can be reproduced.
        var random = new Random(20261224);
        int decoded = 0;
        for (int n = 0; n < 4000; n++)
        {
            var png = (byte[])seeds[n % seeds.Length].Clone();
            switch (random.Next(5))
            {
                case 0: png = png[..random.Next(1, png.Length)]; break;
                // Overwrites four bytes at offset 8, 12 or 16: the first chunk's length, its type
                // or the picture width.
                case 1: BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(8 + random.Next(0, 3) * 4), (uint)random.Next()); break;
                default:
                    // Flips one to five single bits, starting at offset 8 so the signature stays
                    // valid.
                    for (int k = random.Next(1, 6); k > 0; k--) png[random.Next(8, png.Length)] ^= (byte)(1 << random.Next(8));
                    break;
            }
            if (random.Next(2) == 0) png = Recrc(png);
            bool ok = PngDecoder.TryDecode(png, out var image, out string error);
            if (!ok)
            {
                Assert.Null(image);
                Assert.False(string.IsNullOrEmpty(error));
                continue;
            }
            decoded++;
            Assert.InRange(image!.Width, 1, PngDecoder.MaxSide);
            Assert.InRange(image.Height, 1, PngDecoder.MaxSide);
            // The product is taken as long so that large sides cannot overflow it.
            Assert.Equal((long)image.Width * image.Height * 4, image.Rgba.Length);
        }
        // At least one mutation must decode and at least one must be refused, otherwise one branch
        // of the loop went untested.
        Assert.InRange(decoded, 1, 3999);
    }

    /// <summary>Rewrites every whole chunk's CRC to match its (possibly damaged) contents.</summary>
    private static byte[] Recrc(byte[] png)
    {
        int at = 8;
        while (at + 12 <= png.Length)
        {
            long length = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at));
            // The length stays a long, so a damaged value above int.MaxValue compares correctly
            // instead of turning negative. The 12 bytes are the length, type and CRC fields. Past
            // this check the casts to int cannot overflow.
            if (length > png.Length - at - 12) break;
            // A PNG checksum covers the four type bytes and the data but not the length field,
            // hence the start at +4.
            uint crc = Crc32.Compute(png.AsSpan(at + 4, 4 + (int)length));
            BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(at + 8 + (int)length), crc);
            at += 12 + (int)length;
        }
        return png;
    }
}
