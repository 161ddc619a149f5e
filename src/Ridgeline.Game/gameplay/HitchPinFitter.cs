using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Garage;
using Ridgeline.Platform.Vehicles;

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// In a mission scene: once the open land's car has been loaded, fits it with a hitch pin behind its
/// body at the trailers' hitch height, and pulls the chase camera back and up so a trailer behind
/// the car stays in view.
/// </summary>
public sealed class HitchPinFitter : Component
{
    /// <summary>Height of the trailers' hitch over the ground, metres (the car's origin is on the ground).</summary>
    public float hitchHeight = 0.62f;

    /// <summary>How far behind the body's back the pin sits, metres.</summary>
    public float behindBody = 0.25f;

    /// <summary>Least distance and height of the chase camera with a trailer on, metres.</summary>
    public float cameraDistance = 12.5f, cameraHeight = 5.6f;

    public CarCamera? camkit;

    /// <summary>The pin fitted, once there is a car.</summary>
    public JointPin? Pin { get; private set; }

    protected override void Update() => FitIfLoaded();

    public void FitIfLoaded()
    {
        if (Pin != null && !Pin.IsDestroyed) return;
        var car = LandSpace_CarLoader.ACTIVE_CAR;
        if (car == null || car.IsDestroyed) return;
        float rear = -2f;
        foreach (var box in car.GetComponentsInChildren<BoxCollider>())
            if (!box.IsTrigger) rear = MathF.Min(rear, LocalZ(car, box) - box.Size.Z / 2f);
        Pin = JointPin.Fit(car, rear - behindBody, hitchHeight);
        if (camkit != null)
        {
            camkit.Config.Distance = MathF.Max(camkit.Config.Distance, cameraDistance);
            camkit.Config.Height = MathF.Max(camkit.Config.Height, cameraHeight);
        }
        Log.Info($"HitchPinFitter: '{car.Name}' has its hitch pin {-(rear - behindBody):0.00} m behind its centre.");
    }

    private static float LocalZ(GameObject car, BoxCollider box) =>
        Vector3.Transform(box.Transform.TransformPoint(box.Center) - car.Transform.Position, Quaternion.Inverse(car.Transform.Rotation)).Z;
}
