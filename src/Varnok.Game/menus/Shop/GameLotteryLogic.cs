using System.Collections;
using Varnok.Game.Data;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Menus;

/// <summary>
/// The lottery light: a red highlight walks round a ring of lights, slowing down, and stops. It is
/// a show beside the draws and says so: its pictures are lights rather than items, and nothing is
/// awarded by it.
/// </summary>
public sealed class GameLotteryLogic : Behaviour
{
    public const string ButtonStart = "ButtonLotteryStart";
    public const float FirstWait = 0.01f;
    public const float WaitGrowth = 0.03f;
    public const float LongestWait = 0.5f;
    public static readonly ColorF Highlight = new(1f, 0.35f, 0.3f, 1f);

    /// <summary>The lights of the ring, in turn a star and a twinkle.</summary>
    public static readonly string[] LightSprites = { "ui/star_full", "ui/twinkle" };

    public Image[] ImgItems = Array.Empty<Image>();
    public Text TxtTitle = null!;
    public Text TxtNote = null!;
    public Button BtnStart = null!;
    public int iCurrent;
    public int iSteps;
    public bool bStarted;
    public bool bRunning;

    public void Localization()
    {
        TxtTitle.Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_LOTTERY);
        TxtNote.Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_LOTTERY_NOTE);
        MenuUi.LabelOf(BtnStart).Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_LOTTERY_PLAY);
    }

    /// <summary>The ring shows its lights, none of them lit.</summary>
    public void ShowLights()
    {
        for (int i = 0; i < ImgItems.Length; i++)
        {
            ImgItems[i].Sprite = GameAssets.Sprite(LightSprites[i % LightSprites.Length]);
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
