using System.Numerics;
using Ridgeline.Content.Scenes.Older;
using Ridgeline.Content.Templates;
using Ridgeline.Content.Ui;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Hud;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.Sqlite;
using Xunit;

namespace Ridgeline.Game.Tests.OlderFlow;

/// <summary>
/// Small older-flow scenes for the foundation's tests: a scene with the DATABASE object, the legacy
/// loader and a coin label; one with a DATABASE object but no loader; a plain one; and stand-in
/// mission levels where the game has none registered yet.
/// </summary>
internal static class OlderFlowStage
{
    public const string Older = "OlderStage";
    public const string OlderOther = "OlderStageOther";
    public const string DatabaseOnly = "OlderStageDatabaseOnly";
    public const string Plain = "OlderStagePlain";
    public const string CoinLabel = "CoinLabel";

    public static GameHarness Register(this GameHarness game)
    {
        var catalogue = game.Runtime.Scenes.Catalogue;
        if (catalogue.Contains(Older)) return game;
        catalogue.Register(Older, 900, BuildOlder);
        catalogue.Register(OlderOther, 901, BuildOlder);
        catalogue.Register(DatabaseOnly, 902, () => DatabaseTemplate.Add());
        catalogue.Register(Plain, 903, () => new GameObject("Nothing"));
        foreach (int level in new[] { 1, 7, 8, 99, 100 })
        {
            string name = SceneNames.MissionLevel(level);
            if (!catalogue.Contains(name)) catalogue.Register(name, SceneNames.MissionLevelBuildIndex(level), BuildOlder);
        }
        return game;
    }

    private static void BuildOlder()
    {
        OlderFlowBasics.Add();
        var canvas = UiKit.Canvas("HudCanvas");
        var label = UiKit.Text(canvas, CoinLabel, "", UiAnchor.TopRight, new Vector2(-20f, 20f), new Vector2(240f, 48f));
        label.GameObject.AddComponent<GUICoinLabel>();
    }

    public static GameDB Db(this GameHarness game) => GameDB.instance ?? throw new InvalidOperationException("no game database is live");

    public static string DatabasePath(this GameHarness game) => Path.Combine(game.DataFolder, GameDbTables.FileName);

    /// <summary>Runs statements on GAME.db through a connection of its own, as another program (or an older version of the game) would.</summary>
    public static void Sql(this GameHarness game, params string[] statements)
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={game.DatabasePath()};Pooling=False");
        connection.Open();
        foreach (string statement in statements)
        {
            using var command = connection.CreateCommand();
            command.CommandText = statement;
            command.ExecuteNonQuery();
        }
    }

    /// <summary>Builds an old installation's GAME.db with only the legacy "levels" table, levels set as given.</summary>
    public static void WriteLegacyDatabase(this GameHarness game, params int[] openLevels)
    {
        var db = new SqliteDatabase { DatabaseFolder = game.DataFolder };
        Assert.True(db.CreateDatabase(GameDbTables.FileName, overwrite: true));
        Assert.True(db.Connect(GameDbTables.FileName));
        Assert.True(db.CreateTable(GameDbTables.LegacyLevelsSchema));
        var row = new List<(string, string)> { (GameDbTables.Id, "0") };
        for (int n = 1; n <= 50; n++) row.Add((GameDbTables.LegacyLevel(n), openLevels.Contains(n) ? "1" : "0"));
        Assert.True(db.Insert(GameDbTables.LegacyLevels, row));
        db.Dispose();
    }

    public static IEnumerable<string> Errors(this GameHarness game) => game.Log.Errors.Select(e => e.Message);
}
