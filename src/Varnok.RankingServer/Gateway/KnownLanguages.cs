/*
 * Holds the closed list of language names a gateway request may carry and tells through Contains
 * whether a name is on it, letter case included.
 */
namespace Varnok.RankingServer.Gateway;

/// <summary>The language names the game sends: the names of its device languages, "Unknown" included.</summary>
internal static class KnownLanguages
{
    public static readonly IReadOnlyList<string> Names =
    [
        "Afrikaans", "Arabic", "Basque", "Belarusian", "Bulgarian", "Catalan", "Chinese", "Czech", "Danish", "Dutch",
        "English", "Estonian", "Faroese", "Finnish", "French", "German", "Greek", "Hebrew", "Hungarian", "Icelandic",
        "Indonesian", "Italian", "Japanese", "Korean", "Latvian", "Lithuanian", "Norwegian", "Polish", "Portuguese",
        "Romanian", "Russian", "SerboCroatian", "Slovak", "Slovenian", "Spanish", "Swedish", "Thai", "Turkish",
        "Ukrainian", "Vietnamese", "ChineseSimplified", "ChineseTraditional", "Hindi", "Unknown",
    ];

    /// <summary>
    /// Static fields are set in the order they are written, so this one must stay below Names;
    /// above it, the set would be built from null and throw.
    /// </summary>
    private static readonly HashSet<string> Set = new(Names, StringComparer.Ordinal);

    public static bool Contains(string name) => Set.Contains(name);
}
