namespace Varnok.Game.Art.Audio;

/// <summary>
/// What a listener would measure on a rendered sound: K-weighted loudness (over the whole sound, or its
/// loudest short window), the share of energy below a frequency by a steep (brick-wall) filter, the true
/// peak, the step at a loop's seam and how soon a cue reaches its level. The mastering sets the levels by
/// these figures; the tests and the gallery's check read them back.
/// </summary>
public static class SoundMeter
{
    /// <summary>The short window a cue's level is taken over, seconds.</summary>
    public const float CueWindow = 0.1f;

    /// <summary>Loudness of a sound that never rises above silence.</summary>
    public const float Silent = -120f;

    /// <summary>Samples of one channel as floats in -1..1.</summary>
    public static float[] Channel(ReadOnlySpan<short> interleaved, int channels, int channel)
    {
        var data = new float[interleaved.Length / channels];
        for (int i = 0; i < data.Length; i++)
        {
            data[i] = interleaved[(i * channels) + channel] / 32768f;
        }
        return data;
    }

    /// <summary>Channels of interleaved floats.</summary>
    public static float[][] Split(ReadOnlySpan<float> interleaved, int channels)
    {
        var result = new float[channels][];
        int n = interleaved.Length / channels;
        for (int c = 0; c < channels; c++)
        {
            result[c] = new float[n];
            for (int i = 0; i < n; i++)
            {
                result[c][i] = interleaved[(i * channels) + c];
            }
        }
        return result;
    }

    public static float[][] Split(ReadOnlySpan<short> interleaved, int channels)
    {
        var result = new float[channels][];
        for (int c = 0; c < channels; c++)
        {
            result[c] = Channel(interleaved, channels, c);
        }
        return result;
    }

    /// <summary>Loudness of the whole sound: K-weighted mean square summed over the channels, in dB.</summary>
    public static float Integrated(float[][] channels, int rate)
    {
        double sum = 0;
        foreach (var ch in channels)
        {
            var k = KWeight(ch, rate);
            double ms = 0;
            foreach (float v in k)
            {
                ms += (double)v * v;
            }
            sum += ms / Math.Max(1, k.Length);
        }
        return ToDb(sum);
    }

    /// <summary>Loudness of the loudest <see cref="CueWindow"/> of the sound (hop of a tenth of it), in dB.</summary>
    public static float LoudestWindow(float[][] channels, int rate) => LoudestWindow(channels, rate, CueWindow);

    public static float LoudestWindow(float[][] channels, int rate, float windowSeconds)
    {
        var energy = WindowEnergy(channels, rate, windowSeconds, out _);
        double best = 0;
        foreach (double e in energy)
        {
            best = Math.Max(best, e);
        }
        return ToDb(best);
    }

    /// <summary>Loudness of the sound played again every <paramref name="every"/> seconds, as a steady stream.</summary>
    public static float Stream(float[][] channels, int rate, float every)
    {
        int period = Math.Max(1, (int)MathF.Round(every * rate));
        int length = Math.Max(period * 20, channels[0].Length + period);
        var laid = new float[channels.Length][];
        for (int c = 0; c < channels.Length; c++)
        {
            laid[c] = new float[length];
            for (int at = 0; at < length; at += period)
            {
                var src = channels[c];
                for (int i = 0; i < src.Length && at + i < length; i++)
                {
                    laid[c][at + i] += src[i];
                }
            }
        }
        // Skip the first pass, where the stream has not built up yet.
        int skip = Math.Min(channels[0].Length, length / 2);
        for (int c = 0; c < laid.Length; c++)
        {
            laid[c] = laid[c][skip..];
        }
        return Integrated(laid, rate);
    }

    /// <summary>Seconds from the start until the sound first comes within <paramref name="withinDb"/> of its loudest window.</summary>
    public static float Onset(float[][] channels, int rate, float withinDb = 6f)
    {
        const float shortWindow = 0.01f;
        float loudest = LoudestWindow(channels, rate);
        var energy = WindowEnergy(channels, rate, shortWindow, out int hop);
        for (int w = 0; w < energy.Length; w++)
        {
            if (ToDb(energy[w]) >= loudest - withinDb)
            {
                return (w * hop) / (float)rate;
            }
        }
        return channels[0].Length / (float)rate;
    }

