using System.Net;
using System.Text.Json;

namespace Varnok.RankingServer.Tests;

/// <summary>Two servers on one Redis (or one Redis Cluster) answer as one server does, under the same requests sent at once.</summary>
public sealed class TwoServersTests
{
    public static TheoryData<string> RedisStores => TestServers.RedisStores;

    private const int Players = 60;

    [SkippableTheory]
    [MemberData(nameof(RedisStores))]
    public async Task Two_servers_on_one_store_give_the_answers_of_one(string store)
    {
        await using var one = await TestServers.StartAsync(store);
        var prefix = "test-" + Guid.NewGuid().ToString("N");
        await using var first = await TestServers.StartAsync(store, new() { ["Ranking:RedisKeyPrefix"] = prefix });
        await using var second = await TestServers.StartAsync(store, new() { ["Ranking:RedisKeyPrefix"] = prefix });
        // Both servers read the one share key the store keeps.
        Assert.Equal(first.Store.Codes.CodeOf("Varnok_1"), second.Store.Codes.CodeOf("Varnok_1"));

        var alone = await PlayAsync([one]);
        var pair = await PlayAsync([first, second]);
        Assert.Equal(alone.Statuses, pair.Statuses);
        Assert.Equal(alone.Answers, pair.Answers);
        foreach (var server in new[] { first, second })
        {
            Assert.Equal(alone.Views, await ViewAsync(server));
        }
        Assert.Equal(alone.Views, await ViewAsync(one));
    }

    /// <summary>
    /// Each player registers, then updates twice with its token, its requests going to the servers in turn;
    /// sixteen players are played at once. Then the count and the rank of every level from 0 to 60.
    /// </summary>
    private static async Task<(List<HttpStatusCode> Statuses, List<long> Answers, List<string> Views)> PlayAsync(TestServer[] servers)
    {
        var statuses = new HttpStatusCode[Players * 3];
        var next = -1;
        await Task.WhenAll(Enumerable.Range(0, 16).Select(_ => Task.Run(async () =>
        {
            int p;
            while ((p = Interlocked.Increment(ref next)) < Players)
            {
                var id = $"Varnok_{p}";
                var steps = new[]
                {
                    GatewayClient.Register(id, p % 13, 1 + p % 7, p % 2 == 0 ? "English" : "Japanese"),
                    GatewayClient.Update(id, p % 13 + p % 5, 2 + p % 7, "Russian"),
                    // Never lower: the higher level is kept.
                    GatewayClient.Update(id, p % 3, 3 + p % 7, "German"),
                };
                for (var s = 0; s < steps.Length; s++)
                {
                    var at = servers[(p + s) % servers.Length].Client;
                    var reply = await at.SendAsync(steps[s]);
                    statuses[p * 3 + s] = reply.Status;
                    if (reply.Token != null)
                    {
                        // The game keeps the token and signs with it wherever its next request goes.
                        foreach (var server in servers)
                        {
                            server.Client.KeepToken(id, reply.Token);
                        }
                    }
                }
            }
        })));
        var answers = new List<long> { await servers[0].Client.NumberAsync(GatewayClient.Count()) };
        for (var level = 0; level <= 20; level++)
        {
            answers.Add(await servers[level % servers.Length].Client.NumberAsync(GatewayClient.Rank(level)));
        }
        return ([.. statuses], answers, await ViewAsync(servers[^1]));
    }

    /// <summary>What the leaderboard shows, with each short name read back to its player id (the stores' share keys differ).</summary>
    private static async Task<List<string>> ViewAsync(TestServer server)
    {
        var ids = Enumerable.Range(0, Players).ToDictionary(p => server.Store.Codes.NameOf($"Varnok_{p}"), p => $"Varnok_{p}");
        var views = new List<string>();
        using var top = JsonDocument.Parse(await server.Client.GetTextAsync("api/top"));
        views.Add("players " + top.RootElement.GetProperty("players").GetInt64());
        foreach (var row in top.RootElement.GetProperty("top").EnumerateArray())
        {
            views.Add($"{row.GetProperty("rank")} {ids[row.GetProperty("name").GetString()!]} {row.GetProperty("levelPassed")} {row.GetProperty("playerLevel")} {row.GetProperty("language")}");
        }
        for (var p = 0; p < Players; p++)
        {
            var (status, text, _) = await server.Client.GetAsync("api/player/" + server.Store.Codes.CodeOf($"Varnok_{p}"));
            Assert.Equal(HttpStatusCode.OK, status);
            using var own = JsonDocument.Parse(text);
            views.Add($"Varnok_{p}: {own.RootElement.GetProperty("rank")} {own.RootElement.GetProperty("surpassedPercent")} {own.RootElement.GetProperty("levelPassed")}");
        }
        views.Add(string.Join(",", await server.Store.CountPlayersByLevelAsync(default)));
        return views;
    }
}
