using System.Numerics;
using Ridgeline.Content.Templates.Vehicles;
using Ridgeline.Engine;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.Hud;

namespace Ridgeline.Content.Levels.Missions;

/// <summary>
/// The loads a mission trailer carries, set on its bed: loose bodies that ride it as long as the
/// driver takes the bends and bumps with care, and fall off when not. A mission's items carry its
/// <see cref="LoadItem"/> rule; a bonus level's chest its <see cref="BonusLoad"/>, held still until hitched.
/// </summary>
public static class MissionLoads
{
    private sealed record Shape(Vector3 Size, float Mass, float Friction, Color Color, Color Band);

    private static Shape Of(MissionLoadKind kind) => kind switch
    {
        MissionLoadKind.HayBales => new(new Vector3(0.74f, 0.5f, 1.2f), 40f, 0.8f, Color.Rgb(222, 190, 92), Color.Rgb(176, 140, 60)),
        MissionLoadKind.Logs => new(new Vector3(0.46f, 0.46f, 2.5f), 70f, 0.6f, Color.Rgb(122, 86, 52), Color.Rgb(214, 180, 130)),
        MissionLoadKind.Crates => new(new Vector3(0.72f, 0.56f, 0.72f), 35f, 0.55f, Color.Rgb(188, 132, 66), Color.Rgb(120, 84, 40)),
        _ => new(new Vector3(1.2f, 0.66f, 0.95f), 90f, 0.6f, Color.Rgb(150, 40, 36), Color.Rgb(255, 204, 40)),
    };

    /// <summary>Where each item sits on the bed, in the trailer's frame (its centre's place over the load floor).</summary>
    private static IEnumerable<Vector2> Places(MissionLoadKind kind, int count, Vector3 size)
    {
        if (kind == MissionLoadKind.Logs)
        {
            for (int i = 0; i < count; i++) yield return new Vector2((i - (count - 1) / 2f) * (size.X + 0.06f), -0.1f);
            yield break;
        }
        if (count == 1) { yield return new Vector2(0f, 0f); yield break; }
        for (int i = 0; i < count; i++)
        {
            float x = (i % 2 == 0 ? -1f : 1f) * (size.X / 2f + 0.05f);
            float z = TrailerBuilder.BedLength / 2f - TrailerBuilder.BoardThickness - 0.08f - size.Z / 2f - (i / 2) * (size.Z + 0.08f);
            yield return new Vector2(x, z);
        }
    }

    /// <summary>Puts <paramref name="count"/> items of <paramref name="kind"/> on the trailer's bed and hands them to the trailer.</summary>
    public static void Load(Dorse trailer, MissionLoadKind kind, int count, int missionId, Transform parent)
    {
        var shape = Of(kind);
        int n = 0;
        foreach (var at in Places(kind, count, shape.Size))
        {
            var local = new Vector3(at.X, TrailerBuilder.BedTop + shape.Size.Y / 2f + 0.01f, at.Y);
            var item = new GameObject($"{trailer.Name}_Load_{n++}", parent);
            item.Transform.Position = trailer.Transform.TransformPoint(local);
            item.Transform.Rotation = trailer.Transform.Rotation;
            Draw(item.Transform, kind, shape);
            var body = item.AddComponent<Rigidbody>();
            body.Mass = shape.Mass;
            var box = item.AddComponent<BoxCollider>();
            box.Size = shape.Size;
            box.Friction = shape.Friction;
            if (kind == MissionLoadKind.BonusChest)
            {
                body.IsKinematic = true;
                item.AddComponent<BonusLoad>();
            }
            else
            {
                item.AddComponent<MissionKit>().missionID = missionId;
                item.AddComponent<LoadItem>();
            }
            trailer.Loads.Add(body);
        }
    }

    private static void Draw(Transform item, MissionLoadKind kind, Shape shape)
    {
        Part(item, "Body", Vector3.Zero, shape.Size, kind == MissionLoadKind.Logs ? Mesh.Cylinder : Mesh.Cube, shape.Color,
            kind == MissionLoadKind.Logs ? new Vector3(90f, 0f, 0f) : Vector3.Zero, kind == MissionLoadKind.Logs);
        switch (kind)
        {
            case MissionLoadKind.HayBales:
                foreach (float z in new[] { -0.3f, 0.3f })
                    Part(item, "Twine", new Vector3(0f, 0f, z * shape.Size.Z), new Vector3(shape.Size.X + 0.02f, shape.Size.Y + 0.02f, 0.04f), Mesh.Cube, shape.Band);
                break;
            case MissionLoadKind.Logs:
                foreach (float z in new[] { -1f, 1f })
                    Part(item, "CutEnd", new Vector3(0f, 0f, z * (shape.Size.Z / 2f + 0.005f)), new Vector3(shape.Size.X * 0.9f, 0.02f, shape.Size.Y * 0.9f), Mesh.Cylinder,
                        shape.Band, new Vector3(90f, 0f, 0f));
                break;
            case MissionLoadKind.Crates:
                Part(item, "Slat", Vector3.Zero, new Vector3(shape.Size.X + 0.02f, 0.08f, shape.Size.Z + 0.02f), Mesh.Cube, shape.Band);
                Part(item, "Mark", new Vector3(0f, 0.05f, shape.Size.Z / 2f + 0.012f), new Vector3(0.3f, 0.2f, 0.02f), Mesh.Cube, Color.Rgb(210, 40, 36));
                break;
            default:
                foreach (float x in new[] { -0.35f, 0.35f })
                    Part(item, "Band", new Vector3(x * shape.Size.X, 0f, 0f), new Vector3(0.08f, shape.Size.Y + 0.03f, shape.Size.Z + 0.03f), Mesh.Cube, shape.Band, emission: 0.4f);
                Part(item, "Lid", new Vector3(0f, shape.Size.Y / 2f, 0f), new Vector3(shape.Size.X + 0.04f, 0.06f, shape.Size.Z + 0.04f), Mesh.Cube, shape.Band, emission: 0.4f);
                break;
        }
    }

    /// <summary>A drawn part of an item (its collider is the item's box).</summary>
    private static void Part(Transform parent, string name, Vector3 at, Vector3 size, Mesh mesh, Color color, Vector3? euler = null, bool round = false,
        float emission = 0f)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = at;
        part.Transform.LocalEulerAngles = euler ?? Vector3.Zero;
        // A cylinder stands on its axis: a log lies along the item's length.
        part.Transform.LocalScale = round ? new Vector3(size.X, size.Z, size.Y) : size;
        var r = part.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = color;
        r.Emission = emission;
    }
}
