/*
 * Turns the program's arguments into one read-only set of start settings, or into an exit code
 * with its text already written. Parse lets System.CommandLine split the arguments into named
 * strings, then converts and checks the values one after another and stops at the first problem,
 * so a run reports a single error. The TryRead and Check helpers only word a problem; Fail prints
 * it with the usage and sets the exit code. The checks look at the file system but create nothing
 * there, so Program can still refuse a path later.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Varnok.Game;

/// <summary>
/// The game's command line. Every option is checked before anything starts: a bad value, an unknown
/// option or a scene that does not exist gives one line on standard error, the usage, and exit code 2.
/// </summary>
public sealed class GameCommandLine
{
    /// <summary>
    /// Program also returns this code for later start failures, such as a data folder that cannot
    /// be made or a recording that cannot be played.
    /// </summary>
    public const int ExitUsage = 2;

    /// <summary>The smallest and largest window sides the game draws in; the display may limit it further.</summary>
    public const int MinWindowSide = 90;
    public const int MaxWindowSide = 16384;

    /// <summary>
    /// Null when the option is absent; Program then asks Storage for the default folder.
    /// </summary>
    public string? DataFolder { get; private init; }

    public int Width { get; private init; } = 540;

    public int Height { get; private init; } = 960;

    /// <summary>
    /// Program lets this win over --boss: the battle scene is opened for a boss only when this is
    /// null.
    /// </summary>
    public string? GotoScene { get; private init; }

    public string? ScreenshotPath { get; private init; }

    public float ScreenshotAfterSeconds { get; private init; } = 3f;

    /// <summary>
    /// Stays 0 without the option, which the usage describes as never ending the game.
    /// </summary>
    public float QuitAfterSeconds { get; private init; }

    /// <summary>Records the input of each battle to this file ("--record FILE").</summary>
    public string? RecordFile { get; private init; }

    /// <summary>Plays a recorded battle back ("--replay FILE").</summary>
    public string? ReplayFile { get; private init; }

    /// <summary>One CSV row of frame figures per frame to this file ("--frame-log FILE").</summary>
    public string? FrameLogFile { get; private init; }

    /// <summary>Plays a recording headless and says whether it went as recorded ("--verify FILE").</summary>
    public string? VerifyFile { get; private init; }

    /// <summary>A boss type to fight at once ("--boss ID"), 0 for none.</summary>
    public int Boss { get; private init; }

    /// <summary>
    /// The defaults and the boss range are typed out here, because a constant string cannot take in
    /// numeric constants. Change them together with the property initializers and the range check
    /// in Parse.
    /// </summary>
    public const string Usage = """
        usage: CloudPilgrim [options]
          --data DIR               the data folder (saves, log, cache); default: the system's per-user data folder
          --size WIDTHxHEIGHT      window size in pixels, for example 720x1280 (default 540x960)
          --goto SCENE             open a scene as soon as the title is ready
          --screenshot FILE        save a PNG of the window after --screenshot-after seconds
          --screenshot-after S     seconds before the screenshot (default 3)
          --quit-after S           end the game after S seconds of real time (default: never)
          --record FILE            record each battle's start and input to FILE (in the data folder when relative)
          --replay FILE            play a recorded battle back
          --verify FILE            play a recording headless at full speed and say in one line whether it
                                   went as recorded (exit 0), another way (1), or cannot be verified (2)
          --boss ID                go straight to a battle with the boss ID (101 to 134)
          --frame-log FILE         write one CSV row of frame times and counts per frame to FILE
          --help                   show this text
        """;

    /// <summary>
    /// Reads the arguments. Returns null when they are bad (the error line and the usage are written to
    /// <paramref name="error"/>) or when the usage was asked for (written to <paramref name="output"/>);
    /// <paramref name="exitCode"/> is then what the program returns.
    /// </summary>
    public static GameCommandLine? Parse(string[] args, IReadOnlyCollection<string> sceneNames, TextWriter output, TextWriter error, out int exitCode)
    {
        exitCode = 0;
        // Values are declared as strings, even sizes and numbers, so that converting them happens
        // below with our own wording and the invariant culture, not in the library.
        var data = new Option<string>("--data");
        var size = new Option<string>("--size");
        var gotoScene = new Option<string>("--goto");
        var screenshot = new Option<string>("--screenshot");
        var screenshotAfter = new Option<string>("--screenshot-after");
        var quitAfter = new Option<string>("--quit-after");
        var record = new Option<string>("--record");
        var replay = new Option<string>("--replay");
        var verify = new Option<string>("--verify");
        var boss = new Option<string>("--boss");
        var frameLog = new Option<string>("--frame-log");
        var help = new Option<bool>("--help", "-h", "-?");
        var root = new RootCommand("Cloud Pilgrim");
        // The usage is ours; the library's own help and version options would answer before our checks.
        root.Options.Clear();
        foreach (var o in new Option[] { data, size, gotoScene, screenshot, screenshotAfter, quitAfter, record, replay, verify, boss, frameLog, help })
        {
            root.Options.Add(o);
        }

        var result = root.Parse(args);
        // Errors come before help, so "--help" beside an unknown option gives the error and exit
        // code 2. Only the library's first error is shown.
        if (result.Errors.Count > 0)
        {
            return Fail(error, result.Errors[0].Message, out exitCode);
        }
        // Null goes back with exit code 0 here, so a null result alone does not mean failure.
        if (result.GetValue(help))
        {
            output.WriteLine(Usage);
            return null;
        }

        // An untouched instance supplies the defaults, which keeps their values in the property
        // initializers alone.
        var defaults = new GameCommandLine();
        string? problem;
        int width = defaults.Width, height = defaults.Height;
        float shotAfter = defaults.ScreenshotAfterSeconds, quit = defaults.QuitAfterSeconds;
        var dataValue = result.GetValue(data);
        if (dataValue != null && (problem = CheckDataFolder(dataValue)) != null)
        {
            return Fail(error, problem, out exitCode);
        }
        // An absent option gives null and skips the reader, so the defaults in width and height
        // survive; the reader overwrites both as soon as it is called.
        if (result.GetValue(size) is { } sizeText && !TryReadSize(sizeText, out width, out height, out problem))
        {
            return Fail(error, problem!, out exitCode);
        }
        var sceneValue = result.GetValue(gotoScene);
        // The name must match exactly, capitals included, and the message lists the valid ones.
        if (sceneValue != null && !sceneNames.Contains(sceneValue))
        {
            return Fail(error, $"--goto: no scene is called \"{sceneValue}\" (scenes: {string.Join(", ", sceneNames)})", out exitCode);
        }
        var shotValue = result.GetValue(screenshot);
        if (shotValue != null && (problem = CheckOutputFile("--screenshot", shotValue)) != null)
        {
            return Fail(error, problem, out exitCode);
        }
        if (result.GetValue(screenshotAfter) is { } afterText && !TryReadSeconds("--screenshot-after", afterText, out shotAfter, out problem))
        {
            return Fail(error, problem!, out exitCode);
        }
        if (result.GetValue(quitAfter) is { } quitText && !TryReadSeconds("--quit-after", quitText, out quit, out problem))
        {
            return Fail(error, problem!, out exitCode);
        }
        var recordValue = result.GetValue(record);
        var replayValue = result.GetValue(replay);
        if (recordValue != null && (problem = CheckOutputFile("--record", recordValue)) != null)
        {
            return Fail(error, problem, out exitCode);
        }
        // Only a blank name is refused here; whether the recording exists and can be played is
        // found out later, when Program prepares it.
        if (replayValue != null && string.IsNullOrWhiteSpace(replayValue))
        {
            return Fail(error, "--replay: no file given", out exitCode);
        }
        if (recordValue != null && replayValue != null)
        {
            return Fail(error, "--record and --replay cannot be used together", out exitCode);
        }
        var frameLogValue = result.GetValue(frameLog);
        if (frameLogValue != null && (problem = CheckOutputFile("--frame-log", frameLogValue)) != null)
        {
            return Fail(error, problem, out exitCode);
        }
        var verifyValue = result.GetValue(verify);
        // A missing file is not reported here because Program tries the path as given and then
        // inside the data folder.
        if (verifyValue != null && string.IsNullOrWhiteSpace(verifyValue))
        {
            return Fail(error, "--verify: no file given", out exitCode);
        }
        if (verifyValue != null && (recordValue != null || replayValue != null))
        {
            return Fail(error, "--verify cannot be used with --record or --replay", out exitCode);
        }
        // 0 means no boss was asked for; Program acts only on values above 0.
        int bossType = 0;
        // NumberStyles.None takes digits only, so "+101" and " 101" are refused, as is a number
        // too large for an int. 101 and 134 themselves are accepted.
        if (result.GetValue(boss) is { } bossText
            && (!int.TryParse(bossText, NumberStyles.None, CultureInfo.InvariantCulture, out bossType) || bossType < 101 || bossType > 134))
        {
            return Fail(error, $"--boss: \"{bossText}\" is no boss type (101 to 134)", out exitCode);
        }
        return new GameCommandLine
        {
            Boss = bossType,
            FrameLogFile = frameLogValue,
            RecordFile = recordValue,
            ReplayFile = replayValue,
            VerifyFile = verifyValue,
            DataFolder = dataValue,
            Width = width,
            Height = height,
            GotoScene = sceneValue,
            ScreenshotPath = shotValue,
            ScreenshotAfterSeconds = shotAfter,
            QuitAfterSeconds = quit,
        };
    }

    /// <summary>
    /// The result is null every time; the return type lets Parse print, set the code and leave in
    /// one statement.
    /// </summary>
    private static GameCommandLine? Fail(TextWriter error, string message, out int exitCode)
    {
        error.WriteLine("CloudPilgrim: " + message);
        error.WriteLine(Usage);
        exitCode = ExitUsage;
        return null;
    }

    /// <summary>"WIDTHxHEIGHT" with both sides between the bounds the game can draw.</summary>
    public static bool TryReadSize(string text, out int width, out int height, out string? problem)
    {
        // Both outputs need a value before the test below, which stops at its first failing part
        // and may never reach the parsing.
        width = height = 0;
        problem = null;
        // "720x1280" gives "720" and "1280". "720x" gives an empty second part that fails to
        // parse, and "1x2x3" gives three parts.
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height))
        {
            problem = $"--size: \"{text}\" is not WIDTHxHEIGHT in pixels, for example 720x1280";
            return false;
        }
        // Both bounds are allowed: 90x16384 passes, 89x960 does not.
        if (width < MinWindowSide || height < MinWindowSide || width > MaxWindowSide || height > MaxWindowSide)
        {
            problem = $"--size: {width}x{height} is outside {MinWindowSide} to {MaxWindowSide} pixels a side";
            return false;
        }
        return true;
    }

    private static bool TryReadSeconds(string option, string text, out float seconds, out string? problem)
    {
        problem = null;
        // Fractions and exponents are read, so "2.5" and "1e2" (100) pass, always with a point as
        // the decimal mark. "NaN", "Infinity" and overflowing values can parse without an error,
        // hence the finite check.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) || !float.IsFinite(seconds) || seconds < 0f)
        {
            problem = $"{option}: \"{text}\" is not a number of seconds (0 or more)";
            return false;
        }
        return true;
    }

    /// <summary>The data folder must be a folder (or a place one can be made); a file there is refused.</summary>
    private static string? CheckDataFolder(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return "--data: no folder given";
        }
        // A path where nothing exists passes, since Program creates the folder afterwards.
        if (File.Exists(path))
        {
            return $"--data: \"{path}\" is a file, not a folder";
        }
        return null;
    }

    /// <summary>
    /// Returns the problem as text, or null when none is found. An existing file passes, and
    /// whether the path can be written shows only when it is opened.
    /// </summary>
    private static string? CheckOutputFile(string option, string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return option + ": no file given";
        }
        if (Directory.Exists(path))
        {
            return $"{option}: \"{path}\" is a folder, not a file";
        }
        return null;
    }
}
