using Ridgeline.Engine;

namespace Ridgeline.Game.Flow;

/// <summary>The watch-video buttons of the earn-cash panel: each names the cash item a watched video pays.</summary>
public sealed class EarnCashOffer : Component
{
    /// <summary>Asks for a rewarded video paying <paramref name="item"/> ("500CASH", "1000CASH", ...).</summary>
    public void Watch(string item)
    {
        Log.Info($"Earn cash: a video for {item} was asked for, but this build has no rewarded videos; nothing is paid.");
    }
}
