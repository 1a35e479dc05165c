/*
 * Reads the options, drops the stores that cannot be used and repeats one fixed plan for the
 * chosen number of rounds, each against the bare endpoint first and then against the remaining
 * stores. The results are collected by target and printed as minimum, median and maximum, with the
 * median rate as a share of the bare one. The exit code is 0 when the store runs were sound, 1
 * when one was not and 2 for an unknown option or a number out of range.
 */
using System.Globalization;
using StackExchange.Redis;
using Varnok.RankingLoad;

// A bounded load run against the real ranking server on loopback: a fixed number of requests from a fixed
// number of concurrent clients, on SQLite and (when a Redis server answers) on Redis or a Redis Cluster,
// through one server or several on the same store, each beside a bare ASP.NET Core endpoint measured in the
// same run, optionally with many players preloaded; then it stops.
var requests = 50_000;
var clients = 64;
var preload = 0;
// A variable that is set but empty counts as not set. The --redis option replaces either value.
var redis = Environment.GetEnvironmentVariable("VARNOK_TEST_REDIS") is { Length: > 0 } r ? r : "127.0.0.1:6379";
var cluster = Environment.GetEnvironmentVariable("VARNOK_TEST_REDIS_CLUSTER") ?? "";
var stores = new List<string> { "sqlite", "redis" };
var runs = 3;
var instances = 1;
for (var i = 0; i < args.Length; i++)
{
    // Moves i onto the value, so the loop does not read it as an option. When it is missing, i has
    // not moved yet and the message names the option.
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    switch (args[i])
    {
        case "--requests": requests = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--clients": clients = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--players": preload = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--redis": redis = Next(); break;
        case "--cluster": cluster = Next(); break;
        case "--instances": instances = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        // Replaces the whole list; this is how redis-cluster gets in, as it is not among the
        // defaults.
        case "--store": stores = [Next()]; break;
        case "--runs": runs = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        default:
            Console.Error.WriteLine($"unknown option {args[i]}");
            Console.Error.WriteLine("usage: varnok-rankload [--requests N] [--clients N] [--players N] [--redis HOST:PORT] [--cluster HOST:PORT,...] [--store sqlite|redis|redis-cluster] [--instances N] [--runs N]");
            return 2;
    }
}
// Four requests are the least that give one of each remainder the plan switches on. At the upper
// limit PlayerId's product reaches 249999 * 7919 = 1979742081, which still fits an int.
if (requests is < 4 or > 1_000_000 || clients is < 1 or > 1024 || runs is < 1 or > 20 || preload is < 0 or > 10_000_000 || instances is < 1 or > 8)
{
    Console.Error.WriteLine("--requests must be 4 to 1000000, --clients 1 to 1024, --players 0 to 10000000, --instances 1 to 8 and --runs 1 to 20");
    return 2;
}
if (instances > 1 && stores.Contains("sqlite"))
{
    // A SQLite file has one writing server; several servers share only a Redis.
    stores.Remove("sqlite");
    Console.WriteLine($"sqlite: skipped, {instances} servers share only a Redis store");
}

