using System.Numerics;
using Ridgeline.Engine;

#pragma warning disable CS8981 // the scenes know the component by this name
namespace Ridgeline.Game.Vehicle;

/// <summary>A smoothed follower: each physics step the object moves part of the way to its target's position; its turn is left alone.</summary>
public sealed class myFollowCam : Component
{
    public Transform? target;
    public float speed = 5f;

    protected override void FixedUpdate()
    {
        if (target == null || target.GameObject.IsDestroyed) return;
        float t = Math.Clamp(Time.FixedDeltaTime * speed, 0f, 1f);
        Transform.Position = Vector3.Lerp(Transform.Position, target.Position, t);
    }
}
