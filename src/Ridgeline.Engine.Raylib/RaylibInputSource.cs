/*
 * Fills a caller's input frame from the window library's current state, using fixed tables that
 * pair engine keys, buttons and axes with the library's. Poll clears each collection and refills
 * it, first keys, then mouse, then pad, and finally derives an acceleration vector from the keys
 * and axes it has just written. The only state carried between polls is the eased tilt, so each
 * Poll also advances that easing by the library's frame time.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using PadAxis = Ridgeline.Engine.GamepadAxis;
using PadButton = Ridgeline.Engine.GamepadButton;
using RlPadAxis = Raylib_cs.GamepadAxis;
using RlPadButton = Raylib_cs.GamepadButton;

namespace Ridgeline.Engine.Raylib;

/// <summary>
/// Reads the window's keyboard, mouse and first gamepad once a frame. The accelerometer is emulated:
/// steering input (keys or the left stick) tilts the device sideways, easing in and out.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();

    private static readonly (Engine.MouseButton Button, Raylib_cs.MouseButton Raylib)[] MouseMap =
    {
        (Engine.MouseButton.Left, Raylib_cs.MouseButton.Left),
        (Engine.MouseButton.Right, Raylib_cs.MouseButton.Right),
        (Engine.MouseButton.Middle, Raylib_cs.MouseButton.Middle),
    };

    private static readonly (PadButton Button, RlPadButton Raylib)[] PadMap =
    {
        (PadButton.South, RlPadButton.RightFaceDown),
        (PadButton.East, RlPadButton.RightFaceRight),
        (PadButton.West, RlPadButton.RightFaceLeft),
        (PadButton.North, RlPadButton.RightFaceUp),
        (PadButton.LeftShoulder, RlPadButton.LeftTrigger1),
        (PadButton.RightShoulder, RlPadButton.RightTrigger1),
        (PadButton.Start, RlPadButton.MiddleRight),
        (PadButton.Back, RlPadButton.MiddleLeft),
        (PadButton.DPadUp, RlPadButton.LeftFaceUp),
        (PadButton.DPadDown, RlPadButton.LeftFaceDown),
        (PadButton.DPadLeft, RlPadButton.LeftFaceLeft),
        (PadButton.DPadRight, RlPadButton.LeftFaceRight),
    };

    private static readonly (PadAxis Axis, RlPadAxis Raylib)[] AxisMap =
    {
        (PadAxis.LeftX, RlPadAxis.LeftX),
        (PadAxis.LeftY, RlPadAxis.LeftY),
        (PadAxis.RightX, RlPadAxis.RightX),
        (PadAxis.RightY, RlPadAxis.RightY),
        (PadAxis.LeftTrigger, RlPadAxis.LeftTrigger),
        (PadAxis.RightTrigger, RlPadAxis.RightTrigger),
    };

    /// <summary>
    /// Sideways tilt reached at the last poll; the next poll eases on from here instead of jumping
    /// to the new target.
    /// </summary>
    private float _tilt;

    public void Poll(InputFrame frame)
    {
        // The collections belong to the frame and are refilled in place, so without clearing them
        // a released key would still count as held.
        frame.KeysDown.Clear();
        foreach (var (key, rl) in KeyMap)
            if (IsKeyDown(rl)) frame.KeysDown.Add(key);

        frame.MouseDown.Clear();
        frame.MousePressed.Clear();
        frame.MouseReleased.Clear();
        foreach (var (button, rl) in MouseMap)
        {
            if (IsMouseButtonDown(rl)) frame.MouseDown.Add(button);
            // The window library's own edges for this frame, so a press it saw and a release it saw
            // count even when the sampled state missed one of them.
            if (IsMouseButtonPressed(rl)) frame.MousePressed.Add(button);
            if (IsMouseButtonReleased(rl)) frame.MouseReleased.Add(button);
        }
        frame.MousePosition = GetMousePosition();
        frame.MouseWheel = GetMouseWheelMove();

        frame.PadDown.Clear();
        frame.PadAxes.Clear();
        // Only pad 0 is read. With none connected, both pad collections stay empty, so the tilt
        // finds no stick value and follows the keys alone.
        frame.GamepadConnected = IsGamepadAvailable(0);
        if (frame.GamepadConnected)
        {
            foreach (var (button, rl) in PadMap)
                if (IsGamepadButtonDown(0, rl)) frame.PadDown.Add(button);
            foreach (var (axis, rl) in AxisMap)
            {
                float v = GetGamepadAxisMovement(0, rl);
                // Triggers report -1 at rest and 1 fully pulled; the engine reads them 0 to 1.
                if (axis is PadAxis.LeftTrigger or PadAxis.RightTrigger) v = (v + 1f) * 0.5f;
                frame.PadAxes[axis] = v;
            }
        }
        // Must come after the key and pad sections, because the tilt is computed from what they
        // put in the frame.
        frame.Acceleration = EmulatedTilt(frame, GetFrameTime());
    }

    private Vector3 EmulatedTilt(InputFrame frame, float dt)
    {
        // Opposite keys cancel: left and right held together leave 0.
        float steer = 0f;
        if (frame.KeysDown.Contains(Key.Left) || frame.KeysDown.Contains(Key.A)) steer -= 1f;
        if (frame.KeysDown.Contains(Key.Right) || frame.KeysDown.Contains(Key.D)) steer += 1f;
        // Past the 0.15 dead zone the stick replaces the keys rather than adding to them, and its
        // value isn't rescaled: 0.2 steers by 0.2, while 0.1 leaves the keys in charge.
        if (frame.PadAxes.TryGetValue(PadAxis.LeftX, out float stick) && MathF.Abs(stick) > 0.15f) steer = stick;
        // Full steering aims at a tilt of 0.6; each poll covers the share of the remaining
        // distance that Damp returns for this frame time.
        _tilt += (Math.Clamp(steer, -1f, 1f) * 0.6f - _tilt) * MathUtil.Damp(8f, dt);
        // Y is chosen to give the vector length 1: a tilt of 0.6 yields (0.6, -0.8, 0), and no
        // tilt yields (0, -1, 0). The Max keeps the square root's input from going negative.
        return new Vector3(_tilt, -MathF.Sqrt(Math.Max(0f, 1f - _tilt * _tilt)), 0f);
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        // These loops pair keys by offset, so letters, digits and function keys must each be
        // numbered consecutively and in the same order in both enums.
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        map.AddRange(new (Key, KeyboardKey)[]
        {
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
        });
        return map.ToArray();
    }
}
