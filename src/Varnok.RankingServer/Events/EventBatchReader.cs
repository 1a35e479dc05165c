/*
 * Turns an untrusted JSON body into a list of AnalyticsEvent, or into null with a short reason in
 * the out parameter. TryRead parses the bytes and converts parser and text-decoding exceptions
 * into reasons, ReadRoot accepts a lone object or an array, and TryReadOne checks one event's
 * members. A batch is all or nothing: the first bad event rejects the whole body. The class keeps
 * no state between calls, and its results hold decoded strings, so they outlive the parsed
 * document.
 */
using System.Text.Json;
using Varnok.RankingServer.Storage;

namespace Varnok.RankingServer.Events;

/// <summary>
/// Reads the body of POST /events: one event object, or an array of up to <see cref="MaxEvents"/> of them.
/// An event is {"kind": "attribution" or "social", "name": text, "parameters": {text: text}, "time": text};
/// "parameters" and "time" may be left out, other members are ignored.
/// </summary>
internal static class EventBatchReader
{
    /// <summary>
    /// Inclusive, so 32 events pass and 33 are refused.
    /// </summary>
    public const int MaxEvents = 32;
    /// <summary>
    /// Also bounds parameter names and the time text, so a change here moves three limits.
    /// </summary>
    public const int MaxNameLength = 64;
    public const int MaxParameters = 32;
    public const int MaxValueLength = 256;

    /// <summary>
    /// An array, its event and the parameters object take three levels, which leaves one spare for
    /// nesting inside an ignored member. Deeper input makes Parse throw and is reported as "not
    /// JSON".
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 4 };

    public static IReadOnlyList<AnalyticsEvent>? TryRead(ReadOnlyMemory<byte> body, out string problem)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(body, Options);
        }
        catch (JsonException)
        {
            problem = "not JSON";
            return null;
        }
        using (document)
        {
            try
            {
                return ReadRoot(document.RootElement, out problem);
            }
            catch (InvalidOperationException)
            {
                // Text that is not valid UTF-16 once its escapes are read.
                problem = "bad text";
                return null;
            }
        }
    }

    private static IReadOnlyList<AnalyticsEvent>? ReadRoot(JsonElement root, out string problem)
    {
        var events = new List<AnalyticsEvent>();
        if (root.ValueKind == JsonValueKind.Array)
        {
            // The count is checked before any event is read; an empty array is refused too.
            if (root.GetArrayLength() is 0 or > MaxEvents)
            {
                problem = $"an array of 1 to {MaxEvents} events expected";
                return null;
            }
            foreach (var item in root.EnumerateArray())
            {
                var e = TryReadOne(item, out problem);
                if (e == null)
                {
                    return null;
                }
                events.Add(e);
            }
        }
        else
        {
            var e = TryReadOne(root, out problem);
            if (e == null)
            {
                return null;
            }
            events.Add(e);
        }
        problem = "";
        return events;
    }

    private static AnalyticsEvent? TryReadOne(JsonElement item, out string problem)
    {
        // TryGetProperty throws InvalidOperationException on anything but an object, which TryRead
        // would report as "bad text".
        if (item.ValueKind != JsonValueKind.Object)
        {
            problem = "an event must be an object";
            return null;
        }
        var kind = Text(item, "kind");
        if (kind is not ("attribution" or "social"))
        {
            problem = "kind must be attribution or social";
            return null;
        }
        var name = Text(item, "name");
        if (!IsEventName(name))
        {
            problem = "bad event name";
            return null;
        }
        var time = "";
        if (item.TryGetProperty("time", out var timeElement))
        {
            // A time that is present but not a string, such as 5 or null, becomes a control
            // character that IsPlainText refuses. A missing time stays empty and passes.
            time = timeElement.ValueKind == JsonValueKind.String ? timeElement.GetString() ?? "" : "\0";
            if (!IsPlainText(time, MaxNameLength))
            {
                problem = "bad time";
                return null;
            }
        }
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal);
        if (item.TryGetProperty("parameters", out var map))
        {
            if (map.ValueKind != JsonValueKind.Object)
            {
                problem = "parameters must be an object";
                return null;
            }
            foreach (var p in map.EnumerateObject())
            {
                var value = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : null;
                // The count is tested before adding, so the 33rd parameter fails. A non-string
                // value arrives as null and IsPlainText refuses it, which makes the later value!
                // sound. TryAdd refuses a repeated name, compared by ordinal: "a" twice fails, "a"
                // and "A" both stay. Empty values are allowed, empty names are not.
                if (parameters.Count == MaxParameters || p.Name.Length == 0 || !IsPlainText(p.Name, MaxNameLength)
                    || !IsPlainText(value, MaxValueLength) || !parameters.TryAdd(p.Name, value!))
                {
                    problem = "bad parameters";
                    return null;
                }
            }
        }
        problem = "";
        return new AnalyticsEvent(kind, name, parameters, time);
    }

    /// <summary>
    /// Gives null for both a missing member and a non-string one; the checks on kind and name
    /// refuse null. If a member is repeated, the last one counts.
    /// </summary>
    private static string? Text(JsonElement item, string member) =>
        item.TryGetProperty(member, out var e) && e.ValueKind == JsonValueKind.String ? e.GetString() : null;

    /// <summary>An event name: 1 to 64 of ASCII letters, digits, spaces, '_' and '-'.</summary>
    public static bool IsEventName([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxNameLength)
        {
            return false;
        }
        foreach (var c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not (' ' or '_' or '-'))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Text of bounded length without control characters, line or paragraph separators or the marks and
    /// overrides that turn the direction of the text around them.
    /// </summary>
    private static bool IsPlainText(string? text, int maxLength)
    {
        if (text == null || text.Length > maxLength)
        {
            return false;
        }
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            // Tabs and line breaks count as control characters, but the separators and direction
            // marks do not, so they are listed one by one.
            if (char.IsControl(c) || c is '\u2028' or '\u2029' or '\u200e' or '\u200f' or '\u061c'
                || c is >= '\u202a' and <= '\u202e' || c is >= '\u2066' and <= '\u2069')
            {
                return false;
            }
            // A valid surrogate pair is stepped over as one character, though it counts as two
            // towards maxLength; a lone half fails.
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(c))
            {
                return false;
            }
        }
        return true;
    }
}
