/*
 * Renders the sound bank once per fixture instance, and supplies the key lists and loudness
 * measure that the sound tests use with those clips.
 */
using Varnok.Game.Art.Audio;
using Varnok.Platform.Audio;

namespace Varnok.Game.Tests.Art.Audio;

/// <summary>Every sound rendered once and shared by the tests that inspect them.</summary>
public sealed class RenderedSounds
{
    public RenderedSounds()
    {
        Clips = SoundBank.RenderAll();
    }

    public IReadOnlyDictionary<string, AudioClip> Clips { get; }

    /// <summary>
    /// Static, and read from the bank's entries, so test cases can be listed before any fixture has
    /// rendered a sound.
    /// </summary>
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

    /// <summary>
    /// Gives root mean square as a fraction of full scale: a constant -32768 yields 1. An empty
    /// array yields NaN, so callers need samples.
    /// </summary>
    public static double Rms(short[] samples)
    {
        double sum = 0;
        foreach (short s in samples)
        {
            sum += (double)s * s;
        }
        return Math.Sqrt(sum / samples.Length) / 32768.0;
    }
}
