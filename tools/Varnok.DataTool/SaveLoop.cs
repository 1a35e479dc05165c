using System.Globalization;
using Google.Protobuf;
using Varnok.Game.Data;
using Varnok.Platform.Core;
using VarnokDataMetrics;

namespace Varnok.DataTool;

/// <summary>
/// The two halves of the crash-safety probe: a loop that saves the profile and the calendar as fast as
/// it can (to be killed at random moments), and a check of what a kill left in the data folder.
/// </summary>
public static class SaveLoop
{
    /// <summary>Saves forever: each round adds one coin and writes both files, as the game does.</summary>
    public static int Run(string dataDir, string resourceDir)
    {
        using var world = new ToolWorld(dataDir, resourceDir);
        var gm = world.Manager;
        gm.LoadPlayerMessage();
        gm.LoadDailyReward();
        while (true)
        {
            gm.GetPlayerInfo().Money++;
            gm.SavePlayerMessage();
            gm.SaveDailyReward();
        }
    }

    /// <summary>
    /// Reads what is in the folder without changing it. Prints one line: the coins of the profile (or
    /// why a file is unreadable) and how many temporary files are left. Exit 0 when both files decode
    /// and are the game's, 1 otherwise.
    /// </summary>
    public static int Verify(string dataDir, TextWriter output)
    {
        int leftovers = 0;
        foreach (var f in Directory.EnumerateFiles(dataDir))
        {
            if (Storage.IsAtomicTemporaryName(Path.GetFileName(f)))
            {
                leftovers++;
            }
        }
        var profile = Read(Path.Combine(dataDir, "PlayerSaveInfo.dat"), PlayerMessage.Parser, out var pmProblem);
        var calendar = Read(Path.Combine(dataDir, "DailyRewardSave.dat"), DailyRewardListMessage.Parser, out var calProblem);
        pmProblem ??= profile != null && string.IsNullOrEmpty(profile.PlayerID) ? "no player identifier" : null;
        calProblem ??= calendar != null && string.IsNullOrEmpty(calendar.StartDate) ? "no start date" : null;
        var line = string.Create(CultureInfo.InvariantCulture,
            $"money={(profile?.Money.ToString(CultureInfo.InvariantCulture) ?? "-")} id={profile?.PlayerID ?? "-"} leftovers={leftovers} profile={pmProblem ?? "ok"} calendar={calProblem ?? "ok"}");
        output.WriteLine(line);
        return pmProblem == null && calProblem == null ? 0 : 1;
    }

    private static T? Read<T>(string path, MessageParser<T> parser, out string? problem) where T : class, IMessage<T>
    {
        problem = null;
        try
        {
            return parser.ParseFrom(SafeFileReader.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidProtocolBufferException)
        {
            problem = e.Message.Replace(' ', '_');
            return null;
        }
    }

    /// <summary>The start of the game in this process: clears leftovers and loads both files as the title does.</summary>
    public static int Start(string dataDir, string resourceDir, TextWriter output)
    {
        using var world = new ToolWorld(dataDir, resourceDir);
        int removed = world.Engine.Storage.RemoveStaleTemporaryFiles();
        var pm = world.Manager.LoadPlayerMessage();
        world.Manager.LoadDailyReward();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"removed={removed} money={pm.Money} id={pm.PlayerID}"));
        return 0;
    }
}
