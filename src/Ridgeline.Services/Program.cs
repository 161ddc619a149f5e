/*
 * Runs the services from the command line until they are shut down. Main fills a ServiceOptions
 * from the arguments, starts a ServicesHost with it, then waits. The exit code tells how it ended:
 * 0 after help or a normal shutdown, 1 when the host cannot start, 2 for bad arguments.
 */
namespace Ridgeline.Services;

/// <summary>The services as a program: <c>dotnet run --project src/Ridgeline.Services -- [--urls URLS] [--content DIR] [--db FILE]</c>.</summary>
public static class Program
{
    public const string Usage = """
        Ridgeline services: update notice, cross-promotion, location lookup, install and sales reports

        Usage: Ridgeline.Services [options]

          --urls URLS      where to listen, ';' between addresses (default http://127.0.0.1:5088)
          --content DIR    the folder with kz/, cp/ and geo/ (default: online-content beside the program)
          --db FILE        the SQLite file for the reports (default: ridgeline-services.db in the current folder)
          --help           show this text

        The report page GET /reports is served to this machine only.
        """;

    public static async Task<int> Main(string[] args)
    {
        var options = new ServiceOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Splits "--db=x.db" at the first '=', so a value may itself contain '='. Other
            // arguments reach the switch whole.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            // Takes the value after '=' if there was one, else the next argument. That second way
            // advances the loop's own i, so the value is not then read as an option.
            string Value()
            {
                if (inline != null) return inline;
                if (i + 1 >= args.Length) throw new ArgumentException($"{arg} needs a value");
                return args[++i];
            }
            try
            {
                switch (arg)
                {
                    case "--help" or "-h":
                        Console.WriteLine(Usage);
                        return 0;
                    case "--urls":
                        options.Urls = Value().Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                        break;
                    case "--content": options.ContentFolder = Value(); break;
                    case "--db": options.DatabasePath = Value(); break;
                    // Quotes args[i] rather than arg, so the message shows the argument as typed,
                    // with its "=value" part.
                    default: throw new ArgumentException($"unknown argument '{args[i]}' (see --help)");
                }
            }
            catch (ArgumentException ex)
            {
                Console.Error.WriteLine($"Ridgeline.Services: {ex.Message}");
                return 2;
            }
        }
        // Catches input such as "--urls ;", which leaves an empty list once empty entries are
        // removed.
        if (options.Urls.Count == 0)
        {
            Console.Error.WriteLine("Ridgeline.Services: --urls names no address");
            return 2;
        }

        ServicesHost host;
        // Only the listed exception types become a short message and exit code 1; others propagate
        // with their stack trace.
        try { host = await ServicesHost.StartAsync(options); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException or Microsoft.Data.Sqlite.SqliteException or FormatException)
        {
            Console.Error.WriteLine($"Ridgeline.Services cannot start: {ex.Message}");
            return 1;
        }
        // Disposes the host once the wait ends, even if it ends by an exception.
        await using (host)
        {
            await host.WaitForShutdownAsync();
        }
        return 0;
    }
}
