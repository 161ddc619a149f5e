namespace Ridgeline.Engine;

/// <summary>Whether the internet can be reached, as the game sees it.</summary>
public enum NetworkReachability
{
    NotReachable,
    Reachable,
}
