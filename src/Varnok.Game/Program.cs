using Varnok.Platform.Core;
using Varnok.Platform.Hosting;

namespace Varnok.Game;

public static class Program
{
    public const string Title = "Cloud Pilgrim";

    public static int Main(string[] args)
    {
        GameSetup.ReadArguments(args);
        var dataFolder = Storage.ResolveDataFolder(args);
        Directory.CreateDirectory(dataFolder);
        var replay = ReplayOptions.Parse(args);
        if (!replay.Prepare(dataFolder, out string replayError))
        {
            Console.Error.WriteLine(replayError);
            return 2;
        }
        using var fileLog = new FileLogSink(Path.Combine(dataFolder, "log.txt"));
        var options = new EngineOptions { DataFolder = dataFolder };
        options.LogSinks.Add(new ConsoleLogSink());
        options.LogSinks.Add(fileLog);
        using var host = new WindowHost(options, WindowHostOptions.FromArgs(args, Title), engine =>
        {
            replay.Apply(engine);
            GameSetup.Configure(engine);
        });
        host.Run();
        return 0;
    }
}
