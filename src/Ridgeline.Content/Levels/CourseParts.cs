using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Content.Levels;

/// <summary>Pieces that more than one course generator builds: the wobbly loop a track follows and the paint on a ramp.</summary>
public static class CourseParts
{
    /// <summary>
    /// A closed loop round the origin: a circle of <paramref name="radius"/> whose radius swings by
    /// <paramref name="wobble"/> <paramref name="lobes"/> times round, starting at <paramref name="phase"/>;
    /// one point every route step, the first repeated at the end.
    /// </summary>
    public static List<Vector2> WobblyLoop(float radius, float wobble, int lobes, float phase)
    {
        int steps = Math.Max(24, (int)(MathF.Tau * radius / CheckpointRoute.StepMetres));
        var points = new List<Vector2>(steps + 1);
        for (int i = 0; i <= steps; i++)
        {
            float a = i * MathF.Tau / steps;
            float r = radius + wobble * MathF.Sin(a * lobes + phase);
            points.Add(new Vector2(MathF.Sin(a), MathF.Cos(a)) * r);
        }
        return points;
    }

    /// <summary>The two yellow guide stripes along a ramp's top, children of the ramp.</summary>
    public static void AddRampStripes(GameObject ramp)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            var stripe = new GameObject("Stripe", ramp.Transform);
            stripe.Transform.LocalPosition = new Vector3(side * 0.45f, 0.52f, 0f);
            stripe.Transform.LocalScale = new Vector3(0.08f, 0.1f, 1f);
            var paint = stripe.AddComponent<MeshRenderer>();
            paint.Color = Color.Rgb(250, 236, 90);
            paint.Emission = 0.4f;
        }
    }
}
