/*
 * Checks that the rows of a spawn table fire at their time on the game clock, and that pauses, by
 * call or by lost window focus, hold that clock. Tests give BattleHost a small table of sign rows
 * and watch iMainLevel, which changes when a sign fires. GetGameTime stands still in a pause while
 * RealTime runs on, so the two together show how long a pause delayed a row. The last tests follow
 * the level sign and the boss warning from start to end.
 */
using Varnok.Game.Data;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Battle;

public class TimetableTests
{
    /// <summary>A level-sign row shows when it fired: the main level number lands in the manager.</summary>
    private static float RealTimeOfFiring(BattleHost b, int main, float limit)
    {
        // The result of RunUntil is not used, so a row that has not fired by the limit yields the
        // time at the limit; the caller checks iMainLevel itself.
        b.Host.RunUntil(() => b.Global.iMainLevel == main, limit);
        return b.Manager.RealTime;
    }

    /// <summary>
    /// The expected time is start plus interval plus the length of the pause: 5 + 2 = 7, 5 + 2 + 10
    /// = 17 and 3 + 0.5 + 3 = 6.5. A negative pauseAt means no pause.
    /// </summary>
    [Theory]
    [InlineData(5f, 2f, -1f, 0f, 7f)]
    [InlineData(5f, 2f, 6f, 10f, 17f)]
    [InlineData(3f, 0.5f, 2f, 3f, 6.5f)]
    public void ARowFiresAtItsGameClockTimeAndAPauseDelaysItByItsRealLength(float start, float interval, float pauseAt, float pauseFor, float expectedRealSinceStart)
    {
        using var b = new BattleHost(table: new[] { BattleHost.Sign(start, 42, 1, interval) });
        var cm = b.Manager;
        if (pauseAt >= 0f)
        {
            b.Host.RunUntil(() => cm.GetGameTime() >= pauseAt, 10f);
            cm.PauseGame(true);
            float clock = cm.GetGameTime();
            b.Advance(pauseFor);
            Assert.Equal(clock, cm.GetGameTime(), 3);
            // The pause begins before the row is due (at 6 for 7, at 2 for 3.5), so the sign must
            // not have fired, however long the pause lasts.
            Assert.NotEqual(42, b.Global.iMainLevel);
            cm.PauseGame(false);
        }
        float fired = RealTimeOfFiring(b, 42, 30f);
        Assert.Equal(42, b.Global.iMainLevel);
        // Within the frame in which the clock reaches the row's time (the pause start is itself on a frame).
        Assert.InRange(fired - cm.GameStartTime, expectedRealSinceStart - 0.001f, expectedRealSinceStart + (2f / 60f) + 0.001f);
    }

    [Fact]
    public void AnUnsortedTableFiresEachRowAtItsOwnTime()
    {
        using var b = new BattleHost(table: new[] { BattleHost.Sign(3f, 3), BattleHost.Sign(1f, 1), BattleHost.Sign(2f, 2) });
        var cm = b.Manager;
        var seen = new List<(int Level, float At)>();
        for (int i = 0; i < 4 * 60; i++)
        {
            b.Step();
            // Only a change of level adds an entry. The first one is the level found after the
            // first step, before a row is due, which is why the list is filtered before the
            // comparison.
            if (seen.Count == 0 || seen[^1].Level != b.Global.iMainLevel)
            {
                seen.Add((b.Global.iMainLevel, cm.GetGameTime()));
            }
        }
        var fired = seen.Where(s => s.Level is 1 or 2 or 3).ToList();
        Assert.Equal(new[] { 1, 2, 3 }, fired.Select(f => f.Level));
        for (int i = 0; i < 3; i++)
        {
            // The clock moves in steps of 1/60 s, so a row due at 2 s may be seen up to one frame
            // after it.
            Assert.InRange(fired[i].At, i + 1f, i + 1f + (1f / 60f) + 0.001f);
        }
        Assert.Empty(cm.EnemySpawnList);
    }

    [Fact]
    public void ARowOfNoKnownIdIsDroppedSilently()
    {
        // The sign comes after the unknown row, so its firing shows that a dropped row does not
        // hold up the rest of the table.
        using var b = new BattleHost(table: new[] { BattleHost.Row(777777, 0.1f), BattleHost.Sign(0.2f, 5) });
        b.Advance(0.5f);
        Assert.Empty(b.Manager.EnemySpawnList);
        Assert.Equal(5, b.Global.iMainLevel);
        Assert.Equal(0, b.Manager.CountLiveEnemies());
        Assert.False(b.Host.Log.Contains("EnemyID: 777777"));
    }

