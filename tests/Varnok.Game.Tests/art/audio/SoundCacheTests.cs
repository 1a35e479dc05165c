/*
 * Checks the disk cache of rendered sounds: a load fills it, a later load reads it back unchanged,
 * and stale or broken contents are replaced. Tests run the loaders (SoundBank.RenderAll or
 * SoundBankLoad) on a temporary folder, then look into that folder through a SoundCache of their
 * own. Expected samples come from the shared RenderedSounds fixture, whose clips did not pass
 * through the folder under test.
 */
using Varnok.Game.Art.Audio;

namespace Varnok.Game.Tests.Art.Audio;

public sealed class SoundCacheTests : IClassFixture<RenderedSounds>, IDisposable
{
    private readonly RenderedSounds sounds;
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own folder name and starts with
    /// a cold cache; the folder does not exist until a load or a test creates it.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "varnok-sound-cache-" + Guid.NewGuid().ToString("N"));

    public SoundCacheTests(RenderedSounds sounds)
    {
        this.sounds = sounds;
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ColdLoadWritesFilesThatAWarmLoadReadsBackIdentically()
    {
        var cold = SoundBank.RenderAll(folder);
        var cache = new SoundCache(folder);
        foreach (var entry in SoundBank.Entries)
        {
            // On-demand sounds are left out of this check; the chapter theme test covers how one
            // gets into the cache.
            if (entry.OnDemand)
            {
                continue;
            }
            string path = cache.PathOf(entry.Key);
            Assert.True(File.Exists(path), path);
            Assert.Equal(sounds.Clips[entry.Key].Samples, cold[entry.Key].Samples);
            Assert.Equal(WavFile.Encode(sounds.Clips[entry.Key].Samples, Dsp.SampleRate, Dsp.Channels), File.ReadAllBytes(path));
        }
        // The title music's write time is the witness: the warm load must leave it as it is, which
        // shows the file was not written again.
        var stamps = File.GetLastWriteTimeUtc(cache.PathOf(SoundKeys.MusicTitle));

        var warm = SoundBank.RenderAll(folder);
        foreach (var entry in SoundBank.Entries)
        {
            if (!entry.OnDemand)
            {
                Assert.Equal(sounds.Clips[entry.Key].Samples, warm[entry.Key].Samples);
            }
        }
        Assert.Equal(stamps, File.GetLastWriteTimeUtc(cache.PathOf(SoundKeys.MusicTitle)));
    }

    [Fact]
    public void AChaptersThemeIsMadeOnlyWhenAskedForAndThenCached()
    {
        var load = SoundBankLoad.Start(folder);
        load.Wait(Timeout.InfiniteTimeSpan);
        Assert.False(load.Clips.ContainsKey(SoundKeys.MusicLevel(3)));
        var cache = new SoundCache(folder);
        Assert.False(File.Exists(cache.PathOf(SoundKeys.MusicLevel(3))));

        // The first request returns null because the theme is not made yet; RequestAndWait then
        // blocks until it is, and later requests hand back that same clip object.
        Assert.Null(load.Request(SoundKeys.MusicLevel(3)));
        var made = load.RequestAndWait(SoundKeys.MusicLevel(3));
        Assert.Equal(sounds.Clips[SoundKeys.MusicLevel(3)].Samples, made.Samples);
        Assert.Same(made, load.Request(SoundKeys.MusicLevel(3)));
        Assert.True(File.Exists(cache.PathOf(SoundKeys.MusicLevel(3))));

        // A later start reads it from the cache.
        var again = SoundBankLoad.Start(folder);
        Assert.Equal(made.Samples, again.RequestAndWait(SoundKeys.MusicLevel(3)).Samples);
    }

    [Fact]
    public void ADamagedFileIsRenderedAgainAndOldVersionsAreRemoved()
    {
        var cache = new SoundCache(folder);
        string old = Path.Combine(folder, SoundCache.FolderPrefix + "0000000000000000");
        Directory.CreateDirectory(old);
        File.WriteAllText(Path.Combine(old, "button.wav"), "stale");
        Directory.CreateDirectory(cache.Folder);
        // Three bytes are too short for a WAV header, so the load has to reject this file and
        // render the button sound anew.
        File.WriteAllBytes(cache.PathOf(SoundKeys.Button), [1, 2, 3]);

        var clips = SoundBank.RenderAll(folder);

        Assert.Equal(sounds.Clips[SoundKeys.Button].Samples, clips[SoundKeys.Button].Samples);
        Assert.True(cache.TryRead(SoundKeys.Button, out var reread));
        Assert.Equal(sounds.Clips[SoundKeys.Button].Samples, reread);
        Assert.False(Directory.Exists(old));
    }

    [Fact]
    public void APipeInASoundsPlaceIsRefusedWithoutWaiting()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var cache = new SoundCache(folder);
        Directory.CreateDirectory(cache.Folder);
        // Opening a named pipe for reading normally blocks until a writer appears, and none does
        // here, so a TryRead that simply opened the path would hang the test instead of failing
        // it.
        using (var mk = System.Diagnostics.Process.Start("mkfifo", cache.PathOf(SoundKeys.Button)))
        {
            mk.WaitForExit();
        }
        Assert.False(cache.TryRead(SoundKeys.Button, out var samples));
        Assert.Empty(samples);
    }

    [Fact]
    public void ProgressRisesFromZeroToOne()
    {
        var seen = new List<float>();
        SoundBank.RenderAll(folder, seen.Add);
        Assert.Equal(0f, seen[0]);
        Assert.Equal(1f, seen[^1]);
        for (int i = 1; i < seen.Count; i++)
        {
            Assert.True(seen[i] >= seen[i - 1]);
        }
    }

    [Fact]
    public void TheVersionHashNamesTheFolder()
    {
        Assert.Matches("^[0-9a-f]{16}$", SoundCache.VersionHash);
        Assert.EndsWith(SoundCache.FolderPrefix + SoundCache.VersionHash, new SoundCache(folder).Folder);
    }

    [Fact]
    public void PreviewFilesAreWrittenForEverySound()
    {
        var written = SoundBank.WriteWavFiles(Path.Combine(folder, "preview"));
        // The count includes on-demand sounds. Each file name without its extension is the sound's
        // key, which is how the fixture's clip is found below.
        Assert.Equal(SoundBank.Entries.Count, written.Count);
        foreach (string path in written)
        {
            Assert.True(WavFile.TryDecode(File.ReadAllBytes(path), out var samples, out int rate, out int channels));
            Assert.Equal(Dsp.SampleRate, rate);
            Assert.Equal(Dsp.Channels, channels);
            Assert.Equal(sounds.Clips[Path.GetFileNameWithoutExtension(path)].Samples, samples);
        }
    }
}
