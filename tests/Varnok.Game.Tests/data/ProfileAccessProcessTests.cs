/*
 * Runs the real game as a child process on a folder whose profile has no access rights, and checks
 * what a player and the disk are left with. The test writes a valid profile, strips its mode,
 * starts the game with --data and waits for it to end. It then checks the exit code, the single
 * error line, the log and the folder's contents. The mode has to be given back before the test can
 * compare the profile's bytes.
 */
using System.Diagnostics;
using Google.Protobuf;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Data;

/// <summary>The game itself, started on a data folder whose profile this user may not read.</summary>
public class ProfileAccessProcessTests
{
    [SkippableFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void TheGameSaysTheProfileCannotBeReadExitsWithFiveAndChangesNothing()
    {
        Skip.IfNot(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "needs file modes");
        Skip.If(Environment.IsPrivilegedProcess, "the superuser reads every file, whatever its mode");
        var dir = Path.Combine(Path.GetTempPath(), "varnok-denied-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var profile = Path.Combine(dir, "PlayerSaveInfo.dat");
        // The content is a valid profile, so the file mode is all that stands in the game's way.
        var bytes = new PlayerMessage { PlayerID = "Varnok_5", Money = 31337 }.ToByteArray();
        File.WriteAllBytes(profile, bytes);
        File.SetUnixFileMode(profile, UnixFileMode.None);
        try
        {
            // Redirecting the output streams requires UseShellExecute to be false.
            var start = new ProcessStartInfo("dotnet")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "CloudPilgrim.dll"));
            start.ArgumentList.Add("--data");
            start.ArgumentList.Add(dir);
            using var game = Process.Start(start)!;
            // Returns once the error stream is closed, so err holds everything the game wrote
            // there.
            string err = game.StandardError.ReadToEnd();
            game.StandardOutput.ReadToEnd();
            game.WaitForExit();

            Assert.Equal(Program.ExitProfileUnreadable, game.ExitCode);
            var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Single(lines);
            Assert.Contains(profile, lines[0]);
            Assert.Contains(profile, File.ReadAllText(Path.Combine(dir, "log.txt")));
            // The mode is compared before the next line changes it; otherwise a change made by the
            // game would go unseen.
            Assert.Equal(UnixFileMode.None, File.GetUnixFileMode(profile));
            File.SetUnixFileMode(profile, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            Assert.Equal(bytes, File.ReadAllBytes(profile));
            // Beside the profile only the log of this start (and the folder's lock): nothing set aside, nothing new saved.
            var names = Directory.GetFiles(dir).Select(Path.GetFileName).Where(n => n != "game.lock").Order(StringComparer.Ordinal);
            Assert.Equal(new[] { "PlayerSaveInfo.dat", "log.txt" }, names);
        }
        finally
        {
            // Repeated here because a failed assertion above can leave the file without any
            // rights.
            File.SetUnixFileMode(profile, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            Directory.Delete(dir, recursive: true);
        }
    }
}
