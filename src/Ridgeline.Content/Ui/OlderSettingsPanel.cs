/*
 * Assembles the window from UiKit parts and wires it to one GUISetting component, which receives
 * the clicks and holds the marks. Add makes the canvas and the component first, because the
 * buttons take the component's methods as their handlers. Toggle and Choice then each build a
 * button and hand back its mark, which Add stores in the matching field of the component. The
 * captions are localization keys, so the text table is installed before anything is built.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Hud;

namespace Ridgeline.Content.Ui;

/// <summary>
/// The older flow's settings window as a reusable panel: music and effects switches, the three
/// steering styles and the two graphics levels, each with its mark, and Close. The window starts
/// hidden; a screen opens it with <see cref="GUISetting.OpenSetting"/> (the garage's settings button).
/// </summary>
public static class OlderSettingsPanel
{
    public const string WindowName = "SettingWindow";

    public static GUISetting Add(int sortOrder = 40)
    {
        // Has to run before the captions are made: the text of CLOSE is read from the tables
        // directly further down.
        OlderFlowTexts.Install();
        var canvas = UiKit.Canvas("SettingCanvas", sortOrder);
        var setting = canvas.GameObject.AddComponent<GUISetting>();
        var panel = UiKit.Modal(canvas, WindowName, new Vector2(820f, 560f));
        // The window object is the parent of the panel that Modal returns, so hiding it takes the
        // panel along with whatever the modal puts around it.
        setting.SettingWindow = panel.Transform.Parent!.GameObject;

        var title = UiKit.Text(panel, "SettingTitle", "", UiAnchor.Top, new Vector2(0f, 28f), new Vector2(700f, 60f), UiStyle.HeadingSize, bold: true);
        var combine = title.GameObject.AddComponent<GUILocalizeCombine>();
        combine.KEY_1 = "GARAGE";
        combine.KEY_2 = "SETTINGS";

        // Left edge of the button column. Choices are 150 wide and 170 apart, so the third runs
        // from 620 to 770 inside the 820 wide panel.
        const float firstX = 280f;
        Row(panel, "SoundRow", "SOUND", 120f);
        setting.music_border = Toggle(panel, "MusicButton", "MUSIC", new Vector2(firstX, 112f), setting.ClickMusic);
        setting.sfx_border = Toggle(panel, "SfxButton", "SFX", new Vector2(firstX + 260f, 112f), setting.ClickSFX);

        Row(panel, "ControlRow", "CONTROL", 230f);
        setting.border_style01 = Choice(panel, "StyleButtons", "CONTROL_BUTTONS", new Vector2(firstX, 222f), setting.ClickStyle_01);
        setting.border_style02 = Choice(panel, "StyleWheel", "CONTROL_WHEEL", new Vector2(firstX + 170f, 222f), setting.ClickStyle_02);
        setting.border_style03 = Choice(panel, "StyleTilt", "CONTROL_TILT", new Vector2(firstX + 340f, 222f), setting.ClickStyle_03);

        Row(panel, "QualityRow", "QUALITY", 340f);
        setting.highBorder = Choice(panel, "QualityHigh", "QUALITY_HIGH", new Vector2(firstX, 332f), setting.ClickHigh);
        setting.lowBorder = Choice(panel, "QualityLow", "QUALITY_LOW", new Vector2(firstX + 170f, 332f), setting.ClickLow);

        var close = UiKit.Button(panel, "CloseSetting", Localization.Get("CLOSE"), UiAnchor.Bottom, new Vector2(0f, -32f), new Vector2(260f, 72f),
            setting.CloseSetting, ButtonKind.Primary);
        close.GetComponentInChildren<Label>(includeInactive: true)!.LocalizationKey = "CLOSE";
        return setting;

        // The caption is 56 high and starts 8 below the 72 high buttons of its row, so both share
        // one centre line (120 + 28 = 112 + 36).
        static void Row(Component parent, string name, string key, float y)
        {
            var label = UiKit.Text(parent, name, "", UiAnchor.TopLeft, new Vector2(48f, y), new Vector2(220f, 56f),
                UiStyle.ButtonTextSize, HorizontalAlignment.Left, bold: true, color: UiStyle.TextMuted);
            label.LocalizationKey = key;
        }
    }

    /// <summary>
    /// Returns the mark and not the button, since the component needs a reference to the mark
    /// alone; the click is already wired here.
    /// </summary>
    private static GameObject Toggle(Component parent, string name, string key, Vector2 at, Action onClick)
    {
        var button = UiKit.Button(parent, name, "", UiAnchor.TopLeft, at, new Vector2(240f, 72f), onClick);
        var text = UiKit.Text(button, name + "Text", "", UiAnchor.Center, Vector2.Zero, new Vector2(200f, 56f), UiStyle.BodySize, bold: true);
        text.LocalizationKey = key;
        return UiKit.Mark(button, name + "Mark");
    }

    private static GameObject Choice(Component parent, string name, string key, Vector2 at, Action onClick)
    {
        var button = UiKit.Button(parent, name, "", UiAnchor.TopLeft, at, new Vector2(150f, 72f), onClick);
        var text = UiKit.Text(button, name + "Text", "", UiAnchor.Center, Vector2.Zero, new Vector2(130f, 56f), UiStyle.BodySize, bold: true);
        text.LocalizationKey = key;
        return UiKit.Mark(button, name + "Mark");
    }
}
