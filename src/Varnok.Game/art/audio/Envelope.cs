namespace Varnok.Game.Art.Audio;

/// <summary>Attack, decay, sustain, release envelope evaluated at a time since the note started.</summary>
public readonly struct Envelope
{
    public Envelope(float attack, float decay, float sustain, float release)
    {
        Attack = MathF.Max(attack, 0.0005f);
        Decay = MathF.Max(decay, 0.0005f);
        Sustain = sustain;
        Release = MathF.Max(release, 0.0005f);
    }

    public float Attack { get; }

    public float Decay { get; }

    public float Sustain { get; }

    public float Release { get; }

    /// <summary>Seconds the note sounds for a key held this long.</summary>
    public float TotalLength(float held) => held + Release;

    /// <param name="t">Seconds since the note began.</param>
    /// <param name="held">Seconds the note is held before release begins.</param>
    public float Level(float t, float held)
    {
        if (t < 0f)
        {
            return 0f;
        }
        float level = HeldLevel(MathF.Min(t, held));
        if (t <= held)
        {
            return level;
        }
        float r = (t - held) / Release;
        return r >= 1f ? 0f : level * (1f - r) * (1f - r);
    }

    private float HeldLevel(float t)
    {
        if (t < Attack)
        {
            float a = t / Attack;
            return a * a * (3f - 2f * a);
        }
        float d = (t - Attack) / Decay;
        if (d >= 1f)
        {
            return Sustain;
        }
        return Sustain + (1f - Sustain) * (1f - d) * (1f - d);
    }
}