    /// <summary>Energy below <paramref name="hz"/> against the whole, in dB (0: all of it), by a brick-wall split of the spectrum.</summary>
    public static float BassShare(float[][] channels, int rate, float hz = 300f)
    {
        const int size = 8192;
        int hop = size / 2;
        var re = new float[size];
        var im = new float[size];
        var window = new float[size];
        for (int i = 0; i < size; i++)
        {
            window[i] = 0.5f - (0.5f * MathF.Cos(2f * MathF.PI * i / size));
        }
        int cut = (int)MathF.Floor(hz * size / rate);
        double low = 0, total = 0;
        foreach (var ch in channels)
        {
            for (int at = 0; at < ch.Length; at += hop)
            {
                for (int i = 0; i < size; i++)
                {
                    // Wrapped: a loop's end runs on into its start, a one-shot's blocks pad with its own start.
                    re[i] = ch[(at + i) % ch.Length] * window[i];
                    im[i] = 0f;
                }
                Fft.Transform(re, im);
                for (int k = 1; k <= size / 2; k++)
                {
                    double p = ((double)re[k] * re[k]) + ((double)im[k] * im[k]);
                    total += p;
                    if (k <= cut)
                    {
                        low += p;
                    }
                }
            }
        }
        return total <= 0 ? Silent : (float)(10 * Math.Log10(Math.Max(low, 1e-30) / total));
    }

    /// <summary>The spectrum's centre of energy in Hz: how bright a stretch sounds.</summary>
    public static float Brightness(float[][] channels, int rate)
    {
        const int size = 4096;
        var re = new float[size];
        var im = new float[size];
        double weighted = 0, total = 0;
        foreach (var ch in channels)
        {
            for (int at = 0; at + size <= ch.Length; at += size)
            {
                for (int i = 0; i < size; i++)
                {
                    re[i] = ch[at + i] * (0.5f - (0.5f * MathF.Cos(2f * MathF.PI * i / size)));
                    im[i] = 0f;
                }
                Fft.Transform(re, im);
                for (int k = 1; k <= size / 2; k++)
                {
                    double p = ((double)re[k] * re[k]) + ((double)im[k] * im[k]);
                    weighted += p * k * rate / size;
                    total += p;
                }
            }
        }
        return total <= 0 ? 0f : (float)(weighted / total);
    }

    /// <summary>Highest level between samples as well (four times oversampled), in dB full scale.</summary>
    public static float TruePeak(float[][] channels)
    {
        // Windowed-sinc interpolation at the three points between samples.
        const int taps = 12;
        Span<float> kernel = stackalloc float[3 * 2 * taps];
        for (int phase = 1; phase <= 3; phase++)
        {
            float f = phase / 4f;
            for (int t = -taps + 1; t <= taps; t++)
            {
                float x = t - f;
                float sinc = MathF.Abs(x) < 1e-6f ? 1f : MathF.Sin(MathF.PI * x) / (MathF.PI * x);
                float w = 0.5f + (0.5f * MathF.Cos(MathF.PI * x / taps));
                kernel[((phase - 1) * 2 * taps) + t + taps - 1] = sinc * w;
            }
        }
        float peak = 0f;
        foreach (var ch in channels)
        {
            for (int i = 0; i < ch.Length; i++)
            {
                peak = MathF.Max(peak, MathF.Abs(ch[i]));
            }
            for (int i = taps; i + taps < ch.Length; i++)
            {
                // Only near loud samples can a peak between them pass the ceiling.
                if (MathF.Abs(ch[i]) < peak * 0.5f)
                {
                    continue;
                }
                for (int phase = 0; phase < 3; phase++)
                {
                    float v = 0f;
                    int k0 = phase * 2 * taps;
                    for (int t = -taps + 1; t <= taps; t++)
                    {
                        v += ch[i + t] * kernel[k0 + t + taps - 1];
                    }
                    peak = MathF.Max(peak, MathF.Abs(v));
                }
            }
        }
        return peak <= 0f ? Silent : 20f * MathF.Log10(peak);
    }

