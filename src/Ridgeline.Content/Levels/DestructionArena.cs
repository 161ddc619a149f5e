using System.Numerics;

namespace Ridgeline.Content.Levels;

/// <summary>
/// The plan of one destruction arena in its level's local frame (x right, z ahead of the start): the
/// ring's centre, where the enemies start, and where the blocks and floodlights stand.
/// </summary>
public sealed class DestructionArena
{
    /// <summary>How far into the ring the player's start lies, as a share of the radius.</summary>
    private const float StartDepth = 0.6f;

    private DestructionArena(DestructionLevelTuning tuning, int seed)
    {
        Tuning = tuning;
        float r = tuning.ArenaRadiusMetres;
        Centre = new Vector2(0f, r * StartDepth);
        var enemies = new List<(Vector2, float)>();
        for (int k = 0; k < tuning.Enemies; k++)
        {
            // Spread over the far side of the ring, each facing the centre.
            float angle = tuning.Enemies == 1 ? 0f : (-70f + 140f * k / (tuning.Enemies - 1)) * MathF.PI / 180f;
            var at = Centre + new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * r * 0.55f;
            var toCentre = Centre - at;
            enemies.Add((at, LevelFrame.HeadingOf(toCentre)));
        }
        Enemies = enemies;
        var random = new Random(seed);
        var crates = new List<Vector2>();
        for (int attempt = 0; attempt < 200 && crates.Count < tuning.Crates; attempt++)
        {
            float angle = (float)(random.NextDouble() * MathF.Tau);
            float radius = r * (0.2f + 0.55f * (float)random.NextDouble());
            var at = Centre + new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * radius;
            if (Vector2.Distance(at, Vector2.Zero) < 10f) continue;
            if (enemies.Any(e => Vector2.Distance(e.Item1, at) < 8f) || crates.Any(c => Vector2.Distance(c, at) < 7f)) continue;
            crates.Add(at);
        }
        Crates = crates;
        Floodlights = Enumerable.Range(0, 4)
            .Select(i => Centre + new Vector2(MathF.Sin((45f + 90f * i) * MathF.PI / 180f), MathF.Cos((45f + 90f * i) * MathF.PI / 180f)) * (r + 3f))
            .ToArray();
    }

    public DestructionLevelTuning Tuning { get; }
    public Vector2 Centre { get; }
    public float Radius => Tuning.ArenaRadiusMetres;

    /// <summary>Start point and local heading of each enemy.</summary>
    public IReadOnlyList<(Vector2 At, float HeadingDegrees)> Enemies { get; }

    public IReadOnlyList<Vector2> Crates { get; }
    public IReadOnlyList<Vector2> Floodlights { get; }

    public static DestructionArena Plan(DestructionLevelTuning tuning, int seed) => new(tuning, seed);
}
