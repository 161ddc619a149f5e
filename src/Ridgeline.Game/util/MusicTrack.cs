namespace Ridgeline.Game.Util;

/// <summary>Which music loop a scene gets.</summary>
public enum MusicTrack
{
    Menu,
    Gameplay,
}
