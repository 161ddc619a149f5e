using Ridgeline.Game.Ads;
using Ridgeline.Game.Online;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.Analytics;
using Xunit;

namespace Ridgeline.Game.Tests.Ads;

[Collection(GameTestCollection.Name)]
public sealed class AdsAnalyticsTests
{
    [Fact]
    public void AFullEventFileIsKeptAsTheOldOneAndANewOneStarts()
    {
        using var game = new GameHarness();
        string path = Path.Combine(game.DataFolder, AnalyticsApp.FileName);
        using (var full = File.Create(path)) full.SetLength(AnalyticsApp.MaxFileBytes);

        AnalyticsService.LogEvent("After_Rotation");
        AnalyticsService.LogEvent("Second");

        Assert.Equal(AnalyticsApp.MaxFileBytes, new FileInfo(path + ".1").Length);
        Assert.Equal(new[] { "After_Rotation", "Second" }, Names(game));
        Assert.Single(game.Log.Lines, l => l.Contains($"{AnalyticsApp.FileName}.1"));
    }

    [Fact]
    public void LogSenderIsSilentBeforeReadinessAndForRewardStepsWhileLogGAEventAlwaysSends()
    {
        using var game = new GameHarness();
        Admob_LogHelper.LogSender(AdmobEvents.Initialized);
        Admob_LogHelper.LogGAEvent("Direct_Before");
        Assert.Equal(new[] { "Direct_Before" }, Names(game));
        Assert.Contains("QX >> Direct_Before", game.Log.Lines);

        Firebase_Initializer.IsFirebaseReady = true;
        foreach (var reward in new[] { 74, 75, 76, 88, 91, 94 }) Admob_LogHelper.LogSender((AdmobEvents)reward);
        Assert.Single(Names(game));

        Admob_LogHelper.LogSender(AdmobEvents.Initialized);
        Admob_LogHelper.LogSender(AdmobEvents.Interstilial_NoInventory_Medium_Ecpm);
        Admob_LogHelper.LogSender(AdmobEvents.SmallBannner_Loaded_MediumEcpm);
        Admob_LogHelper.LogSender(AdmobEvents.RewardedInterstitialAdClosed_L_ECPM);
        Assert.Equal(new[] { "Direct_Before", "AdmobInitialized", "Admob_iAd_NoInventery_M_Ecpm", "Admob_AB_Loaded_M_Ecpm", "Admob_riAd_Closed_L_Ecpm" }, Names(game));
        Assert.All(game.AnalyticsEvents(), e => Assert.True(DateTimeOffset.TryParse((string)e["time"]!, out _)));
    }

    [Fact]
    public void EveryAdStepButTheRewardsHasAnEventNameBuiltFromItsFormatKindAndTier()
    {
        var values = Enum.GetValues<AdmobEvents>();
        Assert.Equal(Enumerable.Range(0, 95), values.Select(v => (int)v));
        var unnamed = values.Where(v => Admob_LogHelper.EventName(v) == null).Select(v => (int)v);
        Assert.Equal(new[] { 74, 75, 76, 88, 91, 94 }, unnamed);
        var named = values.Select(Admob_LogHelper.EventName).Where(n => n != null).ToArray();
        Assert.Equal(named.Length, named.Distinct().Count());
        Assert.All(named.Skip(2), n => Assert.Matches("^Admob_(iAd|AB|MB|rAd|riAd)_[A-Za-z]+_[HML]_Ecpm$", n!));
    }

    [Fact]
    public void LevelEventsSendWithoutReadinessAndTheFailureLogLineNamesTheLevelNumber()
    {
        using var game = new GameHarness();
        Admob_LogHelper.MissionOrLevelStartedEventLog("Checkpoint", 3);
        Admob_LogHelper.MissionOrLevelFailEventLog("Parking", 2);
        Admob_LogHelper.MissionOrLevelCompletedEventLog("Parking", 12);
        Assert.Equal(new[] { "LevelStarted_Checkpoint_Level_3", "LevelFail_Parking_Level_2", "LevelComplete_Parking_Level_12" }, Names(game));
        Assert.Contains("QX >> LevelFail_Parking_Level_Number_2", game.Log.Lines);
        Assert.Contains("QX >> LevelStarted_Checkpoint_Level_3", game.Log.Lines);
    }

    [Fact]
    public void AFailedDependencyCheckLeavesReportingOffAndSaysWhy()
    {
        using var game = new GameHarness();
        AnalyticsService.SimulatedStatus = DependencyStatus.Outdated;
        Firebase_Initializer.IsFirebaseReady = true;
        new Engine.GameObject("Init").AddComponent<Firebase_Initializer>();
        game.Frames(1);
        AdsStage.WaitForAnalyticsCheck();
        Assert.False(Firebase_Initializer.IsFirebaseReady);
        Assert.Contains(game.Log.Errors, e => e.Message == "Could not resolve all Firebase dependencies: Outdated");
        Admob_LogHelper.LogSender(AdmobEvents.Initializing);
        Assert.Empty(Names(game));
    }

    [Fact]
    public void TheAdManagerReportsItsStartUpOnceAnalyticsIsReady()
    {
        using var ads = new AdsStage();
        ads.Settle(1f);
        var names = ads.EventNames();
        Assert.Contains("AdmobInitialized", names);
        Assert.Contains("Fallback_Ads_initialization_complete", names);
        Assert.Contains("Admob_rAd_LoadRequest_H_Ecpm", names);
        Assert.Contains("Admob_MB_LoadRequest_M_Ecpm", names);
        Assert.Contains(ads.Game.Log.Lines, l => l.StartsWith("QX >> Adapter: Timeout not ready.Name=", StringComparison.Ordinal));
    }

    private static string[] Names(GameHarness game) => game.AnalyticsEvents().Select(e => (string)e["name"]!).ToArray();
}
