using Ridgeline.Engine;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Garage;

/// <summary>
/// Where a car's tuning unlock lives in the "paid" table: a row named <see cref="Prefix"/> + the car's
/// name, so a car and a paid scene of the same name never unlock each other. Rows written by earlier
/// versions carry the bare car name; they still count, unless a scene of that name exists, whose
/// purchase the row then is.
/// </summary>
public static class TuningUnlock
{
    public const string Prefix = "tuning:";

    public static string Key(string carname) => Prefix + carname;

    public static bool IsUnlocked(GameDB db, string carname)
    {
        if (string.IsNullOrEmpty(carname)) return false;
        if (db._isPurchaseScene(Key(carname))) return true;
        return db._isPurchaseScene(carname) && !Runtime.Current.Scenes.Catalogue.Contains(carname);
    }
}
