using System.Globalization;
using System.Numerics;
using Ridgeline.Content.Ui;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.Hud;
using Ridgeline.Game.State;

namespace Ridgeline.Content.Levels;

/// <summary>
/// What destruction adds to the screen and to the player's vehicles: the radar minimap's parts in
/// the controller's minimap panel, the player's health bar above it, the column of enemy health
/// bars of each arena, and the player's health trigger and ram bumper on every vehicle (live in
/// destruction only).
/// </summary>
public static class DestructionHud
{
    public const string PlayerHitBoxName = HealthSystem.PlayerHitBoxName;
    public const string RamBumperName = "RamBumper";

    /// <summary>How far the ram bumper reaches out in front of the vehicle.</summary>
    public const float BumperDepth = 0.45f;

    /// <summary>
    /// How far the player's health trigger stays behind the vehicle's front: the bonnet is the ram
    /// zone, so a ram taken on the nose, even a glancing one, hurts only the enemy.
    /// </summary>
    public const float RamZoneDepth = 1.0f;


    /// <summary>Fills the controller's minimap panel with the radar and puts the player's health bar above it; returns that bar.</summary>
    public static Image Minimap(GamePlay gp)
    {
        var panel = gp.MiniMap?.GetComponent<UiElement>()
            ?? throw new InvalidOperationException("the gameplay scene has no minimap panel to build the radar in");
        var map = panel.GameObject.AddComponent<MapCanvasController>();
        map.rotateMap = true;
        map.radarDistance = 55f;
        map.maxRadarDistance = 120f;
        map.minimalOpacity = 0.35f;
        gp.mcc = map;

        float size = panel.Size.X - 16f;
        var face = new GameObject("InnerMap", panel.Transform).AddComponent<Image>();
        face.Place(UiAnchor.Center, Vector2.Zero, new Vector2(size, size));
        face.Color = Color.Rgb(34, 58, 46);
        PaletteSwatch.Paint(face, HudRole.RadarFace);
        face.CornerRadius = size / 2f;
        face.RaycastTarget = false;
        var inner = face.GameObject.AddComponent<InnerMap>();
        inner.mapImage = face;
        Ring(face, "RadarRing", size * 0.5f);
        var north = UiKit.Text(face, "North", "N", UiAnchor.Center, new Vector2(0f, -size / 2f + 12f), new Vector2(24f, 24f), UiStyle.SmallSize, bold: true);
        inner.northMark = north;
        var group = new GameObject("MarkerGroup", face.Transform).AddComponent<UiElement>();
        group.Stretch();
        group.GameObject.AddComponent<MarkerGroup>();

        var arrow = UiKit.Icon(panel, "MapArrow", UiIcon.ArrowUp, UiAnchor.Center, Vector2.Zero, new Vector2(28f, 28f), Color.White);
        PaletteSwatch.Paint(arrow, HudRole.RadarPlayer);
        arrow.RaycastTarget = false;
        arrow.GameObject.AddComponent<MapArrow>();

        // The player's own bar: a light frame and the car icon set it apart from the enemies' column.
        var frame = UiKit.Panel(panel, "PlayerHealthFrame", UiAnchor.Top, new Vector2(0f, -56f), new Vector2(panel.Size.X + 44f, 48f), Color.Rgb(200, 206, 214, 235));
        frame.RaycastTarget = false;
        var health = UiKit.Panel(frame, "PlayerHealth", UiAnchor.Center, Vector2.Zero, new Vector2(panel.Size.X + 40f, 44f), Color.Rgb(12, 16, 22, 235));
        PaletteSwatch.Paint(health, HudRole.PanelFace);
        health.RaycastTarget = false;
        var icon = UiKit.Icon(health, "HealthIcon", UiIcon.Car, UiAnchor.Left, new Vector2(8f, 0f), new Vector2(26f, 26f), Color.White);
        PaletteSwatch.Paint(icon, HudRole.HealthPlayer);
        icon.RaycastTarget = false;
        UiKit.Text(health, "HealthCaption", "YOU", UiAnchor.Left, new Vector2(40f, 0f), new Vector2(60f, 30f), UiStyle.SmallSize, HorizontalAlignment.Left, bold: true);
        return Bar(health, "PlayerHealthBar", new Vector2(-12f, 0f), new Vector2(128f, 18f), HudRole.HealthPlayer);
    }

