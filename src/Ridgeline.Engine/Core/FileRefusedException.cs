namespace Ridgeline.Engine;

/// <summary>A file the game would not read: not a regular file, or larger than it ever writes.</summary>
public sealed class FileRefusedException(string path, string reason)
    : IOException($"{path} was not read: {reason}")
{
    public string FilePath { get; } = path;
    public string Reason { get; } = reason;
}
