/*
 * Reloads the in-memory snapshot of the game database and repairs missing tables or rows on the
 * way. One-row tables go through ReadOneRow, which leaves the reader on its row so getters can
 * fetch fields directly, while cars and paid items are copied whole into lists. Awake runs the
 * reads once the connection has been opened, and the write operations repeat the matching read
 * whether or not the write succeeded. Without a connection the readers become null and the lists
 * empty, so getters fall back to 0 or false.
 */
using Ridgeline.Engine;
using Ridgeline.Platform.Sqlite;
using static Ridgeline.Game.State.GameDbTables;

namespace Ridgeline.Game.State;

/// <summary>The table reads that follow every write, with the repairs of missing tables and rows.</summary>
public sealed partial class GameDB
{
    private bool CreateSettingTable()
    {
        if (!db.IsConnected)
        {
            Log.Info("No Create");
            return false;
        }
        bool made = db.CreateTable(SettingSchema);
        if (made) Log.Info("Created Setting DB");
        return made;
    }

    private bool CreatePaidTable()
    {
        bool made = db.CreateTable(PaidSchema);
        if (made) Log.Info("#DB CREATE PAID SYSTEM");
        return made;
    }

    /// <summary>
    /// Reads a one-row table positioned on its row. A missing table is made again and a missing row
    /// put back with the defaults, so later writes have a row to change.
    /// </summary>
    private SqliteRowReader? ReadOneRow(SqliteTableSchema schema, (string Field, string Value)[] defaults, Func<bool>? create = null)
    {
        if (!db.IsConnected) return null;
        var reader = db.SelectAll(schema.Name);
        if (reader == null)
        {
            Log.Warning($"Table '{schema.Name}' is missing from {FileName}; it is made again with its default row.");
            // A table that cannot be made ends the read with null, before any insert is tried
            // against it.
            if (!(create?.Invoke() ?? db.CreateTable(schema))) return null;
            db.Insert(schema.Name, defaults);
            reader = db.SelectAll(schema.Name);
        }
        else if (reader.RowCount == 0)
        {
            Log.Warning($"Table '{schema.Name}' of {FileName} has no row; its default row is put back.");
            db.Insert(schema.Name, defaults);
            reader = db.SelectAll(schema.Name);
        }
        reader?.Read();
        return reader;
    }

    private void ReadSetting() => SettingDBReader = ReadOneRow(SettingSchema, SettingDefaults, CreateSettingTable);

    private void ReadLevelsV2()
    {
        // This must come before ReadOneRow, which would make the missing table itself with the
        // default level 1 and so skip the legacy progress.
        if (db.IsConnected && !db.TableExists(LevelsV2))
        {
            if (db.CreateTable(LevelsV2Schema)) UpgradeLegacyLevels();
        }
        LevelDBReader_V2 = ReadOneRow(LevelsV2Schema, LevelsV2Defaults);
        CurrentMaxLevel = LevelDBReader_V2?.GetInt(MaxLevel) ?? 0;
    }

    /// <summary>Counts the open levels 1 to 49 of the legacy table; the highest open level is one past them.</summary>
    private void UpgradeLegacyLevels()
    {
        LevelDBReader = db.SelectAll(LegacyLevels);
        int open = 0;
        if (LevelDBReader != null && LevelDBReader.Read())
        {
            for (int level = 1; level <= LegacyLevelsCounted; level++)
                if (LevelDBReader.GetInt(LegacyLevel(level)) != 0) open++;
        }
        // With levels 1 to 4 nonzero this gives 5, and with all 49 it gives 50; a missing or empty
        // legacy table gives 1.
        int maxLevel = 1 + open;
        db.Insert(LevelsV2, new[] { (Id, RowId), (MaxLevel, Text(maxLevel)) });
        Log.Info($"Mission progress moved to '{LevelsV2}': MaxLevel {maxLevel}.");
    }

    private void ReadCloudCoin() => CloudCoinDBReader = ReadOneRow(CloudCoinSchema, CloudCoinDefaults);

    private void ReadSystemCoin()
    {
        CoinDBReader = ReadOneRow(SystemCoinSchema, SystemCoinDefaults);
        // Listeners hear every read, even when the amount is unchanged or the write before it
        // failed; with no reader they get 0.
        _OnRefreshCoin?.Invoke(_GetCoin());
    }

    private void ReadCars()
    {
        // The same list object is cleared and refilled, so a caller holding the result of
        // _GetCarList sees its contents change.
        car_list.Clear();
        CarDBReader = db.IsConnected ? db.SelectAll(Cars) : null;
        if (CarDBReader == null && db.IsConnected)
        {
            Log.Warning($"Table '{Cars}' is missing from {FileName}; it is made again, empty.");
            db.CreateTable(CarsSchema);
            CarDBReader = db.SelectAll(Cars);
        }
        while (CarDBReader != null && CarDBReader.Read()) car_list.Add(CarDBReader.GetString(CarName));
    }

    private void ReadPaid()
    {
        paid_scene_list.Clear();
        PaidSceneDBReader = db.IsConnected ? db.SelectAll(Paid) : null;
        if (PaidSceneDBReader == null && db.IsConnected)
        {
            CreatePaidTable();
            PaidSceneDBReader = db.SelectAll(Paid);
        }
        while (PaidSceneDBReader != null && PaidSceneDBReader.Read()) paid_scene_list.Add(PaidSceneDBReader.GetString(SceneName));
    }

    /// <summary>
    /// The invariant culture keeps the stored digits and minus sign independent of the device's
    /// language.
    /// </summary>
    private static string Text(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
