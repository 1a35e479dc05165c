/*
 * Computes what a finished run pays, shows it, and hands it over when the player takes it. Start
 * notes the starting level and calls InitReward for the plain amounts; the double button runs
 * InitReward again before GetReward, which pays and saves. If the payment raised the adventure
 * level, PlayExperienceAnimation runs FillingBar, one pass for each level gained and a closing
 * partial pass, which ends in SetupTalentRoot. The exit button stays hidden until GetReward,
 * SetupTalentRoot or the talent confirmation shows it. Amounts and levels pass between these steps
 * in fields, so their order matters.
 */
using System.Collections;
using System.Globalization;
using Varnok.Game.Data;
using Varnok.Platform.Audio;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Battle;

/// <summary>
/// The result scene "GameEndLevelScene": pays the run's experience, coins and gems once (plain or
/// doubled), fills the experience bar through every level gained, shows the talents it unlocked and
/// returns to the level selection.
/// </summary>
public sealed class GameEndLevelManager : Behaviour, ISceneController
{
    public const string SceneName = GameMainSceneManager.EndLevelSceneName;
    public const string LevelsSceneName = "GameLevelsScene";
    public const string TalentSceneName = "GameTalentScene";
    public const string ButtonGet = "ButtonGet";
    public const string ButtonGetDouble = "ButtonGetDouble";
    public const string ButtonSocialShare = "ButtonSocialShare";
    public const string ButtonTalent = "ButtonTalent";
    public const string ButtonExit = "ButtonExit";
    public const string ButtonNewTalentOk = "ButtonNewTalentOk";
    public const float BarStepTime = 0.05f;
    /// <summary>
    /// An empty bar needs 34 steps to fill, since 33 reach only 0.99, so at BarStepTime each a
    /// whole level takes about 1.7 seconds.
    /// </summary>
    public const float BarStep = 0.03f;
    /// <summary>
    /// The comparison is strict: at level 15 the bonus texts and stars are hidden, from 16 on they
    /// show.
    /// </summary>
    public const int BonusShownAboveLevel = 15;
    public const float TalentIconSpacing = 110f;

    /// <summary>
    /// In order: experience, coins, gems. With fewer than three entries InitReward writes none of
    /// them.
    /// </summary>
    public Text[] TxtRewards = Array.Empty<Text>();
    public Text? TxtIntelligenceAmount;
    public Text? TxtLuckyMoney;
    public Text? TxtLuckyGem;
    public SceneObject? ImgStarEXP;
    public SceneObject? ImgStarMoney;
    public SceneObject? ImgStarGem;
    public Text? TxtLevel;
    public Text? TxtEXPBar;
    public Image? ImgEXPBar;
    public Text? TxtLevelReached;

    /// <summary>The headline: the level passed, the hero fallen, or the adventure left.</summary>
    public Text? TxtHeadline;

    /// <summary>Under the headline: the level the run ended in.</summary>
    public Text? TxtRunLevel;

    /// <summary>Says why a run of one level pays nothing (shown only then).</summary>
    public Text? TxtNothingEarned;
    public Button? BtnGet;
    public Button? BtnGetDouble;
    public Button? BtnExit;
    public Button? BtnSocialShare;
    public Button? BtnNewTalentOk;
    public SceneObject? DialogRoot;
    public SceneObject? RewardRoot;
    public SceneObject? TalentUnlockedRoot;
    public SceneObject? TransContainer;
    /// <summary>
    /// Makes one talent icon from the parent container and the sprite name; while it is null the
    /// talent panel opens without new icons.
    /// </summary>
    public Func<SceneObject, string?, SceneObject>? ImgResultTalent;
    public Text? TxtNewTalent;
    public ParticleEmitter? psLevelUp;

    /// <summary>The glow behind the level figure while the bar fills.</summary>
    public SceneObject? LevelUpGlow;
    public ParticleEmitter? psCongratulation;
    public SceneObject? AudioSourceLevelUp;
    public AudioSource? mAudio;
    public AudioClip? acReward;

    /// <summary>The hero's own fanfare, once for each adventure level the bar reaches.</summary>
    public AudioClip? acHeroLevelUp;

    /// <summary>Levels the bar has reached in this scene (each with its fanfare).</summary>
    public int LevelsReached { get; private set; }
    public GameResultCharacterLogic? CharacterScript;
    public GamePlayerMatrixLogic? ContentManager;