    [Fact]
    public void TheWindowLosingFocusPausesThroughTheFrame()
    {
        using var b = new BattleHost(table: Array.Empty<EnemySpawnMessage>());
        b.Host.Focus(false);
        b.Step(2);
        Assert.True(b.Manager.bPaused);
        Assert.True(b.Manager.ImgPauseBlackBG!.ActiveSelf);
        // Regaining focus does not resume the battle; the pause and its overlay stay until the
        // player ends them.
        b.Host.Focus(true);
        b.Step(2);
        Assert.True(b.Manager.bPaused);
        Assert.True(b.Manager.ImgPauseBlackBG.ActiveSelf);
    }

    [Fact]
    public void PausingTwiceOrResumingTwiceCountsThePauseOnce()
    {
        using var b = new BattleHost(table: Array.Empty<EnemySpawnMessage>());
        var cm = b.Manager;
        float before = cm.GetGameTime();
        cm.PauseGame(true);
        b.Advance(1f);
        // A second call must not move the start of the pause. If it did, only the last second
        // would be taken off and the clock would end 1 s ahead.
        cm.PauseGame(true);
        b.Advance(1f);
        cm.PauseGame(false);
        cm.PauseGame(false);
        Assert.Equal(before, cm.GetGameTime(), 3);
        Assert.Equal(1f, b.Host.Engine.Time.TimeScale);
    }

    [Fact]
    public void LosingFocusPausesBehindTheOverlayAndRegainingItNeverLeavesAPauseWithoutAWayOut()
    {
        using var b = new BattleHost(table: Array.Empty<EnemySpawnMessage>());
        var cm = b.Manager;
        cm.OnApplicationFocus(true);
        Assert.False(cm.bPaused);
        cm.OnApplicationFocus(false);
        Assert.True(cm.bPaused);
        Assert.True(cm.ImgPauseBlackBG!.ActiveSelf);
        // Hiding the overlay by hand leaves a pause with no button to end it. The return of focus
        // has to show the overlay again, so that ButtonResume can be clicked.
        cm.ImgPauseBlackBG.SetActive(false);
        cm.OnApplicationFocus(true);
        Assert.True(cm.ImgPauseBlackBG.ActiveSelf);
        b.Host.ClickButton("ButtonResume");
        Assert.False(cm.bPaused);
        Assert.False(cm.ImgPauseBlackBG.ActiveSelf);
    }

    [Fact]
    public void TheLevelSignShowsMainAndSubLevelThenFadesOut()
    {
        using var b = new BattleHost(table: new[] { BattleHost.Sign(0.2f, 3, 7) });
        var cm = b.Manager;
        b.Host.RunUntil(() => cm.TxtLevelSign!.Owner.ActiveInHierarchy, 2f);
        Assert.Equal("3 - 7", cm.TxtLevelSign!.Content);
        Assert.Equal(3, b.Global.iMainLevel);
        Assert.Equal(7, b.Global.iSubLevel);
        Assert.True(b.Host.RunUntil(() => !cm.TxtLevelSign.Owner.ActiveInHierarchy, 3f));
        // The fade ends by hiding the sign and putting its alpha back to 1; otherwise the next
        // sign would start out transparent.
        Assert.Equal(1f, cm.TxtLevelSign.Color.a);
    }

    [Fact]
    public void TheWarningPlaysForFourSecondsOfRealTimeThenTheBossMusic()
    {
        using var b = new BattleHost(table: new[] { BattleHost.Row(GlobalDefines.WARNING_SIGN, 0.1f) }, runIn: false);
        var cm = b.Manager;
        b.Host.RunUntil(() => cm.SkeletalWarning!.ActiveSelf, 1f);
        float start = cm.RealTime;
        Assert.Same(cm.acWarning, cm.mAudio!.Clip);
        Assert.True(b.Host.RunUntil(() => !cm.SkeletalWarning!.ActiveSelf, 6f));
        // Four seconds with room for about seven late frames, as the end is noticed only on a
        // frame.
        Assert.InRange(cm.RealTime - start, 3.99f, 4.12f);
        Assert.Same(cm.acBossFight, cm.mAudio.Clip);
        Assert.True(cm.mAudio.Loop);
    }
}
