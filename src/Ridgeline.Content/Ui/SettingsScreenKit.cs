/*
 * Creates the modal, puts a SettingsScreen component on its root and fills three page groups with
 * controls that report to it. Each page builder returns the control that should get focus first.
 * Option and slider rows are given a pair of delegates, one that reads the live setting and one
 * that writes it, so this class keeps no copy of a value. The settings themselves live in
 * DesktopSettings, Input.Bindings and HudPalette. When a MainMenu is passed, some buttons go
 * through its methods and it receives references to the marks built here.
 */
using System.Globalization;
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Desktop;
using Ridgeline.Game.Hud;
using Ridgeline.Game.Flow;

namespace Ridgeline.Content.Ui;

/// <summary>
/// Builds the settings screen (<see cref="SettingsScreen"/>) on a canvas: a modal "Setting" with three
/// pages. General: sound on and off, master, music and effects volume, window mode, resolution, vsync,
/// frame cap, the five quality levels and the snow or forest look. Controls: speed units, on-screen
/// controls, pausing on focus loss, stick deadzone, steering sensitivity. Bindings: every action's key
/// and pad control, with conflicts and a reset to defaults. One line adds it to a scene:
/// <c>var settings = SettingsScreenKit.Add(canvas);</c>, then a button calls <c>settings.Open</c> and the
/// scene's back key closes it (<c>back.ClosePanel(settings.GameObject, settings.Close)</c>).
/// In the main menu, pass the menu: its own switches and marks are the ones on this screen.
/// </summary>
public static class SettingsScreenKit
{
    public const string RootName = "Setting";
    /// <summary>
    /// The Controls and Bindings layouts depend on this width too: the page groups and the binding
    /// rows take it as their own.
    /// </summary>
    public static readonly Vector2 PanelSize = new(900f, 640f);

    /// <summary>
    /// Columns shared by the pages: labels run from 40 to 290 and controls from 300 to 860, which
    /// leaves 40 on either side of the 900 wide panel. A step of 46 with rows 40 high leaves 6
    /// between rows.
    /// </summary>
    private const float LabelX = 40f, ControlX = 300f, ControlWidth = 560f, RowHeight = 40f, RowStep = 46f;

    /// <summary>
    /// Without a canvas it makes its own. Without a menu the sound, quality and look buttons work
    /// on the settings and the screen alone. The caller keeps the returned screen to open and close
    /// it.
    /// </summary>
    public static SettingsScreen Add(Canvas? canvas = null, MainMenu? menu = null, Action? onClose = null)
    {
        canvas ??= UiKit.Canvas("SettingsCanvas", sortOrder: 60);
        var panel = UiKit.Modal(canvas, RootName, PanelSize);
        // Opaque: a pause panel under the screen must not show through its rows.
        panel.Color = Color.Rgb(20, 26, 36);
        // The component sits on the modal's outer object, which is also its Root, so the panel and
        // its surroundings are shown and hidden as one.
        var root = panel.Transform.Parent!.GameObject;
        var screen = root.AddComponent<SettingsScreen>();
        screen.Root = root;
        screen.OnClose = onClose;

        UiKit.Text(panel, "SettingsTitle", "Settings", UiAnchor.TopLeft, new Vector2(32f, 18f), new Vector2(220f, 52f), UiStyle.HeadingSize, HorizontalAlignment.Left, bold: true);
        string[] names = { "General", "Controls", "Bindings" };
        var pages = new GameObject?[names.Length];
        var tabs = new Button?[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            // A copy for the lambda: a for loop has one shared variable, so capturing i itself
            // would make each tab ask for page 3 after the loop.
            int page = i;
            tabs[i] = UiKit.Button(panel, "Tab" + names[i], names[i], UiAnchor.TopLeft, new Vector2(300f + i * 176f, 20f), new Vector2(164f, 48f),
                () => screen.ShowPage(page), ButtonKind.Secondary, fontSize: 24f);
            // The page spans 88 to 558 in the panel, just above the Close button, whose top edge
            // is at 640 - 22 - 56 = 562.
            var group = UiKit.Group(panel, names[i] + "Page", UiAnchor.TopLeft, new Vector2(0f, 88f), new Vector2(PanelSize.X, 470f));
            pages[i] = group.GameObject;
        }
        screen.Pages = pages;
        screen.Tabs = tabs;
        // The pages are filled here, as a side effect of collecting their first controls. The
        // order must match names, because the same index picks the tab, the page and the control
        // to focus.
        screen.FirstControls = new Selectable?[]
        {
            General(pages[0]!.GetComponent<UiElement>()!, screen, menu),
            Controls(pages[1]!.GetComponent<UiElement>()!, screen),
            Bindings(pages[2]!.GetComponent<UiElement>()!, screen),
        };
        // Leaves General as the page shown at the start; the others are hidden once they have been
        // filled.
        for (int i = 1; i < pages.Length; i++) pages[i]!.SetActive(false);

        UiKit.Button(panel, "SettingsClose", "Close", UiAnchor.Bottom, new Vector2(0f, -22f), new Vector2(240f, 56f), screen.Close, ButtonKind.Quiet, UiIcon.Back);
        // The menu treats this modal as its own settings window, so it gets the root and a coin
        // counter placed on the panel.
        if (menu != null)
        {
            menu.Setting = root;
            menu.CoinsTxt1 = UiKit.CashCounter(panel, "CoinsTxt1", UiAnchor.BottomRight, new Vector2(-24f, -22f), 200f);
        }
        return screen;
    }

