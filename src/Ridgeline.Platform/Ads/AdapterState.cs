namespace Ridgeline.Platform.Ads;

/// <summary>Initialisation state of one mediation adapter.</summary>
public enum AdapterState
{
    NotReady = 0,
    Ready = 1,
}
