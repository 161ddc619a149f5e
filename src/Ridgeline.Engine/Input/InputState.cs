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

    /// <summary>The player's key and pad bindings; the runtime loads them from the data folder.</summary>
    public InputBindings Bindings { get; set; } = new();

    /// <summary>The binding capture waiting for a press, if any.</summary>
    public BindingCapture? Capture { get; private set; }

    /// <summary>True on a frame a binding capture had the input: the UI leaves keys and the pad alone.</summary>
    public bool CapturingThisFrame { get; private set; }

    /// <summary>
    /// Waits for the next key (or pad control) and binds <paramref name="action"/> to it;
    /// <paramref name="done"/> hears whether something was bound (false: cancelled). A capture
    /// already waiting is cancelled first.
    /// </summary>
    public BindingCapture StartCapture(InputAction action, bool pad, Action<bool>? done = null)
    {
        Capture?.Cancel();
        var capture = new BindingCapture(action, pad, (a, result) =>
        {
            if (result is Key key) Bindings.SetKey(a, key);
            else if (result is PadBinding binding) Bindings.SetPad(a, binding);
            done?.Invoke(result != null);
        });
        Capture = capture;
        return capture;
    }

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
        CapturingThisFrame = Capture != null;
        if (Capture != null)
        {
            Capture.Step(this);
            if (Capture is { IsFinished: true }) Capture = null;
            _backTaken = true;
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

    /// <summary>Any key, mouse button or pad button went down this frame (a "press any key" wait).</summary>
    public bool AnyPressDown =>
        _current.KeysDown.Any(k => !_previous.KeysDown.Contains(k))
        || _current.MouseDown.Any(b => !_previous.MouseDown.Contains(b))
        || _current.PadDown.Any(b => !_previous.PadDown.Contains(b));

    /// <summary>
    /// The back key: Escape, or the pad's East or Back button; false for the rest of the frame once
    /// something on top of the screen has taken it with <see cref="TakeBack"/>.
    /// </summary>
    public bool BackPressed => !_backTaken && (GetKeyDown(Key.Escape) || GetPadButtonDown(GamepadButton.Back) || GetActionDown(InputAction.Back));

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

    /// <summary>
    /// A virtual axis in -1 to 1: "Horizontal" (the steer bindings, the left and right arrows) or
    /// "Vertical" (the throttle and brake bindings, the up and down arrows, the left stick).
    /// </summary>
    public float GetAxis(string name)
    {
        if (_axisOverrides.TryGetValue(name, out var forced) || _lastFrameOverrides.TryGetValue(name, out forced)) return forced;
        float v = name switch
        {
            "Horizontal" => Keys(InputAction.SteerRight, Key.Right) - Keys(InputAction.SteerLeft, Key.Left)
                            + (Pad(InputAction.SteerRight, _current) - Pad(InputAction.SteerLeft, _current)) * Bindings.SteeringSensitivity,
            "Vertical" => Keys(InputAction.Throttle, Key.Up) - Keys(InputAction.Brake, Key.Down) - Dead(GetPadAxis(GamepadAxis.LeftY))
                          + Pad(InputAction.Throttle, _current) - Pad(InputAction.Brake, _current),
            _ => 0f,
        };
        return Math.Clamp(v, -1f, 1f);
    }

    /// <summary>A virtual button: "Space" (the handbrake binding) or "Submit" (Enter and the confirm binding).</summary>
    public bool GetButton(string name) => name switch
    {
        "Space" => GetAction(InputAction.Handbrake),
        "Submit" => GetKey(Key.Enter) || GetAction(InputAction.Confirm),
        _ => false,
    };

    public bool GetButtonDown(string name) => name switch
    {
        "Space" => GetActionDown(InputAction.Handbrake),
        "Submit" => !CapturingThisFrame && (GetKeyDown(Key.Enter) || GetActionDown(InputAction.Confirm)),
        _ => false,
    };

    /// <summary>Whether an action's key or pad control is held (Backspace also counts as restart).</summary>
    public bool GetAction(InputAction action) =>
        GetKey(Bindings.KeyOf(action)) || Pad(action, _current) > 0.5f || (action == InputAction.Restart && GetKey(Key.Backspace));

    /// <summary>Whether an action's key or pad control went down this frame.</summary>
    public bool GetActionDown(InputAction action)
    {
        var key = Bindings.KeyOf(action);
        if (key != Key.None && GetKeyDown(key)) return true;
        if (action == InputAction.Restart && GetKeyDown(Key.Backspace)) return true;
        return Pad(action, _current) > 0.5f && Pad(action, _previous) <= 0.5f;
    }

    private float Keys(InputAction action, Key alternate) => GetKey(Bindings.KeyOf(action)) || GetKey(alternate) ? 1f : 0f;

    /// <summary>How far an action's pad control is pressed in one frame's snapshot, 0 to 1, past the deadzone.</summary>
    private float Pad(InputAction action, InputFrame frame)
    {
        var binding = Bindings.PadOf(action);
        if (binding.Button is { } button) return frame.PadDown.Contains(button) ? 1f : 0f;
        if (binding.Axis is not { } axis) return 0f;
        float v = frame.PadAxes.GetValueOrDefault(axis) * binding.Sign;
        return v < Bindings.StickDeadzone ? 0f : Math.Min(v, 1f);
    }

    private float Dead(float v) => MathF.Abs(v) < Bindings.StickDeadzone ? 0f : v;
}
