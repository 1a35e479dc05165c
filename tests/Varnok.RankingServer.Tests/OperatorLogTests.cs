/*
 * Starts servers with a LogCapture and checks the lines it collects. One test counts the lines
 * written for a fixed run of requests, the other looks for a warning written while the server
 * starts on Redis.
 */
namespace Varnok.RankingServer.Tests;

/// <summary>What the operator reads in the log: one line for each request, and a warning when Redis would lose the players.</summary>
public sealed class OperatorLogTests
{
    public static TheoryData<string> Stores => TestServers.Stores;

    [SkippableTheory]
    [MemberData(nameof(Stores))]
    public async Task Each_request_writes_one_line_at_information(string store)
    {
        // Microsoft's categories are held at Warning, so the framework's own lines for a request
        // do not disturb the count.
        var logs = new LogCapture();
        await using var server = await TestServers.StartAsync(store, new()
        {
            ["Logging:LogLevel:Default"] = "Information",
            ["Logging:LogLevel:Microsoft"] = "Warning",
        }, logs);
        var c = server.Client;
        // Lines from the start may still be arriving. They get a moment and are then cleared, so
        // that only the requests below are counted.
        await Task.Delay(100);
        logs.Lines.Clear();

        await c.NumberAsync(GatewayClient.Register("Varnok_1", 1, 1));
        await c.NumberAsync(GatewayClient.Count());
        await c.NumberAsync(GatewayClient.Rank(1));
        await c.PostEventsAsync("""{"kind":"social","name":"GAME QUIT"}""");
        await c.GetTextAsync("health");
        await c.GetTextAsync("");
        await c.PostAsync("RequestID=1200&key=0");

        // Seven requests, seven lines, the one with key=0 included. The captured lines serve as
        // the failure message.
        Assert.True(logs.Lines.Count == 7, string.Join("\n", logs.Lines));
        Assert.Contains(logs.Lines, l => l.Contains("Count for", StringComparison.Ordinal));
        Assert.Contains(logs.Lines, l => l.Contains("Rank of level 1 for", StringComparison.Ordinal));
    }

    [SkippableFact]
    public async Task A_redis_without_an_append_only_file_is_named_at_start()
    {
        // The test Redis runs without persistence, as Redis does by default.
        var logs = new LogCapture();
        await using var server = await TestServers.StartAsync("redis", new() { ["Logging:LogLevel:Default"] = "Information" }, logs);
        Assert.Contains(logs.Lines, l => l.StartsWith("Warning", StringComparison.Ordinal) && l.Contains("keeps no append-only file", StringComparison.Ordinal) && l.Contains("appendonly yes", StringComparison.Ordinal));
    }
}
