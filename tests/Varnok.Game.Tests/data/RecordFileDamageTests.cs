/*
 * Damages the profile and calendar files in many ways and checks what the manager loads, restores,
 * sets aside or refuses. A typical test lets the manager save a good file, overwrites it or its
 * .bak by hand, loads again and compares memory and disk. The expected path is current file, then
 * backup, then a fresh start, with damaged files kept under a stamped name. Two cases stand apart:
 * a failed save must leave a notice, and a file the user may not read must stop the load without
 * touching anything. Some tests replace the manager's file writer or reader to force such
 * failures.
 */
using System.Diagnostics;
using Google.Protobuf;
using Varnok.Game.Data;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Data;

/// <summary>The profile and calendar files under damage: cut, emptied, replaced by a folder, huge, hostile.</summary>
public class RecordFileDamageTests
{
    /// <summary>
    /// Built from the test clock, which stands still unless a test advances it, so every file set
    /// aside in a test gets this same stamp.
    /// </summary>
    private const string AsideStamp = ".damaged-20240315-140507";

    /// <summary>
    /// No profile is loaded here, so a test can put its damaged files in place before the first
    /// load.
    /// </summary>
    private static TestWorld NewWorld()
    {
        var w = new TestWorld();
        w.WriteProfileTables();
        return w;
    }

    /// <summary>A profile as the game saves it, with some progress in it.</summary>
    private static byte[] SavedProfile(TestWorld w, int money)
    {
        // Loading comes first because it gives the manager the profile that is changed and saved
        // here. Saving also fills the .bak, so tests that need a bad backup must overwrite it
        // themselves.
        w.Manager.LoadPlayerMessage();
        w.Manager.GetPlayerInfo().Money = money;
        w.Manager.GetPlayerInfo().DrawOneIndex = 7;
        Assert.True(w.Manager.SavePlayerMessage(w.Manager.GetPlayerInfo()));
        return File.ReadAllBytes(w.ProfilePath);
    }

    [Fact]
    public void LoadingTheCalendarAgainAndAgainKeepsItsSize()
    {
        using var w = NewWorld();
        w.Manager.LoadDailyReward();
        // Two bytes of a field the schema does not know, as a newer or damaged file may hold.
        var withUnknown = File.ReadAllBytes(w.DailyRewardPath).Concat(new byte[] { 0x78, 0x01 }).ToArray();
        File.WriteAllBytes(w.DailyRewardPath, withUnknown);

        var sizes = new List<long>();
        // If a load merged into the list already in memory, the three entries would become six on
        // the second pass and the unknown bytes could pile up too.
        for (int i = 0; i < 22; i++)
        {
            w.Manager.LoadDailyReward();
            sizes.Add(new FileInfo(w.DailyRewardPath).Length);
        }

        Assert.All(sizes, s => Assert.Equal(withUnknown.Length, s));
        Assert.Equal(3, w.Manager.DailyRewardListInfo.RewardList.Count);
    }

