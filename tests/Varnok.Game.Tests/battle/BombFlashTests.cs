/*
 * Casts bombs in battles with an empty spawn table and reads the screen flash back through its
 * opacity, strike count and picture. Two tests record the opacity after CastBomb, and one checks
 * the picture's draw order and bounds right after a cast. The spacing and allocation tests call
 * Strike on the flash directly and so need no bomb. The settings test runs two battles in turn
 * over one data folder, so the second can only know the switch from what the first stored there.
 */
using Microsoft.Xna.Framework.Input;
using Varnok.Game.Battle;
using Varnok.Game.Data;
using Varnok.Game.Enemies;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Battle;

/// <summary>The bomb's whitening of the view: brief, one per bomb, and never there when flashes are off.</summary>
public class BombFlashTests
{
    private static BattleHost WithBombs(int bombs, string? dataFolder = null) => new(
        setup: gm => gm.InsertItemToPlayer(GlobalDefines.ITEM_BOMB, bombs, 1),
        table: Array.Empty<EnemySpawnMessage>(),
        dataFolder: dataFolder);

    /// <summary>
    /// Bolts that are destroyed or hidden do not count. ToList takes a snapshot, so later steps
    /// cannot change which bolts the caller holds.
    /// </summary>
    private static List<LightningBolt> LiveBolts(BattleHost b) => b.Host.Engine.Scene.Objects
        .Where(o => o.Name == "Lightning" && o.IsAlive && o.ActiveInHierarchy)
        .Select(o => o.GetComponent<LightningBolt>()!)
        .ToList();

