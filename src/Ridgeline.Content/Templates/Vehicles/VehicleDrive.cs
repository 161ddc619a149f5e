namespace Ridgeline.Content.Templates.Vehicles;

/// <summary>Which axles the engine drives.</summary>
public enum VehicleDrive { AllWheels, RearWheels, FrontWheels }
