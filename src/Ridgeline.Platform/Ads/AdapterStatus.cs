namespace Ridgeline.Platform.Ads;

/// <summary>Initialisation state and description of one mediation adapter.</summary>
public sealed record AdapterStatus(AdapterState InitializationState, string Description);
