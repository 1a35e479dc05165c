/*
 * Connects the controls of the pause overlay with the player's profile and the accessibility
 * settings. Each enabling wires the handlers if needed, loads the stored values, writes the texts
 * and fills the language list. While the overlay is open, changes act at once through
 * SlideOnValueChange, DropDownOnValueChanged and ButtonOnClick. Sensitivity, volume and the
 * comfort choices are stored only in OnDisable, whereas the language goes into the profile object
 * as soon as it is picked.
 */
using Varnok.Game.Data;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Battle;

/// <summary>
/// The settings in the pause overlay: steering sensitivity and volume (heard at once, kept when the
/// overlay closes), the language (every open text switches at once), and the comfort choices:
/// camera shake, flashes and larger read-outs.
/// </summary>
public sealed class GamePauseLogic : Behaviour, ISceneController
{
    /// <summary>
    /// The handlers choose by go.Name and ignore names they do not know, so the scene objects must
    /// carry these names exactly.
    /// </summary>
    public const string NameSliderSensitive = "SliderSensitive";
    public const string NameSliderVolume = "SliderVolume";
    public const string ButtonOptionClose = "ButtonOptionClose";
    public const string ButtonShake = "ButtonShake";
    public const string ButtonFlashes = "ButtonFlashes";
    public const string ButtonLargeText = "ButtonLargeText";

    /// <summary>Picker index to the language code the translations use.</summary>
    public static int LanguageCodeOfOption(int option) => option switch
    {
        0 => 40,
        1 => 41,
        2 => 10,
        3 => 22,
        4 => 30,
        _ => 10,
    };

    public Slider? SliderSensitive;
    public Slider? SliderVolume;
    public Text? TxtSensitiveValue;
    public Text? TxtVolumeValue;
    public Text? TxtSensitive;
    public Text? TxtVolume;
    public Text? TxtPause;
    public Text? TxtLanguage;
    public Button? BtnResume;
    public Button? BtnExit;
    public Dropdown? ddLanguage;
    public Button? BtnShake;
    public Button? BtnFlashes;
    public Button? BtnLargeText;
    public GameMainSceneManager? CameraManager;

    /// <summary>
    /// This and VolumeValue are working copies: Init loads them from the profile, the sliders
    /// change them and OnDisable writes them back.
    /// </summary>
    public float SensitivefValue;
    public float VolumeValue;

    /// <summary>
    /// The overlay can be enabled many times, but its handlers must be subscribed once; a second
    /// subscription would handle each change twice.
    /// </summary>
    private bool _wired;

    public override void OnEnable()
    {
        Wire();
        Init();
        Localization();
        SetupDropDownOptions();
    }

    public override void OnDisable()
    {
        // InstanceOrNull allows the overlay to be disabled when no manager exists; in that case
        // nothing is saved.
        var gm = GlobalManager.InstanceOrNull;
        if (gm == null)
        {
            return;
        }
        // Dragging a slider changes the fields and, for volume, the sound; the stored values
        // change here.
        gm.SetPlayerMovementSensitive(SensitivefValue);
        gm.SetPlayerVolume(VolumeValue);
        // Follows SetPlayerVolume, so that the refresh comes after the new value is stored.
        gm.RefreshMasterVolume();
        AccessibilitySettings.Current(Owner.Engine).Save(Owner.Engine);
    }

    private void Wire()
    {
        if (_wired)
        {
            return;
        }
        _wired = true;
        if (SliderSensitive != null)
        {
            SliderSensitive.ValueChanged += _ => SlideOnValueChange(SliderSensitive.Owner);
        }
        if (SliderVolume != null)
        {
            SliderVolume.ValueChanged += _ => SlideOnValueChange(SliderVolume.Owner);
        }
        if (ddLanguage != null)
        {
            ddLanguage.ValueChanged += _ => DropDownOnValueChanged(ddLanguage);
        }
    }

    public void Init()
    {
        var gm = GlobalManager.Instance;
        SensitivefValue = gm.GetPlayerMovementSensitive();
        VolumeValue = gm.GetPlayerVolume();
        // Set without notifying, so that loading a value does not run SlideOnValueChange as if the
        // player had moved the slider.
        SliderSensitive?.SetValueWithoutNotify(SensitivefValue);
        SliderVolume?.SetValueWithoutNotify(VolumeValue);
        PanelText.Set(TxtSensitiveValue, GeneralFunctions.SetLimitedFloat(SensitivefValue, 2));
        PanelText.Set(TxtVolumeValue, GeneralFunctions.SetLimitedFloat(VolumeValue, 2));
    }

