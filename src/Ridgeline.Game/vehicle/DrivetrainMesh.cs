namespace Ridgeline.Game.Vehicle;

/// <summary>The length the axle, drive-shaft and spring meshes are modelled at along the axis they stretch on.</summary>
public static class DrivetrainMesh
{
    public const float ModelLength = 0.497f;
}
