/*
 * Builds the whole leaderboard page as one HTML string per request. HandleAsync picks the
 * language, resolves an optional share code to a standing, then fetches the snapshot, and hands
 * what it has to Render. A bad code, an unknown code or a failed read does not cut the page short:
 * each sets a status and a notice, and Render leaves out the sections whose data is null. Texts
 * stay raw until they are written into the markup, where they must pass through Encode exactly
 * once. Nothing of a request is kept in the class for the next one.
 */
using System.Globalization;
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Http;
using Varnok.RankingServer.Storage;
using static Varnok.RankingServer.Leaderboard.PageTextIds;

namespace Varnok.RankingServer.Leaderboard;

/// <summary>
/// GET /: the leaderboard the game's share button opens. The number of players, the players by level
/// passed as a chart, the leading hundred and, with a share code (/?p=CODE), that player's rank and the
/// share of players it surpasses, its row marked. In the language the browser asks for, drawn wholly on the
/// server: no script, one stylesheet of its own. A malformed code answers 400 and an unknown one 404, each
/// with the page and a line saying so.
/// </summary>
internal sealed class LeaderboardPage(LeaderboardData data, PageTexts texts, IRankingStore store, ILogger<LeaderboardPage> log)
{
    public const string Path = "/";
    public const string CodeParameter = "p";

    /// <summary>
    /// Status, notice, standing and snapshot start as a plain 200 page with nothing on it and are
    /// changed step by step, so the single return at the end serves every outcome except
    /// cancellation.
    /// </summary>
    public async Task<IResult> HandleAsync(HttpContext context)
    {
        var address = context.Connection.RemoteIpAddress?.ToString() ?? "?";
        // A missing header reads as an empty string, for which Choose gives English.
        var language = PageTexts.Choose(context.Request.Headers.AcceptLanguage.ToString());
        context.Response.Headers.ContentLanguage = PageTexts.Tag(language);
        // The same address yields different languages, so a cache must keep one copy per
        // Accept-Language value.
        context.Response.Headers.Vary = "Accept-Language";
        log.LogInformation("Leaderboard page for {Address}", address);
        var status = StatusCodes.Status200OK;
        string? notice = null;
        PlayerStanding? own = null;
        LeaderboardSnapshot? snapshot = null;
        try
        {
            // Without the parameter no standing is looked up and the page stays a 200. Given
            // twice, as in /?p=A&p=B, it is refused as malformed rather than one value being
            // picked.
            if (context.Request.Query.TryGetValue(CodeParameter, out var codes))
            {
                if (codes.Count != 1 || !ShareCodes.IsWellFormed(codes[0]))
                {
                    status = StatusCodes.Status400BadRequest;
                    notice = texts[DIALOG_TRANSLATION_LEADERBOARD_BAD_CODE, language];
                }
                else if ((own = await data.StandingAsync(codes[0]!, context.RequestAborted)) == null)
                {
                    status = StatusCodes.Status404NotFound;
                    notice = texts[DIALOG_TRANSLATION_LEADERBOARD_UNKNOWN_CODE, language];
                }
            }
            // Fetched after a refused or unknown code too, so a 400 or 404 page still shows the
            // chart and the table.
            snapshot = await data.SnapshotAsync(context.RequestAborted);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // Reached when either the standing or the snapshot fails. A 400 or 404 set earlier is
            // replaced by 503, and cancellation is left out of the filter so that it ends the
            // request without a page.
            log.LogError("Leaderboard page: the {Store} store does not answer: {Error}", store.Kind, e.Message);
            status = StatusCodes.Status503ServiceUnavailable;
            notice = texts[DIALOG_TRANSLATION_LEADERBOARD_UNAVAILABLE, language];
            // The standing may have been read before the snapshot failed; dropping it leaves a
            // page with the notice alone.
            own = null;
        }
        if (status != StatusCodes.Status200OK)
        {
            log.LogWarning("Leaderboard page for {Address} answered {Status}", address, status);
        }
        return Results.Content(Render(language, snapshot, own, notice), "text/html; charset=utf-8", Encoding.UTF8, status);
    }

