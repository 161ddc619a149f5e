/*
 * Checks the older flow's finish line, car damage and pause events, partly with real physics and
 * partly by calling the rules directly. The physics tests register a tiny scene whose builder runs
 * on Load, give a body a velocity and let game time pass, then count what the static events
 * delivered. The pure rules, mask to layer and speed to damage, are plain tables of inputs and
 * results. The last test raises the events itself to fix their order.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.Hud;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Game.Vehicle;
using Xunit;

namespace Ridgeline.Game.Tests.OlderFlow;

[Collection(GameTestCollection.Name)]
public sealed class LinesAndEventsTests
{
    private const string Scene = "LineStage";

    /// <summary>A finish line across the x axis and a body on a chosen layer that drives through it and back.</summary>
    private static (FinishDedect Line, Rigidbody Body) Stage(GameHarness game, int mask, int bodyLayer)
    {
        // The builder lambda runs inside game.Load and fills these two variables, so they are null
        // until then and can be returned only after the load.
        FinishDedect? line = null;
        Rigidbody? body = null;
        game.Runtime.Scenes.Catalogue.Register(Scene, 910, () =>
        {
            var gate = new GameObject("FinishLine");
            var box = gate.AddComponent<BoxCollider>();
            // The gate spans x from -0.5 to 0.5 and the car starts at x = -4 with radius 0.5, so
            // they do not touch when the scene opens.
            box.Size = new Vector3(1f, 4f, 10f);
            box.IsTrigger = true;
            line = gate.AddComponent<FinishDedect>();
            line.mask = mask;
            var car = new GameObject("Car") { Layer = bodyLayer };
            car.Transform.Position = new Vector3(-4f, 0f, 0f);
            car.AddComponent<SphereCollider>().Radius = 0.5f;
            body = car.AddComponent<Rigidbody>();
            body.UseGravity = false;
        });
        game.Load(Scene);
        return (line!, body!);
    }

    private static void DriveThroughAndBack(GameHarness game, Rigidbody body)
    {
        // At 8 units a second for one second the car goes from x = -4 to about 4 and then back,
        // crossing the gate twice. A line that fired per crossing would count 2 here.
        body.Velocity = new Vector3(8f, 0f, 0f);
        game.Seconds(1f);
        body.Velocity = new Vector3(-8f, 0f, 0f);
        game.Seconds(1f);
    }

    /// <summary>
    /// With bits 3 and 8 set, a body on layer 8 fires the line and one on layer 3 does not, since
    /// the mask is reduced to its highest layer. An empty mask gives layer -1, so even a body on
    /// layer 0 does not match.
    /// </summary>
    [Theory]
    [InlineData(1 << 8, 8, 1)]
    [InlineData((1 << 3) | (1 << 8), 8, 1)]
    [InlineData((1 << 3) | (1 << 8), 3, 0)]
    [InlineData(0, 0, 0)]
    public void ALineFiresOncePerEnableForItsHighestLayerOnly(int mask, int bodyLayer, int fired)
    {
        using var game = new GameHarness();
        var (line, body) = Stage(game, mask, bodyLayer);
        int count = 0;
        FinishDedect._OnFinishLine += () => count++;
        DriveThroughAndBack(game, body);
        Assert.Equal(fired, count);
        if (fired == 0) return;
        // Switching the object off and on arms the line again, so two more crossings add exactly
        // one, for a total of 2.
        line.GameObject.SetActive(false);
        line.GameObject.SetActive(true);
        DriveThroughAndBack(game, body);
        Assert.Equal(2, count);
        Assert.Equal(2, game.Log.Count("OnFinish"));
    }

    /// <summary>
    /// An empty mask has no layer and gives -1. Bits 3 and 8 together (264) give 8. With bit 31 set
    /// the int is negative, and that too gives -1, so 30 is the highest layer tested that is found.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, 0)]
    [InlineData((1 << 3) | (1 << 8), 8)]
    [InlineData(1 << 30, 30)]
    [InlineData(int.MinValue, -1)]
    public void TheLineLayerIsTheHighestBitOfTheMask(int mask, int layer) =>
        Assert.Equal(layer, new StartDedect().layermask_to_layer(mask));

    /// <summary>
    /// The speed is rounded first and compared with 8 afterwards: 7.49 becomes 7 and counts as 0,
    /// while 7.5 becomes 8 and counts. Halves go to the even number, so 8.5 gives 8 but 9.5 gives
    /// 10.
    /// </summary>
    [Theory]
    [InlineData(7.49f, 0f)]
    [InlineData(7.5f, 8f)]
    [InlineData(8.5f, 8f)]
    [InlineData(9.5f, 10f)]
    [InlineData(12.2f, 12f)]
    public void DamageIsTheImpactSpeedRoundedHalfToEvenFromEightUp(float speed, float damage) =>
        Assert.Equal(damage, CarDamage.DamageFor(speed));

    [Theory]
    [InlineData("COLL", 1)]
    [InlineData("Body", 0)]
    public void OnlyAKnockOnTheDamageColliderCounts(string colliderName, int raised)
    {
        using var game = new GameHarness();
        game.Runtime.Scenes.Catalogue.Register(Scene, 910, () =>
        {
            var wall = new GameObject("Wall");
            wall.Transform.Position = new Vector3(3f, 0f, 0f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 6f, 6f);
            var car = new GameObject("Car");
            car.AddComponent<CarDamage>();
            var body = car.AddComponent<Rigidbody>();
            body.UseGravity = false;
            // The collider sits on a child object, and its name decides whether the knock counts;
            // the body and CarDamage are on the parent.
            new GameObject(colliderName, car.Transform).AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        });
        game.Load(Scene);
        var damages = new List<float>();
        CarDamage._OnDamage += d => damages.Add(d);
        // The car's front is at x = 0.5 and the wall's face at 2.5, so at 15 units a second the
        // hit comes after about 0.13 seconds, well within the half second run below.
        game.Get("Car").GetComponent<Rigidbody>()!.Velocity = new Vector3(15f, 0f, 0f);
        game.Seconds(0.5f);
        Assert.Equal(raised, damages.Count);
        if (raised == 1) Assert.InRange(damages[0], 14f, 16f);
    }

    [Fact]
    public void PauseEventsReachTheirListenersInOrderAndNobodyAfterUnsubscribing()
    {
        using var game = new GameHarness();
        var heard = new List<string>();
        GUILevelManager.GamePlayEvent first = () => heard.Add("first");
        GUILevelManager.GamePlayEvent second = () => heard.Add("second");
        GUILevelManager._OnPause += first;
        GUILevelManager._OnPause += second;
        RacecourseMode._OnContunie += first;
        MissionGUI._OnEndMissions += () => heard.Add("end");
        GUILevelManager.RaisePause();
        RacecourseMode.RaiseContinue();
        // Nobody has subscribed to this class's own continue event, so the call adds nothing to
        // the list. It shows that the event is separate from the one of the same purpose in
        // RacecourseMode.
        GUILevelManager.RaiseContinue();
        MissionGUI.RaiseEndMissions();
        GUILevelManager._OnPause -= first;
        GUILevelManager.RaisePause();
        Assert.Equal(new[] { "first", "second", "first", "end", "second" }, heard);
    }
}
