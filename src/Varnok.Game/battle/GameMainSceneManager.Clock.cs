using Varnok.Game.Data;
using Varnok.Platform.Scene;

namespace Varnok.Game.Battle;

// The game clock (seconds of unpaused play in this level), pause and resume, and the buttons and
// focus changes that pause.
public sealed partial class GameMainSceneManager
{
    /// <summary>
    /// Seconds of unpaused play since the level started. It stands still while paused instead of
    /// rising through the pause and dropping back at resume.
    /// </summary>
    public float GetGameTime()
    {
        float now = bPaused ? GamePausedTime : RealTime;
        return now - GameStartTime - GameResumeTime;
    }

    public bool GetPaused() => bPaused;

    public bool GetGameEnd() => bGameEnd;

    public float GetGameResumeTime() => GameResumeTime;

    /// <summary>Pauses or resumes; asking for the state it is already in does nothing, so no pause is counted twice.</summary>
    public void PauseGame(bool bPause)
    {
        if (bPause == bPaused)
        {
            return;
        }
        if (bPause)
        {
            bPaused = true;
            GamePausedTime = RealTime;
            Owner.Engine.Time.TimeScale = 0f;
            mAudio?.Pause();
            // The hurt flash counts game time; it would stay on over the whole pause.
            ImgHurt?.Owner.SetActive(false);
        }
        else
        {
            bPaused = false;
            GameResumeTime += RealTime - GamePausedTime;
            Owner.Engine.Time.TimeScale = 1f;
            mAudio?.UnPause();
            ImgPauseBlackBG?.SetActive(false);
        }
    }

    public void SetPauseGame()
    {
        if (!bPaused)
        {
            PauseGame(true);
        }
    }

    public void SetPausedTime() => GamePausedTime = RealTime;

    public void SetResumeTime() => GameResumeTime += RealTime - GamePausedTime;

    /// <summary>Pause with the overlay and its resume and exit buttons.</summary>
    public void ShowPauseOverlay()
    {
        PauseGame(true);
        ImgPauseBlackBG?.SetActive(true);
    }

    private bool ContinueDialogShown => ImgLevelEnd != null && ImgLevelEnd.ActiveSelf;

    private bool PauseOverlayShown => ImgPauseBlackBG != null && ImgPauseBlackBG.ActiveSelf;

    public void ButtonOnClick(SceneObject go)
    {
        _gm.PlayButtonClickedAudio();
        switch (go.Name)
        {
            case ButtonPause:
                if (!ContinueDialogShown && !bGameEnd)
                {
                    ShowPauseOverlay();
                }
                break;
            case ButtonResume:
                // The continue dialog has its own way out; resuming under it would count the pause twice.
                if (!ContinueDialogShown)
                {
                    PauseGame(false);
                }
                break;
            case ButtonExit:
                GotoEndLevelScene();
                break;
        }
    }

    /// <summary>
    /// Losing focus pauses behind the overlay. A pause must always show a way out, so regaining
    /// focus only makes sure that a paused game shows the overlay or the continue dialog.
    /// </summary>
    public override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            if (!bPaused)
            {
                ShowPauseOverlay();
            }
            return;
        }
        if (bPaused && !PauseOverlayShown && !ContinueDialogShown)
        {
            ImgPauseBlackBG?.SetActive(true);
        }
    }

    /// <summary>The result scene, or the levels scene while the result scene is not part of the game.</summary>
    public void GotoEndLevelScene()
    {
        if (_gm.Practice != null)
        {
            long frames = bGameEnd ? WonAtFrame : Owner.Engine.Replay.RunFrame;
            _gm.EndPractice(bGameEnd, HitsTaken, (float)(frames * Platform.Core.Engine.StepSeconds), _gm.Score);
            return;
        }
        _gm.LastRunEnding = bGameEnd ? RunEnding.Passed : _gm.GetPlayerInfo().CurrentHP <= 0 || !GetPlayerExist() ? RunEnding.Fallen : RunEnding.Left;
        string target = Owner.Engine.Scenes.IsRegistered(EndLevelSceneName) ? EndLevelSceneName : Menus.GameLevelsSceneManager.SceneName;
        _gm.GotoScene(target);
    }
}
