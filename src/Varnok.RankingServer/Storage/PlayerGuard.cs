using System.Security.Cryptography;

namespace Varnok.RankingServer.Storage;

/// <summary>What a guarded save of a player came to.</summary>
public enum SaveOutcome
{
    /// <summary>A new player, kept with the new token's hash.</summary>
    Added,

    /// <summary>A known player whose token was right; the higher level is kept.</summary>
    Updated,

    /// <summary>The id is a known player's and no token came with it: nothing changed.</summary>
    Taken,

    /// <summary>A token came that is not the player's (or for a player not known): nothing changed.</summary>
    WrongToken,

    /// <summary>The level rose more than one chapter, or faster than levels can be played: nothing changed.</summary>
    TooFast,
}

/// <summary>The outcome of a guarded save and, when it was saved, what the store keeps and how many players it holds.</summary>
public readonly record struct GuardedSave(SaveOutcome Outcome, SaveResult Saved, long Players = 0);

/// <summary>
/// The rules a player's register or update must pass beside its signature, applied by each store to what
/// it holds in the same transaction as the write: the token (kept only as its SHA-256 hash, compared in
/// constant time) and the rise of the level since the last rise, by count and by time.
/// </summary>
/// <param name="PresentedTokenHash">The hash of the token that came with the request, or null for none.</param>
/// <param name="NewTokenHash">The hash kept for the player when it is new.</param>
/// <param name="NowMs">The server's time, in milliseconds since 1970.</param>
/// <param name="MaxRise">The most levels one request may add (a register counts from 0).</param>
/// <param name="MsPerLevel">The least time a level takes to play; 0 leaves time out of it.</param>
public sealed record PlayerGuard(byte[]? PresentedTokenHash, byte[] NewTokenHash, long NowMs, int MaxRise, long MsPerLevel)
{
    /// <summary>
    /// The outcome for a request to save <paramref name="level"/> for a player the store holds at
    /// <paramref name="keptLevel"/> (null: not held), with the token hash and the time of the last rise it keeps.
    /// </summary>
    public SaveOutcome Judge(int? keptLevel, byte[]? storedHash, long lastRiseMs, int level)
    {
        if (keptLevel is not int kept)
        {
            if (PresentedTokenHash != null)
            {
                return SaveOutcome.WrongToken;
            }
            return level > MaxRise ? SaveOutcome.TooFast : SaveOutcome.Added;
        }
        if (PresentedTokenHash == null)
        {
            return SaveOutcome.Taken;
        }
        if (storedHash == null || storedHash.Length != PresentedTokenHash.Length
            || !CryptographicOperations.FixedTimeEquals(storedHash, PresentedTokenHash))
        {
            return SaveOutcome.WrongToken;
        }
        var rise = level - kept;
        if (rise > 0 && (rise > MaxRise || (MsPerLevel > 0 && rise * MsPerLevel > NowMs - lastRiseMs)))
        {
            return SaveOutcome.TooFast;
        }
        return SaveOutcome.Updated;
    }

    /// <summary>The time of the last rise kept after an accepted save.</summary>
    public long LastRiseAfter(int? keptLevel, long lastRiseMs, int level) =>
        keptLevel is not int kept || level > kept ? Math.Max(NowMs, lastRiseMs) : lastRiseMs;
}
