using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Flow.Rewards;

/// <summary>Labels a reward multiplier: "x2" and "x4" say "cash x2" and "cash x4".</summary>
public sealed class testReward : Component
{
    public Label? cashs;

    public void GiveReward(string rewardvalue)
    {
        string? text = rewardvalue switch
        {
            "x2" => "cash x2",
            "x4" => "cash x4",
            _ => null,
        };
        if (text == null) return;
        if (cashs == null)
        {
            Log.Warning($"testReward on '{Name}' has no label for '{text}'.");
            return;
        }
        cashs.Text = text;
    }
}
