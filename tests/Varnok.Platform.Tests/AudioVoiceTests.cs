/*
 * Tests sound playback without a sound device, in two ways. One drives SilentAudioBackend directly
 * with a hand-set time to show that a handle to an ended voice can't touch the voice now in its
 * slot. The other plays one-shots through an AudioSource in a headless host and measures the bytes
 * allocated per run of frames.
 */
using Varnok.Platform.Audio;
using Varnok.Platform.Hosting;
using Varnok.Platform.Scene;

namespace Varnok.Platform.Tests;

public class AudioVoiceTests
{
    /// <summary>
    /// 4410 samples at 44100 a second last at most 0.1 s, so moving the time to 1.0 is well past
    /// the end.
    /// </summary>
    private static readonly AudioClip Short = new("blip", new short[4410], 44100);

    [Fact]
    public void AStaleVoiceNeverReachesTheVoiceThatTookItsSlot()
    {
        double now = 0;
        var audio = new SilentAudioBackend(() => now);
        var first = audio.Start(Short, false, 1f, 1f);
        now = 1.0;
        Assert.False(audio.IsPlaying(first));
        // Looping voices hold their slots, so the ended voice's slot is taken again before the table grows.
        var second = audio.Start(Short, true, 1f, 1f);
        // The bound keeps the search finite; if the slot is never taken again, the equality below
        // fails.
        for (int i = 0; i < 100 && second.Slot != first.Slot; i++)
        {
            second = audio.Start(Short, true, 1f, 1f);
        }
        Assert.Equal(first.Slot, second.Slot);
        // Both handles name the same slot here, so the backend must tell them apart by more than
        // the slot number.
        audio.Stop(first);
        audio.Pause(first);
        Assert.True(audio.IsPlaying(second));
        Assert.False(audio.IsPlaying(first));
        Assert.True(VoiceHandle.None.IsNone);
        Assert.False(audio.IsPlaying(VoiceHandle.None));
    }

    [Fact]
    public void ShotSoundsEveryFrameAllocateNothingOnceWarm()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject(host.Engine, "gun");
        var source = o.AddComponent(new AudioSource());
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                source.PlayOneShot(Short);
                source.PlayOneShot(Short, 0.5f);
                host.Step();
            }
        }
        Frames(120);
        // The smallest of three measurements counts: a stray allocation in one window is forgiven,
        // while one made in every frame shows up in all three.
        long least = long.MaxValue;
        for (int s = 0; s < 3; s++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frames(120);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
    }
}
