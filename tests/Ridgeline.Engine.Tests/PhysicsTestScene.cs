/*
 * Builds the scenes for the physics tests, moves time forward and records contacts. The builders
 * take no engine, so a test creates its HeadlessEngine before calling them. Ball and Box return
 * the Rigidbody, through which tests reach the object and its transform, while Ground has no body
 * and returns the object.
 */
using System.Numerics;

namespace Ridgeline.Engine.Tests;

/// <summary>Small builders for physics tests: a fresh runtime, ground, boxes and balls.</summary>
internal static class PhysicsTestScene
{
    public static GameObject Ground(float y = 0f, float size = 100f)
    {
        var g = new GameObject("Ground");
        // The box is 1 m thick, so lowering its centre by half a metre puts the top surface at y.
        g.Transform.Position = new Vector3(0, y - 0.5f, 0);
        var box = g.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, 1, size);
        return g;
    }

    public static Rigidbody Ball(string name, Vector3 at, float radius = 0.5f, float mass = 1f)
    {
        var o = new GameObject(name);
        o.Transform.Position = at;
        var s = o.AddComponent<SphereCollider>();
        s.Radius = radius;
        var rb = o.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    public static Rigidbody Box(string name, Vector3 at, Vector3 size, float mass = 1f)
    {
        var o = new GameObject(name);
        o.Transform.Position = at;
        // Size is the full edge length: a Vector3.One box on the ground has its centre at y = 0.5.
        o.AddComponent<BoxCollider>().Size = size;
        var rb = o.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    /// <summary>Runs whole fixed steps (three frames of 1/50 s each are three steps).</summary>
    public static void Steps(this Runtime rt, int steps)
    {
        // Each frame lasts exactly one fixed step, so the frame count equals the number of physics
        // steps.
        for (int i = 0; i < steps; i++) rt.RunFrame(rt.Clock.FixedDeltaTime);
    }
}

/// <summary>Records every contact callback its object receives, in order.</summary>
internal sealed class ContactRecorder : Component
{
    public readonly List<string> Events = new();
    /// <summary>
    /// Filled on entry only, so its indexes do not line up with Events once triggers or exits are
    /// logged.
    /// </summary>
    public readonly List<Collision> Collisions = new();

    /// <summary>
    /// The name is that of the other collider, while the collision callbacks log the name of the
    /// Collision's GameObject.
    /// </summary>
    protected internal override void OnTriggerEnter(Collider other) => Events.Add("trigger+" + other.Name);
    protected internal override void OnTriggerExit(Collider other) => Events.Add("trigger-" + other.Name);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Events.Add("collision+" + collision.GameObject.Name);
        Collisions.Add(collision);
    }

    protected internal override void OnCollisionExit(Collision collision) => Events.Add("collision-" + collision.GameObject.Name);
}
