using System.Globalization;
using System.Numerics;
using Ridgeline.Content.Scenes;
using Ridgeline.Engine;

namespace Ridgeline.Content.Levels;

/// <summary>
/// The destruction levels of the gameplay scene. Each arena is a ring of concrete walls ahead of the
/// start with one to eight enemy vehicles (see <see cref="DestructionEnemies"/>) and a health column
/// for them on the screen. The ten Power objects hold each arena's floodlights and the ten c objects
/// its concrete blocks, one of each per arena.
/// </summary>
public static class DestructionLevels
{
    public const int Count = 10;

    public static readonly Color WallGrey = Color.Rgb(150, 150, 144);
    public static readonly Color WallStripe = Color.Rgb(230, 180, 40);

    public static DestructionArena Arena(int number) => DestructionArena.Plan(DestructionLevelTable.Levels[number], 4000 + number * 17);

    public static ModeLevelSlot Build(int number, ModeLevelSite site, Transform levelsParent, Transform startsParent)
    {
        string n = number.ToString(CultureInfo.InvariantCulture);
        var (level, placeAt) = LevelFrame.Root("DestrctnLvl_" + n, "DstrctnStart_" + n, site, levelsParent, startsParent);
        var frame = new LevelFrame(site, GamePlayScene.Plan.Ground);
        var arena = Arena(number);
        Walls(level.Transform, frame, arena);
        var bars = DestructionHud.EnemyColumn(level.Transform, arena.Enemies.Count);
        for (int k = 0; k < arena.Enemies.Count; k++)
        {
            var (at, heading) = arena.Enemies[k];
            DestructionEnemies.Build(level.Transform, k, frame.OnGround(at, 0.3f), frame.Heading(heading), arena.Tuning, bars[k], frame.OnGround(arena.Centre));
        }
        level.SetActive(false);
        return new ModeLevelSlot(level, placeAt);
    }

    /// <summary>The floodlights of an arena, into its Power object.</summary>
    public static void Floodlights(GameObject holder, int number, ModeLevelSite site)
    {
        var frame = new LevelFrame(site, GamePlayScene.Plan.Ground);
        var arena = Arena(number);
        for (int i = 0; i < arena.Floodlights.Count; i++)
        {
            var foot = frame.OnGround(arena.Floodlights[i]);
            var toCentre = arena.Centre - arena.Floodlights[i];
            float heading = frame.Heading(LevelFrame.HeadingOf(toCentre));
            var tower = new GameObject("Floodlight_" + i, holder.Transform);
            LevelFrame.Part(tower.Transform, "Pole", foot + new Vector3(0f, 5f, 0f), heading, new Vector3(0.45f, 10f, 0.45f), Mesh.Cylinder, Color.Rgb(90, 94, 100), solid: true);
            LevelFrame.Part(tower.Transform, "Lamps", foot + new Vector3(0f, 10.3f, 0f), heading, new Vector3(2.6f, 1f, 0.5f), Mesh.Cube, Color.Rgb(255, 246, 210), emission: 1f);
        }
    }

    /// <summary>The concrete blocks of an arena, into its c object.</summary>
    public static void Blocks(GameObject holder, int number, ModeLevelSite site)
    {
        var frame = new LevelFrame(site, GamePlayScene.Plan.Ground);
        var arena = Arena(number);
        for (int i = 0; i < arena.Crates.Count; i++)
        {
            var block = LevelFrame.Part(holder.Transform, "Block_" + i, frame.OnGround(arena.Crates[i], 0.55f), frame.Heading(i * 37f),
                new Vector3(2.2f, 1.4f, 2.2f), Mesh.Cube, WallGrey.Scale(0.9f), solid: true);
            block.Transform.Position += new Vector3(0f, 0.15f, 0f);
        }
    }

    private static void Walls(Transform level, LevelFrame frame, DestructionArena arena)
    {
        var root = new GameObject("ArenaWall", level);
        int blocks = (int)MathF.Ceiling(MathF.Tau * arena.Radius / 4f);
        float length = MathF.Tau * arena.Radius / blocks + 0.1f;
        for (int i = 0; i < blocks; i++)
        {
            float angle = i * MathF.Tau / blocks;
            var at = arena.Centre + new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * arena.Radius;
            float tangent = angle * 180f / MathF.PI + 90f;
            LevelFrame.Part(root.Transform, "Wall", frame.OnGround(at, 0.6f), frame.Heading(tangent), new Vector3(0.9f, 1.8f, length),
                Mesh.Cube, i % 2 == 0 ? WallGrey : WallStripe, solid: true);
        }
    }
}
