using Ridgeline.Engine;

namespace Ridgeline.Content.Templates;

/// <summary>
/// The vehicle list shared by vehicle selection and the gameplay scene: the index is the vehicle
/// number stored under "SelectedVehicle", so both scenes must build from this list in this order.
/// </summary>
public static class VehicleCatalog
{
    private static readonly VehicleCatalogEntry[] List =
    {
        new("Ridge Runner", 0, new(Color.Rgb(200, 52, 44), Color.Rgb(40, 40, 44),
            BodyLength: 4.2f, BodyWidth: 1.9f, BodyHeight: 0.7f, CabinLength: 1.8f, CabinHeight: 0.75f, CabinOffset: 0.4f,
            WheelRadius: 0.42f, WheelWidth: 0.32f, Wheelbase: 2.7f, RideHeight: 0.45f)),
        new("Mud Hopper", 2000, new(Color.Rgb(240, 190, 40), Color.Rgb(30, 30, 30),
            BodyLength: 3.2f, BodyWidth: 1.8f, BodyHeight: 0.5f, CabinLength: 1.4f, CabinHeight: 0.8f, CabinOffset: 0.2f,
            WheelRadius: 0.45f, WheelWidth: 0.4f, Wheelbase: 2.2f, RideHeight: 0.5f)),
        new("Trail Hauler", 5000, new(Color.Rgb(46, 104, 196), Color.Rgb(220, 224, 230),
            BodyLength: 5.4f, BodyWidth: 2.1f, BodyHeight: 0.9f, CabinLength: 1.6f, CabinHeight: 0.9f, CabinOffset: -1.5f,
            WheelRadius: 0.48f, WheelWidth: 0.36f, Wheelbase: 3.6f, RideHeight: 0.5f)),
        new("Rock Crawler", 8000, new(Color.Rgb(70, 150, 70), Color.Rgb(50, 54, 48),
            BodyLength: 3.8f, BodyWidth: 1.9f, BodyHeight: 0.8f, CabinLength: 1.9f, CabinHeight: 0.85f, CabinOffset: 0.1f,
            WheelRadius: 0.6f, WheelWidth: 0.45f, Wheelbase: 2.5f, RideHeight: 0.75f)),
        new("Dune Cruiser", 12000, new(Color.Rgb(236, 120, 36), Color.Rgb(245, 240, 232),
            BodyLength: 4.8f, BodyWidth: 2.2f, BodyHeight: 0.8f, CabinLength: 2.6f, CabinHeight: 0.8f, CabinOffset: 0.3f,
            WheelRadius: 0.46f, WheelWidth: 0.38f, Wheelbase: 3.0f, RideHeight: 0.4f)),
        new("Summit King", 20000, new(Color.Rgb(120, 60, 170), Color.Rgb(24, 24, 28),
            BodyLength: 4.4f, BodyWidth: 2.4f, BodyHeight: 0.9f, CabinLength: 2.0f, CabinHeight: 0.9f, CabinOffset: 0.3f,
            WheelRadius: 0.85f, WheelWidth: 0.6f, Wheelbase: 3.0f, RideHeight: 1.1f)),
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
}
