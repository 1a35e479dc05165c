/*
 * Covers the life of the player profile file: the first start, saving and loading, damaged files,
 * failed writes, replays, and the resets applied before a level or on revival. Each test gets its
 * own world, whose manager holds the live record and whose paths, clock and log sink let the test
 * inspect what happened. Many tests write bytes directly to the profile path to bypass the
 * manager, then load; others change the live record and parse the saved file again. The clock
 * reads 2024/03/15 14:05:07, which explains the dates and the names given to damaged files.
 */
using Google.Protobuf;
using Varnok.Game.Data;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Data;

public class ProfileStoreTests
{
    /// <summary>
    /// The caller owns the returned world and disposes it with a using declaration. The tables are
    /// written first because the loaders read their starting values from them.
    /// </summary>
    private static TestWorld NewWorld()
    {
        var w = new TestWorld();
        w.WriteProfileTables();
        return w;
    }

    [Fact]
    public void FirstStartSavesANewProfileWithTheStartingValues()
    {
        using var w = NewWorld();
        var loaded = w.Manager.LoadPlayerMessage();
        // Loading hands out the manager's own live record, not a copy, so a change made through
        // either reference is seen by the next save.
        Assert.Same(loaded, w.Manager.GetPlayerInfo());
        Assert.True(File.Exists(w.ProfilePath));
        // The checks below run on a record parsed from disk, which proves that the starting values
        // were written and not merely set in memory.
        var pm = PlayerMessage.Parser.ParseFrom(File.ReadAllBytes(w.ProfilePath));

        Assert.Equal((1, 1, 1, 10), (pm.PlayerType, pm.SpriteID, pm.BulletType, pm.GunType));
        Assert.Equal(0.2f, pm.BulletInterval);
        // The number may carry a minus sign, so code that reads the identifier must not expect
        // digits alone.
        Assert.Matches("^Varnok_-?[0-9]+$", pm.PlayerID);
        Assert.Empty(pm.Equipment);
        Assert.Equal(new[] { (2004, 1, 1), (2007, 1, 1) }, pm.ItemList.Select(i => (i.ItemType, i.ItemCount, i.ItemLevel)));
        var bullet = new BulletMessage { CriticalRate = 10, CriticalDamage = 10, Damage = 100 };
        Assert.Equal(bullet, pm.BulletInfo);
        Assert.Equal((1, 1, 1, 0), (pm.Level, pm.CurrentLevel, pm.AdventureLevel, pm.AdventureExperience));
        Assert.Equal((100, 1000), (pm.GemAmount, pm.Money));
        // Range(100, 11) yields types 100 to 110, so a new profile lists each of these talents at
        // level 0 instead of leaving them out.
        Assert.Equal(Enumerable.Range(100, 11).Select(t => (t, 0)), pm.TalentList.Select(t => (t.ItemType, t.ItemCount)));
        Assert.Equal(1f, pm.FSensitive);
        Assert.Equal((100, 100), (pm.CurrentStamina, pm.StaminaLimitation));
        // Day stamps are cut to midnight, although the clock stands at 14:05:07.
        Assert.Equal("2024/03/15 00:00:00", pm.LastLoginDate);
        Assert.Equal((0, 0, false, 0, 0), (pm.SideShootLevel, pm.BottomShootLevel, pm.BMagnet, pm.ISonLeft, pm.ISonRight));
        Assert.Equal((1000, 1000), (pm.HPLimitation, pm.CurrentHP));
        Assert.Equal((-1, 1), (pm.LanguageID, pm.MaxLevel));
        Assert.Equal(0.8f, pm.Volume);
        Assert.Equal(new[] { 10214, 1005 }, pm.StatisticsList.Select(s => s.MonsterType));
        Assert.Equal("2024/03/15 00:00:00", pm.LastDailyTasksTime);
        Assert.Equal(string.Empty, pm.LastStaminaRecoveryTime);
        Assert.Equal(0, pm.DrawOneIndex);
        Assert.Equal(pm, loaded);
    }

