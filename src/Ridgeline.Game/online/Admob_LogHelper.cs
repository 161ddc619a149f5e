using Ridgeline.Engine;
using Ridgeline.Game.Ads;
using Ridgeline.Platform.Analytics;

namespace Ridgeline.Game.Online;

/// <summary>
/// Every analytics report of the game goes through here: ad steps by their <see cref="AdmobEvents"/>
/// value, level events and a few names of the ad manager by text. Each report is one event with a
/// name and no parameters, and one "QX >> " line in the engine log.
/// </summary>
public static class Admob_LogHelper
{
    public const string LogPrefix = "QX >> ";

    /// <summary>Event name of each <see cref="AdmobEvents"/> value, by value; the reward steps have none.</summary>
    private static readonly string?[] EventNames =
    {
        "AdmobInitializing", "AdmobInitialized",
        "Admob_iAd_LoadRequest_H_Ecpm", "Admob_iAd_LoadRequest_M_Ecpm", "Admob_iAd_LoadRequest_L_Ecpm", // 2 to 4
        "Admob_iAd_ShowCall_H_Ecpm", "Admob_iAd_ShowCall_M_Ecpm", "Admob_iAd_ShowCall_L_Ecpm", // 5 to 7
        "Admob_iAd_WillDisplay_H_Ecpm", "Admob_iAd_WillDisplay_M_Ecpm", "Admob_iAd_WillDisplay_L_Ecpm", // 8 to 10
        "Admob_iAd_Displayed_H_Ecpm", "Admob_iAd_Displayed_M_Ecpm", "Admob_iAd_Displayed_L_Ecpm", // 11 to 13
        "Admob_iAd_NoInventery_H_Ecpm", "Admob_iAd_NoInventery_M_Ecpm", "Admob_iAd_NoInventery_L_Ecpm", // 14 to 16
        "Admob_iAd_Closed_H_Ecpm", "Admob_iAd_Closed_M_Ecpm", "Admob_iAd_Closed_L_Ecpm", // 17 to 19
        "Admob_iAd_Loaded_H_Ecpm", "Admob_iAd_Loaded_M_Ecpm", "Admob_iAd_Loaded_L_Ecpm", // 20 to 22
        "Admob_AB_LoadRequest_H_Ecpm", "Admob_AB_LoadRequest_M_Ecpm", "Admob_AB_LoadRequest_L_Ecpm", // 23 to 25
        "Admob_AB_ShowCall_H_Ecpm", "Admob_AB_ShowCall_M_Ecpm", "Admob_AB_ShowCall_L_Ecpm", // 26 to 28
        "Admob_AB_Loaded_H_Ecpm", "Admob_AB_Loaded_M_Ecpm", "Admob_AB_Loaded_L_Ecpm", // 29 to 31
        "Admob_AB_Displayed_H_Ecpm", "Admob_AB_Displayed_M_Ecpm", "Admob_AB_Displayed_L_Ecpm", // 32 to 34
        "Admob_AB_NoInventory_H_Ecpm", "Admob_AB_NoInventory_M_Ecpm", "Admob_AB_NoInventory_L_Ecpm", // 35 to 37
        "Admob_MB_LoadRequest_H_Ecpm", "Admob_MB_LoadRequest_M_Ecpm", "Admob_MB_LoadRequest_L_Ecpm", // 38 to 40
        "Admob_MB_ShowCall_H_Ecpm", "Admob_MB_ShowCall_M_Ecpm", "Admob_MB_ShowCall_L_Ecpm", // 41 to 43
        "Admob_MB_Loaded_H_Ecpm", "Admob_MB_Loaded_M_Ecpm", "Admob_MB_Loaded_L_Ecpm", // 44 to 46
        "Admob_MB_Displayed_H_Ecpm", "Admob_MB_Displayed_M_Ecpm", "Admob_MB_Displayed_L_Ecpm", // 47 to 49
        "Admob_MB_NoInventory_H_Ecpm", "Admob_MB_NoInventory_M_Ecpm", "Admob_MB_NoInventory_L_Ecpm", // 50 to 52
        "Admob_rAd_LoadRequest_H_Ecpm", "Admob_rAd_LoadRequest_M_Ecpm", "Admob_rAd_LoadRequest_L_Ecpm", // 53 to 55
        "Admob_rAd_ShowCall_H_Ecpm", "Admob_rAd_ShowCall_M_Ecpm", "Admob_rAd_ShowCall_L_Ecpm", // 56 to 58
        "Admob_rAd_WillDisplay_H_Ecpm", "Admob_rAd_WillDisplay_M_Ecpm", "Admob_rAd_WillDisplay_L_Ecpm", // 59 to 61
        "Admob_rAd_Displayed_H_Ecpm", "Admob_rAd_Displayed_M_Ecpm", "Admob_rAd_Displayed_L_Ecpm", // 62 to 64
        "Admob_rAd_NoInventery_H_Ecpm", "Admob_rAd_NoInventery_M_Ecpm", "Admob_rAd_NoInventery_L_Ecpm", // 65 to 67
        "Admob_rAd_Closed_H_Ecpm", "Admob_rAd_Closed_M_Ecpm", "Admob_rAd_Closed_L_Ecpm", // 68 to 70
        "Admob_rAd_Loaded_H_Ecpm", "Admob_rAd_Loaded_M_Ecpm", "Admob_rAd_Loaded_L_Ecpm", // 71 to 73
        null, null, null, // 74 to 76
        "Admob_riAd_LoadRequest_H_Ecpm", "Admob_riAd_LoadRequest_M_Ecpm", "Admob_riAd_LoadRequest_L_Ecpm", // 77 to 79
        "Admob_riAd_ShowCall_H_Ecpm", "Admob_riAd_ShowCall_M_Ecpm", "Admob_riAd_ShowCall_L_Ecpm", // 80 to 82
        "Admob_riAd_NoInventery_H_Ecpm", "Admob_riAd_NoInventery_M_Ecpm", "Admob_riAd_NoInventery_L_Ecpm", // 83 to 85
        "Admob_riAd_Displayed_H_Ecpm", "Admob_riAd_Closed_H_Ecpm", null, // 86 to 88
        "Admob_riAd_Displayed_M_Ecpm", "Admob_riAd_Closed_M_Ecpm", null, // 89 to 91
        "Admob_riAd_Displayed_L_Ecpm", "Admob_riAd_Closed_L_Ecpm", null, // 92 to 94
    };

