using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Online;

/// <summary>
/// A picture on its way: the download, then the checked decode on a worker thread (a large picture
/// never stalls a frame). Timed sequences <c>yield return</c> it; it hands the picture over on the
/// main thread, once, when the sequence waiting on it resumes. Nothing is handed over from a failed
/// download or a picture the decoder refuses.
/// </summary>
public sealed class OnlinePictureLoad : IYieldCondition
{
    private readonly WebRequestOperation _download;
    private readonly int _maxBytes;
    private readonly string _what;
    private readonly Action<UiPicture>? _arrived;
    private Task<UiPicture?>? _decode;
    private bool _finished;

    public OnlinePictureLoad(WebRequestOperation download, int maxBytes, string what, Action<UiPicture>? arrived = null)
    {
        _download = download;
        _maxBytes = maxBytes;
        _what = what;
        _arrived = arrived;
    }

    /// <summary>The picture, once done; null when none could be had.</summary>
    public UiPicture? Picture { get; private set; }

    public bool IsDone
    {
        get
        {
            if (_finished) return true;
            if (!_download.IsDone) return false;
            if (_decode == null)
            {
                if (!OnlineDownload.IsUsable(_download, _maxBytes, _what)) return Finish(null);
                var bytes = _download.Bytes;
                string what = _what;
                _decode = Task.Run(() => UiPicture.FromPng(bytes, what));
            }
            if (!_decode.IsCompleted) return false;
            return Finish(_decode.IsCompletedSuccessfully ? _decode.Result : null);
        }
    }

    private bool Finish(UiPicture? picture)
    {
        _finished = true;
        Picture = picture;
        if (picture != null) _arrived?.Invoke(picture);
        return true;
    }
}
