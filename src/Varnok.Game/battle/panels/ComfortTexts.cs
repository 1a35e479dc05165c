/*
 * Hands out short panel labels in the display language. ForLanguage builds one set of labels per
 * supported language on a thread's first request and serves later requests from that thread's
 * cache. Each set starts as the English field defaults; Parse then writes the table's rows over
 * them through Set, so a missing table, a short row or an absent key leaves English in place.
 */
using Varnok.Game.Data;
using Varnok.Platform.Core;

namespace Varnok.Game.Battle;

/// <summary>
/// Texts of the settings and panels that the translation file does not carry, in the five
/// languages, from the "ComfortTexts" resource (English when it is missing).
/// </summary>
public sealed class ComfortTexts
{
    public const string ResourceName = "ComfortTexts";

    public string Shake = "Screen shake";
    public string Flashes = "Flashes";
    public string LargeText = "Large text";
    public string On = "On";
    public string Off = "Off";
    public string Language = "Language";
    public string Lives = "Continues left";
    public string Leave = "Leave";
    public string Share = "Share";

    /// <summary>
    /// Has no initializer because that would run on one thread only and leave null on the others;
    /// ForLanguage fills it per thread instead.
    /// </summary>
    [ThreadStatic]
    private static Dictionary<DeviceLanguage, ComfortTexts>? _byLanguage;

    public static ComfortTexts ForLanguage(DeviceLanguage language)
    {
        _byLanguage ??= Load();
        return _byLanguage.TryGetValue(Column(language), out var t) ? t : _byLanguage[DeviceLanguage.English];
    }

    private static DeviceLanguage Column(DeviceLanguage l) => l switch
    {
        DeviceLanguage.Chinese => DeviceLanguage.ChineseSimplified,
        DeviceLanguage.ChineseSimplified or DeviceLanguage.ChineseTraditional or DeviceLanguage.Japanese or DeviceLanguage.Russian => l,
        _ => DeviceLanguage.English,
    };

    /// <summary>
    /// Follows the table's column order: field 0 of a row is the key and field c + 1 the text for
    /// Columns[c], so Japanese, at index 3, comes from field 4. English must stay listed, as
    /// ForLanguage falls back on it.
    /// </summary>
    private static readonly DeviceLanguage[] Columns =
    {
        DeviceLanguage.ChineseSimplified, DeviceLanguage.ChineseTraditional, DeviceLanguage.English, DeviceLanguage.Japanese, DeviceLanguage.Russian,
    };

    private static Dictionary<DeviceLanguage, ComfortTexts> Load() => Parse(Engine.CurrentOrNull?.Resources.Text(ResourceName));

    /// <summary>The texts of each language from the table's text; English where the text or a row is missing.</summary>
    internal static Dictionary<DeviceLanguage, ComfortTexts> Parse(string? text)
    {
        var map = new Dictionary<DeviceLanguage, ComfortTexts>();
        foreach (var c in Columns)
        {
            map[c] = new ComfortTexts();
        }
        if (text == null)
        {
            return map;
        }
        try
        {
            foreach (var row in CsvTable.Rows(ResourceName, text, hasHeader: true))
            {
                // A row needs six fields, the key and five texts; a shorter one is skipped for all
                // languages.
                if (row.FieldCount < 1 + Columns.Length)
                {
                    Log.Warning($"{ResourceName} line {row.Line}: {row.FieldCount} fields, {1 + Columns.Length} wanted; the English text stays");
                    continue;
                }
                for (int c = 0; c < Columns.Length; c++)
                {
                    map[Columns[c]].Set(row.Text(0), row.Text(c + 1));
                }
            }
        }
        catch (TableFormatException)
        {
            // Already logged with its line; the rows before it stay.
        }
        return map;
    }

    /// <summary>
    /// Keys match by exact case and unknown ones are ignored, so a new label needs a case here
    /// besides its field.
    /// </summary>
    private void Set(string key, string value)
    {
        switch (key)
        {
            case "Shake": Shake = value; break;
            case "Flashes": Flashes = value; break;
            case "LargeText": LargeText = value; break;
            case "On": On = value; break;
            case "Off": Off = value; break;
            case "Language": Language = value; break;
            case "Lives": Lives = value; break;
            case "Leave": Leave = value; break;
            case "Share": Share = value; break;
        }
    }
}
