/*
 * Checks how images, downloaded pictures and progress bars turn into draw commands. A test builds
 * its own UiTestScene, sets properties on one element, then reads the recorded commands or the
 * properties back. Two theories take their rows from Fills and BadPictures, and PngHeader forges
 * the header-only pictures that the bad-input rows need. Rectangles are in reference units, while
 * source rectangles are fractions of the texture from 0 to 1.
 */
using System.Buffers.Binary;
using Ridgeline.Engine.Imaging;
using Ridgeline.Engine.UI;

namespace Ridgeline.Engine.Tests;

public class UiImageTests
{
    /// <summary>
    /// Lays out the 8-byte signature and a 25-byte IHDR chunk, then leaves 12 zero bytes. There is
    /// no pixel data and the checksum stays zero, so a caller can test the size check without
    /// building a real picture of that size.
    /// </summary>
    private static byte[] PngHeader(uint width, uint height)
    {
        var bytes = new byte[45];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(20), height);
        // In the PNG format this is 8 bits per channel, and colour type 6 on the next line is
        // RGBA.
        bytes[24] = 8;
        bytes[25] = 6;
        return bytes;
    }

    /// <summary>
    /// Columns are direction, drawn rectangle and texture part. RightToLeft keeps the right
    /// quarter: x = 100 + 200 * 0.75 = 250, with the source starting at 0.75, so the picture is cut
    /// off and not squeezed.
    /// </summary>
    public static TheoryData<FillDirection, UiRect, UiRect> Fills => new()
    {
        // 200 x 100 image at (100, 100), filled a quarter
        { FillDirection.LeftToRight, new UiRect(100, 100, 50, 100), new UiRect(0, 0, 0.25f, 1) },
        { FillDirection.RightToLeft, new UiRect(250, 100, 50, 100), new UiRect(0.75f, 0, 0.25f, 1) },
        { FillDirection.TopToBottom, new UiRect(100, 100, 200, 25), new UiRect(0, 0, 1, 0.25f) },
        { FillDirection.BottomToTop, new UiRect(100, 175, 200, 25), new UiRect(0, 0.75f, 1, 0.25f) },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void FillAmountShowsPartOfTheImageFromItsEdge(FillDirection direction, UiRect dest, UiRect source)
    {
        using var s = new UiTestScene();
        var bar = s.Add<Image>("HealthBar", 100, 100, 200, 100);
        bar.Texture = "bar";
        bar.FillDirection = direction;
        bar.FillAmount = 0.25f;

        var drawn = s.Paint().OfKind(UiDrawKind.Texture).Single();

        Assert.Equal((dest, source), (drawn.Rect, drawn.Source));
    }

    [Fact]
    public void FillAmountIsClampedAndAnEmptyImageDrawsNothing()
    {
        using var s = new UiTestScene();
        var bar = s.Add<Image>("FuelBar", 100, 100, 200, 100);
        bar.FillAmount = 3f;
        Assert.Equal(1f, bar.FillAmount);
        // NaN is refused, so the 1 left by the clamped 3 stays.
        bar.FillAmount = float.NaN;
        Assert.Equal(1f, bar.FillAmount);
        // Clamps to 0, and an image with nothing to show issues no command of any kind.
        bar.FillAmount = -1f;
        Assert.Empty(s.Paint().Commands);
    }

    [Fact]
    public void RawImageShowsADownloadedPictureFittedToItsRectangle()
    {
        using var s = new UiTestScene();
        var tile = s.Add<RawImage>("PromoTile", 0, 0, 200, 200);
        tile.PreserveAspect = true;

        Assert.True(tile.LoadPng(PngEncoder.Solid(400, 200, 0x3080C0FF), "cross-promotion tile"));
        var drawn = s.Paint().OfKind(UiDrawKind.Picture).Single();

        Assert.Equal((400, 200), (drawn.Picture!.Width, drawn.Picture.Height));
        // 400 x 200 scaled by 0.5 is 200 x 100, and the 100 units left over are split into 50
        // above and 50 below.
        Assert.Equal(new UiRect(0, 50, 200, 100), drawn.Rect);
    }

    /// <summary>
    /// The last column is a piece of the expected log line. The 64 x 64 header passes the size
    /// limits, so it gets as far as decoding before it fails.
    /// </summary>
    public static TheoryData<string, byte[]?, string> BadPictures => new()
    {
        { "nothing", null, "is not a PNG picture (0 bytes)" },
        { "an HTML error page", "<html><body>502 Bad Gateway</body></html>"u8.ToArray(), "wrong signature" },
        { "a huge picture", PngHeader(100_000, 100_000), "outside 1 to 4096" },
        { "an empty picture", PngHeader(0, 10), "outside 1 to 4096" },
        { "a header without pixels", PngHeader(64, 64), "could not be decoded" },
    };

    [Theory]
    [MemberData(nameof(BadPictures))]
    public void BadPictureBytesAreLoggedAndTheCurrentPictureStays(string what, byte[]? bytes, string logged)
    {
        using var s = new UiTestScene();
        var tile = s.Add<RawImage>("PromoTile", 0, 0, 200, 200);
        tile.LoadPng(PngEncoder.Solid(64, 64, 0xFFFFFFFF));
        var before = tile.Picture;

        Assert.False(tile.LoadPng(bytes, what));

        Assert.Same(before, tile.Picture);
        Assert.True(s.Engine.Log.Contains(logged), string.Join("\n", s.Engine.Log.Lines));
    }

    [Fact]
    public void ProgressBarFillsInsideItsPaddingToItsValue()
    {
        using var s = new UiTestScene();
        var bar = s.Add<ProgressBar>("LoadingBar", 100, 600, 406, 26);
        bar.Value = 0.5f;

        var fills = s.Paint().OfKind(UiDrawKind.FillRect).ToList();

        Assert.Equal(new UiRect(100, 600, 406, 26), fills[0].Rect);
        // The padding is 3 on every side: (406 - 6) * 0.5 = 200 wide and 26 - 6 = 20 high.
        Assert.Equal(new UiRect(103, 603, 200, 20), fills[1].Rect);
    }
}
