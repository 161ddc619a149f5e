namespace Ridgeline.Game.Flow;

/// <summary>The names of the scenes the main flow loads, as the scene catalogue lists them.</summary>
public static partial class SceneNames
{
    public const string Main = "Main";
    public const string MainMenu = "MainMenu";
    public const string Modes = "Modes";
    public const string CheckpointLevels = "ChkPointLvlSlct";
    public const string DestructionLevels = "DestrctnLvlsSlct";
    public const string TransportationLevels = "TranspotatnLvlSlct";
    public const string ParkingLevels = "ParkingMode";
    public const string VehicleSelection = "VehicleSelection";
    public const string GamePlay = "GamePlyN";
    public const string FreeDrive1 = "FreeDrive_1";

    /// <summary>The older screens: vehicle list, level grid and level list.</summary>
    public const string CarSelection = "Car Selection";
    public const string LevelSelection = "LevelSelection";
    public const string Levels = "Levels";

    /// <summary>Build index of the scene the splash hands over to.</summary>
    public const int AfterSplashBuildIndex = 1;
}
