namespace Ridgeline;

/// <summary>A command line the app cannot act on; the message says what is wrong.</summary>
public sealed class CommandLineException(string message) : Exception(message);
