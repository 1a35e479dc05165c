using System.Collections;
using Varnok.Game.Data;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;
using VarnokDataMetrics;

namespace Varnok.Game.Menus;

/// <summary>
/// A draw's result panel (one slot for the single draw, ten for the ten-draw): the rewards appear
/// one by one, then the player takes them plain or doubled.
/// </summary>
public sealed class GameDrawLogic : Behaviour, ISceneController, IMenuBack
{
    public const string ButtonSingle = "ButtonSingle";
    public const string ButtonDouble = "ButtonDouble";
    public const string ButtonCloseOne = "ButtonCloseOne";
    public const string ButtonCloseTen = "ButtonCloseTen";
    public const string ButtonRate = "ButtonRate";
    public const string ButtonSkip = "ButtonSkipReveal";
    /// <summary>
    /// The waits are in seconds. Ten records in ten slots take 1 + 10 x 0.8 + 0.5 = 9.5 seconds
    /// until the buttons appear, a single record 2.3 seconds.
    /// </summary>
    public const float FirstWait = 1f;
    public const float StepWait = 0.8f;
    public const float LastWait = 0.5f;

    public int DrawCount = 1;
    public List<TimeRewardItemMessage> Records = new();
    /// <summary>
    /// Set by the double button and read by OnBack, so that leaving with back credits the amounts
    /// on screen.
    /// </summary>
    public bool bDoubled;
    /// <summary>
    /// Gate of Take: false during the reveal and again after a take, so a repeated press cannot
    /// open a second draw from the same panel.
    /// </summary>
    public bool bRevealed;
    public GameShopSceneManager Shop = null!;
    public Image[] ImgItems = Array.Empty<Image>();
    public Text[] TxtNames = Array.Empty<Text>();
    public Text[] TxtCounts = Array.Empty<Text>();
    public SceneObject[] Slots = Array.Empty<SceneObject>();
    public Text TxtTitle = null!;
    public Button BtnSingle = null!;
    public Button BtnDouble = null!;
    public Button BtnConfirm = null!;

    /// <summary>Covers the panel while the rewards appear: a press shows them all at once.</summary>
    public Button BtnSkip = null!;
    public Text TxtSkip = null!;

    public bool IsTen => DrawCount >= 2;

    /// <summary>Opens the panel on the records of a draw and starts the reveal.</summary>
    public void Init(int drawCount, List<TimeRewardItemMessage> records)
    {
        DrawCount = drawCount;
        Records = records;
        bDoubled = false;
        bRevealed = false;
        Owner.SetActive(true);
        Shop.RateDialog.Close();
        BtnConfirm.Owner.SetActive(false);
        BtnSingle.Owner.SetActive(false);
        BtnDouble.Owner.SetActive(false);
        MenuUi.LabelOf(BtnDouble).Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_GET_DOUBLE);
        MenuUi.LabelOf(BtnSingle).Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_GET);
        MenuUi.LabelOf(BtnConfirm).Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_CONFIRM);
        TxtTitle.Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_DRAW) + (IsTen ? " X 10" : " X 1");
        for (int i = 0; i < Slots.Length; i++)
        {
            Slots[i].SetActive(false);
        }
        BtnSkip.Owner.SetActive(true);
        TxtSkip.Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_DRAW_SKIP);
        StopAllRoutines();
        StartRoutine(Reveal());
    }

    private IEnumerator Reveal()
    {
        yield return Wait.Seconds(FirstWait);
        var m = GlobalManager.Instance;
        for (int i = 0; i < Slots.Length && i < Records.Count; i++)
        {
            ShowSlot(i);
            m.PlayMoneyAudio();
            yield return Wait.Seconds(StepWait);
        }
        yield return Wait.Seconds(LastWait);
        EndReveal();
    }

    private void ShowSlot(int i)
    {
        var r = Records[i];
        Slots[i].SetActive(true);
        ImgItems[i].Sprite = GameAssets.Sprite(MenuUi.ItemSprite(r.ItemType));
        TxtNames[i].Content = MenuUi.ItemName(r.ItemType);
        TxtCounts[i].Content = "+ " + MenuUi.Num(r.ItemCount);
    }

    private void EndReveal()
    {
        bRevealed = true;
        BtnSkip.Owner.SetActive(false);
        BtnSingle.Owner.SetActive(true);
        BtnDouble.Owner.SetActive(true);
    }

    /// <summary>A press while the rewards appear: the rest appear at once and the take buttons show.</summary>
    public void SkipReveal()
    {
        if (bRevealed || !Owner.ActiveSelf)
        {
            return;
        }
        StopAllRoutines();
        for (int i = 0; i < Slots.Length && i < Records.Count; i++)
        {
            ShowSlot(i);
        }
        GlobalManager.Instance.PlayMoneyAudio();
        EndReveal();
    }

    public void ButtonOnClick(SceneObject obj)
    {
        var m = GlobalManager.Instance;
        m.PlayButtonClickedAudio();
        switch (obj.Name)
        {
            case ButtonSingle:
                Take(false);
                break;
            case ButtonDouble:
                BtnSingle.Owner.SetActive(false);
                BtnDouble.Owner.SetActive(false);
                BtnConfirm.Owner.SetActive(true);
                bDoubled = true;
                for (int i = 0; i < Records.Count && i < TxtCounts.Length; i++)
                {
                    TxtCounts[i].Content = "+ " + MenuUi.Num(Counters.Multiply(Records[i].ItemCount, 2));
                }
                m.RecordAdClicked(IsTen ? "DrawTen" : "DrawOne");
                break;
            case ButtonCloseOne:
            case ButtonCloseTen:
                Take(true);
                break;
            case ButtonRate:
                Shop.RateDialog.Show();
                break;
            case ButtonSkip:
                SkipReveal();
                break;
        }
    }

    /// <summary>Credits every record once or twice (a doubled draw moves the sequence on) and closes.</summary>
    public void Take(bool doubled)
    {
        if (!bRevealed)
        {
            return;
        }
        var m = GlobalManager.Instance;
        // Paying (or using today's free draw), the stamp and the credit all happen here, at the take.
        var paid = IsTen ? m.OpenDrawTen() : m.OpenDrawOne();
        // Null means no draw was opened: nothing is credited, yet the panel still closes and the
        // shop is refreshed.
        if (paid != null)
        {
            m.TakeDrawReward(paid, IsTen, doubled);
            m.PlayMoneyAudio();
        }
        // A new list instead of Clear, because Records is the very list the caller passed to Init
        // and clearing it would empty the caller's too.
        Records = new List<TimeRewardItemMessage>();
        bRevealed = false;
        Owner.SetActive(false);
        Shop.RefreshAll();
    }

    /// <summary>Escape takes what is shown (doubled when already doubled); while the rewards appear, it shows them all.</summary>
    public bool OnBack()
    {
        if (Shop.RateDialog.Owner.ActiveSelf)
        {
            Shop.RateDialog.Close();
            return true;
        }
        if (!bRevealed)
        {
            SkipReveal();
            return true;
        }
        Take(bDoubled);
        return true;
    }
}
