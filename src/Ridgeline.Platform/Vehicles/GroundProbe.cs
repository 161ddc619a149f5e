using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Platform.Vehicles;

/// <summary>
/// Finds the ground a vehicle can be set down on: the first fixed surface facing upwards straight
/// below a point (cast from well above it, so a car that has sunk through the terrain finds the
/// surface over it), skipping moving bodies such as other cars, loose crates and trailers.
/// </summary>
public static class GroundProbe
{
    /// <summary>How far above the point the search starts, metres.</summary>
    public const float SearchAbove = 150f;

    /// <summary>How far down the search goes from its start, metres.</summary>
    public const float SearchDepth = 600f;

    /// <summary>The ground point under (X, Z) of <paramref name="around"/>, or false when there is none.</summary>
    public static bool Find(Vector3 around, Rigidbody? ignore, out Vector3 ground)
    {
        var origin = new Vector3(around.X, around.Y + SearchAbove, around.Z);
        float left = SearchDepth;
        for (int hits = 0; hits < 8 && left > 0f; hits++)
        {
            if (!Physics.Raycast(origin, -Vector3.UnitY, out var hit, left, LayerMask.All, ignore)) break;
            bool moving = hit.Rigidbody is { IsKinematic: false };
            if (!moving && hit.Normal.Y > 0.5f)
            {
                ground = hit.Point;
                return true;
            }
            float step = hit.Distance + 0.05f;
            origin -= Vector3.UnitY * step;
            left -= step;
        }
        ground = around;
        return false;
    }
}
