using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Vehicle;

/// <summary>
/// Shakes a transform (the camera's, by default its own) after a hard knock of the car: a random
/// offset of up to <see cref="shakeAmount"/> around its resting place for a time that grows with the
/// damage, <see cref="secondsPerDamage"/> a point, capped at <see cref="maxShakeDuration"/>. A new
/// knock replaces what is left of the last one.
/// </summary>
public sealed class CameraShake : Component
{
    public Transform? camTransform;

    /// <summary>Shake time left, in seconds.</summary>
    public float shakeDuration;

    /// <summary>Radius of the random offset.</summary>
    public float shakeAmount = 0.7f;

    /// <summary>How fast the remaining time runs down.</summary>
    public float decreaseFactor = 1f;

    /// <summary>Shake time for each point of damage.</summary>
    public float secondsPerDamage = 0.05f;

    /// <summary>The longest a knock shakes, however hard.</summary>
    public float maxShakeDuration = 1.2f;

    public Vector3 originalPos;

    protected override void Awake() => camTransform ??= Transform;

    protected override void OnEnable()
    {
        shakeDuration = 0f;
        CarDamage._OnDamage += OnDamage;
        originalPos = camTransform!.LocalPosition;
    }

    protected override void OnDisable()
    {
        CarDamage._OnDamage -= OnDamage;
        if (camTransform != null && !camTransform.GameObject.IsDestroyed) camTransform.LocalPosition = originalPos;
    }

    protected override void OnDestroy() => CarDamage._OnDamage -= OnDamage;

    /// <summary>The shake time of a knock of that damage.</summary>
    public float DurationFor(float damage) => Math.Clamp(damage * secondsPerDamage, 0f, maxShakeDuration);

    private void OnDamage(float damage) => shakeDuration = DurationFor(damage);

    protected override void Update()
    {
        if (camTransform == null) return;
        if (shakeDuration > 0f)
        {
            camTransform.LocalPosition = originalPos + InsideUnitSphere() * shakeAmount;
            shakeDuration -= Time.DeltaTime * decreaseFactor;
        }
        else
        {
            shakeDuration = 0f;
            camTransform.LocalPosition = originalPos;
        }
    }

    private static Vector3 InsideUnitSphere()
    {
        for (int i = 0; i < 16; i++)
        {
            var p = new Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
        return Vector3.Zero;
    }
}
