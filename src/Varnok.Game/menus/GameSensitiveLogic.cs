using Varnok.Game.Data;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Menus;

/// <summary>
/// The settings panel of the level selection: steering sensitivity, volume and language. The volume
/// is heard at once while dragging; both values reach the profile when the panel closes.
/// </summary>
public sealed class GameSensitiveLogic : Behaviour, ISceneController, IMenuBack
{
    public const string ButtonOptionClose = "ButtonOptionClose";
    public const string ButtonLanguagePrevious = "ButtonLanguagePrevious";
    public const string ButtonLanguageNext = "ButtonLanguageNext";
    public const string ButtonEvents = "ButtonEvents";
    public const string SliderSensitiveName = "SliderSensitive";
    public const string SliderVolumeName = "SliderVolume";
    public const int Decimals = 2;

    public Text? TxtOptions;
    public Dropdown? ddLanguage;
    public Slider? SliderSensitive;
    public Text? TxtSliderSensitive;
    public Text? TxtSliderValueSensitive;
    public Slider? SliderVolume;
    public Text? TxtSliderVolume;
    public Text? TxtSliderValueVolume;
    public Text? TxtLanguage;
    public Text? TxtConfirm;
    public Text? TxtEvents;
    public Text? TxtEventsSwitch;
    public Image? ImgEventsSwitch;
    public Button? BtnConfirm;

    public float SensitivefValue;
    public float VolumeValue;

    /// <summary>Called after the language changed, so the screen under the panel can refill its texts.</summary>
    public Action? LanguageChanged { get; set; }

    private bool _shown;

    /// <summary>Shows the panel: the profile's values, the texts, the language picker.</summary>
    public void Show()
    {
        Owner.SetActive(true);
        _shown = true;
        Init();
        Localization();
        SetupDropDownOptions();
    }

    /// <summary>Hides the panel and keeps its values in the profile (in memory; the next save writes them).</summary>
    public void Hide()
    {
        if (!_shown)
        {
            Owner.SetActive(false);
            return;
        }
        _shown = false;
        Owner.SetActive(false);
        var manager = GlobalManager.Instance;
        manager.SetPlayerMovementSensitive(SensitivefValue);
        manager.SetPlayerVolume(VolumeValue);
        manager.RefreshMasterVolume();
    }

    public void Init()
    {
        var manager = GlobalManager.Instance;
        SensitivefValue = manager.GetPlayerMovementSensitive();
        VolumeValue = manager.GetPlayerVolume();
        SliderSensitive?.SetValueWithoutNotify(SensitivefValue);
        SliderVolume?.SetValueWithoutNotify(VolumeValue);
        ShowValue(TxtSliderValueSensitive, SensitivefValue);
        ShowValue(TxtSliderValueVolume, VolumeValue);
        ShowEventsSwitch();
    }

    /// <summary>The events switch shows whether anonymous events may leave the machine (unanswered is off).</summary>
    private void ShowEventsSwitch()
    {
        bool on = GlobalManager.Instance.GetAnalyticsConsent() == true;
        MenuText.Set(TxtEventsSwitch, on ? GlobalDefines.DIALOG_TRANSLATION_SWITCH_ON : GlobalDefines.DIALOG_TRANSLATION_SWITCH_OFF, bold: true);
        if (ImgEventsSwitch != null)
        {
            ImgEventsSwitch.Sprite = GameAssets.Sprite(on ? "ui/button/gold/normal" : "ui/button/red/normal");
        }
    }

    public void Localization()
    {
        MenuText.Set(TxtOptions, GlobalDefines.DIALOG_TRANSLATION_OPTIONS, bold: true);
        MenuText.Set(TxtSliderSensitive, GlobalDefines.DIALOG_TRANSLATION_SENSITIVE);
        MenuText.Set(TxtSliderVolume, GlobalDefines.DIALOG_TRANSLATION_VOLUME);
        MenuText.Set(TxtConfirm, GlobalDefines.DIALOG_TRANSLATION_CONFIRM, bold: true);
        MenuText.Set(TxtLanguage, GlobalDefines.DIALOG_TRANSLATION_LANGUAGE);
        MenuText.Set(TxtEvents, GlobalDefines.DIALOG_TRANSLATION_EVENTS_TITLE);
        ShowEventsSwitch();
    }

    /// <summary>The five languages, then the profile's choice (which changes the display language as a player's choice would).</summary>
    public void SetupDropDownOptions()
    {
        if (ddLanguage == null)
        {
            return;
        }
        ddLanguage.Options.Clear();
        ddLanguage.SetValueWithoutNotify(0);
        ddLanguage.Options.AddRange(GeneralFunctions.LanguagePickerEntries);
        int index = GlobalManager.Instance.GetPlayerInfo().LanguageID;
        if (index > 0 && index < ddLanguage.Options.Count)
        {
            ddLanguage.Value = index;
        }
    }

    /// <summary>A slider moved, told by its name.</summary>
    public void SlideOnValueChange(SceneObject go)
    {
        switch (go.Name)
        {
            case SliderSensitiveName when SliderSensitive != null:
                SensitivefValue = SliderSensitive.Value;
                ShowValue(TxtSliderValueSensitive, SensitivefValue);
                break;
            case SliderVolumeName when SliderVolume != null:
                VolumeValue = SliderVolume.Value;
                ShowValue(TxtSliderValueVolume, VolumeValue);
                GlobalManager.Instance.SetMasterVolume(VolumeValue);
                break;
        }
    }

    public void DropDownOnValueChanged(Dropdown ddOptions)
    {
        GlobalManager.Instance.PlayButtonClickedAudio();
        GeneralFunctions.SetLanguageByPickerIndex(ddOptions.Value);
        Localization();
        LanguageChanged?.Invoke();
    }

    public void ButtonOnClick(SceneObject obj)
    {
        GlobalManager.Instance.PlayButtonClickedAudio();
        switch (obj.Name)
        {
            case ButtonOptionClose:
                Hide();
                break;
            case ButtonLanguagePrevious:
                StepLanguage(-1);
                break;
            case ButtonLanguageNext:
                StepLanguage(1);
                break;
            case ButtonEvents:
                var manager = GlobalManager.Instance;
                manager.SetAnalyticsConsent(manager.GetAnalyticsConsent() != true);
                ShowEventsSwitch();
                break;
        }
    }

    /// <summary>The arrows beside the picker step through the five languages, round and round.</summary>
    private void StepLanguage(int step)
    {
        if (ddLanguage == null || ddLanguage.Options.Count == 0)
        {
            return;
        }
        int n = ddLanguage.Options.Count;
        ddLanguage.Value = (ddLanguage.Value + step + n) % n;
    }

    public bool OnBack()
    {
        Hide();
        return true;
    }

    private static void ShowValue(Text? t, float value)
    {
        if (t != null)
        {
            t.Content = GeneralFunctions.SetLimitedFloat(value, Decimals);
        }
    }
}
