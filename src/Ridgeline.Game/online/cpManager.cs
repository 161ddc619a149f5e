using System.Collections;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Online;

/// <summary>
/// The cross-promotion list for the whole run: the first instance survives scene loads and later
/// ones destroy their own object. It downloads each entry's tile picture and store link once; tiles
/// (<see cref="LoadCp"/>) share those downloads, so an entry never has two of the same in flight.
/// </summary>
public sealed class cpManager : Component
{
    public static cpManager? instance;

    [ResetsStaticState]
    private static void ResetStatics() => instance = null;

    public Links[] _links = Array.Empty<Links>();

    /// <summary>One promoted app.</summary>
    public sealed class Links
    {
        public string name = "";
        public string TextUrl = "";
        public string ImageUrl = "";
        public string Link = "";
        public UiPicture? CpTexture;

        private OnlinePictureLoad? _picture;
        private WebRequestOperation? _text;

        /// <summary>
        /// The entry's picture on its way: the one in flight, or a new one when the picture is not
        /// here yet; null when there is nothing to wait for (the picture is here, or no address).
        /// Whoever waits on it first to the end stores the picture in <see cref="CpTexture"/>.
        /// </summary>
        public OnlinePictureLoad? RequestPicture()
        {
            if (CpTexture != null) return null;
            if (_picture is { IsDone: false }) return _picture;
            // Looking at the load in flight can be what finishes it: then it has just handed its picture over.
            if (CpTexture != null) return null;
            var endpoints = OnlineEndpoints.Current;
            string? url = endpoints.Url(OnlineService.Promotion, ImageUrl);
            if (url == null) return null;
            int max = endpoints.GetInt(OnlineConfigKeys.MaxPictureBytes, OnlineConfigKeys.DefaultMaxPictureBytes);
            _picture = new OnlinePictureLoad(WebRequest.GetBytes(url, max), max, $"cross-promotion picture of '{name}'", picture => CpTexture = picture);
            return _picture;
        }

        /// <summary>The entry's link download: the one in flight or a new one; null when there is no address.</summary>
        public WebRequestOperation? RequestLink()
        {
            if (_text is { IsDone: false }) return _text;
            var endpoints = OnlineEndpoints.Current;
            string? url = endpoints.Url(OnlineService.Promotion, TextUrl);
            if (url == null) return null;
            int max = endpoints.GetInt(OnlineConfigKeys.MaxTextBytes, OnlineConfigKeys.DefaultMaxTextBytes);
            var op = WebRequest.Get(url, max);
            _text = op;
            op.Completed += done =>
            {
                if (!OnlineDownload.TryText(done, max, $"cross-promotion link of '{name}'", out string text)) return;
                if (!OnlineDownload.IsOpenableLink(text))
                {
                    Log.Warning($"The cross-promotion link of '{name}' ('{OnlineDownload.Printable(text)}') is not a web or store address; the previous one is kept.");
                    return;
                }
                Log.Info(text);
                Link = text;
            };
            return op;
        }
    }

    protected override void Awake()
    {
        if (instance != null && instance != this && !instance.IsDestroyed)
        {
            Objects.Destroy(GameObject);
            return;
        }
        instance = this;
        Objects.DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        if (instance != this) return;
        StartSequence(GetTexture());
        StartSequence(GetText());
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Downloads every entry's picture, one after the other.</summary>
    public IEnumerator GetTexture()
    {
        yield return OnlineWait.UntilSettled();
        foreach (var entry in _links.ToArray())
        {
            var op = entry.RequestPicture();
            if (op != null) yield return op;
        }
    }

    /// <summary>Downloads every entry's link text, one after the other.</summary>
    public IEnumerator GetText() => DownloadLinks(_links);

    internal static IEnumerator DownloadLinks(Links[] links)
    {
        yield return OnlineWait.UntilSettled();
        foreach (var entry in links.ToArray())
        {
            var op = entry.RequestLink();
            if (op != null) yield return op;
        }
    }
}
