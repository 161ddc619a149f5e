using System.Numerics;

namespace Ridgeline.Content.Levels;

/// <summary>
/// A road across a map as points on the ground plane (x, z) a few metres apart, with how strongly it
/// evens out the ground. <see cref="Heights"/> is filled when the map carves the road.
/// </summary>
public sealed class RoadPath
{
    public RoadPath(IReadOnlyList<Vector2> points, float smoothingMetres, float maxGrade, float halfWidth = 5f)
    {
        if (points.Count < 2) throw new ArgumentException("a road needs at least two points", nameof(points));
        Points = points;
        SmoothingMetres = smoothingMetres;
        MaxGrade = maxGrade;
        HalfWidth = halfWidth;
        Heights = new float[points.Count];
    }

    public IReadOnlyList<Vector2> Points { get; }
    public float SmoothingMetres { get; }
    public float MaxGrade { get; }
    public float HalfWidth { get; }

    /// <summary>Height of the road surface at each point, once carved.</summary>
    public float[] Heights { get; }

    public float Length
    {
        get
        {
            float sum = 0f;
            for (int i = 1; i < Points.Count; i++) sum += Vector2.Distance(Points[i - 1], Points[i]);
            return sum;
        }
    }
}
