namespace Ridgeline.Platform.Vehicles;

/// <summary>A left and right wheel and what the driver's controls do to them.</summary>
public sealed class WheelAxle
{
    public WheelController? Left;
    public WheelController? Right;

    /// <summary>The steering turns these wheels.</summary>
    public bool Steered;

    /// <summary>The engine drives these wheels.</summary>
    public bool Driven;

    /// <summary>The handbrake locks these wheels.</summary>
    public bool Handbrake;

    /// <summary>Anti-roll bar stiffness in N/m of difference in spring travel; 0 for none.</summary>
    public float AntiRoll;

    public IEnumerable<WheelController> Wheels
    {
        get
        {
            if (Left != null) yield return Left;
            if (Right != null) yield return Right;
        }
    }
}
