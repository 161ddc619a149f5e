using System.Buffers.Binary;

namespace Ridgeline.Engine.UI;

/// <summary>
/// A picture received as PNG bytes (a downloaded tile). The header is checked here; the window
/// backend decodes the pixels, keyed by <see cref="Id"/>, and logs a picture it cannot decode.
/// </summary>
public sealed class UiPicture
{
    /// <summary>The largest side accepted, so a hostile file cannot ask for a huge texture.</summary>
    public const int MaxSide = 4096;

    private static long _nextId;
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private UiPicture(byte[] bytes, int width, int height)
    {
        Bytes = bytes;
        Width = width;
        Height = height;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>Unique per picture, for the backend's texture cache.</summary>
    public long Id { get; }

    /// <summary>The PNG file as received (a private copy).</summary>
    public ReadOnlyMemory<byte> Bytes { get; }

    public int Width { get; }
    public int Height { get; }

    /// <summary>A picture from PNG bytes, or null (with a warning naming <paramref name="source"/>) when they are not a usable PNG.</summary>
    public static UiPicture? FromPng(byte[]? bytes, string source = "picture")
    {
        if (bytes == null || bytes.Length < 33)
        {
            Log.Warning($"The {source} is not a PNG picture ({bytes?.Length ?? 0} bytes); nothing is shown for it");
            return null;
        }
        if (!bytes.AsSpan(0, 8).SequenceEqual(Signature) || !bytes.AsSpan(12, 4).SequenceEqual("IHDR"u8))
        {
            Log.Warning($"The {source} is not a PNG picture (wrong signature); nothing is shown for it");
            return null;
        }
        long width = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(16, 4));
        long height = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(20, 4));
        if (width is < 1 or > MaxSide || height is < 1 or > MaxSide)
        {
            Log.Warning($"The {source} is {width} x {height} pixels, outside 1 to {MaxSide}; nothing is shown for it");
            return null;
        }
        return new UiPicture((byte[])bytes.Clone(), (int)width, (int)height);
    }
}
