using System.Collections;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Online;

/// <summary>
/// One cross-promotion tile: shows entry <see cref="CpID"/> of the run's list once its picture is
/// here (at once when it already is) and opens the entry's store link when pressed. A tile whose
/// entry is missing, or whose picture never arrives, stays hidden and cannot be pressed.
/// </summary>
public sealed class LoadCp : Component
{
    public int CpID;
    public RawImage? YourRawImage;
    public string link = "";

    private cpManager.Links? _entry;

    protected override void Start()
    {
        if (YourRawImage != null) YourRawImage.Enabled = false;
        var manager = cpManager.instance;
        if (manager == null)
        {
            Log.Warning($"Cross-promotion tile '{Name}': there is no cross-promotion list in this run; the tile stays hidden.");
            return;
        }
        if (CpID < 0 || CpID >= manager._links.Length)
        {
            Log.Warning($"Cross-promotion tile '{Name}': CpID {CpID} is outside the list of {manager._links.Length} entries; the tile stays hidden.");
            return;
        }
        _entry = manager._links[CpID];
        if (_entry.CpTexture != null) Show(_entry.CpTexture);
        else StartSequence(GetTextureOnline());
        link = _entry.Link;
        StartSequence(GetTextOnline());
    }

    public IEnumerator GetTextureOnline()
    {
        if (_entry == null) yield break;
        yield return OnlineWait.UntilSettled();
        var op = _entry.RequestPicture();
        if (op != null) yield return op;
        if (_entry.CpTexture != null) Show(_entry.CpTexture);
    }

    /// <summary>Refreshes every entry's link text (joining downloads already in flight).</summary>
    public IEnumerator GetTextOnline() => cpManager.DownloadLinks(cpManager.instance?._links ?? Array.Empty<cpManager.Links>());

    public void OpenLink()
    {
        string target = _entry?.Link ?? link;
        Log.Info("link is " + OnlineDownload.Printable(target));
        if (!OnlineDownload.IsOpenableLink(target))
        {
            Log.Warning($"Cross-promotion tile '{Name}': its link is not a web or store address; nothing is opened.");
            return;
        }
        Application.OpenUrl(target);
    }

    private void Show(UiPicture picture)
    {
        if (YourRawImage == null) return;
        YourRawImage.Picture = picture;
        YourRawImage.Enabled = true;
        var button = YourRawImage.GetComponent<Button>();
        if (button != null) button.Interactable = true;
        if (YourRawImage.Transform.ChildCount > 0) YourRawImage.Transform.GetChild(0).GameObject.SetActive(true);
    }
}
