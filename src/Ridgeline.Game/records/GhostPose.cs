using System.Numerics;

namespace Ridgeline.Game.Records;

/// <summary>Where the car was at one moment of a run: its position and rotation in the world.</summary>
public readonly record struct GhostPose(Vector3 Position, Quaternion Rotation)
{
    /// <summary>The pose a fraction of the way from <paramref name="a"/> to <paramref name="b"/> (straight line, shortest turn).</summary>
    public static GhostPose Lerp(GhostPose a, GhostPose b, float t) =>
        new(Vector3.Lerp(a.Position, b.Position, t), Quaternion.Normalize(Quaternion.Slerp(a.Rotation, b.Rotation, t)));
}
