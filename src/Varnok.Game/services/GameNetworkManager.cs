using System.Collections;
using System.Globalization;
using Varnok.Game.Data;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Services;

/// <summary>
/// The ranking client: registers the player, sends the progress, asks for the number of players and
/// the player's rank. Each request is a routine beside the game whose post runs on a worker; failures
/// are only logged and nothing is retried. The token the server gives at the first register is kept
/// beside the profile (<see cref="RankingToken"/>) and proves the player's later registers and updates;
/// when the server has the profile's id already and no token of it is kept, the profile draws a new id. One instance lives for the whole run, like the global manager.
/// </summary>
public sealed class GameNetworkManager : Behaviour
{
    public const string ObjectName = "GameNetworkManager";
    public const int SecretLength = 20;

    [ThreadStatic]
    private static GameNetworkManager? mInstance;

    /// <summary>The gateway address; its path ends in /Gateway.php.</summary>
    public string MasterServerUrl = string.Empty;

    /// <summary>Players last reported by the server; 0 until then.</summary>
    public int iTotalPlayerAmount;

    /// <summary>The player's rank last reported by the server; 0 until then.</summary>
    public int iPlayerRank;

    /// <summary>The HTTP status of a register or update whose id is another player's.</summary>
    public const int HttpIdTaken = 409;

    /// <summary>New ids a profile draws at most in one run when the server has each already.</summary>
    public const int MaxIdsDrawn = 3;

    private string m_secretKey = string.Empty;

    // How far the server's clock is ahead of this one, and the last time stamp sent.
    private long m_clockOffsetMs;
    private long m_lastStampMs;

    // Registers whose reply has not come yet.
    private int m_registering;

    public static GameNetworkManager Instance => mInstance ?? throw new InvalidOperationException("No GameNetworkManager is live on this thread.");

    public static GameNetworkManager? InstanceOrNull => mInstance;

    /// <summary>Requests whose transfer or reading has not ended yet.</summary>
    public int PendingRequests { get; private set; }

    /// <summary>The object of the title scene that holds the client; a second one removes itself.</summary>
    public static GameNetworkManager Create(Engine engine)
    {
        var obj = new SceneObject(engine, ObjectName);
        var manager = obj.AddComponent(new GameNetworkManager());
        return manager.Enabled ? manager : Instance;
    }

