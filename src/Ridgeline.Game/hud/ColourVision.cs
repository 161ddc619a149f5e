namespace Ridgeline.Game.Hud;

/// <summary>The player's "Colour vision" setting: which palette the HUD and the markers use.</summary>
public enum ColourVision
{
    Standard = 0,
    Deuteranopia = 1,
    Protanopia = 2,
    Tritanopia = 3,
}
