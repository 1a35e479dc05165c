/*
 * Pins the encoding of the stored messages, so that a schema change which would misread existing
 * files fails here. The first tests read the generated descriptors for message order and field
 * numbers. The rest encode and decode real messages to fix the byte layout, the handling of
 * unknown fields, and the merge and copy behaviour that loading and saving build on.
 */
using Google.Protobuf;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Data;

public class RecordEncodingTests
{
    /// <summary>The twelve records of the profile, the calendar and the tables come first and in order; the files kept beside the profile follow.</summary>
    [Fact]
    public void SchemaDeclaresTheTwelveMessagesInOrder()
    {
        var names = VarnokEnemyInfoReflection.Descriptor.MessageTypes.Select(m => m.Name);
        Assert.Equal(
            new[]
            {
                "LevelExperienceMessage", "DailyRewardListMessage", "DailyRewardItemMessage", "PlayerMessage", "StatisticsMessage",
                "TimeRewardItemMessage", "ItemCountMessage", "EnemyTypeMessage", "GunTypeMessage", "EnemySpawnMessage", "ItemMessage",
                "BulletMessage",
                "PendingPurchaseMessage", "PendingPurchaseListMessage",
                "PracticeRecordMessage", "PracticeRecordListMessage",
            },
            names);
        // The package name is part of each message's full name, so renaming it changes the
        // schema's identity even though the encoded bytes stay the same.
        Assert.Equal("VarnokDataMetrics", VarnokEnemyInfoReflection.Descriptor.Package);
    }

    /// <summary>
    /// PlayerMessage is not listed because its numbers have gaps; the next test covers it.
    /// </summary>
    [Theory]
    [InlineData("LevelExperienceMessage", 3)]
    [InlineData("DailyRewardListMessage", 2)]
    [InlineData("DailyRewardItemMessage", 7)]
    [InlineData("StatisticsMessage", 7)]
    [InlineData("TimeRewardItemMessage", 5)]
    [InlineData("ItemCountMessage", 2)]
    [InlineData("EnemyTypeMessage", 13)]
    [InlineData("GunTypeMessage", 6)]
    [InlineData("EnemySpawnMessage", 8)]
    [InlineData("ItemMessage", 4)]
    [InlineData("BulletMessage", 16)]
    [InlineData("PracticeRecordMessage", 7)]
    public void MessagesNumberTheirFieldsFromOne(string message, int count)
    {
        var type = VarnokEnemyInfoReflection.Descriptor.MessageTypes.Single(m => m.Name == message);
        // Comparing with the full range checks count and numbering at once: for 3 the fields must
        // be exactly 1, 2 and 3.
        Assert.Equal(Enumerable.Range(1, count), type.Fields.InFieldNumberOrder().Select(f => f.FieldNumber));
    }

    [Fact]
    public void ProfileLeaves31And48Unassigned()
    {
        var numbers = PlayerMessage.Descriptor.Fields.InFieldNumberOrder().Select(f => f.FieldNumber);
        // Leaves 49 fields out of 51 numbers. Adding field 52, or reusing 31 or 48, fails here
        // until the test is changed on purpose.
        Assert.Equal(Enumerable.Range(1, 51).Where(n => n != 31 && n != 48), numbers);
        Assert.Equal("LastDailyTasksTime", PlayerMessage.Descriptor.FindFieldByNumber(49).Name);
        Assert.Equal("StatisticsList", PlayerMessage.Descriptor.FindFieldByNumber(47).Name);
    }

    [Fact]
    public void MinusOneTakesTenBytesAndReadsBack()
    {
        // A negative int32 is extended to 64 bits before it is written, and at seven bits a byte
        // that takes ten bytes. Field 42 needs a two-byte tag because 42 * 8 = 336 does not fit in
        // seven bits.
        var pm = new PlayerMessage { LanguageID = -1 };
        var bytes = pm.ToByteArray();
        Assert.Equal(12, bytes.Length); // two-byte tag for field 42, ten-byte varint
        Assert.Equal(-1, PlayerMessage.Parser.ParseFrom(bytes).LanguageID);
    }