    /// <summary>
    /// Each row after the first advances y inside its own call (y += RowStep), so rows can be moved
    /// or added without renumbering. The last row starts at 9 * 46 = 414 and ends at 454, inside
    /// the 470 high page.
    /// </summary>
    private static Selectable General(UiElement page, SettingsScreen screen, MainMenu? menu)
    {
        float y = 0f;
        Label(page, "Sound", y);
        // With a menu, its method does the switching and DesktopSettings is not called from here.
        // Refresh follows in both cases so that the marks match the new state.
        var on = UiKit.Button(page, "SoundOn", "On", UiAnchor.TopLeft, new Vector2(ControlX, y), new Vector2(140f, RowHeight),
            () => { if (menu != null) menu.soundOn(); else DesktopSettings.SetSound(true); screen.Refresh(); }, icon: UiIcon.Sound, fontSize: 22f);
        UiKit.Button(page, "SoundOff", "Off", UiAnchor.TopLeft, new Vector2(ControlX + 152f, y), new Vector2(140f, RowHeight),
            () => { if (menu != null) menu.soundOff(); else DesktopSettings.SetSound(false); screen.Refresh(); }, icon: UiIcon.Mute, fontSize: 22f);
        // Both marks occupy the same spot, so one of them has to be hidden at any time; the screen
        // gets both references for that.
        var soundOn = UiKit.Icon(page, "image4", UiIcon.Sound, UiAnchor.TopLeft, new Vector2(ControlX + 310f, y + 2f), new Vector2(36f, 36f), UiStyle.Mark).GameObject;
        var soundOff = UiKit.Icon(page, "image3", UiIcon.Mute, UiAnchor.TopLeft, new Vector2(ControlX + 310f, y + 2f), new Vector2(36f, 36f), Color.Rgb(230, 90, 80)).GameObject;
        screen.SoundOnMark = soundOn;
        screen.SoundOffMark = soundOff;
        if (menu != null) (menu.image4, menu.image3) = (soundOn, soundOff);

        Volume(page, screen, "MasterVolume", "Master volume", y += RowStep, () => DesktopSettings.MasterVolume, v => DesktopSettings.MasterVolume = v);
        Volume(page, screen, "MusicVolume", "Music volume", y += RowStep, () => DesktopSettings.MusicVolume, v => DesktopSettings.MusicVolume = v);
        Volume(page, screen, "EffectsVolume", "Effects volume", y += RowStep, () => DesktopSettings.EffectsVolume, v => DesktopSettings.EffectsVolume = v);

        Option(page, screen, "WindowModeOption", "Window mode", y += RowStep, () => DesktopSettings.WindowMode.ToString(), d =>
        {
            var modes = Enum.GetValues<WindowMode>();
            // Steps through the modes in a circle. C# keeps the sign of a negative remainder, so
            // the length is added first: with three modes, -1 from index 0 gives (0 - 1 + 3) % 3 =
            // 2. SetDisplay takes all three display values, so the two that do not change are
            // passed back as they are.
            var next = modes[(Array.IndexOf(modes, DesktopSettings.WindowMode) + d + modes.Length) % modes.Length];
            DesktopSettings.SetDisplay(next, DesktopSettings.Resolution, DesktopSettings.VSync);
        });
        Option(page, screen, "ResolutionOption", "Resolution", y += RowStep, () => DesktopSettings.Resolution.ToString(), d =>
        {
            var sizes = Application.Display.AvailableResolutions;
            // No list means nothing to choose from, and the remainder below would divide by zero.
            if (sizes.Count == 0) return;
            // A current resolution that is not in the list counts as the first entry. With five
            // sizes, a step of 1 then picks index 1 and a step of -1 picks index 4.
            int at = Math.Max(0, sizes.ToList().IndexOf(DesktopSettings.Resolution));
            DesktopSettings.SetDisplay(DesktopSettings.WindowMode, sizes[(at + d + sizes.Count) % sizes.Count], DesktopSettings.VSync);
        });
        // With two states the direction of the step does not matter, so either one flips the
        // value.
        Option(page, screen, "VSyncOption", "Vsync", y += RowStep, () => DesktopSettings.VSync ? "On" : "Off",
            _ => DesktopSettings.SetDisplay(DesktopSettings.WindowMode, DesktopSettings.Resolution, !DesktopSettings.VSync));
        // A cap of 0 stands for no limit and is shown as such.
        Option(page, screen, "FrameCapOption", "Frame cap", y += RowStep, () => DesktopSettings.FrameCap == 0 ? "Unlimited" : DesktopSettings.FrameCap + " fps", d =>
        {
            var caps = DesktopSettings.FrameCaps;
            // Wraps at both ends. A cap that is not in the list has index -1, so a step of 1 lands
            // on the first entry.
            DesktopSettings.SetFrameCap(caps[(Array.IndexOf(caps, DesktopSettings.FrameCap) + d + caps.Length) % caps.Length]);
        });

        Label(page, "Graphics", y += RowStep);
        // The position in this array is the quality level handed to ChooseQuality, and markNames
        // and QualityMarks run parallel to it. Reordering one means reordering the others and the
        // indices given to the menu below.
        string[] quality = { "Standard", "Low", "Reduced", "Medium", "High" };
        string[] markNames = { "markStandard", "mark1", "markReduced", "mark2", "mark3" };
        screen.QualityMarks = new GameObject?[quality.Length];
        for (int q = 0; q < quality.Length; q++)
        {
            // Copied per pass for the lambdas; sharing q would leave each button choosing level 5.
            int level = q;
            // The menu has methods for three of the levels, and those are followed by a Refresh.
            // The remaining levels go to the screen even when a menu is present.
            Action choose = menu == null ? () => screen.ChooseQuality(level) : level switch
            {
                MainMenu.LowQuality => () => { menu.lowquality(); screen.Refresh(); },
                MainMenu.MediumQuality => () => { menu.mediumwquality(); screen.Refresh(); },
                MainMenu.HighQuality => () => { menu.highwquality(); screen.Refresh(); },
                _ => () => screen.ChooseQuality(level),
            };
            // Five buttons 104 wide at steps of 114 end at 300 + 456 + 104 = 860, the right edge
            // of the other controls.
            var button = UiKit.Button(page, quality[q] + "Quality", quality[q], UiAnchor.TopLeft, new Vector2(ControlX + q * 114f, y), new Vector2(104f, RowHeight), choose, fontSize: 20f);
            screen.QualityMarks[q] = UiKit.Mark(button, markNames[q]);
        }
        // Positions 1, 3 and 4 are Low, Medium and High, the levels the menu has marks for.
        if (menu != null) (menu.mark1, menu.mark2, menu.mark3) = (screen.QualityMarks[1], screen.QualityMarks[3], screen.QualityMarks[4]);

        Label(page, "World", y += RowStep);
        // Unlike the sound buttons, the menu's method comes in addition to the screen's:
        // ChooseLook runs in either case.
        var snow = UiKit.Button(page, "Snow", "Snow", UiAnchor.TopLeft, new Vector2(ControlX, y), new Vector2(160f, RowHeight),
            () => { if (menu != null) menu.snow(); screen.ChooseLook(true); }, fontSize: 22f);
        var forest = UiKit.Button(page, "Forest", "Forest", UiAnchor.TopLeft, new Vector2(ControlX + 172f, y), new Vector2(160f, RowHeight),
            () => { if (menu != null) menu.forest(); screen.ChooseLook(false); }, fontSize: 22f);
        screen.SnowMark = UiKit.Mark(snow, "SnowMark");
        screen.ForestMark = UiKit.Mark(forest, "ForestMark");
        return on;
    }

