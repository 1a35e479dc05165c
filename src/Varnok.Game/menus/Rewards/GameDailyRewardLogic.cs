/*
 * Show copies the prepared calendar into the item views and remembers the due entry; the buttons,
 * routed by object name through ButtonOnClick, then work on that entry. Claiming takes two steps:
 * OpenResult only records single or double and displays the reward, and CollectAndClose makes the
 * claim through GlobalManager. Each way out ends in Close, which hides the panel and then raises
 * Refreshed. Show must therefore run before OpenResult, and OpenResult before CollectAndClose.
 */
using Varnok.Game.Data;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Menus;

/// <summary>
/// The daily reward calendar over the level selection: a week of the 21-day cycle, today's
/// reward shining, claimed once or doubled, then the result shown and credited.
/// </summary>
public sealed class GameDailyRewardLogic : Behaviour, ISceneController, IMenuBack
{
    public const string ButtonGet = "ButtonDailyRewardGet";
    public const string ButtonGetDouble = "ButtonDailyRewardGetDouble";
    public const string ButtonResultExit = "ButtonResultExit";
    public const string ButtonExit = "ButtonExitDailyReward";

    /// <summary>
    /// One view per visible day: slot i shows the calendar entry at week start + i, so the array's
    /// length sets how many days appear.
    /// </summary>
    public GameDailyRewardItemLogic[] ItemList = Array.Empty<GameDailyRewardItemLogic>();
    public int RewardItemIndex = GlobalDefines.DEFINED_NOT_AVAILABLE;
    /// <summary>
    /// The due entry found by the last Show; while it is null, OpenResult does nothing.
    /// </summary>
    public VarnokDataMetrics.DailyRewardItemMessage? RewardItemMessage;
    /// <summary>
    /// Written by OpenResult and read by CollectAndClose, so the choice lasts while the result is
    /// on screen.
    /// </summary>
    public bool bDoubleReward;

    /// <summary>
    /// These references have no null checks, so they must all be assigned before Show or Update
    /// runs.
    /// </summary>
    public Text TxtTitle = null!;
    public Text TxtHint = null!;
    public Button BtnGet = null!;
    public Button BtnGetDouble = null!;
    public SceneObject ResultLayer = null!;
    public Image ImgResult = null!;
    public Text TxtResultTitle = null!;
    public Text TxtResultAmount = null!;
    public Text TxtResultName = null!;
    public Text TxtResultConfirm = null!;
    public Image psRewardGlow = null!;
    public Image psResultBurst = null!;

    /// <summary>Called after a claim or a close, so the level selection refreshes its read-outs and badges.</summary>
    public Action? Refreshed;

    /// <summary>Builds the panel on a canvas of its own above the screen; hidden until shown.</summary>
    public static GameDailyRewardLogic Create(Engine engine, SceneObject parent) => Scenes.RewardPanels.BuildDailyReward(engine);

    public override void Update()
    {
        // The glows turn slowly.
        float dt = Owner.Engine.Time.UnscaledDeltaTime;
        psRewardGlow.Transform.LocalRotation += dt * 0.6f;
        psResultBurst.Transform.LocalRotation -= dt * 0.9f;
    }

