using System.Collections;
using Ridgeline.Engine;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Online;

/// <summary>
/// Looks up the device's country once through the location service and stores its name under "LCT"
/// and its code under "CCODE". Tried again at each start until a country is stored; only a "success"
/// answer with a two-letter code is stored.
/// </summary>
public sealed class WbReadLocation : Component
{
    /// <summary>The lookup has ended (stored, failed or not needed); the install report waits for it.</summary>
    public bool IsDone { get; private set; }

    protected override void Start()
    {
        if (Prefs.GetString(StateKeys.LocationCountry, StateKeys.NoLocation) == StateKeys.NoLocation) StartSequence(GetLOC());
        else IsDone = true;
    }

    public IEnumerator GetLOC()
    {
        yield return OnlineWait.UntilSettled();
        var endpoints = OnlineEndpoints.Current;
        string? url = endpoints.Url(OnlineService.Location, endpoints.Path(OnlineConfigKeys.LocationPath, OnlineConfigKeys.DefaultLocationPath));
        if (url == null)
        {
            IsDone = true;
            yield break;
        }
        int maxText = endpoints.GetInt(OnlineConfigKeys.MaxTextBytes, OnlineConfigKeys.DefaultMaxTextBytes);
        var op = WebRequest.Get(url, maxText);
        yield return op;
        Store(op, maxText);
        IsDone = true;
    }

    private static void Store(WebRequestOperation op, int maxText)
    {
        if (op.Error.Length > 0)
        {
            Log.Info($"Location lookup: {op.Error}; tried again at the next start.");
            return;
        }
        if (!OnlineDownload.TryText(op, maxText, "Location lookup", out string text)) return;
        var answer = LocationAnswer.TryParse(text, out string why);
        if (answer == null)
        {
            Log.Info($"Location lookup: the answer is not used ({why}); tried again at the next start.");
            return;
        }
        Prefs.SetString(StateKeys.LocationCountry, answer.Country);
        Prefs.SetString(StateKeys.LocationCode, answer.Code);
        Log.Info($"Location lookup: {answer.Country} ({answer.Code}).");
    }
}
