using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Vehicle;

/// <summary>A visible coil spring from its mount on the body down to the wheel hub, stretched every frame as the suspension works.</summary>
public sealed class SuspensionSystem : Component
{
    /// <summary>The spring's top (on the body) and bottom (on the hub).</summary>
    public Transform? UP, DOWN;

    /// <summary>The spring mesh, stretched along its y axis.</summary>
    public Transform? SPRING;

    /// <summary>Where this object sits (normally the hub).</summary>
    public Transform? ConnectPoint;

    protected override void LateUpdate()
    {
        if (UP == null || DOWN == null) return;
        if (ConnectPoint != null) Transform.Position = ConnectPoint.Position;
        float distance = Vector3.Distance(UP.Position, DOWN.Position);
        if (SPRING != null)
        {
            var s = SPRING.LocalScale;
            SPRING.LocalScale = new Vector3(s.X, distance / DrivetrainMesh.ModelLength, s.Z);
            SPRING.Position = DOWN.Position;
        }
        // The spring stands almost upright, so the car's forward axis keeps its turn steady.
        Transform.LookAt(UP.Position, Transform.Parent?.Forward ?? Vector3.UnitZ);
    }
}
