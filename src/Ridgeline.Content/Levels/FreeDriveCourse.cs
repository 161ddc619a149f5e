using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Content.Levels;

/// <summary>
/// What free drive adds to a map: looping dirt tracks to explore (wobbly rings around the centre),
/// ramps on them to jump from, and coins along them. Planned from a seed, so the same map gets the
/// same tracks.
/// </summary>
public static class FreeDriveCourse
{
    public const float RampLength = 9f;
    public const float RampWidth = 6f;
    public const float RampPitchDegrees = 13f;

    /// <summary>Looping tracks at the given radii; each wobbles by up to a fifth of its radius.</summary>
    public static IReadOnlyList<RoadPath> Tracks(int seed, IReadOnlyList<float> radii)
    {
        var random = new Random(seed);
        var tracks = new List<RoadPath>();
        foreach (float radius in radii)
        {
            float phase = (float)random.NextDouble() * MathF.Tau;
            int lobes = 2 + random.Next(3);
            float wobble = radius * (0.08f + (float)random.NextDouble() * 0.12f);
            var points = CourseParts.WobblyLoop(radius, wobble, lobes, phase);
            tracks.Add(new RoadPath(points, smoothingMetres: 35f, maxGrade: 0.16f, halfWidth: 5.5f));
        }
        return tracks;
    }

    /// <summary>Ramps spaced along the tracks, facing along them: a tilted slab rising in the driving direction.</summary>
    public static void Ramps(Transform parent, WorldGround ground, IReadOnlyList<RoadPath> tracks, int perTrack)
    {
        int index = 0;
        foreach (var track in tracks)
        for (int k = 0; k < perTrack; k++)
        {
            int at = (int)((k + 0.35f) / perTrack * (track.Points.Count - 2)) + 1;
            var d = track.Points[at + 1] - track.Points[at - 1];
            float heading = MathF.Atan2(d.X, d.Y) * MathUtil.Rad2Deg;
            float pitch = RampPitchDegrees * MathUtil.Deg2Rad;
            var foot = ground.Surface(track.Points[at]);
            var ramp = new GameObject("Ramp_" + index++, parent);
            ramp.Transform.Position = foot + new Vector3(0f, RampLength / 2f * MathF.Sin(pitch) - 0.25f, 0f);
            ramp.Transform.EulerAngles = new Vector3(-RampPitchDegrees, heading, 0f);
            ramp.Transform.LocalScale = new Vector3(RampWidth, 0.6f, RampLength);
            var renderer = ramp.AddComponent<MeshRenderer>();
            renderer.Color = Color.Rgb(196, 130, 52);
            ramp.AddComponent<BoxCollider>();
            CourseParts.AddRampStripes(ramp);
        }
    }

    /// <summary>Coins spaced along the tracks, between the ramps.</summary>
    public static void Coins(Transform parent, WorldGround ground, IReadOnlyList<RoadPath> tracks, int perTrack)
    {
        int index = 0;
        foreach (var track in tracks)
        for (int k = 0; k < perTrack; k++)
        {
            int at = (int)((k + 0.8f) / perTrack * (track.Points.Count - 1));
            CourseMarkers.Coin(parent, "FreeCoin_" + index++, ground.Surface(track.Points[Math.Min(at, track.Points.Count - 1)]));
        }
    }
}
