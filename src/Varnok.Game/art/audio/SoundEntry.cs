namespace Varnok.Game.Art.Audio;

public enum SoundKind
{
    /// <summary>Short effect, mixed below the music.</summary>
    Effect,

    /// <summary>Looping theme.</summary>
    Music,

    /// <summary>Music played once.</summary>
    Jingle,
}

/// <summary>One sound of the catalogue: its key, what kind it is, how loud it sits and how to make it.</summary>
public sealed class SoundEntry
{
    public SoundEntry(string key, SoundKind kind, float loudness, float peak, Func<float[]> render, bool deferred = false)
    {
        Deferred = deferred;
        Key = key;
        Kind = kind;
        Loudness = loudness;
        Peak = peak;
        RenderRaw = render;
    }

    public string Key { get; }

    public SoundKind Kind { get; }

    public bool Loops => Kind == SoundKind.Music;

    /// <summary>Made when first asked for (a chapter's music, when its chapter starts), not at start-up.</summary>
    public bool Deferred { get; }

    /// <summary>Target RMS level (full scale 1).</summary>
    public float Loudness { get; }

    /// <summary>Highest peak allowed before the limiter.</summary>
    public float Peak { get; }

    /// <summary>The unlevelled float signal.</summary>
    public Func<float[]> RenderRaw { get; }

    /// <summary>Levels, limits and converts the sound to 16-bit samples.</summary>
    public short[] RenderPcm()
    {
        float[] data = RenderRaw();
        Mastering.SetLevel(data, Loudness, Peak);
        Mastering.SoftLimit(data);
        return Mastering.ToPcm16(data);
    }
}
