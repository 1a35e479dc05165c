using Varnok.Game.Data;
using Varnok.Game.Scenes;
using Varnok.Platform.UI;

namespace Varnok.Game.Menus;

/// <summary>Fills texts in the display language, with that language's face (Japanese and traditional Chinese have their own).</summary>
public static class MenuText
{
    public static void Set(Text? text, string content, bool bold = false)
    {
        if (text == null)
        {
            return;
        }
        text.Content = content;
        text.Font = SceneKit.FontFor(GeneralFunctions.LanguageID, bold);
    }

    public static void Set(Text? text, int translationId, bool bold = false) =>
        Set(text, GeneralFunctions.GetTranslatedStrByIndex(translationId), bold);

    public static string T(int translationId) => GeneralFunctions.GetTranslatedStrByIndex(translationId);
}
