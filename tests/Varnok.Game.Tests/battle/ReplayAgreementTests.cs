using Varnok.Game.Battle;
using Varnok.Game.Scenes;
using Varnok.Game.Tests.Scenes;

namespace Varnok.Game.Tests.Battle;

/// <summary>
/// A recorded battle plays the same however long the replaying game ran before it: nothing that ticks
/// on the game's own clock (the time rewards, the stamina) may move the battle's play stream.
/// </summary>
[Collection(TrialBossCollection.Name)]
public class ReplayAgreementTests : IDisposable
{
    private readonly string _file = Path.Combine(Path.GetTempPath(), "varnok-agree-" + Guid.NewGuid().ToString("N") + ".vrp");

    public void Dispose()
    {
        GameMainSceneManager.TrialBoss = 0;
        File.Delete(_file);
    }

    [Fact]
    public void ATimeRewardMadeDuringABattleDrawsNothingFromThePlayStream()
    {
        using var game = new GameHost();
        game.Manager.GotoScene(GameMainScene.SceneName);
        Assert.True(game.Host.RunUntil(() => GameMainSceneManager.Current != null, 3f));
        game.Manager.GetPlayerInfo().TimeRewardItems.Clear();
        game.Manager.GetPlayerInfo().LastTimeRewardTime = string.Empty;
        long before = game.Engine.Random.Draws;

        game.Manager.CheckTimeReward();

        Assert.Equal(3, game.Manager.GetPlayerInfo().TimeRewardItems.Count);
        Assert.Equal(before, game.Engine.Random.Draws);
    }

    /// <summary>The six bosses whose window recordings went another way headless, and two that did not.</summary>
    [Theory]
    [InlineData(102)]
    [InlineData(109)]
    [InlineData(110)]
    [InlineData(115)]
    [InlineData(120)]
    [InlineData(123)]
    [InlineData(101)]
    [InlineData(116)]
    public void ABossFightReplaysTheSameAfterALongerTitle(int boss)
    {
        GameMainSceneManager.TrialBoss = boss;
        using (var game = new GameHost())
        {
            game.Engine.Replay.RecordTo(_file);
            game.Manager.GotoScene(GameMainScene.SceneName);
            Assert.True(game.Host.RunUntil(() => GameMainSceneManager.Current != null, 3f));
            // The hero holds still; the game's own clock ticks twice during the fight.
            game.Host.Step(60 * 25);
            game.Engine.Replay.EndRun();
        }
        GameMainSceneManager.TrialBoss = 0;
        using var replay = new GameHost();
        // The replaying game stays on its title for seven seconds first, as a slower start would.
        replay.Host.Step(60 * 7);
        replay.Host.PlayReplay(_file);
        replay.Manager.GotoScene(GameMainScene.SceneName);
        Assert.True(replay.Host.StepUntilReplayEnds(60 * 60));
        Assert.Equal(boss, GameMainSceneManager.Current!.RunTrialBoss);
        Assert.Equal(-1, replay.Engine.Replay.FirstDifferentFrame);
        Assert.True(replay.Engine.Replay.CheckpointsCompared >= 24);
        Assert.False(replay.Engine.Replay.Diverged);
    }
}

/// <summary>A replay builds its battle from the recorded profile and run state, not from those of the game that replays it.</summary>
public class ReplayedProfileTests
{
    [Theory]
    [InlineData(130)]
    [InlineData(190)]
    public void ALevelRecordedWithAStrongerHeroReplaysTheSameInAGameWithAFreshProfile(int damage)
    {
        string file = Path.Combine(Path.GetTempPath(), "varnok-profile-" + Guid.NewGuid().ToString("N") + ".vrp");
        try
        {
            using (var game = new GameHost())
            {
                game.Manager.GetPlayerInfo().BulletInfo.Damage = damage;
                game.Manager.GetPlayerInfo().CurrentLevel = 12;
                game.Manager.ResumeCount = 1;
                game.Manager.bMoneyContinue = true;
                game.Manager.iTempPlayerMinusHPLimitation = 50;
                game.Engine.Replay.RecordTo(file);
                game.Manager.GotoScene(GameMainScene.SceneName);
                Assert.True(game.Host.RunUntil(() => GameMainSceneManager.Current != null, 3f));
                BattleBot.Play(game.Host, 12);
                game.Engine.Replay.EndRun();
            }
            using var replay = new GameHost();
            replay.Host.PlayReplay(file);
            replay.Manager.GotoScene(GameMainScene.SceneName);
            Assert.True(replay.Host.StepUntilReplayEnds(60 * 60));
            Assert.Equal(damage, replay.Manager.GetPlayerInfo().BulletInfo.Damage);
            Assert.Equal((1, true, false, 50), (replay.Manager.ResumeCount, replay.Manager.bMoneyContinue, replay.Manager.bGemContinue, replay.Manager.iTempPlayerMinusHPLimitation));
            Assert.Equal(-1, replay.Engine.Replay.FirstDifferentFrame);
        }
        finally
        {
            File.Delete(file);
        }
    }
}

/// <summary>Tests that set the process-wide trial boss run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TrialBossCollection
{
    public const string Name = "trial boss";
}
