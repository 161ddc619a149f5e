/*
 * Plays destruction levels in the real gameplay scene and checks what contacts, stuck enemies and
 * a reset do to the vehicles and the level. Most tests start a level, switch off the AI drivers
 * with Park, then use a Probe tagged as the opposing side; Touch, or a similar loop, moves it into
 * a hit box and out again while frames run. The two hunting tests leave the drivers on, because
 * the hand-over between enemies is what they watch. Time.Scale is static, and the shared xUnit
 * collection keeps its classes from running in parallel with each other.
 */
using System.Numerics;
using Ridgeline.Content.Levels;
using Ridgeline.Engine;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.Vehicles;
using Xunit;

namespace Ridgeline.Game.Tests.Gameplay;

/// <summary>Destruction through the real gameplay scene: contacts, wrecks, the player's end and completion.</summary>
[Collection(GameTestCollection.Name)]
public sealed class DestructionTests
{
    /// <summary>
    /// Finds the enemies by their driver component below the level's root; the level is an index
    /// counted from zero. The array is a snapshot, so a test can still ask a wrecked enemy for
    /// IsDestroyed after it has left the scene.
    /// </summary>
    private static GameObject[] Enemies(GamePlay gp, int level) =>
        gp.DestrctnLvls[level]!.GetComponentsInChildren<AiCarDriver>().Select(d => d.GameObject).ToArray();

    /// <summary>Stops the enemies' drivers so only the test's contacts count.</summary>
    private static void Park(GameObject[] enemies)
    {
        // Only the driver component goes off. The car, its hit box and its health stay active, so
        // contacts still count.
        foreach (var e in enemies) e.GetComponent<AiCarDriver>()!.Enabled = false;
    }

