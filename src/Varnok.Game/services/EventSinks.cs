using Varnok.Platform.Core;

namespace Varnok.Game.Services;

/// <summary>
/// Where the analytics events go: always to the events file in the data folder (one JSON object per
/// line, written by a worker), and to the ranking server's events endpoint only when the player has
/// agreed. The last events are also kept in memory for the diagnostics and the tests.
/// </summary>
public sealed class EventSinks : IDisposable
{
    public const string EventsFileName = "events.jsonl";
    public const int RecentLimit = 256;
    public const string JsonContentType = "application/json; charset=utf-8";

    private static readonly Dictionary<string, string> JsonHeaders = new() { ["Content-Type"] = JsonContentType };

    private readonly Engine _engine;
    private readonly EventFileWriter? _file;
    private readonly List<AnalyticsEvent> _recent = new();

    public EventSinks(Engine engine)
    {
        _engine = engine;
        Preferences = ServicePreferences.Load(engine.Storage);
        if (engine.Storage.IsWritable)
        {
            _file = new EventFileWriter(engine.Storage.PathOf(EventsFileName));
        }
        else
        {
            Log.Warning("The data folder cannot be written: analytics events are not kept on this machine.");
        }
    }

    public ServicePreferences Preferences { get; }

    /// <summary>The events file's path; null when the data folder cannot be written.</summary>
    public string? FilePath => _file?.Path;

    /// <summary>The last events, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Recent => _recent;

    /// <summary>
    /// Keeps the event, queues it for the file and, with the player's consent, starts its upload.
    /// Returns the upload's transfer, or null when the event stays on this machine.
    /// </summary>
    public Task<HttpReply>? Send(AnalyticsEvent e)
    {
        if (_recent.Count >= RecentLimit)
        {
            _recent.RemoveAt(0);
        }
        _recent.Add(e);
        var json = e.ToJsonBytes();
        if (_file != null)
        {
            if (!_file.Append(System.Text.Encoding.UTF8.GetString(json)))
            {
                Log.Warning("The events file is behind; an event was not written: " + e.Name);
            }
            var error = _file.TakeError();
            if (error != null)
            {
                Log.Warning(error);
            }
        }
        if (Preferences.AnalyticsConsent != true)
        {
            return null;
        }
        var url = BuildSettings.For(_engine).EventsUrl;
        if (url.Length == 0)
        {
            return null;
        }
        return ServiceHttp.For(_engine).Post(url, json, JsonHeaders);
    }

    /// <summary>Waits for the queued lines to reach the file (tests, and the end of the game).</summary>
    public bool Flush(TimeSpan max) => _file == null || _file.Flush(max);

    public void Dispose() => _file?.Dispose();
}
