namespace Ridgeline.Scripting;

/// <summary>A script that cannot be read or run: the message names the file and line.</summary>
public sealed class ScriptException(string message) : Exception(message);
