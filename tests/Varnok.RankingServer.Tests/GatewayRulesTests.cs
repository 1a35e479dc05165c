using System.Net;
using Varnok.RankingServer.Storage;

namespace Varnok.RankingServer.Tests;

/// <summary>What each of the four requests does to the players and what it answers, on both stores.</summary>
public sealed class GatewayRulesTests
{
    public static TheoryData<string> Stores => TestServers.Stores;

    /// <summary>
    /// The reply to a register is the number of players, so the repeat for Varnok_1234 must answer
    /// 1 again, and only the next id raises it to 2. That id carries the lowest 32-bit number,
    /// which is still accepted.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Stores))]
    public async Task A_second_register_of_the_same_player_is_an_update_and_counts_once(string store)
    {
        await using var server = await TestServers.StartAsync(store);
        var c = server.Client;
        Assert.Equal(1, await c.NumberAsync(GatewayClient.Register("Varnok_1234", 1, 1)));
        Assert.Equal(1, await c.NumberAsync(GatewayClient.Register("Varnok_1234", 4, 2, "German")));
        Assert.Equal(2, await c.NumberAsync(GatewayClient.Register("Varnok_-2147483648", 1, 1)));
        Assert.Equal(2, await c.NumberAsync(GatewayClient.Count()));
        Assert.Equal(new PlayerRecord("Varnok_1234", 4, 2, "German"), await server.Store.FindPlayerAsync("Varnok_1234", default));
    }

    /// <summary>
    /// The two levels follow different rules. After 30 and 4, an update with 12 and 8 leaves 30 and
    /// 8: the passed level only rises, while the adventure level and the language are replaced each
    /// time.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Stores))]
    public async Task An_update_keeps_the_highest_level_and_the_latest_adventure_level_and_language(string store)
    {
        await using var server = await TestServers.StartAsync(store);
        var c = server.Client;
        await c.NumberAsync(GatewayClient.Register("Varnok_7", 30, 4));
        // The update's reply is the level the server keeps.
        Assert.Equal(30, await c.NumberAsync(GatewayClient.Update("Varnok_7", 12, 8, "ChineseSimplified")));
        Assert.Equal(new PlayerRecord("Varnok_7", 30, 8, "ChineseSimplified"), await server.Store.FindPlayerAsync("Varnok_7", default));
        Assert.Equal(31, await c.NumberAsync(GatewayClient.Update("Varnok_7", 31, 9, "Russian")));
        Assert.Equal(new PlayerRecord("Varnok_7", 31, 9, "Russian"), await server.Store.FindPlayerAsync("Varnok_7", default));
        // A player whose register never arrived is added by the update.
        Assert.Equal(2, await c.NumberAsync(GatewayClient.Update("Varnok_8", 2, 1)));
        Assert.Equal(2, await c.NumberAsync(GatewayClient.Count()));
    }

    [SkippableTheory]
    [MemberData(nameof(Stores))]
    public async Task The_rank_is_one_more_than_the_players_with_a_higher_level(string store)
    {
        await using var server = await TestServers.StartAsync(store);
        var c = server.Client;
        Assert.Equal(0, await c.NumberAsync(GatewayClient.Count()));
        // With no players nobody is above the asked level, so the rank is 1 and not 0.
        Assert.Equal(1, await c.NumberAsync(GatewayClient.Rank(1)));
        // The two players at 20 check that ties do not count as higher. Asking for 20 finds only
        // 30 and 100 above it, so the rank is 3; asking for 10 finds four, so it is 5.
        var levels = new[] { 10, 20, 20, 30, 100 };
        for (var i = 0; i < levels.Length; i++)
        {
            await c.NumberAsync(GatewayClient.Register($"Varnok_{i}", levels[i], 1));
        }
        // level asked -> rank
        var expected = new Dictionary<int, long> { [0] = 6, [5] = 6, [10] = 5, [15] = 5, [20] = 3, [25] = 3, [30] = 2, [99] = 2, [100] = 1, [1000] = 1 };
        foreach (var (level, rank) in expected)
        {
            Assert.Equal(rank, await c.NumberAsync(GatewayClient.Rank(level)));
        }
        // Asking for a rank adds no player, so the count is still that of the five registers.
        Assert.Equal(5, await c.NumberAsync(GatewayClient.Count()));
    }

    [SkippableTheory]
    [MemberData(nameof(Stores))]
    public async Task Every_reply_carries_its_length_and_the_digest_with_the_secret(string store)
    {
        await using var server = await TestServers.StartAsync(store);
        var reply = await server.Client.SendAsync(GatewayClient.Register("Varnok_1", 1, 1));
        Assert.Equal(HttpStatusCode.OK, reply.Status);
        // 2 bytes total length, 2 bytes text length, "1", 16 bytes of digest.
        Assert.Equal(21, reply.Bytes.Length);
        // The total of 21 is 4 + 1 + 16, and each length has its low byte first.
        Assert.Equal(new byte[] { 21, 0, 1, 0, (byte)'1' }, reply.Bytes[..5]);
        Assert.Equal("1", reply.Text);
        // A client with a different secret must reject the same bytes, which shows that the digest
        // depends on the secret and not on the text alone.
        Assert.Null(new GatewayClient(server.Host.BaseAddress, "another secret text").Decode(reply.Bytes));
    }

    [SkippableTheory]
    [MemberData(nameof(Stores))]
    public async Task The_health_check_names_the_store_and_counts_the_players(string store)
    {
        await using var server = await TestServers.StartAsync(store);
        await server.Client.NumberAsync(GatewayClient.Register("Varnok_1", 1, 1));
        var text = await server.Client.GetTextAsync("health");
        Assert.Equal($$"""{"status":"ok","store":"{{(TestServers.IsRedis(store) ? "redis" : store)}}","players":1}""", text);
    }

    [SkippableTheory]
    [MemberData(nameof(Stores))]
    public async Task The_share_page_names_the_game_and_its_players(string store)
    {
        await using var server = await TestServers.StartAsync(store);
        await server.Client.NumberAsync(GatewayClient.Register("Varnok_1", 1, 1));
        await server.Client.NumberAsync(GatewayClient.Register("Varnok_2", 1, 1));
        var page = await server.Client.GetTextAsync("");
        Assert.Contains("<h1>Cloud Pilgrim <span>Leaderboard</span></h1>", page, StringComparison.Ordinal);
        Assert.Contains("Pilgrims in the sky: <strong id=\"players\">2</strong>", page, StringComparison.Ordinal);
    }
}
