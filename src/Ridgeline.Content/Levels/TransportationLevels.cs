using System.Globalization;
using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Content.Levels;

/// <summary>
/// The transportation levels of the gameplay scene. Each level has its slot in the controller's arrays:
/// an inactive root and a start transform at its site on the map. The mode's content (goods on the trailer's load and the destination)
/// belongs in <see cref="Build"/>, under the level's root.
/// </summary>
public static class TransportationLevels
{
    public const int Count = 10;

    public static ModeLevelSlot Build(int number, ModeLevelSite site, Transform levelsParent, Transform startsParent)
    {
        string n = number.ToString(CultureInfo.InvariantCulture);
        var level = new GameObject("TransportationLvl_" + n, levelsParent);
        var placeAt = new GameObject("TransportatnStart_" + n, startsParent).Transform;
        placeAt.Position = site.Position;
        placeAt.EulerAngles = new Vector3(0f, site.HeadingDegrees, 0f);
        var destination = new GameObject("Transportatnendpoint_" + n, level.Transform);
        destination.Transform.Position = site.Position + Forward(site) * 120f;
        level.SetActive(false);
        return new ModeLevelSlot(level, placeAt, destination);
    }

    private static Vector3 Forward(ModeLevelSite site)
    {
        float rad = site.HeadingDegrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad));
    }
}
