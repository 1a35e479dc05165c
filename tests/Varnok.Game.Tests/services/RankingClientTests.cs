/*
 * Checks the ranking client from the body it posts to the text it shows. Most tests start a
 * ServiceGame, whose fake HTTP records the requests in Seen and replies through Answer, then call
 * GameNetworkManager and run frames until the exchange is over. PostStream, which writes and reads
 * the messages, is also driven directly. Expected signatures and replies are computed here from
 * the shared secret, so both sides of a comparison do not come from the same code. Replies arrive
 * some frames after the call, so a test has to wait with Until before it looks at the result.
 */
using System.Buffers.Binary;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using Varnok.Game.Data;
using Varnok.Game.Services;
using Varnok.Platform.Scene;

namespace Varnok.Game.Tests.Services;

public class RankingClientTests
{
    /// <summary>
    /// The same secret that ServiceGame puts in the build settings; a digest made with another
    /// value is refused.
    /// </summary>
    private const string S = ServiceGame.Secret;

    /// <summary>
    /// Uses the platform's MD5 and not PostStream.Md5Sum, so a mistake there cannot hide in the
    /// expected value too.
    /// </summary>
    private static string Md5Hex(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>A reply as the server writes it, built here by hand: length, text length, text, digest.</summary>
    internal static byte[] Reply(string text, string secret = S, int? declaredLength = null)
    {
        var payload = Encoding.UTF8.GetBytes(text);
        var head = new byte[4 + payload.Length];
        // The length counts the whole message: two length fields, text and the 16 digest bytes.
        // For "12345678901" that is 4 + 11 + 16 = 31. A declaredLength replaces just this field.
        BinaryPrimitives.WriteUInt16LittleEndian(head, (ushort)(declaredLength ?? head.Length + 16));
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(2), (ushort)payload.Length);
        payload.CopyTo(head, 4);
        // The digest covers the header and the text followed by the secret, which itself is not
        // sent. The header is hashed as written, so a reply with a false declared length still has
        // a matching digest and can be refused for its length alone.
        var digest = MD5.HashData(head.Concat(Encoding.ASCII.GetBytes(secret)).ToArray());
        return head.Concat(digest).ToArray();
    }

    /// <summary>
    /// The text starts empty, so any content found later was put there by the client.
    /// </summary>
    private static Varnok.Platform.UI.Text NewText(ServiceGame game)
    {
        var obj = new SceneObject(game.Engine, "TxtLevelReached");
        return obj.AddComponent(new Varnok.Platform.UI.Text(string.Empty, 28f, new Microsoft.Xna.Framework.Vector2(400f, 40f)));
    }

