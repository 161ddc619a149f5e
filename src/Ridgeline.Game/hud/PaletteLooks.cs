using Ridgeline.Engine;
using Ridgeline.Game.Vehicle;

namespace Ridgeline.Game.Hud;

/// <summary>
/// Keeps an on-screen pedal's two looks (released: a deep shade; pressed: lit) in its role's palette
/// colour, and repaints the look on show when the player changes the colour-vision setting.
/// </summary>
public sealed class PaletteLooks : Component
{
    public HudSprite? sprite;
    public string normal = "", pressed = "";
    public HudRole role;

    protected override void OnEnable()
    {
        HudPalette.Changed += Apply;
        Apply(HudPalette.Current);
    }

    protected override void OnDisable() => HudPalette.Changed -= Apply;

    /// <summary>Writes both looks from <paramref name="palette"/> and shows the current one again.</summary>
    public void Apply(HudPalette palette)
    {
        if (sprite == null) return;
        var c = palette.Of(role);
        sprite.looks[normal] = (Released(c), null);
        sprite.looks[pressed] = (c.WithAlpha(0.95f), null);
        if (sprite.spriteName.Length > 0) sprite.Show(sprite.spriteName);
    }

    /// <summary>A released pedal: a deep shade that reads on grass, sand and snow alike.</summary>
    public static Color Released(Color c) => c.Scale(0.55f).WithAlpha(0.88f);
}
