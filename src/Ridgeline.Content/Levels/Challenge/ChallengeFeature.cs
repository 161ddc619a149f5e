namespace Ridgeline.Content.Levels.Challenge;

/// <summary>What stands on a challenge course at one point of its road.</summary>
public enum ChallengeFeatureKind
{
    /// <summary>A boulder at one edge of the track; the driving line swings to the other side.</summary>
    Rock,

    /// <summary>A log lying across the track.</summary>
    Log,

    /// <summary>A dip in the track filled with shallow water.</summary>
    Ford,

    /// <summary>A ramp on the track.</summary>
    Jump,

    /// <summary>A stretch where the land falls away on both sides of the track.</summary>
    Ridge,
}

/// <summary>
/// One feature of a challenge course: its kind, the index of the road point it stands at (a ridge
/// runs on for <see cref="Length"/> points from there) and, for a rock, the side it sits on
/// (+1 right of the driving direction, -1 left).
/// </summary>
public sealed record ChallengeFeature(ChallengeFeatureKind Kind, int At, int Side = 0, int Length = 1);
