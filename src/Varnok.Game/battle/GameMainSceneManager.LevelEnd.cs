using System.Collections;
using Varnok.Game.Data;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;

namespace Varnok.Game.Battle;

// The player's death and revival, and the won level.
public sealed partial class GameMainSceneManager
{
    public const float DeathToDialog = 1.5f;
    public const float WinToPanel = 4f;

    /// <summary>Shows the continue dialog; false when no continue is left (the continue code decides).</summary>
    partial void OfferContinue(ref bool offered);

    /// <summary>Shows the level-passed panel for the next level (the reward code).</summary>
    partial void ShowLevelPassedPanel(int PanelIdx, ref bool shown);

    public SceneObject? GetPlayer() => Player != null && !Player.IsDestroyed ? Player : null;

    public GamePlayerLogic? GetPlayerScript() => GetPlayer() != null ? _playerScript : null;

    public bool GetPlayerExist() => GetPlayer() != null && _playerScript != null && !_playerScript.GetDead();

    public Microsoft.Xna.Framework.Vector2 GetBordLimitation() => BordLimitation;

    /// <summary>The run frame at which the level was won (the time a practice fight took).</summary>
    public long WonAtFrame { get; private set; }

    public void PlayerReportDeath() => StartRoutine(ShowingResumeDialog());

    public IEnumerator ShowingResumeDialog()
    {
        yield return Wait.Seconds(DeathToDialog);
        if (bGameEnd)
        {
            // A level won while the hero fell is won: no continue spent, no run ended, and the
            // hero of the next level starts at full health, as after a continue.
            _gm.RevivalPlayerSetPlayerMessage();
            yield break;
        }
        SetGameLevelEndActive(true);
    }

    public void SetGameLevelEndActive(bool bActive)
    {
        ImgLevelEnd?.SetActive(bActive);
        if (!bActive)
        {
            return;
        }
        bool offered = false;
        if (_gm.Practice == null)
        {
            OfferContinue(ref offered);
        }
        if (offered)
        {
            PauseGame(true);
            return;
        }
        ImgLevelEnd?.SetActive(false);
        GotoEndLevelScene();
    }

    /// <summary>Back from the continue dialog: full health and a new run-in; the timetable and clock go on.</summary>
    public void RevivalPlayer()
    {
        if (GetPlayer() != null)
        {
            return;
        }
        ImgLevelEnd?.SetActive(false);
        PauseGame(false);
        _gm.RevivalPlayerSetPlayerMessage();
        InitPlayer();
    }

    private void LevelWon()
    {
        if (bGameEnd)
        {
            return;
        }
        bGameEnd = true;
        WonAtFrame = Owner.Engine.Replay.RunFrame;
        LevelPassed();
    }

    public void LevelPassed()
    {
        RemoveAllBullets();
        var list = _scratchEnemies;
        CollectLiveEnemies(list);
        for (int i = 0; i < list.Count; i++)
        {
            SceneObject.Destroy(list[i].Owner);
        }
        list.Clear();
        DictionaryEnemyInGame.Clear();
        DictionaryEnemyBoss.Clear();
        _playerScript?.SetShooting(false);
        PlayMusic(acWin, loop: false);
        StartRoutine(WaitingForLevelPassedPanel());
    }

    private IEnumerator WaitingForLevelPassedPanel()
    {
        yield return Wait.Seconds(WinToPanel);
        SetLevelPassedPanelActive(true, 0);
    }

    /// <summary>
    /// Until the reward panel between levels exists, a won level leads straight to the next; a next
    /// level without a timetable would be an empty battle, so the run ends there instead.
    /// </summary>
    private void GoToNextLevel()
    {
        if (_gm.bGlory)
        {
            // The reward before the first level: the same level starts.
            _gm.bGlory = false;
            _gm.GotoScene(SceneName);
            return;
        }
        var pm = _gm.GetPlayerInfo();
        int next = Math.Min(pm.CurrentLevel + 1, GlobalManager.LevelCount);
        if (_gm.GetResourceCSVFile(GlobalManager.LevelResourceName(next, _gm.bHard)) == null)
        {
            Log.Info("No timetable for level " + next + "; the run ends here");
            GotoEndLevelScene();
            return;
        }
        pm.CurrentLevel = next;
        _gm.SavePlayerMessage();
        _gm.GotoScene(SceneName);
    }

    /// <summary>
    /// Winning the highest level reached opens the next: the highest level goes one up, through the
    /// rule that caps it at 100 and tells the ranking server.
    /// </summary>
    private void RaiseMaxLevel()
    {
        var pm = _gm.GetPlayerInfo();
        if (iCurrentLevel < pm.MaxLevel)
        {
            return;
        }
        int current = pm.CurrentLevel;
        pm.CurrentLevel = iCurrentLevel + 1;
        _gm.SetPlayerMaxLevel();
        pm.CurrentLevel = current;
        _gm.SavePlayerMessage();
    }

    /// <summary>
    /// Every tenth level ends the run with a new highest level (through the rule that caps it at 100
    /// and tells the ranking); other levels offer the reward that leads to the next.
    /// </summary>
    public void SetLevelPassedPanelActive(bool bActive, int PanelIdx)
    {
        if (_gm.Practice != null)
        {
            // A practice fight opens nothing and pays nothing: its end is the practice screen.
            GotoEndLevelScene();
            return;
        }
        if (iCurrentLevel > 0 && iCurrentLevel % 10 == 0)
        {
            RaiseMaxLevel();
            ImgLevelEnd?.SetActive(false);
            GotoEndLevelScene();
            return;
        }
        ImgLevelPassedBlackBG?.SetActive(bActive);
        if (!bActive)
        {
            return;
        }
        bool shown = false;
        ShowLevelPassedPanel(PanelIdx, ref shown);
        if (!shown)
        {
            GoToNextLevel();
        }
    }
}
