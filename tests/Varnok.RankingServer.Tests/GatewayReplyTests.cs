/*
 * Checks the binary reply and the request signature directly, with no server running. Replies are
 * encoded, read back and altered by hand, and the test client's own decoder must agree with the
 * server's. The signature test takes a body from the client through the server's parser and
 * compares its key with an independently computed MD5.
 */
using Varnok.RankingServer.Gateway;

namespace Varnok.RankingServer.Tests;

/// <summary>The server's reply encoder against the layout the game checks.</summary>
public sealed class GatewayReplyTests
{
    [Theory]
    [InlineData("0")]
    [InlineData("85")]
    [InlineData("2147483647")]
    public void A_reply_reads_back_with_the_same_secret_only(string text)
    {
        var reply = GatewayReply.Encode(text, "secret-one");
        Assert.Equal(4 + text.Length + 16, reply.Length);
        // Both length fields are little-endian, low byte first. For "85" the total is 4 + 2 + 16 =
        // 22, stored as 22, 0.
        Assert.Equal(reply.Length, reply[0] | reply[1] << 8);
        Assert.Equal(text.Length, reply[2] | reply[3] << 8);
        Assert.Equal(text, GatewayReply.Decode(reply, "secret-one"));
        Assert.Null(GatewayReply.Decode(reply, "secret-two"));
        Assert.Equal(text, new GatewayClient(new Uri("http://x/"), "secret-one").Decode(reply));
    }

    [Fact]
    public void A_length_field_that_differs_from_the_reply_is_refused()
    {
        // A 31-byte reply whose first two bytes say 30.
        var reply = GatewayReply.Encode("12345678901", "secret-one");
        Assert.Equal(31, reply.Length);
        reply[0] = 30;
        Assert.Null(GatewayReply.Decode(reply, "secret-one"));
    }

    [Fact]
    public void The_register_signature_of_the_example_player_is_the_md5_of_the_values_and_the_secret()
    {
        var body = new GatewayClient(new Uri("http://x/"), "VarnokRankSecret2026").Body(GatewayClient.Register("Varnok_1234", 1, 1));
        var form = GatewayForm.TryParse(System.Text.Encoding.ASCII.GetBytes(body), out _);
        Assert.NotNull(form);
        Assert.Equal(GatewaySignature.Compute(form!.Pairs, "VarnokRankSecret2026"), form.Key);
        Assert.True(GatewaySignature.Verify(form, "VarnokRankSecret2026"));
        // The hash covers the values only, joined without names or separators in the order of the
        // pairs, with the secret last.
        Assert.Equal(
            Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData("1000Varnok_123411EnglishVarnokRankSecret2026"u8)),
            form.Key);
    }
}
