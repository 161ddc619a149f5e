using System.Numerics;
using Ridgeline.Content.Levels.Missions;
using Ridgeline.Content.Scenes.Older;
using Ridgeline.Engine;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Garage;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.Hud;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Harness;

namespace Ridgeline.Game.Tests.Missions;

/// <summary>
/// Moves in a real mission scene as a player would cause them: backs the car's hitch pin onto a
/// trailer's coupling, drops a load item on the ground beside the track, and brings an end point
/// (a fixed trigger) round a trailer as if it had been hauled there.
/// </summary>
public sealed class MissionStage
{
    public MissionStage(GameHarness game, string scene, string car = "Truck_06")
    {
        Game = game;
        SceneLoader.active_car = car;
        game.Load(scene);
        game.Frames(2);
        Trailers = Objects.FindObjectsOfType<Dorse>().OrderBy(d => d.MissionId).ToArray();
    }

    public GameHarness Game { get; }
    public Dorse[] Trailers { get; }
    public GameObject Car => LandSpace_CarLoader.ACTIVE_CAR ?? throw new InvalidOperationException("no car");
    public Rigidbody CarBody => Car.GetComponent<Rigidbody>()!;
    public JointPin Pin => Car.GetComponentInChildren<JointPin>() ?? throw new InvalidOperationException("the car has no hitch pin");
    public MissionNavigation Navigation => Game.Component<MissionNavigation>();
    public GameObject Pointer => Navigation.pointer!;
    public int Coins => GameDB.Find()!._GetCoin();

    public Dorse Trailer(int mission) => Trailers.Single(t => t.MissionId == mission);

    public Transform EndPoint(int mission) => Trailer(mission).finishTarget!.Transform;

    /// <summary>Sets the car down in line ahead of the trailer with its pin in the coupling, as if backed onto it, and lets a few steps run.</summary>
    public void Hitch(int mission)
    {
        var trailer = Trailer(mission);
        var coupling = trailer.Transform.Find(MissionProps.CouplingName) ?? throw new InvalidOperationException($"trailer {mission} has no coupling");
        var car = Car.Transform;
        car.Rotation = MathUtil.FromEuler(0f, MathF.Atan2(trailer.Transform.Forward.X, trailer.Transform.Forward.Z) * MathUtil.Rad2Deg, 0f);
        car.Position = coupling.Position + new Vector3(0f, 0.05f, 0f) - Vector3.Transform(Pin.Transform.LocalPosition, car.Rotation);
        CarBody.Velocity = Vector3.Zero;
        CarBody.AngularVelocity = Vector3.Zero;
        Game.Seconds(Dorse.StrapSeconds + 0.2f);
    }

    /// <summary>Lifts a load item of the mission off its trailer and lets it fall on the ground beside the track.</summary>
    public void DropLoad(int mission, int item = 0)
    {
        var load = Objects.FindObjectsOfType<LoadItem>().Where(l => l.Kit?.missionID == mission).OrderBy(l => l.Name).ElementAt(item);
        Drop(load.GameObject, Trailers.First(t => t.MissionId == mission).MissionId);
    }

    /// <summary>Lets a load fall on open ground well to the left of the track at the mission's pick-up.</summary>
    public void Drop(GameObject load, int mission)
    {
        var plan = MissionLandScene.Plan(Tuning(Game.ActiveScene));
        var site = plan.Sites.Single(s => s.MissionId == mission);
        var beside = plan.Course.Surface(site.PickupAt) - plan.Course.RightAt(site.PickupAt) * (plan.Course.Road.HalfWidth + 10f);
        load.Transform.Position = new Vector3(beside.X, plan.Course.Ground.HeightAt(new Vector2(beside.X, beside.Z)) + 1.5f, beside.Z);
        var body = load.GetComponent<Rigidbody>()!;
        body.IsKinematic = false;
        body.Velocity = Vector3.Zero;
        Game.Frames(60);
    }

    /// <summary>Moves an end point (a fixed trigger) so that the trailer stands inside it.</summary>
    public void BringEndPoint(Transform point, Dorse trailer)
    {
        point.Position = trailer.Transform.Position;
        Game.Frames(3);
    }

    /// <summary>Takes an end point far away again.</summary>
    public void TakeAway(Transform point)
    {
        point.Position += new Vector3(0f, 200f, 0f);
        Game.Frames(3);
    }

    public static MissionLandTuning Tuning(string scene) => MissionLandTable.All.Single(t => t.Name == scene);
}
