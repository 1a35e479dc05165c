using System.Globalization;
using Varnok.Game.Data;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Menus;

/// <summary>
/// The difficulty choice of a chapter: normal is always open, hard once the chapter has been passed.
/// Either launches the run, whatever the stamina: a run started short of its price leaves it below 0.
/// </summary>
public sealed class GameDifficultySelectionLogic : Behaviour, ISceneController, IMenuBack
{
    public const string ButtonNormal = "ButtonNormal";
    public const string ButtonHard = "ButtonHard";
    public const string ButtonExit = "ButtonExit";
    public const float ClosedAlpha = 0.5f;

    public Text? TxtDifficultySelection;
    public Text? TxtNormal;
    public Text? TxtHard;
    public Text? TxtChapter;
    public Text? TxtStaminaCost;
    public Text? TxtCostLabel;
    public Text? TxtHardLocked;
    public Button? BtnNormal;
    public Button? BtnHard;
    public GameLevelsSceneManager? CameraManager;

    /// <summary>The first level of the chapter on show.</summary>
    public int SelectedLevel { get; private set; }

    public override void OnEnable() => Localization();

    public void Localization()
    {
        MenuText.Set(TxtNormal, GlobalDefines.DIALOG_TRANSLATION_NORMAL, bold: true);
        MenuText.Set(TxtHard, GlobalDefines.DIALOG_TRANSLATION_HARD, bold: true);
        MenuText.Set(TxtDifficultySelection, GlobalDefines.DIALOG_TRANSLATION_DIFFICULTY_SELECTION, bold: true);
        MenuText.Set(TxtCostLabel, GlobalDefines.DIALOG_TRANSLATION_STAMINA_COST, bold: true);
        MenuText.Set(TxtHardLocked, GlobalDefines.DIALOG_TRANSLATION_HARD_LOCKED);
    }

    /// <summary>
    /// Hard mode of a chapter opens once its last level is passed: the highest level above L + 9 for
    /// L = 1, 11, ..., 81, and 100 for the last chapter.
    /// </summary>
    public static bool IsHardOpen(int firstLevel, int maxLevel)
    {
        if (firstLevel == 91)
        {
            return maxLevel >= 100;
        }
        return maxLevel > firstLevel + 9;
    }

    public void Init(int SelectedLevelIndex)
    {
        Localization();
        SelectedLevel = SelectedLevelIndex;
        int maxLevel = GlobalManager.Instance.GetPlayerInfo().MaxLevel;
        int chapter = ((SelectedLevelIndex - 1) / GameLevelsSceneManager.LevelsPerChapter) + 1;
        MenuText.Set(TxtChapter, MenuText.T(GlobalDefines.DIALOG_TRANSLATION_LEVEL) + " "
            + SelectedLevelIndex.ToString(CultureInfo.InvariantCulture) + " - "
            + (chapter * GameLevelsSceneManager.LevelsPerChapter).ToString(CultureInfo.InvariantCulture), bold: true);
        if (TxtStaminaCost != null)
        {
            TxtStaminaCost.Content = "-" + GlobalDefines.STAMINA_COST.ToString(CultureInfo.InvariantCulture);
        }
        if (BtnNormal != null)
        {
            BtnNormal.Interactable = true;
        }
        bool valid = SelectedLevelIndex >= 1 && SelectedLevelIndex <= 91 && (SelectedLevelIndex - 1) % GameLevelsSceneManager.LevelsPerChapter == 0;
        if (!valid)
        {
            return;
        }
        bool hard = IsHardOpen(SelectedLevelIndex, maxLevel);
        if (BtnHard != null)
        {
            BtnHard.Interactable = hard;
        }
        if (TxtHard != null)
        {
            TxtHard.Color = TxtHard.Color.WithAlpha(hard ? 1f : ClosedAlpha);
        }
        // A closed hard mode says under its button what opens it.
        TxtHardLocked?.Owner.SetActive(!hard);
    }

    /// <summary>Why hard mode is closed, for its hint.</summary>
    public string HardHint() => MenuText.T(GlobalDefines.DIALOG_TRANSLATION_HARD_LOCKED);

    public void ButtonOnClick(SceneObject obj)
    {
        var manager = GlobalManager.Instance;
        manager.PlayButtonClickedAudio();
        switch (obj.Name)
        {
            case ButtonNormal:
                manager.bHard = false;
                CameraManager?.GotoPlay();
                break;
            case ButtonHard:
                manager.bHard = true;
                CameraManager?.GotoPlay();
                break;
            case ButtonExit:
                Owner.SetActive(false);
                break;
        }
    }

    public bool OnBack()
    {
        Owner.SetActive(false);
        return true;
    }
}
