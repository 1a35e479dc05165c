using System.Collections;
using Microsoft.Xna.Framework;
using Varnok.Game.Data;
using Varnok.Platform.Audio;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Menus;

/// <summary>
/// The level selection, the hub between runs: ten chapter buttons on a map that slides between its
/// two halves, the difficulty choice that launches a run, the daily and timed rewards, the settings.
/// </summary>
public sealed class GameLevelsSceneManager : Behaviour, ISceneController, IMenuBack
{
    public const string SceneName = "GameLevelsScene";
    public const string BattleSceneName = "GameMainScene";
    public const string ButtonMainLevelPrefix = "ButtonMainLevel";
    public const string ButtonOptions = "ButtonOptions";
    public const string ButtonSocial = "ButtonSocial";
    public const string ButtonLeft = "ButtonLeft";
    public const string ButtonRight = "ButtonRight";
    public const string ButtonTimeReward = "ButtonTimeReward";
    public const string ButtonDailyReward = "ButtonDailyReward";
    public const string ButtonExitDailyReward = "ButtonExitDailyReward";
    public const string ButtonStatistics = "ButtonStatistics";
    public const string ButtonPractice = "ButtonPractice";

    public const int Chapters = 10;
    public const int LevelsPerChapter = 10;

    /// <summary>The task of starting an adventure counts once per visit.</summary>
    public const int StartAdventureTask = GlobalDefines.DIALOG_TRANSLATION_START_THE_ADVENTURE;

    // The map slides 200 units every 0.03 s between its two resting places.
    public const float SlideStep = 200f;
    public const float SlideStepSeconds = 0.03f;
    public const float MapRestX = 461.5f;


    public Button[] BtnLevels = new Button[Chapters];
    public Text?[] TxtChapterNumbers = new Text?[Chapters];
    public Sprite?[] SpriteLevelsAvailable = new Sprite?[Chapters];
    public Sprite?[] SpriteLevelsGray = new Sprite?[Chapters];
    public GameDifficultySelectionLogic? ImgDifficultySelection;
    public GameSensitiveLogic? ImgOptions;
    public Button? BtnLeft;
    public Button? BtnRight;
    public SceneObject? ImgMap;
    public Button? BtnSocial;
    public Text? TxtTitle;
    public Text? TxtOptions;
    public Text? TxtSocial;
    public Text? TxtPractice;
    public Text? TxtDailyReward;
    public Text? TxtTimeReward;
    public Button? BtnTimeReward;
    public Button? BtnDailyReward;
    public GameFrameUIContentManager? UIContentManager;
    public Image? ImgDailyRedSpot;
    public Image? ImgTimeRedSpot;
    public Image? ImgTimeLocked;
    public AudioSource? mAudio;
    public AudioClip? acMoney;

    /// <summary>True while the map shows its second half.</summary>
    public bool bOtherHalfMap;

    /// <summary>Opens the daily-reward panel (wired by the builder to the reward screens).</summary>
    public Action? OpenDailyReward { get; set; }

    /// <summary>Opens the timed-reward panel.</summary>
    public Action? OpenTimeReward { get; set; }

    /// <summary>Opens the daily tasks.</summary>
    public Action? OpenStatistics { get; set; }

    public Text? TxtStatistics;
    public Image? ImgStatisticsRedSpot;

    /// <summary>Hides both reward panels.</summary>
    public Action? HideRewardPanels { get; set; }

    /// <summary>Whether the social login service is up; the login button shows only then.</summary>
    public Func<bool> SocialReady { get; set; } = static () => GlobalManager.InstanceOrNull?.IsSocialInitialized() ?? false;

    /// <summary>The screen's keyboard focus (set by the builder); a slide hands it to the arrow that comes back.</summary>
    public MenuFocus? Focus;

    /// <summary>True while the map slides; a second press of a slide button waits for it.</summary>
    public bool bSliding { get; private set; }

