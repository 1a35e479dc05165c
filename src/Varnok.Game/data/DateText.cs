using System.Globalization;

namespace Varnok.Game.Data;

/// <summary>
/// The text form of the dates kept in the profile and the calendar. The game writes one fixed,
/// culture-free form with seconds; it reads that form and also the general date-and-time forms of
/// the common locales, so profiles written in another form still load.
/// </summary>
public static class DateText
{
    public const string Format = "yyyy/MM/dd HH:mm:ss";

    private static readonly string[] FallbackCultures =
    {
        "en-US", "zh-CN", "zh-TW", "ja-JP", "ru-RU", "en-GB", "de-DE", "fr-FR", "es-ES", "pt-BR", "ko-KR",
    };

    public static string Write(DateTime value) => value.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>Reads a date text; false for an empty or unreadable text.</summary>
    public static bool TryRead(string? text, out DateTime value)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }
        var s = text.Trim();
        if (DateTime.TryParseExact(s, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out value))
        {
            return true;
        }
        // Dates written with dots put the day first wherever they are written that way.
        if (s.Contains('.', StringComparison.Ordinal) && TryReadIn("ru-RU", s, out value))
        {
            return true;
        }
        if (DateTime.TryParse(s, CultureInfo.CurrentCulture, DateTimeStyles.AllowWhiteSpaces, out value))
        {
            return true;
        }
        if (DateTime.TryParse(s, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out value))
        {
            return true;
        }
        foreach (var name in FallbackCultures)
        {
            if (TryReadIn(name, s, out value))
            {
                return true;
            }
        }
        value = default;
        return false;
    }

    private static bool TryReadIn(string cultureName, string s, out DateTime value)
    {
        value = default;
        CultureInfo culture;
        try
        {
            culture = CultureInfo.GetCultureInfo(cultureName);
        }
        catch (CultureNotFoundException)
        {
            return false;
        }
        return DateTime.TryParse(s, culture, DateTimeStyles.AllowWhiteSpaces, out value);
    }
}
