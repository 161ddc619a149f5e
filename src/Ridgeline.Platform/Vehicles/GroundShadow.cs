using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Platform.Vehicles;

/// <summary>
/// A soft dark patch on the ground under a vehicle or trailer, so it sits on the ground rather than
/// floating over it: two see-through discs (a darker core inside a lighter rim) laid on the surface
/// straight below the body each frame, stretched to its footprint, fading out as the body rises off
/// the ground on a jump. Add it with <see cref="AddTo"/>.
/// </summary>
public sealed class GroundShadow : Component
{
    /// <summary>Footprint of the body, metres across and along.</summary>
    public float Width = 2f, Length = 4f;

    /// <summary>Height over the ground at which the shadow has faded out, metres.</summary>
    public float FadeHeight = 6f;

    /// <summary>Darkness of the core at the ground, 0 to 1.</summary>
    public float Darkness = 0.42f;

    private const float Lift = 0.07f;
    private Rigidbody? _body;
    private MeshRenderer? _core, _rim;

    /// <summary>Gives a body its ground shadow of the given footprint.</summary>
    public static GroundShadow AddTo(GameObject body, float width, float length)
    {
        var shadow = body.AddComponent<GroundShadow>();
        shadow.Width = width;
        shadow.Length = length;
        return shadow;
    }

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        _rim = Disc("Shadow Rim");
        _core = Disc("Shadow Core");
    }

    private MeshRenderer Disc(string name)
    {
        var disc = new GameObject(name, Transform).AddComponent<MeshRenderer>();
        disc.Mesh = DiscMesh.Value;
        disc.Unlit = true;
        disc.CastsShadow = false;
        disc.Color = Color.Rgb(0, 0, 0, 0);
        return disc;
    }

    protected override void LateUpdate()
    {
        if (_core == null || _rim == null) return;
        var centre = _body != null ? _body.WorldCenterOfMass : Transform.Position;
        float strength = 0f;
        Vector3 point = centre, normal = Vector3.UnitY;
        if (Physics.Raycast(centre, -Vector3.UnitY, out var hit, FadeHeight + 2f, LayerMask.All, _body))
        {
            float height = MathF.Max(0f, hit.Distance - 1f);
            strength = Math.Clamp(1f - height / FadeHeight, 0f, 1f);
            point = hit.Point;
            normal = hit.Normal;
        }
        var forward = Transform.Forward;
        forward -= normal * Vector3.Dot(forward, normal);
        if (forward.LengthSquared() < 1e-6f) forward = Vector3.UnitZ;
        var rotation = MathUtil.LookRotation(Vector3.Normalize(forward), normal);
        Place(_rim, point + normal * Lift, rotation, 1.15f, Darkness * 0.45f * strength);
        Place(_core, point + normal * (Lift + 0.01f), rotation, 0.8f, Darkness * 0.55f * strength);
    }

    private void Place(MeshRenderer disc, Vector3 at, Quaternion rotation, float size, float alpha)
    {
        disc.Enabled = alpha > 0.01f;
        var t = disc.Transform;
        t.Position = at;
        t.Rotation = rotation;
        t.LocalScale = new Vector3(Width * size, 1f, Length * size);
        disc.Color = Color.Rgb(8, 10, 14).WithAlpha(alpha);
    }

    /// <summary>A flat disc one metre across in the ground plane, facing up.</summary>
    private static readonly Lazy<Mesh> DiscMesh = new(() =>
    {
        const int sides = 20;
        var vertices = new Vector3[sides + 1];
        var normals = new Vector3[sides + 1];
        vertices[0] = Vector3.Zero;
        for (int i = 0; i <= sides; i++) normals[i] = Vector3.UnitY;
        for (int i = 0; i < sides; i++)
        {
            float a = i * MathF.Tau / sides;
            vertices[i + 1] = new Vector3(MathF.Cos(a) * 0.5f, 0f, MathF.Sin(a) * 0.5f);
        }
        var indices = new int[sides * 3];
        for (int i = 0; i < sides; i++)
        {
            indices[i * 3] = 0;
            indices[i * 3 + 1] = 1 + (i + 1) % sides;
            indices[i * 3 + 2] = 1 + i;
        }
        return Mesh.Custom(vertices, indices, normals);
    });
}
