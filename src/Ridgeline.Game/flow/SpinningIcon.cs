using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Flow;

/// <summary>Turns the image on its object clockwise, in real time, so a loading wheel spins even while the game is frozen.</summary>
public sealed class SpinningIcon : Component
{
    public float DegreesPerSecond = 240f;

    protected override void Update()
    {
        var image = GetComponent<Image>();
        if (image != null) image.Rotation = (image.Rotation + DegreesPerSecond * Time.UnscaledDeltaTime) % 360f;
    }
}
