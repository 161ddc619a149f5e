/*
 * Runs real gameplay scenes and checks that the HUD follows the chosen colour-vision setting and
 * also tells things apart without colour. The colour tests call HudPalette.Choose and compare what
 * is drawn with the palette that HudPalette.For returns for the same setting. The others start a
 * mode at a given level through GameplayRun and look at icons, a blinking sign or child objects.
 * SameColour and ColourOf do the comparing for the colour tests.
 */
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.Hud;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Gameplay;
using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.Hud;

/// <summary>The colour-vision setting through the real gameplay scene: what the HUD is drawn with, by colour and by shape.</summary>
[Collection(GameTestCollection.Name)]
public sealed class ColourVisionSceneTests
{
    /// <summary>
    /// Adds up the red, green and blue differences and allows less than 0.01 in total, which
    /// absorbs rounding. Alpha is ignored, so two colours that differ only in opacity count as the
    /// same.
    /// </summary>
    private static bool SameColour(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) < 0.01f;

    /// <summary>
    /// Takes the colour from the first of image, panel or label that the object has. An object with
    /// none of them makes the test throw.
    /// </summary>
    private static Color ColourOf(GameObject o) =>
        o.GetComponent<Image>()?.Color ?? o.GetComponent<Panel>()?.Color ?? o.GetComponent<Label>()!.Color;

    [Fact]
    public void ChoosingASettingRecoloursTheArenaHudAtOnceAndItIsKeptForTheNextStart()
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, ModeCodes.Destruction, level: 3);
        game.Seconds(1f);
        var swatches = game.Runtime.Lifecycle.Components.Of<PaletteSwatch>().ToArray();
        var roles = swatches.Select(s => s.role).ToHashSet();
        // Makes sure the swatches of these roles exist; otherwise the loop below could pass with
        // hardly anything to compare.
        foreach (var role in new[] { HudRole.RadarFace, HudRole.RadarPlayer, HudRole.RadarEnemy, HudRole.HealthPlayer, HudRole.HealthEnemy, HudRole.HealthRemainder })
            Assert.Contains(role, roles);

        foreach (var vision in Enum.GetValues<ColourVision>())
        {
            HudPalette.Choose(vision);
            var palette = HudPalette.For(vision);
            // No frame is run between the choice and this check, so the swatches must be
            // recoloured within Choose itself.
            foreach (var swatch in game.Runtime.Lifecycle.Components.Of<PaletteSwatch>())
                Assert.True(SameColour(palette.Of(swatch.role), ColourOf(swatch.GameObject)), $"{swatch.GameObject.Name} ({swatch.role}) kept its colour under {vision}");
        }
        // Enum.GetValues returns the settings in ascending order of value, so the stored one must
        // be the last chosen, Tritanopia.
        Assert.Equal((int)ColourVision.Tritanopia, game.Prefs.GetInt(HudPalette.PrefKey));
    }

    [Fact]
    public void EnemiesAndThePlayerDifferByShapeOnTheRadar()
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, ModeCodes.Destruction, level: 3);
        game.Seconds(2f);
        var markers = gp.DestrctnLvls[3]!.GetComponentsInChildren<MapMarker>();
        Assert.NotEmpty(markers);
        Assert.All(markers, m => Assert.Equal(UiIcon.Diamond, m.markerImage!.Icon));
        Assert.Equal(UiIcon.ArrowUp, game.Get("MapArrow").GetComponent<Image>()!.Icon);
        // The player's own bar stands in a light frame with the car icon; the enemies' bars do not.
        Assert.True(game.IsShown("PlayerHealthFrame"));
        Assert.Equal(UiIcon.Car, game.Get("HealthIcon").GetComponent<Image>()!.Icon);
    }

    [Fact]
    public void TheCargoWarningBlinksASignBesideTheCount()
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, ModeCodes.Transportation, level: 2);
        var counter = gp.TransportationLevels[2]!.GetComponentInChildren<CargoCounter>()!;
        game.Frames(2);
        Assert.False(counter.WarningSign!.GameObject.ActiveSelf);
        // Sets the loss count straight to the tolerated limit, so the warning must already start
        // at the limit and not one item beyond it.
        gp.count = GamePlay.LostGoodsTolerated;
        var seen = new HashSet<bool>();
        // 90 frames at 1/60 second are 1.5 seconds of game time, which must be long enough to
        // catch the sign both shown and hidden.
        for (int i = 0; i < 90; i++)
        {
            game.Frames(1);
            seen.Add(counter.WarningSign.GameObject.ActiveSelf);
        }
        Assert.True(counter.AtRisk);
        // Both states have to appear: a sign that stays on, or never comes on, leaves only one
        // value in the set.
        Assert.Equal(new HashSet<bool> { true, false }, seen);
    }

    [Fact]
    public void TheFinishGateCarriesAChequeredBandThatCheckpointGatesDoNot()
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, ModeCodes.Checkpoint, level: 0);
        var gates = gp.ChkPLevels[0]!.Transform.Find("Checkpoints_0")!.Children.Where(c => c.Name.StartsWith("Checkpoint_", StringComparison.Ordinal) || c.Name.StartsWith("Finish_", StringComparison.Ordinal)).ToArray();
        // Without this check, a level that had lost its finish gate would still pass, since the
        // loop expects 0 squares on checkpoint gates.
        Assert.Contains(gates, g => g.Name.StartsWith("Finish_", StringComparison.Ordinal));
        foreach (var gate in gates)
        {
            int squares = gate.Children.Count(c => c.Name == "Chequer");
            Assert.Equal(gate.Name.StartsWith("Finish_", StringComparison.Ordinal) ? 24 : 0, squares);
        }
    }

    [Fact]
    public void TheClassicCarsPedalsTakeTheSettingsColoursAtOnce()
    {
        using var game = new GameHarness();
        game.Load("CarTest").Seconds(1f);
        var gas = game.Get("Gas");
        var sprite = gas.GetComponent<Ridgeline.Game.Vehicle.HudSprite>()!;
        Assert.NotEmpty(sprite.spriteName);
        // Standard comes second so that the pedal must also change back, not only away from its
        // first colours.
        foreach (var vision in new[] { ColourVision.Deuteranopia, ColourVision.Standard })
        {
            HudPalette.Choose(vision);
            game.Frames(1);
            var released = PaletteLooks.Released(HudPalette.For(vision).PedalGas);
            // The current look may carry either the released tint or the full pedal colour, so
            // both are accepted.
            Assert.True(SameColour(released, sprite.looks[sprite.spriteName].Tint) || SameColour(HudPalette.For(vision).PedalGas, sprite.looks[sprite.spriteName].Tint),
                $"the gas pedal kept its colour under {vision}");
            // The look table can be right while the screen still shows the old tint, so the drawn
            // colour is compared with it too.
            Assert.True(SameColour(sprite.looks[sprite.spriteName].Tint, gas.GetComponent<HitArea>()!.Color), "the pedal shows an old look");
        }
    }
}
