using Varnok.Game.Data;

namespace Varnok.Game.Services;

/// <summary>The services' dialog texts in the display language, with the English text where the translations are not loaded.</summary>
internal static class ServiceTexts
{
    public static string Get(int id, string english)
    {
        var text = GeneralFunctions.GetTranslatedStrByIndex(id);
        return text.Length > 0 ? text : english;
    }
}
