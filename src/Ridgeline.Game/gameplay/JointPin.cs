using Ridgeline.Engine;

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// A truck's hitch pin: a small trigger at the back of the truck, on the truck's body. Entering a
/// trailer's coupling hitches that trailer, unless the pin already tows a trailer whose mission is
/// still running.
/// </summary>
public sealed class JointPin : Component
{
    public const string PinName = "HitchPin";

    /// <summary>Radius of the pin's trigger, metres.</summary>
    public const float PinRadius = 0.3f;

    private Dorse? _towing;

    /// <summary>The trailer on the pin now, or null.</summary>
    public Dorse? Towing => _towing is { IsDestroyed: false, Hitched: true } t ? t : null;

    /// <summary>Records the trailer just coupled to this pin.</summary>
    public void Tow(Dorse trailer) => _towing = trailer;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(JointConnector.ConnectorTag) || Towing != null) return;
        other.GameObject.GetComponent<JointConnector>()?.OnConnectJoint(GameObject);
    }

    /// <summary>
    /// Fits a pin at the back of a car at the height of a trailer's hitch (the car's origin is on the
    /// ground under it), unless it has one; returns the pin.
    /// </summary>
    public static JointPin Fit(GameObject car, float rearZ, float height)
    {
        var existing = car.GetComponentInChildren<JointPin>();
        if (existing != null) return existing;
        var pin = new GameObject(PinName, car.Transform) { Layer = car.Layer };
        pin.Transform.LocalPosition = new System.Numerics.Vector3(0f, height, rearZ);
        var trigger = pin.AddComponent<SphereCollider>();
        trigger.Radius = PinRadius;
        trigger.IsTrigger = true;
        return pin.AddComponent<JointPin>();
    }
}
