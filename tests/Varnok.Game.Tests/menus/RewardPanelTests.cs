/*
 * Drives three reward panels of the shop scene (the daily calendar, the timed reward and the task
 * list) by pressing their buttons in a headless game. Each test opens its own game and creates its
 * panel on the shop manager's object. Where a reward is paid, the profile is cloned before the
 * press, the clone goes through the bare rule in RuleOn, and the result must equal both the live
 * profile and the save file. A clone taken after the press would already hold the reward and spoil
 * the comparison.
 */
using Varnok.Game.Data;
using Varnok.Game.Menus;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Menus;

public class RewardPanelTests
{
    /// <summary>
    /// Half past nine leaves room for the calendar test's clock steps: ten hours later it is 19:30
    /// on the same day, and six hours after that 01:30 on the next.
    /// </summary>
    private static readonly DateTime Morning = new(2026, 6, 1, 9, 30, 0);

    private static MenuGame Open(Action<PlayerMessage>? profile = null) => new(GameShopSceneManager.SceneName, Morning, profile);

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void TheCalendarClaimsOnceADay(bool doubled, int times)
    {
        using var g = Open();
        var daily = GameDailyRewardLogic.Create(g.Game.Engine, g.Find<GameShopSceneManager>().Owner);
        int refreshed = 0;
        // Counting the calls shows up a claim that notifies its owner twice or not at all.
        daily.Refreshed = () => refreshed++;
        daily.Show();
        g.Host.Step();
        var entry = g.Manager.DailyRewardListInfo.RewardList[0];
        Assert.Equal(0, daily.RewardItemIndex);
        Assert.True(daily.ItemList[0].bShining);
        Assert.Equal(MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_AVAILABLE), daily.ItemList[0].TxtDay.Content);
        var start = g.Profile.Clone();

        g.Press(doubled ? daily.BtnGetDouble : daily.BtnGet);
        Assert.True(daily.ResultLayer.ActiveSelf);
        Assert.Equal(entry.ItemCount.ToString(), daily.TxtResultAmount.Content);
        Assert.Equal(MenuUi.ItemName(entry.ItemType) + (doubled ? " X 2" : string.Empty), daily.TxtResultName.Content);
        g.Press(GameDailyRewardLogic.ButtonResultExit);
        Assert.False(daily.Owner.ActiveSelf);
        Assert.Equal(1, refreshed);

        // The rule has no notion of doubling here, so the count is multiplied first: an entry of
        // 50 is credited as 50 x 2 = 100 when doubled.
        var expected = g.RuleOn(start, m => m.PlayerReceiveItemOutOfGame(entry.ItemType, entry.ItemCount * times, 1));
        // The twin has only received the item, so the claim date is set by hand before the whole
        // profiles are compared.
        expected.LastGetDailyRewardTime = g.Manager.GetSystemTodayString();
        Assert.Equal(expected, g.Profile);
        Assert.Equal(expected, g.Saved());
        // The tick of the claimed day lives in a save file of its own, which the profile
        // comparison does not cover.
        var calendar = DailyRewardListMessage.Parser.ParseFrom(File.ReadAllBytes(g.Game.Engine.Storage.PathOf("DailyRewardSave.dat")));
        Assert.True(calendar.RewardList[0].BChecked);

