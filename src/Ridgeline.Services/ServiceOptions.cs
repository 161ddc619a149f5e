namespace Ridgeline.Services;

/// <summary>How a run of the services is set up: where it listens, its content folder and its report database.</summary>
public sealed class ServiceOptions
{
    /// <summary>The port a deployment listens on unless <c>--urls</c> says otherwise.</summary>
    public const int DefaultPort = 5088;

    public const string DefaultUrl = "http://127.0.0.1:5088";

    /// <summary>Largest report form accepted; a larger request is refused with 413.</summary>
    public const int DefaultMaxFormBytes = 4 * 1024;

    /// <summary>Addresses to listen on (the standard <c>--urls</c> form); a port of 0 takes a free one.</summary>
    public IReadOnlyList<string> Urls { get; set; } = new[] { DefaultUrl };

    /// <summary>The folder with kz/ (update notice), cp/ (cross-promotion) and geo/ (address table).</summary>
    public string ContentFolder { get; set; } = DefaultContentFolder;

    /// <summary>The SQLite file the reports are stored in; made on first start.</summary>
    public string DatabasePath { get; set; } = "ridgeline-services.db";

    public int MaxFormBytes { get; set; } = DefaultMaxFormBytes;

    /// <summary>Receives one line per request and the start-up lines; the console when unset.</summary>
    public Action<string>? Log { get; set; }

    /// <summary>Runs inside another program: the host leaves signals and the process's exit to it.</summary>
    public bool Embedded { get; set; }

    /// <summary>The content folder shipped beside the program.</summary>
    public static string DefaultContentFolder => Path.Combine(AppContext.BaseDirectory, "online-content");
}
