using Ridgeline.Engine;

namespace Ridgeline.Game.Vehicle;

/// <summary>
/// Turns the hard knocks of an older-flow car into damage: a collision that begins on the car's
/// damage collider (the child named <see cref="DamageColliderName"/>) at a relative speed that
/// rounds (halves to even) to <see cref="MinimumDamage"/> or more raises <see cref="_OnDamage"/> with
/// that rounded speed. It also carries the car's level bonus, which the garage shows and the level
/// car loader copies.
/// </summary>
public sealed class CarDamage : Component
{
    public const string DamageColliderName = "COLL";
    public const int MinimumDamage = 8;

    public delegate void OnDamage(float damage);

    /// <summary>Raised once per damaging collision, inside the contact callback.</summary>
    public static event OnDamage? _OnDamage;

    /// <summary>The car's level bonus in coins.</summary>
    public int LevelBonus;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Contacts.Count == 0) return;
        if (collision.Contacts[0].ThisCollider.GameObject.Name != DamageColliderName) return;
        float damage = DamageFor(collision.RelativeVelocity.Length());
        if (damage > 0f) _OnDamage?.Invoke(damage);
    }

    /// <summary>The damage of an impact at that relative speed: the speed rounded half to even, or 0 below the minimum.</summary>
    public static float DamageFor(float relativeSpeed)
    {
        float rounded = MathF.Round(relativeSpeed, MidpointRounding.ToEven);
        return rounded >= MinimumDamage ? rounded : 0f;
    }

    /// <summary>Raises the damage event as a collision would (the race and level tests, and scripted knocks).</summary>
    public static void Raise(float damage) => _OnDamage?.Invoke(damage);

    /// <summary>Drops every listener (the static reset between runs).</summary>
    [ResetsStaticState]
    public static void ResetStatics() => _OnDamage = null;
}
