using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Connections;

namespace Varnok.RankingServer.Hosting;

/// <summary>
/// Bounds the open connections, in all and from one address, below the process's open-file limit. A
/// connection past either bound is answered at once with 503 and closed, before any request is read;
/// refusals are logged at most once a second, with how many there were.
/// </summary>
internal sealed class ConnectionLimiter(int maxConnections, int maxPerAddress, ILogger log)
{
    private static readonly byte[] Refusal = Encoding.ASCII.GetBytes(
        "HTTP/1.1 503 Service Unavailable\r\nConnection: close\r\nRetry-After: 10\r\nContent-Type: text/plain\r\nContent-Length: 20\r\n\r\ntoo many connections");

    private readonly ConcurrentDictionary<IPAddress, int> _byAddress = new();
    private int _open;
    private long _refusedSinceLog;
    private long _lastLogTicks;

    public int MaxConnections => maxConnections;

    public int MaxPerAddress => maxPerAddress;

    public ConnectionDelegate Wrap(ConnectionDelegate next) => async connection =>
    {
        var address = (connection.RemoteEndPoint as IPEndPoint)?.Address ?? IPAddress.None;
        if (!TryEnter(address, out var why))
        {
            await RefuseAsync(connection, address, why);
            return;
        }
        try
        {
            await next(connection);
        }
        finally
        {
            Leave(address);
        }
    };

    private bool TryEnter(IPAddress address, out string why)
    {
        if (Interlocked.Increment(ref _open) > maxConnections)
        {
            Interlocked.Decrement(ref _open);
            why = $"over {maxConnections} connections in all";
            return false;
        }
        var mine = _byAddress.AddOrUpdate(address, 1, (_, n) => n + 1);
        if (mine > maxPerAddress)
        {
            Leave(address);
            why = $"over {maxPerAddress} connections from one address";
            return false;
        }
        why = "";
        return true;
    }

    private void Leave(IPAddress address)
    {
        Interlocked.Decrement(ref _open);
        while (true)
        {
            var n = _byAddress.GetValueOrDefault(address);
            if (n <= 1 ? _byAddress.TryRemove(new KeyValuePair<IPAddress, int>(address, n)) : _byAddress.TryUpdate(address, n - 1, n))
            {
                return;
            }
        }
    }

    private async Task RefuseAsync(ConnectionContext connection, IPAddress address, string why)
    {
        var refused = Interlocked.Increment(ref _refusedSinceLog);
        var now = Environment.TickCount64;
        var last = Interlocked.Read(ref _lastLogTicks);
        if (now - last >= 1000 && Interlocked.CompareExchange(ref _lastLogTicks, now, last) == last)
        {
            Interlocked.Add(ref _refusedSinceLog, -refused);
            log.LogWarning("Refused {Count} connection(s) with 503, the last from {Address}: {Reason}", refused, address, why);
        }
        try
        {
            await connection.Transport.Output.WriteAsync(Refusal);
            await connection.Transport.Output.CompleteAsync();
        }
        catch (Exception e) when (e is IOException or ConnectionResetException or ObjectDisposedException or InvalidOperationException)
        {
            // The client went first.
        }
    }

    /// <summary>The soft limit of open files of this process (Linux), or null where it cannot be read.</summary>
    public static long? OpenFileLimit()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/limits"))
            {
                if (line.StartsWith("Max open files", StringComparison.Ordinal))
                {
                    var parts = line["Max open files".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    return long.TryParse(parts[0], System.Globalization.CultureInfo.InvariantCulture, out var soft) ? soft : null;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not Linux, or no /proc: the settings stand as they are.
        }
        return null;
    }

    /// <summary>The settings' bounds, lowered below the open-file limit with room for the store, logs and refusals.</summary>
    public static (int All, int PerAddress) Bounds(RankingSettings settings, long? openFiles)
    {
        var all = settings.MaxConnections;
        if (openFiles is long limit)
        {
            all = (int)Math.Min(all, Math.Max(16, limit * 3 / 4 - 64));
        }
        return (all, Math.Min(settings.MaxConnectionsPerAddress, all));
    }
}