    /// <summary>A kinematic trigger with a tag, moved into a target trigger and out again for each contact.</summary>
    private static GameObject Probe(string tag)
    {
        var probe = new GameObject("Probe_" + tag) { Tag = tag };
        // Kinematic, so gravity and collisions don't move the probe between frames: it is exactly
        // where the test last put it.
        probe.AddComponent<Rigidbody>().IsKinematic = true;
        var box = probe.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.5f, 0.5f, 0.5f);
        box.IsTrigger = true;
        // Waits 500 units below the origin, away from the vehicles, so that creating the probe
        // makes no contact of its own.
        probe.Transform.Position = new Vector3(0f, -500f, 0f);
        return probe;
    }

    /// <summary>
    /// Makes one separate contact per pass: two frames inside the target, then two frames far below
    /// it. The frames outside matter, since without them the probe would never leave and the next
    /// pass would not be a new entry. The box centre is turned into a world point anew on each
    /// pass, so a target that has rolled or been pushed is still met.
    /// </summary>
    private static void Touch(GameHarness game, GameObject probe, GameObject target, int times)
    {
        var box = target.GetComponent<BoxCollider>()!;
        for (int i = 0; i < times; i++)
        {
            probe.Transform.Position = target.Transform.TransformPoint(box.Center);
            game.Frames(2);
            probe.Transform.Position = new Vector3(0f, -500f, 0f);
            game.Frames(2);
        }
    }

    /// <summary>
    /// The child must exist, active or not; a wrong name ends the test with a null reference
    /// instead of a failed assertion.
    /// </summary>
    private static GameObject HitBox(GameObject vehicle, string name) => vehicle.Transform.Find(name)!.GameObject;

    [Fact]
    public void TheTenthContactWrecksAnEnemyAndItIsGoneFiveSecondsLater()
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, ModeCodes.Destruction, level: 0);
        var enemy = Enemies(gp, 0).Single();
        Park(new[] { enemy });
        var hit = HitBox(enemy, DestructionEnemies.HitBoxName);
        var health = hit.GetComponent<HealthSystem>()!;
        var effect = enemy.Transform.Find(DestructionEnemies.WreckEffectName)!.GameObject;
        var probe = Probe(HealthSystem.PlayerTag);

        // Each contact takes 10 from a full health of 100, so nine leave 10 and a bar filled to
        // 0.1, with the engine still running.
        Touch(game, probe, hit, 9);
        Assert.Equal(10f, health.AImaxHealth);
        Assert.Equal(0.1f, health.HealthBar!.FillAmount, 3);
        Assert.True(enemy.GetComponent<CarDriveController>()!.EngineRunning);

        // The tenth contact brings health to 0 and stops the engine at once, while the effect and
        // the removal follow on timers.
        Touch(game, probe, hit, 1);
        Assert.Equal(0f, health.AImaxHealth);
        Assert.False(enemy.GetComponent<CarDriveController>()!.EngineRunning);
        Assert.False(effect.ActiveSelf);
        // Brackets both delays, counted from the end of Touch: the effect appears between 0.85 s
        // and 1.05 s, and the enemy goes between 4.85 s and 5.15 s. The contact itself is a few
        // frames older than that, so the lower bounds stay clear of the full second and the full
        // five.
        game.Seconds(0.85f);
        Assert.False(effect.ActiveSelf);
        game.Seconds(0.2f);
        Assert.True(effect.ActiveSelf);
        Assert.True(game.Log.Contains("Aidefeated"));
        game.Seconds(3.8f);
        Assert.False(enemy.IsDestroyed);
        game.Seconds(0.3f);
        Assert.True(enemy.IsDestroyed);
    }

    [Fact]
    public void WithTwoEnemiesTheLevelCompletesAboutFiveSecondsAfterTheSecondIsWrecked()
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, ModeCodes.Destruction, level: 1);
        var enemies = Enemies(gp, 1);
        Assert.Equal(2, enemies.Length);
        Park(enemies);
        var probe = Probe(HealthSystem.PlayerTag);

        Touch(game, probe, HitBox(enemies[0], DestructionEnemies.HitBoxName), 10);
        // Six seconds outlast the removal delay, so the first enemy is gone. Normal time scale and
        // the absent log line show that one remaining enemy keeps the level open.
        game.Seconds(6f);
        Assert.True(enemies[0].IsDestroyed);
        Assert.Equal(1f, Time.Scale);
        Assert.False(game.Log.Contains("Enemy length 0 level complete"));

        Touch(game, probe, HitBox(enemies[1], DestructionEnemies.HitBoxName), 10);
        // Completion has to fall between 4.8 s and 5.2 s after the second wreck.
        game.Seconds(4.8f);
        Assert.False(game.Log.Contains("Enemy length 0 level complete"));
        game.Seconds(0.4f);
        Assert.Equal(1, game.Log.Count("Enemy length 0 level complete"));
        Assert.Equal(GamePlay.SlowMotionScale, Time.Scale);
        // Counts again later, because a check made every frame could otherwise report the same
        // completion repeatedly.
        game.Seconds(2f);
        Assert.Equal(1, game.Log.Count("Enemy length 0 level complete"));
    }

    [Fact]
    public void The34thContactWrecksThePlayerAndFailsTheLevel()
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, ModeCodes.Destruction, level: 0);
        Park(Enemies(gp, 0));
        var car = GameplayRun.Car(gp);
        var hit = HitBox(car, DestructionHud.PlayerHitBoxName);
        var health = hit.GetComponent<HealthSystem>()!;
        var probe = Probe(HealthSystem.EnemyTag);

        // At 3 per contact, 33 contacts cost 99 and leave 1 of 100, so the car survives.
        Touch(game, probe, hit, 33);
        Assert.Equal(1f, health.PlayermaxHealth);
        Assert.False(car.IsDestroyed);
        Assert.False(gp.isshowed);

        // The 34th contact brings the total cost to 102, more than the full 100. Unlike an enemy,
        // the player's car is already destroyed when Touch returns, with no five-second wait.
        Touch(game, probe, hit, 1);
        Assert.True(car.IsDestroyed);
        Assert.True(game.Log.Contains("Playerdefeatd"));
        Assert.True(gp.isshowed);
        Assert.True(gp.LvlFailed!.ActiveSelf);
        // Runs the scene on without the car, so that anything still reaching for it would show up
        // as a logged error.
        game.Seconds(1f);
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// An enemy's hit box (a probe carrying an enemy's health) touched twice at a point along the player's
    /// side, given from the front (or from the tail): each contact costs the enemy 10, whichever and
    /// however many of the player's triggers it meets, and the player 3 only behind the bonnet.
    /// </summary>
    [Theory]
    [InlineData(-0.3f, false, false)] // in front of the nose: the bumper only
    [InlineData(0.6f, false, false)]  // a glancing blow on the bonnet
    [InlineData(1.2f, false, true)]   // where the hit box and the ram bumper meet
    [InlineData(2.5f, false, true)]   // the door
    [InlineData(0.15f, true, true)]   // the tail
    public void EachContactCostsTheEnemyTenAndThePlayerThreeBehindTheBonnet(float along, bool fromTail, bool hurts)
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, ModeCodes.Destruction, level: 0);
        Park(Enemies(gp, 0));
        var car = GameplayRun.Car(gp);
        var hull = car.GetComponent<BoxCollider>()!;
        var player = HitBox(car, DestructionHud.PlayerHitBoxName).GetComponent<HealthSystem>()!;
        var probe = Probe(HealthSystem.EnemyTag);
        // The probe gets health of its own, so a single contact can be checked from both sides.
        var enemy = probe.AddComponent<HealthSystem>();
        enemy.isEnemy = true;
        // Works in the car's own frame: side is the hull's +X face, and z is measured back from
        // the nose or forward from the tail. An along of -0.3 therefore lies 0.3 ahead of the
        // nose, and 0.15 from the tail lies just inside the rear end.
        float side = hull.Center.X + hull.Size.X / 2f;
        float z = fromTail ? hull.Center.Z - hull.Size.Z / 2f + along : hull.Center.Z + hull.Size.Z / 2f - along;
        var at = car.Transform.TransformPoint(new Vector3(side, hull.Center.Y, z));
        // The second round shows that leaving and returning costs again, and just once: the enemy
        // goes 90, 80, and the player 97, 94 where the contact hurts, or stays at 100 on the
        // bonnet and ahead of it.
        for (int contact = 1; contact <= 2; contact++)
        {
            probe.Transform.Position = at;
            game.Frames(3);
            probe.Transform.Position = new Vector3(0f, -500f, 0f);
            game.Frames(2);
            Assert.Equal(HealthSystem.FullHealth - contact * HealthSystem.EnemyDamage, enemy.AImaxHealth);
            Assert.Equal(HealthSystem.FullHealth - (hurts ? contact * HealthSystem.PlayerDamage : 0f), player.PlayermaxHealth);
        }
    }

    [Theory]
    [InlineData(ModeCodes.Checkpoint)]
    [InlineData(ModeCodes.Transportation)]
    [InlineData(ModeCodes.Parking)]
    [InlineData(ModeCodes.Destruction)]
    public void OnlyDestructionVehiclesCarryTheArenasTriggers(int mode)
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, mode, level: 0);
        var car = GameplayRun.Car(gp);
        // Both triggers must exist on the car in each mode, since HitBox dereferences them; only
        // their active state differs.
        foreach (var name in new[] { DestructionHud.PlayerHitBoxName, DestructionHud.RamBumperName })
            Assert.Equal(mode == ModeCodes.Destruction, HitBox(car, name).ActiveInHierarchy);
    }

    [Fact]
    public void ResetPutsThePlayersVehicleUprightNotAnEnemys()
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, ModeCodes.Destruction, level: 9);
        Park(Enemies(gp, 9));
        var car = GameplayRun.Car(gp).Transform;
        // Half a turn about Z puts the car on its roof, with its up vector pointing down.
        car.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        game.Frames(2);
        gp.Respawn();
        game.Frames(2);
        // The arena holds enemy vehicles as well, so the controller that the reset works on must
        // be the player's own.
        Assert.Same(GameplayRun.Driver(gp), gp.cntrlV3);
        // An up component above 0.95 allows a lean of about 18 degrees while the car settles.
        Assert.True(car.Up.Y > 0.95f, $"the player's vehicle is still on its roof (up {car.Up.Y:0.00})");
    }

    [Fact]
    public void AnEnemyStuckOnItsRunGivesUpAndTheNextOneHunts()
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, ModeCodes.Destruction, level: 1);
        var hunters = gp.DestrctnLvls[1]!.GetComponentsInChildren<DestructionEnemyHunter>();
        Assert.Equal(2, hunters.Length);
        // A kinematic body ignores the forces of driving, so this enemy hunts without getting
        // anywhere and counts as stuck. The drivers stay enabled here, unlike in the contact
        // tests.
        hunters[0].GetComponent<Rigidbody>()!.IsKinematic = true;
        game.Seconds(1f);
        Assert.True(hunters[0].Hunting);
        Assert.False(hunters[1].Hunting);
        // Half a second beyond the limit covers both the giving up and the next enemy's start.
        game.Seconds(DestructionEnemyHunter.StuckSeconds + 0.5f);
        Assert.False(hunters[0].Hunting, "the stuck enemy kept the only hunting place");
        Assert.True(hunters[1].Hunting);
    }

    [Fact]
    public void InTheLastArenaTheNextRunWaitsForTheBreatherAfterAFallBack()
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, ModeCodes.Destruction, level: 9);
        float gap = DestructionLevelTable.Levels[9].RunGapSeconds;
        // Guards the test itself: with no gap there would be no pause to observe below.
        Assert.True(gap > 0f);
        var hunters = gp.DestrctnLvls[9]!.GetComponentsInChildren<DestructionEnemyHunter>();
        hunters[0].GetComponent<Rigidbody>()!.IsKinematic = true;
        // The first hunter has given up by now, yet no other may start.
        game.Seconds(DestructionEnemyHunter.StuckSeconds + 0.5f);
        Assert.DoesNotContain(hunters, h => h.Hunting);
        // The two waits bracket the next start, from half a second before the stuck limit plus the
        // gap to one second after it. Exactly one enemy may then be hunting.
        game.Seconds(gap - 1f);
        Assert.DoesNotContain(hunters, h => h.Hunting);
        game.Seconds(1.5f);
        Assert.Single(hunters, h => h.Hunting);
    }

    [Fact]
    public void AnArenaWithoutEnemiesCompletesInItsFirstFrame()
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, ModeCodes.Destruction, level: 3, edit: gp =>
        {
            // Inactive drivers are included, so enemies are switched off even if their level is
            // not active yet when this edit runs.
            foreach (var d in gp.DestrctnLvls[3]!.GetComponentsInChildren<AiCarDriver>(includeInactive: true)) d.GameObject.SetActive(false);
        });
        Assert.Equal(1, game.Log.Count("Enemy length 0 level complete"));
        Assert.Equal(GamePlay.SlowMotionScale, Time.Scale);
    }

    [Fact]
    public void TheNpcSpawnerDropsItsCopiesOverItsAreaAsItsChildren()
    {
        using var game = new GameHarness();
        var template = new Template("Npc", parent => new GameObject("Npc", parent));
        // Turned and away from the origin, so the world area and the spawner's own frame differ.
        var spawner = new GameObject("Spawner");
        spawner.Transform.Position = new Vector3(240f, 3f, -130f);
        spawner.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        // The copies are made on activation, so the spawner stays inactive until its template and
        // count are set.
        spawner.SetActive(false);
        var generator = spawner.AddComponent<NpcGenerater>();
        generator.NpcTemplate = template;
        generator.NpcCount = 40;
        spawner.SetActive(true);

        Assert.Equal(40, spawner.Transform.ChildCount);
        foreach (var npc in spawner.Transform.Children)
        {
            Assert.Equal("Npc" + Objects.CopySuffix, npc.Name);
            // These are world positions: the area is centred on the world origin, although the
            // spawner stands at x 240 and z -130 and is their parent.
            Assert.InRange(npc.Position.X, -NpcGenerater.HalfWidth, NpcGenerater.HalfWidth);
            Assert.InRange(npc.Position.Z, -NpcGenerater.HalfDepth, NpcGenerater.HalfDepth);
            Assert.Equal(NpcGenerater.DropHeight, npc.Position.Y, 3);
            Assert.Equal(0f, MathUtil.WrapSigned(npc.EulerAngles.X), 2);
        }
        // Headings are random, so up to nine repeats among the 40 are tolerated.
        Assert.True(spawner.Transform.Children.Select(c => c.EulerAngles.Y).Distinct().Count() > 30, "every NPC gets its own heading");

        // Without a template, activation creates nothing and logs a message, even though three
        // copies are asked for.
        var bare = new GameObject("BareSpawner");
        bare.SetActive(false);
        bare.AddComponent<NpcGenerater>().NpcCount = 3;
        bare.SetActive(true);
        Assert.Equal(0, bare.Transform.ChildCount);
        Assert.True(game.Log.Contains("no template is set"));
    }
}
