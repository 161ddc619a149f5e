using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>What the devices said this frame: a snapshot an input source fills.</summary>
public sealed class InputFrame
{
    public readonly HashSet<Key> KeysDown = new();
    public readonly HashSet<MouseButton> MouseDown = new();

    /// <summary>
    /// Buttons the device saw go down, and come up, since the last frame, whatever they are now: a
    /// click shorter than a frame has both and is still a click.
    /// </summary>
    public readonly HashSet<MouseButton> MousePressed = new();
    public readonly HashSet<MouseButton> MouseReleased = new();
    public readonly HashSet<GamepadButton> PadDown = new();
    public readonly Dictionary<GamepadAxis, float> PadAxes = new();

    /// <summary>Pointer position in window pixels.</summary>
    public Vector2 MousePosition;
    public float MouseWheel;
    public bool GamepadConnected;

    /// <summary>Device tilt in g; the desktop source emulates it.</summary>
    public Vector3 Acceleration = new(0, -1, 0);

    public void CopyFrom(InputFrame other)
    {
        KeysDown.Clear(); KeysDown.UnionWith(other.KeysDown);
        MouseDown.Clear(); MouseDown.UnionWith(other.MouseDown);
        MousePressed.Clear(); MousePressed.UnionWith(other.MousePressed);
        MouseReleased.Clear(); MouseReleased.UnionWith(other.MouseReleased);
        PadDown.Clear(); PadDown.UnionWith(other.PadDown);
        PadAxes.Clear();
        foreach (var (k, v) in other.PadAxes) PadAxes[k] = v;
        MousePosition = other.MousePosition;
        MouseWheel = other.MouseWheel;
        GamepadConnected = other.GamepadConnected;
        Acceleration = other.Acceleration;
    }
}

/// <summary>Fills the frame's input snapshot: the window's devices, or a test's script.</summary>
public interface IInputSource
{
    void Poll(InputFrame frame);
}
