using System.Numerics;
using Ridgeline.Content.Ui;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Online;

namespace Ridgeline.Content.Online;

/// <summary>
/// A row of cross-promotion tiles after a small heading, one <see cref="LoadCp"/> per entry. Each
/// tile is a picture carrying its button, with its frame and "Get it" badge as its first child; all
/// of it stays hidden until the entry's picture is here.
/// </summary>
public static class CrossPromotionTiles
{
    public const float HeadingWidth = 176f;
    public const float Gap = 12f;

    /// <summary>
    /// Builds the row under <paramref name="parent"/>: a heading on the left, then
    /// <paramref name="count"/> tiles of <paramref name="tileSize"/> units (entries 0 to count - 1),
    /// the whole row placed like any control. Returns the row; tile i is named
    /// <paramref name="prefix"/> followed by i. The heading hides where it would start left of
    /// <paramref name="headingMinLeft"/> (a narrow screen).
    /// </summary>
    public static UiElement Build(Component parent, string prefix, Vector2 anchor, Vector2 offset, int count, float tileSize = 96f,
        string heading = "More from Tarvex", float headingMinLeft = float.NegativeInfinity)
    {
        int n = Math.Max(0, count);
        float width = HeadingWidth + n * (tileSize + Gap);
        var group = UiKit.Group(parent, prefix + "Row", anchor, offset, new Vector2(width, tileSize));
        var title = UiKit.Text(group, prefix + "Heading", heading, UiAnchor.Left, Vector2.Zero, new Vector2(HeadingWidth, 40f),
            UiStyle.SmallSize, HorizontalAlignment.Right, bold: true, color: UiStyle.Text);
        title.ShadowColor = Color.Rgb(0, 0, 0, 170);
        for (int i = 0; i < n; i++) Tile(group, prefix + i, i, new Vector2(HeadingWidth + Gap + i * (tileSize + Gap), 0f), tileSize);
        var follow = group.GameObject.AddComponent<HeadingFollowsTiles>();
        follow.Heading = title.GameObject;
        follow.MinLeft = headingMinLeft;
        return group;
    }

    private static void Tile(UiElement group, string name, int id, Vector2 at, float size)
    {
        var picture = new GameObject(name, group.Transform).AddComponent<RawImage>();
        picture.Place(UiAnchor.TopLeft, at, new Vector2(size, size));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false; // the tile's button takes the click
        var button = picture.GameObject.AddComponent<Button>();
        button.Place(UiAnchor.TopLeft, at, new Vector2(size, size));
        button.NormalColor = Color.Rgb(0, 0, 0, 0);
        button.DisabledColor = Color.Rgb(0, 0, 0, 0);
        button.HoverColor = Color.Rgb(255, 255, 255, 40);
        button.PressedColor = Color.Rgb(0, 0, 0, 70);
        button.CornerRadius = 6f;
        button.FocusColor = UiStyle.Focus;
        button.Interactable = false;
        var tile = picture.GameObject.AddComponent<LoadCp>();
        tile.CpID = id;
        tile.YourRawImage = picture;
        button.OnClick.AddListener(tile.OpenLink);
        Audio.GameAudio.AddClick(button);

        var decoration = new GameObject(name + "Frame", picture.Transform).AddComponent<Panel>();
        decoration.Stretch();
        decoration.Color = Color.Rgb(0, 0, 0, 0);
        decoration.CornerRadius = 6f;
        decoration.OutlineColor = Color.Rgb(255, 255, 255, 150);
        decoration.OutlineThickness = 3f;
        decoration.RaycastTarget = false;
        var badge = UiKit.Panel(decoration, name + "Badge", UiAnchor.BottomRight, new Vector2(-6f, -6f), new Vector2(64f, 26f), UiStyle.Primary);
        badge.CornerRadius = 13f;
        badge.OutlineThickness = 0f;
        badge.RaycastTarget = false;
        UiKit.Text(badge, name + "BadgeText", "Get it", UiAnchor.Center, Vector2.Zero, new Vector2(58f, 22f), 16f, bold: true, color: UiStyle.TextDark);
        decoration.GameObject.SetActive(false);
    }
}
