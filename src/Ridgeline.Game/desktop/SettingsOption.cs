using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Desktop;

/// <summary>
/// One choice of the settings screen shown as "&lt; value &gt;" on a button: a click steps to the
/// next value, Left and Right step back and forth while it has focus. <see cref="Current"/> reads
/// the stored value, <see cref="Change"/> stores and applies a step.
/// </summary>
public sealed class SettingsOption : Component
{
    public Func<string>? Current;
    public Action<int>? Change;
    public Label? Value;

    /// <summary>Asked after every change, so every row shows what is stored now.</summary>
    public SettingsScreen? Screen;

    protected override void Awake()
    {
        var button = GetComponent<Button>();
        if (button == null) return;
        button.OnClick.AddListener(() => Step(1));
        button.OnStep = Step;
    }

    public void Step(int direction)
    {
        Change?.Invoke(direction);
        if (Screen != null) Screen.Refresh();
        else Refresh();
    }

    public void Refresh()
    {
        if (Value != null && Current != null) Value.Text = "<  " + Current() + "  >";
    }
}
