/*
 * Buys cars, tuning and paid scenes in the real garage and compares what the player sees with the
 * rows stored in GAME.db. A purchase starts at a buy button, opens the one shared dialog if the
 * coins suffice, and is settled by Confirm or Cancel. Since several buyers share that dialog, many
 * checks are about who gets its answer: a refused or cancelled buyer must not be served by a later
 * Confirm. Stored coins, owned cars and paid rows are read through a separate database connection,
 * so they show what was really written.
 */
using Ridgeline.Content.Scenes.Older.Garage;
using Ridgeline.Content.Templates.OlderCars;
using Ridgeline.Engine;
using Ridgeline.Game.Garage;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Game.Tests.OlderFlow;
using Xunit;

namespace Ridgeline.Game.Tests.GarageScreens;

/// <summary>Buying with coins through the one purchase dialog: cars, tuning and paid scenes, in the real garage.</summary>
[Collection(GameTestCollection.Name)]
public sealed class PurchaseTests
{
    /// <summary>
    /// One Next click from the starter car, and not owned at first, which makes it the usual thing
    /// to buy here.
    /// </summary>
    private static readonly OlderCarEntry Buggy = OlderCarCatalog.Cars[1];

    /// <summary>
    /// Opens the garage and pages to the buggy. The harness is returned still running, so the
    /// caller must dispose of it; leaving coins null keeps the starting 65000.
    /// </summary>
    private static (GameHarness Game, Ridgeline.Game.Garage.Garage Garage) GarageOnBuggy(int? coins = null)
    {
        var game = new GameHarness();
        var garage = game.OpenGarage();
        if (coins is int c) game.Db()._SetCoin(c);
        game.Click(GarageCarPage.NextName).Frames(1);
        Assert.Equal(Buggy.Name, garage.CurrentCar!.Name);
        return (game, garage);
    }

    [Fact]
    public void BuyingTheShownCarSwitchesToDriveAtOnceAndStoresOneRowAndTheNewBalance()
    {
        var (game, _) = GarageOnBuggy();
        // A variable made by taking a tuple apart cannot be declared with using, so a second one
        // takes over the disposal.
        using var _g = game;
        game.Click(GarageCarPage.BuyName).Frames(1);
        Assert.True(game.DialogOpen());
        Assert.Equal(Buggy.Price.ToString("#,0"), game.TextOf(PurchaseDialogPanel.PriceName));
        // A second click while the dialog is up (here by hand: the dialog covers the button) waits for the same answer.
        game.On<GUIPurchaseButton>(GarageCarPage.BuyName).OnClick();
        // So does a second buyer: a paid map's card asked meanwhile is refused and not subscribed.
        var map = game.Get("Card_" + Ridgeline.Game.Flow.SceneNames.LandSpaces[2]).GetComponent<PaidModeControl>()!;
        // The map asks while the car's purchase is pending. If it were also subscribed, the single
        // Confirm below would buy both and leave a row in the paid table.
        map.ClickBuyNow();
        game.Click(PurchaseDialogPanel.ConfirmName).Frames(1);
        Assert.Empty(game.StoredPaid());

        Assert.False(game.DialogOpen());
        Assert.True(game.IsShown(GarageCarPage.DriveName));
        Assert.False(game.IsShown(GarageCarPage.BuyName));
        // Counts rows instead of testing for presence, so the doubled click on Buy would show up
        // as a second row.
        Assert.Equal(1, game.StoredCars().Count(c => c == Buggy.Name));
        Assert.Equal(65000 - Buggy.Price, game.StoredCoins());
        Assert.Equal((65000 - Buggy.Price).ToString("#,0"), game.TextOf(GarageScene.CoinLabelName));

        // Nothing is left waiting: another Confirm (a stray one) buys nothing more.
        game.Dialog().ShowWindow(Buggy.Price);
        // The dialog was reopened directly, with no buyer behind it. An unchanged balance shows
        // that the finished purchase let go of the dialog's answer.
        game.Dialog().ClickConfirm();
        Assert.Equal(65000 - Buggy.Price, game.StoredCoins());
        Assert.Equal(1, game.StoredCars().Count(c => c == Buggy.Name));
    }