    /// <summary>
    /// The amounts GetReward pays, already doubled where that was chosen, as the last InitReward
    /// left them.
    /// </summary>
    public int ExpAmount;
    public int MoneyAmount;
    public int GemAmount;
    /// <summary>
    /// The level the bar has shown so far: it begins at the starting level, and FillingBar raises
    /// it by one for each full bar on the way to NewLevel.
    /// </summary>
    public int OldLevel;
    public int NewLevel;
    /// <summary>
    /// Keeps the level from before the payment, which SetupTalentRoot needs because OldLevel has
    /// moved on by then.
    /// </summary>
    public int PlayerStartAdventureLevel;

    /// <summary>The reward was taken; a second press takes nothing.</summary>
    public bool bRewardTaken { get; private set; }

    /// <summary>
    /// True from PlayExperienceAnimation until the closing pass of FillingBar.
    /// </summary>
    public bool bAnimating { get; private set; }

    public RunReward Reward { get; private set; }

    /// <summary>
    /// Set in Start; the methods that use it cannot run before then.
    /// </summary>
    private GlobalManager _gm = null!;

    public override void Start()
    {
        _gm = GlobalManager.Instance;
        CharacterScript?.SetAnimation(GameResultCharacterLogic.Idle);
        AudioSourceLevelUp?.SetActive(false);
        int level = _gm.GetPlayerAdventureLevel();
        PanelText.Set(TxtLevel, level.ToString(CultureInfo.InvariantCulture));
        ShowBar();
        // Taken before anything is paid, so that GetReward can tell a gained level by comparing
        // with it.
        OldLevel = PlayerStartAdventureLevel = level;
        ImgStarEXP?.SetActive(false);
        ImgStarMoney?.SetActive(false);
        ImgStarGem?.SetActive(false);
        psLevelUp?.Owner.SetActive(false);
        _gm.bGaming = false;
        ShowHeadline();
        // Emptied first, so that no placeholder text is left if the rank call writes nothing.
        PanelText.Set(TxtLevelReached, string.Empty);
        if (TxtLevelReached != null)
        {
            RunServices.GetPlayerRankRatio(TxtLevelReached);
        }
        Localization();
        InitReward(false);
        _gm.CleanPlayerDataMatrixForNewGame();
        _gm.SetPlayerMaxLevel();
        // This save comes before any payment; GetReward saves again once the reward is in.
        _gm.SavePlayerMessage();
        BtnSocialShare?.Owner.SetActive(RunServices.SocialLoggedIn());
        ContentManager?.UpdatePlayerMatrix();
        DialogRoot?.SetActive(true);
        RewardRoot?.SetActive(true);
        TalentUnlockedRoot?.SetActive(false);
        BtnExit?.Owner.SetActive(false);
    }

    public void Localization()
    {
        PanelText.SetTranslated(TxtNewTalent, GlobalDefines.DIALOG_TRANSLATION_NEW_TALENT_UNLOCKED);
        PanelText.SetTranslated(PanelText.LabelOf(BtnNewTalentOk), GlobalDefines.DIALOG_TRANSLATION_CONFIRM);
        PanelText.SetTranslated(PanelText.LabelOf(BtnExit), GlobalDefines.DIALOG_TRANSLATION_CONFIRM);
        PanelText.SetTranslated(PanelText.LabelOf(BtnGetDouble), GlobalDefines.DIALOG_TRANSLATION_GET_DOUBLE);
        PanelText.SetTranslated(PanelText.LabelOf(BtnGet), GlobalDefines.DIALOG_TRANSLATION_GET);
    }

    /// <summary>How the run ended and in which level; the ending is read once.</summary>
    private void ShowHeadline()
    {
        var ending = _gm.LastRunEnding;
        // Put back to Left, so that a later result scene with no new ending set does not repeat
        // this one's headline.
        _gm.LastRunEnding = RunEnding.Left;
        PanelText.SetTranslated(TxtHeadline, ending switch
        {
            RunEnding.Passed => GlobalDefines.DIALOG_TRANSLATION_RESULT_LEVEL_PASSED,
            RunEnding.Fallen => GlobalDefines.DIALOG_TRANSLATION_RESULT_FALLEN,
            _ => GlobalDefines.DIALOG_TRANSLATION_RESULT_RUN_ENDED,
        });
        PanelText.Set(TxtRunLevel, GeneralFunctions.GetTranslatedStrByIndex(GlobalDefines.DIALOG_TRANSLATION_LEVEL) + " "
            + _gm.GetPlayerInfo().CurrentLevel.ToString(CultureInfo.InvariantCulture));
    }

