/*
 * Tests the game's stored progress through GameDB: coins, cars, scenes, levels and settings.
 * Scenes are loaded through a harness that has been registered first, and game.Db() then gives the
 * database object to call. Restart, followed by Register and Load, reopens the same data folder,
 * which shows what really reached the disk. Sql and WriteLegacyDatabase put the file into states
 * the normal calls would not produce. The last test replaces the file itself with something that
 * cannot be opened as a database.
 */
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.OlderFlow;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which these need because GameDB.instance
/// is static and shared.
/// </summary>
[Collection(GameTestCollection.Name)]
public sealed class GameDatabaseTests
{
    [Fact]
    public void AFreshDataFolderGetsTheDefaultsBesidePrefsAndTheLabelShowsTheCoins()
    {
        using var game = new GameHarness().Register();
        game.Load(OlderFlowStage.Older);
        var db = game.Db();
        Assert.True(File.Exists(game.DatabasePath()));
        // The starting balance, which the catalogue test also uses when it asks for affordable
        // cars.
        Assert.Equal(65000, db._GetCoin());
        Assert.True(db._GetMusic());
        Assert.True(db._GetSFX());
        Assert.Equal(1, db._GetControlType());
        Assert.Equal(1, db._GetMaxLevel_V2());
        Assert.Empty(db._GetCarList());
        Assert.Empty(db._GetPaidList());
        Assert.Equal(1, game.Prefs.GetInt(StateKeys.DatabaseVersion));
        // The expected text is formatted with the current culture, as a fixed string would fail
        // where the group separator differs.
        Assert.Equal(65000.ToString("#,0"), game.TextOf(OlderFlowStage.CoinLabel));
        Assert.Equal(GameDB.ObjectName, db.Name);
        Assert.Empty(game.Errors());
    }

    /// <summary>
    /// The rows fit one plus the number of open levels other than 50: three give 4, none gives 1,
    /// and levels 1 and 49 give 3. The result is a count and not the largest number in the row.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, 4)]
    [InlineData(new[] { 50 }, 1)]
    [InlineData(new[] { 1, 49, 50 }, 3)]
    public void ALegacyLevelsRowUpgradesToTheHighestOpenLevel(int[] openLevels, int maxLevel)
    {
        using var game = new GameHarness().Register();
        game.WriteLegacyDatabase(openLevels);
        game.Load(OlderFlowStage.Older);
        Assert.Equal(maxLevel, game.Db().CurrentMaxLevel);
        Assert.Equal(maxLevel, game.Db()._GetMaxLevel_V2());
    }

    [Fact]
    public void ASceneWithItsOwnDatabaseLeavesTheFirstInChargeOfTheConnection()
    {
        using var game = new GameHarness().Register();
        game.Load(OlderFlowStage.Older);
        var first = game.Db();
        // This scene brings a database object of its own; the frame gives the surplus one time to
        // go away before the objects are counted.
        game.Load(OlderFlowStage.DatabaseOnly).Frames(1);
        game.Load(OlderFlowStage.Older).Frames(1);
        Assert.Same(first, GameDB.instance);
        // Exactly one live database object may remain, and it must be the first.
        Assert.Single(game.Runtime.Objects.All, o => o.Name == GameDB.ObjectName && !o.IsDestroyed);
        Assert.True(first._AddCoin(5));
        Assert.Equal(65005, first._GetCoin());
        // Restarting proves that the coins added through the first object were written to the file
        // and not just held in memory.
        game.Restart().Register().Load(OlderFlowStage.Older);
        Assert.Equal(65005, game.Db()._GetCoin());
        Assert.Empty(game.Errors());
    }

