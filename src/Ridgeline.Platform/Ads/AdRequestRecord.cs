namespace Ridgeline.Platform.Ads;

/// <summary>One request the simulated networks received: which network and unit, in which frame, at what real time.</summary>
public sealed record AdRequestRecord(string Network, string Unit, int Frame, float RealTime);
