using System.Collections;
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Online;

/// <summary>
/// The full update notice on the main menu: on the first start after installation and every third
/// start after that it asks the update server for the latest version number and, when it is higher
/// than the app's, shows the server's picture in <see cref="panel"/> with a button to the store page.
/// </summary>
public sealed class GUIUpdateSystem : Component
{
    public string packetName = AppServices.DefaultIdentifier;
    public GameObject? panel;
    public RawImage? updateImage;
    public int bundleVersion;

    /// <summary>Store page prefix; the scene sets it from the deployment configuration.</summary>
    public string StoreDetailsPrefix = "market://details?id=";

    /// <summary>Room around the picture inside its frame: both sides together, and the top and button row together.</summary>
    public Vector2 FrameMargin = new(48f, 140f);

    protected override void Start()
    {
        Log.Info("V :" + Application.Version);
        if (!UpdateCheck.TryReadAppVersion("Update notice", out bundleVersion)) return;
        if (UpdateCount()) StartSequence(ChechUpdate());
    }

    /// <summary>True when a check is due; advances the start counter (check, then three starts later again).</summary>
    public bool UpdateCount()
    {
        int count = Prefs.GetInt(StateKeys.UpdateCheck, StateKeys.UpdateCheckDefault);
        if (count == StateKeys.UpdateCheckDefault)
        {
            Prefs.SetInt(StateKeys.UpdateCheck, 0);
            return true;
        }
        Prefs.SetInt(StateKeys.UpdateCheck, count + 1);
        return false;
    }

    public IEnumerator ChechUpdate() => UpdateCheck.Run(bundleVersion,
        OnlineConfigKeys.UpdateVersionPath, OnlineConfigKeys.DefaultUpdateVersionPath,
        OnlineConfigKeys.UpdatePicturePath, OnlineConfigKeys.DefaultUpdatePicturePath,
        "Update notice", Show);

    private void Show(UiPicture picture)
    {
        if (updateImage == null || panel == null)
        {
            Log.Warning($"GUIUpdateSystem on '{Name}' has no panel or picture widget; the notice cannot open.");
            return;
        }
        UpdateCheck.Fit(updateImage, picture, FrameMargin);
        panel.SetActive(true);
    }

    public void ClickUpdate()
    {
        Application.OpenUrl(StoreDetailsPrefix + packetName);
        panel?.SetActive(false);
    }

    public void ClickCancel() => panel?.SetActive(false);
}
