namespace Varnok.Platform.Audio;

/// <summary>A sound held as 16-bit PCM samples, interleaved when there are two channels.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int sampleRate, int channels = 1)
    {
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), "Mono or stereo only.");
        }
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate));
        }
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        Length = samples.Length / (float)(sampleRate * channels);
    }

    public string Name { get; }

    /// <summary>The interleaved 16-bit samples; empty once a sound host holds its own copy and let these go.</summary>
    public short[] Samples { get; private set; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Seconds, kept when the samples are let go.</summary>
    public float Length { get; }

    /// <summary>Whether the samples were let go to a sound host's own copy.</summary>
    public bool SamplesReleased { get; private set; }

    /// <summary>Lets the samples go once a sound host has its own copy (a theme's are megabytes).</summary>
    public void ReleaseSamples()
    {
        Samples = Array.Empty<short>();
        SamplesReleased = true;
    }

    /// <summary>What the sound host keeps for this clip; opaque to everyone else.</summary>
    public object? HostHandle { get; set; }
}
