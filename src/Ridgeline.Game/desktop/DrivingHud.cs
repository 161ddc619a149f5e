using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Platform.Vehicles;

namespace Ridgeline.Game.Desktop;

/// <summary>
/// The desktop driving HUD of a gameplay scene: the speed of the player's vehicle in km/h or mph,
/// the mode's progress line, key hints that fade after a few seconds, the on-screen touch controls
/// shown while the mouse drives and faded out after a few seconds of keyboard or pad driving (as the
/// "on-screen controls" setting says), and the driving keys that act on the level: restart (R held,
/// or Backspace), reset, pause and the camera view. The scene says where its vehicle, progress and
/// actions come from; everything it leaves unset is simply not shown or not bound.
/// </summary>
public sealed class DrivingHud : Component
{
    public const float KmhPerMetrePerSecond = 3.6f;
    public const float MphPerMetrePerSecond = 2.236936f;

    /// <summary>Real seconds the restart key is held before the level restarts.</summary>
    public const float RestartHoldSeconds = 0.6f;

    /// <summary>Real seconds of keyboard or pad driving after which the on-screen controls fade (in auto).</summary>
    public const float TouchIdleSeconds = 3f;

    /// <summary>Where the player's vehicle body comes from; asked again while it has none.</summary>
    public Func<Rigidbody?>? BodySource;

    /// <summary>The mode's progress line ("Gates 3/8"), or null when the mode has none.</summary>
    public Func<string?>? ProgressSource;

    /// <summary>Whether the key hints show at the start (the first level of a mode).</summary>
    public Func<bool>? ShowHintsWhen;

    public Action? OnRestart, OnReset, OnPause;

    /// <summary>The chase camera whose view the camera key steps through.</summary>
    public CarCamera? Camera;

    public Label? SpeedText, UnitText, ProgressText, HintText;
    public GameObject? ProgressPill;
    public UiElement? Hints;
    public ProgressBar? RestartBar;

    /// <summary>The on-screen touch controls (pedals, BRAKE, wheel) the setting shows or hides.</summary>
    public UiElement?[] TouchControls = Array.Empty<UiElement?>();

    public float HintSeconds = 6f;

    private static readonly float[] CameraViews = { 1f, 0.7f, 1.45f };

    private Rigidbody? _body;
    private float _hintLeft;
    private float _restartHeld;
    private float _touchIdle = float.MaxValue;
    private float _touchOpacity;
    private int _view;
    private float _baseDistance, _baseHeight;
    private bool _restarted;
    private System.Numerics.Vector2 _lastPointer;

    /// <summary>The vehicle's speed in the chosen unit, as the readout shows it.</summary>
    public float ShownSpeed { get; private set; }

    /// <summary>How visible the on-screen controls are now, 0 to 1.</summary>
    public float TouchOpacity => _touchOpacity;

    protected override void Start()
    {
        _lastPointer = GameObject.Runtime.Input.MousePosition;
        _hintLeft = ShowHintsWhen?.Invoke() == true ? HintSeconds : 0f;
        if (HintText != null) HintText.Text = KeyHintText(Input.Bindings);
        _touchOpacity = DesktopSettings.OnScreenControls == OnScreenControls.Always ? 1f : 0f;
        if (Camera != null)
        {
            _baseDistance = Camera.Config.Distance;
            _baseHeight = Camera.Config.Height;
        }
        Refresh(0f);
    }

    protected override void Update() => Refresh(Time.UnscaledDeltaTime);

    private void Refresh(float dt)
    {
        UpdateSpeed();
        if (ProgressText != null)
        {
            string? progress = ProgressSource?.Invoke();
            ProgressPill?.SetActive(progress != null);
            if (progress != null) ProgressText.Text = progress;
        }
        UpdateHints(dt);
        UpdateTouchControls(dt);
        UpdateKeys(dt);
    }

    private void UpdateSpeed()
    {
        if (_body == null || _body.IsDestroyed) _body = BodySource?.Invoke();
        float metresPerSecond = _body == null || _body.IsDestroyed ? 0f : _body.Velocity.Length();
        bool mph = DesktopSettings.Units == SpeedUnits.Mph;
        ShownSpeed = metresPerSecond * (mph ? MphPerMetrePerSecond : KmhPerMetrePerSecond);
        if (SpeedText != null) SpeedText.Text = MathF.Round(ShownSpeed).ToString("0", CultureInfo.InvariantCulture);
        if (UnitText != null) UnitText.Text = mph ? "mph" : "km/h";
    }

    private void UpdateHints(float dt)
    {
        if (Hints == null) return;
        _hintLeft = Math.Max(0f, _hintLeft - dt);
        Hints.Opacity = Math.Clamp(_hintLeft, 0f, 1f);
        Hints.GameObject.SetActive(_hintLeft > 0f);
    }

