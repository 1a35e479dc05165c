/*
 * Reports the battle's state to the replay code in two forms. AddPlayState feeds score, health,
 * bombs, flags, spawn progress and each listed enemy into a running hash, while Summarize stores a
 * few readable values under the keys below.
 */
using Varnok.Platform.Replay;

namespace Varnok.Game.Battle;

// What of the battle goes into the replay's play-state hash, and the summary written at a run's end.
public sealed partial class GameMainSceneManager : IPlayStateSource
{
    public const string SummaryScoreKey = "score";
    public const string SummaryHealthKey = "health";
    public const string SummaryBombsKey = "bombs";
    public const string SummaryOutcomeKey = "outcome";
    public const string OutcomeWon = "won";
    public const string OutcomeFallen = "fallen";
    public const string OutcomeFighting = "fighting";

    public void AddPlayState(ref PlayStateHash hash)
    {
        var pm = _gm.GetPlayerInfo();
        hash.Add(_gm.Score);
        hash.Add(pm.CurrentHP);
        hash.Add(_gm.GetBombAmount());
        hash.Add(BombsCast);
        hash.Add(bGameEnd);
        hash.Add(bPaused);
        hash.Add(EnemySpawnList.Count);
        hash.Add(BossWaveGroupCount);
        hash.Add(BordLimitation);
        hash.Add(DictionaryEnemyInGame.Count);
        // Key and health go in as a pair, in the dictionary's own enumeration order, so a change
        // of that order changes the sequence fed to the hash.
        foreach (var pair in DictionaryEnemyInGame)
        {
            hash.Add(pair.Key);
            hash.Add(pair.Value.GetEnemyInfo().CurrentHP);
        }
        foreach (var pair in DictionaryEnemyBoss)
        {
            hash.Add(pair.Key);
            hash.Add(pair.Value.GetEnemyInfo().CurrentHP);
        }
    }

    public void Summarize(RunMetadata summary)
    {
        var pm = _gm.GetPlayerInfo();
        // The outcome tests bGameEnd first, so it gives "won" whatever the health; after that,
        // zero health or a missing hero gives "fallen".
        summary.Set(RunLevelKey, iCurrentLevel)
            .Set(SummaryScoreKey, _gm.Score)
            .Set(SummaryHealthKey, pm.CurrentHP)
            .Set(SummaryBombsKey, _gm.GetBombAmount())
            .Set(SummaryOutcomeKey, bGameEnd ? OutcomeWon : pm.CurrentHP <= 0 || !GetPlayerExist() ? OutcomeFallen : OutcomeFighting);
    }
}
