using Ridgeline.Content.Templates.Vehicles;
using Ridgeline.Engine;

namespace Ridgeline.Content.Templates;

/// <summary>
/// The vehicle list shared by vehicle selection and the gameplay scene: the index is the vehicle
/// number stored under "SelectedVehicle", so both scenes must build from this list in this order.
/// Each vehicle differs in body, size and drive: light and quick, heavy and torquey, tall and grippy.
/// </summary>
public static class VehicleCatalog
{
    private static readonly VehicleCatalogEntry[] List =
    {
        new(0, new VehicleSpec
        {
            Name = "Ridge Runner", BodyStyle = VehicleBodyStyle.Jeep, Mass = 1450f, EngineTorque = 3400f, TopSpeed = 100f,
            BodyColor = Color.Rgb(200, 52, 44), CabinColor = Color.Rgb(150, 38, 32),
        }),
        new(2000, new VehicleSpec
        {
            Name = "Mud Hopper", BodyStyle = VehicleBodyStyle.Buggy, Mass = 900f, Length = 3.3f, Width = 1.8f, BodyHeight = 0.5f,
            CabinHeight = 0.7f, WheelBase = 2.2f, Track = 1.6f, WheelRadius = 0.45f, WheelWidth = 0.38f, GroundClearance = 0.45f,
            CenterOfMassHeight = 0.5f, EngineTorque = 2600f, TopSpeed = 120f, Drive = VehicleDrive.RearWheels, Grip = 1.0f,
            SuspensionTravel = 0.36f, BodyColor = Color.Rgb(240, 190, 40), CabinColor = Color.Rgb(60, 60, 60),
        }),
        new(5000, new VehicleSpec
        {
            Name = "Trail Hauler", BodyStyle = VehicleBodyStyle.Pickup, Mass = 1900f, Length = 5.0f, Width = 2.0f, WheelBase = 3.2f,
            Track = 1.74f, WheelRadius = 0.46f, EngineTorque = 4600f, TopSpeed = 95f, Drive = VehicleDrive.RearWheels,
            BodyColor = Color.Rgb(46, 104, 196), CabinColor = Color.Rgb(36, 82, 156),
        }),
        new(8000, new VehicleSpec
        {
            Name = "Rock Crawler", BodyStyle = VehicleBodyStyle.Jeep, Mass = 1700f, Length = 3.8f, Width = 1.95f, WheelBase = 2.4f,
            Track = 1.76f, WheelRadius = 0.6f, WheelWidth = 0.45f, GroundClearance = 0.65f, CenterOfMassHeight = 0.7f,
            EngineTorque = 5200f, TopSpeed = 70f, Grip = 1.4f, SuspensionTravel = 0.42f,
            BodyColor = Color.Rgb(70, 150, 70), CabinColor = Color.Rgb(50, 110, 50),
        }),
        new(12000, new VehicleSpec
        {
            Name = "Dune Cruiser", BodyStyle = VehicleBodyStyle.Suv, Mass = 2100f, Length = 4.7f, Width = 2.1f, BodyHeight = 0.8f,
            CabinHeight = 0.85f, WheelBase = 2.9f, Track = 1.8f, WheelRadius = 0.46f, EngineTorque = 5000f, TopSpeed = 115f,
            BodyColor = Color.Rgb(236, 120, 36), CabinColor = Color.Rgb(245, 240, 232),
        }),
        new(20000, new VehicleSpec
        {
            Name = "Summit King", BodyStyle = VehicleBodyStyle.Truck, Mass = 2800f, Length = 5.2f, Width = 2.3f, BodyHeight = 0.9f,
            CabinHeight = 0.9f, WheelBase = 3.3f, Track = 2.0f, WheelRadius = 0.75f, WheelWidth = 0.55f, GroundClearance = 0.8f,
            CenterOfMassHeight = 0.85f, EngineTorque = 8200f, TopSpeed = 90f, Grip = 1.3f, SuspensionTravel = 0.45f,
            BodyColor = Color.Rgb(120, 60, 170), CabinColor = Color.Rgb(90, 44, 130),
        }),
    };

    public static IReadOnlyList<VehicleCatalogEntry> Vehicles => List;

    public static int Count => List.Length;

    /// <summary>The prices in list order, as vehicle selection's price array.</summary>
    public static int[] Prices() => List.Select(v => v.Price).ToArray();

    /// <summary>The entry of a vehicle number; a number outside the list is logged and vehicle 0 is used.</summary>
    public static VehicleCatalogEntry Get(int vehicle)
    {
        if (vehicle >= 0 && vehicle < List.Length) return List[vehicle];
        Log.Error($"Vehicle {vehicle} is not in the vehicle list of {List.Length}; using vehicle 0.");
        return List[0];
    }

    /// <summary>A drivable copy of a vehicle (the gameplay scene's), built by the vehicle builder.</summary>
    public static GameObject BuildDrivable(int vehicle, Transform? parent = null) => VehicleBuilder.Build(Get(vehicle).Spec, parent);
}
