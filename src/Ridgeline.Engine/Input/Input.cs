/*
 * Gives components static access to input by passing each call on to the InputState of the current
 * runtime, keeping no state of its own.
 */
using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>The current runtime's input, for components.</summary>
public static class Input
{
    /// <summary>
    /// Looked up on each use, so a change of the current runtime shows at the next read.
    /// </summary>
    private static InputState State => Runtime.Current.Input;

    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);
    public static bool GetMouseButton(MouseButton b) => State.GetMouseButton(b);
    public static bool GetMouseButtonDown(MouseButton b) => State.GetMouseButtonDown(b);
    public static bool GetMouseButtonUp(MouseButton b) => State.GetMouseButtonUp(b);
    public static Vector2 MousePosition => State.MousePosition;
    /// <summary>
    /// A value set through OverrideAxis this frame or the last wins over the devices; otherwise an
    /// unknown name gives 0.
    /// </summary>
    public static float GetAxis(string name) => State.GetAxis(name);
    public static bool GetButton(string name) => State.GetButton(name);
    public static bool GetButtonDown(string name) => State.GetButtonDown(name);
    /// <summary>
    /// False once TakeBack has claimed the key this frame, and on any frame a binding capture had
    /// the input.
    /// </summary>
    public static bool BackPressed => State.BackPressed;
    public static bool GetAction(InputAction action) => State.GetAction(action);
    public static bool GetActionDown(InputAction action) => State.GetActionDown(action);
    public static InputBindings Bindings => State.Bindings;
    public static Vector3 Acceleration => State.Acceleration;
    public static bool GetPadButton(GamepadButton b) => State.GetPadButton(b);
    public static float GetPadAxis(GamepadAxis a) => State.GetPadAxis(a);
}
