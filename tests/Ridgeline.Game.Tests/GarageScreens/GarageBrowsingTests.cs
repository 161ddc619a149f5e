/*
 * Opens the real garage scene in a harness and checks which car it puts on show, what it stores
 * and what its page displays. The tests set preferences or static state first, open the garage,
 * then page with button clicks followed by a frame so that the page can catch up. The shown car is
 * followed in several places that must agree: the garage's index, SceneLoader.active_car, the
 * stored preference and the one active car object. The last test watches the turntable carry the
 * car round.
 */
using Ridgeline.Content.Scenes.Older.Garage;
using Ridgeline.Content.Templates.OlderCars;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Garage;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Game.Tests.OlderFlow;
using Xunit;

namespace Ridgeline.Game.Tests.GarageScreens;

/// <summary>The garage's start-up and browsing through its cars, in the real scene.</summary>
[Collection(GameTestCollection.Name)]
public sealed class GarageBrowsingTests
{
    [Fact]
    public void AFirstVisitMakesTheDatabaseShowsTheStarterCarOwnedAndMarksTheGarageOpened()
    {
        using var game = new GameHarness();
        Assert.Null(GameDB.Find());
        var seen = new List<string>();
        // Subscribed before the garage opens, since the first car is announced during start-up and
        // a later listener would miss it.
        Ridgeline.Game.Garage.Garage._OnChangeCurrentCar += seen.Add;
        // Set to true on purpose: the later check for false then proves that opening the garage
        // cleared it.
        GameDB.MissionMode = true;
        var garage = game.OpenGarage();

        Assert.NotNull(GameDB.instance);
        Assert.Equal(GameDB.ObjectName, GameDB.instance!.Name);
        Assert.Same(GameDB.instance, game.Component<Ridgeline.Game.Hud.GUISetting>().DB); // the settings window found the new database
        Assert.Equal(1, game.Prefs.GetInt(StateKeys.GarageOpened));
        Assert.False(GameDB.MissionMode);
        Assert.Equal(65000.ToString("#,0"), game.TextOf(GarageScene.CoinLabelName));
        Assert.Equal(OlderCarCatalog.DefaultCar, SceneLoader.active_car);
        // One entry exactly, so start-up must announce the starter car once and not again while
        // the page settles.
        Assert.Equal(new[] { OlderCarCatalog.DefaultCar }, seen);
        Assert.Equal(0, garage.carIndex);
        Assert.True(garage.carList[0].car!.ActiveSelf);
        Assert.All(garage.carList.Skip(1), g => Assert.False(g.car!.ActiveSelf));
        Assert.Equal(1f, game.Get(GarageCarPage.PageName).GetComponent<Ridgeline.Engine.UI.UiElement>()!.Opacity);
        Assert.Equal("+100", game.TextOf(GarageCarPage.BonusName));
        Assert.Equal("Trail Jeep", game.TextOf(GarageCarPage.TitleName));
        // The free starter car is the player's: Drive, not Buy.
        Assert.True(game.IsShown(GarageCarPage.DriveName));
        Assert.False(game.IsShown(GarageCarPage.BuyName));
        Assert.Equal(new[] { OlderCarCatalog.DefaultCar }, game.StoredCars());
        Assert.False(game.IsShown(GarageCarPage.PreviousName));
        Assert.True(game.IsShown(GarageCarPage.NextName));
        Assert.Empty(game.Errors());
    }

