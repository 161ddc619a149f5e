namespace Ridgeline.Game.Desktop;

/// <summary>How the driving HUD shows speed.</summary>
public enum SpeedUnits
{
    Kmh,
    Mph,
}
