/*
 * Plays a whole mission scene without a player and returns the outcome as one record. Drive picks
 * the car, loads the scene, engages the route's pilot and steps frames until the HUD reports an
 * end or the time limit passes. It does not judge the outcome: a run that times out comes back
 * with Over false, and the caller decides. Bonus scenes are read from GUIBonusLevel and the open
 * lands from MissionGUI, both mapped onto the same counts.
 */
using System.Numerics;
using Ridgeline.Content.Levels.Missions;
using Ridgeline.Engine;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Garage;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.Hud;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Harness;

namespace Ridgeline.Game.Tests.Missions;

/// <summary>
/// Opens a mission scene with a garage car and lets the game's own driver take it along the track:
/// it passes each waiting trailer close enough to hitch it and hauls it to its end point.
/// </summary>
public static class MissionRun
{
    public sealed record Result(IReadOnlyList<string> Story, string Scene, string Car, bool Over, int Hitched, int Delivered, int Failed, int Paid, int CoinsBefore, int CoinsAfter, float Seconds, int Resets,
        int Progress, int RoadPoints, Vector3 At)
    {
        public override string ToString() =>
            $"{Scene} with {Car}: over={Over} hitched={Hitched} delivered={Delivered} failed={Failed} paid={Paid} in {Seconds:0.0} s, resets={Resets}, " +
            $"progress {Progress}/{RoadPoints}, at {At.X:0.0},{At.Y:0.0},{At.Z:0.0}; " + string.Join(" | ", Story);
    }

    /// <summary>Frame time of the proofs: two physics steps a frame, which the driver steers between.</summary>
    public const float ProofFrameTime = 0.04f;

    public static Result Drive(GameHarness game, MissionLandTuning tuning, string car)
    {
        SceneLoader.active_car = car;
        game.Load(tuning.Name);
        game.Frames(1);
        // A value of -1 means no GameDB was found, which keeps that case apart from a balance of
        // zero.
        int coinsBefore = GameDB.Find()?._GetCoin() ?? -1;
        if (Objects.FindObjectOfType<CourseRoute>() == null)
            throw new InvalidOperationException($"{tuning.Name} did not build: " + string.Join(" | ", game.Log.Errors.Select(e => e.Message).Take(3)));
        var pilot = game.Component<CourseRoute>().Engage() ?? throw new InvalidOperationException($"{tuning.Name}: the autopilot cannot take the car");
        int hitched = 0;
        Dorse.Mission_OnStart onStart = (_, _) => hitched++;
        // The event is static and outlives this run, so the same delegate is taken off again in
        // the finally block; left on, it would go on counting in later runs.
        Dorse._Mission_OnStart += onStart;
        var gui = MissionGUI.instance;
        var bonus = tuning.IsBonus ? game.Component<GUIBonusLevel>() : null;
        bool Over() => bonus != null ? bonus.endBonus || bonus.gameover : gui!.endgame;
        // Allows an average of 3 metres a second plus 20 seconds, in simulated time: a course of
        // 600 metres gets 220 seconds.
        float limit = tuning.CourseMetres / 3f + 20f, elapsed = 0f;
        try
        {
            while (elapsed < limit && !Over())
            {
                game.Runtime.RunFrames(1, ProofFrameTime);
                elapsed += ProofFrameTime;
            }
        }
        finally { Dorse._Mission_OnStart -= onStart; }
        // A bonus level has one load, so its end and game-over flags become counts of 0 or 1, and
        // its coins count only when it was finished.
        int delivered = bonus != null ? (bonus.endBonus ? 1 : 0) : gui!.successCount;
        int failed = bonus != null ? (bonus.gameover ? 1 : 0) : gui!.errorCount;
        int paid = bonus != null ? (bonus.endBonus ? bonus.addCoin : 0) : gui!.totalbonus;
        var at = LandSpace_CarLoader.ACTIVE_CAR?.Transform.Position ?? Vector3.Zero;
        var story = game.Log.Lines.Where(l => l.Contains("Dorse") || l.Contains("LoadItem") || l.Contains("BonusLoad") || l.Contains("hitched") || l.Contains("Recovered")).ToList();
        return new Result(story, tuning.Name, LandSpace_CarLoader.ACTIVE_CAR?.Name ?? "-", Over(), hitched, delivered, failed, paid, coinsBefore, GameDB.Find()?._GetCoin() ?? -1, elapsed, pilot.Resets,
            pilot.Progress, pilot.Route?.Road.Count ?? 0, at);
    }
}
