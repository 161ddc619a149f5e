using System.Collections;
using Ridgeline.Engine;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Online;

/// <summary>
/// Reports to the maker's report server: one install report per installation, sent once the
/// location lookup has ended (so it carries the country when one can be known) and marked done under
/// "INSTALLx1" only when the server has taken it; and sales reports on request.
/// </summary>
public sealed class WbReport : Component
{
    /// <summary>The lookup the install report waits for; found on this object when unset.</summary>
    public WbReadLocation? location;

    /// <summary>What "MPLATFORM" carries: the desktop family the game runs on.</summary>
    public static string Platform =>
        OperatingSystem.IsWindows() ? "WINDOWS" : OperatingSystem.IsMacOS() ? "MACOS" : "LINUX";

    protected override void Start()
    {
        if (Prefs.GetString(StateKeys.InstallReported).Length == 0) StartSequence(InstallReport());
    }

    public IEnumerator InstallReport()
    {
        yield return OnlineWait.UntilSettled();
        var endpoints = OnlineEndpoints.Current;
        if (!endpoints.IsReady)
        {
            Log.Info("Install report: the online services are off; it is sent on a later start.");
            yield break;
        }
        var lookup = location ?? GetComponent<WbReadLocation>();
        if (lookup != null && !lookup.IsDone)
            yield return OnlineWait.UntilOrTimeout(() => lookup.IsDone || lookup.IsDestroyed,
                endpoints.GetFloat(OnlineConfigKeys.LookupWaitSeconds, OnlineConfigKeys.DefaultLookupWaitSeconds));
        string? url = endpoints.Url(OnlineService.Report, endpoints.Path(OnlineConfigKeys.InstallPath, OnlineConfigKeys.DefaultInstallPath));
        if (url == null) yield break;
        var form = new WebForm()
            .AddField("COUNTRY", Prefs.GetString(StateKeys.LocationCountry, StateKeys.NoLocation))
            .AddField("C_CODE", Prefs.GetString(StateKeys.LocationCode, StateKeys.NoLocation))
            .AddField("MPLATFORM", Platform);
        var op = WebRequest.Post(url, form, endpoints.GetInt(OnlineConfigKeys.MaxTextBytes, OnlineConfigKeys.DefaultMaxTextBytes));
        yield return op;
        if (op.Succeeded && op.StatusCode is >= 200 and <= 299)
        {
            Prefs.SetString(StateKeys.InstallReported, "true");
            Log.Info("Install report sent.");
        }
        else Log.Info($"Install report: {(op.Error.Length > 0 ? op.Error : $"status {op.StatusCode}")}; it is sent again on a later start.");
    }

    public void SendReport(string PRICE, string PRODUCT_CODE) => StartSequence(SendReportPRC(PRICE, PRODUCT_CODE));

    public IEnumerator SendReportPRC(string PRICE, string PRODUCT_CODE)
    {
        yield return OnlineWait.UntilSettled();
        var endpoints = OnlineEndpoints.Current;
        if (!endpoints.IsReady)
        {
            Log.Info("ReportError : the online services are off in this run");
            yield break;
        }
        string? url = endpoints.Url(OnlineService.Report, endpoints.Path(OnlineConfigKeys.SalesPath, OnlineConfigKeys.DefaultSalesPath));
        if (url == null) yield break;
        var form = new WebForm()
            .AddField("COUNTRY", Prefs.GetString(StateKeys.LocationCountry, StateKeys.NoLocation))
            .AddField("MPLATFORM", Platform)
            .AddField("PRICE", PRICE)
            .AddField("PRODUCT_CODE", PRODUCT_CODE);
        var op = WebRequest.Post(url, form, endpoints.GetInt(OnlineConfigKeys.MaxTextBytes, OnlineConfigKeys.DefaultMaxTextBytes));
        yield return op;
        if (op.IsNetworkError || op.IsHttpError) Log.Info("ReportError : " + op.Error);
    }

    /// <summary>
    /// Reports a sale (the garage calls it when a paid scene is bought): through this run's reporter,
    /// which is made when the run has none yet. Never throws; a failure is logged.
    /// </summary>
    public static void ReportSale(string price, string productCode)
    {
        var reporter = Objects.FindObjectOfType<WbReport>() ?? OnlineReports.Ensure().GetComponent<WbReport>();
        reporter?.SendReport(price ?? "", productCode ?? "");
    }
}
