using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// The app's autopilot mode: kept across scene loads, it hands the player's vehicle to the game's
/// own driver (<see cref="RouteAutopilot"/>) in every scene whose level marks its course with a
/// <see cref="CourseRoute"/>, and shows "AUTOPILOT" on the HUD while it drives.
/// </summary>
public sealed class AutopilotDirector : Component
{
    public const string BadgeText = "AUTOPILOT";

    /// <summary>How often the director looks for a course to drive when it has none, in real seconds.</summary>
    private const float SearchInterval = 0.25f;

    private Label? _badge;
    private GameObject? _pill;
    private RouteAutopilot? _pilot;
    private float _nextSearch;

    /// <summary>The driver it engaged last, while it drives.</summary>
    public RouteAutopilot? Pilot => _pilot is { IsDestroyed: false, Route: not null } ? _pilot : null;

    /// <summary>Creates the director on its own object that outlives scene loads.</summary>
    public static AutopilotDirector Create()
    {
        var obj = new GameObject("Autopilot");
        Objects.DontDestroyOnLoad(obj);
        return obj.AddComponent<AutopilotDirector>();
    }

    protected override void Awake()
    {
        var canvas = GameObject.AddComponent<Canvas>();
        canvas.SortOrder = 8;
        canvas.KeyboardNavigation = false;
        var pill = new GameObject("AutopilotBadge", Transform).AddComponent<Panel>();
        // Bottom centre, above the speedometer, where no level keeps anything else.
        pill.Place(new Vector2(0.5f, 1f), new Vector2(0f, -145f), new Vector2(230f, 44f));
        pill.Color = Color.Rgb(12, 16, 22, 190);
        pill.CornerRadius = 22f;
        pill.RaycastTarget = false;
        _badge = new GameObject("AutopilotText", pill.Transform).AddComponent<Label>();
        _badge.Stretch();
        _badge.Text = BadgeText;
        _badge.FontSize = 26f;
        _badge.Bold = true;
        _badge.Color = Color.Rgb(255, 214, 64);
        _badge.ShadowColor = Color.Rgb(0, 0, 0, 160);
        _pill = pill.GameObject;
        _pill.SetActive(false);
    }

    protected override void Update()
    {
        bool driving = Pilot != null && Pilot.Route!.IsActiveAndEnabled;
        if (!driving && Time.UnscaledElapsed >= _nextSearch)
        {
            _nextSearch = Time.UnscaledElapsed + SearchInterval;
            var route = Objects.FindObjectOfType<CourseRoute>();
            _pilot = route?.Engage();
            driving = Pilot != null;
            if (driving) Log.Info($"Autopilot drives '{_pilot!.Name}' along the course of '{route!.Name}'.");
        }
        if (_pill != null && _pill.ActiveSelf != driving) _pill.SetActive(driving);
    }
}
