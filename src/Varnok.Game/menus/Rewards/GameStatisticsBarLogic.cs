/*
 * Shows one daily task as a row and lets the player claim its reward. SetStatistics copies the
 * task, draws the parts that stay fixed (pictures, level, amount) and calls Redraw, which derives
 * progress, fill, button and tick from StatisticsInfo alone. ButtonOnClick sends the claim to
 * GlobalManager, fetches the task again when it succeeds, redraws and notifies the list that owns
 * the row.
 */
using System.Collections;
using Varnok.Game.Data;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;
using VarnokDataMetrics;

namespace Varnok.Game.Menus;

/// <summary>One daily task: what it counts, how far it is, its reward, and the button that claims it.</summary>
public sealed class GameStatisticsBarLogic : Behaviour, ISceneController
{
    public const string ButtonGet = "ButtonGet";
    public const float BarHeight = 196f;
    /// <summary>
    /// A full bar takes 100 steps of 0.01, one every 0.03 seconds, so it rises in about three
    /// seconds.
    /// </summary>
    public const float FillStep = 0.01f;
    public const float FillInterval = 0.03f;

    /// <summary>
    /// A private copy of the task, so it changes only when SetStatistics or a successful claim
    /// replaces it.
    /// </summary>
    public StatisticsMessage StatisticsInfo = new();
    public TimeRewardItemMessage ItemInfo = new();
    public Image ImgPortrait = null!;
    public Image ImgReward = null!;
    public Text TxtProgress = null!;
    public Image ImgFill = null!;
    public Button BtnGet = null!;
    public Image ImgTick = null!;
    public Text TxtLevel = null!;
    public Text TxtAmount = null!;
    public GameStatisticsLogic List = null!;
    /// <summary>
    /// The rise in progress, kept so that the next Redraw can stop it before it sets the fill
    /// itself.
    /// </summary>
    private Routine? _fill;

    /// <summary>
    /// Puts neutral values in place until SetStatistics runs. The button's caption is set here and
    /// nowhere else in this class.
    /// </summary>
    public void Clear()
    {
        TxtProgress.Content = "0/0";
        ImgFill.FillAmount = 0f;
        MenuUi.LabelOf(BtnGet).Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_GET);
    }

    public void SetStatistics(StatisticsMessage task)
    {
        var m = GlobalManager.Instance;
        StatisticsInfo = task.Clone();
        ItemInfo = new TimeRewardItemMessage { ItemType = task.RewardIndex, ItemCount = task.RewardAmount, ItemLevel = task.RewardLevel };
        // Both ends of the enemy range count as enemies. The same number picks the portrait either
        // way: through the enemy art keys inside the range, through the statistics sprites outside
        // it.
        bool enemy = task.MonsterType >= GlobalDefines.ENEMY_START && task.MonsterType <= GlobalDefines.ENEMY_END;
        string? portrait = enemy ? Art.ArtKeys.Enemy(task.MonsterType) : m.GetStatisticsSpriteUI(task.MonsterType);
        ImgPortrait.Sprite = GameAssets.Sprite(portrait ?? GlobalManager.EmptySlotSprite);
        ImgReward.Sprite = GameAssets.Sprite(MenuUi.ItemSprite(task.RewardIndex));
        // A level or amount below 2 leaves its text blank, so a single item shows only its
        // picture.
        TxtLevel.Content = task.RewardLevel >= 2 ? MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_PLAYER_LEVEL) + MenuUi.Num(task.RewardLevel) : string.Empty;
        TxtAmount.Content = task.RewardAmount >= 2 ? MenuUi.Num(task.RewardAmount) : string.Empty;
        Redraw();
    }

    /// <summary>Progress text, fill (at once when claimed, else rising), button and tick.</summary>
    public void Redraw()
    {
        var task = StatisticsInfo;
        bool enemy = task.MonsterType >= GlobalDefines.ENEMY_START && task.MonsterType <= GlobalDefines.ENEMY_END;
        // Enemy tasks show a count such as 3/10; for the others MonsterType itself serves as the
        // text id.
        TxtProgress.Content = enemy ? MenuUi.Num(task.CurrentAmount) + "/" + MenuUi.Num(task.TopAmount) : MenuUi.T(task.MonsterType);
        // The cast keeps the fraction, so 3 of 10 gives 0.3 and not 0. A count past the goal stays
        // at 1, and a goal of zero gives a full bar without dividing.
        float target = task.TopAmount > 0 ? Math.Clamp(task.CurrentAmount / (float)task.TopAmount, 0f, 1f) : 1f;
        // Without this stop, an earlier rise would keep adding to the fill next to the new one.
        StopRoutine(_fill);
        if (task.BGot)
        {
            ImgFill.FillAmount = target;
        }
        else
        {
            ImgFill.FillAmount = 0f;
            _fill = StartRoutine(Rise(target));
        }
        MenuUi.SetEnabled(BtnGet, !task.BGot && task.CurrentAmount >= task.TopAmount);
        ImgTick.Owner.SetActive(task.BGot);
    }

    /// <summary>Why the claim button is closed, for its hint.</summary>
    public string DisabledReason() => MenuUi.T(StatisticsInfo.BGot ? GlobalDefines.DIALOG_TRANSLATION_RECEIVED : GlobalDefines.DIALOG_TRANSLATION_TASK_NOT_DONE);

    /// <summary>
    /// Min makes the last step land exactly on the target, which ends the loop. A target of 0 ends
    /// it before the first wait.
    /// </summary>
    private IEnumerator Rise(float target)
    {
        while (ImgFill.FillAmount < target)
        {
            ImgFill.FillAmount = Math.Min(target, ImgFill.FillAmount + FillStep);
            yield return Wait.Seconds(FillInterval);
        }
    }

    public void ButtonOnClick(SceneObject obj)
    {
        if (obj.Name != ButtonGet)
        {
            return;
        }
        var m = GlobalManager.Instance;
        m.PlayMoneyAudio();
        if (m.ClaimStatisticsReward(StatisticsInfo.MonsterType))
        {
            // StatisticsInfo is a clone, so the manager's own record has to be read again for the
            // claim to show. If it is gone, the old copy stays.
            var task = m.GetStatisticsByMonsterType(StatisticsInfo.MonsterType);
            if (task != null)
            {
                StatisticsInfo = task.Clone();
            }
            Redraw();
            List.Refreshed?.Invoke();
        }
    }
}
