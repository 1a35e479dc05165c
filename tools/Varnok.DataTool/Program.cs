using Google.Protobuf;
using Varnok.Game.Data;
using Varnok.Platform.Core;
using VarnokDataMetrics;

namespace Varnok.DataTool;

/// <summary>
/// Looks into the game's data: prints a profile or calendar file as JSON, or checks the shipped
/// resources with the game's own loaders.
/// </summary>
public static class Program
{
    private const string Usage = """
        usage:
          varnok-data show-profile FILE      print a PlayerSaveInfo.dat as JSON
          varnok-data show-daily FILE        print a DailyRewardSave.dat as JSON
          varnok-data check [RESOURCE_DIR]   load every shipped resource and list each problem
        """;

    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        switch (args[0])
        {
            case "show-profile" when args.Length == 2:
                return Show(args[1], PlayerMessage.Parser);
            case "show-daily" when args.Length == 2:
                return Show(args[1], DailyRewardListMessage.Parser);
            case "check" when args.Length <= 2:
                return Check(args.Length == 2 ? args[1] : Resources.FindDefaultRoot());
            default:
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }

    private static int Show<T>(string file, MessageParser<T> parser) where T : IMessage<T>
    {
        try
        {
            var record = parser.ParseFrom(File.ReadAllBytes(file));
            var formatter = new JsonFormatter(JsonFormatter.Settings.Default.WithFormatDefaultValues(true).WithIndentation());
            Console.WriteLine(formatter.Format(record));
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidProtocolBufferException)
        {
            Console.Error.WriteLine(file + ": " + e.Message);
            return 1;
        }
    }

    private static int Check(string resourceDir)
    {
        if (!Directory.Exists(resourceDir))
        {
            Console.Error.WriteLine(resourceDir + ": no such folder");
            return 2;
        }
        var problems = DataCheck.Run(resourceDir);
        foreach (var p in problems)
        {
            Console.WriteLine(p);
        }
        Console.WriteLine(problems.Count == 0 ? "check: no problems in " + resourceDir : $"check: {problems.Count} problem(s) in {resourceDir}");
        return problems.Count == 0 ? 0 : 1;
    }
}
