using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Flow;

/// <summary>Outlines the level button whose number the mode's selected-level key holds, so the player sees what Play will start.</summary>
public sealed class LevelGridHighlight : Component
{
    /// <summary>The level buttons, indexed by level number.</summary>
    public Button?[] Buttons = Array.Empty<Button?>();

    /// <summary>The key holding the chosen level.</summary>
    public string SelectedLevelKey = "";

    public Color SelectedOutline = new(1f, 0.75f, 0.2f);
    public Color Outline = new(1f, 1f, 1f, 0.24f);
    public float SelectedThickness = 5f;
    public float Thickness = 2f;

    protected override void Update()
    {
        int selected = Prefs.GetInt(SelectedLevelKey);
        for (int n = 0; n < Buttons.Length; n++)
        {
            var button = Buttons[n];
            if (button == null) continue;
            bool isSelected = n == selected;
            button.OutlineColor = isSelected ? SelectedOutline : Outline;
            button.OutlineThickness = isSelected ? SelectedThickness : Thickness;
        }
    }
}
