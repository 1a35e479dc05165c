using System.Text;

namespace Varnok.Platform.Core;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>A receiver of log lines.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>Keeps every line in memory; tests read it.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<string> _lines = new();
    private readonly object _gate = new();

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            _lines.Add(message);
        }
    }

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_gate)
            {
                return _lines.ToArray();
            }
        }
    }

    public bool Contains(string text)
    {
        lock (_gate)
        {
            foreach (var l in _lines)
            {
                if (l.Contains(text, StringComparison.Ordinal))
                {
                    return true;
                }
            }
            return false;
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _lines.Clear();
        }
    }
}

/// <summary>Writes to standard error with the level in front. A standard error that refuses a line (a full disk behind it) loses the line, never the game.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter? _writer;

    /// <param name="writer">Where the lines go; standard error when null.</param>
    public ConsoleLogSink(TextWriter? writer = null)
    {
        _writer = writer;
    }

    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public void Write(LogLevel level, string message)
    {
        if (level >= MinimumLevel)
        {
            StandardError.TryWriteLine(_writer ?? Console.Error, $"[{level}] {message}");
        }
    }
}

/// <summary>
/// Appends to a text file, flushed on every line so a crash loses nothing. When a line cannot be
/// written (the disk is full, the file went away) the file is given up with one line on standard
/// error, and the log goes on there through the <see cref="ConsoleLogSink"/> beside it, as when the
/// file cannot be made at all.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly TextWriter? _standardError;
    private bool _failed;

    /// <param name="standardError">Where the notice of a failed file goes; standard error when null.</param>
    public FileLogSink(string path, TextWriter? standardError = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        _standardError = standardError;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false))
        {
            AutoFlush = true,
        };
    }

    public string Path { get; }

    /// <summary>True once a line could not be written and the file was given up.</summary>
    public bool Failed
    {
        get
        {
            lock (_writer)
            {
                return _failed;
            }
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (_writer)
        {
            if (_failed)
            {
                return;
            }
            try
            {
                _writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                _failed = true;
                StandardError.TryWriteLine(_standardError ?? Console.Error,
                    $"CloudPilgrim: cannot write {Path} ({e.Message}); the log goes to standard error only");
            }
        }
    }

    public void Dispose()
    {
        lock (_writer)
        {
            try
            {
                _writer.Dispose();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // What was left in the buffer could not be written either; the notice was given.
            }
        }
    }
}

/// <summary>Writing to standard error, which may itself be a file on a full disk.</summary>
internal static class StandardError
{
    public static void TryWriteLine(TextWriter writer, string line)
    {
        try
        {
            writer.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // There is nowhere left to say it.
        }
    }
}

/// <summary>
/// The diagnostic log. Sinks are registered once per process (console, file) or per engine (memory).
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = new();

    /// <summary>The log of the engine now running on this thread, or a console-only fallback.</summary>
    public static Log Current => Engine.CurrentOrNull?.Log ?? Fallback;

    private static readonly Log Fallback = CreateFallback();

    private static Log CreateFallback()
    {
        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        return log;
    }

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Write(LogLevel level, string message)
    {
        for (int i = 0; i < _sinks.Count; i++)
        {
            _sinks[i].Write(level, message);
        }
    }

    public static void Debug(string message) => Current.Write(LogLevel.Debug, message);

    public static void Info(string message) => Current.Write(LogLevel.Info, message);

    public static void Warning(string message) => Current.Write(LogLevel.Warning, message);

    public static void Error(string message) => Current.Write(LogLevel.Error, message);
}
