namespace Varnok.RankingServer.Gateway;

/// <summary>The request codes the game sends in its RequestID field, and the fields each one carries in order.</summary>
internal static class RequestCodes
{
    public const string VARNOK_NETWORK_PLAYER_REGISTER = "1000";
    public const string VARNOK_NETWORK_PLAYER_INFO_UPDATE = "1100";
    public const string VARNOK_NETWORK_GET_TOTAL_PLAYER_AMOUNT = "1200";
    public const string VARNOK_NETWORK_GET_PLAYER_RANK = "1300";

    public const string RequestId = "RequestID";
    public const string PlayerId = "PlayerID";
    public const string LevelPassed = "LevelPassed";
    public const string PlayerLevel = "PlayerLevel";
    public const string Language = "Language";
    public const string Key = "key";

    private static readonly string[] PlayerFields = [RequestId, PlayerId, LevelPassed, PlayerLevel, Language];
    private static readonly string[] CountFields = [RequestId];
    private static readonly string[] RankFields = [RequestId, LevelPassed];

    /// <summary>The field names a request with this code carries, in the order the game writes them; null for an unknown code.</summary>
    public static string[]? FieldsOf(string code) => code switch
    {
        VARNOK_NETWORK_PLAYER_REGISTER => PlayerFields,
        VARNOK_NETWORK_PLAYER_INFO_UPDATE => PlayerFields,
        VARNOK_NETWORK_GET_TOTAL_PLAYER_AMOUNT => CountFields,
        VARNOK_NETWORK_GET_PLAYER_RANK => RankFields,
        _ => null,
    };
}
