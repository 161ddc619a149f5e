namespace Ridgeline.Game.Garage;

/// <summary>A car's tuning defaults: its preference-key prefix and the four slider values (0 to 1) it starts with.</summary>
public sealed class MechanicDefault
{
    public string KEY = "";
    public float wheelRadius = 0.5f;
    public float wheelOfset;
    public float springLength = 0.5f;
    public float springStrength = 0.5f;
}
