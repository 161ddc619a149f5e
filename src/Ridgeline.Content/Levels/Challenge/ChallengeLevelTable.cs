using Ridgeline.Content.Templates.OlderCars;
using Ridgeline.Game.Flow;

namespace Ridgeline.Content.Levels.Challenge;

/// <summary>
/// The hundred numbered challenge levels, generated from one rule and each level's seed: every level
/// is a little longer, bends harder, runs narrower and steeper over higher hills and carries more
/// boulders, logs, fords, jumps and ridges than the one before. The looks change from level to
/// level, and each level names the garage car it is driven with.
/// </summary>
public static class ChallengeLevelTable
{
    public const int Count = SceneNames.MissionLevelCount;

    /// <summary>
    /// The garage cars the levels are driven with, in the garage's order, which the levels hand out in
    /// turn; the first levels all use the car every player starts with.
    /// </summary>
    public static readonly IReadOnlyList<string> Cars = OlderCarCatalog.Names.ToArray();

    /// <summary>Levels driven with the starting car before the others take turns.</summary>
    public const int StartingCarLevels = 5;

    private static readonly Lazy<ChallengeLevelTuning[]> Table = new(() => Enumerable.Range(1, Count).Select(Generate).ToArray());

    /// <summary>Level 1 to 100 at index 0 to 99.</summary>
    public static IReadOnlyList<ChallengeLevelTuning> Levels => Table.Value;

    /// <summary>Tuning of level <paramref name="number"/> (1 to 100).</summary>
    public static ChallengeLevelTuning Level(int number) => Table.Value[number - 1];

    private static ChallengeLevelTuning Generate(int number)
    {
        float d = (number - 1) / (float)(Count - 1); // 0 at level 1, 1 at level 100
        var random = new Random(9001 + number * 131);
        float Jitter(float spread) => ((float)random.NextDouble() * 2f - 1f) * spread;
        int Ramp(int from, float perLevel) => number < from ? 0 : 1 + (int)((number - from) * perLevel);

        // The look walks through the five kinds, two levels at a time, so neighbours differ but
        // each kind comes back every ten levels.
        var look = (ChallengeLook)((number - 1) / 2 % 5);
        string car = number <= StartingCarLevels ? OlderCarCatalog.DefaultCar : Cars[(number - StartingCarLevels) % Cars.Count];
        return new ChallengeLevelTuning(
            Number: number,
            Seed: 5000 + number * 97,
            Look: look,
            CarName: car,
            Bends: 2 + (int)MathF.Round(d * 10f),
            SegmentMetres: 70f + d * 40f + Jitter(6f),
            MaxTurnDegrees: 32f + d * 46f + Jitter(4f),
            RoadHalfWidth: 6f - d * 2.4f,
            MaxGrade: 0.08f + d * 0.12f,
            HillMetres: 3f + d * 13f + Jitter(1.5f),
            Rocks: 1 + (int)(d * 13f) + number % 3,
            Logs: Ramp(4, 0.08f),
            Fords: Ramp(7, 0.035f),
            Jumps: Ramp(11, 0.035f),
            Ridges: Ramp(16, 0.04f));
    }
}
