using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Platform.Vehicles;

namespace Ridgeline.Platform.Touch;

/// <summary>
/// The on-screen driving controls. Builds a canvas of hit areas tagged "left", "right", "gas",
/// "brake", "handbrake" and "steeringwheel", shows the ones the global mobile control mode uses
/// (buttons: left, right and pedals; tilt: pedals, steering by the accelerometer; wheel: the wheel
/// and pedals), and feeds <see cref="TouchInput"/>'s axes from them every frame.
/// </summary>
public sealed class TouchDriveControls : Component
{
    /// <summary>Steering per g of sideways tilt.</summary>
    public float TiltGain = 2.5f;

    /// <summary>How fast the button steering moves to full lock and back, per second.</summary>
    public float ButtonSteerSpeed = 3f;

    /// <summary>How fast a released steering wheel springs back, per second of full lock.</summary>
    public float WheelReturnSpeed = 4f;

    /// <summary>
    /// Run once the controls are made (when the object wakes): a scene that has its own brake or needs
    /// another layout hides, moves or dresses the areas here (<see cref="Find"/> by tag).
    /// </summary>
    public Action<TouchDriveControls>? Layout;

    private HitArea? _left, _right, _gas, _brake, _handbrake, _wheel;
    private float _steer;

    public float Steering => _steer;

    public HitArea? Find(string tag) => tag switch
    {
        "left" => _left, "right" => _right, "gas" => _gas, "brake" => _brake, "handbrake" => _handbrake, "steeringwheel" => _wheel,
        _ => null,
    };

    internal float Axis(string name) => name switch
    {
        "Horizontal" => _steer,
        "Vertical" => (_gas?.IsPressed == true && _gas.GameObject.ActiveInHierarchy ? 1f : 0f) - (_brake?.IsPressed == true && _brake.GameObject.ActiveInHierarchy ? 1f : 0f),
        _ => 0f,
    };

    internal bool Button(string name) => name == "Space" && _handbrake?.IsPressed == true;

    protected override void Awake()
    {
        var canvasObject = new GameObject("Drive Controls", Transform);
        canvasObject.AddComponent<Canvas>().SortOrder = 10;
        var root = canvasObject.Transform;
        var shade = Color.Rgb(255, 255, 255, 60);
        _left = Area(root, "Left", "left", new Vector2(0, 1), new Vector2(40, -40), new Vector2(150, 150), shade);
        _right = Area(root, "Right", "right", new Vector2(0, 1), new Vector2(210, -40), new Vector2(150, 150), shade);
        _wheel = Area(root, "Steering Wheel", "steeringwheel", new Vector2(0, 1), new Vector2(50, -30), new Vector2(250, 250), shade);
        _gas = Area(root, "Gas", "gas", new Vector2(1, 1), new Vector2(-40, -40), new Vector2(130, 200), Color.Rgb(80, 200, 90, 90));
        _brake = Area(root, "Brake", "brake", new Vector2(1, 1), new Vector2(-190, -40), new Vector2(130, 150), Color.Rgb(220, 80, 70, 90));
        _handbrake = Area(root, "Handbrake", "handbrake", new Vector2(1, 1), new Vector2(-330, -40), new Vector2(110, 110), shade);
        ShowForMode(VehicleControlSettings.MobileControlMode);
        Layout?.Invoke(this);
    }

    private static HitArea Area(Transform parent, string name, string tag, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var o = new GameObject(name, parent) { Tag = tag };
        var area = o.AddComponent<HitArea>();
        area.Color = color;
        area.Place(anchor, position, size);
        return area;
    }

    protected override void OnEnable()
    {
        TouchInput.Add(this);
        VehicleControlSettings.Changed += ShowForMode;
    }

    protected override void OnDisable()
    {
        TouchInput.Remove(this);
        VehicleControlSettings.Changed -= ShowForMode;
    }

    private void ShowForMode(MobileControlMode mode)
    {
        _left?.GameObject.SetActive(mode == MobileControlMode.TouchButtons);
        _right?.GameObject.SetActive(mode == MobileControlMode.TouchButtons);
        _wheel?.GameObject.SetActive(mode == MobileControlMode.SteeringWheel);
        _steer = 0f;
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        switch (VehicleControlSettings.MobileControlMode)
        {
            case MobileControlMode.TouchButtons:
                float target = _right?.IsPressed == true ? 1f : _left?.IsPressed == true ? -1f : 0f;
                _steer = MathUtil.MoveTowards(_steer, target, ButtonSteerSpeed * dt * (target == 0 ? 2f : 1f));
                break;
            case MobileControlMode.Tilt:
                _steer = Math.Clamp(Input.Acceleration.X * TiltGain, -1f, 1f);
                break;
            default:
                if (_wheel?.IsPressed == true)
                {
                    // The wheel follows the finger around its centre: a quarter turn either way is full lock.
                    var d = _wheel.PointerLocal - new Vector2(0.5f, 0.5f);
                    if (d.LengthSquared() > 0.0025f) _steer = Math.Clamp(MathF.Atan2(d.X, -d.Y) / (MathF.PI / 2f), -1f, 1f);
                }
                else _steer = MathUtil.MoveTowards(_steer, 0f, WheelReturnSpeed * dt);
                break;
        }
    }
}