    [Fact]
    public void AnAllDefaultProfileEncodesToNothingAndEmptyBytesChangeNothing()
    {
        // Fields at their default are not written, so a file of zero bytes decodes without error.
        // A loader cannot rely on the parser to notice an emptied file.
        Assert.Empty(new PlayerMessage().ToByteArray());
        var pm = new PlayerMessage { Money = 5 };
        pm.MergeFrom(Array.Empty<byte>());
        Assert.Equal(new PlayerMessage { Money = 5 }, pm);
    }

    [Fact]
    public void UnknownField31IsSkipped()
    {
        var stream = new MemoryStream();
        var output = new CodedOutputStream(stream);
        // Tag 31 * 8 = 248 takes two bytes and the value 77 takes one, which gives the three extra
        // bytes in the size check below.
        output.WriteTag(31, WireFormat.WireType.Varint);
        output.WriteInt32(77);
        output.WriteTag(14, WireFormat.WireType.Varint);
        output.WriteInt32(1234);
        // The coded stream buffers its output, so without the flush the memory stream could still
        // be empty.
        output.Flush();
        var pm = PlayerMessage.Parser.ParseFrom(stream.ToArray());
        Assert.Equal(1234, pm.Money);
        // The unknown field is kept as such, and no known field took its value.
        Assert.Equal(new PlayerMessage { Money = 1234 }.CalculateSize() + 3, pm.CalculateSize());
    }

    [Fact]
    public void MergeAppendsRepeatedFieldsAndOverwritesSingularOnes()
    {
        var stored = new PlayerMessage { Money = 9 };
        stored.ItemList.Add(new TimeRewardItemMessage { ItemType = 2026, ItemCount = 1, ItemLevel = 1 });
        var pm = new PlayerMessage { Money = 1, GemAmount = 3 };
        pm.ItemList.Add(new TimeRewardItemMessage { ItemType = 2004 });
        pm.ItemList.Add(new TimeRewardItemMessage { ItemType = 2007 });
        // The stored item lands after the two already there, so merging a file into a filled
        // message makes its lists grow. Money is overwritten, but GemAmount stays 3 because the
        // stored message leaves it at 0 and so does not write it.
        pm.MergeFrom(stored.ToByteArray());
        Assert.Equal(new[] { 2004, 2007, 2026 }, pm.ItemList.Select(i => i.ItemType));
        Assert.Equal(9, pm.Money);
        Assert.Equal(3, pm.GemAmount);
    }

    [Fact]
    public void MergeFillsSubRecordsFieldByField()
    {
        var pm = new PlayerMessage { BulletInfo = new BulletMessage { Damage = 100, CriticalRate = 10 } };
        // The incoming sub-record writes CriticalRate alone, so Damage keeps its 100; the
        // sub-record is merged and not replaced.
        pm.MergeFrom(new PlayerMessage { BulletInfo = new BulletMessage { CriticalRate = 50 } }.ToByteArray());
        Assert.Equal(100, pm.BulletInfo.Damage);
        Assert.Equal(50, pm.BulletInfo.CriticalRate);
    }

    [Fact]
    public void FieldsAreWrittenInNumberOrderWithTheirWireTypes()
    {
        // The float is set first but written last. 0x08 is the tag of field 1, and 0xDE 0x0F is
        // 2014 (94 + 15 * 128); 0x25 is the tag of field 4 with four fixed bytes, and 8f follows
        // with its low byte first.
        var bytes = new ItemMessage { FDurationTime = 8f, ItemType = 2014 }.ToByteArray();
        Assert.Equal(new byte[] { 0x08, 0xDE, 0x0F, 0x25, 0x00, 0x00, 0x00, 0x41 }, bytes);
    }

    [Fact]
    public void CopiesAreDeepAndTextSettersRefuseNull()
    {
        var pm = new PlayerMessage { BulletInfo = new BulletMessage { Damage = 1 } };
        pm.ItemList.Add(new TimeRewardItemMessage { ItemType = 2000 });
        // A shared sub-record or list item would let the edits below reach the first message.
        var copy = pm.Clone();
        copy.BulletInfo.Damage = 2;
        copy.ItemList[0].ItemCount = 5;
        Assert.Equal(1, pm.BulletInfo.Damage);
        Assert.Equal(0, pm.ItemList[0].ItemCount);
        var e = Assert.Throws<ArgumentNullException>(() => pm.PlayerID = null!);
        Assert.Equal("value", e.ParamName);
    }
}
