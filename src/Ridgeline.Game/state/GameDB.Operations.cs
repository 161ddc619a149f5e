using Ridgeline.Engine;
using static Ridgeline.Game.State.GameDbTables;

namespace Ridgeline.Game.State;

/// <summary>
/// The database's operations. Every write returns whether it was stored; a failed write is logged
/// through the wrapper's error line and leaves the snapshot as the file has it. Coins never go below
/// 0 nor past the largest 32-bit value.
/// </summary>
public sealed partial class GameDB
{
    // Coins.

    public int _GetCoin() => CoinDBReader?.GetInt(Coin) ?? 0;

    public int _GetDeviceCoin() => _GetCoin();

    public int _GetCloudCoin() => CloudCoinDBReader?.GetInt(CloudCoinValue) ?? 0;

    /// <summary>Stores the device coins (a negative amount stores 0) and reads them back, which raises <see cref="_OnRefreshCoin"/>.</summary>
    public bool _SetCoin(int coin)
    {
        if (coin < 0)
        {
            Log.Warning($"Coins cannot go below 0; {coin} is stored as 0.");
            coin = 0;
        }
        bool ok = db.Update(SystemCoin, new[] { (Coin, Text(coin)) }, Id, RowId);
        ReadSystemCoin();
        return ok;
    }

    /// <summary>The device coins take the cloud's value.</summary>
    public bool _SetCloud2Coin(int coin) => _SetCoin(coin);

    /// <summary>Adds coins (a negative amount takes them); the sum stops at 0 and at the largest 32-bit value.</summary>
    public bool _AddCoin(int coin) => _SetCoin(SaturatedSum(_GetCoin(), coin));

    /// <summary>Takes a price from the coins; a price the balance does not cover (or a negative one) changes nothing and returns false.</summary>
    public bool _PurchaseCoin(int coin)
    {
        int current = _GetCoin();
        Log.Info($"{current} - {coin}");
        if (coin < 0 || coin > current)
        {
            Log.Warning($"A price of {coin} coins was refused: the balance is {current}.");
            return false;
        }
        return _SetCoin(current - coin);
    }

    public static int SaturatedSum(int a, int b) => (int)Math.Clamp((long)a + b, 0L, int.MaxValue);

    // Cars.

    /// <summary>Adds a row for the car (duplicates allowed) and reads the cars again.</summary>
    public bool _PurchaseCar(string carname)
    {
        bool ok = db.Insert(Cars, new[] { (Id, Text(car_list.Count)), (CarName, carname) });
        ReadCars();
        return ok;
    }

    public bool _isPurchaseCar(string carname)
    {
        ReadCars();
        return car_list.Contains(carname, StringComparer.Ordinal);
    }

    public List<string> _GetCarList() => car_list;

    /// <summary>
    /// Buys a car for coins: the balance is tested as the purchase is confirmed, and the car's row and
    /// the new balance are written in one transaction, both or neither. False when the coins do not
    /// cover the price or the write failed.
    /// </summary>
    public bool _BuyCar(string carname, int price) =>
        BuyItem(Cars, CarName, car_list.Count, carname, price, () => ReadCars());

    public void _UpdateCloudCars(List<string> newCarList)
    {
        Log.Info("DB Update Car: " + newCarList.Count);
        foreach (string name in newCarList)
        {
            if (_isPurchaseCar(name)) Log.Info("! Update DB Car : " + name);
            else
            {
                _PurchaseCar(name);
                Log.Info("+ Update DB Car : " + name);
            }
        }
    }

    // Paid scenes and tuning packages.

    public bool _PurchaseScene(string scenename)
    {
        bool ok = db.Insert(Paid, new[] { (Id, Text(paid_scene_list.Count)), (SceneName, scenename) });
        ReadPaid();
        return ok;
    }

    public bool _isPurchaseScene(string scenename)
    {
        ReadPaid();
        return paid_scene_list.Contains(scenename, StringComparer.Ordinal);
    }

    public List<string> _GetPaidList()
    {
        ReadPaid();
        return paid_scene_list;
    }

    /// <summary>Buys a scene or tuning package for coins, as <see cref="_BuyCar"/> does for a car.</summary>
    public bool _BuyScene(string scenename, int price) =>
        BuyItem(Paid, SceneName, paid_scene_list.Count, scenename, price, () => ReadPaid());

    public void _UpdateCloudPurchaseScene(List<string> updateList)
    {
        Log.Info("DB Update Scene : " + updateList.Count);
        foreach (string name in updateList)
        {
            if (_isPurchaseScene(name)) Log.Info("! Update DB Scene : " + name);
            else
            {
                _PurchaseScene(name);
                Log.Info("+ Update DB Scene : " + name);
            }
        }
    }

    private bool BuyItem(string table, string nameField, int id, string name, int price, Action reread)
    {
        if (price < 0)
        {
            Log.Warning($"'{name}' was not bought: its price {price} is negative.");
            return false;
        }
        int balance = 0;
        bool ok = db.RunInTransaction(() =>
        {
            var coins = db.SelectAll(SystemCoin);
            if (coins == null || !coins.Read()) return false;
            balance = coins.GetInt(Coin);
            if (balance < price) return false;
            return db.Insert(table, new[] { (Id, Text(id)), (nameField, name) })
                && db.Update(SystemCoin, new[] { (Coin, Text(balance - price)) }, Id, RowId);
        });
        if (!ok) Log.Info($"'{name}' was not bought for {price} coins (balance {balance}).");
        reread();
        ReadSystemCoin();
        return ok;
    }

    // Mission levels.

    public int _GetMaxLevel_V2()
    {
        ReadLevelsV2();
        return CurrentMaxLevel;
    }

    /// <summary>Raises the highest open level to <paramref name="no"/>; it never falls.</summary>
    public bool _SetLevel(int no) => _GetMaxLevel_V2() >= no || _OpenLevelCount_V2(no);

    public bool _OpenLevelCount_V2(int maxLevel)
    {
        bool ok = db.Update(LevelsV2, new[] { (MaxLevel, Text(maxLevel)) }, Id, RowId);
        ReadLevelsV2();
        return ok;
    }

    // Settings.

    public int _GetControlType() => SettingDBReader?.GetInt(Control) ?? 0;

    public bool _SetControlType(int Value)
    {
        bool ok = db.Update(Setting, new[] { (Control, Text(Value)) }, Id, SettingRowId);
        ReadSetting();
        return ok;
    }

    public bool _GetMusic() => SettingDBReader?.GetString(Music) == On;

    public bool _GetSFX() => SettingDBReader?.GetString(Sfx) == On;

    public bool _SetMusic(bool val)
    {
        _OnChangeSoundSetting?.Invoke(1, val);
        bool ok = db.Update(Setting, new[] { (Music, val ? On : Off) }, Id, SettingRowId);
        ReadSetting();
        return ok;
    }

    public bool _SetSFX(bool val)
    {
        SFX_EN = val;
        _OnChangeSoundSetting?.Invoke(0, val);
        bool ok = db.Update(Setting, new[] { (Sfx, val ? On : Off) }, Id, SettingRowId);
        ReadSetting();
        return ok;
    }

    private string SettingRowId => SettingDBReader is { HasRow: true } ? SettingDBReader.GetString(Id) : RowId;

    // Cloud version (preference store).

    public int _GetDeviceCloudVersion() => Prefs.GetInt(StateKeys.CloudVersion);

    public void _SetCloudVersion(int version) => Prefs.SetInt(StateKeys.CloudVersion, version);
}
