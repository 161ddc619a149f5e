using System.Globalization;
using Microsoft.Data.Sqlite;
using Ridgeline.Engine;

namespace Ridgeline.Platform.Sqlite;

/// <summary>
/// The game's small SQLite layer: one shared connection to one database file, tables made from a
/// schema, inserts and single-condition updates with every value bound as a statement parameter,
/// whole-table selects into a row snapshot, and transactions. Table and column names are the
/// caller's constants and must be plain identifiers (letters, digits, underscores). Nothing here
/// throws to the caller: every failure is reported through <see cref="Error"/> and the operation
/// returns false (or no reader).
/// </summary>
public sealed class SqliteDatabase : IDisposable
{
    private static SqliteDatabase? _shared;
    private SqliteConnection? _connection;
    private SqliteTransaction? _transaction;
    private bool _transactionFailed;

    /// <summary>The one connection object of the app.</summary>
    public static SqliteDatabase Instance => _shared ??= new SqliteDatabase();

    /// <summary>Closes and forgets the shared connection (the end of a run, and tests).</summary>
    [ResetsStaticState]
    public static void ResetShared()
    {
        _shared?.Dispose();
        _shared = null;
    }

    /// <summary>The database file's name inside <see cref="DatabaseFolder"/>.</summary>
    public string DatabaseName { get; set; } = "";

    public string DatabaseFolder { get; set; } = "";

    public string DatabasePath => Path.Combine(DatabaseFolder, DatabaseName);

    public bool IsConnected => _connection != null;

    /// <summary>Every failure, as a line of text.</summary>
    public event Action<string>? Error;

    /// <summary>Something of the database's name is present in its folder.</summary>
    public bool Exists => File.Exists(DatabasePath) || Directory.Exists(DatabasePath);

    /// <summary>Creates an empty database file under that name, replacing a file of that name when asked.</summary>
    public bool CreateDatabase(string name, bool overwrite)
    {
        DatabaseName = name;
        Close();
        try
        {
            Directory.CreateDirectory(DatabaseFolder);
            if (File.Exists(DatabasePath))
            {
                if (!overwrite) return Fail($"Database '{DatabasePath}' already exists.");
                File.Delete(DatabasePath);
            }
            using var create = new SqliteConnection(ConnectionString(SqliteOpenMode.ReadWriteCreate));
            create.Open();
            return true;
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            return Fail($"Creating database '{DatabasePath}' failed: {ex.Message}");
        }
    }

    /// <summary>
    /// Opens the existing file and checks that it reads as a database. A file that is not one (or a
    /// folder of that name) fails here, with the connection left closed.
    /// </summary>
    public bool Connect(string name, bool loadFresh = false)
    {
        DatabaseName = name;
        if (_connection != null && !loadFresh) return true;
        Close();
        if (!File.Exists(DatabasePath)) return Fail($"Database '{DatabasePath}' is missing or not a file.");
        // A pipe would hang the open and a device would be read without end: only a regular file of sane size is opened.
        if (BoundedFile.Problem(DatabasePath) is string refused) return Fail($"Database '{DatabasePath}' is not opened: {refused}.");
        var connection = new SqliteConnection(ConnectionString(SqliteOpenMode.ReadWrite));
        try
        {
            connection.Open();
            using var probe = connection.CreateCommand();
            probe.CommandText = "SELECT count(*) FROM sqlite_master";
            probe.ExecuteScalar();
            // One write-ahead log append per commit instead of a rollback journal's several syncs.
            using var journal = connection.CreateCommand();
            journal.CommandText = "PRAGMA journal_mode=WAL";
            journal.ExecuteScalar();
            _connection = connection;
            return true;
        }
        catch (SqliteException ex)
        {
            connection.Dispose();
            return Fail($"Database '{DatabasePath}' cannot be read: {ex.Message}");
        }
    }

    /// <summary>Creates a table; fails when the database is not connected or the table exists.</summary>
    public bool CreateTable(SqliteTableSchema schema)
    {
        if (_connection == null) return Fail($"No database to create table '{schema.Name}' in.");
        if (TableExists(schema.Name)) return Fail($"Table '{schema.Name}' already exists.");
        return Execute(schema.CreateStatement, Array.Empty<string>(), $"create table '{schema.Name}'");
    }

    public bool Insert(string table, IReadOnlyList<(string Field, string Value)> values)
    {
        if (values.Count == 0) return Fail($"Insert into '{table}' names no field.");
        string statement;
        try
        {
            string fields = string.Join(", ", values.Select(v => Quote(v.Field)));
            string slots = string.Join(", ", values.Select((_, i) => "$v" + i.ToString(CultureInfo.InvariantCulture)));
            statement = $"INSERT INTO {Quote(table)} ({fields}) VALUES ({slots})";
        }
        catch (ArgumentException ex) { return Fail(ex.Message); }
        return Execute(statement, values.Select(v => v.Value).ToArray(), $"insert into '{table}'");
    }

