using System.Collections;
using Varnok.Game.Data;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Menus;

/// <summary>
/// The lottery light: a red highlight walks round the pictures, slowing down, and stops. It is a
/// show for the draws; nothing is awarded by it.
/// </summary>
public sealed class GameLotteryLogic : Behaviour
{
    public const string ButtonStart = "ButtonLotteryStart";
    public const float FirstWait = 0.01f;
    public const float WaitGrowth = 0.03f;
    public const float LongestWait = 0.5f;
    public static readonly ColorF Highlight = new(1f, 0.35f, 0.3f, 1f);

    public Image[] ImgItems = Array.Empty<Image>();
    public Text TxtTitle = null!;
    public int iCurrent;
    public int iSteps;
    public bool bStarted;
    public bool bRunning;

    public void Localization() => TxtTitle.Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_LOTTERY);

    /// <summary>The pictures show the next items of the draw sequence, from where the next single draw reads it.</summary>
    public void ShowSequence()
    {
        var m = GlobalManager.Instance;
        int start = m.GetDrawOneIndexDue();
        for (int i = 0; i < ImgItems.Length; i++)
        {
            int type = m.DrawItemList.Count > 0 ? m.DrawItemList[(start + i) % m.DrawItemList.Count].ItemType : GlobalDefines.ITEM_GEM;
            ImgItems[i].Sprite = GameAssets.Sprite(MenuUi.ItemSprite(type));
            ImgItems[i].Color = ColorF.White;
        }
    }

    /// <summary>The first press starts the walk; later presses do nothing.</summary>
    public void StartLottery()
    {
        if (bStarted || ImgItems.Length == 0)
        {
            return;
        }
        bStarted = true;
        StartRoutine(Walk());
    }

    private IEnumerator Walk()
    {
        bRunning = true;
        float wait = FirstWait;
        while (wait <= LongestWait)
        {
            ImgItems[iCurrent].Color = ColorF.White;
            iCurrent = (iCurrent + 1) % ImgItems.Length;
            ImgItems[iCurrent].Color = Highlight;
            iSteps++;
            yield return Wait.Seconds(wait);
            wait += WaitGrowth;
        }
        bRunning = false;
    }
}
