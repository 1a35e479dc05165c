using Varnok.Platform.Core;

namespace Varnok.Game.Data;

/// <summary>
/// A data table that cannot be read: a missing resource, a bad row or a repeated key. It names the
/// resource and the line (counting from 1; 0 when the whole resource is missing).
/// </summary>
public sealed class TableFormatException : FormatException
{
    public TableFormatException(string resource, int line, string detail)
        : base(line > 0 ? $"{resource} line {line}: {detail}" : $"{resource}: {detail}")
    {
        Resource = resource;
        Line = line;
        Detail = detail;
    }

    public string Resource { get; }

    public int Line { get; }

    public string Detail { get; }

    /// <summary>Writes the problem to the log and returns the exception for the caller to throw.</summary>
    public static TableFormatException Logged(string resource, int line, string detail)
    {
        var e = new TableFormatException(resource, line, detail);
        Log.Error(e.Message);
        return e;
    }
}
