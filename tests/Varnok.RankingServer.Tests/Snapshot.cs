/*
 * Reads a server's store through its counting and lookup calls and joins the results into one text
 * that tests compare before and after a request. Seeding goes through the gateway client instead,
 * so the data arrives as real requests would bring it.
 */
namespace Varnok.RankingServer.Tests;

/// <summary>Everything a request could change, as one text, so a test can say "nothing changed".</summary>
internal static class Snapshot
{
    /// <summary>
    /// A player whose id is missing here shows only in the counts, not with its own fields, so a
    /// test that touches a new id should add it.
    /// </summary>
    public static readonly string[] KnownIds = ["Varnok_1", "Varnok_2", "Varnok_777", "Varnok_1234", "Varnok_-5", "Varnok_123", "Varnok_99"];

    public static async Task<string> TakeAsync(TestServer server)
    {
        var store = server.Store;
        var lines = new List<string> { $"players {await store.CountPlayersAsync(default)}" };
        foreach (var id in KnownIds)
        {
            lines.Add($"{id} {await store.FindPlayerAsync(id, default)}");
        }
        foreach (var level in new[] { 0, 1, 5, 50, 1000 })
        {
            lines.Add($"above {level}: {await store.CountPlayersAboveAsync(level, default)}");
        }
        lines.Add($"events stored {await store.CountStoredEventsAsync(default)}");
        // Sorted by ordinal name, so that two snapshots of equal counts give equal text whatever
        // order the store returns them in.
        foreach (var (name, count) in (await store.CountEventsAsync(default)).OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            lines.Add($"event {name} {count}");
        }
        return string.Join("\n", lines);
    }

    /// <summary>Two players and one event, so that a change of any kind would show.</summary>
    public static async Task SeedAsync(TestServer server)
    {
        // The expected replies 1 and 2 hold only on a store without players, so seed first and
        // once.
        Assert.Equal(1, await server.Client.NumberAsync(GatewayClient.Register("Varnok_1", 5, 3)));
        Assert.Equal(2, await server.Client.NumberAsync(GatewayClient.Register("Varnok_-5", 40, 9, "Japanese")));
        var e = await server.Client.PostEventsAsync("""{"kind":"social","name":"GAME QUIT","parameters":{"English":"2026-12-23"}}""");
        Assert.Equal(System.Net.HttpStatusCode.Accepted, e.Status);
    }
}