    /// <summary>The column of enemy health bars of one arena, shown with the arena; one bar per enemy.</summary>
    public static Image[] EnemyColumn(Transform level, int enemies)
    {
        var canvas = new GameObject("EnemyHealth", level).AddComponent<Canvas>();
        canvas.KeyboardNavigation = false;
        var column = UiKit.Panel(canvas, "EnemyColumn", UiAnchor.TopRight, new Vector2(-UiStyle.Margin, UiStyle.TopRowY + UiStyle.ButtonHeight + UiStyle.Gap), new Vector2(236f, 20f + 34f * enemies),
            Color.Rgb(12, 16, 22, 200));
        PaletteSwatch.Paint(column, HudRole.PanelFace);
        column.RaycastTarget = false;
        var bars = new Image[enemies];
        for (int k = 0; k < enemies; k++)
        {
            var row = UiKit.Group(column, "EnemyRow_" + k, UiAnchor.TopLeft, new Vector2(0f, 10f + 34f * k), new Vector2(236f, 34f));
            UiKit.Text(row, "EnemyName", "ENEMY " + (k + 1).ToString(CultureInfo.InvariantCulture), UiAnchor.Left, new Vector2(12f, 0f), new Vector2(100f, 26f),
                UiStyle.SmallSize, HorizontalAlignment.Left, color: UiStyle.TextMuted);
            bars[k] = Bar(row, "EnemyHealthBar_" + k, new Vector2(-12f, 0f), new Vector2(108f, 16f), HudRole.HealthEnemy);
        }
        return bars;
    }

    /// <summary>
    /// Gives every vehicle its health trigger (tagged "Player") over all but its front, and a ram bumper
    /// across its front, both switched on only when the vehicle plays in destruction.
    /// </summary>
    public static void EquipVehicles(GamePlay gp, Image playerBar)
    {
        foreach (var car in gp.Cars)
        {
            if (car == null) continue;
            var hull = car.GetComponent<BoxCollider>();
            if (hull == null)
            {
                Log.Error($"Vehicle '{car.Name}' has no body collider; it gets no health in destruction.");
                continue;
            }
            var size = hull.Size;
            var centre = hull.Center;
            float front = centre.Z + size.Z / 2f, back = centre.Z - size.Z / 2f;
            float height = size.Y + 0.6f;

            var hit = new GameObject(PlayerHitBoxName, car.Transform) { Tag = HealthSystem.PlayerTag };
            var hitBox = hit.AddComponent<BoxCollider>();
            float hitFront = front - RamZoneDepth, hitBack = back - 0.1f;
            hitBox.Size = new Vector3(size.X + 0.2f, height, hitFront - hitBack);
            hitBox.Center = new Vector3(centre.X, centre.Y + 0.3f, (hitFront + hitBack) / 2f);
            hitBox.IsTrigger = true;
            var health = hit.AddComponent<HealthSystem>();
            health.isPlayer = true;
            health.HealthBar = playerBar;

            var bumper = new GameObject(RamBumperName, car.Transform) { Tag = HealthSystem.PlayerTag };
            var ram = bumper.AddComponent<BoxCollider>();
            ram.Size = new Vector3(size.X + 0.1f, size.Y, RamZoneDepth + BumperDepth);
            ram.Center = new Vector3(centre.X, centre.Y, front + (BumperDepth - RamZoneDepth) / 2f);
            ram.IsTrigger = true;

            // Only the arenas know these triggers: in every other mode they stay off.
            hit.SetActive(false);
            bumper.SetActive(false);
            var parts = car.AddComponent<ModeParts>();
            parts.mode = ModeCodes.Destruction;
            parts.parts = new[] { hit, bumper };
        }
    }

    /// <summary>A health bar: the fill's length is the health, what was lost shows as a much darker remainder.</summary>
    private static Image Bar(Component parent, string name, Vector2 offset, Vector2 size, HudRole fill)
    {
        var back = new GameObject(name + "Back", parent.Transform).AddComponent<Image>();
        back.Place(UiAnchor.Right, offset, size);
        PaletteSwatch.Paint(back, HudRole.HealthRemainder);
        back.CornerRadius = size.Y / 2f;
        back.RaycastTarget = false;
        var bar = new GameObject(name, back.Transform).AddComponent<Image>();
        bar.Stretch();
        PaletteSwatch.Paint(bar, fill);
        bar.CornerRadius = size.Y / 2f;
        bar.FillDirection = FillDirection.LeftToRight;
        bar.RaycastTarget = false;
        return bar;
    }

    private static void Ring(Image face, string name, float radius)
    {
        var ring = new GameObject(name, face.Transform).AddComponent<Image>();
        ring.Place(UiAnchor.Center, Vector2.Zero, new Vector2(radius * 2f, radius * 2f));
        ring.Color = Color.Rgb(120, 200, 150, 60);
        ring.CornerRadius = radius;
        ring.RaycastTarget = false;
    }
}
