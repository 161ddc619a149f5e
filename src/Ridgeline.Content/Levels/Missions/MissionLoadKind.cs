namespace Ridgeline.Content.Levels.Missions;

/// <summary>What a mission trailer carries; each has its own size, weight and colour.</summary>
public enum MissionLoadKind
{
    /// <summary>Square straw bales, farmland.</summary>
    HayBales,

    /// <summary>Short cut logs, forest.</summary>
    Logs,

    /// <summary>Supply crates, mountain.</summary>
    Crates,

    /// <summary>One big gold-banded chest, a bonus level.</summary>
    BonusChest,
}
