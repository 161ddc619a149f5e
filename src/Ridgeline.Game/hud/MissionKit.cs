using Ridgeline.Engine;

namespace Ridgeline.Game.Hud;

/// <summary>
/// The record every mission object carries: the mission's number, which pairs a trailer (and its
/// load) with its end point, and the coins its delivery pays.
/// </summary>
public sealed class MissionKit : Component
{
    public int missionID;
    public int successCoin;
}