    public override void Start()
    {
        var manager = GlobalManager.Instance;
        var pm = manager.GetPlayerInfo();
        manager.InitPlayerSensitive();
        manager.InitContinueChoice();
        Services.GameNetworkManager.InstanceOrNull?.GetTotalPlayerAmount();
        bOtherHalfMap = false;
        BtnRight?.Owner.SetActive(false);
        manager.UpdateStatistics(StartAdventureTask);
        manager.RestoreResumeGameChance();
        pm.CurrentLevel = 1;
        Localization();
        HideRewardPanels?.Invoke();
        CheckRewardsAvailable();
        BtnSocial?.Owner.SetActive(SocialReady());
        ImgOptions?.Owner.SetActive(false);
        ImgDifficultySelection?.Owner.SetActive(false);
        manager.RefreshMasterVolume();
        CheckLevelButtons();
        UpdatePlayerMatrix();
        if (manager.Score >= 0)
        {
            manager.RecordLevelAchieved(pm.MaxLevel, manager.Score);
        }
        manager.Score = 0;
        manager.iTempPlayerMinusHPLimitation = 0;
    }

    /// <summary>The screen's own labels in the display language.</summary>
    public void Localization()
    {
        MenuText.Set(TxtTitle, GlobalDefines.DIALOG_TRANSLATION_LEVEL_SELECTION, bold: true);
        MenuText.Set(TxtOptions, GlobalDefines.DIALOG_TRANSLATION_OPTIONS, bold: true);
        MenuText.Set(TxtSocial, GlobalDefines.DIALOG_TRANSLATION_SOCIAL_LOGIN, bold: true);
        MenuText.Set(TxtPractice, GlobalDefines.DIALOG_TRANSLATION_PRACTICE, bold: true);
        MenuText.Set(TxtDailyReward, GlobalDefines.DIALOG_TRANSLATION_DAILY_REWARD, bold: true);
        MenuText.Set(TxtTimeReward, GlobalDefines.DIALOG_TRANSLATION_TALENT_TIME_REWARD, bold: true);
        // The button bears the name of the list it opens.
        MenuText.Set(TxtStatistics, GlobalDefines.DIALOG_TRANSLATION_DAILY_TASKS, bold: true);
    }

    /// <summary>The first level of a chapter (1 to 10): 1, 11, ..., 91.</summary>
    public static int FirstLevelOfChapter(int chapter) => ((chapter - 1) * LevelsPerChapter) + 1;

    /// <summary>Chapter k opens when the highest level reached is at least 10(k - 1).</summary>
    public static bool IsChapterOpen(int chapter, int maxLevel) => chapter >= 1 && chapter <= Math.Min((maxLevel / LevelsPerChapter) + 1, Chapters);

    public void ButtonOnClick(SceneObject obj)
    {
        var manager = GlobalManager.Instance;
        manager.PlayButtonClickedAudio();
        if (manager.IsLoading)
        {
            return;
        }
        string name = obj.Name;
        int chapter = ChapterOf(name);
        if (chapter > 0)
        {
            // A locked chapter's button is closed; a press that reaches here anyway starts nothing.
            if (!IsChapterOpen(chapter, manager.GetPlayerInfo().MaxLevel))
            {
                return;
            }
            manager.GetPlayerInfo().CurrentLevel = FirstLevelOfChapter(chapter);
            if (ImgDifficultySelection != null)
            {
                ImgDifficultySelection.Owner.SetActive(true);
                ImgDifficultySelection.Init(manager.GetPlayerInfo().CurrentLevel);
            }
            return;
        }
        switch (name)
        {
            case ButtonOptions:
                ButtonOptionsOnClick();
                break;
            case ButtonSocial:
                SocialLogin();
                break;
            case ButtonLeft:
            case ButtonRight:
                if (!bSliding)
                {
                    StartRoutine(SlideMap());
                }
                break;
            case ButtonTimeReward:
                OpenTimeReward?.Invoke();
                break;
            case ButtonDailyReward:
                OpenDailyReward?.Invoke();
                break;
            case ButtonStatistics:
                OpenStatistics?.Invoke();
                break;
            case ButtonPractice:
                manager.GotoScene(GlobalManager.PracticeSceneName);
                break;
            case ButtonExitDailyReward:
                HideRewardPanels?.Invoke();
                manager.SaveDailyReward();
                UpdatePlayerMatrix();
                break;
            default:
                Log.Error("ButtonNameError: " + name);
                break;
        }
    }

