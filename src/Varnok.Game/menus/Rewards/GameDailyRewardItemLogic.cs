/*
 * Draws one cell of the reward calendar and pulses its icon while the cell is due.
 * GameDailyRewardLogic calls Init with the entry, sets the tick and day text itself, and then
 * switches the pulse through SetShining. That method owns the Shine routine, which changes only
 * the icon's colour and runs while bShining stays true.
 */
using System.Collections;
using Varnok.Game.Data;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;
using VarnokDataMetrics;

namespace Varnok.Game.Menus;

/// <summary>One day of the calendar: the reward, its amount, the day, a tick once claimed, and a shine while due.</summary>
public sealed class GameDailyRewardItemLogic : Behaviour
{
    public const float ShineStep = 0.03f;
    public const float ShineInterval = 0.03f;
    public const float ShineLowest = 0.5f;

    public TimeRewardItemMessage ItemMessage = new();
    public Text TxtAmount = null!;
    public Image ImgIcon = null!;
    public Image ImgCard = null!;
    public Text TxtDay = null!;
    public Image ImgTick = null!;
    public Text? TxtBigReward;
    public bool bShining;
    private Routine? _shine;

    public void Init(int itemType, int count, int level)
    {
        ItemMessage = new TimeRewardItemMessage { ItemType = itemType, ItemCount = count, ItemLevel = level };
        ImgIcon.Sprite = GameAssets.Sprite(MenuUi.ItemSprite(itemType));
        TxtAmount.Content = "X " + MenuUi.Num(count);
        if (TxtBigReward != null)
        {
            TxtBigReward.Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_BIG_REWARD);
        }
    }

    public void SetShining(bool on)
    {
        bShining = on;
        ImgCard.Sprite = GameAssets.Sprite(on ? Art.Ui.ShopPainters.DayCardDue : Art.Ui.ShopPainters.DayCard);
        // Stopping the old routine first keeps two of them from writing the icon's colour when the
        // shine is switched on twice.
        StopRoutine(_shine);
        _shine = null;
        if (on)
        {
            _shine = StartRoutine(Shine());
        }
        else
        {
            // The stopped routine does not reach its own closing reset, so a half-faded icon is
            // restored here.
            ImgIcon.Color = ColorF.White;
        }
    }

    /// <summary>The icon's alpha falls to one half and rises back, a step every 0.03 s.</summary>
    private IEnumerator Shine()
    {
        float alpha = 1f;
        float direction = -1f;
        while (bShining)
        {
            // From 1, sixteen steps reach 0.52; the seventeenth gives 0.49, which is clamped to
            // 0.5 and turns the direction. A full pulse takes 34 steps, about a second.
            alpha += direction * ShineStep;
            if (alpha <= ShineLowest)
            {
                alpha = ShineLowest;
                direction = 1f;
            }
            else if (alpha >= 1f)
            {
                alpha = 1f;
                direction = -1f;
            }
            ImgIcon.Color = ColorF.White.WithAlpha(alpha);
            yield return Wait.Seconds(ShineInterval);
        }
        ImgIcon.Color = ColorF.White;
    }
}
