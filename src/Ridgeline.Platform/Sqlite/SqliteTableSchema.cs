namespace Ridgeline.Platform.Sqlite;

/// <summary>A table to create: its name and its columns in order.</summary>
public sealed record SqliteTableSchema(string Name, IReadOnlyList<SqliteField> Fields)
{
    /// <summary>The CREATE TABLE statement; names are quoted identifiers checked by the wrapper.</summary>
    public string CreateStatement
    {
        get
        {
            var parts = Fields.Select(f => f.Declaration).ToList();
            var keys = Fields.Where(f => f.PrimaryKey).Select(f => SqliteDatabase.Quote(f.Name)).ToList();
            if (keys.Count > 0) parts.Add($"PRIMARY KEY ({string.Join(", ", keys)})");
            return $"CREATE TABLE {SqliteDatabase.Quote(Name)} ({string.Join(", ", parts)})";
        }
    }
}
