using System.Globalization;
using System.Numerics;
using Ridgeline.Content.Templates;
using Ridgeline.Content.Templates.Vehicles;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Gameplay;
using Ridgeline.Platform.Vehicles;

namespace Ridgeline.Content.Levels;

/// <summary>
/// The enemy vehicles of the arenas: vehicles of the shared list painted in enemy colours, driven by
/// the AI driver at the player's vehicle, each with its health (a trigger tagged "enemy" around the
/// body), its bar on the screen, its red marker on the minimap and a wreck effect of fire and smoke.
/// </summary>
public static class DestructionEnemies
{
    public const string HitBoxName = "EnemyHitBox";
    public const string WreckEffectName = "WreckEffect";

    /// <summary>How far the enemy's health trigger reaches beyond its body.</summary>
    public const float HitMargin = 0.15f;

    /// <summary>
    /// Enemy liveries: dark and dull, so no enemy is mistaken for the player's vehicle, whose paints
    /// are all bright (red, yellow, blue, green, orange, purple).
    /// </summary>
    private static readonly Color[] Paints =
    {
        Color.Rgb(44, 44, 48), Color.Rgb(84, 92, 100), Color.Rgb(124, 60, 34), Color.Rgb(32, 42, 72),
    };

    public static GameObject Build(Transform level, int index, Vector3 position, float headingDegrees, DestructionLevelTuning tuning, Image bar, Vector3 arenaCentre)
    {
        var model = VehicleCatalog.Get(index % VehicleCatalog.Count).Spec;
        var paint = Paints[index % Paints.Length];
        var spec = model with
        {
            Name = "Enemy_" + index.ToString(CultureInfo.InvariantCulture),
            BodyColor = paint,
            CabinColor = paint.Scale(0.7f),
            TrimColor = Color.Rgb(24, 24, 26),
        };
        var enemy = VehicleBuilder.Build(spec, level);
        enemy.Transform.Position = position;
        enemy.Transform.EulerAngles = new Vector3(0f, headingDegrees, 0f);

        var driver = enemy.AddComponent<AiCarDriver>();
        driver.StopDistance = 0f;
        driver.MaxThrottle = tuning.EnemyThrottle;
        driver.CruiseSpeed = tuning.EnemyCruiseKmh;
        var hunter = enemy.AddComponent<DestructionEnemyHunter>();
        hunter.ArenaCentre = arenaCentre;
        hunter.ArenaRadius = tuning.ArenaRadiusMetres;
        hunter.RetreatSeconds = tuning.RetreatSeconds;
        hunter.FallBackWhenPlayerHit = tuning.FallBackWhenPlayerHit;
        hunter.RunGapSeconds = tuning.RunGapSeconds;
        hunter.StartDelaySeconds = index * 1.5f;
        var marker = enemy.AddComponent<MapMarker>();
        marker.markerColor = DestructionHud.EnemyRed;
        marker.markerSize = 14f;

        var hit = new GameObject(HitBoxName, enemy.Transform) { Tag = HealthSystem.EnemyTag };
        var box = hit.AddComponent<BoxCollider>();
        float height = spec.BodyHeight + spec.CabinHeight;
        box.Size = new Vector3(spec.Width + 2f * HitMargin, height + 2f * HitMargin, spec.Length + 2f * HitMargin);
        box.Center = new Vector3(0f, spec.GroundClearance + height / 2f, 0f);
        box.IsTrigger = true;
        var health = hit.AddComponent<HealthSystem>();
        health.isEnemy = true;
        health.HealthBar = bar;
        health.destroyParticles = WreckEffect(enemy.Transform, spec);
        return enemy;
    }

    /// <summary>Flames and sparks thrown up once, and smoke that keeps rising, over the vehicle's bonnet.</summary>
    private static GameObject WreckEffect(Transform enemy, VehicleSpec spec)
    {
        var effect = new GameObject(WreckEffectName, enemy);
        effect.Transform.LocalPosition = new Vector3(0f, spec.GroundClearance + spec.BodyHeight + 0.2f, spec.Length * 0.25f);
        var fire = effect.AddComponent<ParticleBurst>();
        fire.Count = 48;
        fire.Speed = 5f;
        fire.Lifetime = 1.1f;
        fire.Size = 0.35f;
        fire.Color = Color.Rgb(255, 140, 30);
        fire.Gravity = 3f;
        fire.SpreadAngle = 55f;
        var smoke = new GameObject("Smoke", effect.Transform).AddComponent<ParticleBurst>();
        smoke.Count = 5;
        smoke.Speed = 1.6f;
        smoke.Lifetime = 2.6f;
        smoke.Size = 0.8f;
        smoke.Color = Color.Rgb(70, 70, 74, 200);
        smoke.Gravity = -1.2f;
        smoke.SpreadAngle = 25f;
        smoke.RepeatInterval = 0.12f;
        smoke.Seed = 7;
        effect.SetActive(false);
        return effect;
    }
}