// Every run stops by itself; this only guards against a server that stops answering.
using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(60));
var secret = "LoadRunSecretText_" + Random.Shared.Next(1000, 9999).ToString(CultureInfo.InvariantCulture);
// One plan with a fixed seed serves all runs, so the targets get the same requests. 64 clients
// give a lag of 256 players, about 1024 requests between a player's two registers; up to 16
// clients the floor of 64 holds.
var plan = new LoadPlan(requests, seed: 17, lag: Math.Max(64, 4 * clients));
if (stores.Contains("redis") && !RedisAnswers(redis))
{
    Console.WriteLine($"redis : skipped, no Redis server at {redis} (set VARNOK_TEST_REDIS or --redis)");
    stores.Remove("redis");
}
// The cluster has no default address, so the empty text is ruled out before RedisAnswers tries to
// parse it.
if (stores.Contains("redis-cluster") && (cluster.Length == 0 || !RedisAnswers(cluster)))
{
    Console.WriteLine($"redis-cluster: skipped, no Redis Cluster at '{cluster}' (set VARNOK_TEST_REDIS_CLUSTER or --cluster)");
    stores.Remove("redis-cluster");
}
var results = new Dictionary<string, List<LoadResult>> { [LoadRun.Bare] = [] };
// The loop below only adds to existing lists, so each store needs its entry first.
foreach (var store in stores)
{
    results[store] = [];
}
// Cleared by a store run that fails its checks. When all the stores were skipped only the bare
// endpoint runs, and this stays true.
var sound = true;
for (var run = 1; run <= runs; run++)
{
    // Measured anew in each round, so that a change in the machine's load over time touches the
    // bare figure as well as the stores'.
    var bare = await LoadRun.RunBareAsync(plan, clients, secret, limit.Token);
    results[LoadRun.Bare].Add(bare);
    Print(run, bare);
    foreach (var store in stores)
    {
        var result = await LoadRun.RunStoreAsync(store, store == "redis-cluster" ? cluster : redis, plan, clients, preload, secret, limit.Token, instances);
        results[store].Add(result);
        // One bad run keeps this false, yet the remaining runs still go ahead and are printed.
        sound &= result.Sound;
        Print(run, result);
    }
}
Console.WriteLine();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{requests} requests from {clients} clients, {preload} players preloaded, over {runs} run(s)"));
Console.WriteLine("target   requests/s min / median / max     p99 ms min / median / max   of bare (medians)");
// The base of the last column: a bare median of 40000 requests/s and a store's of 10000 print as
// 25.0 %.
var bareRate = Median(results[LoadRun.Bare].Select(x => x.RequestsPerSecond));
foreach (var (target, list) in results)
{
    // In ascending order the first is the minimum and the last the maximum. With an even number of
    // runs the middle index takes the upper of the two: of 4 runs, the third.
    var rate = list.Select(x => x.RequestsPerSecond).Order().ToArray();
    var p99 = list.Select(x => x.Percentile(99)).Order().ToArray();
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{Named(target),-6}   {rate[0],8:F0} / {rate[rate.Length / 2],8:F0} / {rate[^1],8:F0}   {p99[0],7:F2} / {p99[p99.Length / 2],7:F2} / {p99[^1],7:F2}   {Median(list.Select(x => x.RequestsPerSecond)) / bareRate * 100,5:F1} %"));
}
Console.WriteLine(sound ? "every request answered and verified, every registration counted once" : "FAILED: lost requests, a wrong count or a wrong level");
return sound ? 0 : 1;

// Builds the same label as LoadResult.Target, because the results are keyed by the plain store
// name.
string Named(string store) => store == LoadRun.Bare || instances == 1 ? store : store + "×" + instances.ToString(CultureInfo.InvariantCulture);

static void Print(int run, LoadResult result)
{
    var line = string.Create(CultureInfo.InvariantCulture,
        $"{result.Target,-6} run {run}: {result.Requests} requests from {result.Clients} clients in {result.Seconds:F2} s = {result.RequestsPerSecond:F0} requests/s; latency p50 {result.Percentile(50):F2} ms, p99 {result.Percentile(99):F2} ms, max {result.Percentile(100):F2} ms; failed {result.Failed}");
    if (result.Target != LoadRun.Bare)
    {
        line += string.Create(CultureInfo.InvariantCulture, $"; players {result.Players} of {result.ExpectedPlayers}; wrong levels {result.WrongLevels}");
    }
    Console.WriteLine(line);
}

// Needs at least one value, which the lower limit of one run ensures.
static double Median(IEnumerable<double> v)
{
    var a = v.Order().ToArray();
    return a[a.Length / 2];
}

// Connects and pings, waiting about two seconds for the connection, so that a missing server means
// a skipped store and not a failed run. Only a connection failure gives false; other exceptions
// are not caught here.
static bool RedisAnswers(string address)
{
    try
    {
        var options = ConfigurationOptions.Parse(address);
        options.ConnectTimeout = 2000;
        using var connection = ConnectionMultiplexer.Connect(options);
        connection.GetDatabase().Ping();
        return true;
    }
    catch (RedisConnectionException)
    {
        return false;
    }
}