    /// <summary>
    /// Each argument switches its own part on: a 404 has a snapshot and a notice but no standing, a
    /// 503 only the notice. The snapshot decides the count, the chart and the table together.
    /// </summary>
    private string Render(PageLanguage language, LeaderboardSnapshot? snapshot, PlayerStanding? own, string? notice)
    {
        // Looks a text up in the page's language and escapes it, ready for markup. Text handed to
        // code that escapes for itself must come from texts directly instead.
        string T(int id) => Encode(texts[id, language]);
        var html = new StringBuilder(16_384);
        html.Append("<!DOCTYPE html>\n<html lang=\"").Append(PageTexts.Tag(language)).Append("\">\n<head>\n<meta charset=\"utf-8\">\n")
            .Append("<meta name=\"viewport\" content=\"width=device-width, initial-scale=1\">\n")
            .Append("<meta name=\"color-scheme\" content=\"light dark\">\n")
            .Append("<title>Cloud Pilgrim · ").Append(T(DIALOG_TRANSLATION_RANK_LIST)).Append("</title>\n")
            .Append("<link rel=\"icon\" href=\"").Append(LeaderboardStyle.IconPath).Append("\" type=\"image/svg+xml\">\n")
            .Append("<link rel=\"stylesheet\" href=\"").Append(LeaderboardStyle.Path).Append("\">\n</head>\n<body>\n<header>\n")
            .Append("<h1>Cloud Pilgrim <span>").Append(T(DIALOG_TRANSLATION_RANK_LIST)).Append("</span></h1>\n");
        // With no snapshot the count is left out, as a 0 would claim that there are no players.
        if (snapshot != null)
        {
            html.Append("<p class=\"count\">").Append(T(DIALOG_TRANSLATION_LEADERBOARD_PILGRIMS)).Append(": <strong id=\"players\">")
                .Append(Number(snapshot.Players)).Append("</strong></p>\n");
        }
        html.Append("</header>\n<main>\n");
        if (notice != null)
        {
            // The notice arrives as raw text from HandleAsync, so it is escaped here.
            html.Append("<p class=\"notice\" role=\"alert\">").Append(Encode(notice)).Append("</p>\n");
        }
        if (own != null)
        {
            html.Append("<section class=\"you\" id=\"you\">\n<h2>").Append(T(DIALOG_TRANSLATION_YOUR_RANK)).Append("</h2>\n")
                .Append("<p class=\"name\">").Append(Encode(own.Name)).Append("</p>\n")
                .Append("<p class=\"rank\">#<span id=\"own-rank\">").Append(Number(own.Rank)).Append("</span></p>\n")
                .Append("<p class=\"surpass\">").Append(T(DIALOG_TRANSLATION_PLAYER_YOU_SURPASS)).Append(": <strong id=\"own-percent\">")
                .Append(own.SurpassedPercent.ToString("0.0", CultureInfo.InvariantCulture)).Append(" %</strong></p>\n")
                .Append("<p class=\"levels\">").Append(T(DIALOG_TRANSLATION_LEADERBOARD_LEVEL_PASSED)).Append(": ").Append(Number(own.Player.LevelPassed))
                .Append(" · ").Append(T(DIALOG_TRANSLATION_LEADERBOARD_ADVENTURE_LEVEL)).Append(": ").Append(Number(own.Player.PlayerLevel)).Append("</p>\n</section>\n");
        }
        // Three cases: no players gives one line in place of chart and table, some players give
        // both, and a null snapshot gives neither.
        if (snapshot != null && snapshot.Players == 0)
        {
            html.Append("<p class=\"empty\">").Append(T(DIALOG_TRANSLATION_LEADERBOARD_EMPTY)).Append("</p>\n");
        }
        else if (snapshot != null)
        {
            html.Append("<section class=\"levels-chart\">\n<h2>").Append(T(DIALOG_TRANSLATION_LEADERBOARD_BY_LEVEL)).Append("</h2>\n");
            // The titles go in unescaped because LevelChart escapes them itself; through T an
            // ampersand would be escaped twice. Without a standing the level is null and no bar is
            // marked.
            LevelChart.Write(html, snapshot.ByLevel, own?.Player.LevelPassed, texts[DIALOG_TRANSLATION_LEADERBOARD_BY_LEVEL, language],
                texts[DIALOG_TRANSLATION_LEADERBOARD_LEVEL_PASSED, language], texts[DIALOG_TRANSLATION_LEADERBOARD_PLAYERS, language]);
            html.Append("\n</section>\n<section class=\"top\">\n<h2>").Append(T(DIALOG_TRANSLATION_LEADERBOARD_TOP)).Append("</h2>\n")
                .Append("<table id=\"top\">\n<thead><tr><th scope=\"col\">").Append(T(DIALOG_TRANSLATION_RANK))
                .Append("</th><th scope=\"col\">").Append(T(DIALOG_TRANSLATION_LEADERBOARD_PILGRIM))
                .Append("</th><th scope=\"col\" class=\"n\">").Append(T(DIALOG_TRANSLATION_LEADERBOARD_LEVEL_PASSED))
                .Append("</th><th scope=\"col\" class=\"n\">").Append(T(DIALOG_TRANSLATION_LEADERBOARD_ADVENTURE_LEVEL))
                .Append("</th><th scope=\"col\" class=\"lang\">").Append(T(DIALOG_TRANSLATION_LANGUAGE)).Append("</th></tr></thead>\n<tbody>\n");
            var ownShown = false;
            foreach (var row in snapshot.Top)
            {
                // Matched by player id, so a row that merely has the same name or rank is not
                // marked.
                var isOwn = own != null && row.Player.PlayerId == own.Player.PlayerId;
                ownShown |= isOwn;
                Row(html, row.Rank, row.Name, row.Player, isOwn);
            }
            html.Append("</tbody>\n");
            // The shown player is outside the leading rows, so its row follows in a second table
            // body, which the below class lets the stylesheet set apart. If it was met in the
            // loop, it is not repeated.
            if (own != null && !ownShown)
            {
                html.Append("<tbody class=\"below\">\n");
                Row(html, own.Rank, own.Name, own.Player, true);
                html.Append("</tbody>\n");
            }
            html.Append("</table>\n</section>\n");
        }
        html.Append("</main>\n</body>\n</html>\n");
        return html.ToString();
    }

