using Google.Protobuf;
using Varnok.Game.Battle;
using Varnok.Platform.Core;
using VarnokDataMetrics;

namespace Varnok.Game.Data;

/// <summary>A practice fight: the level it plays and, for a boss fought alone, the boss (0 for the whole level).</summary>
public sealed record PracticeFight(int Level, int Boss)
{
    /// <summary>The record it counts in: a boss alone is kept by the boss, a level by the level.</summary>
    public int RecordLevel => Boss > 0 ? 0 : Level;
}

/// <summary>How the last practice fight went, for the practice screen.</summary>
public sealed record PracticeResult(PracticeFight Fight, bool Won, int Hits, float Seconds, int Score);

// A practice fight costs no stamina, pays nothing, asks nothing of the ranking server and changes
// nothing in the profile: the profile as it was before the fight comes back when it ends, and while it
// lasts no record file but the practice records is written.
public sealed partial class GlobalManager
{
    public const string PracticeSceneName = "GamePracticeScene";

    private byte[]? mPracticeProfile;
    private int mPracticeScore;
    private int mPracticeLevelPlayed;

    /// <summary>The practice fight under way; null outside one.</summary>
    public PracticeFight? Practice { get; private set; }

    /// <summary>How the last practice fight ended; null before the first.</summary>
    public PracticeResult? LastPractice { get; private set; }

    /// <summary>Starts a practice fight from the practice screen: full health, a run of its own, no stamina.</summary>
    public bool BeginPractice(PracticeFight fight)
    {
        if (IsLoading || Practice != null)
        {
            return false;
        }
        EnterPractice(fight);
        var pm = GetPlayerInfo();
        pm.CurrentLevel = fight.Level;
        pm.CurrentHP = GetPlayerHPLimitation(false);
        bHard = false;
        bGlory = false;
        Score = 0;
        LevelPlayed = 0;
        StartRun(RunSeedNow(Engine.Current));
        GotoScene(GameMainSceneManager.SceneName);
        return true;
    }

    /// <summary>A replayed practice fight ends as one: on the practice screen, with the profile it began with.</summary>
    internal void ReplayAsPractice(PracticeFight fight)
    {
        if (Practice == null)
        {
            EnterPractice(fight);
        }
    }

    private void EnterPractice(PracticeFight fight)
    {
        mPracticeProfile = GetPlayerInfo().ToByteArray();
        mPracticeScore = Score;
        mPracticeLevelPlayed = LevelPlayed;
        Practice = fight;
        GameMainSceneManager.TrialBoss = fight.Boss;
    }

    /// <summary>
    /// Ends the practice fight: the profile as it was before it, the result counted in the practice
    /// records, and the practice screen again.
    /// </summary>
    public void EndPractice(bool won, int hits, float seconds, int score)
    {
        var fight = Practice;
        if (fight == null)
        {
            return;
        }
        SetPlayerInfo(PlayerMessage.Parser.ParseFrom(mPracticeProfile ?? GetPlayerInfo().ToByteArray()));
        Score = mPracticeScore;
        LevelPlayed = mPracticeLevelPlayed;
        mPracticeProfile = null;
        LastPractice = new PracticeResult(fight, won, hits, seconds, score);
        RecordPractice(fight.RecordLevel, fight.Boss, won, hits, seconds, score);
        Practice = null;
        GameMainSceneManager.TrialBoss = 0;
        Log.Info($"Practice of level {fight.Level}, boss {fight.Boss} ended: won {won}, hits {hits}, {seconds:0.0} s");
        GotoScene(Engine.Current.Scenes.IsRegistered(PracticeSceneName) ? PracticeSceneName : Menus.GameLevelsSceneManager.SceneName);
    }

    /// <summary>While a practice fight lasts only the practice records are written.</summary>
    private bool HeldByPractice(string path)
    {
        if (Practice == null || Path.GetFileName(path) == PracticeRecordsFileName)
        {
            return false;
        }
        Log.Info("Practice: " + path + " is not saved");
        return true;
    }
}