    private void UpdateTouchControls(float dt)
    {
        var input = GameObject.Runtime.Input;
        // The mouse, or any finger on the touch layer, brings the on-screen controls back.
        // Movement against where the pointer was when the level began, so a pointer that merely rests
        // over the window (or the first reading of a fresh window) does not count as mouse driving.
        bool moved = input.MousePosition != _lastPointer;
        _lastPointer = input.MousePosition;
        bool pointer = moved || input.GetMouseButton(MouseButton.Left) || Ridgeline.Platform.Touch.TouchScreen.touchCount > 0;
        bool driving = MathF.Abs(input.GetAxis("Horizontal")) > 0.01f || MathF.Abs(input.GetAxis("Vertical")) > 0.01f || input.GetButton("Space");
        if (pointer) _touchIdle = 0f;
        else if (driving) _touchIdle += dt;
        float target = DesktopSettings.OnScreenControls switch
        {
            OnScreenControls.Always => 1f,
            OnScreenControls.Never => 0f,
            _ => _touchIdle < TouchIdleSeconds ? 1f : 0f,
        };
        // Shown at once for the mouse, faded out over half a second for the keys.
        _touchOpacity = target >= _touchOpacity ? target : Math.Max(target, _touchOpacity - dt * 2f);
        foreach (var control in TouchControls)
            if (control != null) control.Opacity = _touchOpacity;
    }

    private void UpdateKeys(float dt)
    {
        var input = GameObject.Runtime.Input;
        if (_restarted) return;
        if (input.GetKeyDown(Key.Backspace)) { Restart(); return; }
        bool held = input.GetKey(input.Bindings.KeyOf(InputAction.Restart)) || (!input.GetKey(Key.Backspace) && input.GetAction(InputAction.Restart));
        _restartHeld = held ? _restartHeld + dt : 0f;
        if (RestartBar != null)
        {
            RestartBar.GameObject.SetActive(_restartHeld > 0f);
            RestartBar.Value = Math.Clamp(_restartHeld / RestartHoldSeconds, 0f, 1f);
        }
        if (_restartHeld >= RestartHoldSeconds) { Restart(); return; }
        if (input.GetActionDown(InputAction.Pause)) OnPause?.Invoke();
        if (Time.Scale <= 0f) return;
        if (input.GetActionDown(InputAction.Reset)) OnReset?.Invoke();
        if (input.GetActionDown(InputAction.Camera)) NextCameraView();
    }

    private void Restart()
    {
        if (OnRestart == null) return;
        _restarted = true;
        Log.Info("Driving HUD: restart key.");
        OnRestart();
    }

    /// <summary>Steps the chase camera through its normal, close and far views.</summary>
    public void NextCameraView()
    {
        if (Camera == null) return;
        _view = (_view + 1) % CameraViews.Length;
        Camera.Config.Distance = _baseDistance * CameraViews[_view];
        Camera.Config.Height = _baseHeight * CameraViews[_view];
    }

    /// <summary>A distance on the ground plane as the HUD shows it: metres, or yards when speed is in mph.</summary>
    public static string Distance(System.Numerics.Vector3 from, System.Numerics.Vector3 to)
    {
        var d = to - from;
        float metres = new System.Numerics.Vector2(d.X, d.Z).Length();
        return DesktopSettings.Units == SpeedUnits.Mph
            ? (metres * 1.09361f).ToString("0", CultureInfo.InvariantCulture) + " yd"
            : metres.ToString("0", CultureInfo.InvariantCulture) + " m";
    }

    /// <summary>The hint line for the current bindings.</summary>
    public static string KeyHintText(InputBindings b)
    {
        // Two lines, driving first, so a line never breaks inside a hint.
        string[] hints =
        {
            $"{KeyName(b.KeyOf(InputAction.Throttle))}/{KeyName(b.KeyOf(InputAction.Brake))} drive",
            $"{KeyName(b.KeyOf(InputAction.SteerLeft))}/{KeyName(b.KeyOf(InputAction.SteerRight))} steer",
            $"{KeyName(b.KeyOf(InputAction.Handbrake))} handbrake",
            $"{KeyName(b.KeyOf(InputAction.Reset))} reset",
            $"hold {KeyName(b.KeyOf(InputAction.Restart))} restart",
            $"{KeyName(b.KeyOf(InputAction.Camera))} camera",
            "Esc pause",
        };
        return string.Join("   ", hints.Take(4)) + "\n" + string.Join("   ", hints.Skip(4));
    }

    /// <summary>A key as the player reads it.</summary>
    public static string KeyName(Key key) => key switch
    {
        Key.None => "-",
        Key.Space => "Space",
        Key.Enter => "Enter",
        Key.Escape => "Esc",
        Key.Backspace => "Backspace",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };
}
