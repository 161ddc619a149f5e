using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Platform.Touch;

namespace Ridgeline.Game.Vehicle;

/// <summary>
/// The pinch of two fingers as a zoom amount for the garage orbit: positive as the fingers close,
/// negative as they spread. On the desktop the scroll wheel pinches too: a notch away from the
/// player is a pinch in (<see cref="WheelNotch"/>).
/// </summary>
public sealed class PinchZoom : Component
{
    /// <summary>The UI that touches on buttons are tested against.</summary>
    public UiSystem? uiCam;

    /// <summary>Pinch amount of the last step, window pixels.</summary>
    public float touchWhell;

    /// <summary>The pinch one scroll-wheel notch stands for, window pixels.</summary>
    public const float WheelNotch = 20f;

    protected override void Start() => uiCam = GameObject.Runtime.Ui;

    protected override void FixedUpdate()
    {
        var touches = TouchScreen.Touches().Where(t => t.phase is not (TouchPhase.Ended or TouchPhase.Canceled)).ToArray();
        if (touches.Length != 2)
        {
            float wheel = GameObject.Runtime.Input.MouseWheel;
            touchWhell = touches.Length == 0 && wheel != 0f ? wheel * WheelNotch : 0f;
            return;
        }
        var a = touches[0];
        var b = touches[1];
        if (!IsValid(uiCam, a.position) || !IsValid(uiCam, b.position)) return;
        float before = Vector2.Distance(a.position - a.deltaPosition, b.position - b.deltaPosition);
        touchWhell = before - Vector2.Distance(a.position, b.position);
    }

    /// <summary>A touch counts for the camera when it does not start on the interface.</summary>
    public static bool IsValid(UiSystem? ui, Vector2 windowPixels) => ui?.ElementAt(windowPixels) == null;
}
