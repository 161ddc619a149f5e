namespace Ridgeline.Engine;

/// <summary>The current runtime's web requests, for components: <c>yield return WebRequest.Get(url);</c>.</summary>
public static class WebRequest
{
    private static WebRequestSystem Web => Runtime.Current.Web;

    /// <summary>GET of a text file.</summary>
    public static WebRequestOperation Get(string url, long? maxBytes = null) => Web.GetText(url, null, maxBytes);

    /// <summary>GET of a picture or other bytes.</summary>
    public static WebRequestOperation GetBytes(string url, long? maxBytes = null) => Web.GetBytes(url, null, maxBytes);

    /// <summary>POST of a URL-encoded form.</summary>
    public static WebRequestOperation Post(string url, WebForm form, long? maxBytes = null) => Web.Post(url, form, null, maxBytes);
}
