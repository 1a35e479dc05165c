/*
 * Drives a running server from the client side, once per store, in two situations where waiting or
 * repetition could cost it. The first test opens a raw socket, because it must stop in the middle
 * of a request body, and then checks both the reply and the captured log. The second uses the
 * ordinary client with a manual clock, so the age of the health answer depends on the test alone.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Varnok.RankingServer.Tests;

/// <summary>Clients that hold the server up: bodies that trickle in, and an operator's health check asked too often.</summary>
public sealed class SlowClientTests
{
    public static TheoryData<string> Stores => TestServers.Stores;

    [SkippableTheory]
    [MemberData(nameof(Stores))]
    public async Task A_body_sent_too_slowly_ends_in_408_with_one_log_line(string store)
    {
        var logs = new LogCapture();
        await using var server = await TestServers.StartAsync(store, new() { ["Ranking:BodyGraceSeconds"] = "2" }, logs);
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(IPAddress.Loopback, server.Host.BaseAddress.Port);
        var stream = tcp.GetStream();
        // The headers promise 400 body bytes but only the 12 of "RequestID=12" follow, and the
        // socket stays open, so the server is left waiting for 388 more.
        await stream.WriteAsync(Encoding.ASCII.GetBytes(
            "POST /Gateway.php HTTP/1.1\r\nHost: x\r\nContent-Type: application/x-www-form-urlencoded\r\nContent-Length: 400\r\n\r\nRequestID=12"));
        var answer = await RawReplies.ReadAllAsync(stream);

        Assert.StartsWith("HTTP/1.1 408", answer, StringComparison.Ordinal);
        Assert.Single(logs.Lines, l => l.Contains("with 408", StringComparison.Ordinal));
        // "nhandled" matches the word with or without a capital, and "   at " is how a .NET stack
        // trace line begins.
        Assert.DoesNotContain(logs.Lines, l => l.Contains("nhandled", StringComparison.Ordinal) || l.Contains("   at ", StringComparison.Ordinal));
    }

    [SkippableTheory]
    [MemberData(nameof(Stores))]
    public async Task The_health_check_asks_the_store_at_most_once_a_second(string store)
    {
        var clock = new ManualClock(new DateTimeOffset(2027, 1, 4, 8, 0, 0, TimeSpan.Zero));
        await using var server = await TestServers.StartAsync(store, clock: clock);
        await server.Store.SavePlayerAsync(new("Varnok_1", 1, 1, "English"), default);
        Assert.Contains("\"players\":1", await server.Client.GetTextAsync("health"), StringComparison.Ordinal);
        await server.Store.SavePlayerAsync(new("Varnok_2", 1, 1, "English"), default);
        // The clock stands still here, so all 300 answers must still say 1 although the store
        // already holds two players.
        for (var i = 0; i < 300; i++)
        {
            Assert.Contains("\"players\":1", await server.Client.GetTextAsync("health"), StringComparison.Ordinal);
        }
        clock.Advance(TimeSpan.FromSeconds(1.5));
        Assert.Contains("\"players\":2", await server.Client.GetTextAsync("health"), StringComparison.Ordinal);
    }
}
