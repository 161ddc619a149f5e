namespace Ridgeline.Game.Hud;

/// <summary>What a coloured piece of the HUD or a marker tells the player; the palette gives each its colour.</summary>
public enum HudRole
{
    /// <summary>The dark face behind HUD panels and the radar.</summary>
    PanelFace,
    RadarFace,
    RadarPlayer,
    RadarEnemy,
    /// <summary>The light rim round an enemy's radar diamond.</summary>
    RadarEnemyRim,
    HealthPlayer,
    HealthEnemy,
    /// <summary>What is left of a bar after its loss: the same bar, much darker.</summary>
    HealthRemainder,
    CargoCalm,
    CargoWarning,
    Text,
    WarningText,
    /// <summary>The on-screen pedals (also told apart by their captions and sizes).</summary>
    PedalGas,
    PedalBrake,
}
