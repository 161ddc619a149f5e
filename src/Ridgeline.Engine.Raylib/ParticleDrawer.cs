using System.Numerics;
using Raylib_cs;

namespace Ridgeline.Engine.Raylib;

/// <summary>
/// Draws live particles as camera-facing soft puffs (a fan whose rim fades to nothing, so a puff
/// reads as round smoke, flame or grit rather than a flat square), fading, changing colour and
/// growing or shrinking over their life, in one batch of the library's immediate geometry without
/// writing depth.
/// </summary>
internal static class ParticleDrawer
{
    public static void Draw(IReadOnlyList<ParticleBurst> bursts, in ViewFrustum frustum, Vector3 forwardGl, Vector3 upGl, RenderStats stats)
    {
        var right = Vector3.Normalize(Vector3.Cross(forwardGl, upGl));
        var up = Vector3.Cross(right, forwardGl);
        long quads = 0;
        for (int b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            if (burst.AliveCount == 0) continue;
            if (quads == 0)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableBackfaceCulling();
                Rlgl.DisableDepthMask();
            }
            float half = Math.Max(0.001f, burst.Size) * 0.5f;
            var particles = burst.Particles;
            for (int i = 0; i < particles.Count; i++)
            {
                var p = particles[i];
                if (!frustum.Intersects(p.Position, half * 1.5f)) continue;
                float life = p.LifeFraction;
                var colour = burst.EndColor is { } end ? Color.Lerp(burst.Color, end, life) : burst.Color;
                var c = RaylibColors.ToRaylib(colour, 1f - life * life);
                float s = half * Math.Max(0.05f, 1f + (burst.EndSize - 1f) * life) * 1.4f;
                var centre = WorldSpace.ToGraphics(p.Position);
                Rlgl.CheckRenderBatchLimit(Rim * 3);
                Rlgl.Begin(DrawMode.Triangles);
                for (int k = 0; k < Rim; k++)
                {
                    Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                    Vertex(centre);
                    Rlgl.Color4ub(c.R, c.G, c.B, 0);
                    Vertex(centre + (right * RimCos[k] + up * RimSin[k]) * s);
                    Vertex(centre + (right * RimCos[k + 1] + up * RimSin[k + 1]) * s);
                }
                Rlgl.End();
                quads++;
            }
        }
        if (quads == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        stats.AddDraw(quads * Rim);
    }

    /// <summary>Corners of a puff's rim, the first repeated at the end.</summary>
    private const int Rim = 8;
    private static readonly float[] RimCos = Enumerable.Range(0, Rim + 1).Select(k => MathF.Cos(k * MathF.Tau / Rim)).ToArray();
    private static readonly float[] RimSin = Enumerable.Range(0, Rim + 1).Select(k => MathF.Sin(k * MathF.Tau / Rim)).ToArray();

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);
}
