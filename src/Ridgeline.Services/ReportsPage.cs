/*
 * Builds the report page as one string: Render reads the counts and the newest rows from a
 * ReportStore, and Row turns each stored report into a table row.
 */
using System.Net;
using System.Text;

namespace Ridgeline.Services;

/// <summary>The maker's page of stored reports: counts and the newest rows of each kind, every value HTML-encoded.</summary>
public static class ReportsPage
{
    public const int RowsShown = 200;

    public static string Render(ReportStore store)
    {
        var html = new StringBuilder();
        html.Append("<!DOCTYPE html><html lang=\"en\"><head><meta charset=\"utf-8\"><title>Ridgeline reports</title>");
        html.Append("<style>body{font-family:sans-serif;margin:2em;background:#1b2230;color:#e8ecf2}table{border-collapse:collapse;margin-bottom:2em}")
            .Append("th,td{padding:4px 12px;border-bottom:1px solid #3a4558;text-align:left}th{color:#f2b53c}</style></head><body>");
        html.Append("<h1>Ridgeline reports</h1>");
        // The counts and the two lists are separate reads that each take the store's lock, so a
        // batch committed in between can show in a table but not in the count above it.
        html.Append($"<p>{store.InstallCount} install reports, {store.SalesCount} sales reports.</p>");
        html.Append("<h2>Installs</h2><table><tr><th>received (UTC)</th><th>country</th><th>code</th><th>platform</th></tr>");
        foreach (var (at, r) in store.RecentInstalls(RowsShown)) Row(html, at, r.Country, r.CountryCode, r.Platform);
        html.Append("</table><h2>Sales</h2><table><tr><th>received (UTC)</th><th>country</th><th>platform</th><th>price</th><th>product</th></tr>");
        foreach (var (at, r) in store.RecentSales(RowsShown)) Row(html, at, r.Country, r.Platform, r.Price, r.ProductCode);
        html.Append("</table></body></html>");
        return html.ToString();
    }

    /// <summary>
    /// Cells must come in the order of the table's headings. Encoding happens here, so a stored
    /// value appended by another route would reach the page as raw markup.
    /// </summary>
    private static void Row(StringBuilder html, params string[] cells)
    {
        html.Append("<tr>");
        foreach (string cell in cells) html.Append("<td>").Append(WebUtility.HtmlEncode(cell)).Append("</td>");
        html.Append("</tr>");
    }
}
