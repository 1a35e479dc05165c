/*
 * Starts the game against a private temporary folder holding a copy of the shipped resources and
 * an empty data folder, and checks how start-up copes with a broken table, leftover temporary
 * files and a save file it may not read. The constructor builds both folders before each case and
 * Dispose deletes them, so a test can damage files freely. Each test arranges the disorder on disk
 * first and creates the GameHost afterwards, because the start-up being tested runs while that
 * object is constructed.
 */
using Varnok.Game.Data;
using Varnok.Game.Tests.Data;

namespace Varnok.Game.Tests.Scenes;

/// <summary>The whole start-up with damaged resources and a data folder left in disorder.</summary>
public class StartupDamageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so the fresh GUID keeps cases from seeing each
    /// other's files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "varnok-startup-" + Guid.NewGuid().ToString("N"));

    public StartupDamageTests()
    {
        Directory.CreateDirectory(Resources);
        Directory.CreateDirectory(Data);
        foreach (var f in Directory.EnumerateFiles(TestWorld.ShippedResourceDir))
        {
            File.Copy(f, Path.Combine(Resources, Path.GetFileName(f)));
        }
    }

    private string Resources => Path.Combine(_root, "Resources");

    private string Data => Path.Combine(_root, "Data");

    public void Dispose()
    {
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder does no harm.
        }
    }

    [Theory]
    [InlineData("ItemType")]
    [InlineData("GunType")]
    [InlineData("Statistics")]
    [InlineData("DailyRewardList")]
    public void AMalformedTableStopsThatTableOnlyAndStartUpGoesOn(string table)
    {
        // An empty line between two rows, which the table format refuses.
        var file = Path.Combine(Resources, table + ".csv");
        // Splitting and joining on '\n' leaves any '\r' in place, so the inserted empty third line
        // is the sole change to the file.
        var lines = new List<string>(File.ReadAllText(file).Split('\n'));
        lines.Insert(2, string.Empty);
        File.WriteAllText(file, string.Join('\n', lines));

        using var game = new GameHost(dataFolder: Data, resourceRoot: Resources);

        var manager = game.Manager;
        Assert.True(game.Host.Log.Contains(table + " line "), string.Join("\n", game.Host.Log.Lines));
        Assert.True(File.Exists(Path.Combine(Data, "DailyRewardSave.dat")));
        Assert.NotEmpty(manager.DailyRewardListInfo.RewardList);
        Assert.NotEmpty(manager.DrawItemList);
        Assert.False(string.IsNullOrEmpty(manager.GetPlayerInfo().LastStaminaRecoveryTime));
        // Ten and a half seconds of game time must bring exactly one low update, which shows that
        // the game loop still runs after the table error.
        game.Host.Advance(10.5f);
        Assert.Equal(1, manager.LowUpdateCount);
    }

    [Fact]
    public void TemporaryFilesOfInterruptedSavesAreRemovedAtStartAndNothingElse()
    {
        // These names share one shape: a dot, a save file name, eight hexadecimal digits and
        // ".tmp". Each kept name breaks it: "notes.tmp" names no save, "xyz" is not hexadecimal,
        // and the damaged copy does not end in ".tmp".
        var leftovers = new[] { ".PlayerSaveInfo.dat.0a1b2c3d.tmp", ".DailyRewardSave.dat.ffffffff.tmp", ".PlayerSaveInfo.dat.bak.12345678.tmp" };
        var kept = new[] { "notes.tmp", ".PlayerSaveInfo.dat.xyz.tmp", "PlayerSaveInfo.dat.damaged-20240101-000000" };
        foreach (var name in leftovers.Concat(kept))
        {
            File.WriteAllBytes(Path.Combine(Data, name), new byte[] { 1, 2, 3 });
        }

        using var game = new GameHost(dataFolder: Data, resourceRoot: Resources);

        Assert.All(leftovers, n => Assert.False(File.Exists(Path.Combine(Data, n)), n));
        Assert.All(kept, n => Assert.True(File.Exists(Path.Combine(Data, n)), n));
        Assert.True(game.Host.Log.Contains("Removed 3 temporary file(s) left by interrupted saves"));
    }

    [Theory]
    [InlineData(GlobalManager.DefaultPlayerInfoSaveFileName)]
    [InlineData(GlobalManager.DefaultDailyRewardSaveFileName)]
    public void ASaveFileThisUserMayNotReadStopsTheStartWithOneLineAndSavesNothing(string denied)
    {
        using (var first = new GameHost(dataFolder: Data, resourceRoot: Resources))
        {
            first.Manager.GetPlayerInfo().Money = 4242;
            Assert.True(first.Manager.SavePlayerMessage());
            Assert.True(first.Manager.SaveDailyReward());
        }
        var profile = Path.Combine(Data, denied);
        // Null here shows that the folder is readable, so the refusal below comes from the
        // injected reader alone.
        Assert.Null(GlobalManager.ProbeProfileAccess(Data));
        var before = RecordFileDamageTests.Snapshot(Data);

        // The reader has to be installed before start-up, which is when the profile is read. It
        // throws for the denied path and reads other files normally.
        using var game = new GameHost(dataFolder: Data, resourceRoot: Resources, beforeStart: engine =>
            GlobalManager.UseRecordFileReader(engine, path => path == profile
                ? throw new UnauthorizedAccessException(path + ": permission denied")
                : File.ReadAllBytes(path)));
        game.Host.Advance(1f);

        var manager = game.Manager;
        Assert.True(game.Engine.QuitRequested);
        Assert.Equal(profile, manager.ProfileRefusal?.FilePath);
        var errors = game.Host.Log.Lines.Where(l => l.Contains(profile, StringComparison.Ordinal) && l.Contains("permission denied", StringComparison.Ordinal)).ToList();
        Assert.Single(errors);
        // Both saves must refuse, although just one of the two files was denied.
        Assert.False(manager.SavePlayerMessage());
        Assert.False(manager.SaveDailyReward());
        Assert.Equal(before, RecordFileDamageTests.Snapshot(Data));
    }
}
