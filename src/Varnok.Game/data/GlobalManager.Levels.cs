using VarnokDataMetrics;

namespace Varnok.Game.Data;

// The spawn timetable of a level is read afresh each time the level starts, from "Level" + N or,
// in hard mode, "Hard" + N.
public sealed partial class GlobalManager
{
    public const string LevelResourcePrefix = "Level";
    public const string HardResourcePrefix = "Hard";
    public const int LevelCount = 100;

    public static string LevelResourceName(int mLevel, bool hard) =>
        (hard ? HardResourcePrefix : LevelResourcePrefix) + mLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public string? GetResourceCSVLevelFile(int mLevel) => GetResourceCSVFile(LevelResourceName(mLevel, bHard));

    /// <summary>A new list of the level's spawn rows in file order; nothing is cached.</summary>
    public List<EnemySpawnMessage> GetLevelInfo(int mLevel) => ReadLevelTable(LevelResourceName(mLevel, bHard));

    /// <summary>Reads one level timetable resource by name.</summary>
    public List<EnemySpawnMessage> ReadLevelTable(string resource)
    {
        var list = new List<EnemySpawnMessage>();
        foreach (var row in CsvTable.Rows(resource, GetResourceCSVFile(resource), hasHeader: true))
        {
            list.Add(new EnemySpawnMessage
            {
                EnemyID = row.Int(0),
                GroupID = row.Int(1),
                StartTime = row.Float(2),
                StartInterval = row.Float(3),
                FlyRountineID = row.Int(4),
                StartX = row.Float(5),
                StartY = row.Float(6),
                Floating = row.Int(7),
            });
        }
        return list;
    }
}
