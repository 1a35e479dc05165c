/*
 * Places single drops in a battle without enemies and follows them until they leave the screen,
 * reach the player or are credited. GameItemLogic.Drop makes each item, and the physics body, the
 * pull state and the profile's totals show what became of it. Totals are read before the drop
 * appears, so the checks compare differences and do not depend on the starting profile.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Battle;
using Varnok.Game.Data;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Battle;

public class DropTests
{
    private static BattleHost Battle(bool magnet = false) => new(setup: gm => gm.GetPlayerInfo().BMagnet = magnet, table: Array.Empty<EnemySpawnMessage>());

    [Fact]
    public void AGemAtTheTopSinksAtHalfAUnitPerSecondAndGoesSilentlyTwoUnitsBelowTheBottom()
    {
        using var b = Battle();
        var border = b.Manager.BordLimitation;
        int gems = b.Profile.GemAmount;
        var gem = GameItemLogic.Drop(b.Manager, GlobalDefines.ITEM_GEM, new Vector2(2f, border.Y))!;
        b.Step();
        Assert.Equal(new Vector2(0f, -0.5f), gem.Owner.GetComponent<Platform.Physics.Body>()!.Velocity);
        // The way down is from border.Y to -border.Y and two units more, at half a unit per
        // second. A border.Y of 5 would give (10 + 2) / 0.5 = 24 s. The checks sit just before and
        // just after that moment.
        float expected = ((2f * border.Y) + 2f) / 0.5f;
        b.Advance(expected - 0.2f);
        Assert.True(gem.Owner.IsAlive);
        b.Advance(0.3f);
        Assert.False(gem.Owner.IsAlive);
        // Falling out of the screen must not count as collecting.
        Assert.Equal(gems, b.Profile.GemAmount);
    }

    [Theory]
    [InlineData(true, 2f, 4f, true)]
    [InlineData(false, 2f, 4f, false)]
    [InlineData(false, 0.5f, -0.7f, true)]
    public void TheMagnetPullsEveryNewDropAndWithoutItOnlyNearOnes(bool magnet, float x, float y, bool pulled)
    {
        using var b = Battle(magnet);
        // The offsets put the drop about 4.5 units from the player in the first two cases and
        // about 0.86 in the third, so without the magnet only the third is near enough.
        var drop = GameItemLogic.Drop(b.Manager, GlobalDefines.ITEM_BOMB, b.Manager.Player!.Position + new Vector2(x, y))!;
        b.Step(3);
        Assert.Equal(pulled, drop.bGuidingToPlayer);
    }

    [Fact]
    public void APulledDropGainsSpeedPerPassOfPlayAndStandsStillInAPause()
    {
        using var b = Battle(magnet: true);
        var drop = GameItemLogic.Drop(b.Manager, GlobalDefines.ITEM_SHIELD, new Vector2(2.2f, 4f))!;
        Assert.Equal(2f, drop.PullSpeed);
        var passes = new List<float>();
        // Counts changes of speed, not frames, because a step may leave the speed as it was. Ten
        // passes take it from 2 to 5, or 0.3 a pass.
        while (passes.Count < 10)
        {
            float s = drop.PullSpeed;
            b.Step();
            if (drop.PullSpeed != s)
            {
                passes.Add(drop.PullSpeed);
            }
        }
        Assert.Equal(5f, passes[^1], 3);
        b.Manager.PauseGame(true);
        var at = drop.Owner.Position;
        b.Advance(1f);
        Assert.Equal(5f, drop.PullSpeed, 3);
        Assert.Equal(at, drop.Owner.Position);
        b.Manager.PauseGame(false);
        Assert.True(b.Host.RunUntil(() => !drop.Owner.IsAlive, 3f));
        // The shield proves the drop went to the player and did not merely vanish.
        Assert.True(b.Player.bProtectionShield);
    }

    [Fact]
    public void ACoinBurstsUpThenFallsBackAndIsNotRemovedNearTheBorder()
    {
        using var b = Battle();
        var coin = GameItemLogic.Drop(b.Manager, GlobalDefines.ITEM_MONEY, new Vector2(-2f, 3f))!;
        var body = coin.Owner.GetComponent<Platform.Physics.Body>()!;
        Assert.Equal(2.5f, body.Velocity.Length(), 3);
        // With a total speed of 2.5, a vertical part above 2.45 leaves less than 0.5 sideways, so
        // the burst is nearly straight up.
        Assert.True(body.Velocity.Y > 2.45f);
        Assert.Equal(0.5f, body.GravityScale);
        b.Advance(0.7f);
        Assert.True(body.Velocity.Y < 0f);
        Assert.True(coin.Owner.IsAlive);
    }

    [Theory]
    [InlineData(GlobalDefines.ITEM_MONEY, 1, 0)]
    [InlineData(GlobalDefines.ITEM_GEM, 0, 1)]
    public void TouchingADropCreditsItScoresOneAndRemovesIt(int type, int money, int gems)
    {
        using var b = Battle();
        int moneyBefore = b.Profile.Money;
        int gemsBefore = b.Profile.GemAmount;
        int score = b.Global.Score;
        var drop = GameItemLogic.Drop(b.Manager, type, b.Manager.Player!.Position + new Vector2(0f, 0.4f))!;
        // Without gravity a coin's fall plays no part. At 0.4 units the drop is near enough to be
        // pulled in without the magnet.
        drop.Owner.GetComponent<Platform.Physics.Body>()!.GravityScale = 0f;
        Assert.True(b.Host.RunUntil(() => !drop.Owner.IsAlive, 2f));
        Assert.Equal(moneyBefore + money, b.Profile.Money);
        Assert.Equal(gemsBefore + gems, b.Profile.GemAmount);
        Assert.Equal(score + 1, b.Global.Score);
        Assert.Equal(1, b.Player.ItemsCollected);
    }

    [Fact]
    public void ALootFieldThatNamesNoItemDropsNothing()
    {
        using var b = Battle();
        // An unknown type gives null instead of an exception, so callers must be ready for no
        // drop.
        Assert.Null(GameItemLogic.Drop(b.Manager, 1003, Vector2.Zero));
    }
}
