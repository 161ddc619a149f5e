using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Vehicle;

/// <summary>
/// A level's driving cameras: one is on at a time, its object name shown on the HUD's "cam_name"
/// label; the camera button steps to the next, round to the first after the last, and the choice is
/// kept under "CAM" for every level. A stored index past the end of this level's (shorter) list wraps
/// round it rather than pointing nowhere.
/// </summary>
public sealed class CamSelecter : Component
{
    public const string CamKey = "CAM";

    public List<GameObject> camList = new();
    public Label? camName;
    public int camIndex;

    protected override void Awake()
    {
        camIndex = GameObject.Runtime.Prefs.GetInt(CamKey, 0);
        CamSelectButton._ChangeCam += NextCam;
    }

    protected override void OnDestroy() => CamSelectButton._ChangeCam -= NextCam;

    protected override void Start()
    {
        camName = GameObject.Find("cam_name")?.GetComponent<Label>() ?? camName;
        if (camList.Count == 0)
        {
            Log.Warning($"Camera switcher '{Name}' has no cameras.");
            return;
        }
        if (camIndex < 0 || camIndex >= camList.Count)
        {
            int wrapped = (camIndex % camList.Count + camList.Count) % camList.Count;
            Log.Info($"Camera switcher: the stored camera {camIndex} is past this level's {camList.Count} cameras; showing camera {wrapped}.");
            camIndex = wrapped;
        }
        Show();
    }

    /// <summary>The handler of the camera button: the next camera, round to the first.</summary>
    public void NextCam()
    {
        if (camList.Count == 0) return;
        camIndex = camIndex + 1 >= camList.Count ? 0 : camIndex + 1;
        Show();
        GameObject.Runtime.Prefs.SetInt(CamKey, camIndex);
    }

    private void Show()
    {
        foreach (var cam in camList) cam?.SetActive(false);
        var on = camList[camIndex];
        if (on == null) return;
        on.SetActive(true);
        if (camName != null) camName.Text = on.Name;
    }
}
