namespace Varnok.RankingServer.Hosting;

/// <summary>
/// Everything an operator sets, read from the "Ranking" section of appsettings.json and the environment.
/// The defaults live in appsettings.json only; nothing here carries a secret or an address.
/// </summary>
public sealed class RankingSettings
{
    public const string Section = "Ranking";

    /// <summary>Where the server listens, for example http://127.0.0.1:5181 (port 0 picks a free port).</summary>
    public string Url { get; set; } = "";

    /// <summary>The text shared with the game that signs requests and replies.</summary>
    public string Secret { get; set; } = "";

    /// <summary>Folder of the SQLite file; empty means the system's per-user data folder.</summary>
    public string DataFolder { get; set; } = "";

    public string DatabaseFile { get; set; } = "ranking.db";

    /// <summary>A StackExchange.Redis connection string; when set, Redis holds the players instead of SQLite.</summary>
    public string Redis { get; set; } = "";

    /// <summary>Every Redis key starts with this, inside braces so that all keys share one cluster slot.</summary>
    public string RedisKeyPrefix { get; set; } = "varnok";

    /// <summary>Requests one address may make per window, to the gateway and the events endpoint together.</summary>
    public int RateLimitPermits { get; set; } = 120;

    public int RateLimitWindowSeconds { get; set; } = 60;

    /// <summary>The newest events kept; older ones are dropped, their counts stay.</summary>
    public int MaxStoredEvents { get; set; } = 100_000;

    /// <summary>The most levels one register or update may add: one chapter. A register counts from 0.</summary>
    public int MaxLevelRise { get; set; } = 10;

    /// <summary>
    /// The least time a level takes, in seconds: a rise of n levels needs n times this since the last rise.
    /// The shortest level of the game takes about a minute to win; a third of that leaves a wide margin.
    /// 0 leaves time out of it.
    /// </summary>
    public int SecondsPerLevel { get; set; } = 20;

    /// <summary>How far a request's time stamp may be from the server's clock, in seconds, either way.</summary>
    public int SignatureWindowSeconds { get; set; } = 60;

    /// <summary>Distinct event names counted; events of a new name past these are refused.</summary>
    public int MaxEventNames { get; set; } = Storage.RankingDefaults.MaxEventNames;

    /// <summary>Connections open at once, in all; lowered at start to below the process's open-file limit.</summary>
    public int MaxConnections { get; set; } = 4096;

    /// <summary>Connections open at once from one address (a reverse proxy counts as one address).</summary>
    public int MaxConnectionsPerAddress { get; set; } = 256;

    /// <summary>Seconds a request body may take before it must come at 240 bytes a second or end in 408.</summary>
    public int BodyGraceSeconds { get; set; } = 5;

    public bool UsesRedis => !string.IsNullOrWhiteSpace(Redis);

    /// <summary>The folder the SQLite file goes in, made absolute.</summary>
    public string ResolveDataFolder()
    {
        if (!string.IsNullOrWhiteSpace(DataFolder))
        {
            return Path.GetFullPath(DataFolder);
        }
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root))
        {
            root = Path.Combine(AppContext.BaseDirectory, "data");
        }
        return Path.Combine(root, "CloudPilgrimRanking");
    }

    /// <summary>The problems that stop the server from starting, one line each; empty when it may start.</summary>
    public IReadOnlyList<string> Problems()
    {
        var problems = new List<string>();
        if (string.IsNullOrEmpty(Secret))
        {
            problems.Add("Ranking:Secret is empty: set it in appsettings.json or VARNOK_RANKING_SECRET");
        }
        else
        {
            foreach (var c in Secret)
            {
                if (c < 0x21 || c > 0x7e)
                {
                    problems.Add("Ranking:Secret must be printable ASCII without spaces");
                    break;
                }
            }
        }
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttp)
        {
            problems.Add("Ranking:Url must be an http address such as http://127.0.0.1:5181");
        }
        if (RateLimitPermits < 1 || RateLimitWindowSeconds < 1)
        {
            problems.Add("Ranking:RateLimitPermits and Ranking:RateLimitWindowSeconds must be at least 1");
        }
        if (MaxConnections < 1 || MaxConnectionsPerAddress < 1)
        {
            problems.Add("Ranking:MaxConnections and Ranking:MaxConnectionsPerAddress must be at least 1");
        }
        if (BodyGraceSeconds is < 2 or > 300)
        {
            problems.Add("Ranking:BodyGraceSeconds must be 2 to 300");
        }
        if (MaxLevelRise < 1 || SecondsPerLevel < 0 || SignatureWindowSeconds is < 1 or > 3600)
        {
            problems.Add("Ranking:MaxLevelRise must be at least 1, Ranking:SecondsPerLevel at least 0 and Ranking:SignatureWindowSeconds 1 to 3600");
        }
        if (MaxEventNames < 1)
        {
            problems.Add("Ranking:MaxEventNames must be at least 1");
        }
        if (MaxStoredEvents < 1)
        {
            problems.Add("Ranking:MaxStoredEvents must be at least 1");
        }
        if (string.IsNullOrWhiteSpace(DatabaseFile) || DatabaseFile.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
        {
            problems.Add("Ranking:DatabaseFile must be a plain file name");
        }
        if (string.IsNullOrWhiteSpace(RedisKeyPrefix) || RedisKeyPrefix.IndexOfAny(['{', '}', ' ']) >= 0)
        {
            problems.Add("Ranking:RedisKeyPrefix must be a word without braces or spaces");
        }
        return problems;
    }
}
