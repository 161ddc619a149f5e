using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Hud;

/// <summary>
/// Gives the image, panel or label on its object the colour of its <see cref="role"/> in the current
/// palette, keeping the element's own opacity, when it is enabled and whenever the player changes the
/// colour-vision setting. Components that recolour an element by state (the cargo counter's warning)
/// read the palette themselves.
/// </summary>
public sealed class PaletteSwatch : Component
{
    public HudRole role;

    protected override void OnEnable()
    {
        HudPalette.Changed += Apply;
        Apply(HudPalette.Current);
    }

    protected override void OnDisable() => HudPalette.Changed -= Apply;

    /// <summary>Colours the element on this object from <paramref name="palette"/>.</summary>
    public void Apply(HudPalette palette)
    {
        var c = palette.Of(role);
        if (GetComponent<Image>() is { } image) image.Color = c with { A = image.Color.A };
        else if (GetComponent<Panel>() is { } panel) panel.Color = c with { A = panel.Color.A };
        else if (GetComponent<Label>() is { } label) label.Color = c with { A = label.Color.A };
    }

    /// <summary>Adds a swatch for <paramref name="role"/> to an element's object and colours it now.</summary>
    public static T Paint<T>(T element, HudRole role) where T : UiElement
    {
        var swatch = element.GameObject.GetComponent<PaletteSwatch>() ?? element.GameObject.AddComponent<PaletteSwatch>();
        swatch.role = role;
        swatch.Apply(HudPalette.Current);
        return element;
    }
}
