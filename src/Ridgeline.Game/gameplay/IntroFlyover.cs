using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// The animation of an intro camera: flies its object through <see cref="Waypoints"/> over
/// <see cref="Duration"/> seconds of game time while looking at <see cref="Focus"/>, offers Skip
/// after <see cref="SkipOfferedAfter"/> seconds and ends the intro at the end. Each activation plays
/// it from the beginning. An intro shared by a mode's levels gets one path per level in
/// <see cref="LevelPaths"/> and flies the one of the level stored under <see cref="LevelKey"/>.
/// </summary>
public sealed class IntroFlyover : Component
{
    public Vector3[] Waypoints = Array.Empty<Vector3>();
    public Vector3 Focus;
    public float Duration = 6f;
    public float SkipOfferedAfter = 0.5f;

    /// <summary>A path per level, by level number; empty to fly <see cref="Waypoints"/> for every level.</summary>
    public IntroFlyoverPath[] LevelPaths = Array.Empty<IntroFlyoverPath>();

    /// <summary>The preference holding the chosen level's number, for <see cref="LevelPaths"/>.</summary>
    public string? LevelKey;

    /// <summary>The intro-end component the animation calls.</summary>
    public cutscenEnd? Director;

    private float _elapsed;
    private bool _skipOffered;
    private bool _ended;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        _skipOffered = false;
        _ended = false;
        ChooseLevelPath();
        Pose(0f);
    }

    private void ChooseLevelPath()
    {
        if (LevelPaths.Length == 0 || LevelKey == null) return;
        int level = Prefs.GetInt(LevelKey);
        if (level < 0 || level >= LevelPaths.Length)
        {
            Log.Warning($"IntroFlyover on '{Name}': level {level} (from '{LevelKey}') has no path of the {LevelPaths.Length}; flying the first.");
            level = 0;
        }
        Waypoints = LevelPaths[level].Waypoints;
        Focus = LevelPaths[level].Focus;
    }

    protected override void Update()
    {
        if (_ended) return;
        _elapsed += Time.DeltaTime;
        Pose(Math.Clamp(_elapsed / MathF.Max(Duration, 0.01f), 0f, 1f));
        if (!_skipOffered && _elapsed >= SkipOfferedAfter)
        {
            _skipOffered = true;
            DirectorOrLog()?.skip_Annimation();
        }
        if (_elapsed >= Duration)
        {
            _ended = true;
            DirectorOrLog()?.Cutscene();
        }
    }

    private cutscenEnd? DirectorOrLog()
    {
        Director ??= Objects.FindObjectOfType<cutscenEnd>();
        if (Director == null) Log.Error($"IntroFlyover on '{Name}': no intro-end component in the scene; the intro cannot hand over.");
        return Director;
    }

    private void Pose(float t)
    {
        if (Waypoints.Length == 0) return;
        Transform.Position = PointAt(t);
        Transform.LookAt(Focus);
    }

    /// <summary>A smooth curve through the waypoints, eased at both ends.</summary>
    public Vector3 PointAt(float t)
    {
        if (Waypoints.Length == 1) return Waypoints[0];
        t = t * t * (3f - 2f * t);
        float scaled = t * (Waypoints.Length - 1);
        int i = Math.Min((int)scaled, Waypoints.Length - 2);
        float u = scaled - i;
        var p0 = Waypoints[Math.Max(i - 1, 0)];
        var p1 = Waypoints[i];
        var p2 = Waypoints[i + 1];
        var p3 = Waypoints[Math.Min(i + 2, Waypoints.Length - 1)];
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u * u + (3f * p1 - p0 - 3f * p2 + p3) * u * u * u);
    }
}
