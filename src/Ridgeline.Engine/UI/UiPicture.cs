using Ridgeline.Engine;
using Ridgeline.Engine.Imaging;

namespace Ridgeline.Engine.UI;

/// <summary>
/// A picture received as PNG bytes (a downloaded tile or notice), decoded here by the checked
/// decoder, so the window backend only ever uploads pixels that have been read in full and bounds
/// checked. A file that is not a usable PNG is logged and yields no picture.
/// </summary>
public sealed class UiPicture
{
    /// <summary>The largest side accepted, so a hostile file cannot ask for a huge texture.</summary>
    public const int MaxSide = PngDecoder.MaxSide;

    [SurvivesStaticReset("picture ids stay unique for the whole process: drawn textures are kept by id")]
    private static long _nextId;

    private UiPicture(DecodedImage image)
    {
        Image = image;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>Unique per picture, for the backend's texture cache.</summary>
    public long Id { get; }

    /// <summary>The decoded pixels, 8-bit RGBA.</summary>
    public DecodedImage Image { get; }

    public int Width => Image.Width;
    public int Height => Image.Height;

    /// <summary>A picture from PNG bytes, or null (with a warning naming <paramref name="source"/>) when they are not a usable PNG.</summary>
    public static UiPicture? FromPng(byte[]? bytes, string source = "picture")
    {
        if (bytes == null || bytes.Length < 33)
        {
            Log.Warning($"The {source} is not a PNG picture ({bytes?.Length ?? 0} bytes); nothing is shown for it");
            return null;
        }
        if (!PngDecoder.TryReadSize(bytes, out long width, out long height))
        {
            Log.Warning($"The {source} is not a PNG picture (wrong signature); nothing is shown for it");
            return null;
        }
        if (width is < 1 or > MaxSide || height is < 1 or > MaxSide)
        {
            Log.Warning($"The {source} is {width} x {height} pixels, outside 1 to {MaxSide}; nothing is shown for it");
            return null;
        }
        if (!PngDecoder.TryDecode(bytes, out var image, out string error))
        {
            Log.Warning($"The {source} could not be decoded ({error}); nothing is shown for it");
            return null;
        }
        return new UiPicture(image!);
    }
}
