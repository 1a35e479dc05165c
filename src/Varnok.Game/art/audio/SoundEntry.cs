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

/// <summary>One sound of the catalogue: its key, what kind it is and how to make it; its level is the loudness table's.</summary>
public sealed class SoundEntry
{
    public SoundEntry(string key, SoundKind kind, Func<float[][]> render, bool onDemand = false)
    {
        Key = key;
        Kind = kind;
        RenderRaw = render;
        OnDemand = onDemand;
    }

    public string Key { get; }

    public SoundKind Kind { get; }

    public bool Loops => Kind == SoundKind.Music;

    /// <summary>Made when first asked for (a chapter's theme when its chapter starts), not at start-up.</summary>
    public bool OnDemand { get; }

    /// <summary>The unlevelled float signal, one array a channel (a cue has one, a theme two).</summary>
    public Func<float[][]> RenderRaw { get; }

    /// <summary>Levels the sound by the loudness table, limits it and converts it to interleaved 16-bit stereo.</summary>
    public short[] RenderPcm()
    {
        float[][] raw = RenderRaw();
        float[][] sides = raw.Length == 1 ? [raw[0], (float[])raw[0].Clone()] : raw;
        Mastering.Level(sides, this);
        return Mastering.ToPcm16(sides);
    }
}