    [Fact]
    public void ASavedProfileReadsBackFieldForField()
    {
        using var w = NewWorld();
        // Every value here is one the loader accepts as it stands; a sensitivity left at 0, for
        // example, would come back as 1 and break the equality.
        var pm = new PlayerMessage { Money = 77, PlayerID = "Varnok_5", FSensitive = 0.5f, LastDailyTasksTime = "2024/03/15 00:00:00", LanguageID = -1 };
        pm.ItemList.Add(new TimeRewardItemMessage { ItemType = 2026, ItemCount = 2, ItemLevel = 1 });
        pm.StatisticsList.Add(new StatisticsMessage { MonsterType = 10214, CurrentAmount = 1, TopAmount = 1, RewardIndex = 2000, RewardAmount = 200, RewardLevel = 1 });
        pm.StatisticsList.Add(new StatisticsMessage { MonsterType = 1005, TopAmount = 30, RewardIndex = 2000, RewardAmount = 300, RewardLevel = 1 });
        pm.Equipment.Add(new TimeRewardItemMessage { ItemType = 2043, ItemCount = 1, ItemLevel = 2, BEquipped = true });
        Assert.True(w.Manager.SavePlayerMessage(pm));

        var loaded = w.Manager.LoadPlayerMessage();
        Assert.Equal(pm, loaded);
        // Equal but not the same object: the load built its record from the file and did not hand
        // back the instance that was saved.
        Assert.NotSame(pm, loaded);
        Assert.True(w.LogSink.Contains("LoadPlayerMessage: " + w.ProfilePath));
        Assert.True(w.LogSink.Contains("SavePlayerMessage: " + w.ProfilePath));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(4, 4)]
    public void LoadingRepairsItemLevelsBelowOne(int stored, int loaded)
    {
        using var w = NewWorld();
        var pm = new PlayerMessage { PlayerID = "Varnok_7" };
        pm.ItemList.Add(new TimeRewardItemMessage { ItemType = 2033, ItemCount = 50, ItemLevel = stored });
        // Written past the manager, so the stored level reaches the loader exactly as given: 0 and
        // -3 are raised to 1, while 4 stays.
        File.WriteAllBytes(w.ProfilePath, pm.ToByteArray());
        Assert.Equal(loaded, w.Manager.LoadPlayerMessage().ItemList[0].ItemLevel);
    }

    [Fact]
    public void AnEmptyFileIsDamagedAndANewProfileStarts()
    {
        using var w = NewWorld();
        // Zero bytes are a valid encoding of a message with only default values, so the parser
        // alone would accept this file and yield a player with no money. The loader has to treat
        // an empty file as damage itself.
        File.WriteAllBytes(w.ProfilePath, Array.Empty<byte>());
        var pm = w.Manager.LoadPlayerMessage();
        Assert.Equal((1000, 1f, 1), (pm.Money, pm.FSensitive, pm.MaxLevel));
        Assert.StartsWith("Varnok_", pm.PlayerID);
        Assert.Empty(File.ReadAllBytes(w.ProfilePath + ".damaged-20240315-140507"));
    }

    [Theory]
    [InlineData(new byte[] { 0x0A, 0x05, 0x01 })] // a length running past the end
    [InlineData(new byte[] { 0x70, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF })] // a varint too long
    [InlineData(new byte[] { 0x70, 0x05, 0x07 })] // wire type 7 does not exist
    public void ADamagedProfileIsKeptAsideAndANewOneStarts(byte[] damaged)
    {
        using var w = NewWorld();
        // A valid money field comes before the broken tail, so the parser has already read 123456
        // when it fails. Finding 1000 afterwards shows that nothing from the partial read
        // survives.
        var bytes = new PlayerMessage { Money = 123456 }.ToByteArray().Concat(damaged).ToArray();
        File.WriteAllBytes(w.ProfilePath, bytes);

        var pm = w.Manager.LoadPlayerMessage();

        Assert.Equal(1000, pm.Money);
        Assert.Equal(2, pm.ItemList.Count);
        var aside = w.ProfilePath + ".damaged-20240315-140507";
        // The file set aside keeps its exact bytes, including the part that could not be decoded.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Equal(pm, PlayerMessage.Parser.ParseFrom(File.ReadAllBytes(w.ProfilePath)));
        Assert.True(w.LogSink.Contains("Damaged record file " + w.ProfilePath), string.Join("\n", w.LogSink.Lines));
    }

    [Fact]
    public void ASecondDamagedFileOnTheSameSecondGetsItsOwnName()
    {
        using var w = NewWorld();
        // Occupies the name that the load would choose at this clock time. The new file must then
        // take the suffix -2, and the older one must keep its content.
        File.WriteAllBytes(w.ProfilePath + ".damaged-20240315-140507", new byte[] { 1 });
        File.WriteAllBytes(w.ProfilePath, new byte[] { 0x0A, 0x05 });
        w.Manager.LoadPlayerMessage();
        Assert.Equal(new byte[] { 0x0A, 0x05 }, File.ReadAllBytes(w.ProfilePath + ".damaged-20240315-140507-2"));
        Assert.Equal(new byte[] { 1 }, File.ReadAllBytes(w.ProfilePath + ".damaged-20240315-140507"));
    }

