/*
 * Checks the two vehicle screens, VehicleSelection and the older CarSelection, from the outside: a
 * test seeds stored preferences, loads a scene through GameHarness, clicks buttons by name, then
 * reads back what is shown, stored, logged or drawn. Seeding comes before Load, because the
 * opening vehicle and its buttons follow from the stored selection, ownership, cash and mode.
 * Preferences are also the record of the outcome, since purchases, payouts and the current
 * selection are read from them after the clicks.
 */
using Ridgeline.Content.Templates;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.Flow;

/// <summary>
/// xUnit does not run tests of the same collection in parallel with each other, so these never
/// overlap with the other tests that carry this collection name.
/// </summary>
[Collection(GameTestCollection.Name)]
public sealed class VehicleSelectionTests
{
    /// <summary>
    /// Stores a mode before any scene is loaded, which the Select button on the VehicleSelection
    /// screen depends on. The caller owns the returned harness and must dispose it.
    /// </summary>
    private static GameHarness WithMode(int mode = ModeCodes.Checkpoint)
    {
        var game = new GameHarness();
        game.Prefs.SetInt(StateKeys.ModeValue, mode);
        return game;
    }

    /// <summary>
    /// The catalogue name does double duty: it is the name of the scene object that is shown or
    /// hidden and the text of the VehicleName label.
    /// </summary>
    private static string Model(int vehicle) => VehicleCatalog.Vehicles[vehicle].Name;

    [Fact]
    public void FreshInstallShowsTheOwnedFirstVehicle()
    {
        using var game = new GameHarness();
        game.Load(SceneNames.VehicleSelection);
        // The test stored nothing, so this 1 was written while the scene loaded: the first vehicle
        // is granted on arrival.
        Assert.Equal(1, game.Prefs.GetInt(StateKeys.Car(0)));
        Assert.True(game.IsShown(Model(0)));
        Assert.False(game.IsShown(Model(1)));
        Assert.False(game.IsShown("PrvBtn"));
        Assert.True(game.IsShown("NxtBtn"));
        Assert.False(game.IsShown("LockImg"));
        Assert.False(game.IsShown("BuyCar"));
        // The vehicle on show is owned, yet Select stays hidden because no mode has been stored.
        Assert.False(game.IsShown("SelectBtn"));
        Assert.Equal(Model(0), game.TextOf("VehicleName"));
    }

    [Fact]
    public void BrowsingWithoutAModeNeverShowsSelect()
    {
        using var game = new GameHarness();
        // Owning vehicle 1 rules out the lock as the reason for a hidden Select button. Paging
        // onto it moves the stored selection to 1, which leaves the missing mode as the cause.
        game.Prefs.SetInt(StateKeys.Car(1), 1);
        game.Load(SceneNames.VehicleSelection).Click("NxtBtn");
        Assert.Equal(1, game.Prefs.GetInt(StateKeys.SelectedVehicle));
        Assert.False(game.IsShown("SelectBtn"));
    }

    [Fact]
    public void PagingOntoALockedVehicleKeepsTheLastOwnedOneSelected()
    {
        using var game = WithMode();
        game.Prefs.SetInt(StateKeys.Car(2), 1);
        game.Prefs.SetInt(StateKeys.SelectedVehicle, 2);
        game.Load(SceneNames.VehicleSelection);
        Assert.True(game.IsShown("SelectBtn"));
        game.Click("NxtBtn");
        Assert.True(game.IsShown(Model(3)));
        Assert.False(game.IsShown(Model(2)));
        // The vehicle on show and the stored selection part ways here: 3 is displayed but locked,
        // so 2 remains the one to drive.
        Assert.Equal(2, game.Prefs.GetInt(StateKeys.SelectedVehicle));
        Assert.True(game.IsShown("LockImg"));
        Assert.True(game.IsShown("BuyCar"));
        Assert.Equal(VehicleCatalog.Vehicles[3].Price.ToString(), game.TextOf("Carprices"));
        Assert.True(game.IsShown("Carprices"));
        Assert.False(game.IsShown("SelectBtn"));
    }

