/*
 * Places single enemies in an EnemyBattle and checks how a boss moves and how health bars are
 * shown, sized and placed. The movement tests run the battle until a flag such as bThinking or
 * bBossMoving changes, with a time limit that fails the test if it never does. The bar tests read
 * ImgHP and mCanvas and use the camera and the Ui to convert between scene, pixel and canvas
 * positions. A bar's position is only compared after a step, since it follows its enemy frame by
 * frame.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Enemies;

namespace Varnok.Game.Tests.Enemies;

public class BossAndBarTests
{
    [Theory]
    [InlineData(101, 0f, 1.5f)]
    [InlineData(102, 0f, 2f)]
    [InlineData(103, 0f, 2f)]
    [InlineData(105, 0f, 2f)]
    public void A_boss_flies_in_to_its_point_thinks_there_and_takes_hits(int bossType, float x, float y)
    {
        using var w = new EnemyBattle();
        var boss = w.Spawn(bossType, new Vector2(0f, 6.5f));
        Assert.NotNull(boss.Boss);
        // The key is the id of this one spawned enemy, not its boss type.
        Assert.True(w.Manager.DictionaryEnemyBoss.ContainsKey(boss.EnemyInfo.InGameID));
        Assert.True(w.RunUntil(() => boss.bThinking, 12f));
        // The comparison is exact, so the boss must end on the point itself and not merely near
        // it.
        Assert.Equal(new Vector2(x, y), boss.Owner.Position);
        Assert.Equal(Vector2.Zero, boss.mRigidbody!.Velocity);
        int hp = boss.EnemyInfo.CurrentHP;
        // The bullet starts 1.6 units below the boss and has one second to reach it and lower its
        // health.
        w.FireBullet(new Vector2(0f, y - 1.6f));
        Assert.True(w.RunUntil(() => boss.EnemyInfo.CurrentHP < hp, 1f));
        Assert.True(EnemyBattle.Alive(boss));
    }

    /// <summary>
    /// Starting from below, the boss stops around the middle of the screen and begins to think
    /// there, instead of going on to its usual point at 1.5.
    /// </summary>
    [Fact]
    public void A_boss_whose_path_reaches_the_middle_of_the_screen_stops_there()
    {
        using var w = new EnemyBattle();
        var boss = w.Spawn(101, new Vector2(0f, -3f));
        Assert.True(w.RunUntil(() => boss.bThinking, 2f));
        Assert.True(boss.Owner.Position.Y <= 0.1f);
    }

    /// <summary>
    /// In the last two cases x = 5 and y = -3 lie outside the box, and the boss ends at (0, 1.5),
    /// the point where type 101 also ends its entry.
    /// </summary>
    [Theory]
    [InlineData(1f, 3f, 1f, 3f)]
    [InlineData(-1.2f, 1.2f, -1.2f, 1.2f)]
    [InlineData(5f, 2f, 0f, 1.5f)]
    [InlineData(0f, -3f, 0f, 1.5f)]
    public void A_relocation_lands_on_its_point_unless_it_leaves_the_box_then_it_returns_to_the_middle(float x, float y, float endX, float endY)
    {
        using var w = new EnemyBattle();
        var boss = w.Spawn(101, new Vector2(0f, 6.5f));
        // The entry flight has to be over first, or it would mix with the relocation started next.
        Assert.True(w.RunUntil(() => boss.bThinking, 12f));
        boss.StartRoutine(boss.MoveToTargetPosition(new Vector2(x, y), 0.5f, false));
        w.Advance(0.6f);
        // Without this check, the wait below would succeed at once if the move had never begun.
        Assert.True(boss.bBossMoving);
        Assert.True(w.RunUntil(() => !boss.bBossMoving, 12f));
        Assert.Equal(new Vector2(endX, endY), boss.Owner.Position);
    }

    /// <summary>Bars by width: none up to 128 units, 80 % of the width above that, the whole bar hidden above 256.</summary>
    [Theory]
    [InlineData(1005, false, 0f)]
    [InlineData(1006, false, 0f)]
    [InlineData(1012, true, 108.8f)]
    [InlineData(1086, false, 0f)]
    [InlineData(1087, true, 204.8f)]
    [InlineData(1133, false, 0f)]
    public void The_health_bar_follows_the_enemys_width(int spriteId, bool shown, float width)
    {
        using var w = new EnemyBattle();
        w.AddType(940, spriteId, hp: 1000);
        var e = w.Spawn(940, new Vector2(0f, 2f));
        Assert.Equal(shown, e.ImgHP!.Owner.ActiveInHierarchy);
        if (shown)
        {
            // The expected numbers are 80 % of the sprite width: 136 gives 108.8 and 256 gives
            // 204.8. UnitsPerBarUnit then converts them to the canvas size of the bar.
            Assert.Equal(width * GameHPBarLogic.UnitsPerBarUnit, e.ImgHP.Size.X, 2);
            e.ReceiveDamage(250);
            // Losing 250 of 1000 leaves three quarters, and the fill must show it at once, before
            // the next step.
            Assert.Equal(0.75f, e.ImgHP.FillAmount, 3);
            w.Step();
            // The bar sits over its enemy on the screen.
            var pixel = w.Battle.Host.Engine.Camera.WorldToScreen(e.Owner.Position);
            var canvas = w.Battle.Host.Engine.Ui.PixelToCanvas(pixel);
            Assert.Equal(canvas.X, e.mCanvas!.Position.X, 1);
        }
    }

    [Theory]
    [InlineData(101, 192f)]
    [InlineData(102, 128f)]
    [InlineData(105, 200f)]
    public void Boss_bars_have_their_own_width(int bossType, float width)
    {
        using var w = new EnemyBattle();
        var boss = w.Spawn(bossType, new Vector2(0f, 6f));
        Assert.True(boss.ImgHP!.Owner.ActiveInHierarchy);
        Assert.Equal(width * GameHPBarLogic.UnitsPerBarUnit, boss.ImgHP.Size.X, 2);
    }

    /// <summary>Entering at the top, a boss's bar waits under the score band; lower down it rides over the boss.</summary>
    [Theory]
    [InlineData(102, 4.6f, true)]
    [InlineData(105, 4.2f, true)]
    [InlineData(102, 0f, false)]
    public void A_boss_bar_stays_under_the_score_band(int bossType, float y, bool pinned)
    {
        using var w = new EnemyBattle();
        var boss = w.Spawn(bossType, new Vector2(0f, y));
        // Routines and velocity are stopped and the position set again, so that the step moves
        // only the bar and the boss stays at the height under test.
        boss.StopAllRoutines();
        boss.mRigidbody!.Velocity = Vector2.Zero;
        boss.Owner.Position = new Vector2(0f, y);
        w.Step();
        var engine = w.Battle.Host.Engine;
        var bar = boss.mCanvas!.GetComponent<GameHPBarLogic>()!;
        // BarTop is added to the canvas position to get the bar's upper edge, which may pass the
        // limit under the score band by half a unit at most.
        float top = boss.mCanvas.Position.Y + bar.BarTop;
        Assert.True(top <= engine.Ui.Height - GameHPBarLogic.TopBandClearance + 0.5f, $"bar top {top}");
        var over = engine.Ui.PixelToCanvas(engine.Camera.WorldToScreen(boss.Owner.Position));
        // Pinned means that the bar hangs more than half a unit below its usual place over the
        // boss. Sideways it follows the boss in either case.
        Assert.Equal(pinned, boss.mCanvas.Position.Y < over.Y - 0.5f);
        Assert.Equal(over.X, boss.mCanvas.Position.X, 1);
    }

    [Fact]
    public void Health_bars_never_take_the_pointer()
    {
        using var w = new EnemyBattle();
        var boss = w.Spawn(101, new Vector2(0f, 2f));
        w.Step();
        // Takes the middle of the bar as a pointer position; were the bar to count as UI there, it
        // would cover the battle beneath it.
        var at = w.Battle.Host.Engine.Ui.CanvasToPixel(boss.ImgHP!.Center);
        Assert.False(w.Battle.Host.Engine.Ui.IsPointerOverUi(at));
    }
}