    /// <summary>
    /// Rows that change a two-state setting ignore the step they are given; the others use it to go
    /// forwards or backwards.
    /// </summary>
    private static Selectable Controls(UiElement page, SettingsScreen screen)
    {
        float y = 0f;
        var first = Option(page, screen, "UnitsOption", "Speed units", y, () => DesktopSettings.Units == SpeedUnits.Mph ? "mph" : "km/h",
            _ => DesktopSettings.Units = DesktopSettings.Units == SpeedUnits.Mph ? SpeedUnits.Kmh : SpeedUnits.Mph);
        // Works on the enum's number and assumes three values, 0 to 2; a new value would need both
        // threes changed. From 0, a step of -1 gives (0 - 1 + 3) % 3 = 2.
        Option(page, screen, "OnScreenControlsOption", "On-screen controls", y += RowStep, () => DesktopSettings.OnScreenControls.ToString().ToLowerInvariant(),
            d => DesktopSettings.OnScreenControls = (OnScreenControls)(((int)DesktopSettings.OnScreenControls + d + 3) % 3));
        Option(page, screen, "SteeringStyleOption", "On-screen steering", y += RowStep, () => DesktopSettings.SteeringStyle switch
            {
                Ridgeline.Platform.Vehicles.MobileControlMode.TouchButtons => "buttons",
                Ridgeline.Platform.Vehicles.MobileControlMode.Tilt => "tilt",
                _ => "wheel",
            }, d =>
            {
                // This array sets the order of cycling, independent of the enum's numbers. A style
                // outside it is shown as wheel, and a step of 1 then selects the wheel, as its
                // index is -1.
                var styles = new[] { Ridgeline.Platform.Vehicles.MobileControlMode.SteeringWheel, Ridgeline.Platform.Vehicles.MobileControlMode.TouchButtons, Ridgeline.Platform.Vehicles.MobileControlMode.Tilt };
                DesktopSettings.SteeringStyle = styles[(Array.IndexOf(styles, DesktopSettings.SteeringStyle) + d + styles.Length) % styles.Length];
            });
        Option(page, screen, "FocusPauseOption", "Pause when in background", y += RowStep, () => DesktopSettings.PauseOnFocusLoss ? "On" : "Off",
            _ => DesktopSettings.PauseOnFocusLoss = !DesktopSettings.PauseOnFocusLoss);
        Option(page, screen, "GhostsOption", "Ghost of the best run", y += RowStep, () => DesktopSettings.Ghosts ? "On" : "Off",
            _ => DesktopSettings.Ghosts = !DesktopSettings.Ghosts);
        // Stored as a fraction but shown in percent, hence the factor 100 both ways: 0.2 appears
        // as 20, and moving the slider to 25 stores 0.25.
        SliderRow(page, screen, "DeadzoneSlider", "Stick deadzone", y += RowStep, 0f, 50f,
            () => Input.Bindings.StickDeadzone * 100f, v => Input.Bindings.StickDeadzone = v / 100f, v => v.ToString("0", CultureInfo.InvariantCulture) + " %");
        // The same conversion with a range of 50 to 200 percent, which limits the stored factor to
        // 0.5 to 2 when set from here.
        SliderRow(page, screen, "SensitivitySlider", "Steering sensitivity", y += RowStep, 50f, 200f,
            () => Input.Bindings.SteeringSensitivity * 100f, v => Input.Bindings.SteeringSensitivity = v / 100f, v => v.ToString("0", CultureInfo.InvariantCulture) + " %");
        // Cycles over four numeric values, 0 to 3, so the count here must follow the ColourVision
        // enum, as must the names in ColourVisionName.
        Option(page, screen, "ColourVisionOption", "Colour vision", y += RowStep, () => ColourVisionName(HudPalette.Vision),
            d => HudPalette.Choose((ColourVision)(((int)HudPalette.Vision + d + 4) % 4)));
        return first;
    }

