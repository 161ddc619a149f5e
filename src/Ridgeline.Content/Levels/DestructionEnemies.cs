using System.Globalization;
using System.Numerics;
using Ridgeline.Content.Templates;
using Ridgeline.Content.Templates.Vehicles;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.Hud;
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
        marker.markerSprite = UiIcon.Diamond;
        marker.markerColor = HudPalette.Current.RadarEnemy;
        marker.paletteRole = HudRole.RadarEnemy;
        marker.markerSize = 18f;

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
        // The blast as it is wrecked, then flames licking up and a column of smoke rising and spreading.
        var blast = effect.AddComponent<ParticleBurst>();
        blast.Count = 40;
        blast.Speed = 5f;
        blast.Lifetime = 0.9f;
        blast.Size = 0.6f;
        blast.EndSize = 1.6f;
        blast.Color = Color.Rgb(255, 214, 90);
        blast.EndColor = Color.Rgb(150, 40, 16, 0);
        blast.Gravity = 2f;
        blast.Drag = 1.5f;
        blast.SpreadAngle = 70f;
        var flames = new GameObject("Flames", effect.Transform).AddComponent<ParticleBurst>();
        flames.Count = 3;
        flames.Speed = 1.4f;
        flames.Lifetime = 0.75f;
        flames.Size = 0.9f;
        flames.EndSize = 0.25f;
        flames.Color = Color.Rgb(255, 196, 70, 230);
        flames.EndColor = Color.Rgb(210, 50, 20, 0);
        flames.Gravity = -4f;
        flames.SpreadAngle = 30f;
        flames.RepeatInterval = 0.06f;
        flames.Seed = 5;
        var smoke = new GameObject("Smoke", effect.Transform).AddComponent<ParticleBurst>();
        smoke.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        smoke.Count = 2;
        smoke.Speed = 1.5f;
        smoke.Lifetime = 3.2f;
        smoke.Size = 1f;
        smoke.EndSize = 3.5f;
        smoke.Color = Color.Rgb(48, 46, 46, 200);
        smoke.EndColor = Color.Rgb(120, 120, 124, 0);
        smoke.Gravity = -1.4f;
        smoke.Drag = 0.5f;
        smoke.SpreadAngle = 20f;
        smoke.RepeatInterval = 0.12f;
        smoke.Seed = 7;
        effect.SetActive(false);
        return effect;
    }
}
