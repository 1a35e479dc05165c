using System.Globalization;
using System.Text.Json;

namespace Varnok.Game.Services;

/// <summary>
/// One analytics event: an attribution event (name and text parameters) or a social app event (name
/// and one parameter), stamped with the game's clock. It is written as one JSON object.
/// </summary>
public sealed class AnalyticsEvent
{
    public const string KindAttribution = "attribution";
    public const string KindSocial = "social";

    public AnalyticsEvent(string kind, string name, IReadOnlyList<KeyValuePair<string, string>> parameters, DateTime time)
    {
        Kind = kind;
        Name = name;
        Parameters = parameters;
        Time = time;
    }

    public string Kind { get; }

    public string Name { get; }

    /// <summary>The parameters in the order they were given.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Parameters { get; }

    public DateTime Time { get; }

    /// <summary>The value of a parameter, or null.</summary>
    public string? this[string key]
    {
        get
        {
            foreach (var p in Parameters)
            {
                if (p.Key == key)
                {
                    return p.Value;
                }
            }
            return null;
        }
    }

    /// <summary>The event as one line of JSON: kind, name, parameters, time.</summary>
    public byte[] ToJsonBytes()
    {
        using var buffer = new MemoryStream(256);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("kind", Kind);
            json.WriteString("name", Name);
            json.WriteStartObject("parameters");
            foreach (var (key, value) in Parameters)
            {
                json.WriteString(key, value);
            }
            json.WriteEndObject();
            json.WriteString("time", Time.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture));
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    public string ToJson() => System.Text.Encoding.UTF8.GetString(ToJsonBytes());

    public override string ToString() => ToJson();
}
