/*
 * Checks which analytics events reach the event file, under which names, and what is logged beside
 * them. Events take two routes: LogSender turns an ad step into a name and sends it if analytics
 * is ready and the step has one, while LogGAEvent and the level events send regardless of
 * readiness. Most tests trigger events inside a GameHarness and read the file back through Names,
 * while the name table is compared with EventName directly. Readiness is a static flag, so a test
 * that depends on it sets it or runs the start-up check first.
 */
using Ridgeline.Game.Ads;
using Ridgeline.Game.Online;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.Analytics;
using Xunit;

namespace Ridgeline.Game.Tests.Ads;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other. That matters here because
/// the readiness flag and the simulated dependency status are static.
/// </summary>
[Collection(GameTestCollection.Name)]
public sealed class AdsAnalyticsTests
{
    [Fact]
    public void AFullEventFileIsKeptAsTheOldOneAndANewOneStarts()
    {
        using var game = new GameHarness();
        string path = Path.Combine(game.DataFolder, AnalyticsApp.FileName);
        // Brings the file exactly to the limit without writing events, so the very next event has
        // to trigger the rotation.
        using (var full = File.Create(path)) full.SetLength(AnalyticsApp.MaxFileBytes);

        AnalyticsService.LogEvent("After_Rotation");
        AnalyticsService.LogEvent("Second");

        // An unchanged length shows that neither event was appended to the old file.
        Assert.Equal(AnalyticsApp.MaxFileBytes, new FileInfo(path + ".1").Length);
        Assert.Equal(new[] { "After_Rotation", "Second" }, Names(game));
        // The second event finds a small new file, so the rotation is reported once.
        Assert.Single(game.Log.Lines, l => l.Contains($"{AnalyticsApp.FileName}.1"));
    }

    [Fact]
    public void LogSenderIsSilentBeforeReadinessAndForRewardStepsWhileLogGAEventAlwaysSends()
    {
        using var game = new GameHarness();
        // This step has a name, but analytics is not ready yet, so it is dropped and not queued:
        // it is missing from the file even after readiness comes.
        Admob_LogHelper.LogSender(AdmobEvents.Initialized);
        Admob_LogHelper.LogGAEvent("Direct_Before");
        Assert.Equal(new[] { "Direct_Before" }, Names(game));
        Assert.Contains("QX >> Direct_Before", game.Log.Lines);

        // With readiness on, the silence of the next steps can come from nothing but their missing
        // names.
        Firebase_Initializer.IsFirebaseReady = true;
        // These are the six values whose rows in AdEventNames are null.
        foreach (var reward in new[] { 74, 75, 76, 88, 91, 94 }) Admob_LogHelper.LogSender((AdmobEvents)reward);
        Assert.Single(Names(game));

        Admob_LogHelper.LogSender(AdmobEvents.Initialized);
        // The enum member and the event it sends are spelled differently, here NoInventory against
        // NoInventery. The sent string is what counts, so renaming one must not touch the other.
        Admob_LogHelper.LogSender(AdmobEvents.Interstilial_NoInventory_Medium_Ecpm);
        Admob_LogHelper.LogSender(AdmobEvents.SmallBannner_Loaded_MediumEcpm);
        Admob_LogHelper.LogSender(AdmobEvents.RewardedInterstitialAdClosed_L_ECPM);
        Assert.Equal(new[] { "Direct_Before", "AdmobInitialized", "Admob_iAd_NoInventery_M_Ecpm", "Admob_AB_Loaded_M_Ecpm", "Admob_riAd_Closed_L_Ecpm" }, Names(game));
        Assert.All(game.AnalyticsEvents(), e => Assert.True(DateTimeOffset.TryParse((string)e["time"]!, out _)));
    }

