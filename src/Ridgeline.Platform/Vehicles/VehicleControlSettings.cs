using Ridgeline.Engine;

namespace Ridgeline.Platform.Vehicles;

/// <summary>
/// The vehicle package's global settings, shared by every car: the mobile control mode that decides
/// which on-screen controls feed the driving axes. Changing it raises <see cref="Changed"/>.
/// </summary>
public static class VehicleControlSettings
{
    private static MobileControlMode _mode = MobileControlMode.SteeringWheel;

    public static MobileControlMode MobileControlMode
    {
        get => _mode;
        set
        {
            if (_mode == value) return;
            _mode = value;
            Changed?.Invoke(value);
        }
    }

    public static event Action<MobileControlMode>? Changed;

    /// <summary>Back to the steering wheel, with no listeners (the static reset between tests).</summary>
    [ResetsStaticState]
    public static void Reset()
    {
        _mode = MobileControlMode.SteeringWheel;
        Changed = null;
    }
}