    /// <summary>Sets the given fields on the rows whose <paramref name="conditionField"/> equals <paramref name="conditionValue"/>.</summary>
    public bool Update(string table, IReadOnlyList<(string Field, string Value)> values, string conditionField, string conditionValue)
    {
        if (values.Count == 0) return Fail($"Update of '{table}' names no field.");
        string statement;
        try
        {
            string sets = string.Join(", ", values.Select((v, i) => $"{Quote(v.Field)} = $v{i.ToString(CultureInfo.InvariantCulture)}"));
            statement = $"UPDATE {Quote(table)} SET {sets} WHERE {Quote(conditionField)} = $v{values.Count.ToString(CultureInfo.InvariantCulture)}";
        }
        catch (ArgumentException ex) { return Fail(ex.Message); }
        var args = values.Select(v => v.Value).Append(conditionValue).ToArray();
        return Execute(statement, args, $"update of '{table}'");
    }

    /// <summary>Every row of the table in storage order; no reader when the table does not exist or cannot be read.</summary>
    public SqliteRowReader? SelectAll(string table)
    {
        if (_connection == null) { Fail($"No database to read table '{table}' from."); return null; }
        if (!TableExists(table)) return null;
        try
        {
            using var command = NewCommand($"SELECT * FROM {Quote(table)}");
            using var reader = command.ExecuteReader();
            var rows = new List<IReadOnlyDictionary<string, string?>>();
            while (reader.Read())
            {
                var row = new Dictionary<string, string?>(StringComparer.Ordinal);
                for (int i = 0; i < reader.FieldCount; i++) row[reader.GetName(i)] = AsText(reader.GetValue(i));
                rows.Add(row);
            }
            return new SqliteRowReader(table, rows);
        }
        catch (Exception ex) when (ex is SqliteException or ArgumentException or InvalidOperationException)
        {
            Fail($"Reading table '{table}' failed: {ex.Message}");
            return null;
        }
    }

    public bool TableExists(string table)
    {
        if (_connection == null) return false;
        try
        {
            using var command = NewCommand("SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = $name");
            command.Parameters.AddWithValue("$name", table);
            return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture) > 0;
        }
        catch (SqliteException ex)
        {
            Fail($"Looking up table '{table}' failed: {ex.Message}");
            return false;
        }
    }

    /// <summary>
    /// Runs <paramref name="work"/> as one transaction: it is committed only when the work returns true
    /// and none of its statements failed; otherwise every change it made is rolled back.
    /// </summary>
    public bool RunInTransaction(Func<bool> work)
    {
        if (_connection == null) return Fail("No database to run a transaction on.");
        if (_transaction != null) return Fail("A transaction is already running.");
        try { _transaction = _connection.BeginTransaction(); }
        catch (SqliteException ex) { return Fail($"Starting a transaction failed: {ex.Message}"); }
        _transactionFailed = false;
        bool ok = false;
        try
        {
            ok = work() && !_transactionFailed;
            if (ok) _transaction.Commit();
            else _transaction.Rollback();
        }
        catch (SqliteException ex)
        {
            ok = false;
            Fail($"Transaction failed: {ex.Message}");
            try { _transaction.Rollback(); } catch (SqliteException) { /* the connection already dropped it */ }
        }
        finally
        {
            _transaction.Dispose();
            _transaction = null;
        }
        return ok;
    }

    public void Dispose() => Close();

    private void Close()
    {
        _transaction?.Dispose();
        _transaction = null;
        _connection?.Dispose();
        _connection = null;
    }

    private bool Execute(string statement, IReadOnlyList<string> args, string what)
    {
        if (_connection == null) return Fail($"No database for the {what}.");
        try
        {
            using var command = NewCommand(statement);
            for (int i = 0; i < args.Count; i++)
                command.Parameters.AddWithValue("$v" + i.ToString(CultureInfo.InvariantCulture), args[i]);
            command.ExecuteNonQuery();
            return true;
        }
        catch (SqliteException ex)
        {
            return Fail($"SQLite {what} failed: {ex.Message}");
        }
    }

    private SqliteCommand NewCommand(string text)
    {
        var command = _connection!.CreateCommand();
        command.CommandText = text;
        command.Transaction = _transaction;
        return command;
    }

    private string ConnectionString(SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = DatabasePath,
        Mode = mode,
        Pooling = false,
    }.ToString();

    private bool Fail(string message)
    {
        if (_transaction != null) _transactionFailed = true;
        Error?.Invoke(message);
        return false;
    }

    private static string? AsText(object value) => value switch
    {
        DBNull => null,
        string s => s,
        long l => l.ToString(CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        byte[] b => Convert.ToBase64String(b),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture),
    };

    /// <summary>A table or column name as a quoted identifier; anything but letters, digits and underscores is refused.</summary>
    public static string Quote(string name)
    {
        if (string.IsNullOrEmpty(name) || !name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'))
            throw new ArgumentException($"'{name}' is not a plain table or column name.");
        return "\"" + name + "\"";
    }
}
