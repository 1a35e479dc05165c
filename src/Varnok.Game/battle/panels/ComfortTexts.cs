/*
 * Builds one set of labels per supported language from a comma-separated table and hands out the
 * set for a device language. Load starts each set from the English field defaults and Set
 * overwrites them row by row, so a missing resource, row or cell count leaves English in place.
 * The result is kept for later calls.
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
    /// One cache per thread, filled on that thread's first request. Callers share its instances, so
    /// changing a field changes the text for later callers too.
    /// </summary>
    [ThreadStatic]
    private static Dictionary<DeviceLanguage, ComfortTexts>? _byLanguage;

    public static ComfortTexts ForLanguage(DeviceLanguage language)
    {
        _byLanguage ??= Load();
        return _byLanguage.TryGetValue(Column(language), out var t) ? t : _byLanguage[DeviceLanguage.English];
    }

    /// <summary>
    /// Plain Chinese reads the simplified column; a language without a column, such as French,
    /// reads English.
    /// </summary>
    private static DeviceLanguage Column(DeviceLanguage l) => l switch
    {
        DeviceLanguage.Chinese => DeviceLanguage.ChineseSimplified,
        DeviceLanguage.ChineseSimplified or DeviceLanguage.ChineseTraditional or DeviceLanguage.Japanese or DeviceLanguage.Russian => l,
        _ => DeviceLanguage.English,
    };

    /// <summary>
    /// The order must match the table: cell 0 is the key, cell 1 simplified Chinese, cell 3
    /// English.
    /// </summary>
    private static readonly DeviceLanguage[] Columns =
    {
        DeviceLanguage.ChineseSimplified, DeviceLanguage.ChineseTraditional, DeviceLanguage.English, DeviceLanguage.Japanese, DeviceLanguage.Russian,
    };

    private static Dictionary<DeviceLanguage, ComfortTexts> Load()
    {
        var map = new Dictionary<DeviceLanguage, ComfortTexts>();
        foreach (var c in Columns)
        {
            map[c] = new ComfortTexts();
        }
        var text = Engine.CurrentOrNull?.Resources.Text(ResourceName);
        // The defaults returned here are cached as well, so the resource should be loadable before
        // the first request.
        if (text == null)
        {
            return map;
        }
        var lines = text.Split('\n');
        // Row 0 is the header.
        for (int i = 1; i < lines.Length; i++)
        {
            // Trim removes a carriage return. There is no quoting, so a text cannot contain a
            // comma.
            var cells = lines[i].Trim().Split(',');
            if (cells.Length < 1 + Columns.Length)
            {
                continue;
            }
            for (int c = 0; c < Columns.Length; c++)
            {
                map[Columns[c]].Set(cells[0], cells[c + 1].Trim());
            }
        }
        return map;
    }

    private void Set(string key, string value)
    {
        // Keys match exactly, including case; unknown ones are ignored.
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
