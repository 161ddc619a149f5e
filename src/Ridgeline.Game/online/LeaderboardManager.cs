namespace Ridgeline.Game.Online;

/// <summary>
/// The leaderboards of the four forest maps. The game is not connected to a game-services back end,
/// so sending a score records nothing; the identifiers are what a back end would be given.
/// </summary>
public static class LeaderboardManager
{
    public const string LD_Forest_Map_01 = "LD_Forest_Map_01";
    public const string LD_Forest_Map_02 = "LD_Forest_Map_02";
    public const string LD_Forest_Map_03 = "LD_Forest_Map_03";
    public const string LD_Forest_Map_04 = "LD_Forest_Map_04";

    public static void Send_Forest_Map_01(long score) { _ = score; }
    public static void Send_Forest_Map_02(long score) { _ = score; }
    public static void Send_Forest_Map_03(long score) { _ = score; }
    public static void Send_Forest_Map_04(long score) { _ = score; }
}
