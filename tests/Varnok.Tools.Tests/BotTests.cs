using Varnok.Bot;

namespace Varnok.Tools.Tests;

/// <summary>The bot wins the first level by dodging, where a hero that only holds fire falls.</summary>
public class BotTests
{
    static BotTests()
    {
        // The game's own tests paint the pictures into this cache once per machine; share it.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Varnok.Game.GameAssets.CacheEnvironment)))
        {
            Environment.SetEnvironmentVariable(Varnok.Game.GameAssets.CacheEnvironment, Path.Combine(Path.GetTempPath(), "varnok-test-cache"));
        }
    }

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
}