        // The same day again: received, and both buttons closed.
        g.Game.Date.Advance(TimeSpan.FromHours(10));
        daily.Show();
        Assert.Equal(MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_RECEIVED), daily.ItemList[0].TxtDay.Content);
        Assert.True(daily.ItemList[0].ImgTick.Owner.ActiveSelf);
        Assert.False(daily.BtnGet.Interactable);
        Assert.False(daily.BtnGetDouble.Interactable);
        var sameDay = g.Profile.Clone();
        // Press only requires the button to be live on screen, so a closed button can still be
        // clicked to prove that nothing is paid.
        g.Press(daily.BtnGet);
        Assert.Equal(sameDay, g.Profile);

        // The next day the second entry is due.
        g.Game.Date.Advance(TimeSpan.FromHours(6));
        g.Press(GameDailyRewardLogic.ButtonExit);
        daily.Show();
        Assert.Equal(1, daily.RewardItemIndex);
        Assert.True(daily.BtnGet.Interactable);
    }

    [Fact]
    public void TheTimedRewardIsMadeWhenDueAndCollectsOnlyTheCounts()
    {
        using var g = Open(pm =>
        {
            // Both the waiting items and the time of the last set are reset, since either one
            // could keep a new set from being made.
            pm.TimeRewardItems.Clear();
            pm.LastTimeRewardTime = string.Empty;
        });
        // The background check makes a set at once for a profile that never had one.
        g.Host.Advance(10.1f);
        Assert.Equal(3, g.Profile.TimeRewardItems.Count);
        var records = g.Profile.TimeRewardItems.Clone();
        var timed = GameTimeRewardLogic.Create(g.Game.Engine, g.Find<GameShopSceneManager>().Owner);
        timed.Show();
        g.Host.Step();
        for (int i = 0; i < 3; i++)
        {
            Assert.EndsWith(" + " + records[i].ItemCount, timed.TxtRewards[i].Content);
            Assert.EndsWith(" + " + records[i].ItemLuckyCount, timed.TxtLucky[i].Content);
        }
        var start = g.Profile.Clone();
        g.Press(GameTimeRewardLogic.ButtonConfirm);
        var expected = g.RuleOn(start, m => m.CollectTimeRewardItems());
        Assert.Equal(expected, g.Profile);
        Assert.Equal(expected, g.Saved());
        Assert.Empty(g.Profile.TimeRewardItems);

        // Not due again for an hour.
        g.Game.Date.Advance(TimeSpan.FromMinutes(59));
        g.Host.Advance(10f);
        Assert.Empty(g.Profile.TimeRewardItems);
        timed.Show();
        Assert.Equal(" + 0", timed.TxtRewards[0].Content);
        g.Press(GameTimeRewardLogic.ButtonConfirm);
        // The clock has moved since the twin was made, so this time stamp is taken over from the
        // live profile and the comparison covers the other fields.
        expected.LastStaminaRecoveryTime = g.Profile.LastStaminaRecoveryTime;
        Assert.Equal(expected, g.Profile);
        // 59 + 1 minutes complete the hour.
        g.Game.Date.Advance(TimeSpan.FromMinutes(1));
        g.Host.Advance(10f);
        Assert.Equal(3, g.Profile.TimeRewardItems.Count);
    }

    [Fact]
    public void AFinishedTaskPaysOnce()
    {
        using var g = Open();
        var tasks = GameStatisticsLogic.Create(g.Game.Engine, g.Find<GameShopSceneManager>().Owner);
        tasks.Show();
        g.Host.Step();
        var list = g.Profile.StatisticsList;
        Assert.Equal(list.Count, tasks.Bars.Count);
        Assert.Equal(list.Count * 196f, tasks.List.ContentHeight);
        var task = list[1];
        Assert.False(tasks.Bars[1].BtnGet.Interactable);
        // The task is the profile's own object, not a copy, so the change reaches the panel when
        // Show reads the list again.
        task.CurrentAmount = task.TopAmount;
        tasks.Show();
        g.Host.Step();
        var bar = tasks.Bars[1];
        Assert.True(bar.BtnGet.Interactable);
        var start = g.Profile.Clone();
        g.Press(bar.BtnGet);
        var expected = g.RuleOn(start, m => m.ClaimStatisticsReward(task.MonsterType));
        Assert.Equal(expected, g.Profile);
        Assert.Equal(expected, g.Saved());
        Assert.True(bar.ImgTick.Owner.ActiveSelf);
        Assert.False(bar.BtnGet.Interactable);
        // A claimed bar shows its fill full at once, and a second press pays nothing.
        tasks.Show();
        Assert.Equal(1f, tasks.Bars[1].ImgFill.FillAmount);
        g.Press(tasks.Bars[1].BtnGet);
        Assert.Equal(expected, g.Profile);
    }

    [Fact]
    public void AnUnfinishedTaskFillsUpSlowlyToItsShare()
    {
        using var g = Open();
        var tasks = GameStatisticsLogic.Create(g.Game.Engine, g.Find<GameShopSceneManager>().Owner);
        tasks.Show();
        var task = g.Profile.StatisticsList[^1];
        task.CurrentAmount = task.TopAmount / 2;
        tasks.Show();
        var bar = tasks.Bars[^1];
        // The bar must start near empty after Show and climb over time; a jump straight to one
        // half would fail here.
        Assert.InRange(bar.ImgFill.FillAmount, 0f, 0.011f);
        g.Host.Advance(0.3f);
        Assert.InRange(bar.ImgFill.FillAmount, 0.05f, 0.15f);
        g.Host.Advance(5f);
        // Both amounts are integers, so the share is worked out from the halved value: a top of 5
        // gives 5 / 2 = 2 and a fill of 0.4, not 0.5.
        Assert.Equal(task.CurrentAmount / (float)task.TopAmount, bar.ImgFill.FillAmount, 3);
    }
}
