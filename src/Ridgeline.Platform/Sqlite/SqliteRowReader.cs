using System.Globalization;

namespace Ridgeline.Platform.Sqlite;

/// <summary>
/// A snapshot of a table's rows taken by a select. <see cref="Read"/> moves to the next row (the first
/// call to the first row) and returns false past the last. Reads of a field give 0 or an empty text
/// when there is no current row, the field is missing or its value is null; a non-numeric value reads
/// as 0.
/// </summary>
public sealed class SqliteRowReader
{
    private readonly IReadOnlyList<IReadOnlyDictionary<string, string?>> _rows;
    private int _index = -1;

    public SqliteRowReader(string table, IReadOnlyList<IReadOnlyDictionary<string, string?>> rows)
    {
        Table = table;
        _rows = rows;
    }

    public string Table { get; }
    public int RowCount => _rows.Count;
    public bool HasRow => _index >= 0 && _index < _rows.Count;

    public bool Read()
    {
        if (_index < _rows.Count) _index++;
        return HasRow;
    }

    public string GetString(string field)
    {
        if (!HasRow) return "";
        return _rows[_index].TryGetValue(field, out var value) && value != null ? value : "";
    }

    public int GetInt(string field)
    {
        string text = GetString(field).Trim();
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)) return value;
        // A stored value past the 32-bit range reads as the nearest end of it rather than as 0.
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long wide))
            return (int)Math.Clamp(wide, int.MinValue, int.MaxValue);
        return 0;
    }
}
