namespace Varnok.Game.Art.Audio;

/// <summary>The two music cues that play once: the boss warning and the win fanfare.</summary>
public static class Jingles
{
    /// <summary>
    /// Four seconds under the alarm: a low drum at once, a drum roll that speeds up and low lute stabs kept
    /// under the pulsing alarm while it sounds, then the gong that opens the boss fight.
    /// </summary>
    public static float[] Warning()
    {
        var buf = new SampleBuffer(Dsp.Samples(3.9f), loops: false);
        uint seed = 5001;
        const int tonic = 57;
        const PentatonicMode mode = PentatonicMode.Yu;
        // It starts at once with the alarm rather than out of silence, and stays under it.
        Drums.Tanggu(buf, 0, 0.4f, 55f, seed++);
        float t = 0f;
        for (int k = 0; k < 22; k++)
        {
            float gap = 0.2f * MathF.Pow(0.9f, k);
            Drums.Tanggu(buf, Dsp.Samples(t), 0.2f + (0.015f * k), 62f, seed++);
            t += MathF.Max(gap, 0.05f);
        }
        int[] stabs = [5, 4, 2, 0];
        for (int k = 0; k < stabs.Length; k++)
        {
            int at = Dsp.Samples(0.05f + 0.5f * k);
            float hz = Pentatonic.Hz(tonic, mode, stabs[k] - 5);
            PluckedString.Play(buf, at, hz, 0.28f, PluckTone.Pipa, seed++);
            PluckedString.Play(buf, at, hz * 1.5f, 0.18f, PluckTone.Pipa, seed++);
            PluckedString.Play(buf, at + 4, hz * 0.5f, 0.3f, PluckTone.Bass, seed++);
        }
        Flute.Play(buf, Dsp.Samples(2.0f), Pentatonic.Hz(tonic, mode, 7), 1.2f, 0.35f, 0.45f, seed++);
        Gong.Play(buf, Dsp.Samples(2.05f), 110f, 1.85f, 0.7f, seed++);
        Drums.Cymbal(buf, Dsp.Samples(2.05f), 0.25f, 1.2f, seed);
        return Finish(buf, 0.5f);
    }

    /// <summary>A zither sweep upward, a bright flute call over the band and a closing gong.</summary>
    public static float[] Win()
    {
        var buf = new SampleBuffer(Dsp.Samples(3.8f), loops: false);
        uint seed = 6001;
        const int tonic = 62;
        const PentatonicMode mode = PentatonicMode.Gong;
        for (int k = 0; k < 11; k++)
        {
            // Degrees -5 to 5 climb two octaves, Midi 50 to 74, and the last pluck at 0.5 s
            // precedes the call.
            PluckedString.Play(buf, Dsp.Samples(0.05f * k), Pentatonic.Hz(tonic, mode, k - 5), 0.3f + 0.02f * k, PluckTone.Guzheng, seed++);
        }
        int[] call = [3, 4, 5, 7];
        float[] at = [0.6f, 0.85f, 1.1f, 1.45f];
        float[] held = [0.2f, 0.2f, 0.3f, 1.3f];
        for (int k = 0; k < call.Length; k++)
        {
            float hz = Pentatonic.Hz(tonic, mode, call[k]);
            Flute.Play(buf, Dsp.Samples(at[k]), hz, held[k], 0.45f, 0.3f, seed++);
            PluckedString.Play(buf, Dsp.Samples(at[k]), hz, 0.35f, PluckTone.Pipa, seed++);
            Drums.Tanggu(buf, Dsp.Samples(at[k]), 0.35f, 70f, seed++);
        }
        PluckedString.Play(buf, Dsp.Samples(1.45f), Pentatonic.Hz(tonic, mode, -5), 0.4f, PluckTone.Bass, seed++);
        PluckedString.Play(buf, Dsp.Samples(1.45f), Pentatonic.Hz(tonic, mode, 0), 0.35f, PluckTone.Guzheng, seed++);
        Drums.Cymbal(buf, Dsp.Samples(1.45f), 0.18f, 1.0f, seed++);
        Gong.Play(buf, Dsp.Samples(1.45f), 146.8f, 2.3f, 0.45f, seed);
        return Finish(buf, 0.55f);
    }

    private static float[] Finish(SampleBuffer buf, float room)
    {
        // Reverb overwrites its buffer with the wet signal alone, so it works on a copy and the
        // dry notes stay in buf.
        var wet = new SampleBuffer(buf.Length, loops: false);
        wet.Mix(buf, 1f);
        Reverb.Process(wet, room, 0.4f);
        buf.Mix(wet, 0.9f);
        Mastering.RemoveDc(buf);
        // Fading comes after the DC filter, which could otherwise move the ends away from zero.
        Mastering.FadeEnds(buf.Data, 16, Dsp.Samples(0.6f));
        return buf.Data;
    }
}
