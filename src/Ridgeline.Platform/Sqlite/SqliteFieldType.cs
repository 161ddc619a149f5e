namespace Ridgeline.Platform.Sqlite;

/// <summary>The two column types the game's tables declare.</summary>
public enum SqliteFieldType
{
    /// <summary>Declared "INT(size)": values given as decimal text are stored as integers.</summary>
    Int,

    /// <summary>Declared "VARCHAR(size)": values are stored as text.</summary>
    Varchar,
}
