/*
 * Sends many damaged requests to a running server and expects a 4xx status for each, with the
 * store unchanged at the end. The loop picks one of four correctly signed requests, passes it to
 * Damage, which applies one of eight kinds of harm, and posts the result. The statuses are
 * tallied, so the test can also show that enough inputs reached the signature check.
 */
using System.Net;
using System.Text;

namespace Varnok.RankingServer.Tests;

/// <summary>
/// Damaged versions of real requests and plain noise, a fixed number from a fixed seed: none may crash the
/// server (no 500) and none may change a player.
/// </summary>
public sealed class GatewayFuzzTests
{
    private const int Inputs = 1500;
    /// <summary>
    /// Holds the separators of a form body and the characters of the names used in it, so many
    /// damaged bodies still look much like requests.
    /// </summary>
    private static readonly byte[] Alphabet = Encoding.ASCII.GetBytes("&=%+-_ key0123456789RequestIDPlayerVarnok\0\r\n\xff");

    public static TheoryData<string> Stores => TestServers.Stores;

    [SkippableTheory]
    [MemberData(nameof(Stores))]
    public async Task Damaged_bodies_are_refused_without_a_crash_or_a_change(string store)
    {
        await using var server = await TestServers.StartAsync(store);
        await Snapshot.SeedAsync(server);
        var before = await Snapshot.TakeAsync(server);
        var c = server.Client;
        // Each is validly signed, and the first two would write a player if they were let through.
        var originals = new[]
        {
            c.Body(GatewayClient.Register("Varnok_777", 50, 5)),
            c.Body(GatewayClient.Update("Varnok_1", 99, 9, "Japanese")),
            c.Body(GatewayClient.Count()),
            c.Body(GatewayClient.Rank(3)),
        }.Select(Encoding.ASCII.GetBytes).ToArray();
        // The seed repeats the same inputs on each run. Adding or removing a draw anywhere changes
        // the inputs that follow it.
        var random = new Random(20261223);
        var statuses = new Dictionary<HttpStatusCode, int>();
        for (var i = 0; i < Inputs; i++)
        {
            var original = originals[random.Next(originals.Length)];
            var body = Damage(original, random);
            // Damage can return the body as it was, for example when a digit is replaced by itself
            // or a pair is swapped with itself. Such a request is valid and would not be refused,
            // so it is skipped.
            if (body.AsSpan().SequenceEqual(original))
            {
                continue;
            }
            var reply = await c.PostBytesAsync(body);
            statuses[reply.Status] = statuses.GetValueOrDefault(reply.Status) + 1;
            // The message names the input and shows its first 200 bytes. Latin-1 maps each byte to
            // one character, so noise can be printed too.
            Assert.True((int)reply.Status is >= 400 and < 500, $"input {i} got {(int)reply.Status}: {Encoding.Latin1.GetString(body[..Math.Min(body.Length, 200)])}");
        }
        // Compared once after the loop, so a failure tells that something changed but not which
        // input did it.
        Assert.Equal(before, await Snapshot.TakeAsync(server));
        // The inputs reach past the form checks to the signature check, not only the cheapest refusal.
        Assert.True(statuses.GetValueOrDefault(HttpStatusCode.Forbidden) > 50, string.Join(", ", statuses));
        Assert.True(statuses.GetValueOrDefault(HttpStatusCode.BadRequest) > 50, string.Join(", ", statuses));
    }

    private static byte[] Damage(byte[] original, Random random)
    {
        var body = new List<byte>(original);
        // Next(8) gives 0 to 7, so the default branch is case 7. Cases 3, 4, 6 and 7 return their
        // own array; the others edit the list and fall through to the end.
        switch (random.Next(8))
        {
            case 0: // one byte changed
                body[random.Next(body.Count)] = Alphabet[random.Next(Alphabet.Length)];
                break;
            case 1: // a stretch cut out
            {
                var at = random.Next(body.Count);
                // The upper bound is exclusive, so the cut is at least one byte and at most the
                // rest of the body. Starting at 0, it can leave an empty body.
                body.RemoveRange(at, random.Next(1, body.Count - at + 1));
                break;
            }
            case 2: // bytes put in
                // The position may equal the length, which appends. Between 1 and 11 bytes go in.
                body.InsertRange(random.Next(body.Count + 1), Enumerable.Range(0, random.Next(1, 12)).Select(_ => Alphabet[random.Next(Alphabet.Length)]));
                break;
            case 3: // a pair repeated
            {
                var pairs = Encoding.ASCII.GetString(original).Split('&').ToList();
                // The repeated pair may be the key itself, and the copy can land anywhere, even
                // after the key.
                pairs.Insert(random.Next(pairs.Count + 1), pairs[random.Next(pairs.Count)]);
                return Encoding.ASCII.GetBytes(string.Join("&", pairs));
            }
            case 4: // two pairs swapped
            {
                var pairs = Encoding.ASCII.GetString(original).Split('&');
                var (a, b) = (random.Next(pairs.Length), random.Next(pairs.Length));
                (pairs[a], pairs[b]) = (pairs[b], pairs[a]);
                return Encoding.ASCII.GetBytes(string.Join("&", pairs));
            }
            case 5: // a digit of a value changed, the key kept
            {
                // Positions come from the whole body, so digits inside the signature can be picked
                // as well. The request number ensures that there is at least one.
                var digits = Enumerable.Range(0, body.Count).Where(k => body[k] is >= (byte)'0' and <= (byte)'9').ToList();
                body[digits[random.Next(digits.Count)]] = (byte)('0' + random.Next(10));
                break;
            }
            case 6: // noise
            {
                // Gives 0 to 4999 bytes, so an empty body is possible too.
                var noise = new byte[random.Next(0, 5000)];
                random.NextBytes(noise);
                return noise;
            }
            default: // many pairs
                // Makes 100 to 299 pairs of 14 bytes each; with separators and the key that is
                // 1505 to 4490 bytes.
                return Encoding.ASCII.GetBytes(string.Join("&", Enumerable.Repeat("RequestID=1200", random.Next(100, 300))) + "&key=0");
        }
        return [.. body];
    }
}
