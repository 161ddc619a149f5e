using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.State;

namespace Ridgeline.Content.Levels;

/// <summary>
/// The things a course is marked with: glowing gates (orange checkpoints, a green finish) with a tall
/// beam of light that reads from far away, and spinning gold coins. The finish also carries a
/// chequered band, so it is told from a checkpoint by its pattern, not by its colour alone.
/// </summary>
public static class CourseMarkers
{
    public const string CheckpointTag = Tags.Checkpoint;
    public const string FinishTag = Tags.Complete;
    public const string CoinTag = Tags.Coin;

    public const float GateWidth = 14f;
    public const float GateHeight = 7f;

    public static readonly Color CheckpointGlow = Color.Rgb(255, 150, 30);
    public static readonly Color FinishGlow = Color.Rgb(60, 230, 110);
    public static readonly Color CoinGold = Color.Rgb(255, 204, 40);

    /// <summary>A gate across the road at <paramref name="foot"/>, facing along <paramref name="headingDegrees"/>; inactive until the run reaches it.</summary>
    public static GameObject Gate(Transform parent, string name, Vector3 foot, float headingDegrees, bool finish)
    {
        var gate = new GameObject(name, parent) { Tag = finish ? FinishTag : CheckpointTag };
        gate.Transform.Position = foot;
        gate.Transform.EulerAngles = new Vector3(0f, headingDegrees, 0f);
        var trigger = gate.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(GateWidth, GateHeight, 4f);
        trigger.Center = new Vector3(0f, GateHeight / 2f - 1f, 0f);
        trigger.IsTrigger = true;

        var glow = finish ? FinishGlow : CheckpointGlow;
        for (int side = -1; side <= 1; side += 2)
        {
            Part(gate.Transform, "Post", new Vector3(side * GateWidth / 2f, GateHeight / 2f, 0f), new Vector3(0.7f, GateHeight, 0.7f), Mesh.Cylinder, glow, 0.9f);
            // Beams that rise far above the trees, so the next gate is seen from a distance.
            Part(gate.Transform, "Beam", new Vector3(side * GateWidth / 2f, GateHeight + 20f, 0f), new Vector3(0.35f, 40f, 0.35f), Mesh.Cylinder, glow.WithAlpha(0.55f), 1f, unlit: true);
        }
        Part(gate.Transform, "Bar", new Vector3(0f, GateHeight, 0f), new Vector3(GateWidth + 0.8f, 0.8f, 0.8f), Mesh.Cube, glow, 0.9f);
        if (finish) ChequeredBand(gate.Transform);
        else
            Part(gate.Transform, "Banner", new Vector3(0f, GateHeight - 1.1f, 0f), new Vector3(GateWidth * 0.7f, 1.2f, 0.15f), Mesh.Cube, Color.Rgb(40, 40, 46), 0f);
        gate.SetActive(false);
        return gate;
    }

    /// <summary>Squares of black and white in two rows under the finish gate's bar.</summary>
    private static void ChequeredBand(Transform gate)
    {
        const int columns = 12;
        float width = GateWidth * 0.8f, square = width / columns;
        for (int row = 0; row < 2; row++)
            for (int column = 0; column < columns; column++)
            {
                bool light = (row + column) % 2 == 0;
                var at = new Vector3(-width / 2f + square * (column + 0.5f), GateHeight - 0.6f - square * (row + 0.5f), 0f);
                Part(gate, "Chequer", at, new Vector3(square, square, 0.2f), Mesh.Cube, light ? Color.White : Color.Rgb(18, 18, 20), light ? 0.6f : 0f);
            }
    }

    /// <summary>A coin floating over the ground at <paramref name="foot"/>: spins, glows and pays when touched.</summary>
    public static GameObject Coin(Transform parent, string name, Vector3 foot)
    {
        var coin = new GameObject(name, parent) { Tag = CoinTag };
        coin.Transform.Position = foot + new Vector3(0f, 1.3f, 0f);
        var trigger = coin.AddComponent<SphereCollider>();
        trigger.Radius = 1.4f;
        trigger.IsTrigger = true;
        var disc = Part(coin.Transform, "Disc", Vector3.Zero, new Vector3(1.4f, 0.18f, 1.4f), Mesh.Cylinder, CoinGold, 0.7f);
        disc.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        coin.AddComponent<Rotate>();
        return coin;
    }

    private static GameObject Part(Transform parent, string name, Vector3 position, Vector3 scale, Mesh mesh, Color color, float emission, bool unlit = false)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color;
        renderer.Emission = emission;
        renderer.Unlit = unlit;
        renderer.CastsShadow = !unlit;
        return part;
    }
}