    private static string ColourVisionName(ColourVision vision) => vision switch
    {
        ColourVision.Deuteranopia => "Deuteranopia",
        ColourVision.Protanopia => "Protanopia",
        ColourVision.Tritanopia => "Tritanopia",
        _ => "Standard",
    };

    /// <summary>
    /// Makes one row per InputAction value, so a new action appears without a change here and takes
    /// 36 more of the page's height. The texts and click handlers are left empty; each BindingRow
    /// gets references to its buttons and labels to work with.
    /// </summary>
    private static Selectable Bindings(UiElement page, SettingsScreen screen)
    {
        UiKit.Text(page, "BindingsKeyHeader", "Keyboard", UiAnchor.TopLeft, new Vector2(250f, 0f), new Vector2(190f, 26f), UiStyle.SmallSize, color: UiStyle.TextMuted);
        UiKit.Text(page, "BindingsPadHeader", "Gamepad", UiAnchor.TopLeft, new Vector2(450f, 0f), new Vector2(200f, 26f), UiStyle.SmallSize, color: UiStyle.TextMuted);
        Selectable? first = null;
        var actions = Enum.GetValues<InputAction>();
        for (int i = 0; i < actions.Length; i++)
        {
            float y = 30f + i * 36f;
            var row = UiKit.Group(page, "Binding" + actions[i], UiAnchor.TopLeft, new Vector2(0f, y), new Vector2(PanelSize.X, 32f)).GameObject.AddComponent<BindingRow>();
            row.Action = actions[i];
            row.Screen = screen;
            UiKit.Text(row.GetComponent<UiElement>()!, "BindingName" + actions[i], Spaced(actions[i].ToString()), UiAnchor.TopLeft, new Vector2(LabelX, 0f),
                new Vector2(200f, 32f), UiStyle.SmallSize, HorizontalAlignment.Left);
            row.KeyButton = UiKit.Button(row.GetComponent<UiElement>()!, "BindKey" + actions[i], "", UiAnchor.TopLeft, new Vector2(250f, 0f), new Vector2(190f, 32f), null, fontSize: 18f);
            row.KeyText = UiKit.Text(row.KeyButton, "BindKeyText" + actions[i], "", UiAnchor.Center, Vector2.Zero, new Vector2(180f, 28f), 18f, bold: true);
            row.PadButton = UiKit.Button(row.GetComponent<UiElement>()!, "BindPad" + actions[i], "", UiAnchor.TopLeft, new Vector2(450f, 0f), new Vector2(200f, 32f), null, fontSize: 18f);
            row.PadText = UiKit.Text(row.PadButton, "BindPadText" + actions[i], "", UiAnchor.Center, Vector2.Zero, new Vector2(190f, 28f), 18f, bold: true);
            row.ConflictText = UiKit.Text(row.GetComponent<UiElement>()!, "BindConflict" + actions[i], "", UiAnchor.TopLeft, new Vector2(662f, 0f),
                new Vector2(220f, 32f), 16f, HorizontalAlignment.Left, color: Color.Rgb(255, 120, 100));
            // Keeps the key button of the first row, the control to focus when the page opens.
            first ??= row.KeyButton;
        }
        // Positive y points down, so the button hangs 70 below the page's edge: its bottom is at
        // 558 + 70 = 628 in the 640 high panel, to the left of Close.
        UiKit.Button(page, "ResetBindings", "Reset to defaults", UiAnchor.BottomLeft, new Vector2(LabelX, 70f), new Vector2(240f, 48f), screen.ResetBindings, fontSize: 20f);
        // Not null as long as InputAction has at least one value.
        return first!;
    }