    /// <summary>The event name of an ad step, or null for the steps that are not reported.</summary>
    public static string? EventName(AdmobEvents value)
    {
        int i = (int)value;
        return i >= 0 && i < EventNames.Length ? EventNames[i] : null;
    }

    /// <summary>Writes the log line and sends the event, whether or not analytics is ready.</summary>
    public static void LogGAEvent(string log)
    {
        Log.Info(LogPrefix + log);
        AnalyticsService.LogEvent(log);
    }

    /// <summary>Reports an ad step while analytics is ready; the reward steps are never reported.</summary>
    public static void LogSender(AdmobEvents Log)
    {
        if (!Firebase_Initializer.IsFirebaseReady) return;
        string? name = EventName(Log);
        if (name != null) LogGAEvent(name);
    }

    public static void MissionOrLevelStartedEventLog(string GameMode, int LevelNumber)
    {
        string name = "LevelStarted_" + GameMode + "_Level_" + Number(LevelNumber);
        Engine.Log.Info(LogPrefix + name);
        AnalyticsService.LogEvent(name);
    }

    /// <summary>The log line says "_Level_Number_", the event "_Level_"; both are kept as they are read downstream.</summary>
    public static void MissionOrLevelFailEventLog(string GameMode, int LevelNumber)
    {
        Engine.Log.Info(LogPrefix + "LevelFail_" + GameMode + "_Level_Number_" + Number(LevelNumber));
        AnalyticsService.LogEvent("LevelFail_" + GameMode + "_Level_" + Number(LevelNumber));
    }

    public static void MissionOrLevelCompletedEventLog(string GameMode, int LevelNumber)
    {
        string name = "LevelComplete_" + GameMode + "_Level_" + Number(LevelNumber);
        Engine.Log.Info(LogPrefix + name);
        AnalyticsService.LogEvent(name);
    }

    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
