namespace Ridgeline;

/// <summary>The game cannot start; the message is the reason shown to the player.</summary>
public sealed class StartupException(string message, Exception? inner = null) : Exception(message, inner)
{
    /// <summary>Another copy of the game holds the data folder; nothing in it was touched.</summary>
    public bool FolderInUse { get; init; }
}
