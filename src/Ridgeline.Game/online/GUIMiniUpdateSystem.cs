using System.Collections;
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Online;

/// <summary>
/// The small update notice: on every start of its screen it asks for the latest version number of
/// the small notice and, when it is higher than the app's, shows its picture in <see cref="panel"/>
/// in place of <see cref="feedbackPanel"/>. It stays open until the player leaves the screen.
/// </summary>
public sealed class GUIMiniUpdateSystem : Component
{
    public GameObject? feedbackPanel;
    public GameObject? panel;
    public RawImage? miniTexture;
    public int bundleVersion;
    public string packetName = AppServices.DefaultIdentifier;

    /// <summary>Store page prefix; the scene sets it from the deployment configuration.</summary>
    public string StoreDetailsPrefix = "market://details?id=";

    /// <summary>Room around the picture inside its card.</summary>
    public Vector2 FrameMargin = new(16f, 64f);

    /// <summary>The largest the picture is shown, so the card keeps to its place on the menu; pictures are scaled down to it.</summary>
    public Vector2 MaxPictureSize = new(float.PositiveInfinity, float.PositiveInfinity);

    protected override void Start()
    {
        // The check belongs to the mobile build, whose branch the desktop takes.
        if (!Application.TakesMobileBranch) return;
        if (!UpdateCheck.TryReadAppVersion("Small update notice", out bundleVersion)) return;
        StartSequence(ChechUpdate());
    }

    public IEnumerator ChechUpdate() => UpdateCheck.Run(bundleVersion,
        OnlineConfigKeys.MiniVersionPath, OnlineConfigKeys.DefaultMiniVersionPath,
        OnlineConfigKeys.MiniPicturePath, OnlineConfigKeys.DefaultMiniPicturePath,
        "Small update notice", Show);

    private void Show(UiPicture picture)
    {
        if (miniTexture == null || panel == null)
        {
            Log.Warning($"GUIMiniUpdateSystem on '{Name}' has no panel or picture widget; the notice cannot open.");
            return;
        }
        UpdateCheck.Fit(miniTexture, picture, FrameMargin, MaxPictureSize);
        panel.SetActive(true);
        feedbackPanel?.SetActive(false);
    }

    public void OnClickUpdate()
    {
        if (Application.TakesMobileBranch) Application.OpenUrl(StoreDetailsPrefix + packetName);
    }
}
