using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Platform.Touch;

#pragma warning disable CS8981 // the scenes know the component by this name
namespace Ridgeline.Game.Vehicle;

/// <summary>The on-screen wheel: it follows the steering finger round its centre, stops at a full turn either way and springs back.</summary>
public sealed partial class direksiyon_v1
{
    /// <summary>Turns of the measured finger angle past this are a jump across 0/360 and are ignored.</summary>
    private const float JumpLimit = 50f;

    private void SteerWithWheel()
    {
        var touches = TouchScreen.Touches();
        foreach (var t in touches)
        {
            switch (t.phase)
            {
                case TouchPhase.Ended or TouchPhase.Canceled:
                    if (t.fingerId == TouchID)
                    {
                        TouchID = -1;
                        touchOut = true;
                    }
                    break;
                case TouchPhase.Moved when TouchIn(t.position) == TouchArea.Wheel:
                    TouchID = t.fingerId;
                    touchOut = false;
                    difAngle = tAngle / sensWheel;
                    TurnWithFinger(t.position);
                    break;
                case TouchPhase.Moved:
                    if (touches.Count(x => x.phase is not (TouchPhase.Ended or TouchPhase.Canceled)) == 1)
                    {
                        TouchID = -1;
                        touchOut = true;
                    }
                    break;
            }
        }
        if (touchOut) SpringBack();
    }

    /// <summary>
    /// Measures the finger's angle round the pivot as the pivot's turn would read it (180 - 2 x the
    /// direction angle, 0 to 360) and turns the wheel by the change times <see cref="sensitive"/>.
    /// </summary>
    private void TurnWithFinger(Vector2 windowPixels)
    {
        var ui = kamera ?? GameObject.Runtime.Ui;
        var centre = direksiyon?.GetComponent<UiElement>()?.Rect.Center ?? Vector2.Zero;
        var finger = ui.ToReference(windowPixels);
        // The UI's y grows downwards; the angle is measured with y up, so a clockwise finger turns the wheel clockwise.
        float dx = centre.X - finger.X, dy = finger.Y - centre.Y;
        float phi = MathF.Atan2(dy, dx) * MathUtil.Rad2Deg;
        if (phi < 0f) phi += 360f;
        float a = (180f - 2f * phi) % 360f;
        if (a < 0f) a += 360f;
        _pivotAngle = a;
        float delta = (a - firstAng) * sensitive;
        firstAng = a;
        if (delta >= JumpLimit || delta <= -JumpLimit || MathF.Abs(delta) <= 0.01f) return;
        if (delta < 0f) tAngle = tAngle + delta >= -350f ? tAngle + delta : -WheelStop;
        else tAngle = tAngle + delta <= 350f ? tAngle + delta : WheelStop;
        ShowWheel();
    }

    private void SpringBack()
    {
        if (tAngle == 0f)
        {
            touchOut = false;
            return;
        }
        float next = tAngle - MathF.Sign(tAngle) * backStep;
        if (MathF.Sign(next) != MathF.Sign(tAngle))
        {
            tAngle = 0f;
            _pivotAngle = 0f;
            firstAng = _pivotAngle;
            touchOut = false;
        }
        else tAngle = next;
        ShowWheel();
        difAngle = tAngle / sensitive;
    }

    /// <summary>The picture turns clockwise with the wheel; at the stops it stands upright.</summary>
    private void ShowWheel()
    {
        if (direksiyonTexture?.GetComponent<Image>() is { } image) image.Rotation = MathF.Abs(tAngle) >= WheelStop ? 0f : tAngle;
    }
}
