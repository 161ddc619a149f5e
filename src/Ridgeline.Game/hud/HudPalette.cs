using Ridgeline.Engine;

namespace Ridgeline.Game.Hud;

/// <summary>
/// The HUD's and the markers' colours, one palette per colour-vision setting. Every palette keeps the
/// pieces a player must tell apart apart by lightness as well as by hue (and, where it matters, by
/// shape), so each reads under red-green and blue-yellow deficiencies; the deficiency palettes also
/// move the hues to pairs that stay distinct for that deficiency. The setting is stored under
/// <see cref="PrefKey"/> and applied at once: <see cref="Changed"/> tells every swatch.
/// </summary>
public sealed record HudPalette(
    Color PanelFace,
    Color RadarFace,
    Color RadarPlayer,
    Color RadarEnemy,
    Color RadarEnemyRim,
    Color HealthPlayer,
    Color HealthEnemy,
    Color HealthRemainder,
    Color CargoCalm,
    Color CargoWarning,
    Color Text,
    Color WarningText,
    Color PedalGas,
    Color PedalBrake)
{
    public const string PrefKey = "ColourVision";

    /// <summary>Raised with the new palette when the player picks another setting.</summary>
    public static event Action<HudPalette>? Changed;

    public static readonly HudPalette StandardColours = new(
        PanelFace: Color.Rgb(12, 16, 22),
        RadarFace: Color.Rgb(8, 14, 12),
        RadarPlayer: Color.Rgb(235, 252, 255),
        RadarEnemy: Color.Rgb(215, 95, 20),
        RadarEnemyRim: Color.Rgb(255, 236, 214),
        HealthPlayer: Color.Rgb(120, 232, 130),
        HealthEnemy: Color.Rgb(236, 112, 60),
        HealthRemainder: Color.Rgb(24, 26, 32),
        CargoCalm: Color.Rgb(12, 16, 22),
        CargoWarning: Color.Rgb(180, 95, 0),
        Text: Color.Rgb(246, 244, 238),
        WarningText: Color.Rgb(255, 246, 210),
        PedalGas: Color.Rgb(70, 190, 90),
        PedalBrake: Color.Rgb(214, 70, 60));

    /// <summary>Red and green fall together: sky blue against amber, far apart in lightness.</summary>
    public static readonly HudPalette DeuteranopiaColours = StandardColours with
    {
        RadarPlayer = Color.Rgb(225, 240, 255),
        RadarEnemy = Color.Rgb(178, 92, 0),
        HealthPlayer = Color.Rgb(130, 196, 255),
        HealthEnemy = Color.Rgb(226, 140, 30),
        PedalGas = Color.Rgb(70, 140, 230),
        PedalBrake = Color.Rgb(210, 130, 20),
    };

    /// <summary>Reds darken and fall in with greens: amber-yellow against sky blue.</summary>
    public static readonly HudPalette ProtanopiaColours = StandardColours with
    {
        RadarPlayer = Color.Rgb(225, 240, 255),
        RadarEnemy = Color.Rgb(188, 102, 0),
        HealthPlayer = Color.Rgb(130, 196, 255),
        HealthEnemy = Color.Rgb(236, 160, 30),
        PedalGas = Color.Rgb(70, 140, 230),
        PedalBrake = Color.Rgb(220, 145, 20),
    };

    /// <summary>Blue and yellow fall together: crimson against cyan-white.</summary>
    public static readonly HudPalette TritanopiaColours = StandardColours with
    {
        RadarPlayer = Color.Rgb(230, 255, 255),
        RadarEnemy = Color.Rgb(220, 60, 80),
        HealthPlayer = Color.Rgb(110, 226, 226),
        HealthEnemy = Color.Rgb(240, 96, 120),
        PedalGas = Color.Rgb(40, 180, 190),
        PedalBrake = Color.Rgb(220, 60, 90),
    };

    public static HudPalette For(ColourVision vision) => vision switch
    {
        ColourVision.Deuteranopia => DeuteranopiaColours,
        ColourVision.Protanopia => ProtanopiaColours,
        ColourVision.Tritanopia => TritanopiaColours,
        _ => StandardColours,
    };

    /// <summary>The stored setting; an unknown number reads as standard.</summary>
    public static ColourVision Vision
    {
        get
        {
            int stored = Prefs.GetInt(PrefKey, (int)ColourVision.Standard);
            return Enum.IsDefined(typeof(ColourVision), stored) ? (ColourVision)stored : ColourVision.Standard;
        }
    }

    public static HudPalette Current => For(Vision);

    /// <summary>Stores the setting and recolours every swatch in every live scene at once.</summary>
    public static void Choose(ColourVision vision)
    {
        Prefs.SetInt(PrefKey, (int)vision);
        Changed?.Invoke(For(vision));
    }

    /// <summary>Forgets the subscribers (between tests).</summary>
    [ResetsStaticState]
    private static void ResetStatics() => Changed = null;

    public Color Of(HudRole role) => role switch
    {
        HudRole.PanelFace => PanelFace,
        HudRole.RadarFace => RadarFace,
        HudRole.RadarPlayer => RadarPlayer,
        HudRole.RadarEnemy => RadarEnemy,
        HudRole.RadarEnemyRim => RadarEnemyRim,
        HudRole.HealthPlayer => HealthPlayer,
        HudRole.HealthEnemy => HealthEnemy,
        HudRole.HealthRemainder => HealthRemainder,
        HudRole.CargoCalm => CargoCalm,
        HudRole.CargoWarning => CargoWarning,
        HudRole.Text => Text,
        HudRole.WarningText => WarningText,
        HudRole.PedalGas => PedalGas,
        HudRole.PedalBrake => PedalBrake,
        _ => Text,
    };
}