    [Fact]
    public void AFailedWriteLeavesTheOldFileWhole()
    {
        using var w = NewWorld();
        w.Manager.LoadPlayerMessage();
        var before = File.ReadAllBytes(w.ProfilePath);
        // Changed in memory only, so the file still holds the starting money when the write fails.
        w.Manager.GetPlayerInfo().Money = 5;
        // Replaces the manager's write step with one that throws. The save must turn the exception
        // into a false result and a log line instead of passing it to the caller.
        w.Manager.WriteRecordFile = (path, bytes) => throw new IOException("disk full after " + (bytes.Length / 2) + " bytes");

        Assert.False(w.Manager.SavePlayerMessage());

        Assert.Equal(before, File.ReadAllBytes(w.ProfilePath));
        Assert.True(w.LogSink.Contains("Could not write " + w.ProfilePath + ": disk full"));
        // A failed save does not roll the live record back, so a later save can still store the
        // change.
        Assert.Equal(5, w.Manager.GetPlayerInfo().Money);
    }

    [Fact]
    public void AGameThatReplaysARunSavesNothing()
    {
        var recording = Path.Combine(Path.GetTempPath(), "varnok-replay-" + Guid.NewGuid().ToString("N") + ".rec");
        // The host that makes the recording is disposed at the end of this block, before the file
        // is loaded for playback.
        using (var host = new Varnok.Platform.Hosting.HeadlessHost())
        {
            host.RecordTo(recording);
            host.Engine.Replay.BeginRun(1);
            host.Step(2);
            host.Engine.Replay.EndRun();
        }
        try
        {
            // Declared inside the try block, so the world is disposed before the finally block
            // deletes the recording.
            using var w = NewWorld();
            w.Manager.LoadPlayerMessage();
            var before = File.ReadAllBytes(w.ProfilePath);
            // Playback starts only after the profile exists on disk, which gives the test a file
            // to compare against.
            w.Engine.Replay.Play(Varnok.Platform.Replay.ReplayFile.Load(recording));
            w.Manager.GetPlayerInfo().Money = 123456;

            // A save skipped during a replay still reports success, so callers do not treat it as
            // a storage failure.
            Assert.True(w.Manager.SavePlayerMessage());

            Assert.Equal(before, File.ReadAllBytes(w.ProfilePath));
            Assert.True(w.LogSink.Contains("Replay: " + w.ProfilePath + " is not saved"));
        }
        finally
        {
            File.Delete(recording);
        }
    }

    [Fact]
    public void SavingReplacesTheFileAndLeavesNoTemporaryFiles()
    {
        using var w = NewWorld();
        w.Manager.LoadPlayerMessage();
        for (int i = 0; i < 3; i++)
        {
            w.Manager.GetPlayerInfo().Money = i;
            Assert.True(w.Manager.SavePlayerMessage());
        }
        // The listing must match exactly, so any leftover temporary file or damaged copy in the
        // folder fails the test.
        Assert.Equal(new[] { "PlayerSaveInfo.dat", "PlayerSaveInfo.dat.bak" }, Directory.GetFiles(w.DataDir).Select(Path.GetFileName).Order());
        Assert.Equal(2, PlayerMessage.Parser.ParseFrom(File.ReadAllBytes(w.ProfilePath)).Money);
        // The backup equals the newest save, here money 2, and not the one before it.
        Assert.Equal(File.ReadAllBytes(w.ProfilePath), File.ReadAllBytes(w.ProfilePath + ".bak"));
    }

    [Fact]
    public void TheEverydaySaveRecomputesTheAdventureLevelAndTheWriterDoesNot()
    {
        using var w = NewWorld();
        // The experience table is loaded first, since the everyday save works out the level from
        // it.
        w.Manager.LoadAdventureExperience();
        w.Manager.LoadPlayerMessage();
        var pm = w.Manager.GetPlayerInfo();
        pm.AdventureExperience = 300;
        // Level 9 deliberately disagrees with 300 experience, which the table places at level 3,
        // so the file shows whether a save recomputed it.
        pm.AdventureLevel = 9;

        // Passing the record explicitly writes it as it is, mismatch included; the call without
        // arguments below is the one that corrects the level.
        w.Manager.SavePlayerMessage(pm);
        Assert.Equal(9, PlayerMessage.Parser.ParseFrom(File.ReadAllBytes(w.ProfilePath)).AdventureLevel);

        w.Manager.SavePlayerMessage();
        Assert.Equal(3, PlayerMessage.Parser.ParseFrom(File.ReadAllBytes(w.ProfilePath)).AdventureLevel);
    }

