/*
 * Checks that starting the sound bank readies the title's theme but no chapter's, and that asking
 * for one chapter then makes that theme without the next one.
 */
using Varnok.Game.Art.Audio;

namespace Varnok.Game.Tests.Art.Audio;

public sealed class DeferredMusicTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "varnok-deferred-music-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AChaptersMusicIsMadeWhenAskedForNotAtTheStart()
    {
        var load = SoundBankLoad.Start(folder);
        Assert.True(load.Wait(TimeSpan.FromMinutes(2)));
        Assert.Equal(1f, load.Progress);
        var ready = load.ReadyClips;
        Assert.Contains(SoundKeys.MusicTitle, ready.Keys);
        for (int chapter = 1; chapter <= SoundKeys.Chapters; chapter++)
        {
            Assert.DoesNotContain(SoundKeys.MusicLevel(chapter), ready.Keys);
        }
        // Prepare answers false for a theme that is already there and true for one that still has
        // to be made.
        Assert.False(load.Prepare(SoundKeys.MusicTitle));
        Assert.True(load.Prepare(SoundKeys.MusicLevel(3)));
        var deadline = DateTime.UtcNow.AddMinutes(1);
        // The theme is made in the background, and Version leaves 0 once it has arrived. The
        // deadline ends the wait if it never does, and the Contains check below then fails.
        while (load.Version == 0 && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(10);
        }
        ready = load.ReadyClips;
        Assert.Contains(SoundKeys.MusicLevel(3), ready.Keys);
        Assert.DoesNotContain(SoundKeys.MusicLevel(4), ready.Keys);
        // Tools still get every sound at once.
        Assert.Equal(SoundBank.Entries.Count, load.Clips.Count);
    }
}
