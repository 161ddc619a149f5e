/*
 * Opens each listed screen, resizes its window through several shapes and collects layout faults
 * as text. Open turns a screen name into a running scene plus a series of clicks, Reachable picks
 * the controls a player could use at that moment, and Problems compares their rectangles with the
 * screen and with each other. The rectangles are in the UI's reference units, not window pixels,
 * so the same tolerances hold at every size. Faults are gathered over all sizes before the single
 * assertion, so one failure lists them together.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Desktop;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Gameplay;
using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.Desktop;

/// <summary>Every screen at 4:3, 16:10, 16:9 and 21:9: no control off screen, no two controls on top of each other.</summary>
[Collection(GameTestCollection.Name)]
public sealed class LayoutTests
{
    /// <summary>
    /// 1280x720 and 1920x1080 have the same shape at different scales; the others are 4:3, 16:10
    /// and about 21:9.
    /// </summary>
    public static readonly Vector2[] WindowSizes = { new(1024, 768), new(1280, 720), new(1280, 800), new(1920, 1080), new(2560, 1080) };

    /// <summary>Opens a screen in a fresh game; the names after ':' are clicked in order.</summary>
    public static readonly TheoryData<string> Screens = new()
    {
        SceneNames.MainMenu, SceneNames.MainMenu + ":DailyRewardButton", SceneNames.MainMenu + ":Settings",
        SceneNames.MainMenu + ":Settings:TabControls", SceneNames.MainMenu + ":Settings:TabBindings", SceneNames.MainMenu + ":Exit",
        SceneNames.Modes, SceneNames.CheckpointLevels, SceneNames.VehicleSelection, SceneNames.FreeDrive1,
        "checkpoint", "checkpoint:PauseBtn", "checkpoint:PauseBtn:PauseSettingsBtn", "checkpoint:complete", "checkpoint:failed",
        "destruction", "transportation", "parking", "T1_01", "T1_01:" + Ridgeline.Content.Ui.ChallengeHud.PauseButtonName,
        SceneNames.Racecourses[0] + ":" + Ridgeline.Content.Ui.RaceHud.PauseButtonName, "garage", "garage:" + Ridgeline.Content.Scenes.Older.Garage.GarageScene.SettingsButtonName + ":" + Ridgeline.Content.Scenes.Older.Garage.GarageScene.MoreSettingsName,
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void NothingIsCutOffAndNothingOverlaps(string screen)
    {
        using var game = new GameHarness();
        Open(game, screen);
        var problems = new List<string>();
        foreach (var size in WindowSizes)
        {
            // The same running game is resized, and one frame has to pass before the layout
            // reflects the new size.
            game.Runtime.Input.WindowSize = size;
            game.Frames(1);
            // Problems works lazily, so AddRange must use it up here, while the window still has
            // this size.
            problems.AddRange(Problems(game.Runtime.Ui).Select(p => $"{size.X}x{size.Y}: {p}"));
        }
        Assert.True(problems.Count == 0, $"{screen}:\n" + string.Join("\n", problems.Distinct().Take(20)));
    }

    /// <summary>
    /// The first part of the name is either a scene or a short word for a gameplay mode or the
    /// garage. The remaining parts are buttons to click in order, except "complete" and "failed",
    /// which end the level by a direct call and return before the clicks.
    /// </summary>
    private static void Open(GameHarness game, string screen)
    {
        var parts = screen.Split(':');
        game.Prefs.SetInt(StateKeys.Car(0), 1);
        // The on-screen controls are forced to show before any scene loads. Otherwise the pedals
        // would be invisible and drop out of the check.
        DesktopSettingsAlways();
        switch (parts[0])
        {
            case "checkpoint" or "destruction" or "transportation" or "parking":
                int mode = parts[0] switch { "checkpoint" => ModeCodes.Checkpoint, "destruction" => ModeCodes.Destruction, "transportation" => ModeCodes.Transportation, _ => ModeCodes.Parking };
                var gp = GameplayRun.Start(game, mode, level: 0);
                game.Component<cutscenEnd>().Skip();
                game.Frames(2);
                if (parts.Length > 1 && parts[1] == "complete") { gp.Lvlcmplt(); game.Seconds(1.2f); return; }
                if (parts.Length > 1 && parts[1] == "failed") { gp.Lvlfailed(); game.Frames(2); return; }
                break;
            case "garage":
                game.Load(SceneNames.Garage);
                var garage = game.Component<Garage.Garage>();
                // Two things must be true before the clicks: the loading overlay has gone and the
                // settings button is active.
                game.Until(() => garage.fakeLoading is { ActiveInHierarchy: false } && game.Find(Ridgeline.Content.Scenes.Older.Garage.GarageScene.SettingsButtonName) is { ActiveInHierarchy: true }, 10f, "the garage's buttons");
                game.Frames(5);
                break;
            default:
                game.Load(parts[0]).Frames(1);
                // An open reward dialog would cover the menu and hide its controls from the check.
                // The entry that tests this dialog opens it again with its own click.
                if (game.Find("DailyRewardClose") is { ActiveInHierarchy: true }) game.Click("DailyRewardClose").Frames(1);
                break;
        }
        foreach (var name in parts.Skip(1)) game.Click(name).Frames(2);
        void DesktopSettingsAlways() => game.Prefs.SetInt(DesktopSettings.OnScreenControlsKey, (int)OnScreenControls.Always);
    }

    /// <summary>Controls the player can use now: shown, interactable, not covered at their centre by something else.</summary>
    private static List<(UiElement Element, UiRect Rect)> Reachable(UiSystem ui)
    {
        var list = new List<(UiElement, UiRect)>();
        // Distinct keeps an element that is found under two canvases from being compared with
        // itself.
        var all = ui.Canvases.SelectMany(c => c.GetComponentsInChildren<UiElement>()).Distinct();
        foreach (var e in all)
        {
            bool control = e is Selectable { IsInteractableNow: true } || e is HitArea { IsVisible: true };
            if (!control || e.EffectiveOpacity <= 0.01f) continue;
            var rect = e.Rect;
            // The rectangle is in reference units while ElementAt expects window pixels, so the
            // centre is converted first.
            var top = ui.ElementAt(ui.ToWindowPixels(rect.Center));
            // The topmost element may be a part of the control, such as a label on a button.
            // Anything else on top means the control is covered, as the menu is behind a dialog,
            // and it is left out.
            if (top == null || !top.Transform.IsChildOf(e.Transform)) continue;
            list.Add((e, rect));
        }
        return list;
    }

    private static IEnumerable<string> Problems(UiSystem ui)
    {
        var screen = ui.ReferenceRect;
        var controls = Reachable(ui);
        // Half a unit of slack absorbs rounding: a left edge at -0.4 passes on a screen that
        // starts at 0, and one at -0.6 is reported.
        foreach (var (e, r) in controls)
            if (r.X < screen.X - 0.5f || r.Y < screen.Y - 0.5f || r.X + r.Width > screen.Width + 0.5f || r.Y + r.Height > screen.Height + 0.5f)
                yield return $"'{e.GameObject.Name}' is cut off at {r}";
        // The inner loop starts after i, so each pair is compared once and no control meets
        // itself.
        for (int i = 0; i < controls.Count; i++)
            for (int j = i + 1; j < controls.Count; j++)
            {
                var (a, ra) = controls[i];
                var (b, rb) = controls[j];
                // A control nested in another is meant to lie on top of it, so such a pair is no
                // fault.
                if (a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform)) continue;
                // The shared width is the smaller right edge minus the larger left edge. Spans of
                // 0 to 100 and 90 to 200 share 10, and the result is negative when they are apart.
                float w = Math.Min(ra.X + ra.Width, rb.X + rb.Width) - Math.Max(ra.X, rb.X);
                float h = Math.Min(ra.Y + ra.Height, rb.Y + rb.Height) - Math.Max(ra.Y, rb.Y);
                // Both directions must overlap by more than one unit, so controls that merely
                // touch or share a row are accepted.
                if (w > 1f && h > 1f) yield return $"'{a.GameObject.Name}' overlaps '{b.GameObject.Name}'";
            }
    }
}
