namespace Ridgeline.Platform.Vehicles;

/// <summary>Which on-screen controls drive the car on a touch screen.</summary>
public enum MobileControlMode
{
    /// <summary>Left, right, gas and brake buttons.</summary>
    TouchButtons,

    /// <summary>Steering by tilting the device, with gas and brake pedals.</summary>
    Tilt,

    /// <summary>An on-screen steering wheel with gas and brake pedals.</summary>
    SteeringWheel,
}
