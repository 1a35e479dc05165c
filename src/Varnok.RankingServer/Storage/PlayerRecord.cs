namespace Varnok.RankingServer.Storage;

/// <summary>What the server keeps of one player.</summary>
public sealed record PlayerRecord(string PlayerId, int LevelPassed, int PlayerLevel, string Language);

/// <summary>The outcome of a register or update: whether the player was new, and the level now kept.</summary>
public readonly record struct SaveResult(bool Added, int LevelPassed);
