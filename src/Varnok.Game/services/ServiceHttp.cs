using System.Net.Http.Headers;
using System.Runtime.CompilerServices;
using Varnok.Platform.Core;

namespace Varnok.Game.Services;

/// <summary>
/// Posts bodies to the outside services. Each post runs on a worker thread and never throws: the task
/// ends with the reply bytes or an error text, and a routine on the main thread waits for it frame by
/// frame, so the game never waits for the network. Nothing is retried.
/// </summary>
public sealed class ServiceHttp
{
    /// <summary>Larger replies are refused; the ranking replies count their length in 16 bits.</summary>
    public const int MaxReplyBytes = 64 * 1024;

    private static readonly Lazy<ServiceHttp> Shared = new(() => new ServiceHttp(new HttpClient()));
    private static readonly ConditionalWeakTable<Engine, ServiceHttp> ByEngine = new();

    private readonly HttpClient _client;

    public ServiceHttp(HttpClient client)
    {
        _client = client;
    }

    /// <summary>The client of the engine on this thread: one shared by the whole process unless a test gave its own.</summary>
    public static ServiceHttp Current => For(Engine.Current);

    public static ServiceHttp For(Engine engine) => ByEngine.TryGetValue(engine, out var own) ? own : Shared.Value;

    /// <summary>Sends this engine's posts through another handler (tests use a fake one).</summary>
    public static void Use(Engine engine, HttpMessageHandler handler) =>
        ByEngine.AddOrUpdate(engine, new ServiceHttp(new HttpClient(handler, disposeHandler: false)));

    /// <summary>Starts a post on a worker thread; the task never faults.</summary>
    public Task<HttpReply> Post(string url, byte[] body, IReadOnlyDictionary<string, string> headers) =>
        Task.Run(() => Send(url, body, headers));

    private async Task<HttpReply> Send(string url, byte[] body, IReadOnlyDictionary<string, string> headers)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return HttpReply.Failed($"POST {url}: not an http or https address");
        }
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, uri);
            var content = new ByteArrayContent(body);
            foreach (var (name, value) in headers)
            {
                if (string.Equals(name, "Content-Type", StringComparison.OrdinalIgnoreCase))
                {
                    content.Headers.ContentType = MediaTypeHeaderValue.Parse(value);
                }
                else
                {
                    request.Headers.TryAddWithoutValidation(name, value);
                }
            }
            request.Content = content;
            using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                return HttpReply.Failed($"POST {uri}: HTTP {(int)response.StatusCode} {response.ReasonPhrase}", (int)response.StatusCode);
            }
            await using var stream = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
            var bytes = await ReadBounded(stream).ConfigureAwait(false);
            if (bytes == null)
            {
                return HttpReply.Failed($"POST {uri}: reply longer than {MaxReplyBytes} bytes", (int)response.StatusCode);
            }
            var replyHeaders = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var (name, values) in response.Headers)
            {
                replyHeaders[name] = string.Join(",", values);
            }
            return HttpReply.Ok(bytes, (int)response.StatusCode, replyHeaders);
        }
        catch (HttpRequestException e)
        {
            return HttpReply.Failed($"POST {uri}: {e.Message}");
        }
        catch (TaskCanceledException)
        {
            return HttpReply.Failed($"POST {uri}: no answer in time");
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or FormatException or UriFormatException)
        {
            return HttpReply.Failed($"POST {uri}: {e.Message}");
        }
    }

    private static async Task<byte[]?> ReadBounded(Stream stream)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[4096];
        int read;
        while ((read = await stream.ReadAsync(chunk).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > MaxReplyBytes)
            {
                return null;
            }
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }
}
