using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Varnok.RankingServer.Tests;

/// <summary>Many idle connections cannot use up the server: past its bounds a connection is refused at once with 503.</summary>
public sealed class ConnectionLimitTests
{
    public static TheoryData<string, string, string, bool> Bounds => new()
    {
        // the bound under test, its value, the other bound, whether the idle connections come from another address
        { "Ranking:MaxConnectionsPerAddress", "4", "Ranking:MaxConnections", false },
        { "Ranking:MaxConnections", "4", "Ranking:MaxConnectionsPerAddress", true },
    };

    [Theory]
    [MemberData(nameof(Bounds))]
    public async Task A_connection_past_the_bound_is_refused_and_the_next_one_after_a_close_is_served(string bound, string value, string other, bool fromAnotherAddress)
    {
        var logs = new LogCapture();
        await using var server = await TestServers.StartAsync("sqlite", new() { [bound] = value, [other] = "1000" }, logs);
        var idle = new List<TcpClient>();
        try
        {
            for (var i = 0; i < 4; i++)
            {
                var tcp = fromAnotherAddress ? new TcpClient(new IPEndPoint(IPAddress.Parse("127.0.0.2"), 0)) : new TcpClient();
                await tcp.ConnectAsync(IPAddress.Loopback, server.Host.BaseAddress.Port);
                idle.Add(tcp);
            }
            // Kestrel takes each connection on its own; give the last one time to count.
            await Task.Delay(200);

            using (var fifth = new TcpClient())
            {
                await fifth.ConnectAsync(IPAddress.Loopback, server.Host.BaseAddress.Port);
                var answer = await RawReplies.ReadAllAsync(fifth.GetStream(), seconds: 10);
                Assert.StartsWith("HTTP/1.1 503", answer, StringComparison.Ordinal);
            }
            Assert.Contains(logs.Lines, l => l.Contains("Refused 1 connection(s) with 503", StringComparison.Ordinal));

            idle[0].Dispose();
            idle.RemoveAt(0);
            await Task.Delay(200);
            Assert.Equal(HttpStatusCode.OK, await server.Client.GetStatusAsync("health"));
        }
        finally
        {
            idle.ForEach(t => t.Dispose());
        }
    }

    [Theory]
    [InlineData(4096, 256, 20000L, 4096, 256)]     // the file limit leaves room: the settings stand
    [InlineData(4096, 256, 1024L, 704, 256)]       // three quarters of 1024, less 64 for the store and the logs
    [InlineData(4096, 5000, 1024L, 704, 704)]      // one address never gets more than all
    [InlineData(4096, 256, null, 4096, 256)]       // no limit to read
    public void The_bounds_stay_below_the_open_file_limit(int all, int perAddress, long? openFiles, int expectedAll, int expectedPerAddress)
    {
        var settings = new Varnok.RankingServer.Hosting.RankingSettings { MaxConnections = all, MaxConnectionsPerAddress = perAddress };
        Assert.Equal((expectedAll, expectedPerAddress), Varnok.RankingServer.Hosting.ConnectionLimiter.Bounds(settings, openFiles));
    }
}
