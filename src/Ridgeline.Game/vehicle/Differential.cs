using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Vehicle;

/// <summary>
/// An axle's visible beam: every frame it runs from the left hub to the right hub, stretched to fit,
/// with the differential housing at its middle, so it tilts as the wheels move on their springs.
/// </summary>
public sealed class Differential : Component
{
    public Transform? LEFT, RIGHT;

    /// <summary>The axle mesh, stretched along its x axis.</summary>
    public Transform? SPRING;

    /// <summary>The differential housing, kept at the axle's middle.</summary>
    public Transform? CENTER;

    protected override void LateUpdate()
    {
        if (LEFT == null || RIGHT == null) return;
        var left = LEFT.Position;
        float distance = Vector3.Distance(left, RIGHT.Position);
        Transform.Position = left;
        if (SPRING != null)
        {
            var s = SPRING.LocalScale;
            SPRING.LocalScale = new Vector3(distance / DrivetrainMesh.ModelLength, s.Y, s.Z);
            SPRING.Position = left;
        }
        if (CENTER != null) CENTER.LocalPosition = new Vector3(0, 0, distance / 2f);
        Transform.LookAt(RIGHT.Position, Transform.Parent?.Up ?? Vector3.UnitY);
    }
}
