namespace Varnok.Game.Art.Audio;

/// <summary>Shared constants and small conversions of the synthesizer.</summary>
public static class Dsp
{
    /// <summary>Every sound is rendered at this rate.</summary>
    public const int SampleRate = 44100;

    /// <summary>Every sound is kept and played in stereo (a cue sits in the middle).</summary>
    public const int Channels = 2;

    public const float TwoPi = MathF.PI * 2f;

    public static float MidiToHz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    public static float DbToGain(float db) => MathF.Pow(10f, db / 20f);

    public static int Samples(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>Per-sample multiplier that decays to -60 dB after the given time.</summary>
    public static float DecayPerSample(float t60Seconds) =>
        t60Seconds <= 0f ? 0f : MathF.Pow(0.001f, 1f / (t60Seconds * SampleRate));
}
