using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Hud;

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// Puts its object on the radar minimap: an icon (<see cref="markerSprite"/> in <see cref="markerColor"/>,
/// <see cref="markerSize"/> reference units across) under the map's marker group, placed by the map's
/// controller every frame. The icon is hidden while the marker is switched off and removed with it.
/// </summary>
public sealed class MapMarker : Component
{
    public UiIcon markerSprite = UiIcon.None;
    public Color markerColor = Color.Rgb(235, 64, 52);
    public float markerSize = 14f;

    /// <summary>When set, the icon takes this role's colour from the HUD palette and follows the colour-vision setting.</summary>
    public HudRole? paletteRole;

    /// <summary>Whether the marker shows on the map at all.</summary>
    public bool isActive = true;

    /// <summary>The icon on the map, made when the marker starts; null without a map in the scene.</summary>
    public Image? markerImage;

    private MapCanvasController? _map;

    /// <summary>The marker takes part in placement: switched on and its object live.</summary>
    public bool IsShowing => isActive && IsActiveAndEnabled;

    protected override void Start() => Attach();

    protected override void OnEnable()
    {
        // The first attach waits for Start, when the map of a scene that was just built is awake.
        if (State == LifecycleState.Started) Attach();
    }

    private void Attach()
    {
        if (markerImage != null && !markerImage.IsDestroyed) return;
        _map = Objects.FindObjectOfType<MapCanvasController>();
        markerImage = _map?.CreateIcon(this);
        if (markerImage != null && paletteRole is { } role) PaletteSwatch.Paint(markerImage, role);
    }

    protected override void Update()
    {
        _map?.PlaceMarker(this);
    }

    protected override void OnDisable() => Hide();

    protected override void OnDestroy()
    {
        if (markerImage != null) Objects.Destroy(markerImage.GameObject);
        markerImage = null;
    }

    /// <summary>Shows the icon at <paramref name="position"/> from the map's centre (x right, y up) with that opacity.</summary>
    public void Show(Vector2 position, float opacity)
    {
        if (markerImage == null || markerImage.IsDestroyed) return;
        markerImage.Position = new Vector2(position.X, -position.Y);
        markerImage.Opacity = opacity;
        markerImage.GameObject.SetActive(true);
    }

    public void Hide()
    {
        if (markerImage != null && !markerImage.IsDestroyed) markerImage.GameObject.SetActive(false);
    }
}
