using System.Net.Sockets;
using System.Text;

namespace Varnok.RankingServer.Tests;

/// <summary>Reads what the server sends on a raw connection until it closes it (or a reset, or the time is up).</summary>
internal static class RawReplies
{
    public static async Task<string> ReadAllAsync(NetworkStream stream, int seconds = 20)
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
        var all = new MemoryStream();
        var buffer = new byte[4096];
        try
        {
            int n;
            while ((n = await stream.ReadAsync(buffer, timeout.Token)) > 0)
            {
                all.Write(buffer, 0, n);
            }
        }
        catch (IOException)
        {
            // The server reset the connection after its answer.
        }
        return Encoding.ASCII.GetString(all.ToArray());
    }
}
