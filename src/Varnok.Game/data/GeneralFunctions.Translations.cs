using System.Globalization;
using System.Xml;
using Varnok.Platform.Core;

namespace Varnok.Game.Data;

public static partial class GeneralFunctions
{
    public const string TranslationsResource = "Translations";

    [ThreadStatic]
    private static Dictionary<int, TranslationContent>? _translationList;

    /// <summary>Translation identifier to its texts.</summary>
    public static Dictionary<int, TranslationContent> TranslationList => _translationList ??= new Dictionary<int, TranslationContent>();

    /// <summary>Forgets the translations and the display language of this thread.</summary>
    public static void ResetState()
    {
        _translationList = null;
        _languageId = null;
    }

    /// <summary>
    /// Reads the "Translations" resource into the table, adding to what is there. A missing or
    /// malformed resource is logged and leaves the table as it was, so every text shows empty.
    /// </summary>
    public static void LoadTranslationXMLFile()
    {
        var bytes = Engine.Current.Resources.Bytes(TranslationsResource);
        if (bytes == null)
        {
            Log.Error("LoadTranslationXMLFile: the resource \"" + TranslationsResource + "\" is missing");
            return;
        }
        LoadTranslationXml(bytes, TranslationsResource);
    }

    /// <summary>
    /// Reads a translation document; returns false (with a log line) when it cannot be read for any
    /// reason. A document type declaration is skipped, never followed: no entity or outside file is
    /// ever resolved.
    /// </summary>
    public static bool LoadTranslationXml(byte[] bytes, string resource)
    {
        var doc = new XmlDocument { XmlResolver = null };
        var settings = new XmlReaderSettings { IgnoreComments = true, DtdProcessing = DtdProcessing.Ignore, XmlResolver = null };
        try
        {
            using var stream = new MemoryStream(bytes);
            using var reader = XmlReader.Create(stream, settings);
            doc.Load(reader);
        }
        catch (XmlException e)
        {
            Log.Error($"{resource} line {e.LineNumber}: {e.Message}");
            return false;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or FormatException or OverflowException or IndexOutOfRangeException)
        {
            // The reader throws more than XmlException on some malformed declarations.
            Log.Error($"{resource}: not a readable document ({e.Message})");
            return false;
        }
        var root = doc.DocumentElement;
        if (root == null || root.Name != "Translation")
        {
            Log.Error($"{resource}: the root element is \"{root?.Name}\", not \"Translation\"");
            return false;
        }
        foreach (XmlNode node in root.ChildNodes)
        {
            if (node is XmlElement entry)
            {
                AddTranslationEntry(entry);
            }
        }
        return true;
    }