    /// <summary>Escape on the map goes back to nothing: the title is shown once per run.</summary>
    public bool OnBack() => false;

    public void ButtonOptionsOnClick() => ImgOptions?.Show();

    /// <summary>"ButtonMainLevel3" is chapter 3; any other name is 0.</summary>
    public static int ChapterOf(string name)
    {
        if (!name.StartsWith(ButtonMainLevelPrefix, StringComparison.Ordinal))
        {
            return 0;
        }
        return int.TryParse(name.AsSpan(ButtonMainLevelPrefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int k) && k >= 1 && k <= Chapters ? k : 0;
    }

    /// <summary>Locks chapters 2 to 10, then opens as many as the highest level reached allows.</summary>
    public void CheckLevelButtons()
    {
        int maxLevel = GlobalManager.Instance.GetPlayerInfo().MaxLevel;
        for (int i = 0; i < BtnLevels.Length; i++)
        {
            var b = BtnLevels[i];
            if (b == null)
            {
                continue;
            }
            bool open = IsChapterOpen(i + 1, maxLevel);
            b.Interactable = open;
            b.NormalSprite = open ? SpriteLevelsAvailable[i] : SpriteLevelsGray[i];
            b.PressedSprite = b.NormalSprite;
            b.DisabledSprite = SpriteLevelsGray[i];
            // A locked medallion shows its padlock alone.
            TxtChapterNumbers[i]?.Owner.SetActive(open);
            var pulse = b.Owner.GetComponent<ChapterPulse>();
            if (pulse != null)
            {
                // Only the newest open chapter calls the player with its glow.
                pulse.Enabled = open && !IsChapterOpen(i + 2, maxLevel);
            }
        }
    }

    /// <summary>
    /// Launches a run of the chosen chapter: stamina paid, health full, the run's state cleaned, and
    /// the battle loaded. There is no minimum of stamina: short of the price the run starts all the
    /// same and the stamina falls below 0, for the recovery to fill again.
    /// </summary>
    public bool GotoPlay()
    {
        var manager = GlobalManager.Instance;
        var pm = manager.GetPlayerInfo();
        if (manager.IsLoading)
        {
            return false;
        }
        if (!Owner.Engine.Scenes.IsRegistered(BattleSceneName))
        {
            // A build without the battle keeps the player's stamina and stays on the map.
            Log.Error("No scene is registered as " + BattleSceneName);
            return false;
        }
        manager.bGaming = true;
        ImgDifficultySelection?.Owner.SetActive(false);
        pm.CurrentHP = manager.GetPlayerHPLimitation(false);
        manager.SpendStamina(GlobalDefines.STAMINA_COST);
        UpdatePlayerMatrix();
        manager.CleanPlayerDataMatrixForNewGame();
        manager.bGlory = manager.GetPlayerTalentLevel(GlobalDefines.TALENT_GLORY) > 0;
        // A new run: three continues, every kind of continue again, the health limit whole.
        manager.RestoreResumeGameChance();
        manager.InitContinueChoice();
        manager.iTempPlayerMinusHPLimitation = 0;
        manager.StartRun(GlobalManager.RunSeedNow(Owner.Engine));
        manager.GotoScene(BattleSceneName);
        return true;
    }

    /// <summary>The dots on the reward buttons; a daily reward due since yesterday opens its panel at once.</summary>
    public void CheckRewardsAvailable()
    {
        var manager = GlobalManager.Instance;
        var pm = manager.GetPlayerInfo();
        MenuText.Set(TxtDailyReward, GlobalDefines.DIALOG_TRANSLATION_DAILY_REWARD, bold: true);
        SetActive(ImgDailyRedSpot, false);
        if (string.IsNullOrEmpty(pm.LastGetDailyRewardTime))
        {
            SetActive(ImgDailyRedSpot, true);
        }
        else if (manager.GetDaysInterval(pm.LastGetDailyRewardTime, manager.GetSystemNowString()) <= 0)
        {
            SetActive(ImgDailyRedSpot, false);
        }
        else
        {
            SetActive(ImgDailyRedSpot, true);
            OpenDailyReward?.Invoke();
        }
        bool timed = manager.GetPlayerTalentLevel(GlobalDefines.TALENT_TIME_REWARD) > 0;
        if (BtnTimeReward != null)
        {
            BtnTimeReward.Interactable = timed;
        }
        // Until the talent is learnt the button wears a padlock.
        SetActive(ImgTimeLocked, !timed);
        MenuText.Set(TxtTimeReward, GlobalDefines.DIALOG_TRANSLATION_TALENT_TIME_REWARD, bold: true);
        SetActive(ImgStatisticsRedSpot, manager.CheckStatistics());
        SetActive(ImgTimeRedSpot, timed && (string.IsNullOrEmpty(pm.LastTimeRewardTime) || manager.GetMinuteDifference(pm.LastTimeRewardTime) >= 60));
    }

    /// <summary>After a reward panel paid or closed: the dots and the read-out again.</summary>
    public void OnRewardTaken()
    {
        CheckRewardsAvailable();
        UpdatePlayerMatrix();
    }

    public void UpdatePlayerMatrix() => UIContentManager?.UpdatePlayerMatrix();

    public void PlayMoneyAudio()
    {
        if (mAudio == null)
        {
            return;
        }
        mAudio.Stop();
        mAudio.Clip = acMoney;
        mAudio.Play();
    }

    /// <summary>Slides the map to its other half, 200 units at a time; the slide buttons hide meanwhile.</summary>
    private IEnumerator SlideMap()
    {
        bSliding = true;
        bool focused = Focus != null && (Focus.Focused == BtnLeft || Focus.Focused == BtnRight);
        BtnLeft?.Owner.SetActive(false);
        BtnRight?.Owner.SetActive(false);
        while (bSliding)
        {
            yield return Wait.Seconds(SlideStepSeconds);
            if (ImgMap == null)
            {
                bSliding = false;
                yield break;
            }
            var p = ImgMap.Transform.LocalPosition;
            if (bOtherHalfMap)
            {
                p.X -= SlideStep;
                if (p.X < -MapRestX)
                {
                    p.X = -MapRestX;
                    bOtherHalfMap = false;
                    bSliding = false;
                    BtnLeft?.Owner.SetActive(true);
                }
            }
            else
            {
                p.X += SlideStep;
                if (p.X > MapRestX)
                {
                    p.X = MapRestX;
                    bOtherHalfMap = true;
                    bSliding = false;
                    BtnRight?.Owner.SetActive(true);
                }
            }
            ImgMap.Transform.LocalPosition = new Vector2(p.X, p.Y);
        }
        if (focused)
        {
            Focus!.SetFocus(bOtherHalfMap ? BtnRight : BtnLeft);
        }
    }

    /// <summary>Logs in to the social service with the share event beside it; the answer is only logged.</summary>
    private static void SocialLogin()
    {
        var manager = GlobalManager.Instance;
        manager.SocialLogin();
        manager.RecordShare();
    }

    private static void SetActive(Image? img, bool on)
    {
        if (img != null && img.Owner.ActiveSelf != on)
        {
            img.Owner.SetActive(on);
        }
    }
}
