using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;

namespace Ridgeline.Content.Ui;

/// <summary>
/// The older flow's scene loader with its overlay: a full-screen shade over everything with
/// "Loading..." and a progress bar that follows the load. Hidden until the loader shows it.
/// </summary>
public static class LegacyLoaderOverlay
{
    public const string ObjectName = "SceneLoader";
    public const string OverlayName = "LoaderOverlay";
    public const string ProgressName = "LoaderProgress";

    public static SceneLoader Add()
    {
        var canvas = UiKit.Canvas(ObjectName, sortOrder: 100);
        var overlay = new GameObject(OverlayName, canvas.Transform);
        var shade = overlay.AddComponent<Panel>();
        shade.Stretch();
        shade.Color = Color.Rgb(8, 10, 14, 235);
        shade.CornerRadius = 0f;
        UiKit.Text(shade, OverlayName + "Text", "Loading...", UiAnchor.Center, new Vector2(0f, -40f), new Vector2(480f, 56f), UiStyle.HeadingSize, bold: true);
        var bar = UiKit.ProgressBar(shade, ProgressName, UiAnchor.Center, new Vector2(0f, 30f), new Vector2(560f, 28f));
        overlay.SetActive(false);
        var loader = canvas.GameObject.AddComponent<SceneLoader>();
        loader.loaderParent = overlay;
        loader.progressBar = bar;
        return loader;
    }
}
