namespace Ridgeline.Engine;

/// <summary>The runtime's seeded random source; game logic draws from it so runs can be replayed.</summary>
public static class GameRandom
{
    private static Random Source => Runtime.Current.Random;

    /// <summary>A whole number from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Source.Next(minInclusive, maxExclusive);

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static float Range(float min, float max) => min + (float)Source.NextDouble() * (max - min);

    public static float Value => (float)Source.NextDouble();

    /// <summary>Reseeds the current runtime's source (tests pin outcomes this way).</summary>
    public static void Seed(int seed) => Runtime.Current.Random = new Random(seed);
}
