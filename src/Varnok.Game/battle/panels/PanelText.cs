using Varnok.Game.Data;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using Varnok.Platform.UI;

namespace Varnok.Game.Battle;

/// <summary>Sets a panel's texts in the display language, with the face that language needs.</summary>
public static class PanelText
{
    public static readonly ColorF White = new(1f, 1f, 1f, 1f);
    public static readonly ColorF Red = new(1f, 0f, 0f, 1f);

    public static void Set(Text? text, string content)
    {
        if (text == null)
        {
            return;
        }
        text.Content = content;
        bool bold = text.Font.StartsWith(FontNames.Bold, StringComparison.Ordinal);
        text.Font = FontFor(GeneralFunctions.LanguageID, bold);
    }

    public static void SetTranslated(Text? text, int id) => Set(text, GeneralFunctions.GetTranslatedStrByIndex(id));

    public static string FontFor(DeviceLanguage language, bool bold)
    {
        string family = bold ? FontNames.Bold : FontNames.Regular;
        return language switch
        {
            DeviceLanguage.Japanese => family + GameFonts.Japanese,
            DeviceLanguage.ChineseTraditional => family + GameFonts.TraditionalChinese,
            _ => family,
        };
    }

    /// <summary>The label text of a button built with its label child.</summary>
    public static Text? LabelOf(Button? button) => button?.Owner.FindChild("Label")?.GetComponent<Text>();

    /// <summary>A button's usable state with its price text in white (usable) or red.</summary>
    public static void SetUsable(Button? button, Text? price, bool usable)
    {
        if (button != null)
        {
            button.Interactable = usable;
        }
        if (price != null)
        {
            price.Color = usable ? White : Red;
        }
    }
}