    [Fact]
    public void TheKeyboardPagesToACarForSaleAndItsEnterOpensTheDialog()
    {
        using var game = new GameHarness();
        var garage = game.OpenGarage();
        game.Press(Key.Tab);
        Assert.Equal(GarageCarPage.DriveName, game.Runtime.Ui.Focused?.GameObject.Name);
        // Paging to a car for sale hides Drive, which held the focus, so the focus has to move to
        // Buy for the next Enter to work.
        game.Press(Key.Right).Frames(1);
        Assert.Equal(Buggy.Name, garage.CurrentCar!.Name);
        Assert.Equal(GarageCarPage.BuyName, game.Runtime.Ui.Focused?.GameObject.Name);
        Assert.True(game.Runtime.Ui.ShowFocusRing);
        game.Press(Key.Enter).Frames(1);
        Assert.True(game.DialogOpen(), "Enter after paging opened no dialog: the focus was left on the hidden Drive button");
        // In the dialog the first Enter shows the focus on Confirm, the next one answers it.
        game.Press(Key.Enter).Press(Key.Enter).Frames(1);
        Assert.False(game.DialogOpen());
        // Exactly one row, so the two Enter presses in the dialog led to a single purchase.
        Assert.Equal(1, game.StoredCars().Count(c => c == Buggy.Name));

        // Back to a car already owned: Drive takes the focus again.
        game.Press(Key.Left).Frames(1);
        Assert.Equal(GarageCarPage.DriveName, game.Runtime.Ui.Focused?.GameObject.Name);
    }

    [Fact]
    public void CancelBuysNothingAndALaterConfirmFromAnotherBuyerDoesNotBuyTheCancelledCar()
    {
        var (game, _) = GarageOnBuggy();
        using var _g = game;
        game.Click(GarageCarPage.BuyName).Frames(1);
        // Cancel must also detach the car's purchase from the dialog; the tuning bought further
        // down shows whether it did.
        game.Click(PurchaseDialogPanel.CancelName).Frames(1);
        Assert.False(game.DialogOpen());
        Assert.Equal(65000, game.StoredCoins());
        Assert.DoesNotContain(Buggy.Name, game.StoredCars());

        // The owned jeep's tuning is the other buyer.
        game.Click(GarageCarPage.PreviousName).Frames(1);
        game.Click(GarageCarPage.BuyTuningName).Frames(1);
        Assert.True(game.DialogOpen());
        game.Click(PurchaseDialogPanel.ConfirmName).Frames(1);
        Assert.DoesNotContain(Buggy.Name, game.StoredCars());
        // Only the tuning's 25000 is gone, leaving 40000. Had the cancelled buggy still been
        // waiting, its price would be missing too.
        Assert.Equal(65000 - 25000, game.StoredCoins());
        // Tuning shares the paid table with scenes and is stored under a key built from the car's
        // name, which keeps the two kinds apart.
        Assert.Equal(new[] { TuningUnlock.Key(OlderCarCatalog.DefaultCar) }, game.StoredPaid());
        Assert.False(game.IsShown(GarageCarPage.TuningLockName));
        Assert.True(game.On<Ridgeline.Engine.UI.Button>(GarageCarPage.TuningName).Interactable);
    }

    [Fact]
    public void CoinsEqualToThePriceLeaveZeroShownAsZero()
    {
        // The boundary case: a balance equal to the price is enough, so the test for coins must
        // not demand more than the price.
        var (game, _) = GarageOnBuggy(coins: Buggy.Price);
        using var _g = game;
        game.Click(GarageCarPage.BuyName).Frames(1);
        game.Click(PurchaseDialogPanel.ConfirmName).Frames(1);
        Assert.Equal(0, game.StoredCoins());
        // A number format without a forced digit would turn zero into an empty label.
        Assert.Equal("0", game.TextOf(GarageScene.CoinLabelName));
        Assert.Contains(Buggy.Name, game.StoredCars());
    }

