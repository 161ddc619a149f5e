using Ridgeline.Content.Scenes.Older.Garage;
using Ridgeline.Engine;
using Ridgeline.Game.Garage;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Game.Tests.OlderFlow;

namespace Ridgeline.Game.Tests.GarageScreens;

/// <summary>Opening the real garage in a test and reading what the player sees and what GAME.db holds.</summary>
public static class GarageStage
{
    /// <summary>Loads "Garage" and waits out its loading cover, until a car is on show.</summary>
    public static Ridgeline.Game.Garage.Garage OpenGarage(this GameHarness game)
    {
        game.Load(GarageScene.Name);
        var garage = game.Component<Ridgeline.Game.Garage.Garage>();
        game.Until(() => garage.IsReady, 3f, "the garage to show its first car").Frames(1);
        return garage;
    }

    public static GUIPurchaseDialog Dialog(this GameHarness game) => GUIPurchaseDialog.instance ?? throw new InvalidOperationException("no purchase dialog");

    public static bool DialogOpen(this GameHarness game) => game.Dialog().IsOpen;

    /// <summary>The values of one column of a table of GAME.db, read through a connection of its own.</summary>
    public static List<string> Column(this GameHarness game, string table, string column)
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={game.DatabasePath()};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT \"{column}\" FROM \"{table}\"";
        using var reader = command.ExecuteReader();
        var values = new List<string>();
        while (reader.Read()) values.Add(Convert.ToString(reader.GetValue(0), System.Globalization.CultureInfo.InvariantCulture) ?? "");
        return values;
    }

    public static int StoredCoins(this GameHarness game) => int.Parse(game.Column("system_coin", "coin").Single(), System.Globalization.CultureInfo.InvariantCulture);

    public static List<string> StoredCars(this GameHarness game) => game.Column("cars", "carname");

    public static List<string> StoredPaid(this GameHarness game) => game.Column("paid", "scenename");

    public static T On<T>(this GameHarness game, string objectName) where T : Component =>
        game.Get(objectName).GetComponent<T>() ?? throw new InvalidOperationException($"'{objectName}' has no {typeof(T).Name}");
}
