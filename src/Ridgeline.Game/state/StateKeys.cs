namespace Ridgeline.Game.State;

/// <summary>
/// Every preference key the game reads or writes, in one place. The texts are the stored names and
/// are case-sensitive: <see cref="UnlockedLevelOld"/> ("UnlockedLevel") and
/// <see cref="CheckpointUnlocked"/> ("unlockedlevel") are two different keys.
/// Unless noted, a key holds an integer and a missing key reads as 0.
/// </summary>
public static class StateKeys
{
    // Play flow and progress.

    /// <summary>Current mode code (see <see cref="ModeCodes"/>).</summary>
    public const string ModeValue = "ModeValue";

    /// <summary>Chosen level number (0-based) of the checkpoint run.</summary>
    public const string SelectedLevel = "SelectedLevel";

    /// <summary>Chosen level number of transportation.</summary>
    public const string TpSelectedLevel = "TpSelectedLevel";

    /// <summary>Chosen level number of destruction.</summary>
    public const string DSelectedLevel = "DSelectedLevel";

    /// <summary>Chosen level number of parking.</summary>
    public const string PkSelectedLevel = "PkSelectedLevel";

    /// <summary>Unlock counter of the checkpoint run: levels 0 to this number are open.</summary>
    public const string CheckpointUnlocked = "unlockedlevel";

    /// <summary>Unlock counter of transportation.</summary>
    public const string TransportUnlocked = "tpunlockedlevel";

    /// <summary>Unlock counter of destruction.</summary>
    public const string DestructionUnlocked = "dunlockedlevel";

    /// <summary>Unlock counter of parking.</summary>
    public const string ParkingUnlocked = "Pkunlockedlevel";

    /// <summary>Written by the older level screen as it opens levels; nothing reads it.</summary>
    public const string UnlockedLevelOld = "UnlockedLevel";

    /// <summary>1 unlocks mode 3 on mode selection; anything else keeps it locked.</summary>
    public const string Mode3 = "mode3";

    /// <summary>1 unlocks mode 4.</summary>
    public const string Mode4 = "mode4";

    /// <summary>1 unlocks mode 5.</summary>
    public const string Mode5 = "mode5";

    /// <summary>Number of the vehicle the player drives (0-based index into the vehicle list).</summary>
    public const string SelectedVehicle = "SelectedVehicle";

    /// <summary>The player's cash; a new player is given <see cref="StartingCash"/> by the main menu.</summary>
    public const string Cash = "Cash";

    /// <summary>Cash a new player starts with.</summary>
    public const int StartingCash = 500;

    /// <summary>Ownership key of a vehicle: "Car" and the decimal vehicle number; 1 means owned.</summary>
    public static string Car(int vehicle) => "Car" + vehicle.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // Settings and presentation.

    /// <summary>9 sound on, 8 sound off, anything else leaves audio alone.</summary>
    public const string Sound = "sound";

    public const int SoundOnValue = 9;
    public const int SoundOffValue = 8;

    /// <summary>Menu quality choice: 1 low, 3 medium, 4 high; anything else applies nothing.</summary>
    public const string QualitySetting = "qualitysetting";

    /// <summary>1 snow look; anything else (2 is written) the forest look.</summary>
    public const string Env = "env";

    public const int EnvSnow = 1;
    public const int EnvForest = 2;

    /// <summary>Touch steering style: 2 buttons, 0 wheel, 1 tilt.</summary>
    public const string Control = "CONTROL";

    /// <summary>0 clears the steering layout flag; anything else keeps the scene's.</summary>
    public const string Anchor = "ANCHOR";

    /// <summary>Steering-wheel size 1 to 3; missing reads as <see cref="WheelSizeDefault"/>.</summary>
    public const string WheelSize = "WSIZE";

    public const int WheelSizeDefault = 2;

    /// <summary>1: the tilt camera follows the device; missing reads as <see cref="ScreenTiltDefault"/>.</summary>
    public const string ScreenTilt = "SCREENTILT";

    public const int ScreenTiltDefault = 1;

    /// <summary>Quality of the older settings panel: 0 high, anything else low.</summary>
    public const string Quality = "QUALITY";

    /// <summary>Index of the chosen driving camera.</summary>
    public const string Cam = "CAM";

    /// <summary>Garage orbit angles (floats).</summary>
    public const string OrbitX = "XAIX";
    public const string OrbitY = "YAIX";

    /// <summary>Garage orbit distance (float).</summary>
    public const string OrbitDistance = "DISTANCE";

    /// <summary>Vehicle shown first in the garage.</summary>
    public const string DefaultCar = "DEFCAR";

    /// <summary>1 once the garage has been opened.</summary>
    public const string GarageOpened = "FIN";

    /// <summary>Paint colour index of a vehicle: its object name followed by "_Color".</summary>
    public static string CarColor(string vehicleObjectName) => vehicleObjectName + "_Color";

    // Services, counters and timers.

    /// <summary>1 when the player left a menu screen by Back or Play; reset to 0 three seconds into the next.</summary>
    public const string PlayAd = "PlayAd";

    /// <summary>App start counter (also counted by the rate prompt's buttons).</summary>
    public const string OpenCount = "OC";

    /// <summary>1 once the player followed the rate link.</summary>
    public const string RateUsFollowed = "RTUS";

    /// <summary>Update-check counter; missing reads as <see cref="UpdateCheckDefault"/>.</summary>
    public const string UpdateCheck = "UPDTv2";

    public const int UpdateCheckDefault = 2;

    /// <summary>String: "true" once the install report has been started.</summary>
    public const string InstallReported = "INSTALLx1";

    /// <summary>String: country name from the location lookup; missing reads as <see cref="NoLocation"/>.</summary>
    public const string LocationCountry = "LCT";

    /// <summary>String: country code from the location lookup; missing reads as <see cref="NoLocation"/>.</summary>
    public const string LocationCode = "CCODE";

    public const string NoLocation = "NOLOC";

    /// <summary>Database layout marker, 1 when the game database was created.</summary>
    public const string DatabaseVersion = "DB_V";

    /// <summary>Cloud data version kept on the device.</summary>
    public const string CloudVersion = "C_V";

    /// <summary>String: date and time of the last daily-reward claim.</summary>
    public const string LastClaimed = "LastClaimed";

    /// <summary>Number of the last claimed reward day.</summary>
    public const string LastClaimedDay = "lastClaimedDay";

    /// <summary>1: that reward day was claimed in the current cycle. "Day" and the decimal day number.</summary>
    public static string Day(int day) => "Day" + day.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Daily-reward claim flag, 0 or 1.</summary>
    public const string Clicked = "clicked";

    /// <summary>Float read when the reward panel starts.</summary>
    public const string TimePassed = "Timepassed";

    /// <summary>String: local date and time of quitting.</summary>
    public const string LeaveTimeData = "LeaveTimeData";

    /// <summary>Value of a countdown key that holds no stored end.</summary>
    public const string NoTimerEnd = "0";
}