    /// <summary>
    /// The object's name is the text without its spaces plus a suffix, so "Frame cap" becomes
    /// "FramecapLabel".
    /// </summary>
    private static void Label(UiElement page, string text, float y) =>
        UiKit.Text(page, text.Replace(" ", "") + "Label", text, UiAnchor.TopLeft, new Vector2(LabelX, y), new Vector2(250f, RowHeight), UiStyle.BodySize, HorizontalAlignment.Left, color: UiStyle.TextMuted);

    /// <summary>
    /// Builds a row whose button has no click handler of its own: the SettingsOption on it gets
    /// current to read the text to show and change to apply a signed step. Returns the button so
    /// that a page can name it as its first control.
    /// </summary>
    private static Button Option(UiElement page, SettingsScreen screen, string name, string label, float y, Func<string> current, Action<int> change)
    {
        Label(page, label, y);
        var button = UiKit.Button(page, name, "", UiAnchor.TopLeft, new Vector2(ControlX, y), new Vector2(ControlWidth, RowHeight), null);
        var option = button.GameObject.AddComponent<SettingsOption>();
        option.Value = UiKit.Text(button, name + "Value", "", UiAnchor.Center, Vector2.Zero, new Vector2(ControlWidth - 24f, RowHeight - 6f), 22f, bold: true);
        option.Current = current;
        option.Change = change;
        option.Screen = screen;
        return button;
    }