    private void ShowBar()
    {
        int cur = _gm.GetPlayerCurrentAdventureLevelEXP();
        int total = _gm.GetPlayerTotalAdventureLevelEXP();
        PanelText.Set(TxtEXPBar, cur.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture));
        if (ImgEXPBar != null)
        {
            // 30 of 120 gives 0.25. A total of zero shows an empty bar instead of dividing by it,
            // and the clamp keeps an excess of experience within the bar.
            ImgEXPBar.FillAmount = total > 0 ? Math.Clamp(cur / (float)total, 0f, 1f) : 0f;
        }
    }

    /// <summary>
    /// Works out and shows the reward but pays nothing. It reads LevelPlayed, which GetReward sets
    /// to 0, so it has to run before the payment.
    /// </summary>
    public void InitReward(bool bDouble)
    {
        // Turned on first because only the low-level branch below touches them again, to hide
        // them.
        ImgStarEXP?.SetActive(true);
        ImgStarMoney?.SetActive(true);
        ImgStarGem?.SetActive(true);
        Reward = RunReward.Of(
            _gm.LevelPlayed,
            _gm.iMainLevel,
            _gm.GetPlayerTalentLevel(GlobalDefines.TALENT_LUCKY),
            _gm.GetPlayerTalentLevel(GlobalDefines.TALENT_INTELLIGENCE),
            _gm.bHard);
        string twice = bDouble ? " X 2" : string.Empty;
        if (TxtRewards.Length >= 3)
        {
            // The base amount is printed undoubled with the suffix after it: a base of 50 taken
            // twice reads "+ 50 X 2". The number really paid is in ExpAmount.
            PanelText.Set(TxtRewards[0], GeneralFunctions.GetItemDescription(GlobalDefines.ITEM_EXP) + " + " + Reward.ExpBase.ToString(CultureInfo.InvariantCulture) + twice);
            PanelText.Set(TxtRewards[1], GeneralFunctions.GetItemDescription(GlobalDefines.ITEM_MONEY) + " + " + Reward.MoneyBase.ToString(CultureInfo.InvariantCulture) + twice);
            PanelText.Set(TxtRewards[2], GeneralFunctions.GetItemDescription(GlobalDefines.ITEM_GEM) + " + " + Reward.GemBase.ToString(CultureInfo.InvariantCulture) + twice);
        }
        if (_gm.GetPlayerAdventureLevel() > BonusShownAboveLevel)
        {
            // The experience line shows its lucky bonus too, so that each line's "+" is what is added to it.
            PanelText.Set(TxtIntelligenceAmount, BonusText(Reward.LuckyBonus, bDouble));
            PanelText.Set(TxtLuckyMoney, BonusText(Reward.LuckyBonus, bDouble));
            PanelText.Set(TxtLuckyGem, BonusText(Reward.LuckyBonus, bDouble));
        }
        else
        {
            PanelText.Set(TxtIntelligenceAmount, string.Empty);
            PanelText.Set(TxtLuckyMoney, string.Empty);
            PanelText.Set(TxtLuckyGem, string.Empty);
            ImgStarEXP?.SetActive(false);
            ImgStarMoney?.SetActive(false);
            ImgStarGem?.SetActive(false);
        }
        ExpAmount = Reward.Exp(bDouble);
        MoneyAmount = Reward.Money(bDouble);
        GemAmount = Reward.Gem(bDouble);
        // A run that paid nothing says why, and has nothing to double.
        BtnGetDouble?.Owner.SetActive(!bDouble && !Reward.IsEmpty);
        TxtNothingEarned?.Owner.SetActive(Reward.IsEmpty);
        PanelText.SetTranslated(TxtNothingEarned, GlobalDefines.DIALOG_TRANSLATION_RESULT_NOTHING_EARNED);
    }

    /// <summary>
    /// A bonus of 5 reads "+5", or "+5 X 2" when doubled; zero is a bare "0" in both cases.
    /// </summary>
    private static string BonusText(int bonus, bool bDouble) =>
        bonus == 0 ? "0" : "+" + bonus.ToString(CultureInfo.InvariantCulture) + (bDouble ? " X 2" : string.Empty);

    public void GetReward()
    {
        if (bRewardTaken)
        {
            return;
        }
        bRewardTaken = true;
        // Clears the played level once the reward is claimed, so this run's level cannot feed
        // another RunReward.Of.
        _gm.LevelPlayed = 0;
        if (mAudio != null && acReward != null)
        {
            mAudio.Clip = acReward;
            mAudio.Play();
        }
        if (MoneyAmount > 0)
        {
            _gm.PlayerReceiveItemOutOfGame(GlobalDefines.ITEM_MONEY, MoneyAmount, 1);
        }
        if (GemAmount > 0)
        {
            _gm.PlayerReceiveItemOutOfGame(GlobalDefines.ITEM_GEM, GemAmount, 1);
        }
        if (ExpAmount > 0)
        {
            _gm.PlayerReceiveItemOutOfGame(GlobalDefines.ITEM_EXP, ExpAmount, 1);
        }
        ContentManager?.UpdatePlayerMatrix();
        // Read after the experience is handed over, since that is what can raise the level.
        NewLevel = _gm.GetPlayerAdventureLevel();
        // Without a new level there is nothing to animate: the bar jumps to its new value and the
        // exit shows at once. Otherwise FillingBar hides the two reward buttons and
        // SetupTalentRoot decides when the exit appears.
        if (NewLevel == OldLevel)
        {
            BtnGet?.Owner.SetActive(false);
            BtnGetDouble?.Owner.SetActive(false);
            ShowBar();
            BtnExit?.Owner.SetActive(true);
        }
        else
        {
            PlayExperienceAnimation();
        }
        // The payment is saved without waiting for the bar. FillingBar only displays levels
        // already gained, so leaving while it runs loses no reward.
        _gm.SavePlayerMessage();
    }

    public void ButtonOnClick(SceneObject go)
    {
        _gm.PlayButtonClickedAudio();
        // Sent on each button press, whichever button it is; main level 3 with sub level 2 gives
        // 32.
        RunServices.SocialFinishedLevel((10 * _gm.iMainLevel) + _gm.iSubLevel);
        switch (go.Name)
        {
            case ButtonGet:
                GetReward();
                break;
            case ButtonGetDouble:
                // Checked here as well as in GetReward, because InitReward would otherwise
                // recompute the shown reward from the cleared LevelPlayed before GetReward could
                // refuse.
                if (!bRewardTaken)
                {
                    InitReward(true);
                    GetReward();
                }
                break;
            case ButtonSocialShare:
                if (RunServices.SocialLoggedIn())
                {
                    RunServices.SocialShareStandard();
                    BtnSocialShare?.Owner.SetActive(false);
                }
                break;
            case ButtonTalent:
                // Falls back to the level selection where no talent scene is registered.
                _gm.GotoScene(Owner.Engine.Scenes.IsRegistered(TalentSceneName) ? TalentSceneName : LevelsSceneName);
                break;
            case ButtonNewTalentOk:
                TalentUnlockedRoot?.SetActive(false);
                RewardRoot?.SetActive(true);
                BtnExit?.Owner.SetActive(true);
                break;
            case ButtonExit:
                DialogRoot?.SetActive(false);
                _gm.GotoScene(LevelsSceneName);
                break;
        }
    }

    public void PlayExperienceAnimation()
    {
        // Start switched this object off, so it is turned on before its sound is played.
        AudioSourceLevelUp?.SetActive(true);
        AudioSourceLevelUp?.GetComponent<AudioSource>()?.Play();
        bAnimating = true;
        StartRoutine(FillingBar(1f));
    }

    /// <summary>
    /// Each pass fills the bar to target; a full pass counts one level, a pass below 1 ends the
    /// routine. From level 4 to 6 with a quarter of the next level earned, the targets are 1, 1 and
    /// 0.25, and OldLevel goes to 5, then 6, then stays.
    /// </summary>
    private IEnumerator FillingBar(float target)
    {
        while (true)
        {
            BtnGet?.Owner.SetActive(false);
            BtnGetDouble?.Owner.SetActive(false);
            PanelText.Set(TxtEXPBar, string.Empty);
            psLevelUp?.Owner.SetActive(true);
            LevelUpGlow?.SetActive(true);
            psLevelUp?.Play();
            // Goes on from the fill on screen; a bar that is already full, or missing, starts from
            // 0.
            float r = ImgEXPBar != null && ImgEXPBar.FillAmount < 1f ? ImgEXPBar.FillAmount : 0f;
            while (r < target)
            {
                yield return Wait.Seconds(BarStepTime);
                r += BarStep;
                if (ImgEXPBar != null)
                {
                    // The last step can overshoot, as 0.99 plus 0.03 does, so the fill is capped
                    // at 1.
                    ImgEXPBar.FillAmount = Math.Min(r, 1f);
                }
            }
            if (target >= 1f)
            {
                OldLevel += 1;
                LevelsReached++;
                if (mAudio != null && acHeroLevelUp != null)
                {
                    mAudio.PlayOneShot(acHeroLevelUp);
                }
            }
            PanelText.Set(TxtLevel, OldLevel.ToString(CultureInfo.InvariantCulture));
            float next;
            // More levels to come mean another full pass; at the last one the remaining experience
            // sets the closing target.
            if (OldLevel < NewLevel)
            {
                if (TxtLevel != null)
                {
                    StartRoutine(Enlarge(TxtLevel.Owner));
                }
                CharacterScript?.SetAnimation(GameResultCharacterLogic.Cheer);
                psCongratulation?.Play();
                next = 1f;
            }
            else
            {
                int total = _gm.GetPlayerTotalAdventureLevelEXP();
                next = total > 0 ? _gm.GetPlayerCurrentAdventureLevelEXP() / (float)total : 0f;
            }
            // The closing pass may have stepped past its target, 0.27 for 0.25, so ShowBar sets
            // the exact fill and brings back the figures blanked during the animation. A target of
            // 0 skips the filling and comes straight here.
            if (target < 1f)
            {
                ShowBar();
                LevelUpGlow?.SetActive(false);
                bAnimating = false;
                SetupTalentRoot();
                yield break;
            }
            target = next;
            // Emptied so that the next pass, which starts from FillAmount, begins at 0.
            if (ImgEXPBar != null)
            {
                ImgEXPBar.FillAmount = 0f;
            }
        }
    }

    /// <summary>"EnlargeLevelTextAnimation": the level figure swells and settles.</summary>
    private static IEnumerator Enlarge(SceneObject text)
    {
        // Eleven steps of 0.03 seconds along half a sine wave: scale 1 at i = 0, 1.4 at i = 5, and
        // back to 1 at i = 10. It runs beside the bar's routine without holding it up.
        for (int i = 0; i <= 10; i++)
        {
            float s = 1f + (0.4f * MathF.Sin(i / 10f * MathF.PI));
            text.Transform.LocalScale = new Microsoft.Xna.Framework.Vector2(s, s);
            yield return Wait.Seconds(0.03f);
        }
    }

    public void SetupTalentRoot()
    {
        // Covers the whole climb from the starting level, so talents of levels passed on the way
        // are asked for too.
        var talents = _gm.GetUnlockTalentByLevel(PlayerStartAdventureLevel, _gm.GetPlayerAdventureLevel());
        if (talents.Count == 0)
        {
            TalentUnlockedRoot?.SetActive(false);
            BtnGet?.Owner.SetActive(false);
            BtnGetDouble?.Owner.SetActive(false);
            BtnExit?.Owner.SetActive(true);
            return;
        }
        RewardRoot?.SetActive(false);
        TalentUnlockedRoot?.SetActive(true);
        if (TransContainer != null)
        {
            // The children are listed before any is destroyed, so that the index loop does not
            // depend on how Destroy changes the container.
            var children = new List<SceneObject>(TransContainer.Transform.ChildCount);
            for (int i = 0; i < TransContainer.Transform.ChildCount; i++)
            {
                children.Add(TransContainer.Transform.GetChild(i).Owner);
            }
            foreach (var c in children)
            {
                SceneObject.Destroy(c);
            }
            // The icons stand in one centred row.
            for (int i = 0; i < talents.Count; i++)
            {
                var icon = ImgResultTalent?.Invoke(TransContainer, _gm.GetTalentSprite(talents[i]));
                if (icon != null)
                {
                    // Offsets are symmetric about 0: three icons stand at -110, 0 and 110, two at
                    // -55 and 55. Dividing by 2f keeps the half step for even counts.
                    icon.Transform.LocalPosition = new Microsoft.Xna.Framework.Vector2((i - ((talents.Count - 1) / 2f)) * TalentIconSpacing, 0f);
                }
            }
        }
    }
}