    private static void AddTranslationEntry(XmlElement entry)
    {
        if (!int.TryParse(entry.GetAttribute("ID"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) || id <= 0)
        {
            return;
        }
        var content = new TranslationContent();
        foreach (XmlNode node in entry.ChildNodes)
        {
            if (node is XmlElement version && version.HasAttribute("Language_Name"))
            {
                content.SetByLanguageName(version.GetAttribute("Language_Name"), version.InnerText);
            }
        }
        if (!TranslationList.TryAdd(id, content))
        {
            Log.Info("TranslationList.ContainsKey: " + id);
        }
    }

    /// <summary>The text of a translation identifier in the display language; empty when unknown.</summary>
    public static string GetTranslatedStrByIndex(int idx) =>
        TranslationList.TryGetValue(idx, out var content) ? content.ForLanguage(LanguageID) ?? string.Empty : string.Empty;

    /// <summary>The display name of an item type; empty for any other number.</summary>
    public static string GetItemDescription(int idx)
    {
        int id = ItemDescriptionId(idx);
        return id == GlobalDefines.DEFINED_NOT_AVAILABLE ? string.Empty : GetTranslatedStrByIndex(id);
    }

    /// <summary>The translation identifier of an item's name, or -1 for a number that is no item.</summary>
    public static int ItemDescriptionId(int idx)
    {
        switch (idx)
        {
            case GlobalDefines.ITEM_MONEY: return GlobalDefines.DIALOG_TRANSLATION_ITEM_MONEY;
            case GlobalDefines.ITEM_BOMB: return GlobalDefines.DIALOG_TRANSLATION_DESCRIPTION_BOMB;
            case GlobalDefines.ITEM_BULLET_DAMAGE_UP: return GlobalDefines.DIALOG_TRANSLATION_ITEM_BULLET_DAMAGE_PLUS;
            case GlobalDefines.ITEM_BULLET_LEAN: return GlobalDefines.DIALOG_TRANSLATION_ITEM_BULLET_LEAN;
            case GlobalDefines.ITEM_BULLET_STRAIGHT: return GlobalDefines.DIALOG_TRANSLATION_ITEM_BULLET_STRAIGHT;
            case GlobalDefines.ITEM_BULLET_REFLECTION: return GlobalDefines.DIALOG_TRANSLATION_ITEM_BULLET_REFLECTION;
            case GlobalDefines.ITEM_BULLET_BOMB: return GlobalDefines.DIALOG_TRANSLATION_ITEM_BULLET_BOMB;
            case GlobalDefines.ITEM_BULLET_THROUGH: return GlobalDefines.DIALOG_TRANSLATION_ITEM_BULLET_THROUGH;
            case GlobalDefines.ITEM_BULLET_CRITICAL_RATE_UP: return GlobalDefines.DIALOG_TRANSLATION_ITEM_BULLET_CRITICAL_RATE_UP;
            case GlobalDefines.ITEM_BULLET_CRITICAL_DAMAGE_UP: return GlobalDefines.DIALOG_TRANSLATION_ITEM_BULLET_CRITICAL_DAMAGE_UP;
            case GlobalDefines.ITEM_BULLET_VAMPIRE_GAIN_UP: return GlobalDefines.DIALOG_TRANSLATION_ITEM_BULLET_VAMPIRE_GAIN_UP;
            case GlobalDefines.ITEM_BULLET_POISON_DAMAGE_UP: return GlobalDefines.DIALOG_TRANSLATION_ITEM_BULLET_POISON_DAMAGE_UP;
            case GlobalDefines.ITEM_HP_RECOVERY: return GlobalDefines.DIALOG_TRANSLATION_HP_RECOVER;
            case GlobalDefines.ITEM_HP_LIMITATION_UP: return GlobalDefines.DIALOG_TRANSLATION_HP_LIMITATION_UP;
            case GlobalDefines.ITEM_SHIELD: return GlobalDefines.DIALOG_TRANSLATION_DESCRIPTION_PROTECTION;
            case GlobalDefines.ITEM_MAGNET: return GlobalDefines.DIALOG_TRANSLATION_DESCRIPTION_MAGNET;
            case GlobalDefines.ITEM_DEFENSE_PIECE: return GlobalDefines.DIALOG_TRANSLATION_ITEM_DEFENSE_PIECE;
            case GlobalDefines.ITEM_BULLET_SIDE: return GlobalDefines.DIALOG_TRANSLATION_BULLET_SIDE;
            case GlobalDefines.ITEM_BULLET_BOTTOM: return GlobalDefines.DIALOG_TRANSLATION_BULLET_BOTTOM;
            case GlobalDefines.ITEM_SON_RIGHT: return GlobalDefines.DIALOG_TRANSLATION_SON_RIGHT;
            case GlobalDefines.ITEM_SON_LEFT: return GlobalDefines.DIALOG_TRANSLATION_SON_LEFT;
            case GlobalDefines.ITEM_BULLET_RATE_UP: return GlobalDefines.DIALOG_TRANSLATION_ITEM_BULLET_SPEED_PLUS;
            case GlobalDefines.ITEM_GEM: return GlobalDefines.DIALOG_TRANSLATION_ITEM_GEM_DESCRIPTION;
            case GlobalDefines.ITEM_BULLET_FIRE: return GlobalDefines.DIALOG_TRANSLATION_ITEM_FIRE;
            case GlobalDefines.ITEM_BULLET_ICE: return GlobalDefines.DIALOG_TRANSLATION_ITEM_ICE;
            case GlobalDefines.ITEM_EXP: return GlobalDefines.DIALOG_TRANSLATION_ITEM_EXP;
            case GlobalDefines.ITEM_STAMINA: return GlobalDefines.DIALOG_TRANSLATION_TALENT_STAMINA;
        }
        // Keys, chests, the weapon and its pieces, armour and rings keep their names' order in the
        // translation table, from the brown key on.
        if (idx >= GlobalDefines.ITEM_KEY_BROWN && idx <= GlobalDefines.ITEM_ARMOR_RING_DRAGON)
        {
            return GlobalDefines.DIALOG_TRANSLATION_ITEM_KEY_BROWN + (idx - GlobalDefines.ITEM_KEY_BROWN);
        }
        return GlobalDefines.DEFINED_NOT_AVAILABLE;
    }
}