    [Fact]
    public void ACalendarRestartedAfterDamageHoldsNothingOfTheDamagedFile()
    {
        using var w = NewWorld();
        w.Manager.LoadDailyRewardListFromSettingFile();
        var fresh = w.Manager.DailyRewardListInfo.ToByteArray();
        // The first six bytes are two complete unknown fields, and the last three begin an entry
        // of nine bytes with one byte present. The parser thus fails after taking something in,
        // and none of that may reach the new calendar.
        var damaged = new byte[] { 0x78, 0x05, 0x7A, 0x02, 0x41, 0x42, 0x12, 0x09, 0x08 };
        File.WriteAllBytes(w.DailyRewardPath, damaged);

        w.Manager.LoadDailyReward();

        Assert.Equal(fresh, w.Manager.DailyRewardListInfo.ToByteArray());
        Assert.Equal(fresh, File.ReadAllBytes(w.DailyRewardPath));
        Assert.Equal(damaged, File.ReadAllBytes(w.DailyRewardPath + AsideStamp));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void AnEmptyOrShortCalendarIsRefilledFromTheTable(int entries)
    {
        using var w = NewWorld();
        var stored = new DailyRewardListMessage();
        if (entries > 0)
        {
            // With no entries the date stays unset as well, so the message encodes to nothing and
            // the case covers an empty file.
            stored.StartDate = "2024/03/01 00:00:00";
        }
        for (int i = 0; i < entries; i++)
        {
            // Entries are stored as checked so that the assertion below can tell a full
            // replacement from a list merely topped up to three.
            stored.RewardList.Add(new DailyRewardItemMessage { RewardIndex = i, ItemType = 2000, ItemCount = 1, BChecked = true });
        }
        File.WriteAllBytes(w.DailyRewardPath, stored.ToByteArray());

        w.Manager.LoadDailyReward();

        var list = w.Manager.DailyRewardListInfo;
        Assert.Equal(new[] { 2000, 2022, 2048 }, list.RewardList.Select(r => r.ItemType));
        Assert.All(list.RewardList, r => Assert.False(r.BChecked));
        // A refilled calendar starts at midnight of the current day, whereas a repaired start date
        // keeps the time of day.
        Assert.Equal("2024/03/15 00:00:00", list.StartDate);
        Assert.Equal(list, DailyRewardListMessage.Parser.ParseFrom(File.ReadAllBytes(w.DailyRewardPath)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void AnEmptyOrShortCalendarStillGivesARewardEveryDay(int entries)
    {
        using var w = NewWorld();
        // Replaces the three-entry table with one of 21 rewards, counts 100 to 120.
        w.WriteTable("DailyRewardList", string.Join("\n", Enumerable.Range(0, 21).Select(i => "2000," + (100 + i))));
        w.Manager.LoadPlayerMessage();
        // With five entries from 10 March, the days up to 14 March use them up, so on the clock's
        // 15 March a calendar left short would have nothing to give.
        var stored = new DailyRewardListMessage { StartDate = entries > 0 ? "2024/03/10 00:00:00" : string.Empty };
        for (int i = 0; i < entries; i++)
        {
            stored.RewardList.Add(new DailyRewardItemMessage { RewardIndex = i, ItemType = 2000, ItemCount = 1 });
        }
        File.WriteAllBytes(w.DailyRewardPath, stored.ToByteArray());
        int claimed = 0;
        // Thirty days run past the 21 entries, so the calendar must also start over for the claims
        // to go on.
        for (int day = 0; day < 30; day++)
        {
            // Preparing comes before the claim check each day, since the clock has moved on since
            // the last one.
            w.Manager.PrepareDailyRewardCalendar();
            if (w.Manager.CanClaimDailyReward())
            {
                w.Manager.ClaimDailyReward(false);
                claimed++;
            }
            w.Clock.Advance(TimeSpan.FromDays(1));
        }
        Assert.Equal(30, claimed);
    }

    [Fact]
    public void EveryCutOfASavedProfileLoadsTheLastGoodSave()
    {
        using var w = NewWorld();
        var full = SavedProfile(w, 4321);
        var expected = PlayerMessage.Parser.ParseFrom(full);

        // Cut 0 is an empty file, and a cut between two fields can still decode as a message, so
        // the loader must reject files that the parser accepts.
        for (int cut = 0; cut < full.Length; cut++)
        {
            // The clock does not move inside the loop, so files set aside in one round would hold
            // the name needed in the next.
            foreach (var f in Directory.GetFiles(w.DataDir, "*.damaged-*"))
            {
                File.Delete(f);
            }
            // Both files are rewritten each round because a load may replace the current one from
            // the backup.
            File.WriteAllBytes(w.ProfilePath, full[..cut]);
            File.WriteAllBytes(w.ProfilePath + ".bak", full);

            var pm = w.Manager.LoadPlayerMessage();

            Assert.Equal(4321, pm.Money);
            Assert.Equal(expected.PlayerID, pm.PlayerID);
            Assert.Equal(expected.ItemList, pm.ItemList);
            Assert.Equal(expected.TalentList, pm.TalentList);
        }
    }

    [Fact]
    public void ThousandsOfByteChangesOfASaveLoadEitherAsWrittenOrFromTheBackup()
    {
        using var w = NewWorld();
        var full = SavedProfile(w, 4321);
        w.Manager.LoadDailyReward();
        var calendar = File.ReadAllBytes(w.DailyRewardPath);
        w.Manager.WriteRecordFile = File.WriteAllBytes; // loading is under test here, not the disk
        // The fixed seed makes each run try the same changes, so a failure can be repeated.
        var random = new Random(8);
        int fromBackup = 0;
        for (int i = 0; i < 1500; i++)
        {
            var damaged = (byte[])full.Clone();
            damaged[random.Next(damaged.Length)] = (byte)random.Next(256);
            File.WriteAllBytes(w.ProfilePath, damaged);
            File.WriteAllBytes(w.ProfilePath + ".bak", full);
            var damagedCalendar = (byte[])calendar.Clone();
            damagedCalendar[random.Next(damagedCalendar.Length)] = (byte)random.Next(256);
            File.WriteAllBytes(w.DailyRewardPath, damagedCalendar);
            File.WriteAllBytes(w.DailyRewardPath + ".bak", calendar);

            var pm = w.Manager.LoadPlayerMessage();
            w.Manager.LoadDailyReward();

            Assert.False(string.IsNullOrEmpty(pm.PlayerID));
            Assert.False(string.IsNullOrEmpty(w.Manager.DailyRewardListInfo.StartDate));
            Assert.Equal(3, w.Manager.DailyRewardListInfo.RewardList.Count);
            // Counts each load that shows the good save's money and identifier. That includes a
            // change that hit another field or drew the byte's old value, so the count is an upper
            // bound on real restores.
            if (pm.Money == 4321 && pm.PlayerID == PlayerMessage.Parser.ParseFrom(full).PlayerID)
            {
                fromBackup++;
            }
            foreach (var f in Directory.GetFiles(w.DataDir, "*.damaged-*"))
            {
                File.Delete(f);
            }
        }
        // Most single-byte changes break the encoding or the identifier; the rest decode as another valid profile.
        Assert.InRange(fromBackup, 500, 1500);
    }

    [Fact]
    public void ADamagedProfileStartsFromTheBackupAndMendsTheCurrentFile()
    {
        using var w = NewWorld();
        var good = SavedProfile(w, 777);
        // The tail promises 127 bytes that are not there, so the parser is sure to fail.
        var damaged = good[..^3].Concat(new byte[] { 0x0A, 0x7F }).ToArray();
        File.WriteAllBytes(w.ProfilePath, damaged);

        var pm = w.Manager.LoadPlayerMessage();

        Assert.Equal(777, pm.Money);
        Assert.Equal(7, pm.DrawOneIndex);
        Assert.Equal(damaged, File.ReadAllBytes(w.ProfilePath + AsideStamp));
        // The good bytes are written back to the current file, so the next start does not depend
        // on the backup.
        Assert.Equal(good, File.ReadAllBytes(w.ProfilePath));
        Assert.True(w.LogSink.Contains("Restored " + w.ProfilePath + " from its backup"));
    }

    [Fact]
    public void AProfileGoneWhileItsBackupStaysComesBackFromTheBackup()
    {
        using var w = NewWorld();
        SavedProfile(w, 555);
        // A missing profile with a backup present counts as a loss to recover from, not as a first
        // start.
        File.Delete(w.ProfilePath);
        Assert.Equal(555, w.Manager.LoadPlayerMessage().Money);
        Assert.True(File.Exists(w.ProfilePath));
    }

    [Fact]
    public void WhenTheBackupIsDamagedTooBothAreKeptAsideAndANewProfileStarts()
    {
        using var w = NewWorld();
        File.WriteAllBytes(w.ProfilePath, new byte[] { 0x0A, 0x05 });
        File.WriteAllBytes(w.ProfilePath + ".bak", Array.Empty<byte>());

        var pm = w.Manager.LoadPlayerMessage();

        // 1000 is the money a new profile has in this world; other tests below use it as the sign
        // of a fresh start.
        Assert.Equal(1000, pm.Money);
        Assert.True(File.Exists(w.ProfilePath + AsideStamp));
        Assert.True(File.Exists(w.ProfilePath + ".bak" + AsideStamp));
        // The new profile is written to both files, so the damaged backup cannot come back later.
        Assert.Equal(File.ReadAllBytes(w.ProfilePath), File.ReadAllBytes(w.ProfilePath + ".bak"));
    }

    [Fact]
    public void ADamagedCalendarStartsFromItsBackup()
    {
        using var w = NewWorld();
        w.Manager.LoadDailyReward();
        w.Manager.DailyRewardListInfo.RewardList[0].BChecked = true;
        // The checked mark has to be saved so that the backup holds it; a calendar rebuilt from
        // the table would show it unchecked.
        w.Manager.SaveDailyReward();
        // Cloned so that the comparison does not depend on what loading does to the manager's own
        // object.
        var good = w.Manager.DailyRewardListInfo.Clone();
        File.WriteAllBytes(w.DailyRewardPath, new byte[] { 0x12, 0x09, 0x08 });

        w.Manager.LoadDailyReward();

        Assert.Equal(good, w.Manager.DailyRewardListInfo);
    }

    [Fact]
    public void AFileFarAboveAnyProfileSizeIsDamagedNotRead()
    {
        using var w = NewWorld();
        using (var fs = new FileStream(w.ProfilePath, FileMode.Create))
        {
            // The length is more than one byte array can hold, so the loader has to judge the size
            // before reading. The L suffix matters, since 3 << 30 overflows an int.
            fs.SetLength(3L << 30); // sparse: three gigabytes that take no room
        }

        var pm = w.Manager.LoadPlayerMessage();

        Assert.Equal(1000, pm.Money);
        Assert.Equal(3L << 30, new FileInfo(w.ProfilePath + AsideStamp).Length);
    }

    [Fact]
    public void AFolderWhereTheProfileShouldBeIsMovedAsideAndSavesWork()
    {
        using var w = NewWorld();
        // The inner folder makes the obstacle non-empty, and finding it again below shows that the
        // contents moved along.
        Directory.CreateDirectory(Path.Combine(w.ProfilePath, "inside"));

        var pm = w.Manager.LoadPlayerMessage();
        pm.Money = 9;

        Assert.True(w.Manager.SavePlayerMessage());
        Assert.Equal(9, PlayerMessage.Parser.ParseFrom(File.ReadAllBytes(w.ProfilePath)).Money);
        Assert.True(Directory.Exists(Path.Combine(w.ProfilePath + AsideStamp, "inside")));
        // A recovered load followed by a good save must not leave a storage warning behind.
        Assert.Null(w.Manager.StorageNotice);
    }

    [Fact]
    public void APipeWhereTheProfileShouldBeIsSetAsideWithoutWaitingForAWriter()
    {
        // Elsewhere the test ends here and counts as passed.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        using var w = NewWorld();
        using (var mk = Process.Start("mkfifo", w.ProfilePath))
        {
            // The pipe must exist before the load starts. Opening a pipe for reading normally
            // blocks until a writer opens it, so a loader that simply opened the path would hang
            // here.
            mk.WaitForExit();
        }

        var pm = w.Manager.LoadPlayerMessage();

        Assert.Equal(1000, pm.Money);
        Assert.True(File.Exists(w.ProfilePath + AsideStamp));
    }

    [Fact]
    public void AFailedSaveIsLoggedAndShownAsANotice()
    {
        using var w = NewWorld();
        w.Manager.LoadPlayerMessage();
        // Swapped in after the load so that the new profile can still be written normally. The
        // save must turn the exception into a false result, a log line and a notice.
        w.Manager.WriteRecordFile = (path, bytes) => throw new UnauthorizedAccessException("read-only");

        Assert.False(w.Manager.SavePlayerMessage());

        Assert.Equal(GlobalManager.StorageNoticeSaveFailed, w.Manager.StorageNotice);
        Assert.True(w.LogSink.Contains("Could not write " + w.ProfilePath + ": read-only"));
    }

    [Fact]
    public void AProfileTooLargeForTheLoaderIsNotSavedAndTheLastSaveStays()
    {
        using var w = NewWorld();
        var saved = SavedProfile(w, money: 4321);
        var pm = w.Manager.GetPlayerInfo();
        pm.Money = 1;
        // Each x takes one byte, so the identifier alone reaches the limit and its tag and length
        // push the encoded profile past it.
        pm.PlayerID = new string('x', (int)Varnok.Platform.Core.SafeFileReader.DefaultMaxBytes);

        Assert.False(w.Manager.SavePlayerMessage(pm));

        Assert.Equal(saved, File.ReadAllBytes(w.ProfilePath));
        // The backup is checked too, because a refusal that came after the backup was replaced
        // would already have lost the last good copy.
        Assert.Equal(saved, File.ReadAllBytes(w.ProfilePath + GlobalManager.BackupSuffix));
        Assert.Single(w.LogSink.Lines, l => l.Contains("is not saved", StringComparison.Ordinal) && l.Contains(w.ProfilePath, StringComparison.Ordinal));
        Assert.Equal(GlobalManager.StorageNoticeSaveFailed, w.Manager.StorageNotice);
        pm.PlayerID = "Varnok_1";
        // Returns 4321 and not the 1 set in memory, so the load really reads the last good save.
        Assert.Equal(4321, w.Manager.LoadPlayerMessage().Money);
    }

    /// <summary>Every file of the data folder with its bytes, to show that nothing was touched.</summary>
    internal static SortedDictionary<string, string> Snapshot(string folder)
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        // Lists files directly in the folder, so anything inside subfolders is not compared.
        foreach (var f in Directory.GetFiles(folder))
        {
            // Hex text lets two snapshots be compared by content and shows the differing bytes
            // when a test fails.
            files[Path.GetFileName(f)] = Convert.ToHexString(File.ReadAllBytes(f));
        }
        return files;
    }

    [Theory]
    [InlineData("PlayerSaveInfo.dat", false)]
    [InlineData("PlayerSaveInfo.dat.bak", true)] // the profile is gone and only its backup is there
    public void AProfileThisUserMayNotReadIsNoDamageAndNothingIsTouched(string denied, bool onlyTheBackup)
    {
        using var w = NewWorld();
        SavedProfile(w, money: 777);
        if (onlyTheBackup)
        {
            File.Delete(w.ProfilePath);
        }
        // Taken after the deletion, so the missing profile is part of the expected state and a
        // restored or new one would show up as a difference.
        var before = Snapshot(w.DataDir);
        // Refuses the one named file and reads the others normally, which needs no real file modes
        // and so also works for a superuser.
        GlobalManager.UseRecordFileReader(w.Engine, path => Path.GetFileName(path) == denied
            ? throw new UnauthorizedAccessException(path + ": permission denied")
            : File.ReadAllBytes(path));

        // Treating the refusal as damage would set aside a file that may be perfectly good and
        // start a new profile over it, so the load has to stop with an exception.
        var e = Assert.Throws<ProfileAccessDeniedException>(() => w.Manager.LoadPlayerMessage());

        Assert.Equal(Path.Combine(w.DataDir, denied), e.FilePath);
        Assert.Contains(e.FilePath, e.Message);
        Assert.Equal(before, Snapshot(w.DataDir));
    }
}
