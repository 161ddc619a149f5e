using System.Globalization;
using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Content.Levels;

/// <summary>
/// The parking levels of the gameplay scene. Each level has its slot in the controller's arrays:
/// an inactive root and a start transform at its site on the map. The mode's content (parking place, barriers and water)
/// belongs in <see cref="Build"/>, under the level's root.
/// </summary>
public static class ParkingLevels
{
    public const int Count = 10;

    public static ModeLevelSlot Build(int number, ModeLevelSite site, Transform levelsParent, Transform startsParent)
    {
        string n = number.ToString(CultureInfo.InvariantCulture);
        var level = new GameObject("ParkModeLvl_" + n, levelsParent);
        var placeAt = new GameObject("ParkModeStart_" + n, startsParent).Transform;
        placeAt.Position = site.Position;
        placeAt.EulerAngles = new Vector3(0f, site.HeadingDegrees, 0f);
        level.SetActive(false);
        return new ModeLevelSlot(level, placeAt);
    }
}
