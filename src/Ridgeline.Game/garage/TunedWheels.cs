using System.Numerics;
using Ridgeline.Platform.Vehicles;

namespace Ridgeline.Game.Garage;

/// <summary>
/// What the two wheel-tuning components share: putting a wheel size, spring length, spring force and
/// wheel offset on a set of wheel controllers. A new size also resizes the drawn wheel and restarts the
/// wheel's contact, so the car settles on it.
/// </summary>
internal static class TunedWheels
{
    /// <summary>The values that moved since they were last applied, with what they mean for the wheels.</summary>
    public readonly record struct Change(bool Radius, bool SpringLength, bool SpringForce, bool Offset, WheelValues Values)
    {
        public bool Any => Radius || SpringLength || SpringForce || Offset;
    }

    /// <summary>A wheel's tuned values in metres and newtons.</summary>
    public readonly record struct WheelValues(float Radius, float SpringLength, float SpringForce, float Offset);

    /// <summary>Applies every value of <paramref name="values"/> (the car being made), without restarting the wheels.</summary>
    public static void ApplyAll(List<WheelController> wheels, WheelValues values, bool withSpringForce)
    {
        foreach (var w in wheels)
        {
            if (w == null) continue;
            SetRadius(w, values.Radius);
            w.SpringLength = values.SpringLength;
            if (withSpringForce) w.MaxSpringForce = values.SpringForce;
            w.RimOffset = values.Offset;
        }
    }

    /// <summary>Applies what <paramref name="change"/> says moved.</summary>
    public static void Apply(List<WheelController> wheels, Change change)
    {
        if (!change.Any) return;
        foreach (var w in wheels)
        {
            if (w == null) continue;
            if (change.Radius)
            {
                SetRadius(w, change.Values.Radius);
                w.ResetWheelSettings();
                w.Restart();
            }
            if (change.SpringLength) w.SpringLength = change.Values.SpringLength;
            if (change.SpringForce) w.MaxSpringForce = change.Values.SpringForce;
            if (change.Offset) w.RimOffset = change.Values.Offset;
        }
    }

    private static void SetRadius(WheelController w, float r)
    {
        w.Radius = r;
        if (w.Wheel != null) w.Wheel.TireRadius = r;
        if (w.Visual != null) w.Visual.LocalScale = new Vector3(r, r, r);
    }
}
