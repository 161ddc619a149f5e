/*
 * Queues reports from request threads and writes them from one background task, so callers share
 * commits instead of each paying for its own. A report travels with a TaskCompletionSource: the
 * writer drains the queue into a batch, inserts it with two prepared commands and completes each
 * caller's task with the batch's outcome. Counts and recent rows are read on the caller's own
 * thread over the same connection, so reads and batches take turns on one lock. Dispose closes the
 * queue first, gives the writer time to drain it, and then closes the connection.
 */
using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Ridgeline.Services;

/// <summary>
/// The reports in the services' own SQLite file. Every value is bound as a parameter. One
/// connection serves all requests: reports arriving together are written by one writer in one
/// transaction, and each request is answered only once its report is committed. A file that is not
/// a usable database is moved aside under another name (nothing is deleted) and a new one is made.
/// </summary>
public sealed class ReportStore : IDisposable
{
    /// <summary>
    /// Runs at each open, and IF NOT EXISTS leaves tables already in the file untouched, so a
    /// column added here would not reach an existing file. Each id is SQLite's rowid, which the
    /// recent-rows queries sort by.
    /// </summary>
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS install_reports (
            id INTEGER PRIMARY KEY,
            received_utc TEXT NOT NULL,
            country TEXT NOT NULL,
            country_code TEXT NOT NULL,
            platform TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS sales_reports (
            id INTEGER PRIMARY KEY,
            received_utc TEXT NOT NULL,
            country TEXT NOT NULL,
            platform TEXT NOT NULL,
            price TEXT NOT NULL,
            product_code TEXT NOT NULL);
        """;

    /// <summary>
    /// Guards the connection and both insert commands. The writer holds it for a whole transaction,
    /// so a read never runs on the connection halfway through a batch.
    /// </summary>
    private readonly object _gate = new();
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _insertInstall;
    private readonly SqliteCommand _insertSale;
    private readonly TimeProvider _clock;
    /// <summary>
    /// SingleReader is a promise that only WriteQueuedAsync takes from the queue; a second reader
    /// would break it.
    /// </summary>
    private readonly Channel<(object Report, TaskCompletionSource Done)> _queue =
        Channel.CreateUnbounded<(object, TaskCompletionSource)>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task _writer;

    /// <summary>Most reports written in one transaction.</summary>
    public const int MaxBatch = 256;

    private ReportStore(SqliteConnection connection, TimeProvider clock)
    {
        _connection = connection;
        _clock = clock;
        // Bind fills parameters by position, so the order of these names must match the order of
        // the values in Insert.
        _insertInstall = Prepare("INSERT INTO install_reports (received_utc, country, country_code, platform) VALUES ($at, $country, $code, $platform)",
            "$at", "$country", "$code", "$platform");
        _insertSale = Prepare("INSERT INTO sales_reports (received_utc, country, platform, price, product_code) VALUES ($at, $country, $platform, $price, $product)",
            "$at", "$country", "$platform", "$price", "$product");
        _writer = Task.Run(WriteQueuedAsync);
    }

    public string Path { get; private init; } = "";

    /// <summary>
    /// Only codes 26 and 11 lead to a second try with a new file. Another error, such as a locked
    /// database, goes to the caller and leaves the file where it is.
    /// </summary>
    public static ReportStore Open(string path, Action<string> log, TimeProvider? clock = null)
    {
        string full = System.IO.Path.GetFullPath(path);
        string? folder = System.IO.Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        try { return OpenAt(full, clock); }
        catch (SqliteException ex) when (ex.SqliteErrorCode is 26 or 11) // not a database, corrupt
        {
            SqliteConnection.ClearAllPools();
#pragma warning disable RS0030 // the name of a database kept aside carries the wall time it was found unreadable
            string aside = $"{full}.unreadable-{DateTime.UtcNow:yyyyMMddHHmmss}";
#pragma warning restore RS0030
            // The failed OpenAt has already disposed its connection, so no handle of its own
            // stands in the way of the move.
            File.Move(full, aside);
            log($"The report database {full} could not be read ({ex.SqliteErrorCode}); it was kept as {aside} and a new one was made.");
            return OpenAt(full, clock);
        }
    }

    private static ReportStore OpenAt(string full, TimeProvider? clock)
    {
        // With pooling off, Dispose really closes the file instead of handing the connection back
        // to a pool.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = full, Pooling = false }.ToString());
        try
        {
            connection.Open();
            // WAL with synchronous=NORMAL skips the disk sync at most commits: a power cut may
            // lose the latest ones but does not corrupt the file. A statement waits up to 5000 ms
            // for a lock held by another connection.
            Execute(connection, "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; PRAGMA busy_timeout=5000;");
            Execute(connection, Schema);
            return new ReportStore(connection, clock ?? TimeProvider.System) { Path = full };
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Blocks the calling thread until the report's batch is done; GetResult rethrows the original
    /// exception, not an AggregateException.
    /// </summary>
    public void Add(InstallReport report) => AddAsync(report).GetAwaiter().GetResult();

    public void Add(SalesReport report) => AddAsync(report).GetAwaiter().GetResult();

    /// <summary>Completes once the report is committed; fails when it could not be written.</summary>
    public Task AddAsync(InstallReport report) => Enqueue(report);

    public Task AddAsync(SalesReport report) => Enqueue(report);

    private Task Enqueue(object report)
    {
        // Without this option, completing a report could run the waiting caller's code inside the
        // writer's loop and hold up the next batch.
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // An unbounded channel refuses an item only once it is completed, so this is the path
        // after Dispose; the caller gets a faulted task.
        if (!_queue.Writer.TryWrite((report, done))) done.SetException(new ObjectDisposedException(nameof(ReportStore)));
        return done.Task;
    }

    /// <summary>
    /// No timer gathers a batch: a lone report is written at once, and a batch grows from what
    /// queued up during the previous write. With 300 waiting, one pass takes 256 and the next 44.
    /// WaitToReadAsync gives false only when the queue is both completed and empty, which ends the
    /// loop.
    /// </summary>
    private async Task WriteQueuedAsync()
    {
        var batch = new List<(object Report, TaskCompletionSource Done)>(MaxBatch);
        while (await _queue.Reader.WaitToReadAsync().ConfigureAwait(false))
        {
            batch.Clear();
            while (batch.Count < MaxBatch && _queue.Reader.TryRead(out var item)) batch.Add(item);
            Exception? failure = null;
            lock (_gate)
            {
                try
                {
                    // Leaving this block without Commit rolls back the whole batch, so one failing
                    // row fails each report in it.
                    using var transaction = _connection.BeginTransaction();
                    // The library refuses to run a command that does not carry the connection's
                    // open transaction.
                    _insertInstall.Transaction = transaction;
                    _insertSale.Transaction = transaction;
                    // One time is taken per batch, so its rows share the moment of writing.
                    string now = Now();
                    foreach (var (report, _) in batch) Insert(report, now);
                    transaction.Commit();
                }
                catch (SqliteException ex) { failure = ex; }
                finally
                {
                    _insertInstall.Transaction = null;
                    _insertSale.Transaction = null;
                }
            }
            foreach (var (_, done) in batch)
            {
                if (failure == null) done.TrySetResult();
                else done.TrySetException(failure);
            }
        }
    }

    private void Insert(object report, string now)
    {
        switch (report)
        {
            case InstallReport r:
                Bind(_insertInstall, now, r.Country, r.CountryCode, r.Platform);
                _insertInstall.ExecuteNonQuery();
                break;
            case SalesReport r:
                Bind(_insertSale, now, r.Country, r.Platform, r.Price, r.ProductCode);
                _insertSale.ExecuteNonQuery();
                break;
        }
    }

    public long InstallCount => Count("install_reports");
    public long SalesCount => Count("sales_reports");

    /// <summary>The newest install reports, newest first, with the time each arrived.</summary>
    public IReadOnlyList<(string ReceivedUtc, InstallReport Report)> RecentInstalls(int limit)
    {
        var rows = new List<(string, InstallReport)>();
        lock (_gate)
        {
            using var cmd = Command("SELECT received_utc, country, country_code, platform FROM install_reports ORDER BY id DESC LIMIT $limit");
            // SQLite reads a negative LIMIT as no limit, so the clamp matters: -1 becomes 0 and
            // gives an empty list, 50,000 becomes 10,000.
            cmd.Parameters.AddWithValue("$limit", Math.Clamp(limit, 0, 10_000));
            using var reader = cmd.ExecuteReader();
            while (reader.Read()) rows.Add((reader.GetString(0), new InstallReport(reader.GetString(1), reader.GetString(2), reader.GetString(3))));
        }
        return rows;
    }

    /// <summary>The newest sales reports, newest first, with the time each arrived.</summary>
    public IReadOnlyList<(string ReceivedUtc, SalesReport Report)> RecentSales(int limit)
    {
        var rows = new List<(string, SalesReport)>();
        lock (_gate)
        {
            using var cmd = Command("SELECT received_utc, country, platform, price, product_code FROM sales_reports ORDER BY id DESC LIMIT $limit");
            cmd.Parameters.AddWithValue("$limit", Math.Clamp(limit, 0, 10_000));
            using var reader = cmd.ExecuteReader();
            while (reader.Read())
                rows.Add((reader.GetString(0), new SalesReport(reader.GetString(1), reader.GetString(2), reader.GetString(3), reader.GetString(4))));
        }
        return rows;
    }

    /// <summary>
    /// A table name cannot be a bound parameter, hence the spliced text. COUNT(*) gives a row even
    /// for an empty table, so the cast gets 0 and not null.
    /// </summary>
    private long Count(string table)
    {
        lock (_gate)
        {
            using var cmd = Command($"SELECT COUNT(*) FROM {table}"); // table is one of two constants above
            return (long)cmd.ExecuteScalar()!;
        }
    }

    private string Now() => _clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture);

    private SqliteCommand Command(string sql)
    {
        var cmd = _connection.CreateCommand();
        cmd.CommandText = sql;
        return cmd;
    }

    private SqliteCommand Prepare(string sql, params string[] names)
    {
        var cmd = Command(sql);
        foreach (string name in names) cmd.Parameters.Add(name, SqliteType.Text);
        cmd.Prepare();
        return cmd;
    }

    /// <summary>
    /// All parameters are text, so values in the wrong order would land in the wrong columns
    /// without an error.
    /// </summary>
    private static void Bind(SqliteCommand cmd, params string[] values)
    {
        for (int i = 0; i < values.Length; i++) cmd.Parameters[i].Value = values[i];
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    public void Dispose()
    {
        _queue.Writer.TryComplete();
        // Waits at most five seconds for queued batches; the lock below then waits out a batch
        // still being written.
        try { _writer.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { /* each waiting request has had its failure */ }
        lock (_gate)
        {
            _insertInstall.Dispose();
            _insertSale.Dispose();
            _connection.Dispose();
        }
    }
}