    [Fact]
    public void TooFewCoinsOpenNoDialogAndCoinsSpentMeanwhileAreTestedAtConfirm()
    {
        // One coin short, the closest balance that must be refused before a dialog appears.
        var (game, garage) = GarageOnBuggy(coins: Buggy.Price - 1);
        using var _g = game;
        game.Click(GarageCarPage.BuyName).Frames(1);
        Assert.False(game.DialogOpen());
        Assert.Equal("Not enough coins", game.TextOf("MessageText"));

        game.Db()._SetCoin(Buggy.Price);
        game.Click(GarageCarPage.BuyName).Frames(1);
        Assert.True(game.DialogOpen());
        // Lowers the balance after the first check has passed. Confirm has to read the coins
        // again, or the purchase would go through on the old figure and leave a negative balance.
        game.Db()._SetCoin(100); // spent elsewhere while the dialog was up
        game.Click(PurchaseDialogPanel.ConfirmName).Frames(1);
        Assert.Equal(100, game.StoredCoins());
        Assert.DoesNotContain(Buggy.Name, game.StoredCars());
        // The failed purchase leaves the page as it was, with the buggy still shown and still for
        // sale.
        Assert.True(game.IsShown(GarageCarPage.BuyName));
        Assert.Equal(1, garage.carIndex);
    }

    /// <summary>
    /// Tuning can be bought only for an owned car, so the request is turned into a hint at the
    /// car's own Buy button.
    /// </summary>
    [Fact]
    public void TuningForACarNotOwnedBlinksTheCarsBuyButtonAndOpensNoDialog()
    {
        var (game, _) = GarageOnBuggy();
        using var _g = game;
        Assert.True(game.IsShown(GarageCarPage.TuningLockName));
        game.Click(GarageCarPage.BuyTuningName).Frames(1);
        Assert.False(game.DialogOpen());
        var blink = game.On<Ridgeline.Engine.UI.AlphaTween>(GarageCarPage.BuyName);
        Assert.True(blink.Enabled);
        // Waits a tenth of a second past the blink's length, so the check does not fall on the
        // very frame in which it ends.
        game.Seconds(TuningPaidControl.BlinkSeconds + 0.1f);
        Assert.False(blink.Enabled);
        // Stopping the tween part-way could leave the button faded, so full opacity has to be
        // restored as well.
        Assert.Equal(1f, game.On<Ridgeline.Engine.UI.UiElement>(GarageCarPage.BuyName).Opacity);
    }

    [Fact]
    public void APaidSceneIsLockedUntilBoughtThenStaysOpenAndATuningRowNeverUnlocksIt()
    {
        using var game = new GameHarness();
        var garage = game.OpenGarage();
        string scene = Ridgeline.Game.Flow.SceneNames.Racecourses[3];
        // The price lookup can return null for a scene that is not sold, so the scene picked here
        // must have a price.
        int price = OlderPaidScenes.PriceOf(scene)!.Value;
        // The scene is never entered in this test, so an empty build is enough to make its name
        // known to the catalogue.
        if (!game.Runtime.Scenes.Catalogue.Contains(scene)) game.Runtime.Scenes.Catalogue.Register(scene, 931, () => { });
        game.Click(GarageCarPage.DriveName).Frames(1);
        game.Click("RealMaps").Frames(1);
        Assert.Equal(5, garage.OpenPageNumber);
        var card = game.On<PaidModeControl>("Card_" + scene);
        Assert.False(card.IsUnlocked);
        Assert.Equal(price.ToString("#,0"), game.TextOf("Price_" + scene));

        game.Click("Unlock_" + scene).Frames(1);
        game.Click(PurchaseDialogPanel.ConfirmName).Frames(1);
        Assert.True(card.IsUnlocked);
        Assert.False(game.IsShown("Locked_" + scene));
        Assert.Equal(new[] { scene }, game.StoredPaid());
        Assert.Equal(65000 - price, game.StoredCoins());

        // Reopened, it is open at once; a tuning row of a car named like a scene, or a scene row, unlocks only its own kind.
        game.Sql($"INSERT INTO paid (Id, scenename) VALUES (9, '{OlderCarCatalog.Cars[2].Name}')");
        // Loads the garage again so that the cards are built anew and take their state from the
        // stored rows, not from the purchase just made.
        game.OpenGarage();
        game.Click(GarageCarPage.DriveName).Frames(1);
        game.Click("RealMaps").Frames(1);
        Assert.True(game.On<PaidModeControl>("Card_" + scene).IsUnlocked);
        // The scene's name is in the paid table, yet asking for tuning under that same name must
        // still be refused.
        Assert.False(TuningUnlock.IsUnlocked(game.Db(), scene));
        Assert.True(TuningUnlock.IsUnlocked(game.Db(), OlderCarCatalog.Cars[2].Name)); // a row of the older form still counts
        Assert.False(game.Db()._isPurchaseScene(OlderCarCatalog.DefaultCar));
    }
}
