using Varnok.Platform.Core;
using Varnok.Platform.Hosting;

namespace Varnok.Game;

public static class Program
{
    public const string Title = "Cloud Pilgrim";

    /// <summary>Exit code when another game already runs on the same data folder.</summary>
    public const int ExitAlreadyRunning = 3;

    /// <summary>Exit code when the data folder's lock file cannot be taken (a pipe in its place, another user's file).</summary>
    public const int ExitCannotLock = 4;

    /// <summary>Exit code when the profile is there but this user may not read it; nothing is changed.</summary>
    public const int ExitProfileUnreadable = 5;

    public static int Main(string[] args)
    {
        MemoryRelease.LimitAllocatorArenas();
        var commandLine = GameCommandLine.Parse(args, GameSetup.SceneNames, Console.Out, Console.Error, out int exitCode);
        if (commandLine == null)
        {
            return exitCode;
        }
        GameSetup.GotoAfterTitle = commandLine.GotoScene;
        if (commandLine.Boss > 0)
        {
            Battle.GameMainSceneManager.TrialBoss = commandLine.Boss;
            GameSetup.GotoAfterTitle ??= Battle.GameMainSceneManager.SceneName;
        }
        var dataFolder = commandLine.DataFolder ?? Storage.ResolveDataFolder();
        if (commandLine.VerifyFile != null)
        {
            // No window, no lock: the player's files are only read (the picture cache).
            string path = File.Exists(commandLine.VerifyFile) || !File.Exists(Path.Combine(dataFolder, commandLine.VerifyFile))
                ? commandLine.VerifyFile
                : Path.Combine(dataFolder, commandLine.VerifyFile);
            return Battle.ReplayVerify.Run(Path.GetFullPath(path), dataFolder, Console.Out);
        }
        try
        {
            Directory.CreateDirectory(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"CloudPilgrim: the data folder \"{dataFolder}\" cannot be made: {e.Message}");
            return GameCommandLine.ExitUsage;
        }

        var folderLock = DataFolderLock.TryAcquire(dataFolder, out var held, out string lockProblem);
        if (folderLock == DataFolderLock.Outcome.HeldByAnother)
        {
            Console.Error.WriteLine($"CloudPilgrim: the game is already running with the data folder \"{Path.GetFullPath(dataFolder)}\"");
            return ExitAlreadyRunning;
        }
        if (folderLock == DataFolderLock.Outcome.CannotLock)
        {
            Console.Error.WriteLine($"CloudPilgrim: cannot lock the data folder \"{Path.GetFullPath(dataFolder)}\": {lockProblem}");
            return ExitCannotLock;
        }
        using var lockHeld = held;

        var replay = new ReplayOptions { RecordFile = commandLine.RecordFile, ReplayFile = commandLine.ReplayFile };
        if (!replay.Prepare(dataFolder, out string replayError))
        {
            Console.Error.WriteLine("CloudPilgrim: " + replayError);
            return GameCommandLine.ExitUsage;
        }
        if (replay.Loaded != null && Battle.RecordedBattle.WhyNotPlayable(replay.Loaded.Start) is string unplayable)
        {
            Console.Error.WriteLine($"CloudPilgrim: Cannot play the recording {replay.ReplayFile}: {unplayable}.");
            return GameCommandLine.ExitUsage;
        }

        using var fileLog = OpenLogFile(dataFolder);
        // A profile this user may not read is no damage: say so before anything else is touched.
        if (Data.GlobalManager.ProbeProfileAccess(dataFolder) is { } refused)
        {
            Console.Error.WriteLine("CloudPilgrim: " + refused.Message);
            fileLog?.Write(LogLevel.Error, refused.Message);
            return ExitProfileUnreadable;
        }

        // Pictures and sounds are made on worker threads while the window opens.
        GameAssets.StartLoading(dataFolder);

        var options = new EngineOptions { DataFolder = dataFolder };
        options.LogSinks.Add(new ConsoleLogSink());
        if (fileLog != null)
        {
            options.LogSinks.Add(fileLog);
        }

        Varnok.Platform.Diagnostics.FrameLog? frameLog = null;
        if (commandLine.FrameLogFile != null)
        {
            try
            {
                frameLog = Varnok.Platform.Diagnostics.FrameLog.Create(commandLine.FrameLogFile);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"CloudPilgrim: --frame-log: cannot write \"{commandLine.FrameLogFile}\": {e.Message}");
                return GameCommandLine.ExitUsage;
            }
        }

        var hostOptions = new WindowHostOptions
        {
            FrameLog = frameLog,
            UiGrouping = UiGroupingFromEnvironment(),
            Title = Title,
            Width = commandLine.Width,
            Height = commandLine.Height,
            ScreenshotPath = commandLine.ScreenshotPath,
            ScreenshotAfterSeconds = commandLine.ScreenshotAfterSeconds,
            QuitAfterSeconds = commandLine.QuitAfterSeconds,
        };
        WindowHost host;
        try
        {
            host = new WindowHost(options, hostOptions, engine =>
            {
                replay.Apply(engine);
                GameSetup.Configure(engine);
            });
        }
        catch (WindowSizeException e)
        {
            frameLog?.Dispose();
            Console.Error.WriteLine("CloudPilgrim: --size: " + e.Message);
            Console.Error.WriteLine(GameCommandLine.Usage);
            return GameCommandLine.ExitUsage;
        }
        // SIGTERM ends the game as its window's close would: a recording gets its end. A second one is not held back.
        int terms = 0;
        using var sigterm = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, ctx =>
        {
            if (Interlocked.Increment(ref terms) == 1 && host.Engine is { } engine)
            {
                ctx.Cancel = true;
                engine.Quit();
            }
        });
        using (host)
        {
            host.Run();
        }
        return Data.GlobalManager.ProfileRefusedInThisProcess ? ExitProfileUnreadable : 0;
    }

    /// <summary>"VARNOK_UI_GROUPING" (on, off, alternate) for benchmarks; anything else is on.</summary>
    private static UiGrouping UiGroupingFromEnvironment() => Environment.GetEnvironmentVariable("VARNOK_UI_GROUPING") switch
    {
        "off" => UiGrouping.Off,
        "alternate" => UiGrouping.Alternate,
        _ => UiGrouping.On,
    };

    /// <summary>The log file of this start; null (the log goes to standard error only) when the folder refuses it.</summary>
    private static FileLogSink? OpenLogFile(string dataFolder)
    {
        var path = Path.Combine(dataFolder, "log.txt");
        try
        {
            return new FileLogSink(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"CloudPilgrim: cannot write {path} ({e.Message}); the log goes to standard error only");
            return null;
        }
    }
}
