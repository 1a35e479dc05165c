namespace Varnok.RankingServer.Storage;

/// <summary>One analytics event as the game sends it: which service it was meant for, its name and text parameters.</summary>
public sealed record AnalyticsEvent(string Kind, string Name, IReadOnlyDictionary<string, string> Parameters, string Time);

/// <summary>
/// An event as stored: anyone can post to the events endpoint, so what it stores is marked untrusted and
/// is never to be counted with purchases a store has confirmed.
/// </summary>
public sealed record StoredEvent(AnalyticsEvent Event, bool Trusted);
