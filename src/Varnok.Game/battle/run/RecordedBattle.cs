using Google.Protobuf;
using Varnok.Game.Data;
using Varnok.Game.Enemies;
using Varnok.Platform.Replay;
using VarnokDataMetrics;

namespace Varnok.Game.Battle;

/// <summary>
/// The start of a recorded battle as the game wrote it: the level, the hard flag, the score and the
/// levels played so far as numbers, and a copy of the profile. A recording whose checksums hold but
/// whose start no game could have written is refused before anything starts, instead of opening a
/// battle halfway.
/// </summary>
public static class RecordedBattle
{
    /// <summary>Why this start cannot be played, or null when it can.</summary>
    public static string? WhyNotPlayable(RunStart start)
    {
        var meta = start.Metadata;
        if (!meta.Has(GameMainSceneManager.RunLevelKey))
        {
            return "it names no level";
        }
        if (meta.GetString(GameMainSceneManager.RunLevelKey) != null)
        {
            return "its level is a text, not a number";
        }
        long level = meta.GetNumber(GameMainSceneManager.RunLevelKey);
        if (level < 1 || level > GlobalManager.LevelCount)
        {
            return $"its level {level} is not one of 1 to {GlobalManager.LevelCount}";
        }
        if (WhyNotACount(meta, GameMainSceneManager.RunHardKey, 1) is string hard)
        {
            return hard;
        }
        if (WhyNotACount(meta, GameMainSceneManager.RunScoreKey, int.MaxValue) is string score)
        {
            return score;
        }
        if (WhyNotACount(meta, GameMainSceneManager.RunLevelPlayedKey, int.MaxValue) is string played)
        {
            return played;
        }
        if (WhyNotACount(meta, GameMainSceneManager.RunResumeCountKey, GlobalManager.RESUME_CHANCES) is string resume)
        {
            return resume;
        }
        if (WhyNotACount(meta, GameMainSceneManager.RunMinusHpKey, int.MaxValue) is string minus)
        {
            return minus;
        }
        if (WhyNotACount(meta, GameMainSceneManager.RunContinuesUsedKey, 7) is string used)
        {
            return used;
        }
        if (WhyNotACount(meta, GameMainSceneManager.RunBossKey, EnemyCatalog.BossLast) is string boss)
        {
            return boss;
        }
        long bossType = meta.GetNumber(GameMainSceneManager.RunBossKey);
        if (bossType != 0 && EnemyCatalog.FindBoss((int)bossType) == null)
        {
            return $"its boss {bossType} is no boss type";
        }
        PlayerMessage pm;
        try
        {
            pm = ReadProfile(start);
        }
        catch (InvalidProtocolBufferException e)
        {
            return "its copy of the profile cannot be read (" + e.Message + ")";
        }
        return GlobalManager.WhyNotAProfile(pm) is string why ? "its copy of the profile is not one: " + why : null;
    }

    /// <summary>
    /// Takes the recorded profile, level, mode, score, levels played, continues left and used and the
    /// health limit taken by rewards as the game's own. Called when the
    /// replayed battle's scene is built (what it builds, such as the warm bullet pool, follows the
    /// profile) and again when its run begins.
    /// </summary>
    public static void Adopt(GlobalManager gm, RunStart start)
    {
        var meta = start.Metadata;
        var recorded = ReadProfile(start);
        recorded.CurrentLevel = meta.GetInt(GameMainSceneManager.RunLevelKey, recorded.CurrentLevel);
        gm.SetPlayerInfo(recorded);
        gm.bHard = meta.GetBool(GameMainSceneManager.RunHardKey);
        gm.Score = meta.GetInt(GameMainSceneManager.RunScoreKey);
        gm.LevelPlayed = meta.GetInt(GameMainSceneManager.RunLevelPlayedKey);
        // The run's state beside the profile; a recording of the first format has none and keeps the game's.
        if (meta.Has(GameMainSceneManager.RunResumeCountKey))
        {
            gm.ResumeCount = meta.GetInt(GameMainSceneManager.RunResumeCountKey);
            gm.iTempPlayerMinusHPLimitation = meta.GetInt(GameMainSceneManager.RunMinusHpKey);
            int used = meta.GetInt(GameMainSceneManager.RunContinuesUsedKey);
            gm.bAdContinue = (used & 1) != 0;
            gm.bMoneyContinue = (used & 2) != 0;
            gm.bGemContinue = (used & 4) != 0;
        }
    }

    /// <summary>The recorded copy of the profile.</summary>
    public static PlayerMessage ReadProfile(RunStart start) => PlayerMessage.Parser.ParseFrom(start.Blob);

    /// <summary>An entry that, when there, must be a number from 0 to <paramref name="max"/>.</summary>
    private static string? WhyNotACount(RunMetadata meta, string key, long max)
    {
        if (!meta.Has(key))
        {
            return null;
        }
        if (meta.GetString(key) != null)
        {
            return $"its {key} is a text, not a number";
        }
        long n = meta.GetNumber(key);
        return n < 0 || n > max ? $"its {key} {n} is not one of 0 to {max}" : null;
    }
}
