using System.Text;
using Varnok.Platform.Core;

namespace Varnok.Game.Services;

/// <summary>
/// The token the ranking server gives a player at its first register, kept beside the profile in
/// "RankingToken.txt": the player id on the first line, the token on the second. The file is replaced
/// whole, as the saves are (a temporary file, flushed, then renamed over the old one). The token proves
/// the player's later requests; it is never written to the log.
/// </summary>
public static class RankingToken
{
    public const string FileName = "RankingToken.txt";

    /// <summary>Characters of a token: 32 bytes in URL-safe Base64 without padding.</summary>
    public const int Length = 43;

    /// <summary>The token kept for this player id, or null when the file is missing, damaged or for another id.</summary>
    public static string? Load(string path, string playerId)
    {
        string text;
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }
            text = Encoding.ASCII.GetString(SafeFileReader.ReadAllBytes(path, 1024));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not read " + path + ": " + e.Message);
            return null;
        }
        var lines = text.Split('\n');
        return lines.Length >= 2 && lines[0] == playerId && IsWellFormed(lines[1]) ? lines[1] : null;
    }

    /// <summary>Keeps the token of this player id; false (with a log line that names no token) when the disk refuses.</summary>
    public static bool Save(string path, string playerId, string token)
    {
        try
        {
            Storage.WriteAllBytesAtomic(path, Encoding.ASCII.GetBytes(playerId + "\n" + token + "\n"));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not write " + path + ": " + e.Message);
            return false;
        }
    }

    public static bool IsWellFormed(string token)
    {
        if (token.Length != Length)
        {
            return false;
        }
        foreach (char c in token)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_')
            {
                return false;
            }
        }
        return true;
    }
}
