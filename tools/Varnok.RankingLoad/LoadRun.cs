/*
 * Sends one LoadPlan over HTTP and gathers the figures in a LoadResult. RunStoreAsync starts the
 * servers, preloads the store, has DriveAsync send the requests and then reads the store directly
 * to check what they left; RunBareAsync sends the same bodies to a minimal endpoint and checks the
 * replies only. Within DriveAsync the workers share an atomic request counter, a latency slot for
 * each request and a completion source for each player, through which a second register gets the
 * token of its first.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Varnok.RankingServer.Gateway;
using Varnok.RankingServer.Hosting;
using Varnok.RankingServer.Storage;

namespace Varnok.RankingLoad;

/// <summary>The figures of one run against one target: the bare endpoint, or the server on one store.</summary>
internal sealed record LoadResult(string Target, int Requests, int Clients, double Seconds, double[] LatencyMs, int Failed, long Players, long ExpectedPlayers, int WrongLevels)
{
    public double RequestsPerSecond => Requests / Seconds;

    /// <summary>
    /// Nearest rank, on the ascending order DriveAsync leaves: of 200 latencies, p = 99 gives 198 -
    /// 1 = index 197 and p = 100 the last one. The clamp catches p = 0, which would give -1.
    /// </summary>
    public double Percentile(double p)
    {
        if (LatencyMs.Length == 0)
        {
            return 0;
        }
        var i = (int)Math.Ceiling(p / 100.0 * LatencyMs.Length) - 1;
        return LatencyMs[Math.Clamp(i, 0, LatencyMs.Length - 1)];
    }

    /// <summary>
    /// Good replies are not enough: a lost registration shows in Players and a lost update in
    /// WrongLevels. The bare run passes 0 for these, so there only Failed decides.
    /// </summary>
    public bool Sound => Failed == 0 && Players == ExpectedPlayers && WrongLevels == 0;
}

/// <summary>
/// One run: starts the real server on 127.0.0.1 with a free port (or, for the comparison, a bare ASP.NET Core
/// endpoint that only reads the body and answers a fixed reply), preloads players, sends the plan's requests
/// from a number of concurrent clients, each once, and checks every reply and the players left behind. A
/// player's second register waits for the token of its first and is signed with it, as the game does.
/// </summary>
internal static class LoadRun
{
    public const string Bare = "bare";

    /// <summary>
    /// The plan against <paramref name="instances"/> servers on one store (more than one only on Redis), the
    /// requests sent to them in turn; the target is named after the store and, past one, the servers.
    /// </summary>
    public static async Task<LoadResult> RunStoreAsync(string store, string? redis, LoadPlan plan, int clients, int preload, string secret, CancellationToken cancel, int instances = 1)
    {
        var folder = Directory.CreateTempSubdirectory("varnok-rankload-").FullName;
        // Port 0 lets the system choose a free port for each server. The key prefix is new for
        // each call, which keeps runs on the same Redis apart. The permits grow with the plan
        // because the whole load comes from one machine: 50000 requests give 101000, against 50064
        // sent by 64 clients with their warm-up.
        var settings = new Dictionary<string, string?>
        {
            ["Ranking:Url"] = "http://127.0.0.1:0",
            ["Ranking:Secret"] = secret,
            ["Ranking:DataFolder"] = folder,
            ["Ranking:Redis"] = store.StartsWith("redis", StringComparison.Ordinal) ? redis : "",
            ["Ranking:RedisKeyPrefix"] = "rankload-" + Guid.NewGuid().ToString("N"),
            ["Ranking:RateLimitPermits"] = (plan.Requests * 2 + 1000).ToString(CultureInfo.InvariantCulture),
            // Every player of the run plays its levels in the same second; the pace of play is left out.
            ["Ranking:SecondsPerLevel"] = "0",
            ["Logging:LogLevel:Default"] = "Warning",
            ["Logging:LogLevel:Microsoft.Hosting.Lifetime"] = "Warning",
        };
        var hosts = new List<RankingServerHost>();
        for (var i = 0; i < instances; i++)
        {
            // The hosts get the same settings, and so the same Redis address and key prefix; that
            // is what makes them share one store.
            hosts.Add(await RankingServerHost.StartAsync([], settings, cancel: cancel));
        }
        // Preloading, checking and clearing go through the first host alone, which is enough
        // because the store is shared.
        var host = hosts[0];
        var target = instances == 1 ? store : store + "×" + instances.ToString(CultureInfo.InvariantCulture);
        try
        {
            if (preload > 0)
            {
                var watch = Stopwatch.StartNew();
                // Goes straight into the store, past the gateway, and before DriveAsync starts its
                // clock.
                await PreloadAsync(host.Store, plan, preload, cancel);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{store,-6} preloaded {preload} players in {watch.Elapsed.TotalSeconds:F1} s"));
            }
            var (seconds, latency, failed) = await DriveAsync([.. hosts.Select(h => h.BaseAddress)], plan, clients, secret, withTokens: true, cancel);

            var players = await host.Store.CountPlayersAsync(cancel);
            var wrong = 0;
            for (var p = 0; p < plan.Players; p++)
            {
                var record = await host.Store.FindPlayerAsync(LoadPlan.PlayerId(p), cancel);
                // The higher level must survive: a first level of 5 and a second of 3 leave 5.
                // Near the end of the plan the second register no longer fits: with 50000 requests
                // and a lag of 256, players 12244 to 12499 have only their first.
                var expected = plan.HasSecond(p) ? Math.Max(plan.FirstLevel(p), plan.SecondLevel(p)) : plan.FirstLevel(p);
                if (record == null || record.LevelPassed != expected)
                {
                    wrong++;
                }
            }
            return new LoadResult(target, plan.Requests, clients, seconds, latency, failed, players, preload + plan.Players, wrong);
        }
        finally
        {
            // Has to run before the hosts are disposed, as it uses the first host's store. Once is
            // enough for all of them.
            if (host.Store is RedisRankingStore r)
            {
                await r.DeleteAllAsync();
            }
            foreach (var h in hosts)
            {
                await h.DisposeAsync();
            }
            // Comes after the hosts are disposed, since they were given this folder for their
            // data. A failure to delete it does not spoil the result.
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

    /// <summary>The same requests against an endpoint that reads the body and answers a fixed signed reply, nothing else.</summary>
    public static async Task<LoadResult> RunBareAsync(LoadPlan plan, int clients, string secret, CancellationToken cancel)
    {
        var builder = WebApplication.CreateBuilder();
        // Without log output the bare figure holds as little besides the HTTP work as possible.
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.WebHost.ConfigureKestrel(k => k.AddServerHeader = false);
        var app = builder.Build();
        // Encoded once in advance, so the endpoint spends no time on signing, while SendAsync can
        // still decode the reply as it does a real one.
        var reply = GatewayReply.Encode("1", secret);
        app.MapPost("/Gateway.php", async (HttpContext context) =>
        {
            var buffer = new byte[BoundedBody.MaxBytes + 1];
            var total = 0;
            int n;
            // A read may return only part of the body, so it goes on until 0 marks the end or the
            // buffer is full, one byte past MaxBytes.
            while (total < buffer.Length && (n = await context.Request.Body.ReadAsync(buffer.AsMemory(total), context.RequestAborted)) > 0)
            {
                total += n;
            }
            return Results.Bytes(reply, "application/octet-stream");
        });
        await app.StartAsync(cancel);
        try
        {
            // Urls holds the port the system chose only once the app has started.
            var address = new Uri(app.Urls.First().TrimEnd('/') + "/");
            // Without tokens nobody waits for a first register and no signature headers are sent;
            // the bodies are the same as for a store.
            var (seconds, latency, failed) = await DriveAsync([address], plan, clients, secret, withTokens: false, cancel);
            return new LoadResult(Bare, plan.Requests, clients, seconds, latency, failed, 0, 0, 0);
        }
        finally
        {
            // Not the caller's token, so that a cancelled run still stops its server in order.
            await app.StopAsync(CancellationToken.None);
            await app.DisposeAsync();
        }
    }

    /// <summary>
    /// Imports in batches, so that only one batch of records is built at a time: 250000 players go
    /// as 100000, 100000 and 50000. The index at + i runs on across batches, so no number is used
    /// twice.
    /// </summary>
    private static async Task PreloadAsync(IRankingStore store, LoadPlan plan, int preload, CancellationToken cancel)
    {
        const int Chunk = 100_000;
        for (var at = 0; at < preload; at += Chunk)
        {
            var n = Math.Min(Chunk, preload - at);
            var players = new PlayerRecord[n];
            for (var i = 0; i < n; i++)
            {
                players[i] = plan.Preloaded(at + i);
            }
            await store.ImportPlayersAsync(players, cancel);
        }
    }

    /// <summary>
    /// Owns the HTTP clients for the overload below. Each may open as many connections as there are
    /// workers; with fewer, requests would queue inside the client and the wait would count as
    /// latency.
    /// </summary>
    private static async Task<(double Seconds, double[] LatencyMs, int Failed)> DriveAsync(
        Uri[] addresses, LoadPlan plan, int clients, string secret, bool withTokens, CancellationToken cancel)
    {
        // One client for each server; request k goes to server k mod n, so a player's second register and
        // its first are often answered by different servers.
        var https = addresses.Select(a => new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients, UseProxy = false })
        {
            BaseAddress = a,
            Timeout = TimeSpan.FromSeconds(30),
        }).ToArray();
        try
        {
            return await DriveAsync(https, plan, clients, secret, withTokens, cancel);
        }
        finally
        {
            foreach (var http in https)
            {
                http.Dispose();
            }
        }
    }

    private static async Task<(double Seconds, double[] LatencyMs, int Failed)> DriveAsync(
        HttpClient[] https, LoadPlan plan, int clients, string secret, bool withTokens, CancellationToken cancel)
    {
        // Bodies are built and signed before the clock starts, so this work is not measured. The
        // values go in without URL escaping, which the plan's ids, numbers and language name do
        // not need.
        var bodies = new byte[plan.Requests][];
        for (var k = 0; k < plan.Requests; k++)
        {
            var pairs = plan.Pairs(k);
            bodies[k] = Encoding.ASCII.GetBytes(string.Join("&", pairs.Select(p => p.Name + "=" + p.Value)) + "&key=" + GatewaySignature.Compute(pairs, secret));
        }
        var tokens = new TaskCompletionSource<string?>[plan.Players];
        for (var p = 0; p < tokens.Length; p++)
        {
            // Without this option the worker that sets a token could run the waiting worker's
            // continuation on the spot, before going on with its own requests.
            tokens[p] = new TaskCompletionSource<string?>(TaskCreationOptions.RunContinuationsAsynchronously);
        }
        // A few count requests first, so that connections and code paths are warm before the clock starts.
        var count = Encoding.ASCII.GetBytes("RequestID=1200&key=" + GatewaySignature.Compute([("RequestID", "1200")], secret));
        // One request for each client at the same time, spread over the servers. The results are
        // dropped, so a failure here is not counted.
        await Task.WhenAll(Enumerable.Range(0, clients).Select(c => SendAsync(https[c % https.Length], count, null, secret, cancel)));

        // Slot k is written only by the worker that drew k, so no lock is needed. A request that
        // is not sent keeps 0.
        var latency = new double[plan.Requests];
        var failed = 0;
        // Starts at -1 because Increment returns the new value, so the first worker draws request
        // 0.
        var next = -1;
        var clock = Stopwatch.StartNew();
        var workers = Enumerable.Range(0, clients).Select(_ => Task.Run(async () =>
        {
            int k;
            while ((k = Interlocked.Increment(ref next)) < plan.Requests)
            {
                Dictionary<string, string>? headers = null;
                // SecondOf gives -1 for other requests. With a lag of 256, request 1025 is the
                // second register of player 0, whose first was request 0.
                if (withTokens && plan.SecondOf(k) is var second and >= 0)
                {
                    // The first register has the lower number 4 * second, so it was already drawn,
                    // by a worker that does not itself wait for a token. The wait lies before the
                    // latency measurement but inside the total time.
                    var token = await tokens[second].Task;
                    if (token == null)
                    {
                        // The first register failed or brought no token, so this one cannot be
                        // signed: it counts as failed without being sent.
                        Interlocked.Increment(ref failed);
                        continue;
                    }
                    // Taken after the wait, so that it is close to the time of sending. The same
                    // text goes into the header and the signature.
                    var stamp = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture);
                    headers = new()
                    {
                        [PlayerToken.TokenHeader] = token,
                        [PlayerToken.TimeHeader] = stamp,
                        [PlayerToken.SignatureHeader] = PlayerToken.Sign(token, stamp, bodies[k]),
                    };
                }
                var started = Stopwatch.GetTimestamp();
                var (ok, issued) = await SendAsync(https[k % https.Length], bodies[k], headers, secret, cancel);
                latency[k] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                if (k % 4 == 0)
                {
                    // Set even when the token is null, as a worker may be waiting for it and would
                    // not go on otherwise.
                    tokens[k / 4].TrySetResult(withTokens ? issued : "");
                }
                // On a store, a first register that is answered properly but without a token is a
                // failure too.
                if (!ok || (withTokens && k % 4 == 0 && issued == null))
                {
                    Interlocked.Increment(ref failed);
                }
            }
        }, cancel)).ToArray();
        await Task.WhenAll(workers);
        var seconds = clock.Elapsed.TotalSeconds;
        // Percentile relies on this order; from here on an index no longer tells which request a
        // latency belongs to.
        Array.Sort(latency);
        return (seconds, latency, failed);
    }

    /// <summary>
    /// Sends one request and reports a failed connection, a timeout or a wrong reply as false
    /// instead of throwing, so that one lost request is counted and the run goes on.
    /// </summary>
    private static async Task<(bool Ok, string? Token)> SendAsync(HttpClient http, byte[] body, Dictionary<string, string>? headers, string secret, CancellationToken cancel)
    {
        try
        {
            using var content = new ByteArrayContent(body);
            content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/x-www-form-urlencoded");
            using var request = new HttpRequestMessage(HttpMethod.Post, "Gateway.php") { Content = content };
            foreach (var (name, value) in headers ?? [])
            {
                request.Headers.TryAddWithoutValidation(name, value);
            }
            using var response = await http.SendAsync(request, cancel);
            if (response.StatusCode != HttpStatusCode.OK)
            {
                return (false, null);
            }
            var reply = await response.Content.ReadAsByteArrayAsync(cancel);
            var token = response.Headers.TryGetValues(PlayerToken.TokenHeader, out var values) ? values.FirstOrDefault() : null;
            // Status 200 is not enough; the reply must also decode with the shared secret.
            return (GatewayReply.Decode(reply, secret) != null, token);
        }
        catch (HttpRequestException)
        {
            return (false, null);
        }
        catch (TaskCanceledException) when (!cancel.IsCancellationRequested)
        {
            // The client's own timeout arrives as this exception as well. When the caller
            // cancelled, the filter does not match and the exception ends the run.
            return (false, null);
        }
    }
}
