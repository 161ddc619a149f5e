using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>An input source that tests and the headless host drive: held keys, pointer, pad.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly InputFrame _state = new();
    private readonly Queue<Action<InputFrame>> _oneFrame = new();

    public void Hold(Key key) => _state.KeysDown.Add(key);
    public void Release(Key key) => _state.KeysDown.Remove(key);
    public void ReleaseAll()
    {
        _state.KeysDown.Clear();
        _state.MouseDown.Clear();
        _state.PadDown.Clear();
        _state.PadAxes.Clear();
    }

    public void Hold(MouseButton button) => _state.MouseDown.Add(button);
    public void Release(MouseButton button) => _state.MouseDown.Remove(button);
    /// <summary>A press and release that both fall within the next frame (a tap quicker than a frame).</summary>
    public void Click(MouseButton button) => Once(f =>
    {
        f.MousePressed.Add(button);
        f.MouseReleased.Add(button);
    });

    public void Hold(GamepadButton button) => _state.PadDown.Add(button);
    public void Release(GamepadButton button) => _state.PadDown.Remove(button);
    public void SetAxis(GamepadAxis axis, float value) { _state.PadAxes[axis] = value; _state.GamepadConnected = true; }
    public void MoveMouse(Vector2 windowPixels) => _state.MousePosition = windowPixels;
    public void SetAcceleration(Vector3 g) => _state.Acceleration = g;

    /// <summary>Applies a change for the next polled frame only (a wheel tick, say).</summary>
    public void Once(Action<InputFrame> change) => _oneFrame.Enqueue(change);

    public void Poll(InputFrame frame)
    {
        frame.CopyFrom(_state);
        while (_oneFrame.Count > 0) _oneFrame.Dequeue()(frame);
    }
}
