using Ridgeline.Engine;

namespace Ridgeline.Scripting;

/// <summary>
/// One line of an input script, checked when the script is read: its verb, and what it names
/// (a button, file, scene or preference key), its value, seconds, frame count or key.
/// </summary>
public sealed record ScriptCommand(int Line, string Verb, string Text)
{
    public string Name { get; init; } = "";
    public string Value { get; init; } = "";
    public float Seconds { get; init; }
    public int Count { get; init; }
    public Key Key { get; init; } = Key.None;
}