    /// <summary>
    /// The event name of every ad step, by its value, word for word (the misspelt "NoInventery" of the
    /// interstitial and rewarded formats included); the reward steps have none.
    /// </summary>
    private static readonly string?[] AdEventNames =
    {
        // 0 and 1: start-up
        "AdmobInitializing", "AdmobInitialized",
        /* 2 */ "Admob_iAd_LoadRequest_H_Ecpm", "Admob_iAd_LoadRequest_M_Ecpm", "Admob_iAd_LoadRequest_L_Ecpm",
        /* 5 */ "Admob_iAd_ShowCall_H_Ecpm", "Admob_iAd_ShowCall_M_Ecpm", "Admob_iAd_ShowCall_L_Ecpm",
        /* 8 */ "Admob_iAd_WillDisplay_H_Ecpm", "Admob_iAd_WillDisplay_M_Ecpm", "Admob_iAd_WillDisplay_L_Ecpm",
        /* 11 */ "Admob_iAd_Displayed_H_Ecpm", "Admob_iAd_Displayed_M_Ecpm", "Admob_iAd_Displayed_L_Ecpm",
        /* 14 */ "Admob_iAd_NoInventery_H_Ecpm", "Admob_iAd_NoInventery_M_Ecpm", "Admob_iAd_NoInventery_L_Ecpm",
        /* 17 */ "Admob_iAd_Closed_H_Ecpm", "Admob_iAd_Closed_M_Ecpm", "Admob_iAd_Closed_L_Ecpm",
        /* 20 */ "Admob_iAd_Loaded_H_Ecpm", "Admob_iAd_Loaded_M_Ecpm", "Admob_iAd_Loaded_L_Ecpm",
        /* 23 */ "Admob_AB_LoadRequest_H_Ecpm", "Admob_AB_LoadRequest_M_Ecpm", "Admob_AB_LoadRequest_L_Ecpm",
        /* 26 */ "Admob_AB_ShowCall_H_Ecpm", "Admob_AB_ShowCall_M_Ecpm", "Admob_AB_ShowCall_L_Ecpm",
        /* 29 */ "Admob_AB_Loaded_H_Ecpm", "Admob_AB_Loaded_M_Ecpm", "Admob_AB_Loaded_L_Ecpm",
        /* 32 */ "Admob_AB_Displayed_H_Ecpm", "Admob_AB_Displayed_M_Ecpm", "Admob_AB_Displayed_L_Ecpm",
        /* 35 */ "Admob_AB_NoInventory_H_Ecpm", "Admob_AB_NoInventory_M_Ecpm", "Admob_AB_NoInventory_L_Ecpm",
        /* 38 */ "Admob_MB_LoadRequest_H_Ecpm", "Admob_MB_LoadRequest_M_Ecpm", "Admob_MB_LoadRequest_L_Ecpm",
        /* 41 */ "Admob_MB_ShowCall_H_Ecpm", "Admob_MB_ShowCall_M_Ecpm", "Admob_MB_ShowCall_L_Ecpm",
        /* 44 */ "Admob_MB_Loaded_H_Ecpm", "Admob_MB_Loaded_M_Ecpm", "Admob_MB_Loaded_L_Ecpm",
        /* 47 */ "Admob_MB_Displayed_H_Ecpm", "Admob_MB_Displayed_M_Ecpm", "Admob_MB_Displayed_L_Ecpm",
        /* 50 */ "Admob_MB_NoInventory_H_Ecpm", "Admob_MB_NoInventory_M_Ecpm", "Admob_MB_NoInventory_L_Ecpm",
        /* 53 */ "Admob_rAd_LoadRequest_H_Ecpm", "Admob_rAd_LoadRequest_M_Ecpm", "Admob_rAd_LoadRequest_L_Ecpm",
        /* 56 */ "Admob_rAd_ShowCall_H_Ecpm", "Admob_rAd_ShowCall_M_Ecpm", "Admob_rAd_ShowCall_L_Ecpm",
        /* 59 */ "Admob_rAd_WillDisplay_H_Ecpm", "Admob_rAd_WillDisplay_M_Ecpm", "Admob_rAd_WillDisplay_L_Ecpm",
        /* 62 */ "Admob_rAd_Displayed_H_Ecpm", "Admob_rAd_Displayed_M_Ecpm", "Admob_rAd_Displayed_L_Ecpm",
        /* 65 */ "Admob_rAd_NoInventery_H_Ecpm", "Admob_rAd_NoInventery_M_Ecpm", "Admob_rAd_NoInventery_L_Ecpm",
        /* 68 */ "Admob_rAd_Closed_H_Ecpm", "Admob_rAd_Closed_M_Ecpm", "Admob_rAd_Closed_L_Ecpm",
        /* 71 */ "Admob_rAd_Loaded_H_Ecpm", "Admob_rAd_Loaded_M_Ecpm", "Admob_rAd_Loaded_L_Ecpm",
        /* 74 */ null, null, null,
        /* 77 */ "Admob_riAd_LoadRequest_H_Ecpm", "Admob_riAd_LoadRequest_M_Ecpm", "Admob_riAd_LoadRequest_L_Ecpm",
        /* 80 */ "Admob_riAd_ShowCall_H_Ecpm", "Admob_riAd_ShowCall_M_Ecpm", "Admob_riAd_ShowCall_L_Ecpm",
        /* 83 */ "Admob_riAd_NoInventery_H_Ecpm", "Admob_riAd_NoInventery_M_Ecpm", "Admob_riAd_NoInventery_L_Ecpm",
        /* 86 */ "Admob_riAd_Displayed_H_Ecpm", "Admob_riAd_Closed_H_Ecpm", null,
        /* 89 */ "Admob_riAd_Displayed_M_Ecpm", "Admob_riAd_Closed_M_Ecpm", null,
        /* 92 */ "Admob_riAd_Displayed_L_Ecpm", "Admob_riAd_Closed_L_Ecpm", null,
    };

