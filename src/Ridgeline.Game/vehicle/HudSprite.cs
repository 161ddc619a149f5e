using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Vehicle;

/// <summary>
/// A UI picture shown by sprite name: the driving HUD switches a pedal or the gear button between
/// named looks ("gaz_norm", "gaz_click", "vites_d"). Each look is a tint for the object's image and,
/// optionally, a caption for its label (on an image, a hit area or a button); a name without a look keeps the current one and is logged once.
/// </summary>
public sealed class HudSprite : Component
{
    /// <summary>The name of the look shown now.</summary>
    public string spriteName = "";

    public readonly Dictionary<string, (Color Tint, string? Caption)> looks = new(StringComparer.Ordinal);

    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    public void Show(string? name)
    {
        name ??= "";
        if (!looks.TryGetValue(name, out var look))
        {
            if (_warned.Add(name)) Log.Warning($"HUD picture '{Name}' has no look named '{name}'.");
            return;
        }
        spriteName = name;
        if (GetComponent<Image>() is { } image) image.Color = look.Tint;
        if (GetComponent<HitArea>() is { } area) area.Color = look.Tint;
        if (GetComponent<Button>() is { } button) button.NormalColor = look.Tint;
        if (look.Caption != null && GetComponentInChildren<Label>() is { } label) label.Text = look.Caption;
    }
}
