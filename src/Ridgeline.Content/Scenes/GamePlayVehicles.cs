using System.Numerics;
using Ridgeline.Content.Audio;
using Ridgeline.Content.Templates;
using Ridgeline.Content.Templates.Vehicles;
using Ridgeline.Engine;
using Ridgeline.Game.Gameplay;

namespace Ridgeline.Content.Scenes;

/// <summary>The gameplay scene's vehicles, one per entry of the shared vehicle list, each with its arrow and trailer.</summary>
public static class GamePlayVehicles
{
    public static readonly Color ArrowGlow = Color.Rgb(80, 230, 255);

    /// <summary>What the controller's vehicle arrays take, by vehicle number.</summary>
    public sealed record Built(GameObject?[] Cars, GameObject?[] Arrows, GameObject?[] Trailers);

    public static Built Build(GamePlayAudio audio)
    {
        int count = VehicleCatalog.Count;
        var cars = new GameObject?[count];
        var arrows = new GameObject?[count];
        var trailers = new GameObject?[count];
        var root = new GameObject("Cars");
        var trailerRoot = new GameObject("Trollies");
        for (int v = 0; v < count; v++)
        {
            var entry = VehicleCatalog.Vehicles[v];
            var car = VehicleBuilder.Build(entry.Spec, root.Transform);
            car.Name = "Car_" + v;
            var rules = car.AddComponent<checkpoint>();
            var source = car.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            source.Clip = audio.Coin;
            rules.sss = audio.Checkpoint;
            rules.CoinParticles = audio.CoinBurst;
            rules.checkpointparticles = audio.CheckpointBursts;
            VehicleSounds.AddTo(car);
            car.AddComponent<Ridgeline.Platform.Vehicles.VehicleRecovery>();
            arrows[v] = DirectionArrow(car.Transform, entry);
            trailers[v] = Trailer(trailerRoot.Transform, v, entry);
            car.SetActive(false);
            cars[v] = car;
        }
        return new Built(cars, arrows, trailers);
    }

    /// <summary>
    /// A glowing flat arrow floating over the roof, its face tipped towards the chase camera so it
    /// reads from behind; the object turns to face the next checkpoint.
    /// </summary>
    private static GameObject DirectionArrow(Transform car, VehicleCatalogEntry entry)
    {
        var arrow = new GameObject("Arrow", car);
        arrow.Transform.LocalPosition = new Vector3(0f, entry.Spec.GroundClearance + entry.Spec.BodyHeight + entry.Spec.CabinHeight + 1.3f, 0f);
        arrow.AddComponent<Arrow>();
        var model = new GameObject("ArrowModel", arrow.Transform);
        model.Transform.LocalEulerAngles = new Vector3(-35f, 0f, 0f);
        model.Transform.LocalScale = new Vector3(1.05f, 1f, 1.05f);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = ArrowMesh.Value;
        renderer.Color = ArrowGlow;
        renderer.Emission = 0.9f;
        renderer.CastsShadow = false;
        arrow.SetActive(false);
        return arrow;
    }

    private static readonly Lazy<Mesh> ArrowMesh = new(() =>
    {
        // A flat arrow in the ground plane pointing along +Z, both faces drawn.
        var v = new[]
        {
            new Vector3(0f, 0f, 1.1f), new Vector3(0.8f, 0f, 0.1f), new Vector3(-0.8f, 0f, 0.1f),
            new Vector3(-0.32f, 0f, 0.1f), new Vector3(0.32f, 0f, 0.1f), new Vector3(0.32f, 0f, -0.9f), new Vector3(-0.32f, 0f, -0.9f),
        };
        var top = new[] { 0, 1, 2, 3, 4, 5, 3, 5, 6 };
        var vertices = v.Concat(v).ToArray();
        var indices = top.Concat(top.Select((t, i) => top[i - i % 3 + 2 - i % 3] + v.Length)).ToArray();
        return Mesh.Custom(vertices, indices);
    });

    /// <summary>The vehicle's trailer, inactive until transportation hitches it behind the vehicle and loads it.</summary>
    private static GameObject Trailer(Transform parent, int vehicle, VehicleCatalogEntry entry)
    {
        var trailer = TrailerBuilder.Build(parent, color: entry.Spec.TrimColor);
        trailer.Name = "Trolly_" + vehicle;
        trailer.SetActive(false);
        return trailer;
    }
}
