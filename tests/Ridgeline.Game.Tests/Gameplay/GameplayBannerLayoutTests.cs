/*
 * Checks on-screen rectangles, not pixels: a shown button or text of the game fails a test when
 * its rectangle overlaps that of a banner. MenuBanners first passes through the main menu with
 * simulated ads, so that the banners are already up when a driving scene loads. One test covers
 * the driving HUD under the two small banners, the other the dialog buttons under the medium one.
 */
using System.Numerics;
using Ridgeline.Content.Ads;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Ads;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.Ads;
using Xunit;

namespace Ridgeline.Game.Tests.Gameplay;

/// <summary>
/// The main menu's two small banners stay up while the player drives: nothing of the driving HUD
/// may hide under them, at 16:9 and at 16:10.
/// </summary>
[Collection(GameTestCollection.Name)]
public sealed class GameplayBannerLayoutTests
{
    /// <summary>
    /// The height is fixed at 720, so a width of 1280 gives 16:9 and 1152 gives 16:10.
    /// </summary>
    public static TheoryData<string, int, int> DrivingScreens => new()
    {
        { SceneNames.GamePlay, ModeCodes.Checkpoint, 1280 },
        { SceneNames.GamePlay, ModeCodes.Checkpoint, 1152 },
        { SceneNames.GamePlay, ModeCodes.FreeDrive, 1152 },
        { SceneNames.GamePlay, ModeCodes.Parking, 1280 },
        { SceneNames.GamePlay, ModeCodes.Transportation, 1152 },
        { SceneNames.GamePlay, ModeCodes.Destruction, 1280 },
        { SceneNames.FreeDrive1, ModeCodes.FreeDrive, 1280 },
        { SceneNames.FreeDrive1, ModeCodes.FreeDrive, 1152 },
    };

    [Theory]
    [MemberData(nameof(DrivingScreens))]
    public void NoTextOrButtonOfTheDrivingHudLiesUnderTheSmallBanners(string scene, int mode, int width)
    {
        using var ads = MenuBanners(width);
        var game = ads.Game;
        game.Prefs.SetInt(StateKeys.ModeValue, mode);
        game.Load(scene).Frames(2);
        // The intro hides the driving controls; skip it so they are checked too.
        game.Find("CutsceneEnd")?.GetComponent<Ridgeline.Game.Gameplay.cutscenEnd>()?.Skip();
        game.Frames(2);

        // Banners are recognised by their name prefix. Exactly two must be found, or the overlap
        // check below could pass with nothing to compare.
        var banners = Shown(game).Where(o => o.Name.StartsWith("Banner ", StringComparison.Ordinal)).Select(o => o.GetComponent<UiElement>()!.Rect).ToList();
        Assert.Equal(2, banners.Count);
        var covered = Covered(game, banners);
        Assert.True(covered.Count == 0, $"under the banners on {scene} (mode {mode}, {width} wide): {string.Join(", ", covered)}");
    }

    public static TheoryData<string, int> Dialogs => new()
    {
        { "PauseDialogue", 1280 }, { "PauseDialogue", 1152 },
        { "LvlCmplt", 1280 }, { "LvlCmplt", 1152 },
        { "LvlFailed", 1280 }, { "LvlFailed", 1152 },
    };

