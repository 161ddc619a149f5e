namespace Ridgeline.Content.Templates.Vehicles;

/// <summary>The shape family a vehicle's body is built in.</summary>
public enum VehicleBodyStyle
{
    /// <summary>Short open-top offroader with a roll bar.</summary>
    Jeep,
    /// <summary>Closed cabin in front, open load bed behind.</summary>
    Pickup,
    /// <summary>Tall boxy body with a long roof.</summary>
    Suv,
    /// <summary>High cab over a long chassis with a cargo box.</summary>
    Truck,
    /// <summary>Low frame with a tube cage and a small body.</summary>
    Buggy,
}
