/*
 * Steps a particle burst through simulated time and checks its motion, its end and its
 * repeatability. Burst registers and loads a scene holding one emitter with fixed settings, and
 * the tests then advance the runtime by frames or seconds and read the particles. No window or
 * real clock is involved.
 */
using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Window.Tests;

/// <summary>Particle bursts run in the engine, so they behave the same headless.</summary>
public class ParticleBurstTests
{
    private static ParticleBurst Burst(Runtime runtime, int seed)
    {
        ParticleBurst burst = null!;
        runtime.Scenes.Catalogue.Register("Burst", 0, () =>
        {
            var obj = new GameObject("Sparks");
            obj.Transform.Position = new Vector3(0, 10, 0);
            burst = obj.AddComponent<ParticleBurst>();
            burst.Count = 30;
            burst.Speed = 5f;
            burst.Lifetime = 1f;
            burst.SpreadAngle = 30f;
            burst.Seed = seed;
        });
        runtime.Scenes.LoadNow("Burst");
        return burst;
    }

    [Fact]
    public void BurstRisesFallsAndDiesOut()
    {
        var runtime = new Runtime();
        var burst = Burst(runtime, 7);
        runtime.RunFrames(1);
        Assert.Equal(30, burst.AliveCount);
        Assert.All(burst.Particles, p => Assert.True(p.Velocity.Y > 0, "a 30° cone around up throws every particle upwards"));
        // At 0.7 seconds the particles are still inside their 1 second lifetime, so there are
        // velocities to average; the next step takes them past it.
        runtime.RunSeconds(0.7f);
        Assert.True(burst.Particles.Average(p => p.Velocity.Y) < 0, "gravity has not turned the particles");
        runtime.RunSeconds(1.0f);
        Assert.Equal(0, burst.AliveCount);
    }

    [Fact]
    public void SameSeedSameBurst()
    {
        Vector3[] Run(int seed)
        {
            var runtime = new Runtime();
            var burst = Burst(runtime, seed);
            runtime.RunFrames(20);
            return burst.Particles.Select(p => p.Position).ToArray();
        }
        Assert.Equal(Run(3), Run(3));
        // A different seed must change the result, otherwise the equality above would also hold
        // for a burst that ignored its seed.
        Assert.NotEqual(Run(3), Run(4));
    }
}
