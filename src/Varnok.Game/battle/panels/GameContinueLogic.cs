/*
 * Offers the player a way back into the run and settles it by one choice or by time running out.
 * Init prepares the dialog and must run each time it opens, since it fixes the prices, clears the
 * earlier choice and starts the clock. Update counts down while ButtonOnClick handles presses, and
 * _chosen lets only the first outcome through. Both end in Revive, which returns to the battle, or
 * EndRun, which leaves for the end-of-level scene.
 */
using System.Globalization;
using Varnok.Game.Data;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Battle;

/// <summary>
/// The continue dialog after a death: a continue for coins, for gems or for free, each kind once a
/// run, with a ten-second count-down in real time (the battle is paused) that ends the run.
/// </summary>
public sealed class GameContinueLogic : Behaviour, ISceneController
{
    /// <summary>
    /// ButtonOnClick compares these with the pressed object's name, so the scene objects must be
    /// named exactly so.
    /// </summary>
    public const string ButtonCancel = "ButtonCancel";
    public const string ButtonContinueMoney = "ButtonContinueMoney";
    public const string ButtonContinueGem = "ButtonContinueGem";
    public const string ButtonContinueAd = "ButtonContinueAd";
    public const int CountDownStart = 10;

    public SceneObject? ImgBG;
    public Text? TxtContinue;
    public Text? TxtCountDown;
    public Button? BtnMoney;
    public Button? BtnGem;
    public Button? BtnAd;
    public Button? BtnCancel;
    public Text? TxtMoney;
    public Text? TxtGem;
    public Text? TxtAd;
    public GameMainSceneManager? CameraManager;

    /// <summary>
    /// Prices fixed by Init; the labels and the later payment both use them.
    /// </summary>
    public int iMoney;
    public int iGem;
    public int iCountDown = CountDownStart;
    public bool bCountingDown;
    public float fCountingTime;

    /// <summary>Set by the first press; later presses (in the same frame or during the reload) do nothing.</summary>
    private bool _chosen;

    /// <summary>
    /// Level 7 costs 700 coins, or 70 gems.
    /// </summary>
    public int GetContinueMoney() => GlobalManager.Instance.GetPlayerInfo().CurrentLevel * 100;

    public int GetContinueGem() => GlobalManager.Instance.GetPlayerInfo().CurrentLevel * 10;

    public void Init()
    {
        var gm = GlobalManager.Instance;
        var pm = gm.GetPlayerInfo();
        // Without this reset a reopened dialog would ignore its buttons.
        _chosen = false;
        ImgBG?.SetActive(true);
        PanelText.Set(TxtContinue, GeneralFunctions.GetTranslatedStrByIndex(GlobalDefines.DIALOG_TRANSLATION_CONTINUE) + "?");
        PanelText.SetTranslated(TxtAd, GlobalDefines.DIALOG_TRANSLATION_FREE);
        PanelText.SetTranslated(PanelText.LabelOf(BtnCancel), GlobalDefines.DIALOG_TRANSLATION_CANCEL);
        iMoney = GetContinueMoney();
        iGem = GetContinueGem();
        PanelText.Set(TxtMoney, "-" + iMoney.ToString(CultureInfo.InvariantCulture));
        PanelText.Set(TxtGem, "-" + iGem.ToString(CultureInfo.InvariantCulture));
        // Coins may match the price exactly: at level 3, 300 are enough. The flag in the global
        // manager closes each kind of continue once it has been used.
        PanelText.SetUsable(BtnMoney, TxtMoney, !gm.bMoneyContinue && pm.Money >= iMoney);
        // More gems than the price: exactly the price is not enough.
        PanelText.SetUsable(BtnGem, TxtGem, !gm.bGemContinue && pm.GemAmount > iGem);
        PanelText.SetUsable(BtnAd, TxtAd, !gm.bAdContinue);
        iCountDown = CountDownStart;
        ShowCountDown();
        bCountingDown = true;
        fCountingTime = RealTime;
    }

    private float RealTime => (float)Owner.Engine.Time.RealTimeSinceStartup;

    public override void Update()
    {
        if (!bCountingDown)
        {
            return;
        }
        // The stamp moves to the present time, not on by one second, so each step lasts slightly
        // over a second and a long stall costs one step, not several.
        if (RealTime - fCountingTime > 1f)
        {
            fCountingTime = RealTime;
            iCountDown -= 1;
            ShowCountDown();
            if (iCountDown <= 0)
            {
                bCountingDown = false;
                // Marks the run as settled, so a press that arrives after zero cannot also revive
                // the hero.
                _chosen = true;
                EndRun();
            }
        }
    }

    private void ShowCountDown() => PanelText.Set(TxtCountDown, iCountDown.ToString(CultureInfo.InvariantCulture));

    public void ButtonOnClick(SceneObject go)
    {
        var gm = GlobalManager.Instance;
        // Stopped before anything else, so the count-down cannot end the run once a choice is
        // being handled.
        bCountingDown = false;
        gm.PlayButtonClickedAudio();
        // Comes after the click sound, so a repeated press is still heard but pays nothing.
        if (_chosen)
        {
            return;
        }
        var pm = gm.GetPlayerInfo();
        switch (go.Name)
        {
            case ButtonCancel:
                _chosen = true;
                EndRun();
                break;
            case ButtonContinueMoney:
                _chosen = true;
                // Takes the price shown at Init, and the flag is set before Revive so this kind is
                // already spent when play resumes.
                pm.Money -= iMoney;
                gm.bMoneyContinue = true;
                Revive();
                break;
            case ButtonContinueGem:
                _chosen = true;
                pm.GemAmount -= iGem;
                gm.bGemContinue = true;
                Revive();
                break;
            case ButtonContinueAd:
                _chosen = true;
                gm.bAdContinue = true;
                Revive();
                break;
        }
    }

    private void Revive()
    {
        // Only the ImgBG object is hidden; the revival itself is left to the manager, and without
        // one nothing more happens.
        ImgBG?.SetActive(false);
        CameraManager?.RevivalPlayer();
    }

    private void EndRun()
    {
        var cm = CameraManager;
        // The manager handles the exit when there is one; otherwise the scene is changed directly,
        // so the dialog can still end the run alone.
        if (cm != null)
        {
            cm.GotoEndLevelScene();
        }
        else
        {
            GlobalManager.Instance.GotoScene(GameMainSceneManager.EndLevelSceneName);
        }
    }
}
