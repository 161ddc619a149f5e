using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Hud;

/// <summary>The level title: "LEVEL " and the running scene's name with <see cref="filter"/> taken out ("T1_07" reads "LEVEL 07").</summary>
public sealed class GUILevelNoView : Component
{
    public string filter = "T1_";

    protected override void Start()
    {
        var label = GetComponent<Label>();
        if (label == null)
        {
            Log.Warning($"GUILevelNoView on '{Name}' has no label to write the level into.");
            return;
        }
        string scene = SceneManager.ActiveScene.Name;
        label.Text = "LEVEL " + (string.IsNullOrEmpty(filter) ? scene : scene.Replace(filter, "", StringComparison.Ordinal));
    }
}
