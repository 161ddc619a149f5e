using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Hud;

/// <summary>A label that joins two localized texts with a space ("GARAGE" and "SETTINGS").</summary>
public sealed class GUILocalizeCombine : Component
{
    public string KEY_1 = "";
    public string KEY_2 = "";

    public Label? label;

    protected override void Awake()
    {
        label ??= GetComponent<Label>();
        if (label == null)
        {
            Log.Warning($"GUILocalizeCombine on '{Name}' has no label.");
            return;
        }
        label.LocalizationKey = null;
        label.Text = Localization.Get(KEY_1) + " " + Localization.Get(KEY_2);
    }
}
