namespace Varnok.Game.Art.Audio;

/// <summary>The three cues of the menus: button click, coins and star.</summary>
public static class InterfaceCues
{
    /// <summary>A dry wooden tick with a hint of string.</summary>
    public static float[] Button()
    {
        var buf = new SampleBuffer(Dsp.Samples(0.12f), loops: false);
        Drums.Woodblock(buf, 0, 0.8f, 1250f, 11);
        PluckedString.Play(buf, 0, 1568f, 0.15f, PluckTone.Pipa with { Length = 0.1f }, 12);
        return EffectFinish.Done(buf);
    }

    /// <summary>Two bright coin rings.</summary>
    public static float[] Money()
    {
        var buf = new SampleBuffer(Dsp.Samples(0.45f), loops: false);
        Bell.Play(buf, 0, 1975.5f, 0.3f, 0.5f);
        Bell.Play(buf, Dsp.Samples(0.07f), 2637f, 0.36f, 0.55f);
        return EffectFinish.Done(buf);
    }

    /// <summary>A rising sparkle of three bells.</summary>
    public static float[] Star()
    {
        var buf = new SampleBuffer(Dsp.Samples(0.8f), loops: false);
        int[] degrees = [5, 7, 10];
        for (int k = 0; k < degrees.Length; k++)
        {
            Bell.Play(buf, Dsp.Samples(0.08f * k), Pentatonic.Hz(74, PentatonicMode.Gong, degrees[k]) * 0.5f, 0.55f, 0.35f + 0.05f * k);
        }
        return EffectFinish.Done(buf, 0.3f, 0.6f);
    }
}
