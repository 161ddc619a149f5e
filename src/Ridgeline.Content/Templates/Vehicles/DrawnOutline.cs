using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Content.Templates.Vehicles;

/// <summary>The box round what the player sees of a vehicle's body (bumpers and lights included, wheels not), in the vehicle's frame.</summary>
public static class DrawnOutline
{
    public const string BodyName = "Body";

    /// <summary>Centre and size of the drawn body; null when the vehicle has no drawn body.</summary>
    public static (Vector3 Centre, Vector3 Size)? Of(Transform vehicle)
    {
        var body = vehicle.Find(BodyName);
        if (body == null) return null;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in body.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            foreach (var v in Points(renderer.Mesh))
            {
                var local = vehicle.InverseTransformPoint(renderer.Transform.TransformPoint(v));
                min = Vector3.Min(min, local);
                max = Vector3.Max(max, local);
            }
        }
        if (min.X > max.X) return null;
        return ((min + max) / 2f, max - min);
    }

    private static readonly Vector3[] UnitCorners = Enumerable.Range(0, 8)
        .Select(i => new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f)).ToArray();

    /// <summary>The points that bound a mesh: its vertices, or the unit box round a primitive.</summary>
    private static IReadOnlyList<Vector3> Points(Mesh mesh) => mesh.Kind switch
    {
        MeshKind.Custom or MeshKind.Heightmap => mesh.Vertices,
        MeshKind.Plane => UnitCorners.Select(c => c with { Y = 0f }).ToArray(),
        _ => UnitCorners,
    };
}