    /// <summary>
    /// How far the join of a loop's last sample to its first breaks the waveform's course: the bend there (the
    /// second difference across the seam) against the largest bend in the half-second around it, the worst
    /// channel; at most 1 joins without a click.
    /// </summary>
    public static float SeamJump(float[][] channels)
    {
        float worst = 0f;
        foreach (var ch in channels)
        {
            int n = ch.Length;
            float Bend(int i) => MathF.Abs(ch[(i + 1) % n] - (2f * ch[i % n]) + ch[(i - 1 + n) % n]);
            float seam = MathF.Max(Bend(n - 1), Bend(n));
            int reach = Math.Min(n / 4, Dsp.SampleRate / 4);
            float around = 1e-6f;
            for (int k = 2; k < reach; k++)
            {
                around = MathF.Max(around, MathF.Max(Bend(n - 1 - k), Bend(n + k)));
            }
            worst = MathF.Max(worst, seam / around);
        }
        return worst;
    }

    /// <summary>Mean square of every window (summed over the channels), hop a tenth of the window.</summary>
    private static double[] WindowEnergy(float[][] channels, int rate, float windowSeconds, out int hop)
    {
        int n = channels[0].Length;
        int window = Math.Clamp((int)MathF.Round(windowSeconds * rate), 1, Math.Max(1, n));
        hop = Math.Max(1, window / 10);
        int count = Math.Max(1, ((n - window) / hop) + 1);
        var energy = new double[count];
        foreach (var ch in channels)
        {
            var k = KWeight(ch, rate);
            var prefix = new double[k.Length + 1];
            for (int i = 0; i < k.Length; i++)
            {
                prefix[i + 1] = prefix[i] + ((double)k[i] * k[i]);
            }
            for (int w = 0; w < count; w++)
            {
                int a = w * hop, b = Math.Min(k.Length, a + window);
                energy[w] += (prefix[b] - prefix[a]) / window;
            }
        }
        return energy;
    }

    private static float ToDb(double meanSquare) =>
        meanSquare <= 1e-12 ? Silent : (float)(-0.691 + (10 * Math.Log10(meanSquare)));

    /// <summary>The broadcast K-weighting: a high shelf of +4 dB above 1.7 kHz and a high-pass at 38 Hz.</summary>
    private static float[] KWeight(float[] x, int rate)
    {
        var y = new float[x.Length];
        double fs = rate;
        // Shelf.
        double g = 3.999843853973347, q = 0.7071752369554196, fc = 1681.974450955533;
        double a = Math.Pow(10, g / 40), w0 = 2 * Math.PI * fc / fs, alpha = Math.Sin(w0) / (2 * q), cos = Math.Cos(w0), sa = 2 * Math.Sqrt(a) * alpha;
        double a0 = (a + 1) - ((a - 1) * cos) + sa;
        var shelf = new double[]
        {
            a * ((a + 1) + ((a - 1) * cos) + sa) / a0, -2 * a * ((a - 1) + ((a + 1) * cos)) / a0, a * ((a + 1) + ((a - 1) * cos) - sa) / a0,
            2 * ((a - 1) - ((a + 1) * cos)) / a0, ((a + 1) - ((a - 1) * cos) - sa) / a0,
        };
        // High-pass.
        q = 0.5003270373238773;
        fc = 38.13547087602444;
        w0 = 2 * Math.PI * fc / fs;
        alpha = Math.Sin(w0) / (2 * q);
        cos = Math.Cos(w0);
        a0 = 1 + alpha;
        var high = new double[] { (1 + cos) / 2 / a0, -(1 + cos) / a0, (1 + cos) / 2 / a0, -2 * cos / a0, (1 - alpha) / a0 };
        double s1 = 0, s2 = 0, h1 = 0, h2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double v = x[i];
            double o = (shelf[0] * v) + s1;
            s1 = (shelf[1] * v) - (shelf[3] * o) + s2;
            s2 = (shelf[2] * v) - (shelf[4] * o);
            double p = (high[0] * o) + h1;
            h1 = (high[1] * o) - (high[3] * p) + h2;
            h2 = (high[2] * o) - (high[4] * p);
            y[i] = (float)p;
        }
        return y;
    }
}
