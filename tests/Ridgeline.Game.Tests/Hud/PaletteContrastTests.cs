using Ridgeline.Engine;
using Ridgeline.Game.Hud;
using Xunit;

namespace Ridgeline.Game.Tests.Hud;

/// <summary>
/// Every pair of HUD pieces a player must tell apart keeps a luminance contrast of at least 3:1, seen
/// with standard vision and through the three deficiency simulations, in every palette.
/// </summary>
public sealed class PaletteContrastTests
{
    /// <summary>The pairs that must be told apart: a piece and what it stands on, or two pieces that mean different things.</summary>
    public static readonly (HudRole A, HudRole B, string Why)[] MustDiffer =
    {
        (HudRole.RadarPlayer, HudRole.RadarFace, "the player's arrow on the radar"),
        (HudRole.RadarEnemyRim, HudRole.RadarFace, "an enemy's diamond rim on the radar"),
        (HudRole.RadarEnemy, HudRole.RadarFace, "an enemy's diamond on the radar"),
        (HudRole.RadarPlayer, HudRole.RadarEnemy, "the player against an enemy"),
        (HudRole.HealthPlayer, HudRole.PanelFace, "the player's health on its panel"),
        (HudRole.HealthEnemy, HudRole.PanelFace, "an enemy's health on its panel"),
        (HudRole.HealthPlayer, HudRole.HealthRemainder, "the player's health against its loss"),
        (HudRole.HealthEnemy, HudRole.HealthRemainder, "an enemy's health against its loss"),
        (HudRole.CargoWarning, HudRole.CargoCalm, "the cargo warning against the calm counter"),
        (HudRole.Text, HudRole.CargoCalm, "the cargo count on the calm counter"),
        (HudRole.WarningText, HudRole.CargoWarning, "the cargo count on the warning"),
    };

    public static TheoryData<ColourVision, ColourVision> PalettesAndViewers()
    {
        var data = new TheoryData<ColourVision, ColourVision>();
        foreach (var palette in Enum.GetValues<ColourVision>())
            foreach (var viewer in Enum.GetValues<ColourVision>())
                data.Add(palette, viewer);
        return data;
    }

    [Theory]
    [MemberData(nameof(PalettesAndViewers))]
    public void PiecesThatMustBeToldApartKeepThreeToOne(ColourVision palette, ColourVision viewer)
    {
        var colours = HudPalette.For(palette);
        var failures = new List<string>();
        foreach (var (a, b, why) in MustDiffer)
        {
            float ratio = ColourSimulation.Contrast(ColourSimulation.Simulate(colours.Of(a), viewer), ColourSimulation.Simulate(colours.Of(b), viewer));
            if (ratio < 3f) failures.Add($"{why}: {ratio:0.00}:1");
        }
        Assert.True(failures.Count == 0, $"{palette} palette seen with {viewer} vision: " + string.Join("; ", failures));
    }

    [Fact]
    public void TheSimulationsMatchThePublishedMatrices()
    {
        // Pure red loses most of its light for a protanope, far less for a deuteranope; blue-yellow is
        // what a tritanope loses, so yellow and white come close.
        var red = new Color(1f, 0f, 0f);
        Assert.InRange(ColourSimulation.Luminance(ColourSimulation.Simulate(red, ColourVision.Protanopia)), 0.08f, 0.12f);
        Assert.InRange(ColourSimulation.Luminance(ColourSimulation.Simulate(red, ColourVision.Deuteranopia)), 0.22f, 0.30f);
        Assert.Equal(21f, ColourSimulation.Contrast(Color.White, Color.Black), 2);
        var white = ColourSimulation.Simulate(Color.White, ColourVision.Tritanopia);
        Assert.InRange(ColourSimulation.Luminance(white), 0.97f, 1.01f);
    }
}
