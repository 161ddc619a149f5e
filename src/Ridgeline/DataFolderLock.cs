using System.Text;

namespace Ridgeline;

/// <summary>
/// Keeps a second copy of the game off a data folder this one is using: an exclusive OS lock on
/// "ridgeline.lock" inside it, held open for the whole run. The lock goes with the process, so a crash
/// never leaves the folder locked; the file itself only records who held it last.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "ridgeline.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>Takes the lock, or throws <see cref="StartupException"/> when another copy holds it or it can't be taken.</summary>
    public static DataFolderLock Take(string folder)
    {
        string path = Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            // FileShare.None is an exclusive, non-blocking flock on Linux: a second holder fails at once.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            throw new StartupException($"another Ridgeline is using {folder}. Close it first, or start this one with --data-dir on another folder.")
            {
                FolderInUse = true,
            };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"the data folder {folder} cannot be locked for this run: {ex.Message}", ex);
        }
        try
        {
            var stamp = Encoding.UTF8.GetBytes($"{Environment.ProcessId}\n");
            stream.SetLength(0);
            stream.Write(stamp);
            stream.Flush();
        }
        catch (IOException) { } // the note of who holds it is a courtesy; the lock is what counts
        return new DataFolderLock(stream);
    }

    public void Dispose() => _stream.Dispose();
}
