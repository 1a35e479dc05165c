namespace Varnok.Game.Art.Audio;

/// <summary>The five modes of the pentatonic scale, named by the note they rest on.</summary>
public enum PentatonicMode
{
    Gong,
    Shang,
    Jue,
    Zhi,
    Yu,
}

public static class Pentatonic
{
    private static readonly int[] Steps = [0, 2, 4, 7, 9];

    /// <summary>Midi note of a scale degree (0 = tonic, 5 = the tonic an octave up, negative below).</summary>
    public static int Midi(int tonic, PentatonicMode mode, int degree)
    {
        int m = (int)mode;
        int idx = degree + m;
        int octave = idx >= 0 ? idx / 5 : -((-idx + 4) / 5);
        int pos = idx - octave * 5;
        return tonic + Steps[pos] + 12 * octave - Steps[m];
    }

    public static float Hz(int tonic, PentatonicMode mode, int degree) => Dsp.MidiToHz(Midi(tonic, mode, degree));
}
