using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// The round area of the radar minimap, on a UI element. Its radius is half the element's width; the
/// markers are laid out from its centre. When the map turns with the vehicle, its face (the round
/// image with the north tick) turns with it.
/// </summary>
public sealed class InnerMap : Component
{
    /// <summary>The round face of the map, turned when the map rotates; may be absent.</summary>
    public Image? mapImage;

    /// <summary>The tick at the map's north, moved round the rim when the map turns; may be absent.</summary>
    public UiElement? northMark;

    /// <summary>Turn of the map in degrees, clockwise on screen.</summary>
    public float Rotation { get; private set; }

    private UiElement? _element;

    /// <summary>The UI element the map sits on, looked up once and kept while it lives.</summary>
    public UiElement? Element => _element != null && !_element.IsDestroyed ? _element : _element = GetComponent<UiElement>();

    /// <summary>Radius of the round area in reference units.</summary>
    public float Radius => (Element?.Size.X ?? 0f) / 2f;

    /// <summary>Turns the map's face by <paramref name="clockwiseDegrees"/>; marker positions are turned by the controller.</summary>
    public void Turn(float clockwiseDegrees)
    {
        Rotation = clockwiseDegrees;
        if (mapImage != null) mapImage.Rotation = clockwiseDegrees;
        if (northMark != null)
        {
            float rad = clockwiseDegrees * MathF.PI / 180f;
            float r = Radius - northMark.Size.Y / 2f;
            northMark.Position = new Vector2(MathF.Sin(rad) * r, -MathF.Cos(rad) * r);
        }
    }
}
