namespace Varnok.RankingServer.Storage;

/// <summary>One analytics event as the game sends it: which service it was meant for, its name and text parameters.</summary>
public sealed record AnalyticsEvent(string Kind, string Name, IReadOnlyDictionary<string, string> Parameters, string Time);
