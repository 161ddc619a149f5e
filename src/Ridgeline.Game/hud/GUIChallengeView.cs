/*
 * Fills the label on its own object once, at start, so a level opened afterwards does not change
 * the text.
 */
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Hud;

/// <summary>The challenge progress figure: "100/" and the highest open level.</summary>
public sealed class GUIChallengeView : Component
{
    protected override void Start()
    {
        var label = GetComponent<Label>();
        if (label == null)
        {
            Log.Warning($"GUIChallengeView on '{Name}' has no label for the progress.");
            return;
        }
        var db = GameDB.Find();
        // The maximum comes first, and without a database the second number falls back to 0.
        label.Text = SceneLoader.MaxLevel + "/" + (db?._GetMaxLevel_V2() ?? 0);
    }
}
