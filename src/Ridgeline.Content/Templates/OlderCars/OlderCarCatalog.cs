using Ridgeline.Content.Templates.Vehicles;
using Ridgeline.Engine;

namespace Ridgeline.Content.Templates.OlderCars;

/// <summary>
/// The garage's cars, in the garage's order, each registered as a template under "CARS/" + name.
/// They differ in what a player feels: the light quick buggy, the starter jeep, the long pickup, the
/// grippy crawler on big wheels, the fast heavy SUV and the slow, unstoppable truck. Two fit in the
/// 65,000 coins a new player has (the jeep is free); the dearest takes a good run of levels.
/// </summary>
public static class OlderCarCatalog
{
    public const string Folder = "CARS/";

    /// <summary>The car a player has before choosing, and the one a loader falls back on.</summary>
    public const string DefaultCar = "Jeep_03";

    private static Color[] Palette(params (int R, int G, int B)[] colours) => colours.Select(c => Color.Rgb(c.R, c.G, c.B)).ToArray();

    private static readonly Color[] Standard = Palette((200, 52, 44), (46, 104, 196), (240, 190, 40), (60, 150, 70), (236, 120, 36), (245, 240, 232), (40, 40, 44), (120, 60, 170));

    private static readonly OlderCarEntry[] List =
    {
        new("Jeep_03", "Trail Jeep", 0, 100, new VehicleSpec
        {
            Name = "Jeep_03", BodyStyle = VehicleBodyStyle.Jeep, Mass = 1400f, Length = 3.9f, Width = 1.8f, WheelBase = 2.4f, Track = 1.64f,
            WheelRadius = 0.42f, GroundClearance = 0.58f, CenterOfMassHeight = 0.55f, EngineTorque = 3400f, TopSpeed = 100f,
            BrakeTorque = 1600f, Grip = 1.1f, SuspensionTravel = 0.3f, AntiRoll = 16000f,
            BodyColor = Standard[0], CabinColor = Color.Rgb(150, 38, 32),
        }, Standard, 0),
        new("Buggy_01", "Dust Buggy", 20000, 150, new VehicleSpec
        {
            Name = "Buggy_01", BodyStyle = VehicleBodyStyle.Buggy, Mass = 850f, Length = 3.3f, Width = 1.8f, BodyHeight = 0.5f, CabinHeight = 0.7f,
            WheelBase = 2.3f, Track = 1.66f, WheelRadius = 0.45f, WheelWidth = 0.38f, GroundClearance = 0.62f, CenterOfMassHeight = 0.5f,
            EngineTorque = 2500f, TopSpeed = 125f, Drive = VehicleDrive.RearWheels, BrakeTorque = 1100f, Grip = 1.0f, SuspensionTravel = 0.36f,
            AntiRoll = 9000f, BodyColor = Standard[2], CabinColor = Color.Rgb(60, 60, 60),
        }, Standard, 2),
        new("Pickup_02", "Ranch Pickup", 45000, 200, new VehicleSpec
        {
            Name = "Pickup_02", BodyStyle = VehicleBodyStyle.Pickup, Mass = 1850f, Length = 5.0f, Width = 2.0f, WheelBase = 3.2f, Track = 1.76f,
            WheelRadius = 0.46f, GroundClearance = 0.6f, CenterOfMassHeight = 0.6f, EngineTorque = 4400f, TopSpeed = 105f,
            Drive = VehicleDrive.RearWheels, BrakeTorque = 1900f, Grip = 1.05f, AntiRoll = 20000f,
            BodyColor = Standard[1], CabinColor = Color.Rgb(36, 82, 156),
        }, Standard, 1),
        new("Crawler_04", "Rock Crawler", 80000, 300, new VehicleSpec
        {
            Name = "Crawler_04", BodyStyle = VehicleBodyStyle.Jeep, Mass = 1650f, Length = 3.8f, Width = 1.95f, WheelBase = 2.4f, Track = 1.8f,
            WheelRadius = 0.6f, WheelWidth = 0.45f, GroundClearance = 0.82f, CenterOfMassHeight = 0.7f, EngineTorque = 5400f, TopSpeed = 72f,
            BrakeTorque = 2400f, Grip = 1.4f, SuspensionTravel = 0.42f, AntiRoll = 22000f,
            BodyColor = Standard[3], CabinColor = Color.Rgb(44, 96, 50),
        }, Standard, 3),
        new("Suv_05", "Desert SUV", 120000, 400, new VehicleSpec
        {
            Name = "Suv_05", BodyStyle = VehicleBodyStyle.Suv, Mass = 2100f, Length = 4.7f, Width = 2.1f, BodyHeight = 0.8f, CabinHeight = 0.85f,
            WheelBase = 2.9f, Track = 1.86f, WheelRadius = 0.47f, GroundClearance = 0.62f, CenterOfMassHeight = 0.62f,
            EngineTorque = 5600f, TopSpeed = 130f, BrakeTorque = 2300f, Grip = 1.15f, AntiRoll = 26000f,
            BodyColor = Standard[4], CabinColor = Standard[5],
        }, Standard, 4),
        new("Truck_06", "Summit Truck", 180000, 500, new VehicleSpec
        {
            Name = "Truck_06", BodyStyle = VehicleBodyStyle.Truck, Mass = 2900f, Length = 5.4f, Width = 2.3f, BodyHeight = 0.9f, CabinHeight = 0.9f,
            WheelBase = 3.4f, Track = 2.06f, WheelRadius = 0.75f, WheelWidth = 0.55f, GroundClearance = 1.0f, CenterOfMassHeight = 0.85f,
            EngineTorque = 10500f, TopSpeed = 82f, BrakeTorque = 4200f, Grip = 1.3f, SuspensionTravel = 0.45f, AntiRoll = 40000f,
            BodyColor = Standard[7], CabinColor = Color.Rgb(90, 44, 130),
        }, Standard, 7),
    };

    public static IReadOnlyList<OlderCarEntry> Cars => List;

    public static IEnumerable<string> Names => List.Select(c => c.Name);

    /// <summary>The car of that name, or null.</summary>
    public static OlderCarEntry? Find(string? name) => List.FirstOrDefault(c => c.Name == name);

    /// <summary>Registers every car's template under "CARS/" + name (again on every start; a later registration replaces the earlier).</summary>
    public static void RegisterTemplates()
    {
        foreach (var car in List) Resources.Register(car.ResourcePath, OlderCarBuilder.Template(car));
    }
}