    [Fact]
    public void CoinsNeverGoNegativeNorWrapAndAShortBalanceBuysNothing()
    {
        using var game = new GameHarness().Register();
        game.Load(OlderFlowStage.Older);
        var db = game.Db();
        // 65000 plus int.MaxValue does not fit an int, so the balance must stop at int.MaxValue
        // and not wrap to a negative one.
        Assert.True(db._AddCoin(int.MaxValue));
        Assert.Equal(int.MaxValue, db._GetCoin());
        // int.MaxValue plus int.MinValue is -1, which is stored as 0. The second call starts from
        // 0 and must stay there; both still report success.
        Assert.True(db._AddCoin(int.MinValue));
        Assert.True(db._AddCoin(int.MinValue));
        Assert.Equal(0, db._GetCoin());
        Assert.True(db._SetCoin(-20));
        Assert.Equal(0, db._GetCoin());

        Assert.True(db._SetCoin(1000));
        // One coin short is refused, and the balance stays as it was.
        Assert.False(db._PurchaseCoin(1001));
        Assert.Equal(1000, db._GetCoin());
        // A refused purchase must leave neither the car nor a changed balance; the later one takes
        // 600 and leaves 400.
        Assert.False(db._BuyCar("Truck_01", 1500));
        Assert.False(db._isPurchaseCar("Truck_01"));
        Assert.Equal(1000, db._GetCoin());
        Assert.True(db._BuyCar("Truck_01", 600));
        Assert.True(db._isPurchaseCar("Truck_01"));
        // Names are compared with their case, so a different capital letter is a different car.
        Assert.False(db._isPurchaseCar("truck_01"));
        Assert.Equal(400, db._GetCoin());
        // Spending exactly the whole balance is allowed and leaves 0.
        Assert.True(db._BuyScene("LandSpace_02", 400));
        Assert.Equal(0, db._GetCoin());
        Assert.Equal(new[] { "LandSpace_02" }, db._GetPaidList());
        // _PurchaseCar takes no price and succeeds on an empty balance. It does not check for an
        // owned car either, so the name is listed twice.
        Assert.True(db._PurchaseCar("Truck_01"));
        Assert.Equal(new[] { "Truck_01", "Truck_01" }, db._GetCarList());

        // Names are bound as values, never read as SQL.
        const string hostile = "x\"); DROP TABLE cars; --'";
        Assert.True(db._PurchaseCar(hostile));
        Assert.True(db._isPurchaseCar(hostile));
        // Two Truck_01 rows and the odd name make 3, which shows that the cars table still exists
        // with its rows.
        Assert.Equal(3, db._GetCarList().Count);
    }

    [Fact]
    public void APurchaseWhoseCoinWriteFailsKeepsNeitherTheItemNorTheCoinChange()
    {
        using var game = new GameHarness().Register();
        game.Load(OlderFlowStage.Older);
        // Renaming the column makes the coin write fail while the cars table still works, so a
        // purchase breaks halfway.
        game.Sql("ALTER TABLE system_coin RENAME COLUMN coin TO coins_renamed");
        var db = game.Db();
        Assert.False(db._BuyCar("Jeep_05", 10));
        // The car must be absent although its own table was writable: the item and the coin change
        // succeed or fail together.
        Assert.False(db._isPurchaseCar("Jeep_05"));
        Assert.False(db._AddCoin(5));
        Assert.NotEmpty(game.Errors());
    }

    [Fact]
    public void ACloudMergeBuysOnlyWhatIsNotOwnedAndRemovesNothing()
    {
        using var game = new GameHarness().Register();
        game.Load(OlderFlowStage.Older);
        var db = game.Db();
        // One car and one scene are owned beforehand, so both incoming lists mix a known name with
        // a new one.
        db._PurchaseCar("Jeep_03");
        db._PurchaseScene("LandSpace_01");
        db._UpdateCloudCars(new List<string> { "Buggy_01", "Jeep_03" });
        db._UpdateCloudPurchaseScene(new List<string> { "LandSpace_01", "BonusLevel_02" });
        // Owned entries keep their place and new ones follow, without a second Jeep_03.
        Assert.Equal(new[] { "Jeep_03", "Buggy_01" }, db._GetCarList());
        Assert.Equal(new[] { "LandSpace_01", "BonusLevel_02" }, db._GetPaidList());
        // The number is the length of the incoming list, not the number of cars added. In the
        // lines below, "+" marks an added name and "!" one that was already owned.
        Assert.True(game.Log.Contains("DB Update Car: 2"));
        Assert.True(game.Log.Contains("+ Update DB Car : Buggy_01"));
        Assert.True(game.Log.Contains("! Update DB Car : Jeep_03"));
        Assert.True(game.Log.Contains("! Update DB Scene : LandSpace_01"));
        Assert.True(game.Log.Contains("+ Update DB Scene : BonusLevel_02"));

        Assert.Equal(0, db._GetCloudCoin());
        // Replaces the device balance outright: 120 follows, not 65000 plus 120.
        Assert.True(db._SetCloud2Coin(120));
        Assert.Equal(120, db._GetDeviceCoin());
        Assert.Equal(0, db._GetDeviceCloudVersion());
        db._SetCloudVersion(3);
        // The cloud version is kept in the preferences, not in the database file.
        Assert.Equal(3, game.Prefs.GetInt(StateKeys.CloudVersion));
    }