    /// <summary>
    /// Opacity of the flash frame by frame from the bomb until it has been gone for a while, and the
    /// bolts on screen in the bomb's first frame.
    /// </summary>
    private static (List<float> Alphas, List<LightningBolt> Bolts) AlphaAfterBomb(BattleHost b, int frames = 30)
    {
        var alphas = new List<float>();
        var bolts = new List<LightningBolt>();
        // The cast comes before the first step, so alphas[0] is the opacity one frame after the
        // bomb. The default 30 frames are half a second, twice the longest time the flash may stay
        // lit.
        b.Manager.CastBomb();
        for (int i = 0; i < frames; i++)
        {
            b.Step();
            alphas.Add(b.Manager.ScreenFlash!.Alpha);
            if (i == 0)
            {
                bolts = LiveBolts(b);
            }
        }
        return (alphas, bolts);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALightningBombFlashesTheViewOnceAndFadesUnlessFlashesAreOff(bool flashes)
    {
        using var b = WithBombs(2);
        var s = AccessibilitySettings.Current(b.Host.Engine);
        s.bFlashes = flashes;
        // Changing the field alone is not relied on: the settings are handed to the running battle
        // before the bomb falls.
        b.Manager.ApplyAccessibility(s);
        var (alphas, bolts) = AlphaAfterBomb(b);
        Assert.Equal(1, b.Manager.BombsCast);
        // The bolts strike either way; without flashes they burn without a shimmer.
        Assert.Equal(5, bolts.Count);
        Assert.All(bolts, bolt => Assert.Equal(!flashes, bolt.bSteady));
        if (!flashes)
        {
            Assert.All(alphas, a => Assert.Equal(0f, a));
            Assert.False(b.Manager.ScreenFlash!.IsShowing);
            // Zero opacity could also come from a strike that was made but not seen. A strike
            // count of 0 shows that none was made.
            Assert.Equal(0, b.Manager.ScreenFlash.Strikes);
            return;
        }
        Assert.Equal(1, b.Manager.ScreenFlash!.Strikes);
        Assert.InRange(alphas.Max(), 0.5f, 0.6f);
        // Lit for 0.15 to 0.25 s, brightest at the start and only fading after its peak.
        int lit = alphas.Count(a => a > 0f);
        // At 60 frames a second this allows 9 to 15 lit frames.
        Assert.InRange(lit / 60f, 0.15f, 0.25f);
        // IndexOf gives the first frame at the maximum, so a plateau at the peak passes the fading
        // check below, which accepts equal neighbours.
        int peak = alphas.IndexOf(alphas.Max());
        Assert.InRange(peak, 0, 2);
        for (int i = peak + 1; i < alphas.Count; i++)
        {
            Assert.True(alphas[i] <= alphas[i - 1], "the flash brightens again at frame " + i);
        }
        Assert.False(b.Manager.ScreenFlash.IsShowing);
    }

    [Fact]
    public void TheFlashIsDrawnOverEveryBattleLayerAndCoversTheView()
    {
        using var b = WithBombs(1);
        b.Manager.CastBomb();
        b.Step();
        var flash = b.Manager.ScreenFlash!;
        Assert.True(flash.IsShowing);
        Assert.True(flash.Picture!.Order > BattleOrder.Lightning && flash.Picture.Order > BattleOrder.EnemyBullet);
        var (min, max) = flash.Picture.WorldBounds;
        var (viewMin, viewMax) = b.Host.Engine.Camera.ViewBounds;
        // Strict on all four sides: the picture must reach past the view, so no unlit edge can
        // show.
        Assert.True(min.X < viewMin.X && min.Y < viewMin.Y && max.X > viewMax.X && max.Y > viewMax.Y);
    }

    [Theory]
    [InlineData(0.1f, 1)]
    [InlineData(0.3f, 1)]
    [InlineData(0.4f, 2)]
    public void NoTwoFlashesComeWithinAThirdOfASecond(float gap, int strikes)
    {
        using var b = WithBombs(1);
        var flash = b.Manager.ScreenFlash!;
        flash.Strike();
        // A strike that comes too soon leaves the count as it was: after 0.3 s the second call
        // still gives 1, after 0.4 s it gives 2.
        b.Advance(gap);
        flash.Strike();
        Assert.Equal(strikes, flash.Strikes);
    }

    [Fact]
    public void FlashesOffInThePausePanelStaysOffInTheNextBattle()
    {
        // A fresh GUID keeps the folder apart from other runs, so no earlier settings can leak in.
        string folder = Path.Combine(Path.GetTempPath(), "varnok-flash-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using (var b = WithBombs(1, folder))
            {
                b.Host.PressKey(Keys.Escape);
                b.Host.ClickButton(GamePauseLogic.ButtonFlashes);
                // The first Escape opens the pause panel and this one closes it. The battle is
                // then disposed before the next one opens the same folder.
                b.Host.PressKey(Keys.Escape);
                Assert.False(b.Manager.bPaused);
            }
            using (var again = WithBombs(1, folder))
            {
                Assert.False(AccessibilitySettings.Current(again.Host.Engine).bFlashes);
                var (alphas, _) = AlphaAfterBomb(again);
                Assert.Equal(1, again.Manager.BombsCast);
                Assert.All(alphas, a => Assert.Equal(0f, a));
            }
        }
        finally
        {
            // Runs even when an assertion fails. Both battles are already disposed here, since
            // their using blocks lie inside the try.
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void AFlashAndItsFadeAllocateNothingOnceWarm()
    {
        using var b = WithBombs(1);
        var flash = b.Manager.ScreenFlash!;
        void Flashes(int n)
        {
            for (int i = 0; i < n; i++)
            {
                flash.Strike();
                // 24 frames are 0.4 s, longer than the least gap between flashes, so every strike
                // in the loop counts.
                b.Step(24);
            }
        }
        // The warm-up takes the same path first, so one-time costs such as JIT compilation fall
        // outside the measurement.
        Flashes(3);
        long bytes = SteadyAllocation.Least(() => Flashes(5));
        // Three warm-up strikes and one measured pass of five make 8. The lower bound leaves room
        // for the pass being run more than once.
        Assert.True(flash.Strikes >= 8);
        Assert.Equal(0, bytes);
    }
}
