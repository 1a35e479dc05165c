/*
 * Checks the bot's players at three depths: whole levels and runs must repeat for the same seed,
 * the screen reader must pass on only what is in view, and a mind must answer to the view it is
 * given. Battles are played in a BotWorld, and repeated plays get a new one so that nothing
 * carries over. Both classes settle the picture cache in a static constructor, before any world is
 * made.
 */
using Microsoft.Xna.Framework;
using Varnok.Bot;
using Varnok.Game.Enemies;
using Varnok.Game.Scenes;
using Varnok.Platform.Projectiles;

namespace Varnok.Tools.Tests;

/// <summary>The bot's players: the same seed plays the same way, and a pilot knows only what the screen shows.</summary>
public class PersonaTests
{
    static PersonaTests()
    {
        // A folder already chosen in the environment is kept. Otherwise a fixed name is used, so
        // later runs find the same cache.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Varnok.Game.GameAssets.CacheEnvironment)))
        {
            Environment.SetEnvironmentVariable(Varnok.Game.GameAssets.CacheEnvironment, Path.Combine(Path.GetTempPath(), "varnok-test-cache"));
        }
    }

    [Theory]
    [InlineData("newcomer", 0)]
    [InlineData("regular", 3)]
    [InlineData("perfect", 1)]
    public void APersonaPlaysALevelTheSameWayTwiceWithTheSameSeed(string name, int seedIndex)
    {
        var style = new PlayStyle(Persona.Named(name)!, HeroKind.Fresh, seedIndex);
        LevelResult PlayOnce()
        {
            using var world = new BotWorld();
            // Something played before must not change the figures.
            if (seedIndex % 2 == 1)
            {
                LevelRun.Play(world, 2, hard: false, style, limit: 5f, continues: 0);
                // The old world is closed before the new one opens. The using closes it once more
                // on return, so Dispose must bear a second call.
                world.Dispose();
                using var fresh = new BotWorld();
                return LevelRun.Play(fresh, 1, hard: false, style, limit: 25f, continues: 0);
            }
            return LevelRun.Play(world, 1, hard: false, style, limit: 25f, continues: 0);
        }
        var first = PlayOnce();
        var second = PlayOnce();
        Assert.Equal(first, second);
    }

    [Fact]
    public void SeedsFollowFromThePersonaTheLevelAndTheNumberAlone()
    {
        var n = Persona.Newcomer;
        Assert.Equal(n.SeedFor(7, false, 3), n.SeedFor(7, false, 3));
        // Against the first seed, the others change one thing each: number, level, hard mode or
        // persona. Five entries in the set mean that no two of them collide.
        var seen = new HashSet<int>
        {
            n.SeedFor(7, false, 3), n.SeedFor(7, false, 4), n.SeedFor(8, false, 3), n.SeedFor(7, true, 3), Persona.Regular.SeedFor(7, false, 3),
        };
        Assert.Equal(5, seen.Count);
    }