    /// <summary>
    /// Runs at each enabling and again after a language change, so a new text of this overlay must
    /// be set here to switch with the others.
    /// </summary>
    public void Localization()
    {
        PanelText.SetTranslated(PanelText.LabelOf(BtnResume), GlobalDefines.DIALOG_TRANSLATION_RESUME);
        PanelText.SetTranslated(PanelText.LabelOf(BtnExit), GlobalDefines.DIALOG_TRANSLATION_EXIT);
        PanelText.SetTranslated(TxtSensitive, GlobalDefines.DIALOG_TRANSLATION_SENSITIVE);
        PanelText.SetTranslated(TxtVolume, GlobalDefines.DIALOG_TRANSLATION_VOLUME);
        PanelText.SetTranslated(TxtPause, GlobalDefines.DIALOG_TRANSLATION_PAUSE);
        PanelText.Set(TxtLanguage, ComfortTexts.ForLanguage(GeneralFunctions.LanguageID).Language);
        ShowComfortChoices();
    }

    public void SetupDropDownOptions()
    {
        if (ddLanguage == null)
        {
            return;
        }
        // The list is filled again at each enabling; without the clearing its entries would pile
        // up.
        ddLanguage.Options.Clear();
        ddLanguage.Options.AddRange(GeneralFunctions.LanguagePickerEntries);
        // Before the first choice the profile holds -1: show the language on screen.
        int index = GlobalManager.Instance.GetPlayerInfo().LanguageID;
        if (index < 0 || index >= ddLanguage.Options.Count)
        {
            index = GeneralFunctions.GetPickerIndexOfDeviceLanguage(GeneralFunctions.LanguageID);
        }
        // Set without notifying, or merely opening the overlay would count as picking a language
        // and write the index into the profile.
        ddLanguage.SetValueWithoutNotify(index);
    }

    public void SlideOnValueChange(SceneObject go)
    {
        // The guards pass over a slider that is not assigned, so a matching name alone changes
        // nothing.
        switch (go.Name)
        {
            case NameSliderSensitive when SliderSensitive != null:
                SensitivefValue = SliderSensitive.Value;
                PanelText.Set(TxtSensitiveValue, GeneralFunctions.SetLimitedFloat(SensitivefValue, 2));
                break;
            case NameSliderVolume when SliderVolume != null:
                VolumeValue = SliderVolume.Value;
                PanelText.Set(TxtVolumeValue, GeneralFunctions.SetLimitedFloat(VolumeValue, 2));
                // Lets the player hear the new volume while dragging; storing it waits for
                // OnDisable.
                GlobalManager.Instance.SetMasterVolume(VolumeValue);
                break;
        }
    }

    public void DropDownOnValueChanged(Dropdown dropdown)
    {
        var gm = GlobalManager.Instance;
        gm.PlayButtonClickedAudio();
        int option = dropdown.Value;
        // Two different numbers are kept. Option 3 sets the running language to code 22, while the
        // profile gets the picker index 3, which SetupDropDownOptions reads back. Options outside
        // 0 to 4 give code 10.
        GeneralFunctions.LanguageID = (DeviceLanguage)LanguageCodeOfOption(option);
        gm.GetPlayerInfo().LanguageID = option;
        // Has to follow the change of GeneralFunctions.LanguageID, which the texts depend on.
        Localization();
        CameraManager?.RefreshTexts();
    }

    public void ButtonOnClick(SceneObject go)
    {
        var gm = GlobalManager.Instance;
        gm.PlayButtonClickedAudio();
        var s = AccessibilitySettings.Current(Owner.Engine);
        switch (go.Name)
        {
            case ButtonOptionClose:
                // Closing the settings is leaving the pause.
                CameraManager?.PauseGame(false);
                // Switching the object off brings on OnDisable, where the settings are stored.
                Owner.SetActive(false);
                return;
            case ButtonShake:
                // The toggles change the object that Current returned. ShowComfortChoices and
                // OnDisable ask Current again, so they rely on getting the same object back.
                s.bScreenShake = !s.bScreenShake;
                break;
            case ButtonFlashes:
                s.bFlashes = !s.bFlashes;
                break;
            case ButtonLargeText:
                s.bLargeText = !s.bLargeText;
                break;
            default:
                // A button with another name gets the click sound here and nothing more; the
                // refresh below is skipped.
                return;
        }
        CameraManager?.ApplyAccessibility(s);
        ShowComfortChoices();
    }

    /// <summary>
    /// Reads the state and the language afresh, so it serves both after a toggle and after a
    /// language change.
    /// </summary>
    private void ShowComfortChoices()
    {
        var s = AccessibilitySettings.Current(Owner.Engine);
        var texts = ComfortTexts.ForLanguage(GeneralFunctions.LanguageID);
        PanelText.Set(PanelText.LabelOf(BtnShake), texts.Shake + ": " + (s.bScreenShake ? texts.On : texts.Off));
        PanelText.Set(PanelText.LabelOf(BtnFlashes), texts.Flashes + ": " + (s.bFlashes ? texts.On : texts.Off));
        PanelText.Set(PanelText.LabelOf(BtnLargeText), texts.LargeText + ": " + (s.bLargeText ? texts.On : texts.Off));
    }
}
