using Varnok.Platform.Core;
using Varnok.Platform.Replay;

namespace Varnok.Platform.Hosting;

/// <summary>
/// "--record FILE" and "--replay FILE" from the command line. A relative recording path is in the data
/// folder; a replay path is looked up as given, then in the data folder. The replay file is read and
/// checked before the window opens, so a bad file is a message and an exit code, not a crash.
/// </summary>
public sealed class ReplayOptions
{
    public const string RecordOption = "--record";
    public const string ReplayOption = "--replay";

    /// <summary>The options this type reads, for a parser that checks every option it is given.</summary>
    public static IReadOnlyList<string> OptionNames { get; } = new[] { RecordOption, ReplayOption };

    public string? RecordFile { get; set; }

    public string? ReplayFile { get; set; }

    /// <summary>Why the command line could not be read, or null.</summary>
    public string? Error { get; private set; }

    /// <summary>The checked recording once <see cref="Prepare"/> succeeded with a replay.</summary>
    public Replay.ReplayFile? Loaded { get; private set; }

    public static ReplayOptions Parse(IReadOnlyList<string> args)
    {
        var o = new ReplayOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            if (a != RecordOption && a != ReplayOption)
            {
                continue;
            }
            if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                o.Error ??= $"{a} needs a file name.";
                continue;
            }
            string value = args[++i];
            if ((a == RecordOption ? o.RecordFile : o.ReplayFile) != null)
            {
                o.Error ??= $"{a} is given twice.";
            }
            if (a == RecordOption)
            {
                o.RecordFile = value;
            }
            else
            {
                o.ReplayFile = value;
            }
        }
        if (o.RecordFile != null && o.ReplayFile != null)
        {
            o.Error ??= $"{RecordOption} and {ReplayOption} cannot be used together.";
        }
        return o;
    }

    /// <summary>Resolves the paths and reads the replay file; false with a message for the player when something is wrong.</summary>
    public bool Prepare(string dataFolder, out string error)
    {
        if (Error != null)
        {
            error = Error;
            return false;
        }
        if (RecordFile != null)
        {
            RecordFile = Path.GetFullPath(Path.Combine(dataFolder, RecordFile));
            // Opening a pipe to write would wait for a reader until the end of time.
            if (SafeFileReader.WhyNotAnOrdinaryFile(RecordFile) is string why)
            {
                error = $"Cannot record to {RecordFile}: {why}.";
                return false;
            }
        }
        if (ReplayFile != null)
        {
            string path = File.Exists(ReplayFile) ? ReplayFile : Path.Combine(dataFolder, ReplayFile);
            ReplayFile = Path.GetFullPath(path);
            try
            {
                Loaded = Replay.ReplayFile.Load(ReplayFile);
            }
            catch (ReplayFormatException ex)
            {
                error = $"Cannot play the recording {ReplayFile}: {ex.Message}.";
                return false;
            }
        }
        error = string.Empty;
        return true;
    }

    /// <summary>Arms the engine: records its next run, or plays the recording at it.</summary>
    public void Apply(Engine engine)
    {
        if (Loaded != null)
        {
            engine.Replay.Play(Loaded);
            engine.Log.Write(LogLevel.Info, $"Replay of {ReplayFile} ready: {Loaded.FrameCount} frames, seed {Loaded.Start.Seed}; {Loaded.Start.Metadata}");
        }
        else if (RecordFile != null)
        {
            engine.Replay.RecordTo(RecordFile);
            engine.Log.Write(LogLevel.Info, $"The next run will be recorded to {RecordFile}");
        }
    }
}
