using System.Collections;
using Varnok.Platform.Audio;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Data;

// Start-up, scene changes behind the loading overlay, and the background tick.
public sealed partial class GlobalManager
{
    public const float LoadingFadeSeconds = 0.1f;
    public const float LowUpdateSeconds = 10f;
    public const int TargetFrameRate = 60;

    public string CurrentSceneName = string.Empty;
    public string LastSceneName = string.Empty;

    /// <summary>Full-screen overlay that covers scene changes; its colour alpha is the opacity.</summary>
    public Image? loadingScreen;

    /// <summary>Counts the background ticks (tests and the diagnostics overlay read it).</summary>
    public int LowUpdateCount { get; private set; }

    /// <summary>True from the first fade of a scene change until the overlay is hidden again.</summary>
    public bool IsLoading { get; private set; }

    public override void Awake()
    {
        if (!BecomeInstance())
        {
            // A second manager (for example from a template cloned twice) leaves at once with everything under it.
            SceneObject.Destroy(Owner);
            Enabled = false;
            return;
        }
        Owner.MarkPersistent();
    }

    public override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus && ReferenceEquals(InstanceOrNull, this))
        {
            SendAnalyticsEvent(GlobalDefines.SOCIAL_VRX_DISABLE);
        }
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(InstanceOrNull, this))
        {
            SendAnalyticsEvent(GlobalDefines.SOCIAL_VRX_LOGOUT);
            CloseEvents();
            ReleaseInstance();
        }
    }

    /// <summary>
    /// Start-up, once, when the title scene starts. The order matters: the profile before the tables,
    /// guns before enemy types. A profile this user may not read stops it there: one line in the log
    /// (and so on standard error), nothing saved, and the game quits.
    /// </summary>
    public void Init()
    {
        PrepareDataFolder();
        try
        {
            LoadPlayerMessage();
        }
        catch (ProfileAccessDeniedException e)
        {
            RefuseUnreadableProfile(e);
            return;
        }
        CurrentSceneName = "GameTitleScene";
        LastSceneName = string.Empty;
        LoadTranslationsAndTables();
        WarnOfDifferentRecording();
        try
        {
            LoadDailyReward();
        }
        catch (ProfileAccessDeniedException e)
        {
            RefuseUnreadableProfile(e);
            return;
        }
        Owner.Engine.Time.TargetFrameRate = TargetFrameRate;
        CheckStaminaRecovery();
        StartRoutine(LowUpdatingStaffs());
        InitSocialService();
        InitPushService();
        Log.Info("Application.dataPath: " + Owner.Engine.Storage.DataFolder);
    }

    /// <summary>Whether a start-up in this process stopped on a profile it may not read (the program's exit code says so).</summary>
    public static bool ProfileRefusedInThisProcess { get; private set; }

    private void RefuseUnreadableProfile(ProfileAccessDeniedException e)
    {
        ProfileRefusal = e;
        ProfileRefusedInThisProcess = true;
        Log.Error(e.Message);
        Owner.Engine.Quit();
    }

    /// <summary>Every 10 s of game time, for as long as the manager lives: stamina and timed rewards.</summary>
    private IEnumerator LowUpdatingStaffs()
    {
        while (true)
        {
            yield return Wait.Seconds(LowUpdateSeconds);
            LowUpdateCount++;
            CheckStaminaRecovery();
            CheckTimeReward();
        }
    }

    /// <summary>Switches to the named scene behind the loading overlay.</summary>
    public void GotoScene(string SceneName)
    {
        Owner.Engine.Time.TimeScale = 1f;
        LastSceneName = CurrentSceneName;
        CurrentSceneName = SceneName;
        StartRoutine(StartLoad());
    }

    private IEnumerator StartLoad()
    {
        IsLoading = true;
        loadingScreen?.Owner.SetActive(true);
        // The next scene's pages go up a few each frame behind the fade, not all in the frame it is built.
        GameSetup.QueueArtAhead(Owner.Engine, CurrentSceneName, GetPlayerInfo().CurrentLevel);
        StartRoutine(UploadArtAhead());
        yield return StartRoutine(FadeLoadingScreen(1f, LoadingFadeSeconds));
        while (GameAssets.Residency.AheadLeft > 0)
        {
            yield return null;
        }
        var load = Owner.Engine.Scenes.LoadAsync(CurrentSceneName);
        while (!load.IsDone)
        {
            yield return null;
        }
        yield return StartRoutine(FadeLoadingScreen(0f, LoadingFadeSeconds));
        loadingScreen?.Owner.SetActive(false);
        IsLoading = false;
    }

    private IEnumerator UploadArtAhead()
    {
        while (!GameAssets.UploadArtAhead(Owner.Engine))
        {
            yield return null;
        }
    }

    /// <summary>Blends the overlay's opacity linearly to the target over the duration of game time, ending exactly on it.</summary>
    public IEnumerator FadeLoadingScreen(float targetValue, float duration)
    {
        float start = LoadingOpacity;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            LoadingOpacity = start + ((targetValue - start) * elapsed / duration);
            elapsed += Owner.Engine.Time.DeltaTime;
            yield return null;
        }
        LoadingOpacity = targetValue;
    }

    public float LoadingOpacity
    {
        get => loadingScreen?.Color.a ?? 0f;
        set
        {
            if (loadingScreen != null)
            {
                loadingScreen.Color = loadingScreen.Color.WithAlpha(value);
            }
        }
    }
}
