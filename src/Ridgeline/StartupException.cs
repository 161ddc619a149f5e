namespace Ridgeline;

/// <summary>The game cannot start; the message is the reason shown to the player.</summary>
public sealed class StartupException(string message, Exception? inner = null) : Exception(message, inner);
