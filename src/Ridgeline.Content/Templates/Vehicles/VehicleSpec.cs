using Ridgeline.Engine;

namespace Ridgeline.Content.Templates.Vehicles;

/// <summary>
/// Tuning of one vehicle, apart from any runtime state. Units are SI unless a field says otherwise;
/// the defaults are a 1,500 kg four-wheel-drive jeep. <see cref="VehicleBuilder"/> turns a spec into
/// a drivable vehicle.
/// </summary>
public sealed record VehicleSpec
{
    /// <summary>Object name of the vehicle (also its template name).</summary>
    public string Name { get; init; } = "Jeep";

    /// <summary>Mass in kilograms.</summary>
    public float Mass { get; init; } = 1500f;

    /// <summary>Body length, width and height in metres (height of the body box, cabin not included).</summary>
    public float Length { get; init; } = 4.0f;
    public float Width { get; init; } = 1.8f;
    public float BodyHeight { get; init; } = 0.75f;

    /// <summary>Height of the cabin or roll cage above the body, metres.</summary>
    public float CabinHeight { get; init; } = 0.75f;

    /// <summary>Distance between front and rear axle, metres.</summary>
    public float WheelBase { get; init; } = 2.5f;

    /// <summary>Distance between the left and right wheel centres, metres.</summary>
    public float Track { get; init; } = 1.62f;

    /// <summary>Tyre radius and width, metres.</summary>
    public float WheelRadius { get; init; } = 0.42f;
    public float WheelWidth { get; init; } = 0.32f;

    /// <summary>Height of the body's underside above flat ground at rest, metres.</summary>
    public float GroundClearance { get; init; } = 0.42f;

    /// <summary>Height of the centre of mass above flat ground at rest, metres; lower is more stable.</summary>
    public float CenterOfMassHeight { get; init; } = 0.55f;

    /// <summary>Drive torque at the wheels at low speed, summed over driven wheels, N·m; sets the acceleration.</summary>
    public float EngineTorque { get; init; } = 3600f;

    /// <summary>Top speed in km/h.</summary>
    public float TopSpeed { get; init; } = 105f;

    public VehicleDrive Drive { get; init; } = VehicleDrive.AllWheels;

    /// <summary>Brake torque per wheel, N·m.</summary>
    public float BrakeTorque { get; init; } = 1600f;

    /// <summary>Steer angle at a standstill, degrees.</summary>
    public float MaxSteerAngle { get; init; } = 35f;

    /// <summary>Tyre grip coefficient, forwards and sideways; about 1 on dirt.</summary>
    public float Grip { get; init; } = 1.1f;

    /// <summary>Suspension travel in metres.</summary>
    public float SuspensionTravel { get; init; } = 0.3f;

    /// <summary>Share of the travel the springs sag under the car's weight at rest, 0 to 1 (0.35 is soft and comfortable).</summary>
    public float SuspensionSag { get; init; } = 0.35f;

    /// <summary>Damping as a share of critical damping, 0 to 1.</summary>
    public float SuspensionDamping { get; init; } = 0.45f;

    /// <summary>Anti-roll bar stiffness per axle, N/m of difference in spring compression.</summary>
    public float AntiRoll { get; init; } = 14000f;

    /// <summary>Where the tyres' grip acts, 0 at the ground to 1 level with the centre of mass; higher rolls less.</summary>
    public float GripForceLift { get; init; } = 0.5f;

    /// <summary>Roll damping while on the wheels, N·m·s per kilogram (see the car controller).</summary>
    public float RollDamping { get; init; } = 1.6f;

    public Color BodyColor { get; init; } = Color.Rgb(72, 112, 58);
    public Color CabinColor { get; init; } = Color.Rgb(54, 84, 44);
    public Color TrimColor { get; init; } = Color.Rgb(40, 40, 44);
    public Color WheelColor { get; init; } = Color.Rgb(30, 30, 32);
    public Color RimColor { get; init; } = Color.Rgb(180, 180, 176);

    public VehicleBodyStyle BodyStyle { get; init; } = VehicleBodyStyle.Jeep;

    /// <summary>The reference jeep the handling tests drive.</summary>
    public static VehicleSpec Jeep { get; } = new();

    /// <summary>The tuning record with impossible values replaced by the jeep's, each replacement logged.</summary>
    public VehicleSpec Validated()
    {
        var s = this;
        var j = Jeep;
        float Check(string field, float value, float fallback, float min)
        {
            if (float.IsFinite(value) && value >= min) return value;
            Log.Warning($"Vehicle '{Name}': {field} {value} is not usable; using {fallback}.");
            return fallback;
        }
        return s with
        {
            Name = string.IsNullOrWhiteSpace(Name) ? j.Name : Name,
            Mass = Check(nameof(Mass), Mass, j.Mass, 10f),
            Length = Check(nameof(Length), Length, j.Length, 0.5f),
            Width = Check(nameof(Width), Width, j.Width, 0.3f),
            BodyHeight = Check(nameof(BodyHeight), BodyHeight, j.BodyHeight, 0.1f),
            CabinHeight = Check(nameof(CabinHeight), CabinHeight, j.CabinHeight, 0f),
            WheelBase = Check(nameof(WheelBase), WheelBase, j.WheelBase, 0.3f),
            Track = Check(nameof(Track), Track, j.Track, 0.3f),
            WheelRadius = Check(nameof(WheelRadius), WheelRadius, j.WheelRadius, 0.05f),
            WheelWidth = Check(nameof(WheelWidth), WheelWidth, j.WheelWidth, 0.05f),
            GroundClearance = Check(nameof(GroundClearance), GroundClearance, j.GroundClearance, 0.05f),
            CenterOfMassHeight = Check(nameof(CenterOfMassHeight), CenterOfMassHeight, j.CenterOfMassHeight, 0f),
            EngineTorque = Check(nameof(EngineTorque), EngineTorque, j.EngineTorque, 0f),
            TopSpeed = Check(nameof(TopSpeed), TopSpeed, j.TopSpeed, 1f),
            BrakeTorque = Check(nameof(BrakeTorque), BrakeTorque, j.BrakeTorque, 0f),
            MaxSteerAngle = Check(nameof(MaxSteerAngle), MaxSteerAngle, j.MaxSteerAngle, 0f),
            Grip = Check(nameof(Grip), Grip, j.Grip, 0.05f),
            SuspensionTravel = Check(nameof(SuspensionTravel), SuspensionTravel, j.SuspensionTravel, 0.02f),
            SuspensionSag = Math.Clamp(Check(nameof(SuspensionSag), SuspensionSag, j.SuspensionSag, 0.05f), 0.05f, 0.9f),
            SuspensionDamping = Check(nameof(SuspensionDamping), SuspensionDamping, j.SuspensionDamping, 0f),
            AntiRoll = Check(nameof(AntiRoll), AntiRoll, j.AntiRoll, 0f),
            GripForceLift = Math.Clamp(Check(nameof(GripForceLift), GripForceLift, j.GripForceLift, 0f), 0f, 1f),
            RollDamping = Check(nameof(RollDamping), RollDamping, j.RollDamping, 0f),
        };
    }
}
