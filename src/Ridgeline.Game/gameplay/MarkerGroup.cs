using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Gameplay;

/// <summary>The parent of the minimap's marker icons, a child of the inner map centred on it.</summary>
public sealed class MarkerGroup : Component
{
    /// <summary>Makes an icon for a marker under this group, centred and hidden until first placed.</summary>
    public Image CreateIcon(string name, UiIcon sprite, Color color, float size)
    {
        var obj = new GameObject(name, Transform);
        var image = obj.AddComponent<Image>();
        image.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        image.Icon = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        // A marker without a sprite is a round dot.
        if (sprite == UiIcon.None) image.CornerRadius = size / 2f;
        obj.SetActive(false);
        return image;
    }
}
