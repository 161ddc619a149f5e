/*
 * Holds one fixed tuning record per mission scene, from which the track is planned and the
 * trailers are dressed. Each row gives raw numbers only: MissionLandTuning works out the track's
 * length and bend spacing from them, while MissionProps and MissionLoads read the coins, load kind
 * and load count. Both lists are built once by the static initialiser, and All joins them lazily
 * on each enumeration. Number and Seed differ in all six rows.
 */
using Ridgeline.Content.Levels.Challenge;
using Ridgeline.Game.Flow;

namespace Ridgeline.Content.Levels.Missions;

/// <summary>
/// The three open lands with their trailer missions (farmland, forest, mountain) and the three bonus
/// levels, which get narrower, bumpier and steeper from the first to the third.
/// </summary>
public static class MissionLandTable
{
    /// <summary>
    /// The index into the scene names and the offset added to the first build index must stay equal
    /// in each row, or a name is paired with another scene's index. Changing Missions, HaulMetres
    /// or LeadMetres also moves the bends: Farmland runs 3 * (55 + 150) + 70 = 685 m, and its 6
    /// bends split that into 7 stretches of about 98 m.
    /// </summary>
    public static readonly IReadOnlyList<MissionLandTuning> Lands = new[]
    {
        new MissionLandTuning(SceneNames.LandSpaces[0], SceneNames.LandSpaceFirstBuildIndex, Number: 301, Seed: 73011, ChallengeLook.Meadow, "Farmland",
            Missions: 3, HaulMetres: 150f, LeadMetres: 55f, Bends: 6, MaxTurnDegrees: 40f, RoadHalfWidth: 6f, MaxGrade: 0.08f, HillMetres: 4f,
            Rocks: 2, Logs: 0, MissionLoadKind.HayBales, LoadsPerTrailer: 4, Coins: 1500, IsBonus: false),
        new MissionLandTuning(SceneNames.LandSpaces[1], SceneNames.LandSpaceFirstBuildIndex + 1, Number: 302, Seed: 73022, ChallengeLook.Forest, "Forest",
            Missions: 4, HaulMetres: 140f, LeadMetres: 50f, Bends: 8, MaxTurnDegrees: 45f, RoadHalfWidth: 5.5f, MaxGrade: 0.1f, HillMetres: 6f,
            Rocks: 4, Logs: 0, MissionLoadKind.Logs, LoadsPerTrailer: 3, Coins: 2000, IsBonus: false),
        new MissionLandTuning(SceneNames.LandSpaces[2], SceneNames.LandSpaceFirstBuildIndex + 2, Number: 303, Seed: 73033, ChallengeLook.Snow, "Mountain",
            Missions: 3, HaulMetres: 160f, LeadMetres: 55f, Bends: 7, MaxTurnDegrees: 50f, RoadHalfWidth: 5.5f, MaxGrade: 0.14f, HillMetres: 12f,
            Rocks: 4, Logs: 0, MissionLoadKind.Crates, LoadsPerTrailer: 4, Coins: 2500, IsBonus: false),
    };

    /// <summary>
    /// IsBonus makes MissionProps set the trailer's own successCoin to 0, so Coins is not paid
    /// through its kit. Bends tighten with each row: 300 / 4 = 75 m apart, then 320 / 5 = 64 m,
    /// then 340 / 6, about 57 m.
    /// </summary>
    public static readonly IReadOnlyList<MissionLandTuning> BonusLevels = new[]
    {
        new MissionLandTuning(SceneNames.BonusLevels[0], SceneNames.BonusLevelFirstBuildIndex, Number: 311, Seed: 73111, ChallengeLook.Mud,
            "Bonus run I", Missions: 1, HaulMetres: 190f, LeadMetres: 40f, Bends: 3, MaxTurnDegrees: 40f, RoadHalfWidth: 5f, MaxGrade: 0.1f, HillMetres: 5f,
            Rocks: 2, Logs: 2, MissionLoadKind.BonusChest, LoadsPerTrailer: 1, Coins: 3000, IsBonus: true),
        new MissionLandTuning(SceneNames.BonusLevels[1], SceneNames.BonusLevelFirstBuildIndex + 1, Number: 312, Seed: 73122, ChallengeLook.Canyon,
            "Bonus run II", Missions: 1, HaulMetres: 210f, LeadMetres: 40f, Bends: 4, MaxTurnDegrees: 50f, RoadHalfWidth: 4.3f, MaxGrade: 0.14f, HillMetres: 8f,
            Rocks: 4, Logs: 4, MissionLoadKind.BonusChest, LoadsPerTrailer: 1, Coins: 5000, IsBonus: true),
        new MissionLandTuning(SceneNames.BonusLevels[2], SceneNames.BonusLevelFirstBuildIndex + 2, Number: 313, Seed: 73133, ChallengeLook.Snow,
            "Bonus run III", Missions: 1, HaulMetres: 230f, LeadMetres: 40f, Bends: 5, MaxTurnDegrees: 55f, RoadHalfWidth: 3.8f, MaxGrade: 0.18f, HillMetres: 12f,
            Rocks: 6, Logs: 6, MissionLoadKind.BonusChest, LoadsPerTrailer: 1, Coins: 8000, IsBonus: true),
    };

    /// <summary>Every mission scene, the open lands first.</summary>
    public static IEnumerable<MissionLandTuning> All => Lands.Concat(BonusLevels);
}