    [Fact]
    public void BrowsingShowsEachCarsPriceAndBonusStoresTheIndexAndStopsAtTheEnds()
    {
        using var game = new GameHarness();
        var garage = game.OpenGarage();
        // Collected from after the opening, so the list holds browsing changes and not the starter
        // car's own announcement.
        var seen = new List<string>();
        Ridgeline.Game.Garage.Garage._OnChangeCurrentCar += seen.Add;

        game.Click(GarageCarPage.NextName).Frames(1);
        var buggy = OlderCarCatalog.Cars[1];
        Assert.Equal(buggy.Name, SceneLoader.active_car);
        Assert.Equal(1, game.Prefs.GetInt(StateKeys.DefaultCar));
        Assert.True(game.IsShown(GarageCarPage.BuyName));
        Assert.False(game.IsShown(GarageCarPage.DriveName));
        Assert.Equal(buggy.Price.ToString("#,0"), game.TextOf(GarageCarPage.PriceName));
        Assert.Equal("+" + buggy.LevelBonus, game.TextOf(GarageCarPage.BonusName));
        Assert.True(game.IsShown(GarageCarPage.PreviousName));
        Assert.False(garage.carList[0].car!.ActiveSelf);
        Assert.True(garage.carList[1].car!.ActiveSelf);

        // Starts at 2 because the click above already reached car 1. With four cars it clicks
        // twice, going from 1 to 3.
        for (int i = 2; i < garage.carList.Count; i++) game.Click(GarageCarPage.NextName).Frames(1);
        int last = garage.carList.Count - 1;
        Assert.Equal(OlderCarCatalog.Cars[last].Name, SceneLoader.active_car);
        Assert.False(game.IsShown(GarageCarPage.NextName));
        // Next on the last car (by hand: its button is hidden) moves nothing but still stores and tells.
        int told = seen.Count;
        garage.clickNext();
        Assert.Equal(last, garage.carIndex);
        Assert.Equal(last, game.Prefs.GetInt(StateKeys.DefaultCar));
        // The index stayed put, yet listeners hear once more: a listener must cope with being told
        // of the same car twice.
        Assert.Equal(told + 1, seen.Count);

        // The index was written to the preferences, so after a restart the garage opens on the
        // last car, and exactly that many Previous clicks lead back to car 0.
        game.Restart();
        game.OpenGarage();
        Assert.Equal(OlderCarCatalog.Cars[last].Name, SceneLoader.active_car);
        for (int i = 0; i < last; i++) game.Click(GarageCarPage.PreviousName).Frames(1);
        Assert.Equal(OlderCarCatalog.DefaultCar, SceneLoader.active_car);
        Assert.False(game.IsShown(GarageCarPage.PreviousName));
        Assert.Equal(0, game.Prefs.GetInt(StateKeys.DefaultCar));
    }

    /// <summary>
    /// One value past the end and one below zero, since a check on the upper bound alone would let
    /// -1 through to the list.
    /// </summary>
    [Theory]
    [InlineData(99)]
    [InlineData(-1)]
    public void AStoredCarOutsideTheListShowsCarZeroWithALogLine(int stored)
    {
        using var game = new GameHarness();
        game.Prefs.SetInt(StateKeys.DefaultCar, stored);
        var garage = game.OpenGarage();
        Assert.Equal(0, garage.carIndex);
        Assert.Equal(OlderCarCatalog.DefaultCar, SceneLoader.active_car);
        Assert.True(game.Log.Contains($"stored car index {stored} is outside the list"));
    }

    [Fact]
    public void ACarListShorterThanTheStoredIndexShowsCarZero()
    {
        using var game = new GameHarness();
        game.Prefs.SetInt(StateKeys.DefaultCar, 3);
        // Registers a scene that builds the real garage and then cuts it to two cars before it
        // runs, so the stored index 3 lies past the last valid index, 1.
        game.Runtime.Scenes.Catalogue.Register("ShortGarage", 930, () =>
        {
            GarageScene.Build();
            var garage = Ridgeline.Engine.Objects.FindObjectOfType<Ridgeline.Game.Garage.Garage>()!;
            // The surplus car objects are destroyed while the list still refers to them; once the
            // range is removed they could no longer be reached this way and would stay in the
            // scene.
            foreach (var extra in garage.carList.Skip(2)) Ridgeline.Engine.Objects.Destroy(extra.car);
            garage.carList.RemoveRange(2, garage.carList.Count - 2);
        });
        game.Load("ShortGarage");
        var shown = game.Component<Ridgeline.Game.Garage.Garage>();
        // OpenGarage loads the standard scene by name, so this variant has to wait for readiness
        // itself.
        game.Until(() => shown.IsReady, 3f);
        Assert.Equal(0, shown.carIndex);
        Assert.True(shown.carList[0].car!.ActiveSelf);
        Assert.True(game.Log.Contains("stored car index 3 is outside the list of 2 cars"));
    }

    [Fact]
    public void TheCarOnTheTurntableTurnsWithItAndStaysOnIt()
    {
        using var game = new GameHarness();
        var garage = game.OpenGarage();
        var car = garage.carList[0].car!;
        float startYaw = car.Transform.EulerAngles.Y;
        game.Seconds(6f);
        // Folds the yaw change into -180 to 180 before taking its size, so passing 360 does no
        // harm. From 350 to 44 the difference is -306; adding 540 gives 234, and taking off 180
        // leaves 54.
        float turned = Math.Abs(((car.Transform.EulerAngles.Y - startYaw) % 360f + 540f) % 360f - 180f);
        // Six seconds at that rate come to about 54 degrees, with room on both sides for start-up
        // and frame timing.
        Assert.InRange(turned, 30f, 80f); // about 9 degrees a second
        var p = car.Transform.Position;
        // Distance from the world's origin, where the turntable is centred: a car that slid or was
        // flung off while turning would exceed half a metre.
        Assert.InRange(new System.Numerics.Vector2(p.X, p.Z).Length(), 0f, 0.5f);
        Assert.InRange(p.Y, GarageShowroom.DeckHeight - 0.2f, GarageShowroom.DeckHeight + 0.3f);
    }
}
