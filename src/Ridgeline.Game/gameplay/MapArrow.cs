using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Gameplay;

/// <summary>The arrow at the centre of the minimap that stands for the player's vehicle.</summary>
public sealed class MapArrow : Component
{
    /// <summary>Turn of the arrow in degrees, clockwise on screen (0 points up).</summary>
    public float Rotation { get; private set; }

    private Image? _image;

    public void Turn(float clockwiseDegrees)
    {
        Rotation = clockwiseDegrees;
        // Turned every frame: the image is looked up once and kept while it lives.
        if (_image == null || _image.IsDestroyed) _image = GetComponent<Image>();
        if (_image != null) _image.Rotation = clockwiseDegrees;
    }
}
