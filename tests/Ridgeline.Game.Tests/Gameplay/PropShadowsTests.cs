/*
 * Checks the sunlight grid that prop shadows are written to, first on a small bare ground with a
 * single cast and then on the terrain of the loaded gameplay scene. A value of 1 is full sun and
 * lower values are shade. The first test looks up single grid points, the second only counts
 * shaded ones.
 */
using System.Numerics;
using Ridgeline.Content.Levels;
using Ridgeline.Content.Scenes;
using Ridgeline.Engine;
using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.Gameplay;

/// <summary>The fixed props' shadows lie on the ground away from the sun, and the map's terrain draws them.</summary>
[Collection(GameTestCollection.Name)]
public sealed class PropShadowsTests
{
    [Fact]
    public void ATreeShadowsTheGroundOnTheSideAwayFromTheSun()
    {
        var ground = new WorldGround(new WorldTuning(Seed: 3, Cells: 40, CellSize: 3f, CentreHillMetres: 0f, RimHillMetres: 0f,
            HillWavelengthMetres: 100f, RimWallMetres: 0f, Ponds: 0, Trees: 0, Rocks: 0), Array.Empty<RoadPath>());
        PropShadows.Cast(ground, new Vector3(0f, 6f, 0f), 2.5f);

        var sun = Vector3.Transform(Vector3.UnitZ, MathUtil.FromEuler(PropShadows.SunAngles));
        var away = Vector2.Normalize(new Vector2(sun.X, sun.Z));
        float Light(Vector2 p)
        {
            // Rounds to the nearest grid point, 3 m apart; 40 cells have 41 points in a row, hence
            // the stride of 41.
            int x = (int)MathF.Round((p.X - ground.Corner.X) / 3f), z = (int)MathF.Round((p.Y - ground.Corner.Z) / 3f);
            return ground.Sunlight[z * 41 + x];
        }
        // Takes the darkest of the points 2 to 6 m behind the tree.
        float shade = Enumerable.Range(2, 5).Min(d => Light(away * d));
        Assert.True(shade < 0.6f, $"the ground behind the tree should be shaded, darkest {shade}");
        Assert.Equal(1f, Light(-away * 6f));
        Assert.Equal(1f, Light(away * 25f));
    }

    [Fact]
    public void TheGameplayMapCarriesTheShadowsOfItsTreesAndRocks()
    {
        using var game = new GameHarness();
        game.Load(GamePlayScene.Name);
        var terrain = Objects.FindObjectOfType<Terrain>()!;
        Assert.NotNull(terrain.Sunlight);
        Assert.Equal(terrain.Field.Heights.Length, terrain.Sunlight!.Length);
        int shaded = terrain.Sunlight.Count(s => s < 0.7f);
        // At least one shaded point per tree on average, and at most a twentieth of the map.
        Assert.InRange(shaded, WorldTuning.GamePlay.Trees, terrain.Sunlight.Length / 20);
    }
}
