namespace Ridgeline.Game.Online;

/// <summary>Whether the online services can be reached in this run.</summary>
public enum OnlineState
{
    /// <summary>The local services are starting; requests wait.</summary>
    Waiting,

    /// <summary>Hosts are known; requests go out.</summary>
    Ready,

    /// <summary>No services this run (offline, or they could not start); nothing is sent.</summary>
    Off,
}
