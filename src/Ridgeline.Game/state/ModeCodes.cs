namespace Ridgeline.Game.State;

/// <summary>The mode codes stored under <see cref="StateKeys.ModeValue"/>.</summary>
public static class ModeCodes
{
    /// <summary>No mode: the main menu and vehicle browsing (vehicle selection hides Select).</summary>
    public const int None = 0;
    public const int Checkpoint = 1;
    public const int FreeDrive = 2;
    public const int Transportation = 3;
    public const int Destruction = 4;

    /// <summary>The stand-alone scene behind the mode-5 button; no gameplay rules act on it.</summary>
    public const int StandAlone = 5;
    public const int Parking = 6;
}