    [Fact]
    public void LevelsOnlyRiseThroughSetLevelAndOpenLevelCountSetsOutright()
    {
        using var game = new GameHarness().Register();
        game.Load(OlderFlowStage.Older);
        var db = game.Db();
        db._OpenLevelCount_V2(7);
        // 5 is below the current 7, so the call changes nothing; 8 is above it and is taken.
        db._SetLevel(5);
        Assert.Equal(7, db.CurrentMaxLevel);
        db._SetLevel(8);
        Assert.Equal(8, db.CurrentMaxLevel);
        // Unlike _SetLevel, this call may lower the level, here from 8 to 3.
        db._OpenLevelCount_V2(3);
        Assert.Equal(3, db._GetMaxLevel_V2());
    }

    [Fact]
    public void AMissingSettingRowOrTableIsMadeAgainWithItsDefaults()
    {
        using var game = new GameHarness().Register();
        game.Load(OlderFlowStage.Older);
        // Music is turned off first, so finding it on after the restart shows a new default row
        // and not the old one.
        game.Db()._SetMusic(false);
        game.Sql("DELETE FROM Setting");
        game.Restart().Register().Load(OlderFlowStage.Older);
        Assert.True(game.Db()._GetMusic());
        // A write that can be read back shows that the row exists again, not merely that reading
        // falls back to defaults.
        Assert.True(game.Db()._SetControlType(2));
        Assert.Equal(2, game.Db()._GetControlType());

        // Now whole tables are missing, not just a row; the checks below read or write all three
        // after the restart.
        game.Sql("DROP TABLE Setting", "DROP TABLE levels_V2", "DROP TABLE paid");
        game.Restart().Register().Load(OlderFlowStage.Older);
        Assert.Equal(1, game.Db()._GetControlType());
        Assert.True(game.Db()._GetSFX());
        Assert.Equal(1, game.Db().CurrentMaxLevel);
        Assert.True(game.Db()._PurchaseScene("Tuning_Jeep_03"));
        Assert.True(game.Db()._isPurchaseScene("Tuning_Jeep_03"));
        Assert.Equal(65000, game.Db()._GetCoin());
    }

    /// <summary>
    /// Each kind puts something different at the database path, and all must end the same way: the
    /// old content is moved aside and a working database takes its place.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    [InlineData("directory")]
    [InlineData("fifo")]
    [InlineData("oversize")]
    public void AGameDbThatIsNotADatabaseIsKeptAsideAndAFreshOneIsMade(string kind)
    {
        using var game = new GameHarness().Register();
        string path = game.DatabasePath();
        switch (kind)
        {
            case "garbage": File.WriteAllText(path, "these are not the bytes of a database, just some text that got here"); break;
            case "truncated":
                // Makes a real database with 65005 coins and cuts it to 40 bytes. The 65000
                // expected later can then come only from a fresh one.
                game.Load(OlderFlowStage.Older).Db()._AddCoin(5);
                game.Restart();
                byte[] bytes = File.ReadAllBytes(path);
                File.WriteAllBytes(path, bytes[..40]);
                break;
            case "directory": Directory.CreateDirectory(path); break;
            case "fifo":
                // Opening a named pipe for reading normally blocks until a writer appears, so this
                // case would hang a loader that just opens the path. It needs the mkfifo command
                // on the machine.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path)) mkfifo.WaitForExit();
                break;
            case "oversize":
                // SetLength gives the file one byte more than the size limit without writing its
                // content.
                using (var big = File.Create(path)) big.SetLength(Ridgeline.Engine.BoundedFile.DefaultMaxBytes + 1);
                break;
        }
        game.Register().Load(OlderFlowStage.Older);
        Assert.Equal(65000, game.Db()._GetCoin());
        Assert.True(File.Exists(path));
        // The directory case is kept aside as a directory, for which File.Exists is false, so
        // either form is accepted.
        Assert.True(File.Exists(path + ".unreadable-1") || Directory.Exists(path + ".unreadable-1"));
        Assert.True(game.Log.Contains("kept as GAME.db.unreadable-1"));
        // The new database must accept writes as well as show its defaults.
        Assert.True(game.Db()._AddCoin(1));
    }
}