    /// <summary>The pause, complete and failed panels come with the medium banner at the bottom left; none of their buttons may be under it.</summary>
    [Theory]
    [MemberData(nameof(Dialogs))]
    public void NoButtonOfAGameplayDialogLiesUnderTheMediumBanner(string dialog, int width)
    {
        using var ads = MenuBanners(width);
        var game = ads.Game;
        var gp = GameplayRun.Start(game, ModeCodes.Checkpoint, level: 1);
        game.Component<Ridgeline.Game.Gameplay.cutscenEnd>().Skip();
        game.Frames(2);
        // Pause goes through its button, while completion and failure are called directly on the
        // controller.
        switch (dialog)
        {
            case "PauseDialogue": game.Click("PauseBtn"); break;
            case "LvlCmplt": gp.Lvlcmplt(); break;
            default: gp.Lvlfailed(); break;
        }
        // Gives the dialog time to open, then closes a full-screen ad if one came up; without an
        // ad the call does nothing.
        game.Seconds(1.2f);
        AdSimulation.Showing?.Close();
        var layer = game.Get(dialog);
        // The banner may fill later than the dialog opens, so both have to be up before anything
        // is measured.
        ads.WaitUntil(() => layer.ActiveInHierarchy && MediumBanner(game) != null, $"{dialog} with the medium banner");

        var medium = MediumBanner(game)!.Value;
        var buttons = layer.GetComponentsInChildren<Selectable>().Where(b => b.GameObject.ActiveInHierarchy).ToList();
        // With no buttons found, the overlap check would succeed without testing anything.
        Assert.NotEmpty(buttons);
        var covered = buttons.Where(b => Overlap(medium, b.Rect)).Select(b => b.GameObject.Name).ToList();
        Assert.True(covered.Count == 0, $"under the medium banner on {dialog} ({width} wide): {string.Join(", ", covered)}");
    }

    /// <summary>
    /// Tells the medium banner from the small ones by a height above 200. The cast to a nullable
    /// makes FirstOrDefault return null when there is none, instead of an empty rectangle that
    /// would look like a result.
    /// </summary>
    private static UiRect? MediumBanner(GameHarness game) =>
        Shown(game).Where(o => o.Name.StartsWith("Banner ", StringComparison.Ordinal))
            .Select(o => o.GetComponent<UiElement>()!.Rect)
            .Where(r => r.Height > 200f)
            .Select(r => (UiRect?)r)
            .FirstOrDefault();

    /// <summary>A headless game at <paramref name="width"/> x 720 that has passed the main menu with both small banners up.</summary>
    internal static AdsStage MenuBanners(int width, IReadOnlyDictionary<string, AdUnitBehaviour>? more = null)
    {
        var units = new Dictionary<string, AdUnitBehaviour>
        {
            ["b1.h"] = AdUnitBehaviour.Fills(0.1f),
            ["b2.h"] = AdUnitBehaviour.Fills(0.1f),
        };
        // Entries from the caller are added last, so they replace a default with the same key.
        foreach (var (k, v) in more ?? new Dictionary<string, AdUnitBehaviour>()) units[k] = v;
        var ads = new AdsStage(units);
        // The window size is set before the menu loads, so its layout and the banners are made for
        // this width.
        ads.Game.Runtime.Input.WindowSize = new Vector2(width, 720f);
        ads.Game.Load(SceneNames.MainMenu);
        ads.WaitUntil(() => AdSimulation.VisibleBanners.Count() >= 2, "the menu's two banners");
        return ads;
    }

    /// <summary>
    /// Keeps only objects that are active together with their parents, so the children of a closed
    /// panel don't count.
    /// </summary>
    internal static List<GameObject> Shown(GameHarness game) =>
        game.Runtime.Objects.All.Where(o => !o.IsDestroyed && o.ActiveInHierarchy).ToList();

    /// <summary>The names of the shown buttons and non-empty texts of the game (not of the ads) that overlap any of the rects.</summary>
    internal static List<string> Covered(GameHarness game, IReadOnlyList<UiRect> rects) =>
        Shown(game)
            .Where(o => !UnderTheAdManager(o))
            .Select(o => (UiElement?)o.GetComponent<Selectable>() ?? (o.GetComponent<Label>() is { Text.Length: > 0 } l ? l : null))
            .Where(e => e != null && rects.Any(b => Overlap(b, e.Rect)))
            .Select(e => e!.GameObject.Name)
            .ToList();

    /// <summary>
    /// Walks up from the object itself to the root, so anything at any depth below the ad manager
    /// is treated as part of the ads.
    /// </summary>
    private static bool UnderTheAdManager(GameObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
            if (t.GameObject.Name == AdManagerObjects.ManagerName) return true;
        return false;
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge don't overlap: one
    /// ending at x 320 and one starting at 320 are apart.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
