using System.Runtime.CompilerServices;

namespace Varnok.Game.Art.Audio;

/// <summary>
/// The last stage of every sound: DC removal, level setting, a soft limiter that keeps every peak
/// under the ceiling, and the conversion to 16-bit samples.
/// </summary>
public static class Mastering
{
    /// <summary>Level where the limiter starts to bend the curve.</summary>
    public const float Knee = 0.6f;

    /// <summary>No sample ever passes this level (-1.4 dBFS, a little room for the peaks between samples).</summary>
    public const float Ceiling = 0.85f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void RemoveDc(SampleBuffer buffer)
    {
        var data = buffer.Data;
        const float r = 0.995f;
        float x1 = 0f, y1 = 0f;
        if (buffer.Loops)
        {
            for (int i = 0; i < data.Length; i++)
            {
                y1 = data[i] - x1 + r * y1;
                x1 = data[i];
            }
        }
        for (int i = 0; i < data.Length; i++)
        {
            float x = data[i];
            float y = x - x1 + r * y1;
            x1 = x;
            y1 = y;
            data[i] = y;
        }
    }

    /// <summary>Gentle low-pass over the whole mix to round off the top octave.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Soften(SampleBuffer buffer, float cutoffHz)
    {
        var data = buffer.Data;
        var lp = new OnePole(cutoffHz);
        if (buffer.Loops)
        {
            for (int i = 0; i < data.Length; i++)
            {
                lp.LowPass(data[i]);
            }
        }
        for (int i = 0; i < data.Length; i++)
        {
            data[i] = lp.LowPass(data[i]);
        }
    }

    public static float Peak(ReadOnlySpan<float> data)
    {
        float peak = 0f;
        foreach (float v in data)
        {
            peak = MathF.Max(peak, MathF.Abs(v));
        }
        return peak;
    }

    public static float Rms(ReadOnlySpan<float> data)
    {
        double sum = 0;
        foreach (float v in data)
        {
            sum += v * v;
        }
        return data.Length == 0 ? 0f : (float)Math.Sqrt(sum / data.Length);
    }

    /// <summary>Scales to the target loudness, but never so far that the peak passes maxPeak before limiting.</summary>
    public static void SetLevel(Span<float> data, float targetRms, float maxPeak)
    {
        float rms = Rms(data);
        float peak = Peak(data);
        if (rms <= 1e-9f || peak <= 1e-9f)
        {
            return;
        }
        float gain = MathF.Min(targetRms / rms, maxPeak / peak);
        for (int i = 0; i < data.Length; i++)
        {
            data[i] *= gain;
        }
    }

    /// <summary>
    /// Brings a sound to its level in the loudness table by the table's own measure (a theme over its whole
    /// length, a cue over its loudest window or as a stream), limits its peaks and, should a peak between
    /// samples still pass the ceiling, turns the whole sound down under it.
    /// </summary>
    public static void Level(float[][] sides, SoundEntry entry)
    {
        var cue = SoundLevels.Of(entry.Key);
        float target = cue?.ClipLoudness ?? SoundLevels.MusicLoudness;
        for (int pass = 0; pass < 3; pass++)
        {
            float now = Measure(sides, cue);
            if (now <= SoundMeter.Silent || Math.Abs(now - target) < 0.05f)
            {
                break;
            }
            Scale(sides, Dsp.DbToGain(target - now));
            foreach (var side in sides)
            {
                SoftLimit(side);
            }
        }
        float peak = SoundMeter.TruePeak(sides);
        float room = SoundLevels.TruePeakCeiling - 0.1f;
        if (peak > room)
        {
            Scale(sides, Dsp.DbToGain(room - peak));
        }
    }

    /// <summary>A sound's level by the table's measure for it.</summary>
    public static float Measure(float[][] sides, CueLevel? cue) => cue switch
    {
        null => SoundMeter.Integrated(sides, Dsp.SampleRate),
        { Every: > 0f } c => SoundMeter.Stream(sides, Dsp.SampleRate, c.Every),
        _ => SoundMeter.LoudestWindow(sides, Dsp.SampleRate),
    };

    private static void Scale(float[][] sides, float gain)
    {
        foreach (var side in sides)
        {
            for (int i = 0; i < side.Length; i++)
            {
                side[i] *= gain;
            }
        }
    }

    /// <summary>Leaves quiet samples alone and bends loud ones smoothly towards the ceiling.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SoftLimit(Span<float> data)
    {
        const float room = Ceiling - Knee;
        for (int i = 0; i < data.Length; i++)
        {
            float v = data[i];
            if (float.IsNaN(v))
            {
                data[i] = 0f;
                continue;
            }
            float a = MathF.Abs(v);
            if (a > Knee)
            {
                float bent = Knee + room * MathF.Tanh((a - Knee) / room);
                data[i] = v < 0f ? -bent : bent;
            }
        }
    }

    /// <summary>Short fades at both ends of a one-shot sound so it starts and stops on silence.</summary>
    public static void FadeEnds(Span<float> data, int fadeIn, int fadeOut)
    {
        fadeIn = Math.Min(fadeIn, data.Length);
        fadeOut = Math.Min(fadeOut, data.Length);
        for (int i = 0; i < fadeIn; i++)
        {
            data[i] *= i / (float)fadeIn;
        }
        for (int i = 0; i < fadeOut; i++)
        {
            data[data.Length - 1 - i] *= i / (float)fadeOut;
        }
    }

    /// <summary>Interleaves the channels into 16-bit samples.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static short[] ToPcm16(float[][] sides)
    {
        int channels = sides.Length;
        int n = sides[0].Length;
        var pcm = new short[n * channels];
        for (int c = 0; c < channels; c++)
        {
            var data = sides[c];
            for (int i = 0; i < n; i++)
            {
                float v = Math.Clamp(data[i], -1f, 1f);
                pcm[(i * channels) + c] = (short)MathF.Round(v * 32767f);
            }
        }
        return pcm;
    }
}
