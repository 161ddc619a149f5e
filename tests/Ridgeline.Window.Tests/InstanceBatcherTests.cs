/*
 * Exercises the batcher that groups renderers for instanced drawing, without opening a window.
 * Scene builds real renderers, which the tests pass to TryAdd with a name and a world matrix; Seal
 * then has to run before Batches and Instances are read, and Clear readies the batcher for another
 * pass. The batcher's type argument is string here, so a renderer's name takes the place of a mesh
 * handle and shows which renderer opened each batch.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.Raylib;

namespace Ridgeline.Window.Tests;

/// <summary>Which renderers the window backend draws together, and how their instances are laid out.</summary>
public class InstanceBatcherTests
{
    private static readonly Mesh Triangle = Mesh.Custom(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new[] { 0, 1, 2 });
    /// <summary>
    /// Equal in vertices and indices to Triangle but a separate object, which shows that batches go
    /// by mesh identity and not by shape.
    /// </summary>
    private static readonly Mesh SameShapeOtherMesh = Mesh.Custom(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new[] { 0, 1, 2 });

    /// <summary>Builds one renderer per entry in a loaded scene, named after its entry.</summary>
    private static Dictionary<string, MeshRenderer> Scene(params (string Name, Action<MeshRenderer> Set)[] entries)
    {
        var made = new Dictionary<string, MeshRenderer>();
        var runtime = new Runtime();
        // The registered callback does the building, so the dictionary is filled only when LoadNow
        // runs it.
        runtime.Scenes.Catalogue.Register("Props", 0, () =>
        {
            foreach (var (name, set) in entries)
            {
                var obj = new GameObject(name);
                var r = obj.AddComponent<MeshRenderer>();
                set(r);
                made[name] = r;
            }
        });
        runtime.Scenes.LoadNow("Props");
        return made;
    }

    [Fact]
    public void RenderersShareABatchOnlyWithTheSameMeshAndLighting()
    {
        var props = Scene(
            ("red cube", r => r.Color = Color.Rgb(200, 30, 30)),
            ("glowing blue cube", r => { r.Color = Color.Rgb(30, 30, 200); r.Emission = 0.8f; }),
            ("sphere", r => r.Mesh = Mesh.Sphere),
            ("unlit cube", r => r.Unlit = true),
            ("textured cube", r => r.Texture = "Textures/crate"),
            ("see-through cube", r => r.Color = Color.White.WithAlpha(0.5f)),
            ("triangle a", r => r.Mesh = Triangle),
            ("triangle b", r => r.Mesh = Triangle),
            ("same shape, other mesh", r => r.Mesh = SameShapeOtherMesh));
        var batcher = new InstanceBatcher<string>();
        // TryAdd returns false for a renderer that has to be drawn on its own, and the names of
        // those are collected here.
        var rejected = props.Where(p => !batcher.TryAdd(p.Value, p.Key, Matrix4x4.Identity)).Select(p => p.Key).ToHashSet();
        batcher.Seal();

        Assert.Equal(new HashSet<string> { "textured cube", "see-through cube" }, rejected);
        // Each batch is named after the first renderer that opened it; list what joined it.
        var members = batcher.Batches.ToDictionary(b => b.Mesh, b => b.Count);
        // Nine renderers less two rejected leave seven, split 2 + 1 + 1 + 2 + 1. The glowing blue
        // cube joins the red one because colour and emission are stored per instance, while an
        // unlit cube needs a batch of its own.
        Assert.Equal(new Dictionary<string, int>
        {
            ["red cube"] = 2,
            ["sphere"] = 1,
            ["unlit cube"] = 1,
            ["triangle a"] = 2,
            ["same shape, other mesh"] = 1,
        }, members);
        Assert.False(InstanceBatcher<string>.CanBatch(props["textured cube"]));
        Assert.True(InstanceBatcher<string>.IsTransparent(props["see-through cube"]));
    }

    [Fact]
    public void InstancesRunBatchByBatchInSceneOrderAndMatchASingleDraw()
    {
        // Cube 0's colour needs rounding: 0.5 × 255 is 127.5 and is expected as 128, and 0.25 ×
        // 255 is 63.75 and is expected as 64.
        var props = Scene(
            ("cube 0", r => r.Color = new Color(0.5f, 0.25f, 1f, 1f)),
            ("sphere 0", r => r.Mesh = Mesh.Sphere),
            ("cube 1", r => r.Emission = -2f),
            ("sphere 1", r => r.Mesh = Mesh.Sphere),
            ("cube 2", r => r.Emission = 0.4f));
        var batcher = new InstanceBatcher<string>();
        var at = new Dictionary<string, Vector3>();
        int n = 0;
        foreach (var name in new[] { "cube 0", "sphere 0", "cube 1", "sphere 1", "cube 2" })
        {
            var r = props[name];
            // Each renderer gets its own position, so an instance in the wrong slot is noticed.
            // Cube 1 has n = 2 and stands at (2, 4, 5), expected back as (2, 4, -5); Z starts at 3
            // so that the mirroring shows on every instance.
            at[name] = new Vector3(n, 2 * n, 3 + n);
            n++;
            Assert.True(batcher.TryAdd(r, name, Matrix4x4.CreateTranslation(at[name])));
        }
        batcher.Seal();

        // Cubes and spheres were added alternately, yet the sphere batch starts at 3, after all
        // three cubes.
        Assert.Equal(new[] { ("cube 0", 0, 3), ("sphere 0", 3, 2) }, batcher.Batches.Select(b => (b.Mesh, b.Start, b.Count)));
        string[] order = { "cube 0", "cube 1", "cube 2", "sphere 0", "sphere 1" };
        var instances = batcher.Instances.ToArray();
        Assert.Equal(order.Length, instances.Length);
        for (int i = 0; i < order.Length; i++)
        {
            // Row-vector memory is what the shader reads as its column-major matrix: translation in
            // the fourth row, Z mirrored as every draw mirrors it.
            var p = at[order[i]];
            Assert.Equal(new Vector3(p.X, p.Y, -p.Z), instances[i].Model.Translation);
        }
        // Colours are rounded to 8 bits as a single draw's tint is; negative emission is none.
        Assert.Equal(new Vector4(128, 64, 255, 255) / 255f, instances[0].Color);
        Assert.Equal(new[] { 0f, 0f, 0.4f }, instances.Take(3).Select(d => d.Emission));

        // The next pass starts empty and reuses nothing from this one.
        batcher.Clear();
        // Sphere 1 was drawn at (3, 6, 6) in the first pass, so a zero translation below proves
        // that its old instance is gone.
        Assert.True(batcher.TryAdd(props["sphere 1"], "sphere 1", Matrix4x4.Identity));
        batcher.Seal();
        Assert.Equal(new[] { ("sphere 1", 0, 1) }, batcher.Batches.Select(b => (b.Mesh, b.Start, b.Count)));
        Assert.Equal(1, batcher.Instances.Length);
        Assert.Equal(Vector3.Zero, batcher.Instances[0].Model.Translation);
    }
}
