namespace Ridgeline.Platform.Sqlite;

/// <summary>One column of a table schema: its name, declared type and size, and its constraints.</summary>
public sealed record SqliteField(
    string Name,
    SqliteFieldType Type,
    int Size,
    bool NotNull = false,
    bool PrimaryKey = false,
    bool Unique = false)
{
    /// <summary>The column's declaration, e.g. "Id" INT(0) UNIQUE.</summary>
    public string Declaration
    {
        get
        {
            string type = Type == SqliteFieldType.Int ? "INT" : "VARCHAR";
            string text = $"{SqliteDatabase.Quote(Name)} {type}({Size})";
            if (NotNull) text += " NOT NULL";
            if (Unique) text += " UNIQUE";
            return text;
        }
    }
}
