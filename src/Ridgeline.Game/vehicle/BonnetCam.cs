using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Vehicle;

/// <summary>The bonnet view: the camera mounts itself on the car's "CAR_BONNET" point at start (or once a car is there), looking where the car looks.</summary>
public sealed class BonnetCam : Component
{
    public const string MountName = "CAR_BONNET";

    public Transform? target;

    protected override void Start() => Mount();

    /// <summary>A car created after this camera started (or a car changed) is mounted on as soon as it is there.</summary>
    protected override void LateUpdate()
    {
        if (target == null || target.GameObject.IsDestroyed) Mount();
    }

    /// <summary>Finds the mount and becomes its child; a scene without a car keeps the camera where it is.</summary>
    public void Mount()
    {
        var mount = GameObject.Find(MountName)?.Transform;
        if (mount == null || mount == target) return;
        target = mount;
        Transform.SetParent(target, worldPositionStays: false);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = Vector3.One;
    }
}
