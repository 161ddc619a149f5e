using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Platform.Vehicles;

/// <summary>
/// A ready-made follow camera: keeps behind and above its <see cref="Target"/>, smoothly, and looks
/// at it. Set the target at any time; the camera eases over to it.
/// </summary>
public sealed class FollowCamera : Component
{
    public Transform? Target;
    public float Distance = 8f;
    public float Height = 3f;
    public float LookHeight = 1f;

    /// <summary>Follow rate per second; higher is stiffer.</summary>
    public float Damping = 4f;

    protected override void LateUpdate()
    {
        if (Target == null || Target.GameObject.IsDestroyed) return;
        var fwd = Target.Forward;
        var flat = new Vector3(fwd.X, 0, fwd.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var wanted = Target.Position - flat * Distance + Vector3.UnitY * Height;
        float dt = Time.DeltaTime;
        Transform.Position = dt > 0 ? Vector3.Lerp(Transform.Position, wanted, MathUtil.Damp(Damping, dt)) : wanted;
        Transform.LookAt(Target.Position + Vector3.UnitY * LookHeight);
    }
}
