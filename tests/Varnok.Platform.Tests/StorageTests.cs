/*
 * Checks that save data is written, read and locked on disk without leftovers, hangs or two
 * holders of one folder. xUnit builds a new instance for each test case, so the constructor gives
 * the case a temporary folder of its own and Dispose removes it with whatever is left inside.
 * Cases that need Linux, special rights or a mounted disk return early, asserting nothing, where
 * those are missing. A file made unwritable has to be restored before Dispose runs, because an
 * immutable file would make the recursive delete fail.
 */
using System.Diagnostics;
using Varnok.Platform.Core;
using Varnok.Tests;

namespace Varnok.Platform.Tests;

public class StorageTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "varnok-storage-" + Guid.NewGuid().ToString("N"));

    public StorageTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData(".PlayerSaveInfo.dat.0a1b2c3d.tmp", true)]
    [InlineData(".x.00000000.tmp", true)]
    [InlineData(".PlayerSaveInfo.dat.0A1B2C3D.tmp", false)]
    [InlineData(".PlayerSaveInfo.dat.0a1b2c3.tmp", false)]
    [InlineData("PlayerSaveInfo.dat.0a1b2c3d.tmp", false)]
    [InlineData(".PlayerSaveInfo.dat0a1b2c3d.tmp", false)]
    [InlineData(".PlayerSaveInfo.dat.0a1b2c3d.tmp2", false)]
    public void OnlyTheAtomicWritersTemporaryNamesCountAsLeftovers(string name, bool leftover)
    {
        // The rows pin the shape: a leading dot, the target's name, a dot, eight lower-case hex
        // digits, and .tmp at the very end. A looser match could let the clean-up take a file that
        // is not a leftover.
        Assert.Equal(leftover, Storage.IsAtomicTemporaryName(name));
    }

    [Fact]
    public void AWriteLeavesNoTemporaryFileAndTheNameItUsesIsALeftoverName()
    {
        var target = Path.Combine(_dir, "save.dat");
        Storage.WriteAllBytesAtomic(target, new byte[] { 1, 2, 3 });
        Assert.Equal(new[] { "save.dat" }, Directory.GetFiles(_dir).Select(Path.GetFileName));
        // Planting a name of that shape imitates a write that was cut short. The count of 1 and
        // the unchanged bytes show that the clean-up takes the leftover and spares save.dat.
        File.WriteAllBytes(Path.Combine(_dir, ".save.dat.1234abcd.tmp"), new byte[] { 9 });
        Assert.Equal(1, new Storage(_dir).RemoveStaleTemporaryFiles());
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(target));
    }

    [Fact]
    public void TheReaderRefusesFoldersHugeFilesAndPipesWithAnIoError()
    {
        var folder = Path.Combine(_dir, "folder");
        Directory.CreateDirectory(folder);
        Assert.Contains("is a folder", Assert.Throws<IOException>(() => SafeFileReader.ReadAllBytes(folder)).Message);

        var huge = Path.Combine(_dir, "huge");
        using (var fs = new FileStream(huge, FileMode.Create))
        {
            // SetLength gives the file its size without writing the bytes; one byte past the limit
            // is the smallest size that must be refused.
            fs.SetLength(SafeFileReader.DefaultMaxBytes + 1);
        }
        Assert.Contains("more than", Assert.Throws<IOException>(() => SafeFileReader.ReadAllBytes(huge)).Message);
        // Assert.Throws wants the exact type, so an empty path must give a plain IOException and a
        // missing file the derived FileNotFoundException.
        Assert.Throws<IOException>(() => SafeFileReader.ReadAllBytes(string.Empty));
        Assert.Throws<FileNotFoundException>(() => SafeFileReader.ReadAllBytes(Path.Combine(_dir, "none")));

        if (OperatingSystem.IsLinux())
        {
            // Opening a pipe for reading normally blocks until a writer comes, so the reader has
            // to refuse it without waiting or this test would hang.
            var pipe = Path.Combine(_dir, "pipe");
            using (var mk = Process.Start("mkfifo", pipe))
            {
                mk.WaitForExit();
            }
            Assert.Contains("not an ordinary file", Assert.Throws<IOException>(() => SafeFileReader.ReadAllBytes(pipe)).Message);
        }
        var small = Path.Combine(_dir, "small");
        File.WriteAllBytes(small, new byte[] { 5, 6 });
        Assert.Equal(new byte[] { 5, 6 }, SafeFileReader.ReadAllBytes(small));
    }

    [Fact]
    public void OneGameHoldsADataFolderAtATime()
    {
        Assert.Equal(DataFolderLock.Outcome.Acquired, DataFolderLock.TryAcquire(_dir, out var first));
        using (first)
        {
            // Both attempts come from one process, so the lock must also hold against its own
            // owner's process.
            Assert.Equal(DataFolderLock.Outcome.HeldByAnother, DataFolderLock.TryAcquire(_dir, out var second));
            Assert.Null(second);
        }
        Assert.Equal(DataFolderLock.Outcome.Acquired, DataFolderLock.TryAcquire(_dir, out var third));
        third!.Dispose();
    }

    [Theory]
    [InlineData("pipe", "it is not an ordinary file (a pipe or a device)")]
    [InlineData("another user's file", "cannot be opened for writing")]
    public async Task ALockFileThatCannotBeTakenIsSaidSoAndIsNotAnotherGame(string kind, string problem)
    {
        var path = Path.Combine(_dir, DataFolderLock.FileName);
        if (kind == "pipe")
        {
            if (!OperatingSystem.IsLinux())
            {
                return;
            }
            using var mk = Process.Start("mkfifo", path);
            mk.WaitForExit();
        }
        else
        {
            File.WriteAllText(path, "1\n");
            if (!Unwritable.Make(path))
            {
                return;
            }
        }
        try
        {
            // Runs on another thread, so that a lock attempt stuck on the pipe fails the next
            // assertion instead of blocking the test.
            var take = Task.Run(() => (DataFolderLock.TryAcquire(_dir, out var held, out string why), held, why));
            Assert.True(ReplayFileTests.Ends(take), "the lock waited on " + path);
            var (outcome, held, why) = await take;
            // Let go before the assertions, so that a lock taken by mistake is not left open when
            // one of them throws.
            held?.Dispose();
            Assert.Equal(DataFolderLock.Outcome.CannotLock, outcome);
            Assert.Null(held);
            Assert.StartsWith(path, why, StringComparison.Ordinal);
            Assert.Contains(problem, why, StringComparison.Ordinal);
        }
        finally
        {
            Unwritable.Undo(path);
        }
    }

    [Fact]
    public void AFolderOnAFullDiskIsLockedAndLetGo()
    {
        using var disk = FullDisk.TryMount();
        if (disk == null)
        {
            return;
        }

        Assert.Equal(DataFolderLock.Outcome.Acquired, DataFolderLock.TryAcquire(disk.Folder, out var held));
        held!.Dispose();

        // The second round shows that releasing works with no space left, not just taking.
        Assert.Equal(DataFolderLock.Outcome.Acquired, DataFolderLock.TryAcquire(disk.Folder, out var again));
        again!.Dispose();
    }
}