    public void Show()
    {
        var m = GlobalManager.Instance;
        Owner.SetActive(true);
        ResultLayer.SetActive(false);
        psResultBurst.Owner.SetActive(false);
        TxtTitle.Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_DAILY_REWARD);
        MenuUi.LabelOf(BtnGet).Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_GET);
        MenuUi.LabelOf(BtnGetDouble).Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_GET_DOUBLE);
        TxtResultTitle.Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_CONGRATULATION);
        TxtResultConfirm.Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_CONFIRM);

        // The calendar is prepared before its list, week start and due index are read below.
        m.PrepareDailyRewardCalendar();
        var list = m.DailyRewardListInfo.RewardList;
        int week = m.GetDailyRewardWeekStart();
        for (int i = 0; i < ItemList.Length; i++)
        {
            var view = ItemList[i];
            int at = week + i;
            // Slots past the end of the list are hidden, so a short last week leaves no stale
            // views.
            if (at >= list.Count)
            {
                view.Owner.SetActive(false);
                continue;
            }
            view.Owner.SetActive(true);
            var entry = list[at];
            view.Init(entry.ItemType, entry.ItemCount, 1);
            view.ImgTick.Owner.SetActive(entry.BChecked);
            // The day label counts from the slot, not the cycle: with a week start of 7, slot 2
            // shows entry 9 but uses DAY_1 + 2. This needs the day texts to have consecutive ids.
            view.TxtDay.Content = entry.BChecked ? MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_RECEIVED) : MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_DAY_1 + i);
            view.SetShining(false);
        }
        RewardItemIndex = m.GetDailyRewardDueIndex();
        RewardItemMessage = null;
        psRewardGlow.Owner.SetActive(false);
        // A negative index, or one beyond the visible slots, leaves the message null and the glow
        // hidden. With a week start of 7, due index 9 lights slot 2.
        if (RewardItemIndex >= 0 && RewardItemIndex - week < ItemList.Length)
        {
            var view = ItemList[RewardItemIndex - week];
            RewardItemMessage = list[RewardItemIndex];
            view.SetShining(true);
            // Replaces the day label written by the loop, so it has to come after it.
            view.TxtDay.Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_AVAILABLE);
            psRewardGlow.Owner.SetActive(true);
            psRewardGlow.Transform.Position = view.Owner.Transform.Position + new Microsoft.Xna.Framework.Vector2(0f, 10f);
        }
        bool can = m.CanClaimDailyReward();
        MenuUi.SetEnabled(BtnGet, can);
        MenuUi.SetEnabled(BtnGetDouble, can);
        TxtHint.Content = can ? string.Empty : MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_CLAIMED_TODAY);
    }

    public void ButtonOnClick(SceneObject obj)
    {
        var m = GlobalManager.Instance;
        m.PlayButtonClickedAudio();
        // The cases compare scene object names, so renaming a button's object without its constant
        // leaves it with only the click sound.
        switch (obj.Name)
        {
            case ButtonGet:
                OpenResult(false);
                break;
            case ButtonGetDouble:
                OpenResult(true);
                break;
            case ButtonResultExit:
                CollectAndClose();
                break;
            case ButtonExit:
                Close();
                break;
        }
    }

    /// <summary>Shows what today's entry gives (the name followed by " X 2" when doubled).</summary>
    public void OpenResult(bool doubled)
    {
        var m = GlobalManager.Instance;
        // Checked again here, before any state changes, because Show's answer may be out of date
        // by the time of the press.
        if (RewardItemMessage == null || !m.CanClaimDailyReward())
        {
            return;
        }
        bDoubleReward = doubled;
        m.SocialDailyReward();
        ResultLayer.SetActive(true);
        psResultBurst.Owner.SetActive(true);
        psRewardGlow.Owner.SetActive(false);
        ImgResult.Sprite = GameAssets.Sprite(MenuUi.ItemSprite(RewardItemMessage.ItemType));
        // The amount stays the single count even when doubled: 50 reads as 50, with " X 2" after
        // the name.
        TxtResultAmount.Content = MenuUi.Num(RewardItemMessage.ItemCount);
        TxtResultName.Content = MenuUi.ItemName(RewardItemMessage.ItemType) + (doubled ? " X 2" : string.Empty);
    }

    /// <summary>Credits today's entry (twice with the doubled claim), marks it, saves both files, closes.</summary>
    public void CollectAndClose()
    {
        var m = GlobalManager.Instance;
        psResultBurst.Owner.SetActive(false);
        psRewardGlow.Owner.SetActive(false);
        // A refused claim only skips the money sound; the panel closes either way.
        if (m.ClaimDailyReward(bDoubleReward))
        {
            m.PlayMoneyAudio();
        }
        ResultLayer.SetActive(false);
        Close();
    }

    public void Close()
    {
        foreach (var view in ItemList)
        {
            view.SetShining(false);
        }
        Owner.SetActive(false);
        // Raised after the panel is inactive, and also when nothing was claimed.
        Refreshed?.Invoke();
    }

    /// <summary>Escape on the result takes the reward (never loses it); on the calendar it closes.</summary>
    public bool OnBack()
    {
        // The result layer's active state is what tells the two stages apart.
        if (ResultLayer.ActiveSelf)
        {
            CollectAndClose();
        }
        else
        {
            Close();
        }
        // Returning true ends MenuFocus's search, so the scene controller does not act on the same
        // press.
        return true;
    }
}
