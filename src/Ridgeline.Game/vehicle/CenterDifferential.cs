using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Vehicle;

/// <summary>The visible drive shaft from one differential to the other, stretched every frame to the distance between them.</summary>
public sealed class CenterDifferential : Component
{
    /// <summary>The shaft's two ends: this differential's housing and the other one.</summary>
    public Transform? CENTER, DIFF;

    /// <summary>The shaft mesh, stretched along its z axis.</summary>
    public Transform? SHAFT;

    /// <summary>Where this object sits (normally the same point as <see cref="CENTER"/>).</summary>
    public Transform? ConnectPoint;

    protected override void LateUpdate()
    {
        if (CENTER == null || DIFF == null) return;
        if (ConnectPoint != null) Transform.Position = ConnectPoint.Position;
        float distance = Vector3.Distance(CENTER.Position, DIFF.Position);
        if (SHAFT != null)
        {
            var s = SHAFT.LocalScale;
            SHAFT.LocalScale = new Vector3(s.X, s.Y, distance / DrivetrainMesh.ModelLength);
            SHAFT.Position = CENTER.Position;
        }
        Transform.LookAt(DIFF.Position, Transform.Parent?.Up ?? Vector3.UnitY);
    }
}
