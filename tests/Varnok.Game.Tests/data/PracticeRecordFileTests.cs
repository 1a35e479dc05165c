/*
 * Checks how GlobalManager stores practice results in a records file of their own and recovers
 * that file from damage. Each test builds a TestWorld over a data folder, drives RecordPractice or
 * reads PracticeRecords, then compares the bytes on disk. The records file has a .bak copy beside
 * it, and a file judged damaged is renamed with a time stamp. The profile file must keep its exact
 * bytes throughout, so the tests that watch it save it first and compare afterwards.
 */
using Google.Protobuf;
using Varnok.Game.Data;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Data;

/// <summary>The practice records: their own file beside the profile, kept like the saves.</summary>
public class PracticeRecordFileTests
{
    /// <summary>
    /// Suffix a damaged file gets when it is set aside. It spells the test clock's time, 2024/03/15
    /// 14:05:07, so the new name can be predicted.
    /// </summary>
    private const string AsideStamp = ".damaged-20240315-140507";

    /// <summary>
    /// The tables go in before the profile is loaded, and the caller owns the world and must
    /// dispose it.
    /// </summary>
    private static TestWorld NewWorld()
    {
        var w = new TestWorld();
        w.WriteProfileTables();
        w.Manager.LoadPlayerMessage();
        return w;
    }

    private static string RecordsPath(TestWorld w) => Path.Combine(w.DataDir, GlobalManager.PracticeRecordsFileName);

    [Fact]
    public void APracticeKeepsItsBestResultsAndLeavesTheProfileFileAsItWas()
    {
        using var w = NewWorld();
        // Saves once so that both the profile and its .bak exist to be read as the baseline.
        Assert.True(w.Manager.SavePlayerMessage(w.Manager.GetPlayerInfo()));
        var profile = File.ReadAllBytes(w.ProfilePath);
        var backup = File.ReadAllBytes(w.ProfilePath + ".bak");

        // Three fights fold into one record. The lost fight has the fewest hits (1) and the
        // shortest time (10), yet the record holds 3 hits and 80 seconds, so those two come from
        // wins; the best score, 1200, does come from the lost fight.
        w.Manager.RecordPractice(0, 116, won: true, hits: 5, seconds: 80f, score: 900);
        w.Manager.RecordPractice(0, 116, won: false, hits: 1, seconds: 10f, score: 1200);
        w.Manager.RecordPractice(0, 116, won: true, hits: 3, seconds: 95f, score: 100);

        Assert.Equal(profile, File.ReadAllBytes(w.ProfilePath));
        Assert.Equal(backup, File.ReadAllBytes(w.ProfilePath + ".bak"));
        var saved = PracticeRecordListMessage.Parser.ParseFrom(File.ReadAllBytes(RecordsPath(w)));
        var r = Assert.Single(saved.Records);
        Assert.Equal((0, 116, 3, 2, 3, 80f, 1200), (r.Level, r.Boss, r.Fights, r.Wins, r.FewestHits, r.BestSeconds, r.BestScore));
        Assert.Equal(File.ReadAllBytes(RecordsPath(w)), File.ReadAllBytes(RecordsPath(w) + ".bak"));
    }

    /// <summary>
    /// The last two cases decode without error, since no bytes at all make a valid empty message.
    /// The loader must therefore judge the content as well as the encoding.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x0A, 0x05, 0x10 })]              // cut inside a record
    [InlineData(new byte[] { })]                               // emptied
    [InlineData(new byte[] { 0x0A, 0x04, 0x10, 0x01, 0x18, 0x01 })] // a boss no game has
    public void ADamagedRecordsFileIsKeptAsideAndTheBackupComesBack(byte[] damaged)
    {
        byte[] whole;
        using (var w = NewWorld())
        {
            w.Manager.RecordPractice(12, 0, won: true, hits: 2, seconds: 60f, score: 500);
            whole = File.ReadAllBytes(RecordsPath(w));
            File.WriteAllBytes(RecordsPath(w), damaged);
            // A fresh manager reads the file anew, as the next start does.
            w.Manager.ReleaseInstance();
            var next = new GlobalManager();
            Assert.True(next.BecomeInstance());
            var r = Assert.Single(next.PracticeRecords.Records);
            Assert.Equal((12, 0, 1, 2), (r.Level, r.Boss, r.Wins, r.FewestHits));
            Assert.Equal(whole, File.ReadAllBytes(RecordsPath(w)));
            Assert.Equal(damaged, File.ReadAllBytes(RecordsPath(w) + AsideStamp));
            // The world's own manager takes the instance role back before the using block disposes
            // the world.
            next.ReleaseInstance();
            Assert.True(w.Manager.BecomeInstance());
        }
    }

    [Fact]
    public void WithTheBackupDamagedTooThePracticeStartsAfreshAndTheProfileIsUntouched()
    {
        using var w = NewWorld();
        Assert.True(w.Manager.SavePlayerMessage(w.Manager.GetPlayerInfo()));
        var profile = File.ReadAllBytes(w.ProfilePath);
        // Neither file can be decoded: 0xFF 0xFF is a number that never ends, and 0x0A is a field
        // tag with no length after it.
        File.WriteAllBytes(RecordsPath(w), new byte[] { 0xFF, 0xFF });
        File.WriteAllBytes(RecordsPath(w) + ".bak", new byte[] { 0x0A });

        Assert.Empty(w.Manager.PracticeRecords.Records);
        w.Manager.RecordPractice(0, 101, won: false, hits: 4, seconds: 30f, score: 10);

        Assert.Single(PracticeRecordListMessage.Parser.ParseFrom(File.ReadAllBytes(RecordsPath(w))).Records);
        Assert.Equal(profile, File.ReadAllBytes(w.ProfilePath));
    }

    [Fact]
    public void ARecordIsOfABossOrOfALevelNeverBoth()
    {
        using var w = NewWorld();
        // A zero marks the part that does not apply, as in (0, 116) and (12, 0) above. With 3 and
        // 101 both set, the call must throw before anything reaches the disk.
        Assert.Throws<ArgumentException>(() => w.Manager.RecordPractice(3, 101, won: true, hits: 0, seconds: 1f, score: 0));
        Assert.False(File.Exists(RecordsPath(w)));
    }
}
