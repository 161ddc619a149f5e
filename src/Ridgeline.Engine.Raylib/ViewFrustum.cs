using System.Numerics;

namespace Ridgeline.Engine.Raylib;

/// <summary>
/// The six planes of a camera's view volume in world space, normals pointing inward. Built from the
/// camera's own axes, so it needs no graphics matrices and does not care about handedness.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Plane[] _planes;

    private ViewFrustum(Plane[] planes) => _planes = planes;

    public static ViewFrustum FromCamera(Vector3 position, Vector3 forward, Vector3 up, float fovYDegrees, float aspect, float near, float far)
    {
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(up, forward);
        if (right.LengthSquared() < 1e-10f) right = Vector3.Cross(Vector3.UnitX, forward);
        right = Vector3.Normalize(right);
        up = Vector3.Cross(forward, right);

        float halfV = MathF.Tan(fovYDegrees * MathUtil.Deg2Rad * 0.5f);
        float halfH = halfV * aspect;
        // Each side plane contains the eye and one edge of the view; its inward normal faces the view axis.
        Plane Side(Vector3 edgeDir, Vector3 axis)
        {
            var n = Vector3.Normalize(Vector3.Cross(edgeDir, axis));
            if (Vector3.Dot(n, forward) < 0) n = -n;
            return new Plane(n, -Vector3.Dot(n, position));
        }
        var leftEdge = forward - right * halfH;
        var rightEdge = forward + right * halfH;
        var topEdge = forward + up * halfV;
        var bottomEdge = forward - up * halfV;
        var planes = new[]
        {
            new Plane(forward, -Vector3.Dot(forward, position + forward * near)),
            new Plane(-forward, Vector3.Dot(forward, position + forward * far)),
            Side(leftEdge, up),
            Side(rightEdge, up),
            Side(topEdge, right),
            Side(bottomEdge, right),
        };
        return new ViewFrustum(planes);
    }

    /// <summary>False only when the sphere lies wholly outside one plane.</summary>
    public bool Intersects(Vector3 centre, float radius)
    {
        foreach (var p in _planes)
            if (Vector3.Dot(p.Normal, centre) + p.D < -radius) return false;
        return true;
    }

    /// <summary>False only when the box lies wholly outside one plane.</summary>
    public bool Intersects(Vector3 min, Vector3 max)
    {
        foreach (var p in _planes)
        {
            // The corner furthest along the plane's normal.
            var far = new Vector3(p.Normal.X >= 0 ? max.X : min.X, p.Normal.Y >= 0 ? max.Y : min.Y, p.Normal.Z >= 0 ? max.Z : min.Z);
            if (Vector3.Dot(p.Normal, far) + p.D < 0) return false;
        }
        return true;
    }
}
