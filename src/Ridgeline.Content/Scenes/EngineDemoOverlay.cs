/*
 * Builds the canvas and panel in code and wires them to the beacon. EngineDemoPanel sits on the
 * panel object as the go-between: the buttons call its methods, and its Update writes the status
 * line and the quality label from the current state. Text and MakeButton create the child objects,
 * placed by offsets within the panel.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Content.Scenes;

/// <summary>The demo's UI: a title panel with a status line, two buttons and a hint that fades in and out.</summary>
public static class EngineDemoOverlay
{
    public static void Build(EngineDemoBeacon beacon)
    {
        var canvasObj = new GameObject("Canvas");
        canvasObj.AddComponent<Canvas>();

        var panelObj = new GameObject("Panel", canvasObj.Transform);
        var panel = panelObj.AddComponent<Panel>();
        panel.Place(Vector2.Zero, new Vector2(24, 24), new Vector2(470, 250));
        panel.Color = new Color(0.07f, 0.09f, 0.13f, 0.78f);

        var icon = new GameObject("Coin", panelObj.Transform).AddComponent<Image>();
        icon.Place(Vector2.Zero, new Vector2(22, 20), new Vector2(40, 40));
        icon.Icon = UiIcon.Coin;
        icon.Color = Color.Rgb(255, 200, 60);

        var title = Text(panelObj, "Title", "Ridgeline engine demo", new Vector2(74, 18), new Vector2(380, 44), 30, bold: true);
        title.HorizontalAlignment = HorizontalAlignment.Left;
        // Left empty because EngineDemoPanel fills it on every update.
        var status = Text(panelObj, "Status", "", new Vector2(24, 70), new Vector2(430, 32), 20);
        status.HorizontalAlignment = HorizontalAlignment.Left;
        status.Color = new Color(0.85f, 0.9f, 0.95f);

        // Must exist before the buttons, whose listeners are methods of this instance.
        var logic = panelObj.AddComponent<EngineDemoPanel>();
        logic.Status = status;
        logic.Beacon = beacon;

        var colour = MakeButton(panelObj, "Colour Button", "Next colour", new Vector2(24, 120), new Vector2(200, 56));
        colour.OnClick.AddListener(logic.NextColour);
        // Starts 16 units after the colour button ends (24 + 200 = 224) and ends at 446, leaving
        // the same 24 margin on the right of the 470-wide panel.
        var quality = MakeButton(panelObj, "Quality Button", "Quality", new Vector2(240, 120), new Vector2(206, 56));
        quality.NormalColor = Color.Rgb(70, 150, 90);
        quality.HoverColor = Color.Rgb(90, 180, 110);
        quality.PressedColor = Color.Rgb(50, 110, 70);
        quality.OnClick.AddListener(logic.NextQuality);
        // Finds the label MakeButton put under the button; from then on the panel logic replaces
        // the plain "Quality" text with the level's name.
        logic.QualityLabel = quality.GetComponentInChildren<Label>();

        var hint = Text(panelObj, "Hint", "F11 fullscreen · F12 screenshot", new Vector2(24, 196), new Vector2(430, 30), 18);
        hint.HorizontalAlignment = HorizontalAlignment.Left;
        hint.Color = new Color(1f, 0.92f, 0.6f);
        var fade = hint.GameObject.AddComponent<AlphaTween>();
        // Starting above zero keeps the hint faintly readable at its dimmest.
        fade.From = 0.15f;
        fade.To = 1f;
        fade.Duration = 1.6f;
        fade.Loop = TweenLoop.PingPong;
        fade.Target = hint;
    }

    private static Label Text(GameObject parent, string name, string text, Vector2 at, Vector2 size, float fontSize, bool bold = false)
    {
        var label = new GameObject(name, parent.Transform).AddComponent<Label>();
        label.Place(Vector2.Zero, at, size);
        label.Text = text;
        label.FontSize = fontSize;
        label.Bold = bold;
        return label;
    }

    private static Button MakeButton(GameObject parent, string name, string text, Vector2 at, Vector2 size)
    {
        var obj = new GameObject(name, parent.Transform);
        var button = obj.AddComponent<Button>();
        button.Place(Vector2.Zero, at, size);
        // The caption is a child object of its own, which is what lets the quality label be looked
        // up through the button.
        var label = new GameObject("Label", obj.Transform).AddComponent<Label>();
        label.Stretch(6);
        label.Text = text;
        label.FontSize = 22;
        label.Bold = true;
        return button;
    }
}
