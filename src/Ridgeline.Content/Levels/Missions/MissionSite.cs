namespace Ridgeline.Content.Levels.Missions;

/// <summary>One mission on a track: its number, the road point of its trailer's pick-up and of its end point.</summary>
public sealed record MissionSite(int MissionId, int PickupAt, int DeliverAt);
