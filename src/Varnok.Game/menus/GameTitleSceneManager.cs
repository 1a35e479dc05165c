using System.Collections;
using Microsoft.Xna.Framework;
using Varnok.Game.Data;
using Varnok.Game.Services;
using Varnok.Platform.Graphics;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Menus;

/// <summary>
/// The title: starts the global manager and the store, picks the language on the very first start,
/// fills the loading bar while the pictures and sounds are made and the store answers (at most ten
/// seconds for the store; a wait of more than a second says which of them it waits for), then offers
/// the one button to the level selection, which holds the keyboard focus.
/// </summary>
public sealed class GameTitleSceneManager : Behaviour, ISceneController, IMenuBack
{
    public const string SceneName = "GameTitleScene";
    public const string ButtonGo = "ButtonGo";

    /// <summary>Longest wait for the store before the button shows anyway, in real seconds.</summary>
    public const float StoreWaitSeconds = 10f;
    public const float BarStepSeconds = 0.03f;
    public const float BarStep = 0.03f;
    public const float BarHold = 0.9f;

    /// <summary>A wait longer than this, in real seconds, says under the bar what it waits for.</summary>
    public const float WaitHintSeconds = 1f;

    /// <summary>The hero runs along the bar from -196 to 196 about its centre (388 units).</summary>
    public const float HeroStartX = -196f;
    public const float BarLength = 388f;

    public Text? TxtVersion;
    public Image? ImgZephro;
    public Image? ImgProgress;
    public Image? ImgFrame;
    public Button? BtnGo;
    public Text? TxtGo;
    public Dropdown? ddLanguage;

    /// <summary>Under the bar: what the title still waits for, once the wait is longer than a second.</summary>
    public Text? TxtWaiting;

    /// <summary>The screen's keyboard focus: the start button holds it, so Enter alone starts.</summary>
    public MenuFocus? Focus;

    private FirstStartQuestions? _questions;

    // The bar and frame pictures of the five languages, in the picker's order.
    public Sprite? SpriteTitleProgressCN;
    public Sprite? SpriteTitleProgressTN;
    public Sprite? SpriteTitleProgressEN;
    public Sprite? SpriteTitleProgressJP;
    public Sprite? SpriteTitleProgressRU;
    public Sprite? SpriteTitleFrameCN;
    public Sprite? SpriteTitleFrameTN;
    public Sprite? SpriteTitleFrameEN;
    public Sprite? SpriteTitleFrameJP;
    public Sprite? SpriteTitleFrameRU;

    /// <summary>Whether the pictures and sounds are all made (the title waits for them too).</summary>
    public Func<bool> AssetsReady { get; set; } = static () => true;

    /// <summary>Progress of the pictures and sounds, 0 to 1.</summary>
    public Func<float> AssetsProgress { get; set; } = static () => 1f;

    /// <summary>Whether the store has answered.</summary>
    public Func<bool> StoreReady { get; set; } = static () => GameIAPManager.InstanceOrNull?.GetController() != null;

    /// <summary>Called once the button shows (the builder starts the music then).</summary>
    public Action? Ready { get; set; }

    /// <summary>True once the loading-bar routine has ended and the button is shown.</summary>
    public bool bLoaded { get; private set; }

    public override void Start()
    {
        var manager = GlobalManager.Instance;
        // The manager starts once per run, with the first title.
        if (manager.CurrentSceneName.Length == 0)
        {
            manager.Init();
        }
        manager.RefreshMasterVolume();
        GeneralFunctions.ApplyProfileLanguage();
        GameIAPManager.InstanceOrNull?.Init();
        StartRoutine(LoadingBar());
        if (TxtVersion != null)
        {
            TxtVersion.Content = "Version: " + manager.GetVersion();
        }
    }