    /// <summary>
    /// Uses the position in AdEventNames as the enum value, so inserting or removing a row shifts
    /// every later name and makes this test fail.
    /// </summary>
    [Fact]
    public void EveryAdStepSendsExactlyTheNameOfItsTableRow()
    {
        var values = Enum.GetValues<AdmobEvents>();
        // Requires the enum to run from 0 to 94 without gaps or duplicates. Otherwise the loop
        // could skip a member, or compare a value that has none.
        Assert.Equal(Enumerable.Range(0, AdEventNames.Length), values.Select(v => (int)v));
        // Null equals null here, so a reward step passes when EventName returns no name either.
        for (int v = 0; v < AdEventNames.Length; v++)
            Assert.True(AdEventNames[v] == Admob_LogHelper.EventName((AdmobEvents)v),
                $"value {v} ({(AdmobEvents)v}) is named '{Admob_LogHelper.EventName((AdmobEvents)v)}', the table says '{AdEventNames[v]}'");
    }

    /// <summary>
    /// No readiness flag is set in this test, so the three events show that the level methods do
    /// not wait for it.
    /// </summary>
    [Fact]
    public void LevelEventsSendWithoutReadinessAndTheFailureLogLineNamesTheLevelNumber()
    {
        using var game = new GameHarness();
        Admob_LogHelper.MissionOrLevelStartedEventLog("Checkpoint", 3);
        Admob_LogHelper.MissionOrLevelFailEventLog("Parking", 2);
        Admob_LogHelper.MissionOrLevelCompletedEventLog("Parking", 12);
        Assert.Equal(new[] { "LevelStarted_Checkpoint_Level_3", "LevelFail_Parking_Level_2", "LevelComplete_Parking_Level_12" }, Names(game));
        // The failure line in the log has an extra "Number_" that the sent event lacks, whereas
        // the started event is logged under the same name it is sent with.
        Assert.Contains("QX >> LevelFail_Parking_Level_Number_2", game.Log.Lines);
        Assert.Contains("QX >> LevelStarted_Checkpoint_Level_3", game.Log.Lines);
    }

    [Fact]
    public void AFailedDependencyCheckLeavesReportingOffAndSaysWhy()
    {
        using var game = new GameHarness();
        // Set before the component exists, so that its check meets this status.
        AnalyticsService.SimulatedStatus = DependencyStatus.Outdated;
        // Starts as true on purpose: the later False then proves that the failed check switched it
        // off, and not that it was never on.
        Firebase_Initializer.IsFirebaseReady = true;
        new Engine.GameObject("Init").AddComponent<Firebase_Initializer>();
        // Gives the new component a frame to start its check, whose end is awaited on the next
        // line.
        game.Frames(1);
        AdsStage.WaitForAnalyticsCheck();
        Assert.False(Firebase_Initializer.IsFirebaseReady);
        Assert.Contains(game.Log.Errors, e => e.Message == "Could not resolve all Firebase dependencies: Outdated");
        // A step that does have a name, so the empty file shows that the failed check blocks
        // sending.
        Admob_LogHelper.LogSender(AdmobEvents.Initializing);
        Assert.Empty(Names(game));
    }

    [Fact]
    public void TheAdManagerReportsItsStartUpOnceAnalyticsIsReady()
    {
        using var ads = new AdsStage();
        // Start-up loads run over several frames, so they get time to report before the names are
        // read.
        ads.Settle(1f);
        var names = ads.EventNames();
        // Membership is checked and not order, because the reports of several ad formats are mixed
        // together.
        Assert.Contains("AdmobInitialized", names);
        Assert.Contains("Fallback_Ads_initialization_complete", names);
        Assert.Contains("Admob_rAd_LoadRequest_H_Ecpm", names);
        Assert.Contains("Admob_MB_LoadRequest_M_Ecpm", names);
        // Just the start of the line is fixed; what follows the name is left open.
        Assert.Contains(ads.Game.Log.Lines, l => l.StartsWith("QX >> Adapter: Timeout not ready.Name=", StringComparison.Ordinal));
    }

    /// <summary>
    /// Keeps the order of the event list, so the tests that compare whole arrays check the order
    /// and the absence of extra events too.
    /// </summary>
    private static string[] Names(GameHarness game) => game.AnalyticsEvents().Select(e => (string)e["name"]!).ToArray();
}
