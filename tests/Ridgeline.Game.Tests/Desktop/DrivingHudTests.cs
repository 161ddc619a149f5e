/*
 * Plays real levels with simulated keys, mouse and window focus, and compares what the driving HUD
 * shows with the state of the car and the level. Most tests start a level through GameplayRun,
 * skip the opening cutscene and then advance frames, since the HUD and the physics only change as
 * frames run. The last test is driven by the Failures table: each row names a level and a reason,
 * the switch brings that condition about, and shared assertions check the dialog and its text.
 * Desktop settings are static, so they are changed only once a harness exists.
 */
using System.Numerics;
using Ridgeline.Content.Scenes;
using Ridgeline.Engine;
using Ridgeline.Game.Desktop;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Gameplay;
using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.Desktop;

/// <summary>The desktop driving HUD in the gameplay scene: speed, progress, hints, on-screen controls, the driving keys, failure reasons.</summary>
[Collection(GameTestCollection.Name)]
public sealed class DrivingHudTests
{
    private static DrivingHud Hud(GameHarness game) => game.Component<DrivingHud>();

    [Fact]
    public void TheSpeedReadoutMatchesTheBodysSpeedInEitherUnit()
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, ModeCodes.Checkpoint, level: 0);
        game.Component<cutscenEnd>().Skip();
        game.Hold(Key.W).Seconds(2.5f);
        var body = GameplayRun.Car(gp).GetComponent<Rigidbody>()!;
        game.Frames(1);
        // Velocity is in metres per second, so 10 m/s becomes 36 km/h. The HUD may differ from the
        // body by up to 1 km/h in the comparison below.
        float kmh = body.Velocity.Length() * 3.6f;
        Assert.True(kmh > 10f, $"the car should be moving, it does {kmh} km/h");
        Assert.Equal(kmh, Hud(game).ShownSpeed, 1f);
        // The text is checked against the HUD's own value, not the body's. Within the tolerance
        // above, the two could round to different whole numbers.
        Assert.Equal(MathF.Round(Hud(game).ShownSpeed).ToString("0"), game.TextOf("SpeedText"));
        Assert.Equal("km/h", game.TextOf("SpeedUnit"));

        DesktopSettings.Units = SpeedUnits.Mph;
        game.Frames(1);
        // The unit is switched while the car is moving, and one frame is enough for the HUD to
        // follow. At 10 m/s it would show about 22.4 mph.
        Assert.Equal(body.Velocity.Length() * 2.236936f, Hud(game).ShownSpeed, 1f);
        Assert.Equal("mph", game.TextOf("SpeedUnit"));
        game.Release(Key.W);
    }

    [Fact]
    public void TheChallengeLevelsCarryTheHudTooWithTheWayToTheFinishAndTheirOwnRestart()
    {
        using var game = new GameHarness();
        game.Load(SceneNames.MissionLevel(1)).Frames(2);
        var hud = Hud(game);
        var car = Garage.LevelCarLoader.Instance!.ActiveCar!;
        var body = car.GetComponent<Rigidbody>()!;
        game.Hold(Key.W).Seconds(2f).Release(Key.W).Frames(1);
        Assert.Equal(body.Velocity.Length() * 3.6f, hud.ShownSpeed, 1f);
        Assert.StartsWith("Finish ", game.TextOf("ProgressText"));
        Assert.True(game.IsShown("KeyHints"));
        Assert.Equal(0f, game.Get("Gas").GetComponent<Engine.UI.UiElement>()!.Opacity, 2);

        // The restart loads the same scene again, so its name proves nothing. The wait ends only
        // when the loader holds a car that is a different object from the first, and the pattern
        // also copes with there being no car in between.
        game.Press(Key.Backspace).Until(() => Garage.LevelCarLoader.Instance?.ActiveCar is { } again && !ReferenceEquals(again, car), 10f, "the level's restart");
        Assert.Equal(SceneNames.MissionLevel(1), game.ActiveScene);
    }

    [Fact]
    public void ProgressShowsGatesAndKeyHintsShowOnTheFirstLevelOnlyThenFade()
    {
        using (var game = new GameHarness())
        {
            var gp = GameplayRun.Start(game, ModeCodes.Checkpoint, level: 0);
            game.Component<cutscenEnd>().Skip();
            game.Frames(2);
            // The total is read from the level itself, so the expected text follows the level when
            // gates are added or removed.
            int gates = gp._checpointsLevels[0]!.checkpoints.Length;
            Assert.Equal($"Gates 0/{gates}", game.TextOf("ProgressText"));
            Assert.True(game.IsShown("KeyHints"));
            Assert.Contains("W/S drive", game.TextOf("KeyHintText"));
            // This is 420 frames, or seven seconds at 60 frames a second, by which time the hints
            // must have gone.
            game.Frames(7 * 60);
            Assert.False(game.IsShown("KeyHints"));
        }
        using (var game = new GameHarness())
        {
            // Levels count from 0, so this is the fourth one, where the hints must be missing from
            // the start.
            GameplayRun.Start(game, ModeCodes.Destruction, level: 3);
            game.Frames(2);
            Assert.False(game.IsShown("KeyHints"));
            Assert.StartsWith("Enemies left ", game.TextOf("ProgressText"));
        }
    }

    [Fact]
    public void OnScreenBrakeShowsForTheMouseFadesForTheKeysAndFollowsTheSetting()
    {
        using var game = new GameHarness();
        // The pointer is placed before the level starts, so that only a later movement can count
        // as the player reaching for the mouse.
        game.Input.MoveMouse(new Vector2(640, 360));   // resting over the window from the start
        GameplayRun.Start(game, ModeCodes.Checkpoint, level: 1);
        game.Component<cutscenEnd>().Skip();
        game.Frames(2);
        var brake = game.Get("BrakeBtn").GetComponent<Engine.UI.HitArea>()!;
        Assert.Equal(0f, brake.Opacity);   // keyboard players do not see it by default

        game.Pointer.MoveTo(new Vector2(400, 300));
        game.Frames(1);
        Assert.Equal(1f, brake.Opacity);
        // The mouse drives on the gas pedal above the BRAKE, and steers on the wheel, as the control style has it.
        var gas = game.Get("Gas").GetComponent<Engine.UI.HitArea>()!;
        Assert.Equal(1f, gas.Opacity);
        Assert.True(game.IsShown("Steering Wheel"));
        var body = GameplayRun.Car(game.Component<GamePlay>()).GetComponent<Rigidbody>()!;
        game.Pointer.Press(gas);
        game.Seconds(1.5f);
        game.Pointer.Release();
        Assert.True(body.Velocity.Length() > 3f, $"the gas pedal did not drive the car ({body.Velocity.Length()} m/s)");
        // W is held past the idle time, with 40 more frames for the fade to finish. The mouse
        // stays still meanwhile, as moving it would bring the controls back.
        game.Hold(Key.W).Frames((int)(DrivingHud.TouchIdleSeconds * 60) + 40).Release(Key.W);
        Assert.Equal(0f, brake.Opacity);

        DesktopSettings.OnScreenControls = OnScreenControls.Always;
        game.Frames(1);
        Assert.Equal(1f, brake.Opacity);
        DesktopSettings.OnScreenControls = OnScreenControls.Never;
        // Moving the mouse made the brake appear under the default setting, so doing it again here
        // shows that Never overrides it.
        game.Pointer.MoveTo(new Vector2(500, 300));
        game.Frames(60);
        Assert.Equal(0f, brake.Opacity);
    }

    [Theory]
    [InlineData(Key.R, true)]
    [InlineData(Key.Backspace, false)]
    public void TheRestartKeyRestartsTheLevelThroughItsOwnRestart(Key key, bool mustHold)
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, ModeCodes.Checkpoint, level: 0);
        game.Component<cutscenEnd>().Skip();
        // A short press of a key that must be held has to leave the running level alone, which is
        // checked by the GamePlay component still being the same object.
        if (mustHold)
        {
            game.Press(key);
            Assert.Same(gp, game.Component<GamePlay>());
        }
        // The hold lasts four frames longer than the required time, so rounding down to whole
        // frames cannot end it early. The two frames after the release let the reloaded scene
        // settle before its component is looked up.
        game.Hold(key).Frames((int)(DrivingHud.RestartHoldSeconds * 60) + 4).Release(key).Frames(2);
        Assert.NotSame(gp, game.Component<GamePlay>());
        Assert.Equal(SceneNames.GamePlay, game.ActiveScene);
        Assert.True(game.Log.Contains("Driving HUD: restart key."));
    }

    [Fact]
    public void LosingFocusPausesALevelUnlessTheSettingIsOff()
    {
        using (var game = new GameHarness())
        {
            var gp = GameplayRun.Start(game, ModeCodes.Checkpoint, level: 0);
            game.Component<cutscenEnd>().Skip();
            game.Seconds(0.5f);
            // The remaining time is noted before focus is lost. Exact equality after 30 frames
            // shows that the level clock stood still, not just that it ran slowly.
            float left = gp.timeRemaining;
            game.Runtime.SetWindowFocused(false);
            game.Frames(30);
            Assert.True(gp.PauseDialogue!.ActiveSelf);
            Assert.Equal(0f, Time.Scale);
            Assert.Equal(left, gp.timeRemaining);
            game.Runtime.SetWindowFocused(true);
            game.Frames(5);
            Assert.True(gp.PauseDialogue.ActiveSelf);   // the dialog waits for the player
        }
        using (var game = new GameHarness())
        {
            var gp = GameplayRun.Start(game, ModeCodes.Checkpoint, level: 0);
            game.Component<cutscenEnd>().Skip();
            DesktopSettings.PauseOnFocusLoss = false;
            game.Runtime.SetWindowFocused(false);
            game.Frames(5);
            Assert.False(gp.PauseDialogue!.ActiveSelf);
            Assert.Equal(1f, Time.Scale);
        }
    }

    /// <summary>
    /// Each row holds a mode, a level counted from 0 and the expected reason. The level must
    /// contain what its case in the switch looks up: parking level 5 needs a PuddleTrigger, and
    /// parking level 2 a barrier collider named Post.
    /// </summary>
    public static readonly TheoryData<int, int, string> Failures = new()
    {
        { ModeCodes.Checkpoint, 0, FailReasons.TimeUp },
        { ModeCodes.Parking, 5, FailReasons.Water },
        { ModeCodes.Parking, 2, FailReasons.Barrier },
        { ModeCodes.Transportation, 2, FailReasons.CargoLost },
        { ModeCodes.Destruction, 0, FailReasons.Wrecked },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailedLevelNamesItsReason(int mode, int level, string reason)
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, mode, level);
        game.Component<cutscenEnd>().Skip();
        game.Frames(2);
        // Each case creates the cause of a failure and leaves it to the level to notice, so the
        // detection is tested along with the dialog.
        switch (reason)
        {
            case FailReasons.TimeUp:
                // With 0.05 seconds left, running for 0.2 seconds is sure to pass zero.
                gp.timeRemaining = 0.05f;
                game.Seconds(0.2f);
                break;
            case FailReasons.Water:
                var puddle = gp.ParkModelvls[level]!.Transform.Find("PuddleTrigger")!;
                var at = puddle.Position;
                // Only the puddle's place on the map is kept. The height comes from the ground, so
                // the car is set down on the surface whatever the height of the trigger.
                at.Y = GamePlayScene.Plan.Ground.HeightAt(new Vector2(at.X, at.Z));
                GameplayRun.Teleport(gp, at, puddle.EulerAngles.Y);
                game.Frames(3);
                break;
            case FailReasons.Barrier:
                var post = gp.ParkModelvls[level]!.GetComponentsInChildren<BoxCollider>()
                    .First(c => c.CompareTag(Parkmode.BarrierTag) && c.Name == "Post").Transform;
                // This is the post's forward direction turned a quarter turn in the horizontal
                // plane: a forward of (0, 0, 1) gives (-1, 0, 0).
                var outward = new Vector3(-post.Forward.Z, 0f, post.Forward.X);
                float halfLength = ((BoxCollider)GameplayRun.Car(gp).GetComponent<BoxCollider>()!).Size.Z / 2f;
                // Despite its name this is where the car itself is put: half its length plus 0.1
                // from the post, which brings its front end right up to the barrier.
                var nose = post.Position + outward * (halfLength + 0.1f);
                nose.Y = GamePlayScene.Plan.Ground.HeightAt(new Vector2(nose.X, nose.Z));
                // The yaw turns the car to face back along outward, towards the post. For an
                // outward of (-1, 0, 0) it is Atan2(1, 0), which is 90 degrees.
                GameplayRun.Teleport(gp, nose, MathF.Atan2(-outward.X, -outward.Z) * 180f / MathF.PI);
                game.Frames(3);
                break;
            case FailReasons.CargoLost:
                // The loop runs once more than the number tolerated, so a tolerance of 3 would
                // mean four lost goods.
                for (int i = 0; i <= GamePlay.LostGoodsTolerated; i++) gp.goodscount();
                break;
            case FailReasons.Wrecked:
                var player = GameplayRun.Car(gp).GetComponentInChildren<HealthSystem>()!;
                // Health is cut to the damage of a single hit, so one contact is enough to wreck
                // the car.
                player.PlayermaxHealth = HealthSystem.PlayerDamage;
                var probe = new GameObject("EnemyProbe") { Tag = HealthSystem.EnemyTag };
                probe.AddComponent<Rigidbody>().IsKinematic = true;
                var box = probe.AddComponent<BoxCollider>();
                box.Size = new Vector3(0.5f, 0.5f, 0.5f);
                box.IsTrigger = true;
                // The probe sits at the centre of the car's own collider, converted from local to
                // world space, so the two overlap from the first step. Being a kinematic trigger,
                // it is neither moved by the car nor pushes it.
                probe.Transform.Position = player.Transform.TransformPoint(player.GetComponent<BoxCollider>()!.Center);
                game.Frames(3);
                break;
        }
        game.Frames(2);
        Assert.True(gp.LvlFailed!.ActiveSelf, "the level did not fail");
        Assert.Equal(reason, gp.FailReason);
        Assert.Equal(reason, game.TextOf("FailReason"));
    }
}