    private IEnumerator LoadingBar()
    {
        BtnGo?.Owner.SetActive(false);
        ddLanguage?.Owner.SetActive(false);
        Localization();
        float fill = 0f;
        SetFill(0f);
        double started = Owner.Engine.Time.RealTimeSinceStartup;
        while (true)
        {
            double waited = Owner.Engine.Time.RealTimeSinceStartup - started;
            bool storeDone = StoreReady() || waited >= StoreWaitSeconds;
            bool assetsDone = AssetsReady();
            if (storeDone && assetsDone)
            {
                break;
            }
            ShowWaiting(waited < WaitHintSeconds ? 0 : !assetsDone ? GlobalDefines.DIALOG_TRANSLATION_WAITING_FOR_PICTURES : GlobalDefines.DIALOG_TRANSLATION_WAITING_FOR_STORE);
            if (!storeDone)
            {
                fill = MathF.Min(fill + BarStep, BarHold);
            }
            else
            {
                fill = 1f;
            }
            // The bar never runs ahead of the pictures and sounds being made.
            SetFill(MathF.Min(fill, AssetsProgress()));
            yield return Wait.RealSeconds(BarStepSeconds);
        }
        SetFill(StoreReady() ? 1f : MathF.Max(fill, ImgProgress?.FillAmount ?? 0f));
        if (ImgProgress != null)
        {
            ImgProgress.FillAmount = 1f;
        }
        ShowWaiting(0);
        BtnGo?.Owner.SetActive(true);
        bLoaded = true;
        Ready?.Invoke();
        _questions = FirstStartQuestions.Show(Owner.Engine);
    }

    /// <summary>The start button takes the focus whenever no question of the first start is open and nothing else has it.</summary>
    public override void Update()
    {
        if (bLoaded && Focus != null && Focus.Focused == null && BtnGo is { IsLive: true }
            && (_questions == null || _questions.Owner.IsDestroyed))
        {
            Focus.SetFocus(BtnGo);
        }
    }

    private int _waitingShown = -1;
    private Text? _waitingOn;

    /// <summary>Says what the title waits for (a translation id), or nothing for 0.</summary>
    private void ShowWaiting(int translationId)
    {
        if ((translationId == _waitingShown && ReferenceEquals(TxtWaiting, _waitingOn)) || TxtWaiting == null)
        {
            return;
        }
        _waitingShown = translationId;
        _waitingOn = TxtWaiting;
        MenuText.Set(TxtWaiting, translationId == 0 ? string.Empty : MenuText.T(translationId));
    }

    /// <summary>The bar's fill and the running hero above its end.</summary>
    private void SetFill(float fill)
    {
        if (ImgProgress != null)
        {
            ImgProgress.FillAmount = fill;
        }
        if (ImgZephro != null)
        {
            ImgZephro.Owner.Transform.LocalPosition = new Vector2(HeroStartX + (BarLength * fill), ImgZephro.Owner.Transform.LocalPosition.Y);
        }
    }

    public void Localization()
    {
        MenuText.Set(TxtGo, GlobalDefines.DIALOG_TRANSLATION_GO, bold: true);
        int index = GeneralFunctions.GetPickerIndexOfDeviceLanguage(GeneralFunctions.LanguageID);
        if (ImgFrame != null)
        {
            ImgFrame.Sprite = FrameOf(index) ?? ImgFrame.Sprite;
        }
        if (ImgProgress != null)
        {
            ImgProgress.Sprite = ProgressOf(index) ?? ImgProgress.Sprite;
        }
    }

    /// <summary>Fills the hidden picker with the five languages.</summary>
    public void SetupDropDownOptions()
    {
        if (ddLanguage == null)
        {
            return;
        }
        ddLanguage.Options.Clear();
        ddLanguage.SetValueWithoutNotify(0);
        ddLanguage.Options.AddRange(GeneralFunctions.LanguagePickerEntries);
    }

    public void OnValueChanged(Dropdown ddOptions)
    {
        GlobalManager.Instance.PlayButtonClickedAudio();
        GeneralFunctions.SetLanguageByPickerIndex(ddOptions.Value);
        GlobalManager.Instance.RecordLogin(DeviceLanguages.Current.ToString());
        Localization();
    }

    public void ButtonOnClick(SceneObject obj)
    {
        var manager = GlobalManager.Instance;
        manager.PlayButtonClickedAudio();
        if (obj.Name != ButtonGo || manager.IsLoading)
        {
            return;
        }
        manager.RecordLogin(DeviceLanguages.Current.ToString());
        manager.GotoScene(GameLevelsSceneManager.SceneName);
    }

    /// <summary>The title is the first screen: there is nothing to go back to.</summary>
    public bool OnBack() => false;

    private Sprite? FrameOf(int index) => index switch
    {
        0 => SpriteTitleFrameCN,
        1 => SpriteTitleFrameTN,
        3 => SpriteTitleFrameJP,
        4 => SpriteTitleFrameRU,
        _ => SpriteTitleFrameEN,
    };

    private Sprite? ProgressOf(int index) => index switch
    {
        0 => SpriteTitleProgressCN,
        1 => SpriteTitleProgressTN,
        3 => SpriteTitleProgressJP,
        4 => SpriteTitleProgressRU,
        _ => SpriteTitleProgressEN,
    };
}
