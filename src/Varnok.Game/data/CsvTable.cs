using System.Globalization;

namespace Varnok.Game.Data;

/// <summary>
/// Reads the comma-separated data tables: one row per line, fields cut at every comma with no
/// quoting, invariant numbers. Lines may end in a line feed, a carriage return and line feed, or a
/// lone carriage return; lines and fields are trimmed; a byte order mark before the first line and
/// blank lines after the last row (a final line break) are not rows. Rows come one at a time so that
/// a bad row stops the table there and the rows before it stay loaded.
/// </summary>
public static class CsvTable
{
    private static readonly string[] LineEnds = { "\r\n", "\r", "\n" };

    /// <summary>
    /// The rows of a table text. Every line after the header up to the last row is a row: a missing
    /// text, or an empty line between rows, is an error at that line.
    /// </summary>
    public static IEnumerable<CsvRow> Rows(string resource, string? text, bool hasHeader)
    {
        if (text == null)
        {
            throw TableFormatException.Logged(resource, 0, "resource is missing");
        }
        if (text.Length > 0 && text[0] == '\uFEFF')
        {
            text = text[1..];
        }
        var lines = text.Split(LineEnds, StringSplitOptions.None);
        int count = lines.Length;
        while (count > 0 && string.IsNullOrWhiteSpace(lines[count - 1]))
        {
            count--;
        }
        for (int i = hasHeader ? 1 : 0; i < count; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0)
            {
                throw TableFormatException.Logged(resource, i + 1, "empty line");
            }
            yield return new CsvRow(resource, i + 1, line.Split(','));
        }
    }
}

/// <summary>One row of a data table, with typed access to its fields.</summary>
public readonly struct CsvRow
{
    private readonly string[] _fields;

    public CsvRow(string resource, int line, string[] fields)
    {
        Resource = resource;
        Line = line;
        _fields = fields;
    }

    public string Resource { get; }

    /// <summary>Line number in the resource, counting from 1.</summary>
    public int Line { get; }

    public int FieldCount => _fields.Length;

    public int Int(int column)
    {
        var s = Field(column);
        if (!int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
        {
            throw Error($"column {column} \"{s}\" is not an integer");
        }
        return v;
    }

    public float Float(int column)
    {
        var s = Field(column);
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
        {
            throw Error($"column {column} \"{s}\" is not a decimal number");
        }
        return v;
    }

    /// <summary>A text field, trimmed.</summary>
    public string Text(int column) => Field(column).Trim();

    /// <summary>A problem with this row, already written to the log.</summary>
    public TableFormatException Error(string detail) => TableFormatException.Logged(Resource, Line, detail);

    private string Field(int column)
    {
        if (column >= _fields.Length)
        {
            throw Error($"{_fields.Length} fields, column {column} is missing");
        }
        return _fields[column];
    }
}