    [Fact]
    public void TheCleanUpBeforeALevelKeepsPossessionsAndResetsTheRun()
    {
        using var w = NewWorld();
        w.Manager.LoadPlayerMessage();
        var pm = w.Manager.GetPlayerInfo();
        int[] lasting = { 2026, 2029, 2033, 2016, 2034, 2043, 2048 };
        foreach (var t in lasting)
        {
            pm.ItemList.Add(new TimeRewardItemMessage { ItemType = t, ItemCount = 3, ItemLevel = 2 });
        }
        // The list includes 2004 and 2007, which the loaded profile already holds at count 1 and
        // level 1. Upgraded duplicates therefore exist, and the clean-up must reduce them to one
        // starting entry each.
        int[] runItems = { 2001, 2002, 2003, 2004, 2005, 2006, 2007, 2008, 2009, 2010, 2011, 2023, 2024 };
        foreach (var t in runItems)
        {
            pm.ItemList.Add(new TimeRewardItemMessage { ItemType = t, ItemCount = 4, ItemLevel = 3 });
        }
        // With no bullet record present, the clean-up has to create one; the next test covers
        // resetting an existing one.
        pm.BulletInfo = null;
        (pm.BulletInterval, pm.BulletType, pm.GunType, pm.HPLimitation, pm.CurrentHP, pm.Level) = (0.12f, 3, 150, 1600, 50, 4);
        (pm.AdventureLevel, pm.SideShootLevel, pm.BottomShootLevel, pm.BMagnet, pm.ISonLeft, pm.ISonRight) = (7, 2, 1, true, 1, 1);
        pm.AdventureExperience = 900;

        w.Manager.CleanPlayerDataMatrixForNewGame();

        // Order matters in this comparison: the lasting items keep their sequence with count 3 and
        // level 2, and the two starting items follow them, although they stood first before the
        // clean-up.
        var expected = lasting.Select(t => (t, 3, 2)).Concat(new[] { (2004, 1, 1), (2007, 1, 1) });
        Assert.Equal(expected, pm.ItemList.Select(i => (i.ItemType, i.ItemCount, i.ItemLevel)));
        Assert.Equal(new BulletMessage { CriticalRate = 10, CriticalDamage = 10, Damage = 100 }, pm.BulletInfo);
        Assert.Equal((0.2f, 1, 10, 1000, 1000, 1), (pm.BulletInterval, pm.BulletType, pm.GunType, pm.HPLimitation, pm.CurrentHP, pm.Level));
        Assert.Equal((1, 0, 0, false, 0, 0), (pm.AdventureLevel, pm.SideShootLevel, pm.BottomShootLevel, pm.BMagnet, pm.ISonLeft, pm.ISonRight));
        // Experience outlasts the run even though the adventure level drops from 7 to 1.
        Assert.Equal(900, pm.AdventureExperience);
    }

    [Fact]
    public void TheCleanUpResetsAnExistingBulletRecordInPlace()
    {
        using var w = NewWorld();
        var pm = w.Manager.GetPlayerInfo();
        var bullet = new BulletMessage { Damage = 300, BBomb = true, BGuided = true, BReflectByEdge = true, BReflectByEnemy = true, ThroughCount = 3, IceDamage = 20, BounceTime = 2, BombRange = 1.5f };
        pm.BulletInfo = bullet;
        w.Manager.CleanPlayerDataMatrixForNewGame();
        // The same instance must remain, so code that holds a reference to the bullet record sees
        // the reset values.
        Assert.Same(bullet, pm.BulletInfo);
        // Message equality covers every field, so those not named here must be back at their
        // defaults. BounceTime and BombRange are the exceptions that the clean-up leaves alone.
        Assert.Equal(new BulletMessage { CriticalRate = 10, CriticalDamage = 10, Damage = 100, BounceTime = 2, BombRange = 1.5f }, pm.BulletInfo);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 1f)]
    [InlineData(-2f, 1f)]
    public void SensitivityIsRepairedOnlyWhenNotPositive(float stored, float after)
    {
        using var w = NewWorld();
        // Set on the live record without a load, so only InitPlayerSensitive can change it: 0 and
        // -2 become 1, and 0.5 stays.
        w.Manager.GetPlayerInfo().FSensitive = stored;
        w.Manager.InitPlayerSensitive();
        Assert.Equal(after, w.Manager.GetPlayerInfo().FSensitive);
    }

    [Fact]
    public void RevivalRestoresFullHealth()
    {
        using var w = NewWorld();
        w.Manager.LoadPlayerMessage();
        w.Manager.GetPlayerInfo().CurrentHP = 3;
        w.Manager.RevivalPlayerSetPlayerMessage();
        // 1000 is the health limit of a new profile.
        Assert.Equal(1000, w.Manager.GetPlayerInfo().CurrentHP);
    }
}
