/*
 * Runs the menu scenes for errors and for layout under the advertising banners. The first theory
 * loads each scene for a second and expects an empty error log. The second brings up two simulated
 * banners on the main menu, moves to the screen under test, and compares the rectangles of visible
 * controls and texts with those of the banners. UnderTheAdManager keeps the banners' own objects
 * out of that comparison, and Overlap does the geometry.
 */
using Ridgeline.Content.Ads;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Tests.Ads;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.Ads;
using Xunit;

namespace Ridgeline.Game.Tests.Flow;

[Collection(GameTestCollection.Name)]
public sealed class MenuScenesTests
{
    public static TheoryData<string> MenuScenes => new()
    {
        "Splash", "Startup", SceneNames.Main, SceneNames.MainMenu, SceneNames.Modes, SceneNames.CheckpointLevels,
        SceneNames.DestructionLevels, SceneNames.TransportationLevels, SceneNames.ParkingLevels, SceneNames.VehicleSelection,
        SceneNames.CarSelection, SceneNames.LevelSelection, SceneNames.Levels,
    };

    [Theory]
    [MemberData(nameof(MenuScenes))]
    public void EveryMenuSceneRunsWithoutErrors(string scene)
    {
        using var game = new GameHarness();
        game.Load(scene).Seconds(1f);
        // Comparing messages instead of log entries makes a failing test print the error text.
        Assert.Empty(game.Log.Errors.Select(e => e.Message));
    }

    public static TheoryData<string> ScreensUnderTheBanners => new()
    {
        SceneNames.MainMenu, SceneNames.Modes, SceneNames.CheckpointLevels, SceneNames.DestructionLevels,
        SceneNames.TransportationLevels, SceneNames.ParkingLevels, SceneNames.VehicleSelection, SceneNames.CarSelection,
        SceneNames.LevelSelection, SceneNames.Levels,
    };

    /// <summary>The main menu's two small banners stay up on the screens after it; nothing of a screen may hide under them.</summary>
    [Theory]
    [MemberData(nameof(ScreensUnderTheBanners))]
    public void NoTextOrButtonOfAMenuScreenLiesUnderTheBanners(string scene)
    {
        using var ads = new AdsStage(new Dictionary<string, AdUnitBehaviour>
        {
            ["b1.h"] = AdUnitBehaviour.Fills(0.1f),
            ["b2.h"] = AdUnitBehaviour.Fills(0.1f),
        });
        var game = ads.Game;
        // The banners come from the main menu, so it must be loaded and both must be visible
        // before the scene changes. Otherwise the check on the next screen would have nothing to
        // compare against.
        game.Load(SceneNames.MainMenu);
        ads.WaitUntil(() => AdSimulation.VisibleBanners.Count() >= 2, "the menu's two banners");
        game.Load(scene).Frames(2);

        var shown = game.Runtime.Objects.All.Where(o => !o.IsDestroyed && o.ActiveInHierarchy).ToList();
        var banners = shown.Where(o => o.Name.StartsWith("Banner ", StringComparison.Ordinal)).Select(o => o.GetComponent<UiElement>()!.Rect).ToList();
        Assert.Equal(2, banners.Count);
        // A Selectable counts even without text, while a Label counts only when it has some,
        // because an empty label shows nothing that a banner could hide.
        var covered = shown
            .Where(o => !UnderTheAdManager(o))
            .Select(o => (UiElement?)o.GetComponent<Selectable>() ?? (o.GetComponent<Label>() is { Text.Length: > 0 } l ? l : null))
            .Where(e => e != null && banners.Any(b => Overlap(b, e.Rect)))
            .Select(e => e!.GameObject.Name)
            .ToList();
        Assert.True(covered.Count == 0, $"under the banners on {scene}: {string.Join(", ", covered)}");
    }

    /// <summary>
    /// Walks from the object itself up to the root, so the manager and everything nested below it
    /// at any depth are left out.
    /// </summary>
    private static bool UnderTheAdManager(GameObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
            if (t.GameObject.Name == AdManagerObjects.ManagerName) return true;
        return false;
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: a control
    /// starting at X 320 beside a banner whose Right is 320 passes.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
