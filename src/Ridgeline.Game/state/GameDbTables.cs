using Ridgeline.Platform.Sqlite;

namespace Ridgeline.Game.State;

/// <summary>The game database's file name, tables, columns and default rows, in one place.</summary>
public static class GameDbTables
{
    public const string FileName = "GAME.db";

    public const string SystemCoin = "system_coin";
    public const string CloudCoin = "cloud_coin";
    public const string Cars = "cars";
    public const string Paid = "paid";
    public const string Setting = "Setting";
    public const string LevelsV2 = "levels_V2";

    /// <summary>The older layout's level table, read once by the upgrade and never written.</summary>
    public const string LegacyLevels = "levels";

    public const string Id = "Id";
    public const string Coin = "coin";
    public const string CloudCoinValue = "c_coin";
    public const string CarName = "carname";
    public const string SceneName = "scenename";
    public const string Music = "Music";
    public const string Sfx = "Sfx";
    public const string Control = "Control";
    public const string MaxLevel = "MaxLevel";

    /// <summary>Column of a legacy level, "Level_" and the number without leading zeros.</summary>
    public static string LegacyLevel(int level) => "Level_" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Legacy levels the upgrade counts: 1 to 49 (the fiftieth column is not counted).</summary>
    public const int LegacyLevelsCounted = 49;

    public const int StartingCoins = 65000;
    public const string On = "True";
    public const string Off = "False";

    /// <summary>Control styles stored under "Control": on-screen buttons, steering wheel, tilt.</summary>
    public const int ControlButtons = 0;
    public const int ControlWheel = 1;
    public const int ControlTilt = 2;

    /// <summary>The row key every one-row table uses.</summary>
    public const string RowId = "0";

    private static SqliteField Key => new(Id, SqliteFieldType.Int, 0, PrimaryKey: true, Unique: true);

    public static readonly SqliteTableSchema SystemCoinSchema = new(SystemCoin, new[] { Key, new SqliteField(Coin, SqliteFieldType.Int, 0) });
    public static readonly SqliteTableSchema CloudCoinSchema = new(CloudCoin, new[] { Key, new SqliteField(CloudCoinValue, SqliteFieldType.Int, 0) });
    public static readonly SqliteTableSchema CarsSchema = new(Cars, new[] { new SqliteField(Id, SqliteFieldType.Int, 0), new SqliteField(CarName, SqliteFieldType.Varchar, 20) });
    public static readonly SqliteTableSchema PaidSchema = new(Paid, new[] { new SqliteField(Id, SqliteFieldType.Int, 0), new SqliteField(SceneName, SqliteFieldType.Varchar, 20) });

    public static readonly SqliteTableSchema SettingSchema = new(Setting, new[]
    {
        Key,
        new SqliteField(Music, SqliteFieldType.Varchar, 6),
        new SqliteField(Sfx, SqliteFieldType.Varchar, 6),
        new SqliteField(Control, SqliteFieldType.Int, 1),
    });

    public static readonly SqliteTableSchema LevelsV2Schema = new(LevelsV2, new[] { Key, new SqliteField(MaxLevel, SqliteFieldType.Int, 0) });

    /// <summary>The legacy table's layout, for building old databases in tests and tools.</summary>
    public static SqliteTableSchema LegacyLevelsSchema => new(LegacyLevels,
        new[] { Key }.Concat(Enumerable.Range(1, 50).Select(n => new SqliteField(LegacyLevel(n), SqliteFieldType.Int, 0))).ToArray());

    public static (string Field, string Value)[] SystemCoinDefaults => new[] { (Id, RowId), (Coin, "65000") };
    public static (string Field, string Value)[] CloudCoinDefaults => new[] { (Id, RowId), (CloudCoinValue, "0") };
    public static (string Field, string Value)[] SettingDefaults => new[] { (Id, RowId), (Music, On), (Sfx, On), (Control, "1") };
    public static (string Field, string Value)[] LevelsV2Defaults => new[] { (Id, RowId), (MaxLevel, "1") };
}
