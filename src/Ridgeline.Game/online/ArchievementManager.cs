namespace Ridgeline.Game.Online;

/// <summary>
/// The achievements the garage and the challenge levels report. With no game-services back end
/// behind them the calls record nothing; the identifiers are what a back end would be given.
/// </summary>
public static class ArchievementManager
{
    public const string ForestMap01 = "ForestMap01";
    public const string ForestMap02 = "ForestMap02";
    public const string ForestMap03 = "ForestMap03";
    public const string ForestMap04 = "ForestMap04";
    public const string MissionMap01 = "MissionMap01";
    public const string MissionMap02 = "MissionMap02";
    public const string MissionMap03 = "MissionMap03";
    public const string CHALLENGE = "CHALLENGE";

    public static void OpenedForest_Map01() { }
    public static void OpenedForest_Map02() { }
    public static void OpenedForest_Map03() { }
    public static void OpenedForest_Map04() { }
    public static void OpenedMission_Map01() { }
    public static void OpenedMission_Map02() { }
    public static void OpenedMission_Map03() { }
    public static void ShowAchievementsUI() { }
    public static void Challenge_Set(double levelNo) { _ = levelNo; }
}
