using System.Globalization;

namespace Varnok.Game.Data;

/// <summary>
/// Reads the comma-separated data tables: one row per line (lines trimmed, so carriage returns are
/// harmless), fields cut at every comma with no quoting, invariant numbers. Rows come one at a time
/// so that a bad row stops the table there and the rows before it stay loaded.
/// </summary>
public static class CsvTable
{
    /// <summary>
    /// The rows of a table text. Every line after the header, to the very last, is a row: a missing
    /// text, an empty line, and so also a line break after the last row, is an error at that line.
    /// </summary>
    public static IEnumerable<CsvRow> Rows(string resource, string? text, bool hasHeader)
    {
        if (text == null)
        {
            throw TableFormatException.Logged(resource, 0, "resource is missing");
        }
        var lines = text.Split('\n');
        int count = lines.Length;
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
