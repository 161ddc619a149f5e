/*
 * Verifies that gameplay stops completely behind a full-screen ad and picks up again after it
 * closes. Each test starts a real level on an ad stage, lets things get moving, shows an ad, takes
 * a snapshot, runs many frames and compares. After the close it checks for movement again, because
 * a game that never moved would pass the first half. Waiting behind the ad is counted in frames,
 * since the game's clock stands still there.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Ads;
using Ridgeline.Game.Tests.Gameplay;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.Ads;
using Ridgeline.Platform.Vehicles;
using Xunit;

namespace Ridgeline.Game.Tests.Desktop;

/// <summary>A full-screen ad holds the game as a phone's background does: clock, physics, enemies and sounds wait for it.</summary>
[Collection(GameTestCollection.Name)]
public sealed class AdPausesGameTests
{
    private static AdsStage FillingStage() => new(fill: AdFillMode.All);

    /// <summary>
    /// Loads, waits and shows in that order. The final check makes a show that did nothing fail
    /// here instead of later, as a clock that ran on.
    /// </summary>
    private static void ShowInterstitial(AdsStage ads)
    {
        ads.Manager.LoadInterstitialAd();
        ads.WaitUntil(() => ads.Manager.IsInterstitialAdReady(), "an interstitial to load");
        ads.Manager.ShowInterstitialAd();
        Assert.NotNull(AdSimulation.Showing);
    }

    [Fact]
    public void AnInterstitialLeftUpFor17SecondsAtACheckpointStartLeavesTheClockWhereItWas()
    {
        using var ads = FillingStage();
        var game = ads.Game;
        var gp = GameplayRun.Start(game, ModeCodes.Checkpoint, level: 0);
        game.Component<cutscenEnd>().Skip();
        game.Seconds(1f);
        var car = GameplayRun.Car(gp);
        GameplayRun.Driver(gp);
        // Holding the throttle puts the car in motion before the ad, so that standing still behind
        // it means something. The key stays down throughout and is released only at the end.
        game.Hold(Key.W);
        game.Seconds(1f);
        ShowInterstitial(ads);
        // Two frames let the suspension take hold before the snapshot; values read earlier could
        // still change by a frame.
        game.Frames(2);
        float clock = gp.timeRemaining, gameTime = Time.Elapsed;
        var at = car.Transform.Position;
        var music = gp.audiosourcegameplay!;

        // 17 × 60 = 1020 frames, or 17 seconds of screen time.
        game.Frames(17 * 60);

        // Exact equality is intended for both clocks: not even one frame's step may have got
        // through. Only the position gets a small tolerance.
        Assert.Equal(clock, gp.timeRemaining);
        Assert.Equal(gameTime, Time.Elapsed);
        Assert.True(Vector3.Distance(at, car.Transform.Position) < 1e-4f, "the car moved behind the ad");
        Assert.True(game.Runtime.IsSuspended);
        Assert.True(game.Runtime.Audio.Voices.Where(v => v.Owner == music).All(v => v.Paused), "the level music played on behind the ad");

        ads.Showing.Close();
        game.Frames(3);
        Assert.False(game.Runtime.IsSuspended);
        game.Seconds(1f);
        // Three frames plus one second is about 1.05 s of level time. Had the 17 seconds been
        // charged on return, the difference would be far outside this range.
        Assert.InRange(clock - gp.timeRemaining, 0.9f, 1.2f);
        Assert.True(Vector3.Distance(at, car.Transform.Position) > 0.5f, "the car did not drive on after the ad");
        game.Release(Key.W);
    }

    [Fact]
    public void ADestructionEnemyDoesNotMoveWhileARewardedVideoIsUp()
    {
        using var ads = FillingStage();
        var game = ads.Game;
        var gp = GameplayRun.Start(game, ModeCodes.Destruction, level: 9);
        // Gives the enemies time to appear and start driving before they are collected.
        game.Seconds(4f);
        var enemies = gp.DestrctnLvls[9]!.GetComponentsInChildren<AiCarDriver>().Select(d => d.GameObject).ToArray();
        // Without this, an empty list would let the loop below pass unchecked.
        Assert.NotEmpty(enemies);
        ads.Manager.LoadRewardedVideo();
        ads.WaitUntil(() => ads.Manager.IsRewardedAdReady(), "a rewarded video to load");
        ads.Manager.ShowRewardedVideo(() => { });
        game.Frames(2);
        // Same order as the enemies array; the later checks pair the two by index.
        var before = enemies.Select(e => e.Transform.Position).ToArray();

        game.Frames(5 * 60);

        for (int i = 0; i < enemies.Length; i++)
            Assert.True(Vector3.Distance(before[i], enemies[i].Transform.Position) < 1e-4f, $"enemy {i} moved behind the ad");
        // Showing throws when no ad is up, so this also confirms that the video stayed on screen
        // for the whole wait.
        ads.Showing.WatchToEnd();
        ads.Showing.Close();
        game.Seconds(2f);
        // One enemy moving more than 0.3 is enough, since others may be blocked or wrecked.
        Assert.Contains(enemies, e => Vector3.Distance(e.Transform.Position, before[Array.IndexOf(enemies, e)]) > 0.3f);
    }
}
