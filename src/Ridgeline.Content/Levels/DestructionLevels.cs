using System.Globalization;
using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Content.Levels;

/// <summary>
/// The destruction levels of the gameplay scene. Each level has its slot in the controller's arrays:
/// an inactive root and a start transform at its site on the map. The mode's content (enemy vehicles and the arena)
/// belongs in <see cref="Build"/>, under the level's root.
/// </summary>
public static class DestructionLevels
{
    public const int Count = 10;

    public static ModeLevelSlot Build(int number, ModeLevelSite site, Transform levelsParent, Transform startsParent)
    {
        string n = number.ToString(CultureInfo.InvariantCulture);
        var level = new GameObject("DestrctnLvl_" + n, levelsParent);
        var placeAt = new GameObject("DstrctnStart_" + n, startsParent).Transform;
        placeAt.Position = site.Position;
        placeAt.EulerAngles = new Vector3(0f, site.HeadingDegrees, 0f);
        level.SetActive(false);
        return new ModeLevelSlot(level, placeAt);
    }
}
