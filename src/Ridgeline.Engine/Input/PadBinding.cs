namespace Ridgeline.Engine;

/// <summary>
/// A gamepad control an action is bound to: a button, or one direction of an axis (a stick pushed
/// left, a trigger pulled). <see cref="None"/> binds nothing.
/// </summary>
public readonly record struct PadBinding(GamepadButton? Button, GamepadAxis? Axis, int Sign)
{
    public static readonly PadBinding None = new(null, null, 0);

    public static PadBinding Of(GamepadButton button) => new(button, null, 0);

    public static PadBinding Of(GamepadAxis axis, int sign) => new(null, axis, Math.Sign(sign) == 0 ? 1 : Math.Sign(sign));

    public bool IsNone => Button == null && Axis == null;

    /// <summary>How the settings show it: "South", "LeftX -", "RightTrigger".</summary>
    public override string ToString() => Button is { } b ? b.ToString()
        : Axis is { } a ? (a is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? a.ToString() : $"{a} {(Sign < 0 ? "-" : "+")}")
        : "none";
}