    /// <summary>
    /// Writes one table row, shared by the leading rows and the player's own row below them, so the
    /// order of cells here must match the header cells in Render.
    /// </summary>
    private static void Row(StringBuilder html, long rank, string name, PlayerRecord player, bool own)
    {
        html.Append(own ? "<tr class=\"own\" aria-current=\"true\">" : "<tr>")
            .Append("<td class=\"n\">").Append(Number(rank)).Append("</td><td class=\"name\">").Append(Encode(name))
            .Append("</td><td class=\"n\">").Append(Number(player.LevelPassed)).Append("</td><td class=\"n\">").Append(Number(player.PlayerLevel))
            .Append("</td><td class=\"lang\">").Append(Breakable(player.Language)).Append("</td></tr>\n");
    }

    /// <summary>A language name, escaped, that a narrow table may break between its words: Chinese<wbr>Simplified.</summary>
    private static string Breakable(string name)
    {
        var text = new StringBuilder(name.Length + 8);
        for (var i = 0; i < name.Length; i++)
        {
            // A break goes only where a capital follows a small letter, so a run of capitals stays
            // whole. The test on i keeps the look back at the previous character inside the
            // string.
            if (i > 0 && char.IsAsciiLetterUpper(name[i]) && char.IsAsciiLetterLower(name[i - 1]))
            {
                text.Append("<wbr>");
            }
            // Characters are escaped one at a time so that the wbr tags added between them stay
            // markup.
            text.Append(Encode(name[i].ToString()));
        }
        return text.ToString();
    }

    /// <summary>
    /// Groups digits with commas whatever the page's language or the server's culture: 12345
    /// becomes 12,345.
    /// </summary>
    private static string Number(long n) => n.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Names come from player records and are escaped here, as the texts are, before they enter the
    /// markup.
    /// </summary>
    private static string Encode(string text) => WebUtility.HtmlEncode(text);
}
