using System.Numerics;
using Raylib_cs;

namespace Ridgeline.Engine.Raylib;

/// <summary>
/// Draws live particles as camera-facing quads, fading and shrinking over their life, in one batch of
/// the library's immediate geometry without writing depth.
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
                var c = RaylibColors.ToRaylib(burst.Color, 1f - life * life);
                float s = half * (1f - 0.5f * life);
                var centre = WorldSpace.ToGraphics(p.Position);
                var dx = right * s;
                var dy = up * s;
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Vertex(centre - dx - dy);
                Vertex(centre + dx - dy);
                Vertex(centre + dx + dy);
                Vertex(centre - dx + dy);
                Rlgl.End();
                quads++;
            }
        }
        if (quads == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        stats.AddDraw(quads * 2);
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);
}