    [Fact]
    public void TheRegisterBodyOfVarnok1234IsThePairsInOrderAndTheSignatureOfTheValuesAndTheSecret()
    {
        using var game = new ServiceGame();
        // PlayerRequest only builds the body; sending is checked further down through
        // RegisterPlayer.
        var body = game.Network.PlayerRequest(GlobalDefines.VARNOK_NETWORK_PLAYER_REGISTER, "Varnok_1234", 1, 1, "English");
        // The signature hashes the values without names or separators: 1000, Varnok_1234, 1, 1 and
        // English run together as "1000Varnok_123411English", then the secret. Changing the order
        // of the pairs changes the key.
        string expected = "RequestID=1000&PlayerID=Varnok_1234&LevelPassed=1&PlayerLevel=1&Language=English&key=" + Md5Hex("1000Varnok_123411English" + S);
        Assert.Equal(expected, Encoding.UTF8.GetString(body.BYTES));
        Assert.Equal("application/x-www-form-urlencoded", body.Headers["Content-Type"]);

        game.Network.RegisterPlayer("Varnok_1234", 1, 1, "English");
        // The game registers its own new player at startup with the same request number, so the
        // request is looked up by the player's ID.
        Assert.True(game.Until(() => game.Http.Seen.Any(r => r.BodyText.Contains("Varnok_1234", StringComparison.Ordinal))));
        var sent = game.Http.Seen.Single(r => r.BodyText.Contains("Varnok_1234", StringComparison.Ordinal));
        Assert.Equal(expected, sent.BodyText);
        Assert.Equal(ServiceGame.Gateway, sent.Url);
        Assert.Equal("application/x-www-form-urlencoded", sent.ContentType);
    }

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("message digest", "f96b697d7cb7938d525a2f31aaf161d0")]
    public void Md5SumIsThirtyTwoLowerCaseHexDigits(string text, string hex)
    {
        Assert.Equal(hex, PostStream.Md5Sum(text));
    }

    [Theory]
    [InlineData("1100")]
    [InlineData("1200")]
    [InlineData("1300")]
    public void EveryRequestSendsItsPairsInOrderSigned(string request)
    {
        using var game = new ServiceGame();
        // The 1300 request takes no level as an argument; it reads this one from the player info,
        // so it must be set before the call.
        game.Manager.GetPlayerInfo().CurrentLevel = 37;
        var pm = game.Manager.GetPlayerInfo();
        string expected;
        switch (request)
        {
            case "1100":
                game.Network.UpdatePlayerInfo(pm.PlayerID, 12, 3, "Japanese");
                // "123" is level passed 12 followed by player level 3, joined without a separator.
                expected = $"RequestID=1100&PlayerID={pm.PlayerID}&LevelPassed=12&PlayerLevel=3&Language=Japanese&key=" + Md5Hex($"1100{pm.PlayerID}123Japanese" + S);
                break;
            case "1200":
                game.Network.GetTotalPlayerAmount();
                expected = "RequestID=1200&key=" + Md5Hex("1200" + S);
                break;
            default:
                game.Network.GetPlayerRankRatio(NewText(game));
                expected = "RequestID=1300&LevelPassed=37&key=" + Md5Hex("130037" + S);
                break;
        }
        Assert.True(game.Until(() => game.Http.Seen.Any(r => r.BodyText.StartsWith("RequestID=" + request, StringComparison.Ordinal))));
        Assert.Equal(expected, game.Http.Seen.Single(r => r.BodyText.StartsWith("RequestID=" + request, StringComparison.Ordinal)).BodyText);
    }

    [Fact]
    public void TheFirstStartRegistersTheNewPlayerWithLevelOneAndTheDeviceLanguage()
    {
        using var game = new ServiceGame();
        var pm = game.Manager.GetPlayerInfo();
        // Nothing in this test calls the client: the request comes from the game's own start.
        Assert.True(game.Until(() => game.Http.Seen.Any(r => r.BodyText.StartsWith("RequestID=1000&", StringComparison.Ordinal))));
        var body = game.Http.Seen.First(r => r.BodyText.StartsWith("RequestID=1000&", StringComparison.Ordinal)).BodyText;
        // The comparison stops at "key=", so the signature value itself is left to the tests with
        // fixed values.
        Assert.StartsWith($"RequestID=1000&PlayerID={pm.PlayerID}&LevelPassed=1&PlayerLevel=1&Language={DeviceLanguages.Current}&key=", body);
    }

    [Fact]
    public void PairsPastTheHundredAndTwentyEighthAreIgnored()
    {
        var stream = new PostStream(S);
        stream.BeginWrite(false);
        // The loop offers pairs 0 to 129. Pairs 0 to 127 fill the stream, 128 and 129 are dropped,
        // and the full stream ends without a key pair.
        for (int i = 0; i < 130; i++)
        {
            stream.Write("n" + i, "v" + i);
        }
        stream.EndWrite();
        Assert.Equal(PostStream.MAX_POST, stream.m_index);
        Assert.EndsWith("&n127=v127", stream.m_content);
        Assert.DoesNotContain("key=", stream.m_content);
    }

    [Theory]
    [InlineData("accepted", true)]
    [InlineData("declared 30 on 31 bytes", false)]
    [InlineData("declared more than sent", false)]
    [InlineData("wrong digest", false)]
    [InlineData("signed with another secret", false)]
    [InlineData("one byte", false)]
    [InlineData("empty", false)]
    public void AReplyIsAcceptedOnlyWithItsTrueLengthAndDigest(string kind, bool accepted)
    {
        // Each refused reply breaks one rule where it can. "declared more than sent" is 4 + 1 + 16
        // = 21 bytes that claim 40, with a digest that fits the claim, while the reply under
        // another secret has the right length. The last two are too short to hold even the length
        // field.
        byte[] reply = kind switch
        {
            "accepted" => Reply("12345678901"),
            // 4 + 11 + 16 = 31 bytes, whose first two bytes say 30.
            "declared 30 on 31 bytes" => Reply("12345678901", declaredLength: 30),
            "declared more than sent" => Reply("7", declaredLength: 40),
            "wrong digest" => Tampered(Reply("7")),
            "signed with another secret" => Reply("7", secret: "AnotherSecret_123456"),
            "one byte" => new byte[] { 1 },
            _ => Array.Empty<byte>(),
        };
        if (kind == "declared 30 on 31 bytes")
        {
            Assert.Equal(31, reply.Length);
        }
        var read = new PostStream(S);
        Assert.Equal(accepted, read.BeginRead(reply, true));
        // A refused reply may still be read: the text comes back empty and EndRead reports the
        // failure again, so a caller can check once at the end.
        Assert.Equal(accepted ? "12345678901" : string.Empty, read.ReadString());
        Assert.Equal(accepted, read.EndRead());
    }

    private static byte[] Tampered(byte[] reply)
    {
        // Flips the lowest bit of the last digest byte and leaves the length true. The array
        // passed in is itself changed, not a copy.
        reply[^1] ^= 0x01;
        return reply;
    }

    [Fact]
    public void AfterTheFirstFailedReadEveryReadDoesNothing()
    {
        var read = new PostStream(S);
        Assert.True(read.BeginRead(Reply("42"), true));
        // BeginRead has already taken the total length, so the first short is the text length, 2.
        // The next byte is '4', which leaves only '2' before the digest.
        Assert.Equal(2, read.ReadShort());
        Assert.Equal((byte)'4', read.ReadByte());
        // Two bytes are left before the digest ("2" and nothing): a 4-byte read fails.
        Assert.Equal(0, read.ReadInt());
        Assert.False(read.EndRead());
        // The '2' was not consumed, yet it is not returned: once a read has failed, the stream
        // yields zero or empty values and EndRead stays false.
        Assert.Equal((byte)0, read.ReadByte());
        Assert.Equal(string.Empty, read.ReadString());
        Assert.Empty(read.ReadBytes());
        Assert.False(read.EndRead());
    }

    /// <summary>
    /// Above rank 100 the text is the share of players behind: 150 of 1000 gives 100 - 15 = 85, and
    /// 667 of 1000 gives 33.3. A rank beyond the total shows 0.1 instead of a negative share, and a
    /// total of 0 gives 99. Ranks up to 100 are shown as they are, with zero and negative ones
    /// raised to 1.
    /// </summary>
    [Theory]
    [InlineData(150, 1000, true, "85")]
    [InlineData(1001, 1000, true, "0.1")]
    [InlineData(101, 0, true, "99")]
    [InlineData(667, 1000, true, "33.3")]
    [InlineData(100, 1000, false, "100")]
    [InlineData(0, 1000, false, "1")]
    [InlineData(-3, 1000, false, "1")]
    public void TheRankTextIsTheRankUpToOneHundredAndTheShareSurpassedFromThen(int rank, int total, bool surpass, string number)
    {
        using var world = new Data.TestWorld(shippedResources: true);
        GeneralFunctions.LoadTranslationXMLFile();
        string label = GeneralFunctions.GetTranslatedStrByIndex(surpass ? GlobalDefines.DIALOG_TRANSLATION_PLAYER_YOU_SURPASS : GlobalDefines.DIALOG_TRANSLATION_RANK);
        // Without this check a missing translation could leave the label empty on both sides and
        // still compare equal.
        Assert.NotEmpty(label);
        Assert.Equal(label + ": " + number + (surpass ? "%" : string.Empty), GameNetworkManager.RankText(rank, total));
    }

    [Fact]
    public void TheCountThenTheRankFillTheLevelEndTextWithTheShareSurpassed()
    {
        using var game = new ServiceGame();
        // The count request gets 1000; every other request, a registration included, gets 150.
        game.Http.Answer = r => FakeHttp.Bytes(Reply(r.BodyText.StartsWith("RequestID=1200", StringComparison.Ordinal) ? "1000" : "150"));
        game.Network.GetTotalPlayerAmount();
        // The share is worked out from the stored total, so the count has to arrive before the
        // rank is asked for.
        Assert.True(game.Until(() => game.Network.iTotalPlayerAmount == 1000));
        var txt = NewText(game);
        game.Network.GetPlayerRankRatio(txt);
        Assert.True(game.Until(() => game.Network.PendingRequests == 0 && txt.Content.Length > 0));
        Assert.Equal(150, game.Network.iPlayerRank);
        Assert.Equal(GeneralFunctions.GetTranslatedStrByIndex(GlobalDefines.DIALOG_TRANSLATION_PLAYER_YOU_SURPASS) + ": 85%", txt.Content);
        Assert.True(game.Log.Contains("GettingPlayerRank Successfully!"));
    }

    [Theory]
    [InlineData("no server")]
    [InlineData("HTTP 403")]
    [InlineData("HTTP 500")]
    [InlineData("bad digest")]
    [InlineData("cut reply")]
    [InlineData("not a number")]
    public void AFailedExchangeLeavesTheRankTextEmptyAndTheCountsAsTheyWere(string failure)
    {
        using var game = new ServiceGame();
        // The first three fail in the HTTP exchange. The others deliver bytes: one with a changed
        // digest, one cut from 23 bytes to 22, and one whose length and digest are right but whose
        // text does not parse as a number.
        game.Http.Answer = failure switch
        {
            "no server" => _ => throw new HttpRequestException("Connection refused"),
            "HTTP 403" => _ => FakeHttp.Status(HttpStatusCode.Forbidden),
            "HTTP 500" => _ => FakeHttp.Status(HttpStatusCode.InternalServerError),
            "bad digest" => _ => FakeHttp.Bytes(Tampered(Reply("150"))),
            "cut reply" => _ => FakeHttp.Bytes(Reply("150")[..^1]),
            _ => _ => FakeHttp.Bytes(Reply("150th")),
        };
        // Lets the requests from startup finish first, so that none of them can touch the values
        // set next.
        Assert.True(game.Until(() => game.Network.PendingRequests == 0));
        // Values other than zero, so that a reset to zero on failure would be noticed.
        game.Network.iTotalPlayerAmount = 1000;
        game.Network.iPlayerRank = 7;
        var txt = NewText(game);
        game.Network.GetPlayerRankRatio(txt);
        game.Network.GetTotalPlayerAmount();
        Assert.True(game.Until(() => game.Network.PendingRequests == 0));
        // A few more frames give any late write to the text or the counts the chance to show.
        game.Host.Step(3);
        Assert.Equal(string.Empty, txt.Content);
        Assert.Equal(1000, game.Network.iTotalPlayerAmount);
        Assert.Equal(7, game.Network.iPlayerRank);
        if (failure is "no server" or "HTTP 403" or "HTTP 500")
        {
            Assert.True(game.Log.Contains("POST " + ServiceGame.Gateway));
            Assert.False(game.Log.Contains("GettingPlayerRank Successfully!"));
        }
    }

    [Fact]
    public void RegisterAndUpdateLogTheirSuccess()
    {
        using var game = new ServiceGame();
        game.Http.Answer = _ => FakeHttp.Bytes(Reply("1"));
        game.Network.RegisterPlayer("Varnok_-77", 1, 1, "Russian");
        game.Network.UpdatePlayerInfo("Varnok_-77", 5, 2, "Russian");
        // Both conditions matter: no request is left open and the update has logged its success.
        Assert.True(game.Until(() => game.Network.PendingRequests == 0 && game.Log.Contains("UpdatePlayerInfo Successfully!")));
        Assert.True(game.Log.Contains("RegisterPlayer Successfully!"));
    }

    [Fact]
    public void TheGameGoesOnFrameByFrameWhileTheServerDoesNotAnswer()
    {
        using var game = new ServiceGame();
        using var gate = new ManualResetEventSlim(false);
        game.Http.Answer = _ =>
        {
            // Holds the reply back until the gate opens, so the request stays open during the 120
            // frames below. The limit of 30 seconds keeps a failed test from waiting forever.
            gate.Wait(TimeSpan.FromSeconds(30));
            return FakeHttp.Bytes(Reply("4321"));
        };
        game.Network.GetTotalPlayerAmount();
        long before = game.Engine.Time.FrameCount;
        game.Host.Step(120);
        // One frame per step, 120 in all: the open request neither stalls nor skips a frame, and
        // the count stays 0 until the gate is set.
        Assert.Equal(before + 120, game.Engine.Time.FrameCount);
        Assert.True(game.Network.PendingRequests > 0);
        Assert.Equal(0, game.Network.iTotalPlayerAmount);
        gate.Set();
        Assert.True(game.Until(() => game.Network.iTotalPlayerAmount == 4321));
    }

    [Fact]
    public void OneRankingClientSurvivesTheSceneChangesAndASecondRemovesItself()
    {
        using var game = new ServiceGame();
        var first = game.Network;
        game.Manager.GotoScene(Varnok.Game.Scenes.SecondScene.SceneName);
        // The next scene is asked for only when the first has finished loading.
        Assert.True(game.Host.RunUntil(() => !game.Manager.IsLoading, 2f));
        game.Manager.GotoScene(Varnok.Game.Scenes.TitleScene.SceneName);
        Assert.True(game.Host.RunUntil(() => !game.Manager.IsLoading, 2f));
        Assert.Same(first, GameNetworkManager.Instance);
        // Comparing Instance alone would miss a duplicate object left in the scene, so the live
        // objects of that name are counted too.
        Assert.Equal(1, game.Engine.Scene.Objects.Count(o => o.Name == GameNetworkManager.ObjectName && !o.IsDestroyed));
    }
}
