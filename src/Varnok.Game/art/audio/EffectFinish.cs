namespace Varnok.Game.Art.Audio;

/// <summary>Shared last steps of the sound effects.</summary>
internal static class EffectFinish
{
    /// <summary>Optional room, DC removal and fades so a one-shot starts and ends on silence.</summary>
    public static float[] Done(SampleBuffer buf, float room = 0f, float wetGain = 0f)
    {
        if (wetGain > 0f)
        {
            var wet = new SampleBuffer(buf.Length, loops: false);
            wet.Mix(buf, 1f);
            Reverb.Process(wet, room, 0.5f);
            buf.Mix(wet, wetGain);
        }
        Mastering.RemoveDc(buf);
        Mastering.FadeEnds(buf.Data, 8, Math.Min(Dsp.Samples(0.03f), buf.Length / 3));
        return buf.Data;
    }
}