    /// <summary>The yellow price sits over the turntable's yellow rim; a dark pill behind it keeps it readable.</summary>
    [Theory]
    [InlineData(SceneNames.VehicleSelection)]
    [InlineData(SceneNames.CarSelection)]
    public void TheLockedVehiclesPriceIsDrawnOnADarkPill(string scene)
    {
        using var game = WithMode();
        // Vehicle 3 is selected but not owned, so the screen opens on a locked vehicle and has a
        // price to draw.
        game.Prefs.SetInt(StateKeys.SelectedVehicle, 3);
        game.Load(scene);
        string price = VehicleCatalog.Vehicles[3].Price.ToString();
        Assert.Equal(price, game.TextOf("Carprices"));

        var painter = new RecordingUiPainter();
        game.Runtime.Ui.Draw(painter);
        var drawn = painter.Commands.ToList();
        int at = drawn.FindIndex(c => c.Kind == UiDrawKind.Text && c.Text == price);
        Assert.True(at >= 0, "the price is not drawn");
        var text = drawn[at].Rect;
        // Commands are in drawing order, so whatever lies behind the text comes before it in the
        // list. The last fill holding both corners of the text is the nearest one underneath.
        var backing = drawn.Take(at).LastOrDefault(c => c.Kind == UiDrawKind.FillRect
            && c.Rect.Contains(text.Min) && c.Rect.Contains(text.Max));
        Assert.NotNull(backing);
        var fill = backing.Color;
        // The weighted sum is the fill's brightness, with green counting most. Black gives 0 and
        // passes, while a mid grey of 0.5 in each channel gives 0.5 and fails. Alpha must exceed
        // 0.7 so that the scene behind does not shine through.
        Assert.True(fill.A > 0.7f && 0.2126f * fill.R + 0.7152f * fill.G + 0.0722f * fill.B < 0.15f, $"the price's backing {fill} is not dark");
        // The search starts at the backing, so a cash icon painted earlier, and hidden beneath the
        // pill, would not count.
        Assert.Contains(drawn.Skip(drawn.IndexOf(backing)), c => c.Kind == UiDrawKind.Icon && c.Icon == UiIcon.Cash && backing.Rect.Contains(c.Rect.Center));
    }

    [Fact]
    public void TheEndsOfTheListHideTheirButtons()
    {
        using var game = WithMode();
        game.Load(SceneNames.VehicleSelection);
        // Starting at 1 gives Count - 1 clicks, exactly the steps from index 0 to the last
        // vehicle. With six vehicles that would be five clicks.
        for (int n = 1; n < VehicleCatalog.Count; n++) game.Click("NxtBtn");
        Assert.True(game.IsShown(Model(VehicleCatalog.Count - 1)));
        Assert.False(game.IsShown("NxtBtn"));
        for (int n = 1; n < VehicleCatalog.Count; n++) game.Click("PrvBtn");
        Assert.True(game.IsShown(Model(0)));
        Assert.False(game.IsShown("PrvBtn"));
        Assert.False(game.IsShown("LockImg"));
        Assert.False(game.IsShown("BuyCar"));
        Assert.False(game.IsShown("Carprices"));
    }

