using Varnok.Bot;

namespace Varnok.Tools.Tests;

/// <summary>The bot wins the first level by dodging, where a hero that only holds fire falls.</summary>
public class BotTests
{
    // The game's own tests paint the pictures into the checkout's cache once; share it.
    static BotTests() => Varnok.Game.Tests.Scenes.TestArtCache.Use();

    [Fact]
    public void TheBotWinsTheFirstLevelWithoutAContinue()
    {
        using var world = new BotWorld();
        var r = LevelRun.Play(world, 1, hard: false);
        Assert.True(r.Won);
        Assert.Equal(0, r.Continues);
        Assert.InRange(r.Seconds, 60f, 180f);
        Assert.True(r.Coins > 0);
    }

    [Fact]
    public void AHeroThatNeverDodgesLosesHealthInTheSameLevel()
    {
        using var world = new BotWorld();
        var r = LevelRun.Play(world, 1, hard: false, limit: 40f, still: true);
        Assert.False(r.Won);
        Assert.True(r.HealthLost > 0);
    }

    /// <summary>The first chapter fills the caches (the themes kept in memory); growth after that is a leak.</summary>
    [Theory]
    [InlineData(new long[] { 34, 42, 41, 44, 42 }, true)]
    [InlineData(new long[] { 34, 42, 47 }, false)]
    [InlineData(new long[] { 34, 42, 44, 46, 48, 50 }, false)]
    [InlineData(new long[] { 10, 13 }, true)]
    [InlineData(new long[] { 10, 12, 14 }, false)]
    public void TheSoakCountsTheHeapFlatOnceTheCachesHaveFilled(long[] heap, bool flat) =>
        Assert.Equal(flat, Soak.Flat(new List<long>(heap)));

    [Fact]
    public void ASoakLongerThanTheHundredLevelsStartsAgainFromTheFirst()
    {
        using var world = new BotWorld();
        var played = new List<int>();
        var result = Soak.Run(world, 205, play: (w, level) =>
        {
            // The bot's own run of a level needs the hero of its chapter; a level past 100 has none.
            Assert.InRange(level, 1, Varnok.Game.Data.GlobalManager.LevelCount);
            played.Add(level);
            return new LevelResult(level, false, true, 1f, 0, 0, 0, 0, 0);
        });
        Assert.Null(result.Exception);
        Assert.Equal(205, played.Count);
        Assert.Equal(205, result.Won);
        Assert.Equal(new[] { 99, 100, 1, 2 }, played.GetRange(98, 4));
        Assert.Equal(5, played[^1]);
        Assert.Equal(20, result.HeapAfterChapter.Count);
    }

    /// <summary>A level's figures come from its own seed: the same when it is played alone or after other levels in the process.</summary>
    [Fact]
    public void ALevelPlaysTheSameAloneOrAfterOtherLevels()
    {
        LevelResult alone, after;
        using (var world = new BotWorld())
        {
            alone = LevelRun.Play(world, 3, hard: false);
        }
        using (var world = new BotWorld())
        {
            LevelRun.Play(world, 1, hard: false);
            LevelRun.Play(world, 2, hard: false);
            after = LevelRun.Play(world, 3, hard: false);
        }
        Assert.Equal(alone, after);
    }
}
