namespace Varnok.Game.Data;

// The language picker: the profile keeps the index of the chosen entry (-1 before the first
// choice), the display language follows from it.
public static partial class GeneralFunctions
{
    /// <summary>The picker's entries, in picker order.</summary>
    public static readonly string[] LanguagePickerEntries = { "简体中文", "繁體中文", "English", "日本語", "русский" };

    public const int PickerIndexEnglish = 2;

    /// <summary>The display language of a picker entry; English for an index outside the picker.</summary>
    public static DeviceLanguage GetDisplayLanguageOfPickerIndex(int index) => index switch
    {
        0 => DeviceLanguage.ChineseSimplified,
        1 => DeviceLanguage.ChineseTraditional,
        3 => DeviceLanguage.Japanese,
        4 => DeviceLanguage.Russian,
        _ => DeviceLanguage.English,
    };

    /// <summary>The picker entry that matches a device language; English for every language the game does not show.</summary>
    public static int GetPickerIndexOfDeviceLanguage(DeviceLanguage language) => language switch
    {
        DeviceLanguage.Chinese or DeviceLanguage.ChineseSimplified => 0,
        DeviceLanguage.ChineseTraditional => 1,
        DeviceLanguage.Japanese => 3,
        DeviceLanguage.Russian => 4,
        _ => PickerIndexEnglish,
    };

    /// <summary>Applies a picker choice: the display language changes and the profile remembers the index.</summary>
    public static void SetLanguageByPickerIndex(int index)
    {
        LanguageID = GetDisplayLanguageOfPickerIndex(index);
        GlobalManager.Instance.GetPlayerInfo().LanguageID = index;
    }

    /// <summary>
    /// On the first start (no language chosen yet) the device language decides the picker entry
    /// and the display language; later starts use the stored choice.
    /// </summary>
    public static void ApplyProfileLanguage()
    {
        var pm = GlobalManager.Instance.GetPlayerInfo();
        if (pm.LanguageID == GlobalDefines.DEFINED_NOT_AVAILABLE)
        {
            SetLanguageByPickerIndex(GetPickerIndexOfDeviceLanguage(DeviceLanguages.Current));
        }
        else
        {
            LanguageID = GetDisplayLanguageOfPickerIndex(pm.LanguageID);
        }
    }
}
