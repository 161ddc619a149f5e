using Ridgeline.Engine;

namespace Ridgeline.Game.Garage;

/// <summary>A colour button of the garage: a click asks every listening garage car to take palette colour <see cref="colorIndex"/>.</summary>
public sealed class GUICarColorButton : Component
{
    public delegate void ChangeCarColor(int index);

    public static event ChangeCarColor? _ChangeCarColor;

    /// <summary>Drops every listener (the static reset between runs).</summary>
    [ResetsStaticState]
    public static void ResetEvents() => _ChangeCarColor = null;

    public int colorIndex;

    /// <summary>Bound to the button.</summary>
    public void OnClick() => _ChangeCarColor?.Invoke(colorIndex);
}
