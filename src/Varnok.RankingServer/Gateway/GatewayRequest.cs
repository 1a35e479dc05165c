/*
 * Turns the pairs of a parsed form into a typed request, or into a reason for refusing it. TryRead
 * first settles the shape, matching the number, names and order of the pairs against the list for
 * the request code, and then checks each value with IsPlayerId, TryNumber or KnownLanguages.
 * Numbers and player IDs have one accepted spelling each, so the same value cannot arrive in two
 * forms. Fields that a code does not carry stay empty or 0 in the record.
 */
using System.Globalization;

namespace Varnok.RankingServer.Gateway;

/// <summary>One checked gateway request: its code and the values that code carries.</summary>
internal sealed record GatewayRequest(string Code, string PlayerId, int LevelPassed, int PlayerLevel, string Language)
{
    public const string PlayerIdPrefix = "Varnok_";

    /// <summary>Highest level count or adventure level taken; the game stays far below it.</summary>
    public const int MaxNumber = 1000;

    /// <summary>Checks a signed form's fields against its request code; on failure says which rule failed.</summary>
    public static GatewayRequest? TryRead(GatewayForm form, out string problem)
    {
        // The first pair exists because GatewayForm refuses a body without pairs before the key.
        // If it has any other name than RequestID, the lookup below finds no fields and the
        // request is refused as unknown.
        var code = form.Pairs[0].Name == RequestCodes.RequestId ? form.Pairs[0].Value : "";
        var fields = RequestCodes.FieldsOf(code);
        if (fields == null)
        {
            problem = "unknown request code";
            return null;
        }
        // Comparing the counts first lets the loops below index Pairs by field number without
        // running past its end.
        if (form.Pairs.Count != fields.Length)
        {
            problem = $"request {code} takes {fields.Length} pairs, got {form.Pairs.Count}";
            return null;
        }
        for (var i = 0; i < fields.Length; i++)
        {
            if (form.Pairs[i].Name != fields[i])
            {
                problem = $"request {code} expects {fields[i]} as pair {i + 1}";
                return null;
            }
        }
        string playerId = "", language = "";
        int levelPassed = 0, playerLevel = 0;
        // Starts at 1 because pair 0 is the code itself. The names were matched above, so
        // fields[i] picks the right check for the value at the same place.
        for (var i = 1; i < fields.Length; i++)
        {
            var value = form.Pairs[i].Value;
            switch (fields[i])
            {
                case RequestCodes.PlayerId:
                    if (!IsPlayerId(value))
                    {
                        problem = "bad PlayerID";
                        return null;
                    }
                    playerId = value;
                    break;
                case RequestCodes.LevelPassed:
                    if (!TryNumber(value, out levelPassed))
                    {
                        problem = "LevelPassed out of range";
                        return null;
                    }
                    break;
                case RequestCodes.PlayerLevel:
                    if (!TryNumber(value, out playerLevel))
                    {
                        problem = "PlayerLevel out of range";
                        return null;
                    }
                    break;
                case RequestCodes.Language:
                    if (!KnownLanguages.Contains(value))
                    {
                        problem = "unknown Language";
                        return null;
                    }
                    language = value;
                    break;
            }
        }
        problem = "";
        return new GatewayRequest(code, playerId, levelPassed, playerLevel, language);
    }

    /// <summary>"Varnok_" and the decimal text of a 32-bit signed number, written as the game writes it.</summary>
    public static bool IsPlayerId(string value)
    {
        if (!value.StartsWith(PlayerIdPrefix, StringComparison.Ordinal))
        {
            return false;
        }
        var digits = value.AsSpan(PlayerIdPrefix.Length);
        // Eleven characters is the length of "-2147483648", the longest 32-bit signed number.
        if (digits.IsEmpty || digits.Length > 11)
        {
            return false;
        }
        // Steps over one leading minus and wants digits after it. A lone "-" gets through this
        // loop and is refused by int.TryParse below.
        foreach (var c in digits[(digits[0] == '-' ? 1 : 0)..])
        {
            if (c is < '0' or > '9')
            {
                return false;
            }
        }
        // The round trip refuses text that parses but is not how the number is written: "007"
        // gives "7" and "-0" gives "0", so neither matches.
        return int.TryParse(digits, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            && digits.SequenceEqual(n.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A decimal from 0 to <see cref="MaxNumber"/>, digits only, no leading zeros.</summary>
    public static bool TryNumber(string value, out int number)
    {
        number = 0;
        // Four characters are enough for "1000" and keep the sum below at 9999 or less, so it
        // cannot overflow. "0" is accepted, "05" is not.
        if (value.Length is 0 or > 4 || (value.Length > 1 && value[0] == '0'))
        {
            return false;
        }
        foreach (var c in value)
        {
            if (c is < '0' or > '9')
            {
                return false;
            }
            number = number * 10 + (c - '0');
        }
        // A refused value can leave number set, as "1001" leaves 1001, so a caller must go by the
        // result.
        return number <= MaxNumber;
    }
}
