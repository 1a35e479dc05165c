/*
 * Keeps the rendered bank in a static Lazy, so test classes that each get their own fixture
 * instance still read the same clips. The static key methods build theory rows from the sound
 * tables alone, so listing the test cases renders nothing.
 */
using Varnok.Game.Art.Audio;
using Varnok.Platform.Audio;

namespace Varnok.Game.Tests.Art.Audio;

/// <summary>Every sound (the themes made on demand too) rendered once per test run and shared by the tests that inspect them.</summary>
public sealed class RenderedSounds
{
    /// <summary>
    /// xUnit may run test classes in parallel. Lazy lets one thread render while the others wait,
    /// and if rendering throws, later readers get the same exception.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> Bank = new(SoundBank.RenderEverything);

    public IReadOnlyDictionary<string, AudioClip> Clips => Bank.Value;

    /// <summary>The channels of a sound as floats.</summary>
    public float[][] Sides(string key) => SoundMeter.Split(Clips[key].Samples, Clips[key].Channels);

    /// <summary>The title's theme and every chapter's.</summary>
    public static TheoryData<string> ThemeKeys()
    {
        var data = new TheoryData<string> { SoundKeys.MusicTitle };
        for (int c = 1; c <= SoundKeys.Chapters; c++)
        {
            data.Add(SoundKeys.MusicLevel(c));
        }
        return data;
    }

    public static TheoryData<string> CueKeys()
    {
        var data = new TheoryData<string>();
        foreach (var cue in SoundLevels.Cues)
        {
            data.Add(cue.Key);
        }
        return data;
    }

    public static TheoryData<string> AllKeys()
    {
        var data = new TheoryData<string>();
        foreach (var entry in SoundBank.Entries)
        {
            data.Add(entry.Key);
        }
        return data;
    }

    public static TheoryData<string> LoopKeys()
    {
        var data = new TheoryData<string>();
        foreach (var entry in SoundBank.Entries)
        {
            if (entry.Loops)
            {
                data.Add(entry.Key);
            }
        }
        return data;
    }

    public static double Rms(short[] samples)
    {
        double sum = 0;
        foreach (short s in samples)
        {
            // The sum is a double because a few squares of up to 2^30 would overflow an int.
            sum += (double)s * s;
        }
        // The channels are pooled, and full scale is 1: samples that are all 16384 give 0.5. An
        // empty array gives NaN.
        return Math.Sqrt(sum / samples.Length) / 32768.0;
    }
}
