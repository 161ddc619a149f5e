using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// The radar minimap (one per scene): follows the player's vehicle, turns the map or the centre arrow
/// with the vehicle's heading, and places every <see cref="MapMarker"/> by its distance from the
/// vehicle: inside the radar distance in proportion, beyond it on the rim (fading out towards the
/// largest distance) or hidden.
/// </summary>
public sealed class MapCanvasController : Component
{
    /// <summary>The vehicle the map centres on; taken from the gameplay controller's vehicles when the map is created.</summary>
    public Transform? playerTransform;

    /// <summary>Turn the map with the vehicle (the arrow stays upright); otherwise the arrow turns.</summary>
    public bool rotateMap;

    /// <summary>Metres (times <see cref="scale"/>) that the map's radius covers.</summary>
    public float radarDistance = 60f;

    /// <summary>Metres (times <see cref="scale"/>) up to which a marker beyond the radar distance stays on the rim.</summary>
    public float maxRadarDistance = 140f;

    public float scale = 1f;

    /// <summary>Hide markers beyond the radar distance instead of pinning them to the rim.</summary>
    public bool hideOutOfRadius;

    /// <summary>Fade markers on the rim by how far beyond the radar distance they are.</summary>
    public bool useOpacity = true;

    /// <summary>The faintest a marker on the rim becomes.</summary>
    public float minimalOpacity = 0.35f;

    public InnerMap? innerMap;
    public MapArrow? mapArrow;
    public MarkerGroup? markerGroup;
    public GamePlay? _gameplay;

    private readonly HashSet<MapMarker> _distanceErrorLogged = new();

    protected override void Awake()
    {
        int vehicle = Prefs.GetInt(StateKeys.SelectedVehicle);
        _gameplay = Objects.FindObjectOfType<GamePlay>();
        var cars = _gameplay?.Cars;
        if (cars != null && vehicle >= 0 && vehicle < cars.Length && cars[vehicle] != null) playerTransform = cars[vehicle]!.Transform;
        if (playerTransform == null) Log.Error("You must specify the player transform");

        innerMap = GetComponentInChildren<InnerMap>(includeInactive: true);
        if (innerMap == null) Log.Error("InnerMap component is missing from children");
        mapArrow = GetComponentInChildren<MapArrow>(includeInactive: true);
        if (mapArrow == null) Log.Error("MapArrow component is missing from children");
        markerGroup = innerMap?.GetComponentInChildren<MarkerGroup>(includeInactive: true);
        if (markerGroup == null) Log.Error("MerkerGroup component is missing. It must be a child of InnerMap");
    }

    /// <summary>The player's vehicle while it is there; a wrecked vehicle leaves the map as it was.</summary>
    private Transform? Player => playerTransform != null && !playerTransform.GameObject.IsDestroyed ? playerTransform : null;

    /// <summary>The vehicle's heading in degrees about the vertical axis, clockwise seen from above (0 faces +z).</summary>
    public float Heading
    {
        get
        {
            var player = Player;
            if (player == null) return 0f;
            var forward = player.Forward;
            if (forward.X * forward.X + forward.Z * forward.Z < 1e-8f) return player.EulerAngles.Y;
            return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        }
    }

    protected override void Update()
    {
        if (Player == null) return;
        float heading = Heading;
        if (rotateMap)
        {
            innerMap?.Turn(-heading);
            mapArrow?.Turn(0f);
        }
        else
        {
            innerMap?.Turn(0f);
            mapArrow?.Turn(heading);
        }
    }

    /// <summary>Makes the icon of a marker under the marker group; null when the map has no group.</summary>
    public Image? CreateIcon(MapMarker marker) =>
        markerGroup?.CreateIcon("Marker_" + marker.Name, marker.markerSprite, marker.markerColor, marker.markerSize);

    /// <summary>Shows, moves, fades or hides a marker's icon for this frame.</summary>
    public void PlaceMarker(MapMarker marker)
    {
        var player = Player;
        if (player == null || innerMap == null) return;
        if (!marker.IsShowing)
        {
            marker.Hide();
            return;
        }
        var markerPosition = marker.Transform.Position;
        var playerPosition = player.Position;
        float d = Vector3.Distance(markerPosition, playerPosition);
        float r = radarDistance * scale;
        float m = maxRadarDistance * scale;
        float rim = MathF.Max(0f, innerMap.Radius - marker.markerSize / 2f);
        var direction = GroundDirection(markerPosition - playerPosition);
        if (d <= r)
        {
            marker.Show(direction * (r > 0f ? rim * d / r : 0f), 1f);
            return;
        }
        if (hideOutOfRadius)
        {
            marker.Hide();
            return;
        }
        if (useOpacity && m <= r)
        {
            // Logged once per marker, not every frame; the marker keeps its last place.
            if (_distanceErrorLogged.Add(marker)) Log.Error("Max radar distance should be bigger than radar distance");
            return;
        }
        if (d > m)
        {
            marker.Hide();
            return;
        }
        float opacity = useOpacity ? MathF.Max(1f - (d - r) / (m - r), minimalOpacity) : 1f;
        marker.Show(direction * rim, opacity);
    }

    /// <summary>The unit direction of a world offset on the map (x right, z up), turned with the map.</summary>
    private Vector2 GroundDirection(Vector3 offset)
    {
        var flat = new Vector2(offset.X, offset.Z);
        if (flat.LengthSquared() < 1e-8f) return Vector2.Zero;
        flat = Vector2.Normalize(flat);
        if (!rotateMap) return flat;
        // Turning the map brings the vehicle's heading to the top: offsets turn anticlockwise by the heading.
        float rad = Heading * MathF.PI / 180f;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        return new Vector2(flat.X * cos - flat.Y * sin, flat.X * sin + flat.Y * cos);
    }
}
