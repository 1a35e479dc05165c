/*
 * Drives one load run end to end against a server it starts itself and reports the outcome as a
 * LoadResult. RunAsync signs every request body up front, lets the workers share them through one
 * atomic counter, then reads the store back to compare each player's level with the one the plan
 * implies. SendAsync turns each exchange into true or false, so a lost request becomes a count and
 * not an exception. LoadResult keeps the latencies in ascending order, and its Percentile relies
 * on that order.
 */
using System.Diagnostics;
using System.Net;
using System.Text;
using Varnok.RankingServer.Gateway;
using Varnok.RankingServer.Hosting;

namespace Varnok.RankingLoad;

/// <summary>The figures of one run against one store.</summary>
internal sealed record LoadResult(string Store, int Requests, int Clients, double Seconds, double[] LatencyMs, int Failed, long Players, int ExpectedPlayers, int WrongLevels)
{
    public double RequestsPerSecond => Requests / Seconds;

    /// <summary>
    /// Nearest-rank percentile: no interpolation, so the result is a latency that was really
    /// measured. LatencyMs must already be sorted ascending. With no samples the answer is 0.
    /// </summary>
    public double Percentile(double p)
    {
        if (LatencyMs.Length == 0)
        {
            return 0;
        }
        // For p = 50 and 5 samples, 2.5 rounds up to rank 3, which is index 2. For p = 0 the index
        // would be -1, which the clamp below lifts to 0.
        var i = (int)Math.Ceiling(p / 100.0 * LatencyMs.Length) - 1;
        return LatencyMs[Math.Clamp(i, 0, LatencyMs.Length - 1)];
    }

    /// <summary>
    /// The player total also catches surplus records, which looking up only the expected players
    /// would miss.
    /// </summary>
    public bool Sound => Failed == 0 && Players == ExpectedPlayers && WrongLevels == 0;
}

/// <summary>
/// Starts the real server on 127.0.0.1 with a free port, sends the plan's requests from a number of
/// concurrent clients, each request once, and checks every reply and the players left behind.
/// </summary>
internal static class LoadRun
{
    public static async Task<LoadResult> RunAsync(string store, string? redis, LoadPlan plan, int clients, string secret, CancellationToken cancel)
    {
        var folder = Directory.CreateTempSubdirectory("varnok-rankload-").FullName;
        // The random key prefix keeps this run's Redis keys apart from others on the same server.
        // The permit count grows with the plan: 50,000 requests give 101,000 permits.
        var settings = new Dictionary<string, string?>
        {
            ["Ranking:Url"] = "http://127.0.0.1:0",
            ["Ranking:Secret"] = secret,
            ["Ranking:DataFolder"] = folder,
            ["Ranking:Redis"] = store == "redis" ? redis : "",
            ["Ranking:RedisKeyPrefix"] = "rankload-" + Guid.NewGuid().ToString("N"),
            ["Ranking:RateLimitPermits"] = (plan.Requests * 2 + 1000).ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["Logging:LogLevel:Default"] = "Warning",
            ["Logging:LogLevel:Microsoft.Hosting.Lifetime"] = "Warning",
        };
        var host = await RankingServerHost.StartAsync([], settings, cancel: cancel);
        try
        {
            using var handler = new SocketsHttpHandler { MaxConnectionsPerServer = clients, UseProxy = false };
            using var http = new HttpClient(handler) { BaseAddress = host.BaseAddress, Timeout = TimeSpan.FromSeconds(30) };
            // Bodies are built and signed before the clock starts, so the client's signing work is
            // not part of the measured time.
            var bodies = new byte[plan.Requests][];
            for (var k = 0; k < plan.Requests; k++)
            {
                var pairs = plan.Pairs(k);
                bodies[k] = Encoding.ASCII.GetBytes(string.Join("&", pairs.Select(p => p.Name + "=" + p.Value)) + "&key=" + GatewaySignature.Compute(pairs, secret));
            }
            // A few count requests first, so that connections and code paths are warm before the clock starts.
            for (var i = 0; i < clients; i++)
            {
                var pairs = new[] { ("RequestID", "1200") };
                await SendAsync(http, Encoding.ASCII.GetBytes("RequestID=1200&key=" + GatewaySignature.Compute(pairs, secret)), secret, cancel);
            }

            var latency = new double[plan.Requests];
            var failed = 0;
            // Interlocked.Increment returns the new value, so starting at -1 makes 0 the first
            // index claimed.
            var next = -1;
            var clock = Stopwatch.StartNew();
            var workers = Enumerable.Range(0, clients).Select(_ => Task.Run(async () =>
            {
                int k;
                // Each index goes to exactly one worker, so the writes to latency[k] need no lock.
                // A worker ends when its claim reaches plan.Requests.
                while ((k = Interlocked.Increment(ref next)) < plan.Requests)
                {
                    var started = Stopwatch.GetTimestamp();
                    var ok = await SendAsync(http, bodies[k], secret, cancel);
                    latency[k] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                    if (!ok)
                    {
                        Interlocked.Increment(ref failed);
                    }
                }
            }, cancel)).ToArray();
            await Task.WhenAll(workers);
            // Taken before the store is checked, so that the lookups below do not lower the
            // throughput figure.
            var seconds = clock.Elapsed.TotalSeconds;

            var players = await host.Store.CountPlayersAsync(cancel);
            var wrong = 0;
            for (var p = 0; p < plan.Players; p++)
            {
                var record = await host.Store.FindPlayerAsync(LoadPlan.PlayerId(p), cancel);
                // A player's second level counts only if request 4 * p + 1 was part of the plan.
                // For player 2 that is request 9: with 10 requests the higher of both levels is
                // expected, with 9 requests only the first.
                var expected = 4 * p + 1 < plan.Requests ? Math.Max(plan.FirstLevel(p), plan.SecondLevel(p)) : plan.FirstLevel(p);
                if (record == null || record.LevelPassed != expected)
                {
                    wrong++;
                }
            }
            // Percentile needs this order. After it, an index no longer tells which request a
            // latency belongs to.
            Array.Sort(latency);
            return new LoadResult(store, plan.Requests, clients, seconds, latency, failed, players, plan.Players, wrong);
        }
        finally
        {
            // Redis data would outlive the run, so it is deleted while the host and its store are
            // still up. The host is then disposed before the folder holding its data is removed.
            if (host.Store is Varnok.RankingServer.Storage.RedisRankingStore r)
            {
                await r.DeleteAllAsync();
            }
            await host.DisposeAsync();
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // Left to the system's temporary folder.
            }
        }
    }

    private static async Task<bool> SendAsync(HttpClient http, byte[] body, string secret, CancellationToken cancel)
    {
        try
        {
            using var content = new ByteArrayContent(body);
            content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/x-www-form-urlencoded");
            using var response = await http.PostAsync("Gateway.php", content, cancel);
            if (response.StatusCode != HttpStatusCode.OK)
            {
                return false;
            }
            var reply = await response.Content.ReadAsByteArrayAsync(cancel);
            // Status 200 alone is not enough: a reply that does not decode with the shared secret
            // counts as failed.
            return GatewayReply.Decode(reply, secret) != null;
        }
        catch (HttpRequestException)
        {
            return false;
        }
        catch (TaskCanceledException) when (!cancel.IsCancellationRequested)
        {
            return false;
        }
    }
}
