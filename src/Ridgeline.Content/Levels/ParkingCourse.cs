using System.Numerics;

namespace Ridgeline.Content.Levels;

/// <summary>
/// The plan of one parking level in its local frame (x right, z ahead of the start): the corridor's
/// centre line, the bay, the puddle, and the line a careful driver takes into the bay.
/// </summary>
public sealed class ParkingCourse
{
    /// <summary>How far behind the start the corridor is closed.</summary>
    public const float BackMetres = 6f;

    /// <summary>How far beyond the bay's centre the parking trigger sits, so the vehicle is well inside when it parks.</summary>
    public const float ParkTriggerDepth = 1.2f;

    private ParkingCourse(ParkingLevelTuning tuning)
    {
        Tuning = tuning;
        float mouth = tuning.BayDistanceMetres - tuning.BayLengthMetres / 2f;
        float bendStart = MathF.Max(6f, tuning.BayDistanceMetres * 0.3f);
        float bendEnd = MathF.Max(bendStart + 4f, mouth - 9f);
        float x = tuning.BayOffsetMetres;
        CentreLine = new[] { new Vector2(0f, -BackMetres), new Vector2(0f, bendStart), new Vector2(x, bendEnd), new Vector2(x, mouth) };
        BayCentre = new Vector2(x, tuning.BayDistanceMetres);
        Mouth = new Vector2(x, mouth);
        var bendMid = (CentreLine[1] + CentreLine[2]) / 2f;
        var side = Normal(CentreLine[1], CentreLine[2]);
        Puddle = tuning.PuddleRadiusMetres > 0f ? bendMid + side * (tuning.PuddleRadiusMetres + 0.6f) : null;
        var dodge = Puddle != null ? bendMid - side * 1.6f : bendMid;
        DrivingLine = new[] { CentreLine[1], dodge, CentreLine[2], Mouth, BayCentre + new Vector2(0f, ParkTriggerDepth + 0.5f) };
    }

    public ParkingLevelTuning Tuning { get; }

    /// <summary>The corridor's centre, from behind the start to the bay's mouth.</summary>
    public IReadOnlyList<Vector2> CentreLine { get; }

    public Vector2 BayCentre { get; }
    public Vector2 Mouth { get; }

    /// <summary>Centre of the puddle in the bend, or null for a level without one.</summary>
    public Vector2? Puddle { get; }

    /// <summary>Points a driver passes through, in order, ending inside the bay.</summary>
    public IReadOnlyList<Vector2> DrivingLine { get; }

    public static ParkingCourse Plan(ParkingLevelTuning tuning) => new(tuning);

    /// <summary>The unit normal to the right of the direction from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static Vector2 Normal(Vector2 a, Vector2 b)
    {
        var d = Vector2.Normalize(b - a);
        return new Vector2(d.Y, -d.X);
    }

    /// <summary>The corridor's wall on one side (+1 right, −1 left): the centre line offset with mitred corners.</summary>
    public Vector2[] Wall(int side)
    {
        float half = Tuning.CorridorWidthMetres / 2f;
        var line = CentreLine;
        var wall = new Vector2[line.Count];
        for (int i = 0; i < line.Count; i++)
        {
            var nIn = i > 0 ? Normal(line[i - 1], line[i]) : Normal(line[0], line[1]);
            var nOut = i < line.Count - 1 ? Normal(line[i], line[i + 1]) : nIn;
            var n = Vector2.Normalize(nIn + nOut);
            float cos = MathF.Max(0.3f, Vector2.Dot(n, nIn));
            wall[i] = line[i] + n * (side * half / cos);
        }
        return wall;
    }
}
