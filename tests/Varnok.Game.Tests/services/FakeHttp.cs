using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using Varnok.Platform.Hosting;

namespace Varnok.Game.Tests.Services;

/// <summary>One request as the fake server saw it.</summary>
internal sealed record SeenRequest(string Url, string ContentType, byte[] Body)
{
    public string BodyText => System.Text.Encoding.UTF8.GetString(Body);
}

/// <summary>
/// An HTTP handler that answers from a function instead of the network, and keeps every request.
/// The default answer refuses the connection, as when no server runs.
/// </summary>
internal sealed class FakeHttp : HttpMessageHandler
{
    private readonly ConcurrentQueue<SeenRequest> _seen = new();

    public Func<SeenRequest, HttpResponseMessage> Answer { get; set; } = _ => throw new HttpRequestException("Connection refused");

    public IReadOnlyList<SeenRequest> Seen => _seen.ToArray();

    public static HttpResponseMessage Bytes(byte[] body) => new(HttpStatusCode.OK) { Content = new ByteArrayContent(body) };

    public static HttpResponseMessage Status(HttpStatusCode status) => new(status) { Content = new ByteArrayContent(Array.Empty<byte>()) };

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var body = request.Content == null ? Array.Empty<byte>() : await request.Content.ReadAsByteArrayAsync(cancellationToken);
        var seen = new SeenRequest(request.RequestUri!.ToString(), request.Content?.Headers.ContentType?.ToString() ?? string.Empty, body);
        _seen.Enqueue(seen);
        return Answer(seen);
    }
}

internal static class Pump
{
    /// <summary>
    /// Steps frames until the condition holds. The answers come from worker threads, so the loop
    /// yields the processor between frames; the bound only ends a test that would hang.
    /// </summary>
    public static bool Until(HeadlessHost host, Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(20))
            {
                return false;
            }
            host.Step();
            if (!condition())
            {
                Thread.Sleep(1);
            }
        }
        return true;
    }
}
