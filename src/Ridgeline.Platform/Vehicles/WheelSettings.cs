namespace Ridgeline.Platform.Vehicles;

/// <summary>
/// The wheel itself, as opposed to its suspension: the tyre's radius and width and the wheel's mass,
/// from which its spin inertia follows. <see cref="WheelController.ResetWheelSettings"/> rebuilds it
/// from the controller's values.
/// </summary>
public sealed class WheelSettings
{
    /// <summary>Tyre radius in metres (the visual wheel is drawn at this size).</summary>
    public float TireRadius = 0.4f;

    /// <summary>Tyre width in metres.</summary>
    public float Width = 0.3f;

    /// <summary>Mass of wheel and tyre in kilograms.</summary>
    public float Mass = 20f;

    /// <summary>Spin inertia of a solid disc: ½·m·r² (kg·m²).</summary>
    public float Inertia => 0.5f * MathF.Max(Mass, 0.1f) * MathF.Max(TireRadius * TireRadius, 1e-4f);
}
