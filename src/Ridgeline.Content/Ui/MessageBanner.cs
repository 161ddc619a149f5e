/*
 * Builds the hidden banner and the NativeMessage component that gets its panel and label; tween
 * and panel both start switched off, so nothing shows until they are turned on.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Online;

namespace Ridgeline.Content.Ui;

/// <summary>The passing message banner of the garage screens: a pill near the top that fades out over a few seconds.</summary>
public static class MessageBanner
{
    public const string ObjectName = "NativeMessage";
    public const string PanelName = "MessagePanel";
    public const string TextName = "MessageText";
    public const float FadeSeconds = 3f;

    public static NativeMessage Add()
    {
        // Order 60 draws above the level panels (10) and below the loading overlay (100).
        var canvas = UiKit.Canvas(ObjectName, sortOrder: 60);
        var panel = UiKit.Panel(canvas, PanelName, UiAnchor.Top, new Vector2(0f, 180f), new Vector2(620f, 72f), Color.Rgb(12, 16, 22, 230));
        panel.CornerRadius = 36f;
        panel.RaycastTarget = false;
        var text = UiKit.Text(panel, TextName, "", UiAnchor.Center, Vector2.Zero, new Vector2(580f, 56f), UiStyle.HeadingSize, bold: true);
        var fade = panel.GameObject.AddComponent<AlphaTween>();
        fade.From = 1f;
        fade.To = 0f;
        fade.Duration = FadeSeconds;
        // The fade keeps running even when the game's time scale is zero.
        fade.IgnoreTimeScale = true;
        fade.Enabled = false;
        panel.GameObject.SetActive(false);
        // Sits on the canvas, so it stays active while the panel is off.
        var message = canvas.GameObject.AddComponent<NativeMessage>();
        message.messagePanel = panel.GameObject;
        message.msgLB = text;
        return message;
    }
}
