using Microsoft.AspNetCore.Http;

namespace Varnok.RankingServer.Leaderboard;

/// <summary>GET /leaderboard.css: the page's one stylesheet, built into the server.</summary>
internal static class LeaderboardStyle
{
    public const string Path = "/leaderboard.css";

    private static readonly byte[] Sheet = Read();

    public static IResult Handle(HttpContext context)
    {
        context.Response.Headers.CacheControl = "public, max-age=3600";
        return Results.Bytes(Sheet, "text/css; charset=utf-8");
    }

    private static byte[] Read()
    {
        using var stream = typeof(LeaderboardStyle).Assembly.GetManifestResourceStream("leaderboard.css")
            ?? throw new InvalidOperationException("the stylesheet is not built into the server");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