    [Fact]
    public void TheReaderSeesOnlyVisibleBulletsOnTheScreenAndWithinSight()
    {
        using var world = new BotWorld();
        world.DressHero(1, hard: false);
        world.Manager.GotoScene(GameMainScene.SceneName);
        var cm = LevelRun.WaitForBattle(world, null, 5)!;
        Assert.NotNull(cm);
        var field = EnemyBulletField.For(world.Engine);
        // Bullets the battle has already fired would spoil the counts below.
        field.Clear();
        var hero = cm.GetPlayer()!.Position;
        var down = new Vector2(0f, -3f);
        // Four bullets, two of which may be seen: one 1 above the hero, and one 3 above, beyond a
        // sight of 1.4. The second is invisible and the third, at x 12, is off the screen. So the
        // short look finds one and the long look two.
        field.Store.Spawn(Projectile.Make(field.LookCommon, hero + new Vector2(0f, 1f), down, 0.07f, ProjectileSide.Enemy));
        field.Store.Spawn(Projectile.Make(field.LookCommon, hero + new Vector2(0.5f, 1f), down, 0.07f, ProjectileSide.Enemy) with { Visible = false });
        field.Store.Spawn(Projectile.Make(field.LookCommon, new Vector2(12f, hero.Y + 1f), down, 0.07f, ProjectileSide.Enemy));
        field.Store.Spawn(Projectile.Make(field.LookCommon, hero + new Vector2(0f, 3f), down, 0.07f, ProjectileSide.Enemy));
        var reader = new ScreenReader(world.Engine);
        reader.Tick();
        reader.Glance();
        // The world must step between the two ticks, or the bullets would not have moved and no
        // speed could be read.
        world.Host.Step();
        reader.Tick();
        var near = new ScreenView();
        reader.Look(cm, 1.4f, near);
        var whole = new ScreenView();
        reader.Look(cm, 99f, whole);
        Assert.Single(near.Bullets);
        Assert.Equal(2, whole.Bullets.Count);
        // The motion is read from a frame to the next, as the eye reads it.
        Assert.InRange(near.Bullets[0].Velocity.Y, -3.2f, -2.8f);
    }

    [Fact]
    public void AMindDecidesFromTheLookItIsGivenAndDodgesABulletComingAtTheHero()
    {
        var view = new ScreenView { Hero = new Vector2(0f, -2f), HeroFlying = true, Health = 1f };
        // The bullet is 0.4 above the hero, at the same x, and falls straight at him.
        view.Bullets.Add(new Seen(new Vector2(0f, -1.6f), new Vector2(0f, -3f)));
        // Two new minds with the same seed, so equal answers cannot come from anything one of them
        // remembered.
        var a = new PilotMind(Persona.Perfect, 1).Decide(view, view.Hero, 0f, out bool bombA);
        var b = new PilotMind(Persona.Perfect, 1).Decide(view, view.Hero, 0f, out bool bombB);
        Assert.Equal(a, b);
        Assert.Equal(bombA, bombB);
        Assert.True(MathF.Abs(a.X) > 0.01f, "the hero steps aside");
        // The same view without the bullet: a different answer shows that the bullet caused the
        // sidestep.
        var empty = new ScreenView { Hero = view.Hero, HeroFlying = true, Health = 1f };
        var calm = new PilotMind(Persona.Perfect, 1).Decide(empty, empty.Hero, 0f, out _);
        Assert.NotEqual(a, calm);
    }
}

/// <summary>A run through the screens: the continue dialog in its order, and the same run twice for a seed.</summary>
public class RunPlayTests
{
    static RunPlayTests()
    {
        // Repeated here because this class may run first, or alone.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Varnok.Game.GameAssets.CacheEnvironment)))
        {
            Environment.SetEnvironmentVariable(Varnok.Game.GameAssets.CacheEnvironment, Path.Combine(Path.GetTempPath(), "varnok-test-cache"));
        }
    }

    private static RunResult PlayOnce()
    {
        using var world = new BotWorld();
        // The hero has to be prepared for the run before the screens are played.
        world.PrepareRun(1, HeroKind.Fresh);
        return RunPlay.Play(world, 1, hard: false, Persona.Newcomer, 0);
    }

    [Fact]
    public void ANewcomersRunTakesTheFreeContinueFirstAndPlaysTheSameTwice()
    {
        var first = PlayOnce();
        Assert.NotEmpty(first.Levels);
        Assert.True(first.Continues >= 1, "a newcomer falls in the first chapter");
        // Free first; coins and gems once each at most, and only after the free one.
        Assert.Equal(1, first.FreeContinues);
        Assert.InRange(first.CoinContinues, 0, 1);
        Assert.InRange(first.GemContinues, 0, 1);
        // Played in a world of its own, so the levels and coins can agree only if the run follows
        // from its seed.
        var second = PlayOnce();
        Assert.Equal(first.Levels, second.Levels);
        Assert.Equal(first.CoinsEarned, second.CoinsEarned);
    }
}
