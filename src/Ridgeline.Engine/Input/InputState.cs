using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>
/// Input as components read it: keys, mouse, gamepad, the virtual axes "Horizontal" and "Vertical",
/// the button "Space" and the back key. Read once a frame from the active source.
/// </summary>
public sealed class InputState
{
    private InputFrame _current = new();
    private InputFrame _previous = new();
    private Dictionary<string, float> _axisOverrides = new(StringComparer.Ordinal);
    private Dictionary<string, float> _lastFrameOverrides = new(StringComparer.Ordinal);

    private bool _sourceFailing;
    private bool _backTaken;

    public IInputSource Source { get; set; } = new ScriptedInput();

    /// <summary>Window size in pixels, for converting the pointer into the UI's reference space.</summary>
    public Vector2 WindowSize { get; set; } = new(1280, 720);

    public InputFrame Current => _current;

    internal void BeginFrame()
    {
        (_previous, _current) = (_current, _previous);
        _backTaken = false;
        try
        {
            Source.Poll(_current);
            _sourceFailing = false;
        }
        catch (Exception ex)
        {
            // Logged once per run of failures, not once a frame.
            if (!_sourceFailing) Log.Error($"Input source {Source.GetType().Name} failed: {ex.GetType().Name}: {ex.Message}");
            _sourceFailing = true;
        }
    }

    public bool GetKey(Key key) => _current.KeysDown.Contains(key);
    public bool GetKeyDown(Key key) => _current.KeysDown.Contains(key) && !_previous.KeysDown.Contains(key);
    public bool GetKeyUp(Key key) => !_current.KeysDown.Contains(key) && _previous.KeysDown.Contains(key);

    public bool GetMouseButton(MouseButton b) => _current.MouseDown.Contains(b);
    public bool GetMouseButtonDown(MouseButton b) =>
        _current.MousePressed.Contains(b) || _current.MouseDown.Contains(b) && !_previous.MouseDown.Contains(b);
    public bool GetMouseButtonUp(MouseButton b) =>
        _current.MouseReleased.Contains(b) || !_current.MouseDown.Contains(b) && _previous.MouseDown.Contains(b);
    public Vector2 MousePosition => _current.MousePosition;
    public Vector2 MouseDelta => _current.MousePosition - _previous.MousePosition;
    public float MouseWheel => _current.MouseWheel;

    public bool GamepadConnected => _current.GamepadConnected;
    public bool GetPadButton(GamepadButton b) => _current.PadDown.Contains(b);
    public bool GetPadButtonDown(GamepadButton b) => _current.PadDown.Contains(b) && !_previous.PadDown.Contains(b);
    public float GetPadAxis(GamepadAxis a) => _current.PadAxes.GetValueOrDefault(a);

    public Vector3 Acceleration => _current.Acceleration;

    /// <summary>
    /// The back key: Escape, or the pad's East or Back button; false for the rest of the frame once
    /// something on top of the screen has taken it with <see cref="TakeBack"/>.
    /// </summary>
    public bool BackPressed => !_backTaken && (GetKeyDown(Key.Escape) || GetPadButtonDown(GamepadButton.East) || GetPadButtonDown(GamepadButton.Back));

    /// <summary>
    /// Claims this frame's back key for whatever lies on top of the screen (a full-screen ad), so the
    /// screen underneath does not also act on it. Call it from an input hook, before components update.
    /// </summary>
    public void TakeBack() => _backTaken = true;

    /// <summary>
    /// Lets an on-screen control feed a virtual axis. The value holds for the rest of this frame and
    /// through the next one until the control sets it again, so readers that run before the control in
    /// the next frame (fixed steps) still see it; a control that stops setting it lets it go after that.
    /// </summary>
    public void OverrideAxis(string name, float value) => _axisOverrides[name] = value;

    internal void ClearOverrides()
    {
        (_lastFrameOverrides, _axisOverrides) = (_axisOverrides, _lastFrameOverrides);
        _axisOverrides.Clear();
    }

    /// <summary>A virtual axis in -1 to 1: "Horizontal" (A/D, arrows, left stick) or "Vertical" (W/S, arrows, triggers, stick).</summary>
    public float GetAxis(string name)
    {
        if (_axisOverrides.TryGetValue(name, out var forced) || _lastFrameOverrides.TryGetValue(name, out forced)) return forced;
        float v = name switch
        {
            "Horizontal" => Keys(Key.D, Key.Right) - Keys(Key.A, Key.Left) + Dead(GetPadAxis(GamepadAxis.LeftX)),
            "Vertical" => Keys(Key.W, Key.Up) - Keys(Key.S, Key.Down) - Dead(GetPadAxis(GamepadAxis.LeftY))
                          + GetPadAxis(GamepadAxis.RightTrigger) - GetPadAxis(GamepadAxis.LeftTrigger),
            _ => 0f,
        };
        return Math.Clamp(v, -1f, 1f);
    }

    /// <summary>A virtual button: "Space" (Space, or the pad's West button) or "Submit" (Enter, the pad's South button).</summary>
    public bool GetButton(string name) => name switch
    {
        "Space" => GetKey(Key.Space) || GetPadButton(GamepadButton.West),
        "Submit" => GetKey(Key.Enter) || GetPadButton(GamepadButton.South),
        _ => false,
    };

    public bool GetButtonDown(string name) => name switch
    {
        "Space" => GetKeyDown(Key.Space) || GetPadButtonDown(GamepadButton.West),
        "Submit" => GetKeyDown(Key.Enter) || GetPadButtonDown(GamepadButton.South),
        _ => false,
    };

    private float Keys(Key a, Key b) => GetKey(a) || GetKey(b) ? 1f : 0f;

    private static float Dead(float v) => MathF.Abs(v) < 0.15f ? 0f : v;
}