    /// <summary>
    /// Adapts a whole-number setting to the float slider. Rounding comes before the cast because a
    /// cast cuts off the fraction, which would turn 69.99 into 69.
    /// </summary>
    private static void Volume(UiElement page, SettingsScreen screen, string name, string label, float y, Func<int> current, Action<int> change) =>
        SliderRow(page, screen, name, label, y, 0f, 100f, () => current(), v => change((int)MathF.Round(v)), v => v.ToString("0", CultureInfo.InvariantCulture));

    /// <summary>
    /// min, max and the values passed to current and change are in the slider's units, so any
    /// conversion to the stored unit belongs in the two delegates.
    /// </summary>
    private static void SliderRow(UiElement page, SettingsScreen screen, string name, string label, float y, float min, float max,
        Func<float> current, Action<float> change, Func<float, string> format)
    {
        Label(page, label, y);
        var slider = new GameObject(name, page.Transform).AddComponent<Slider>();
        // The 24 high slider is moved down 8 to sit in the middle of the 40 high row. It ends at
        // 760, and the value text takes 776 to 860.
        slider.Place(UiAnchor.TopLeft, new Vector2(ControlX, y + 8f), new Vector2(ControlWidth - 100f, 24f));
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = true;
        // Measured in slider units: one key press moves a volume by 5 and the stick deadzone by
        // 0.05.
        slider.KeyStep = 5f;
        slider.FillColor = UiStyle.Primary;
        slider.FocusColor = UiStyle.Focus;
        var row = slider.GameObject.AddComponent<SettingsSlider>();
        row.Value = UiKit.Text(page, name + "Value", "", UiAnchor.TopLeft, new Vector2(ControlX + ControlWidth - 84f, y), new Vector2(84f, RowHeight), UiStyle.BodySize, HorizontalAlignment.Right, bold: true);
        row.Current = current;
        row.Change = change;
        row.Format = format;
        _ = screen;
    }

    /// <summary>
    /// Turns an enum name into a caption by putting a space before each capital after the first
    /// letter and lowering it: "SteerLeft" would become "Steer left". Capitals in a row are split
    /// as well, so "UITest" would give "U i test".
    /// </summary>
    private static string Spaced(string name) => string.Concat(name.Select((c, i) => i > 0 && char.IsUpper(c) ? " " + char.ToLowerInvariant(c) : c.ToString()));
}
