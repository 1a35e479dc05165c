using Varnok.Game.Services;
using Varnok.Platform.Core;
using Varnok.Platform.Hosting;
using Varnok.Platform.Replay;

namespace Varnok.Game.Battle;

/// <summary>
/// "--verify FILE": plays a recording headless at full speed, without a window, and says in one line
/// whether the run went as recorded: its summary, and the first frame whose play-state hash differs.
/// Exit 0 when it ended as recorded, 1 when it went another way, 2 when the file cannot be read or was
/// recorded with other content or another build.
/// </summary>
public static class ReplayVerify
{
    public const int ExitSame = 0;
    public const int ExitWentOtherWay = 1;
    public const int ExitCannotVerify = 2;

    /// <summary>Frames the game may take from its start to the recorded run's start (the title), at most.</summary>
    private const int FramesBeforeRun = 60 * 60;

    public static int Run(string path, string dataFolder, TextWriter output)
    {
        ReplayFile file;
        try
        {
            file = ReplayFile.Load(path);
        }
        catch (ReplayFormatException ex)
        {
            output.WriteLine($"CloudPilgrim: Cannot play the recording {path}: {ex.Message}.");
            return ExitCannotVerify;
        }
        if (RecordedBattle.WhyNotPlayable(file.Start) is string unplayable)
        {
            output.WriteLine($"CloudPilgrim: Cannot play the recording {path}: {unplayable}.");
            return ExitCannotVerify;
        }
        if (!file.HasPlayState)
        {
            output.WriteLine($"CloudPilgrim: Cannot verify the recording {path}: it is of format {file.FormatVersion}, which holds no play-state hashes (--replay still plays it).");
            return ExitCannotVerify;
        }
        if (RecordedContent.WhyDifferent(file.Start) is string different)
        {
            output.WriteLine($"CloudPilgrim: Cannot verify the recording {path}: {different}.");
            return ExitCannotVerify;
        }

        var watch = System.Diagnostics.Stopwatch.StartNew();
        string scratch = Path.Combine(Path.GetTempPath(), "varnok-verify-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The pictures come from the player's cache, exactly as the window takes them.
            GameAssets.StartLoading(dataFolder);
            using var host = new HeadlessHost(new EngineOptions { DataFolder = scratch });
            host.Engine.RethrowExceptions = false;
            GameAssets.WaitUntilLoaded(host.Engine);
            File.WriteAllText(host.Engine.Storage.PathOf(ServicePreferences.FileName),
                $"{ServicePreferences.AnalyticsConsentKey} = no\n{ServicePreferences.PushPermissionKey} = no\n");
            host.PlayReplay(file);
            GameSetup.Configure(host.Engine);
            var replay = host.Engine.Replay;
            long limit = file.FrameCount + FramesBeforeRun;
            for (long f = 0; f < limit && !replay.ReplayFinished; f++)
            {
                host.Step();
            }
            // The frame after the last recorded one tells whether the game's run went on.
            if (replay.IsPlaying)
            {
                host.Step();
            }
            double seconds = watch.Elapsed.TotalSeconds;
            string speed = $"{replay.ReplayEndFrame / Math.Max(seconds, 1e-6):0} frames/s, {replay.ReplayEndFrame / 60.0 / Math.Max(seconds, 1e-6):0.0}x real time";
            if (replay.ReplayEnd == null)
            {
                output.WriteLine($"CloudPilgrim: verify {path}: went another way: the recorded run never began; recorded {Describe(file.Summary, file)}");
                return ExitWentOtherWay;
            }
            bool same = !replay.Diverged && replay.FirstDifferentFrame < 0 && SameSummary(file, replay.ReplaySummary);
            string hashes = $"{replay.CheckpointsCompared} state hashes compared";
            if (same)
            {
                output.WriteLine($"CloudPilgrim: verify {path}: as recorded: {Describe(file.Summary, file)}; {hashes}, all the same; {replay.ReplayEnd}; {speed}");
                return ExitSame;
            }
            string first = replay.FirstDifferentFrame >= 0 ? $"the state first differs at frame {replay.FirstDifferentFrame}" : "every state hash agrees";
            output.WriteLine($"CloudPilgrim: verify {path}: went another way: recorded {Describe(file.Summary, file)}; replayed {Describe(replay.ReplaySummary, file)}; {first} ({hashes}); {replay.ReplayEnd}");
            return ExitWentOtherWay;
        }
        finally
        {
            try
            {
                Directory.Delete(scratch, recursive: true);
            }
            catch (IOException)
            {
                // A leftover scratch folder is harmless.
            }
        }
    }

    /// <summary>A cut recording has no summary: only its hashes are compared.</summary>
    private static bool SameSummary(ReplayFile file, RunMetadata replayed)
    {
        if (file.IsCut)
        {
            return true;
        }
        return file.Summary.ToString() == replayed.ToString();
    }

    /// <summary>"2584 frames, level 1, score 1200, health 3, bombs 1, won, ended".</summary>
    public static string Describe(RunMetadata summary, ReplayFile file)
    {
        if (file.IsCut && summary.Count == 0)
        {
            return $"{file.FrameCount} frames (the recording was cut short)";
        }
        return $"{summary.GetNumber("frames")} frames, level {summary.GetNumber(GameMainSceneManager.RunLevelKey)}, score {summary.GetNumber(GameMainSceneManager.SummaryScoreKey)}, "
            + $"health {summary.GetNumber(GameMainSceneManager.SummaryHealthKey)}, bombs {summary.GetNumber(GameMainSceneManager.SummaryBombsKey)}, "
            + $"{summary.GetString(GameMainSceneManager.SummaryOutcomeKey) ?? "?"}, {summary.GetString(ReplaySystem.EndKey) ?? "?"}";
    }
}
