/*
 * Turns an optional override text or a .NET culture into one DeviceLanguage value. Current reads
 * the environment and the user-interface culture on each access and hands both to Detect, which
 * tries the override first and falls back to the culture. Both routes end in FromCulture, which
 * looks up the two-letter language code, or passes Chinese names on to ChineseFromName. Nothing
 * detected is stored here; GeneralFunctions.LanguageID keeps the first answer for its thread.
 */
using System.Globalization;

namespace Varnok.Game.Data;

/// <summary>The languages a device can be set to.</summary>
public enum DeviceLanguage
{
    Afrikaans,
    Arabic,
    Basque,
    Belarusian,
    Bulgarian,
    Catalan,
    Chinese,
    Czech,
    Danish,
    Dutch,
    English,
    Estonian,
    Faroese,
    Finnish,
    French,
    German,
    Greek,
    Hebrew,
    Hungarian,
    Icelandic,
    Indonesian,
    Italian,
    Japanese,
    Korean,
    Latvian,
    Lithuanian,
    Norwegian,
    Polish,
    Portuguese,
    Romanian,
    Russian,
    SerboCroatian,
    Slovak,
    Slovenian,
    Spanish,
    Swedish,
    Thai,
    Turkish,
    Ukrainian,
    Vietnamese,
    ChineseSimplified,
    ChineseTraditional,
    Hindi,
    /// <summary>
    /// Means that no table entry fits the culture; GetPickerIndexOfDeviceLanguage then falls to its
    /// English default.
    /// </summary>
    Unknown,
}

/// <summary>Finds the device language from the operating system's locale.</summary>
public static class DeviceLanguages
{
    /// <summary>Names a language (an enum name such as "Japanese" or a culture such as "ja-JP") to use instead of the OS locale.</summary>
    public const string EnvironmentOverride = "VARNOK_LANGUAGE";

