/*
 * Runs one visit to the panel between levels, from showing it to loading the next scene. Init
 * clears the previous choice, opens a character's reward panel, then fills in health, heading and
 * stars. SetStars pays the star money at once, and the ShowingStars routine only plays out the
 * count on screen. A choice is meant to pass BeginChoice first and finish in AdvanceRun, which
 * moves the level on, saves and changes scene.
 */
using System.Collections;
using System.Globalization;
using Microsoft.Xna.Framework;
using Varnok.Game.Data;
using Varnok.Platform.Audio;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Battle;

/// <summary>
/// The panel between two levels of a run: the star money of a reward level, the hero's health and
/// one of four characters with a reward. Taking a reward or leaving starts the next level (or, at
/// a glory start, the same one). Only the first choice counts.
/// </summary>
public sealed class GameLevelPassedBlackBGLogic : Behaviour
{
    /// <summary>
    /// Seconds waited before the first star and again after each one.
    /// </summary>
    public const float StarStep = 0.5f;
    public const int StarMoney = 100;

    /// <summary>The panel's heading: the level just passed, or the glory talent at a glory start.</summary>
    public Text? TxtTitle;
    public Image[] ImgStars = Array.Empty<Image>();
    public SceneObject? ImgStarMoney;
    public Text? TxtStarMoney;
    public Text[] TxtPickupARewards = Array.Empty<Text>();
    public Image? ImgHP;
    public Text? TxtHP;
    public SceneObject? ImgGuanYinPanel;
    public SceneObject? ImgPuTiPanel;
    public SceneObject? ImgTuDiPanel;
    public SceneObject? ImgLongWangPanel;
    public GamePlayerMatrixLogic? PlayerMatrixScript;
    public GameMainSceneManager? CameraManager;
    public AudioSource? mAudio;

    /// <summary>The character shown at this visit.</summary>
    public int iShownNPC = GlobalDefines.DEFINED_NOT_AVAILABLE;

    /// <summary>
    /// Cleared by Init and set by BeginChoice. AdvanceRun does not look at it, so callers have to
    /// pass BeginChoice before giving a reward or leaving.
    /// </summary>
    public bool bChosen { get; private set; }

    /// <summary>
    /// An idx of 0 asks for a random character; any other value goes to ChooseReward as it is.
    /// </summary>
    public void Init(int idx)
    {
        bChosen = false;
        Owner.SetActive(true);
        if (idx == 0)
        {
            idx = GeneralFunctions.GetRandomNPC();
        }
        ChooseReward(idx);
        var gm = GlobalManager.Instance;
        int hp = gm.GetPlayerInfo().CurrentHP;
        int limit = gm.GetPlayerHPLimitation(false);
        PanelText.Set(TxtHP, hp.ToString(CultureInfo.InvariantCulture) + "/" + limit.ToString(CultureInfo.InvariantCulture));
        if (ImgHP != null)
        {
            // The bar is held between empty and full while the text shows the raw figures: 150 of
            // 100 reads "150/100" with a full bar. A limit of 0 gives an empty bar instead of a
            // division by zero.
            ImgHP.FillAmount = limit > 0 ? Math.Clamp(hp / (float)limit, 0f, 1f) : 0f;
        }
        Localization();
        SetStars();
        PlayerMatrixScript?.UpdatePlayerMatrix();
    }

    public void Localization()
    {
        // The glory start comes before any level: the talent that brought it heads the panel.
        PanelText.Set(TxtTitle, GlobalManager.Instance.bGlory
            ? GeneralFunctions.GetTranslatedStrByIndex(GlobalDefines.DIALOG_TRANSLATION_TALENT_GLORY)
            : GeneralFunctions.GetTranslatedStrByIndex(GlobalDefines.DIALOG_TRANSLATION_LEVEL) + " " + LevelShown.ToString(CultureInfo.InvariantCulture));
        // Paired by index with TxtPickupARewards, so the labels must be wired in this order, where
        // Long Wang comes before Tu Di, unlike the panel fields above. Surplus labels or ids are
        // left alone.
        int[] ids =
        {
            GlobalDefines.DIALOG_TRANSLATION_GUAN_YIN_DIALOG,
            GlobalDefines.DIALOG_TRANSLATION_PU_TI_DIALOG,
            GlobalDefines.DIALOG_TRANSLATION_LONG_WANG_DIALOG,
            GlobalDefines.DIALOG_TRANSLATION_TU_DI_DIALOG,
        };
        for (int i = 0; i < TxtPickupARewards.Length && i < ids.Length; i++)
        {
            PanelText.SetTranslated(TxtPickupARewards[i], ids[i]);
        }
    }

    /// <summary>
    /// Hides all four panels first, so no earlier character stays visible. Tu Di serves two ids
    /// with one panel: the health recovery visit differs only in calling InitHPRecover instead of
    /// Init. An unknown id shows no character and resets iShownNPC.
    /// </summary>
    public void ChooseReward(int idx)
    {
        ImgGuanYinPanel?.SetActive(false);
        ImgPuTiPanel?.SetActive(false);
        ImgTuDiPanel?.SetActive(false);
        ImgLongWangPanel?.SetActive(false);
        iShownNPC = idx;
        switch (idx)
        {
            case GlobalDefines.NPC_GUAN_YIN:
                ImgGuanYinPanel?.SetActive(true);
                ImgGuanYinPanel?.GetComponent<GameLevelPassedGuanYinRewardLogic>()?.Init();
                break;
            case GlobalDefines.NPC_PU_TI:
                ImgPuTiPanel?.SetActive(true);
                ImgPuTiPanel?.GetComponent<GameLevelPassedPuTiRewardLogic>()?.Init();
                break;
            case GlobalDefines.NPC_TU_DI:
                ImgTuDiPanel?.SetActive(true);
                ImgTuDiPanel?.GetComponent<GameLevelPassedTuDiRewardLogic>()?.Init();
                break;
            case GlobalDefines.NPC_LONG_WANG:
                ImgLongWangPanel?.SetActive(true);
                ImgLongWangPanel?.GetComponent<GameLevelPassedLongWangRewardLogic>()?.Init();
                break;
            case GlobalDefines.NPC_TU_DI_HP_RECOVER:
                ImgTuDiPanel?.SetActive(true);
                ImgTuDiPanel?.GetComponent<GameLevelPassedTuDiRewardLogic>()?.InitHPRecover();
                break;
            default:
                iShownNPC = GlobalDefines.DEFINED_NOT_AVAILABLE;
                break;
        }
    }

