using System.Globalization;

namespace Ridgeline.Game.Flow;

/// <summary>
/// The older flow's scenes, which change through the legacy loader, with their build indices. Each
/// family's builder registers its scenes under these names; the garage is the flow's hub.
/// </summary>
public static partial class SceneNames
{
    public const string Garage = "Garage";
    public const int GarageBuildIndex = 15;

    public const string Tuning = "Tuning";
    public const int TuningBuildIndex = 16;

    public const string FreeDrive2 = "FreeDrive_2";
    public const int FreeDrive2BuildIndex = 17;

    /// <summary>Open-land mission scenes "LandSpace_01" to "LandSpace_03", at 20 to 22.</summary>
    public static readonly IReadOnlyList<string> LandSpaces = new[] { "LandSpace_01", "LandSpace_02", "LandSpace_03" };
    public const int LandSpaceFirstBuildIndex = 20;

    /// <summary>Bonus levels "BonusLevel_01" to "BonusLevel_03", at 23 to 25.</summary>
    public static readonly IReadOnlyList<string> BonusLevels = new[] { "BonusLevel_01", "BonusLevel_02", "BonusLevel_03" };
    public const int BonusLevelFirstBuildIndex = 23;

    /// <summary>The four race courses, at 30 to 33.</summary>
    public static readonly IReadOnlyList<string> Racecourses = new[]
    {
        "Terrain_Real_Racecourse", "Terrain_Real_Racecourse_2", "Terrain_Real_Racecourse_3", "Terrain_Real_Racecourse_4",
    };
    public const int RacecourseFirstBuildIndex = 30;

    /// <summary>Mission levels are "T1_" and the level number with at least two digits.</summary>
    public const string MissionLevelPrefix = "T1_";

    /// <summary>Mission levels 1 to 100 sit at build indices 200 to 299.</summary>
    public const int MissionLevelFirstBuildIndex = 200;

    public const int MissionLevelCount = 100;

    /// <summary>"T1_07" for 7, "T1_100" for 100.</summary>
    public static string MissionLevel(int levelNo) => MissionLevelPrefix + levelNo.ToString("00", CultureInfo.InvariantCulture);

    public static int MissionLevelBuildIndex(int levelNo) => MissionLevelFirstBuildIndex + levelNo - 1;

    /// <summary>The level number of a mission scene's name ("T1_07" gives 7), or null for any other name.</summary>
    public static int? MissionLevelNumber(string sceneName)
    {
        if (!sceneName.StartsWith(MissionLevelPrefix, StringComparison.Ordinal)) return null;
        string digits = sceneName[MissionLevelPrefix.Length..];
        if (digits.Length < 2 || !digits.All(char.IsAsciiDigit)) return null;
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1 ? n : null;
    }
}
