/*
 * Serves the stylesheet and the icon from byte arrays that are read once from the assembly's
 * embedded resources and then shared by all requests through Kept.
 */
using Microsoft.AspNetCore.Http;

namespace Varnok.RankingServer.Leaderboard;

/// <summary>GET /leaderboard.css and /favicon.svg: the page's one stylesheet and its icon, built into the server.</summary>
internal static class LeaderboardStyle
{
    public const string Path = "/leaderboard.css";
    public const string IconPath = "/favicon.svg";

    /// <summary>
    /// Read when the class is first used; a resource missing from the build throws then, and
    /// neither file can be served.
    /// </summary>
    private static readonly byte[] Sheet = Read("leaderboard.css");
    private static readonly byte[] Icon = Read("favicon.svg");

    public static IResult Handle(HttpContext context) => Kept(context, Sheet, "text/css; charset=utf-8");

    public static IResult HandleIcon(HttpContext context) => Kept(context, Icon, "image/svg+xml");

    private static IResult Kept(HttpContext context, byte[] bytes, string type)
    {
        // Browsers and shared caches may reuse a copy for 3600 seconds, so a changed stylesheet
        // can take an hour to show.
        context.Response.Headers.CacheControl = "public, max-age=3600";
        return Results.Bytes(bytes, type);
    }

    private static byte[] Read(string name)
    {
        using var stream = typeof(LeaderboardStyle).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"{name} is not built into the server");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
