using System.Runtime.InteropServices;
using System.Text;

namespace Ridgeline.Engine;

/// <summary>
/// Reads the game's own small files (preferences, configuration layers, the game database) only when
/// they are regular files of a sane size: a FIFO would hang the start, a link to a device would be read
/// for ever, and a multi-gigabyte file is not one the game wrote.
/// </summary>
public static class BoundedFile
{
    /// <summary>The largest preference store, configuration layer or game database the game reads.</summary>
    public const long DefaultMaxBytes = 4L * 1024 * 1024;

    public static string DescribeSize(long bytes) =>
        bytes >= 1024 * 1024 ? $"{bytes / (1024.0 * 1024.0):0.#} MiB" : bytes >= 1024 ? $"{bytes / 1024.0:0.#} KiB" : $"{bytes} bytes";

    /// <summary>
    /// Why <paramref name="path"/> may not be read (not a regular file, too large), or null when it may.
    /// Links are followed. A missing file is no problem here: callers test for it first.
    /// </summary>
    public static string? Problem(string path, long maxBytes = DefaultMaxBytes)
    {
        if (Directory.Exists(path)) return "it is a folder, not a file";
        var (kind, size) = Stat(path);
        if (kind != null) return kind;
        if (size > maxBytes) return $"it is {DescribeSize(size)}, more than the {DescribeSize(maxBytes)} the game reads";
        return null;
    }

    /// <summary>The whole file as UTF-8 text; throws <see cref="FileRefusedException"/> when <see cref="Problem"/> finds one.</summary>
    public static string ReadAllText(string path, long maxBytes = DefaultMaxBytes) =>
        Encoding.UTF8.GetString(ReadAllBytes(path, maxBytes));

    public static byte[] ReadAllBytes(string path, long maxBytes = DefaultMaxBytes)
    {
        if (Problem(path, maxBytes) is string problem) throw new FileRefusedException(path, problem);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        // Never more than the cap, even if the file grew after it was checked.
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > maxBytes) throw new FileRefusedException(path, $"it grew past the {DescribeSize(maxBytes)} the game reads");
        }
        return buffer.ToArray();
    }

    /// <summary>What kind of non-regular file <paramref name="path"/> is (null for a regular one) and its size.</summary>
    private static (string? NotRegular, long Size) Stat(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            var buffer = new byte[256];
            if (statx(AtCurrentFolder, path, 0, StatxType | StatxSize, buffer) == 0)
            {
                int mode = BitConverter.ToUInt16(buffer, 28) & 0xF000;
                long size = BitConverter.ToInt64(buffer, 40);
                string? kind = mode switch
                {
                    0x8000 => null,
                    0x4000 => "it is a folder, not a file",
                    0x1000 => "it is a pipe (FIFO), not a file",
                    0x2000 or 0x6000 => "it is a device, not a file",
                    0xC000 => "it is a socket, not a file",
                    _ => "it is not a regular file",
                };
                return (kind, size);
            }
        }
        var info = new FileInfo(path);
        if ((info.Attributes & FileAttributes.Device) != 0) return ("it is a device, not a file", 0);
        return (null, info.Exists ? info.Length : 0);
    }

    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const uint StatxSize = 0x200;

    // statx's record has the same layout on every Linux architecture: mode at byte 28, size at byte 40.
    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