    /// <summary>
    /// Keyed by two-letter code without region. Several codes may share a language: nb, nn and no
    /// are all Norwegian. "zh" is absent because FromCulture handles Chinese before the lookup.
    /// </summary>
    private static readonly Dictionary<string, DeviceLanguage> ByIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = DeviceLanguage.Afrikaans, ["ar"] = DeviceLanguage.Arabic, ["eu"] = DeviceLanguage.Basque,
        ["be"] = DeviceLanguage.Belarusian, ["bg"] = DeviceLanguage.Bulgarian, ["ca"] = DeviceLanguage.Catalan,
        ["cs"] = DeviceLanguage.Czech, ["da"] = DeviceLanguage.Danish, ["nl"] = DeviceLanguage.Dutch,
        ["en"] = DeviceLanguage.English, ["et"] = DeviceLanguage.Estonian, ["fo"] = DeviceLanguage.Faroese,
        ["fi"] = DeviceLanguage.Finnish, ["fr"] = DeviceLanguage.French, ["de"] = DeviceLanguage.German,
        ["el"] = DeviceLanguage.Greek, ["he"] = DeviceLanguage.Hebrew, ["hu"] = DeviceLanguage.Hungarian,
        ["is"] = DeviceLanguage.Icelandic, ["id"] = DeviceLanguage.Indonesian, ["it"] = DeviceLanguage.Italian,
        ["ja"] = DeviceLanguage.Japanese, ["ko"] = DeviceLanguage.Korean, ["lv"] = DeviceLanguage.Latvian,
        ["lt"] = DeviceLanguage.Lithuanian, ["nb"] = DeviceLanguage.Norwegian, ["nn"] = DeviceLanguage.Norwegian,
        ["no"] = DeviceLanguage.Norwegian, ["pl"] = DeviceLanguage.Polish, ["pt"] = DeviceLanguage.Portuguese,
        ["ro"] = DeviceLanguage.Romanian, ["ru"] = DeviceLanguage.Russian, ["sr"] = DeviceLanguage.SerboCroatian,
        ["hr"] = DeviceLanguage.SerboCroatian, ["bs"] = DeviceLanguage.SerboCroatian, ["sk"] = DeviceLanguage.Slovak,
        ["sl"] = DeviceLanguage.Slovenian, ["es"] = DeviceLanguage.Spanish, ["sv"] = DeviceLanguage.Swedish,
        ["th"] = DeviceLanguage.Thai, ["tr"] = DeviceLanguage.Turkish, ["uk"] = DeviceLanguage.Ukrainian,
        ["vi"] = DeviceLanguage.Vietnamese, ["hi"] = DeviceLanguage.Hindi,
    };

    /// <summary>The device language: the override from the environment if set, else the OS user-interface culture.</summary>
    public static DeviceLanguage Current => Detect(Environment.GetEnvironmentVariable(EnvironmentOverride), CultureInfo.CurrentUICulture);

    public static DeviceLanguage Detect(string? overrideText, CultureInfo culture)
    {
        if (!string.IsNullOrWhiteSpace(overrideText))
        {
            var s = overrideText.Trim();
            // Enum.TryParse also accepts numbers, so "7" would become Czech by its position in the
            // enum; the int check rejects such text. The name "Unknown" does pass and is returned
            // without consulting the OS culture.
            if (Enum.TryParse<DeviceLanguage>(s, ignoreCase: true, out var named) && !int.TryParse(s, out _))
            {
                return named;
            }
            try
            {
                // A valid culture outside the table, such as "sw-KE", gives Unknown and falls
                // through to the culture argument, just as an unrecognised name does.
                var fromName = FromCulture(CultureInfo.GetCultureInfo(s));
                if (fromName != DeviceLanguage.Unknown)
                {
                    return fromName;
                }
            }
            catch (CultureNotFoundException)
            {
                // Not a language name nor a culture: the OS locale decides.
            }
        }
        return FromCulture(culture);
    }

    /// <summary>Maps a culture to a device language; Chinese is split by script where the culture says which.</summary>
    public static DeviceLanguage FromCulture(CultureInfo culture)
    {
        var name = culture.Name;
        // The invariant culture has an empty name and carries no language to map.
        if (string.IsNullOrEmpty(name))
        {
            return DeviceLanguage.Unknown;
        }
        if (culture.TwoLetterISOLanguageName == "zh")
        {
            return ChineseFromName(name);
        }
        // The region plays no part here: "pt-BR" and "pt-PT" both look up "pt" and give
        // Portuguese.
        return ByIsoCode.TryGetValue(culture.TwoLetterISOLanguageName, out var lang) ? lang : DeviceLanguage.Unknown;
    }

    /// <summary>
    /// Expects a non-empty culture name whose language is Chinese. Lowercasing it with invariant
    /// rules lets the ordinal comparisons below ignore case under any OS locale.
    /// </summary>
    private static DeviceLanguage ChineseFromName(string name)
    {
        // The script, when the name gives one, decides before the region: zh-Hans-HK is simplified.
        var n = name.ToLowerInvariant();
        if (n.Contains("-hant", StringComparison.Ordinal))
        {
            return DeviceLanguage.ChineseTraditional;
        }
        if (n.Contains("-hans", StringComparison.Ordinal))
        {
            return DeviceLanguage.ChineseSimplified;
        }
        // Reached only when the name has no Hans or Hant script, so the region at its end decides:
        // "zh-TW" gives traditional.
        if (n.EndsWith("-tw", StringComparison.Ordinal) || n.EndsWith("-hk", StringComparison.Ordinal) || n.EndsWith("-mo", StringComparison.Ordinal))
        {
            return DeviceLanguage.ChineseTraditional;
        }
        if (n.EndsWith("-cn", StringComparison.Ordinal) || n.EndsWith("-sg", StringComparison.Ordinal))
        {
            return DeviceLanguage.ChineseSimplified;
        }
        // A bare "zh" or another region ends here; the picker treats this value like simplified
        // Chinese, entry 0.
        return DeviceLanguage.Chinese;
    }
}