    public override void Awake()
    {
        if (mInstance != null && !ReferenceEquals(mInstance, this))
        {
            SceneObject.Destroy(Owner);
            Enabled = false;
            return;
        }
        mInstance = this;
        Owner.MarkPersistent();
        var settings = BuildSettings.For(Owner.Engine);
        Configure(settings.GatewayUrl, settings.RankingSecret);
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(mInstance, this))
        {
            mInstance = null;
        }
    }

    /// <summary>Points the client at a gateway with its signing text.</summary>
    public void Configure(string masterServerUrl, string secretKey)
    {
        MasterServerUrl = masterServerUrl;
        m_secretKey = secretKey;
        if (!IsUsableSecret(secretKey))
        {
            Log.Warning($"The ranking secret is not {SecretLength} ASCII characters; the server will refuse the requests.");
        }
    }

    public static bool IsUsableSecret(string secret)
    {
        if (secret.Length != SecretLength)
        {
            return false;
        }
        foreach (char c in secret)
        {
            if (c < 0x21 || c > 0x7E)
            {
                return false;
            }
        }
        return true;
    }

    public void RegisterPlayer(string PlayerID, int LevelPassed, int PlayerLevel, string Language) =>
        StartRoutine(RegisterPlayerRoutine(PlayerID, LevelPassed, PlayerLevel, Language));

    public void UpdatePlayerInfo(string PlayerID, int LevelPassed, int PlayerLevel, string Language) =>
        StartRoutine(UpdatePlayerInfoRoutine(PlayerID, LevelPassed, PlayerLevel, Language));

    public void GetTotalPlayerAmount() => StartRoutine(GetTotalPlayerAmountRoutine());

    /// <summary>Asks for the rank of the profile's current level and writes it into the text when it comes.</summary>
    public void GetPlayerRankRatio(Text Txt) => StartRoutine(GetPlayerRankRoutine(Txt));

    /// <summary>The signed body of a register (1000) or update (1100) request.</summary>
    public PostStream PlayerRequest(string requestId, string PlayerID, int LevelPassed, int PlayerLevel, string Language)
    {
        var stream = new PostStream(m_secretKey);
        stream.BeginWrite(true);
        stream.Write("RequestID", requestId);
        stream.Write("PlayerID", PlayerID);
        stream.Write("LevelPassed", LevelPassed.ToString(CultureInfo.InvariantCulture));
        stream.Write("PlayerLevel", PlayerLevel.ToString(CultureInfo.InvariantCulture));
        stream.Write("Language", Language);
        stream.EndWrite();
        SignForPlayer(stream, PlayerID);
        return stream;
    }

    private IEnumerator RegisterPlayerRoutine(string PlayerID, int LevelPassed, int PlayerLevel, string Language, int idsDrawn = 0)
    {
        var request = PlayerRequest(GlobalDefines.VARNOK_NETWORK_PLAYER_REGISTER, PlayerID, LevelPassed, PlayerLevel, Language);
        HttpReply? reply = null;
        m_registering++;
        yield return Transfer(request, r => reply = r);
        m_registering--;
        if (reply!.Succeeded)
        {
            Log.Info("RegisterPlayer Successfully!");
            KeepToken(PlayerID, reply);
            var read = new PostStream(m_secretKey);
            read.BeginRead(reply.Bytes, true);
            read.ReadString();
        }
        else
        {
            RegisterAgainIfTaken(reply, PlayerID, LevelPassed, PlayerLevel, Language, idsDrawn);
        }
    }

    private IEnumerator UpdatePlayerInfoRoutine(string PlayerID, int LevelPassed, int PlayerLevel, string Language)
    {
        // An update waits for a register still on its way, whose reply may bring the token it needs.
        while (m_registering > 0)
        {
            yield return null;
        }
        var request = PlayerRequest(GlobalDefines.VARNOK_NETWORK_PLAYER_INFO_UPDATE, PlayerID, LevelPassed, PlayerLevel, Language);
        HttpReply? reply = null;
        yield return Transfer(request, r => reply = r);
        if (reply!.Succeeded)
        {
            Log.Info("UpdatePlayerInfo Successfully!");
            // A player whose register never arrived gets its token with its first update.
            KeepToken(PlayerID, reply);
        }
        else
        {
            RegisterAgainIfTaken(reply, PlayerID, LevelPassed, PlayerLevel, Language, 0);
        }
    }

    /// <summary>Where the token of the profile's player is kept, beside the profile.</summary>
    private string TokenPath => Owner.Engine.Storage.PathOf(RankingToken.FileName);

    private void KeepToken(string PlayerID, HttpReply reply)
    {
        if (reply.Headers.TryGetValue(PostStream.TokenHeader, out var token) && RankingToken.IsWellFormed(token))
        {
            RankingToken.Save(TokenPath, PlayerID, token);
        }
        if (reply.Headers.TryGetValue(PostStream.ShareCodeHeader, out var code) && IsShareCode(code))
        {
            ShareCode = code;
        }
    }

    /// <summary>
    /// The player's share code, as the server's last register or update reply named it; null until one came.
    /// Only the server can make it (from the id and a key of its own), so the page it opens names no id.
    /// </summary>
    public string? ShareCode { get; private set; }

    private static bool IsShareCode(string code) =>
        code.Length == 12 && code.All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9'));

    /// <summary>The share page, opened at the player's own row when the server has named its share code.</summary>
    public static string SharePage(string pageUrl, string? shareCode) => shareCode == null
        ? pageUrl
        : pageUrl + (pageUrl.Contains('?', StringComparison.Ordinal) ? "&p=" : "?p=") + Uri.EscapeDataString(shareCode);

    /// <summary>
    /// The server has a player of this id and no token of it came (another player drew the same id, or the
    /// token was lost): the profile takes a new id, is saved, and registers that one, a few times at most.
    /// </summary>
    private void RegisterAgainIfTaken(HttpReply reply, string PlayerID, int LevelPassed, int PlayerLevel, string Language, int idsDrawn)
    {
        if (reply.Status != HttpIdTaken)
        {
            return;
        }
        var manager = GlobalManager.InstanceOrNull;
        var pm = manager?.GetPlayerInfo();
        if (manager == null || pm == null || pm.PlayerID != PlayerID || idsDrawn >= MaxIdsDrawn)
        {
            Log.Warning("The ranking server has a player " + PlayerID + " already");
            return;
        }
        pm.PlayerID = GlobalManager.PlayerIDPrefix + GeneralFunctions.GetUniqueName();
        manager.SavePlayerMessage(pm);
        Log.Info("The ranking server has a player " + PlayerID + " already; this profile is now " + pm.PlayerID);
        StartRoutine(RegisterPlayerRoutine(pm.PlayerID, LevelPassed, PlayerLevel, Language, idsDrawn + 1));
    }

    /// <summary>Signs a player's request with the token kept for it, when there is one.</summary>
    private void SignForPlayer(PostStream request, string PlayerID)
    {
        if (RankingToken.Load(TokenPath, PlayerID) is { } token)
        {
            request.SignWithToken(token, NextStamp());
        }
    }

    /// <summary>Milliseconds since 1970 by the server's clock as last seen, always later than the stamp before.</summary>
    private long NextStamp()
    {
        long now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() + m_clockOffsetMs;
        m_lastStampMs = Math.Max(now, m_lastStampMs + 1);
        return m_lastStampMs;
    }

    /// <summary>Follows the server's clock (its Date header) when this one is more than a few seconds off.</summary>
    private void LearnClock(HttpReply reply)
    {
        if (reply.Headers.TryGetValue("Date", out var date)
            && DateTimeOffset.TryParse(date, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var server))
        {
            long offset = server.ToUnixTimeMilliseconds() - DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
            m_clockOffsetMs = Math.Abs(offset) > 3000 ? offset : 0;
        }
    }

    private IEnumerator GetTotalPlayerAmountRoutine()
    {
        var request = new PostStream(m_secretKey);
        request.BeginWrite(true);
        request.Write("RequestID", GlobalDefines.VARNOK_NETWORK_GET_TOTAL_PLAYER_AMOUNT);
        request.EndWrite();
        HttpReply? reply = null;
        yield return Transfer(request, r => reply = r);
        if (reply!.Succeeded && TryReadNumber(reply.Bytes, out int total))
        {
            iTotalPlayerAmount = total;
        }
    }

    private IEnumerator GetPlayerRankRoutine(Text Txt)
    {
        var request = new PostStream(m_secretKey);
        request.BeginWrite(true);
        request.Write("RequestID", GlobalDefines.VARNOK_NETWORK_GET_PLAYER_RANK);
        request.Write("LevelPassed", CurrentLevel().ToString(CultureInfo.InvariantCulture));
        request.EndWrite();
        HttpReply? reply = null;
        yield return Transfer(request, r => reply = r);
        if (!reply!.Succeeded)
        {
            yield break;
        }
        Log.Info("GettingPlayerRank Successfully!");
        if (!TryReadNumber(reply.Bytes, out int rank))
        {
            yield break;
        }
        iPlayerRank = rank;
        // The screen may have been left while the answer travelled.
        if (Txt.Owner != null && !Txt.Owner.IsDestroyed)
        {
            Txt.Content = RankText(iPlayerRank, iTotalPlayerAmount);
        }
    }

    /// <summary>
    /// The level-end rank line: from rank 101 on, the share of players surpassed (single precision,
    /// one decimal, 99 when the count is still 0); up to 100, the rank itself, at least 1.
    /// </summary>
    public static string RankText(int rank, int totalPlayers)
    {
        if (rank >= 101)
        {
            float ratio = totalPlayers == 0 ? 99f : (float)Math.Max(totalPlayers - rank, 1) / totalPlayers * 100f;
            return GeneralFunctions.GetTranslatedStrByIndex(GlobalDefines.DIALOG_TRANSLATION_PLAYER_YOU_SURPASS) + ": "
                + GeneralFunctions.SetLimitedFloat(ratio, 1) + "%";
        }
        int shown = rank <= 0 ? 1 : rank;
        return GeneralFunctions.GetTranslatedStrByIndex(GlobalDefines.DIALOG_TRANSLATION_RANK) + ": "
            + shown.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Reads the one decimal text of a verified reply; false (nothing read) when any check fails.</summary>
    public bool TryReadNumber(byte[] replyBytes, out int value)
    {
        value = 0;
        var read = new PostStream(m_secretKey);
        if (!read.BeginRead(replyBytes, true))
        {
            return false;
        }
        var text = read.ReadString();
        return read.EndRead() && PostStream.TryParseNumber(text, out value);
    }

    private static int CurrentLevel() => GlobalManager.InstanceOrNull?.GetPlayerInfo().CurrentLevel ?? 0;

    /// <summary>Posts on a worker and waits frame by frame for the end; a failed transfer's error text goes to the log.</summary>
    private IEnumerator Transfer(PostStream request, Action<HttpReply> done)
    {
        PendingRequests++;
        Task<HttpReply> transfer;
        try
        {
            transfer = ServiceHttp.For(Owner.Engine).Post(MasterServerUrl, request.BYTES, request.Headers);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException)
        {
            transfer = Task.FromResult(HttpReply.Failed($"POST {MasterServerUrl}: {e.Message}"));
        }
        while (!transfer.IsCompleted)
        {
            yield return null;
        }
        PendingRequests--;
        var reply = transfer.Result;
        LearnClock(reply);
        if (!reply.Succeeded)
        {
            Log.Warning(reply.Error!);
        }
        done(reply);
    }
}
