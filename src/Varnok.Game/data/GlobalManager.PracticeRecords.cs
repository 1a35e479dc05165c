using VarnokDataMetrics;

namespace Varnok.Game.Data;

// The best results of practice fights: their own record file beside the profile, written like the
// saves (atomically, with a backup, a damaged file kept aside), so that practising never touches the
// profile's own records.
public sealed partial class GlobalManager
{
    public const string PracticeRecordsFileName = "PracticeRecords.dat";

    /// <summary>The levels a practice fight may play again.</summary>
    public const int LastPracticeLevel = 100;

    private PracticeRecordListMessage? mPracticeRecords;

    /// <summary>The practice records, read from their file on first use.</summary>
    public PracticeRecordListMessage PracticeRecords => mPracticeRecords ??= LoadPracticeRecords();

    private PracticeRecordListMessage LoadPracticeRecords()
    {
        var loaded = LoadRecordFile(GetRecordFilePath(PracticeRecordsFileName), PracticeRecordListMessage.Parser, WhyNotPracticeRecords, out bool fromBackup);
        var records = loaded ?? new PracticeRecordListMessage();
        if (fromBackup)
        {
            mPracticeRecords = records;
            SavePracticeRecords();
        }
        return records;
    }

    /// <summary>The game writes one entry per boss or level, each a fight it could have held.</summary>
    private static string? WhyNotPracticeRecords(PracticeRecordListMessage list)
    {
        if (list.Records.Count == 0)
        {
            return "no practice record: an empty or cut file";
        }
        var seen = new HashSet<long>();
        foreach (var r in list.Records)
        {
            bool boss = r.Level == 0 && GeneralFunctions.CheckIfEnemyBoss(r.Boss);
            bool level = r.Boss == 0 && r.Level >= 1 && r.Level <= LastPracticeLevel;
            if (!boss && !level)
            {
                return "a record of neither a boss nor a level";
            }
            if (r.Fights < 1 || r.Wins < 0 || r.Wins > r.Fights || r.FewestHits < 0 || r.BestScore < 0
                || !float.IsFinite(r.BestSeconds) || r.BestSeconds < 0f)
            {
                return "a record with counts no fight gives";
            }
            if (!seen.Add(PracticeKey(r.Level, r.Boss)))
            {
                return "two records of one fight";
            }
        }
        return null;
    }

    private static long PracticeKey(int level, int boss) => ((long)level << 32) | (uint)boss;

    /// <summary>The record of a boss fought alone (level 0) or of a level (boss 0); null before its first practice.</summary>
    public PracticeRecordMessage? FindPracticeRecord(int level, int boss)
    {
        foreach (var r in PracticeRecords.Records)
        {
            if (r.Level == level && r.Boss == boss)
            {
                return r;
            }
        }
        return null;
    }

    /// <summary>
    /// Counts one practice fight and keeps its results where they beat the record: the fewest hits and
    /// the shortest time of a won fight, the highest score of any. Saves the file; returns the record.
    /// </summary>
    public PracticeRecordMessage RecordPractice(int level, int boss, bool won, int hits, float seconds, int score)
    {
        if ((level == 0) == (boss == 0))
        {
            throw new ArgumentException("a practice fight is of a boss or of a level");
        }
        var r = FindPracticeRecord(level, boss);
        if (r == null)
        {
            r = new PracticeRecordMessage { Level = level, Boss = boss };
            PracticeRecords.Records.Add(r);
        }
        bool firstWin = won && r.Wins == 0;
        r.Fights += 1;
        r.BestScore = Math.Max(r.BestScore, Math.Max(0, score));
        if (won)
        {
            r.Wins += 1;
            r.FewestHits = firstWin ? Math.Max(0, hits) : Math.Min(r.FewestHits, Math.Max(0, hits));
            float time = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
            r.BestSeconds = firstWin ? time : Math.Min(r.BestSeconds, time);
        }
        SavePracticeRecords();
        return r;
    }

    /// <summary>Writes the practice records (nothing while a recording plays, as for every record file).</summary>
    public bool SavePracticeRecords() => PracticeRecords.Records.Count == 0 || WriteRecord(GetRecordFilePath(PracticeRecordsFileName), PracticeRecords);
}
