using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Scripting;

/// <summary>
/// The input a script plays, laid over the window's (or the headless run's) own input: the script's
/// held keys and mouse buttons join the real ones, and while the script points at a button its
/// pointer position wins. The script steps once a frame, just before the frame's input is read.
/// </summary>
public sealed class ScriptInputSource : IInputSource
{
    private readonly IInputSource? _inner;

    public ScriptInputSource(IInputSource? inner) => _inner = inner;

    public HashSet<Key> KeysHeld { get; } = new();
    public HashSet<MouseButton> MouseHeld { get; } = new();

    /// <summary>Where the script points, in window pixels; null leaves the pointer to the real mouse.</summary>
    public Vector2? Pointer { get; set; }

    /// <summary>Run at the start of each frame, before the input is composed.</summary>
    public Action? BeforePoll { get; set; }

    public void Poll(InputFrame frame)
    {
        BeforePoll?.Invoke();
        if (_inner != null) _inner.Poll(frame);
        foreach (var key in KeysHeld) frame.KeysDown.Add(key);
        foreach (var button in MouseHeld) frame.MouseDown.Add(button);
        if (Pointer is Vector2 at) frame.MousePosition = at;
    }
}
