namespace Varnok.Game.Data;

/// <summary>The texts of one translation identifier, one slot per language; a slot the file lacks is null.</summary>
public sealed class TranslationContent
{
    public string? CN;
    public string? EN;
    public string? JPN;
    public string? RU;
    public string? PT;
    public string? TN;
    public string? GERMAN;
    public string? SPANISH;
    public string? KOREAN;
    public string? CUSTOM;
    public string? FRENCH;

    /// <summary>Puts a text into the slot of a language name of the file; false for an unknown name.</summary>
    public bool SetByLanguageName(string languageName, string text)
    {
        switch (languageName)
        {
            case "Simplified_Chinese": CN = text; return true;
            case "English": EN = text; return true;
            case "Japanese": JPN = text; return true;
            case "Russian": RU = text; return true;
            case "Portuguese": PT = text; return true;
            case "Traditional_Chinese": TN = text; return true;
            case "Deutsch": GERMAN = text; return true;
            case "Korean": KOREAN = text; return true;
            case "French": FRENCH = text; return true;
            case "Spanish": SPANISH = text; return true;
            default: return false;
        }
    }

    /// <summary>The text shown for a display language; no fall-back to another slot.</summary>
    public string? ForLanguage(DeviceLanguage language) => language switch
    {
        DeviceLanguage.Chinese or DeviceLanguage.ChineseSimplified => CN,
        DeviceLanguage.Japanese => JPN,
        DeviceLanguage.Russian => RU,
        DeviceLanguage.ChineseTraditional => TN,
        _ => EN,
    };
}
