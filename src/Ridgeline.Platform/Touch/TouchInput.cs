using Ridgeline.Engine;

namespace Ridgeline.Platform.Touch;

/// <summary>
/// The touch-input package's virtual controls: the axes "Horizontal" and "Vertical" and the button
/// "Space", from the keyboard (arrows or WASD, Space), a gamepad (left stick, triggers, the West
/// face button) and the on-screen driving controls, which the mouse presses as a finger would. On
/// the desktop the accelerometer is emulated by the window backend: steering input (A/D, the arrows
/// or the left stick) tilts the device sideways, so the tilt control style can be driven there too.
/// </summary>
public static class TouchInput
{
    private static readonly List<TouchDriveControls> Controls = new();

    [ResetsStaticState]
    private static void ResetStatics() => Controls.Clear();

    public static float GetAxis(string name)
    {
        float v = Input.GetAxis(name);
        foreach (var c in Controls)
            if (c.IsActiveAndEnabled) v += c.Axis(name);
        return Math.Clamp(v, -1f, 1f);
    }

    public static bool GetButton(string name)
    {
        if (Input.GetButton(name)) return true;
        foreach (var c in Controls)
            if (c.IsActiveAndEnabled && c.Button(name)) return true;
        return false;
    }

    internal static void Add(TouchDriveControls c)
    {
        if (!Controls.Contains(c)) Controls.Add(c);
    }

    internal static void Remove(TouchDriveControls c) => Controls.Remove(c);
}