    [Fact]
    public void ExactlyThePriceBuysTheVehicleAndSelectsIt()
    {
        using var game = WithMode();
        int price = VehicleCatalog.Vehicles[3].Price;
        // Cash equal to the price is the boundary case: it must be enough, and it must leave
        // exactly 0.
        game.Prefs.SetInt(StateKeys.Cash, price);
        game.Prefs.SetInt(StateKeys.SelectedVehicle, 3);
        game.Load(SceneNames.VehicleSelection).Click("BuyCar");
        Assert.Equal(0, game.Prefs.GetInt(StateKeys.Cash));
        Assert.Equal(1, game.Prefs.GetInt(StateKeys.Car(3)));
        Assert.Equal(3, game.Prefs.GetInt(StateKeys.SelectedVehicle));
        Assert.True(game.IsShown("SelectBtn"));
        Assert.False(game.IsShown("LockImg"));
        Assert.True(game.Get("VehicleSelection").GetComponent<Ridgeline.Engine.AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void OneLessThanThePriceShowsTheNotEnoughPanelAndChargesNothing()
    {
        using var game = WithMode();
        int price = VehicleCatalog.Vehicles[3].Price;
        // The other side of the boundary: one short must open the panel and leave both cash and
        // ownership untouched.
        game.Prefs.SetInt(StateKeys.Cash, price - 1);
        game.Prefs.SetInt(StateKeys.SelectedVehicle, 3);
        game.Load(SceneNames.VehicleSelection).Click("BuyCar");
        Assert.True(game.IsShown("NotEnoughCoin"));
        foreach (var hidden in new[] { "SelectBtn", "NxtBtn", "PrvBtn", "BackBtn", "BuyCar", "LockImg" }) Assert.False(game.IsShown(hidden));
        Assert.Equal(price - 1, game.Prefs.GetInt(StateKeys.Cash));
        Assert.Equal(0, game.Prefs.GetInt(StateKeys.Car(3)));

        game.Click("No").Frames(1);
        Assert.False(game.IsShown("NotEnoughCoin"));
        Assert.True(game.IsShown("BuyCar"));
    }

    [Fact]
    public void TheFreeCashButtonPaysFromTheThirtiethClickOfAVisit()
    {
        using var game = new GameHarness();
        game.Prefs.SetInt(StateKeys.Cash, 100);
        game.Load(SceneNames.VehicleSelection);
        // Clicks 1 to 29 pay nothing. The 30th adds 5000 (100 to 5100), and the 31st adds 5000
        // again (10100), so the count is a threshold and not a cycle.
        for (int n = 0; n < 29; n++) game.Click("FreeCash");
        Assert.Equal(100, game.Prefs.GetInt(StateKeys.Cash));
        game.Click("FreeCash");
        Assert.Equal(5100, game.Prefs.GetInt(StateKeys.Cash));
        game.Click("FreeCash");
        Assert.Equal(10100, game.Prefs.GetInt(StateKeys.Cash));
        Assert.Equal("10100", game.TextOf("CoinsTxt"));

        // Loading the scene again starts a new count. Had the old one carried over, this would be
        // click 32 and cash would rise to 15100.
        game.Load(SceneNames.VehicleSelection).Click("FreeCash");
        Assert.Equal(10100, game.Prefs.GetInt(StateKeys.Cash));
    }

    [Fact]
    public void EarnCashOpensItsPanelAndItsVideosOnlyLogWithoutAds()
    {
        using var game = new GameHarness();
        game.Prefs.SetInt(StateKeys.Cash, 100);
        game.Load(SceneNames.VehicleSelection).Click("EarnCashBtn");
        Assert.True(game.IsShown("EarnCash"));
        game.Click("WatchVideo1000");
        // Without ads the click must not pay out; its trace is the log line checked next.
        Assert.Equal(100, game.Prefs.GetInt(StateKeys.Cash));
        Assert.Contains(game.Log.Lines, l => l.Contains("1000CASH"));
        game.Click("BackVS").Frames(1);
        Assert.False(game.IsShown("EarnCash"));
    }

    [Fact]
    public void SelectStartsTheGameplaySceneOrLogsThatItIsMissing()
    {
        using var game = WithMode();
        game.Load(SceneNames.VehicleSelection).Click("SelectBtn").Frames(10);
        // The expected result depends on whether the catalogue holds the gameplay scene: either it
        // becomes active, or an error naming it is logged and the screen stays usable.
        if (game.Runtime.Scenes.Catalogue.Contains(SceneNames.GamePlay))
        {
            Assert.Equal(SceneNames.GamePlay, game.ActiveScene);
            return;
        }
        Assert.Contains(game.Log.Errors, e => e.Message.Contains(SceneNames.GamePlay));
        Assert.False(game.IsShown("Loading"));
        // After the failed start the Back button must still work, reaching the main menu within
        // one second.
        game.Click("BackBtn").UntilScene(SceneNames.MainMenu, 1f);
    }

    [Fact]
    public void AStoredVehicleOutsideTheListShowsTheFirstOne()
    {
        using var game = new GameHarness();
        // 99 lies beyond the list. The screen must fall back to index 0 and also write it back, so
        // that later readers of the preference get a valid index.
        game.Prefs.SetInt(StateKeys.SelectedVehicle, 99);
        game.Load(SceneNames.VehicleSelection);
        Assert.True(game.IsShown(Model(0)));
        Assert.Equal(0, game.Prefs.GetInt(StateKeys.SelectedVehicle));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void OnAFreshInstallTheOlderScreenOffersTheFirstVehicleToDrive()
    {
        using var game = new GameHarness();
        game.Load(SceneNames.CarSelection);
        // No mode is stored here either, yet this screen offers Select, unlike VehicleSelection.
        // Its object names also differ in case, such as Selectbtn and Buycar.
        Assert.True(game.IsShown("Selectbtn"), "the starter vehicle shows neither Select nor Buy");
        Assert.False(game.IsShown("Buycar"));
        Assert.Equal(1, game.Prefs.GetInt(StateKeys.Car(0)));
    }

    [Fact]
    public void TheOlderScreenSharesOwnershipAndPaysOnEveryFreeCashClick()
    {
        using var game = new GameHarness();
        game.Prefs.SetInt(StateKeys.Car(3), 1);
        game.Prefs.SetInt(StateKeys.SelectedVehicle, 3);
        game.Prefs.SetInt(StateKeys.Cash, 0);
        game.Load(SceneNames.CarSelection);
        Assert.True(game.IsShown("Selectbtn"));
        // Vehicle 4 is not owned and cash is 0, so the purchase is refused with Textobj and the
        // selection stays at 3.
        game.Click("NextBtn").Click("Buycar");
        Assert.True(game.IsShown("Textobj"));
        Assert.Equal(3, game.Prefs.GetInt(StateKeys.SelectedVehicle));
        // The first click already pays 5000, with no thirty-click threshold on this screen.
        game.Click("FreeCash");
        Assert.Equal(5000, game.Prefs.GetInt(StateKeys.Cash));
        game.Click("PreviousBtn").Click("Selectbtn").Frames(1);
        Assert.Equal(SceneNames.LevelSelection, game.ActiveScene);
    }
}
