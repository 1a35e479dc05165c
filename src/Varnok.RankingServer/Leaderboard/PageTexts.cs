using System.Xml.Linq;
using static Varnok.RankingServer.Leaderboard.PageTextIds;

namespace Varnok.RankingServer.Leaderboard;

/// <summary>
/// The ids of the page's texts in the game's translation file, by the game's own names for them (the game's
/// GlobalDefines holds the same; a test keeps the two alike).
/// </summary>
internal static class PageTextIds
{
    public const int DIALOG_TRANSLATION_RANK_LIST = 10059;
    public const int DIALOG_TRANSLATION_RANK = 10036;
    public const int DIALOG_TRANSLATION_YOUR_RANK = 10040;
    public const int DIALOG_TRANSLATION_PLAYER_YOU_SURPASS = 10198;
    public const int DIALOG_TRANSLATION_LANGUAGE = 10256;
    public const int DIALOG_TRANSLATION_LEADERBOARD_PILGRIMS = 10780;
    public const int DIALOG_TRANSLATION_LEADERBOARD_BY_LEVEL = 10781;
    public const int DIALOG_TRANSLATION_LEADERBOARD_TOP = 10782;
    public const int DIALOG_TRANSLATION_LEADERBOARD_PILGRIM = 10783;
    public const int DIALOG_TRANSLATION_LEADERBOARD_LEVEL_PASSED = 10784;
    public const int DIALOG_TRANSLATION_LEADERBOARD_ADVENTURE_LEVEL = 10785;
    public const int DIALOG_TRANSLATION_LEADERBOARD_PLAYERS = 10786;
    public const int DIALOG_TRANSLATION_LEADERBOARD_UNKNOWN_CODE = 10787;
    public const int DIALOG_TRANSLATION_LEADERBOARD_BAD_CODE = 10788;
    public const int DIALOG_TRANSLATION_LEADERBOARD_EMPTY = 10789;
    public const int DIALOG_TRANSLATION_LEADERBOARD_UNAVAILABLE = 10790;
}

/// <summary>The page's languages: the game's five, by their names in the translation file.</summary>
internal enum PageLanguage
{
    English,
    SimplifiedChinese,
    TraditionalChinese,
    Japanese,
    Russian,
}

/// <summary>
/// The page's texts in the five languages, read once from the game's translation file beside the server,
/// and the language a browser asks for by its Accept-Language header.
/// </summary>
internal sealed class PageTexts
{
    public const string FileName = "Translations.xml";

    /// <summary>Every text the page shows.</summary>
    public static readonly int[] Ids =
    [
        DIALOG_TRANSLATION_RANK_LIST, DIALOG_TRANSLATION_RANK, DIALOG_TRANSLATION_YOUR_RANK, DIALOG_TRANSLATION_PLAYER_YOU_SURPASS,
        DIALOG_TRANSLATION_LANGUAGE, DIALOG_TRANSLATION_LEADERBOARD_PILGRIMS, DIALOG_TRANSLATION_LEADERBOARD_BY_LEVEL,
        DIALOG_TRANSLATION_LEADERBOARD_TOP, DIALOG_TRANSLATION_LEADERBOARD_PILGRIM, DIALOG_TRANSLATION_LEADERBOARD_LEVEL_PASSED,
        DIALOG_TRANSLATION_LEADERBOARD_ADVENTURE_LEVEL, DIALOG_TRANSLATION_LEADERBOARD_PLAYERS, DIALOG_TRANSLATION_LEADERBOARD_UNKNOWN_CODE,
        DIALOG_TRANSLATION_LEADERBOARD_BAD_CODE, DIALOG_TRANSLATION_LEADERBOARD_EMPTY, DIALOG_TRANSLATION_LEADERBOARD_UNAVAILABLE,
    ];

    private static readonly Dictionary<string, PageLanguage> FileNames = new(StringComparer.Ordinal)
    {
        ["English"] = PageLanguage.English,
        ["Simplified_Chinese"] = PageLanguage.SimplifiedChinese,
        ["Traditional_Chinese"] = PageLanguage.TraditionalChinese,
        ["Japanese"] = PageLanguage.Japanese,
        ["Russian"] = PageLanguage.Russian,
    };

    private readonly Dictionary<(int Id, PageLanguage Language), string> _texts = [];

    /// <summary>Reads the page's texts; throws when the file lacks one of them in one of the languages.</summary>
    public PageTexts(string path)
    {
        var wanted = new HashSet<int>(Ids);
        foreach (var entry in XDocument.Load(path).Root!.Elements("Entry"))
        {
            if (!int.TryParse((string?)entry.Attribute("ID"), out var id) || !wanted.Contains(id))
            {
                continue;
            }
            foreach (var text in entry.Elements("Text"))
            {
                if (FileNames.TryGetValue((string?)text.Attribute("Language_Name") ?? "", out var language))
                {
                    _texts[(id, language)] = text.Value;
                }
            }
        }
        foreach (var id in Ids)
        {
            foreach (var language in Enum.GetValues<PageLanguage>())
            {
                if (!_texts.ContainsKey((id, language)))
                {
                    throw new InvalidDataException($"{path} has no {language} text for {id}");
                }
            }
        }
    }

    public static PageTexts Load() => new(Path.Combine(AppContext.BaseDirectory, FileName));

    public string this[int id, PageLanguage language] => _texts[(id, language)];

    /// <summary>The value of the html lang attribute and the Content-Language header.</summary>
    public static string Tag(PageLanguage language) => language switch
    {
        PageLanguage.SimplifiedChinese => "zh-Hans",
        PageLanguage.TraditionalChinese => "zh-Hant",
        PageLanguage.Japanese => "ja",
        PageLanguage.Russian => "ru",
        _ => "en",
    };

    /// <summary>
    /// The language of the highest weight in an Accept-Language header that the page speaks (the first of
    /// equal weights); English when it names none. Chinese of Taiwan, Hong Kong and Macau, or marked
    /// Hant, is Traditional; other Chinese is Simplified.
    /// </summary>
    public static PageLanguage Choose(string? acceptLanguage)
    {
        var best = PageLanguage.English;
        var bestWeight = 0.0;
        foreach (var part in (acceptLanguage ?? "").Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var pieces = part.Split(';', StringSplitOptions.TrimEntries);
            var weight = 1.0;
            foreach (var parameter in pieces.AsSpan(1))
            {
                if (parameter.StartsWith("q=", StringComparison.OrdinalIgnoreCase)
                    && !double.TryParse(parameter.AsSpan(2), System.Globalization.NumberStyles.AllowDecimalPoint, System.Globalization.CultureInfo.InvariantCulture, out weight))
                {
                    weight = 0;
                }
            }
            if (weight <= bestWeight || Of(pieces[0].ToLowerInvariant()) is not { } language)
            {
                continue;
            }
            best = language;
            bestWeight = weight;
        }
        return best;
    }

    private static PageLanguage? Of(string tag)
    {
        var subtags = tag.Split('-');
        return subtags[0] switch
        {
            "en" => PageLanguage.English,
            "ja" => PageLanguage.Japanese,
            "ru" => PageLanguage.Russian,
            "zh" => subtags.Any(s => s is "hant" or "tw" or "hk" or "mo") ? PageLanguage.TraditionalChinese : PageLanguage.SimplifiedChinese,
            _ => null,
        };
    }
}