    private int LevelShown => CameraManager?.iCurrentLevel ?? GlobalManager.Instance.GetPlayerInfo().CurrentLevel;

    /// <summary>
    /// Without a scene manager this is 0, so no star money is paid.
    /// </summary>
    private int StarsLeft => CameraManager?.StarRate ?? 0;

    /// <summary>
    /// Pays on a reward level each time it is called, so it belongs once in a visit; Localization
    /// can be repeated freely. Three stars pay 300 in a single grant, before the animation starts,
    /// so the payment does not depend on the routine reaching its end.
    /// </summary>
    public void SetStars()
    {
        for (int i = 0; i < ImgStars.Length; i++)
        {
            ImgStars[i].Owner.SetActive(false);
        }
        ImgStarMoney?.SetActive(false);
        PanelText.Set(TxtStarMoney, string.Empty);
        if (!GameMainSceneManager.GetIfRewardLevel(LevelShown))
        {
            return;
        }
        int stars = StarsLeft;
        if (stars > 0)
        {
            GlobalManager.Instance.PlayerReceiveItemOutOfGame(GlobalDefines.ITEM_MONEY, stars * StarMoney, 1);
        }
        StartRoutine(ShowingStars(stars));
    }

    /// <summary>
    /// Shows the stars one by one, then counts the money up. For three stars the counter makes 30
    /// steps of 10, each taking 0.08 seconds, or about 2.4 seconds in all.
    /// </summary>
    private IEnumerator ShowingStars(int stars)
    {
        yield return Wait.Seconds(StarStep);
        int shown = 0;
        while (shown < stars && shown < ImgStars.Length)
        {
            ImgStars[shown].Owner.SetActive(true);
            shown++;
            GlobalManager.Instance.PlayStarAudio();
            yield return Wait.Seconds(StarStep);
        }
        // Reached with no stars earned, or with no star pictures to light; the money line stays
        // hidden.
        if (shown == 0)
        {
            ImgStarMoney?.SetActive(false);
            PanelText.Set(TxtStarMoney, string.Empty);
            PlayerMatrixScript?.UpdatePlayerMatrix();
            yield break;
        }
        ImgStarMoney?.SetActive(true);
        // Taken from the stars earned, not the pictures lit, so the figure matches what SetStars
        // paid even when there are fewer pictures than stars.
        int total = stars * StarMoney;
        int counted = 0;
        do
        {
            yield return Wait.Seconds(0.05f);
            // The step divides StarMoney evenly, so the count ends exactly on the total. If
            // StarMoney were 125, one star would finish at +130.
            counted += 10;
            PanelText.Set(TxtStarMoney, "+" + counted.ToString(CultureInfo.InvariantCulture));
            if (TxtStarMoney != null)
            {
                TxtStarMoney.Owner.Transform.LocalScale = new Vector2(1.1f, 1.1f);
            }
            mAudio?.Play();
            yield return Wait.Seconds(0.03f);
            if (TxtStarMoney != null)
            {
                TxtStarMoney.Owner.Transform.LocalScale = Vector2.One;
            }
        }
        while (counted < total);
        PlayerMatrixScript?.UpdatePlayerMatrix();
    }

    /// <summary>True for the first choice of this visit; every later press is ignored.</summary>
    public bool BeginChoice()
    {
        if (bChosen)
        {
            return false;
        }
        bChosen = true;
        return true;
    }

    /// <summary>
    /// The common end of every reward and of leaving: the next level (the same one at a glory
    /// start), saved, and the battle loaded again. A next level without a timetable ends the run.
    /// </summary>
    public void AdvanceRun()
    {
        var gm = GlobalManager.Instance;
        var pm = gm.GetPlayerInfo();
        // Kept in a local because the flag is cleared just below, while the timetable check still
        // needs to know how this visit began.
        bool glory = gm.bGlory;
        if (glory)
        {
            gm.bGlory = false;
        }
        else
        {
            // Capped at LevelCount, so the stored level never passes the last one.
            pm.CurrentLevel = Math.Min(pm.CurrentLevel + 1, GlobalManager.LevelCount);
            gm.SetPlayerMaxLevel();
        }
        // Saved before any scene change, so each way out below leaves with the new level and the
        // cleared glory flag already set.
        gm.SavePlayerMessage();
        // A glory start skips this check because its level has not changed. Otherwise the
        // timetable is looked up for the new level and the current difficulty.
        if (!glory && gm.GetResourceCSVFile(GlobalManager.LevelResourceName(pm.CurrentLevel, gm.bHard)) == null)
        {
            Log.Info("No timetable for level " + pm.CurrentLevel + "; the run ends here");
            // The scene manager, when attached, handles the move to the end scene itself; without
            // one the scene is opened by name.
            if (CameraManager != null)
            {
                CameraManager.GotoEndLevelScene();
                return;
            }
            gm.GotoScene(GameMainSceneManager.EndLevelSceneName);
            return;
        }
        gm.GotoScene(GameMainSceneManager.SceneName);
    }
}
