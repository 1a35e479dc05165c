/*
 * Has SoundBank write the wave files, then reads each one back from disk, so the pictures show
 * what was really stored. Mono folds the channels into floats from -1 to 1, and Draw paints three
 * stacked bands from them: a header line, the waveform and the spectrogram, coloured by Heat. The
 * band heights add up to the picture's height, and each band starts where the one above ends. A
 * wave that cannot be decoded stops the whole run with an exception.
 */
using SkiaSharp;
using Varnok.Game.Art.Audio;

namespace Varnok.Gallery;

/// <summary>
/// Every sound as a wave file in &lt;folder&gt;/audio, and beside each a PNG of its waveform over a
/// spectrogram (0 to 11 kHz, louder is brighter) with its length and peak.
/// </summary>
public static class AudioPreview
{
    private const int Width = 1000;
    private const int WaveHeight = 120;
    private const int SpectrumHeight = 200;
    private const int HeaderHeight = 24;
    private const int FftSize = 1024;
    private const float TopFrequency = 11025f;

    public static List<string> Write(string folder, GalleryFonts fonts)
    {
        var pictures = new List<string>();
        foreach (var wav in SoundBank.WriteWavFiles(Path.Combine(folder, "audio")))
        {
            if (!WavFile.TryDecode(File.ReadAllBytes(wav), out var samples, out int rate, out int channels))
            {
                throw new InvalidDataException("Could not read back " + wav);
            }
            var mono = Mono(samples, channels);
            var png = Path.ChangeExtension(wav, ".png");
            Draw(png, Path.GetFileNameWithoutExtension(wav), mono, rate, fonts);
            pictures.Add(png);
        }
        return pictures;
    }

    private static float[] Mono(short[] samples, int channels)
    {
        // The integer division drops an incomplete last frame, so the inner loop stays within
        // samples.
        var mono = new float[samples.Length / Math.Max(1, channels)];
        for (int i = 0; i < mono.Length; i++)
        {
            float sum = 0f;
            for (int c = 0; c < channels; c++)
            {
                sum += samples[(i * channels) + c];
            }
            // Averages the channels and scales to full range: a stereo frame of 16384 and 0
            // becomes 0.25.
            mono[i] = sum / (channels * 32768f);
        }
        return mono;
    }

    private static void Draw(string path, string name, float[] s, int rate, GalleryFonts fonts)
    {
        int height = HeaderHeight + WaveHeight + SpectrumHeight;
        using var bitmap = new SKBitmap(Width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0x14, 0x17, 0x20));
        float peak = 0f;
        foreach (float v in s)
        {
            peak = MathF.Max(peak, MathF.Abs(v));
        }
        using var font = fonts.Font("Regular", 13f);
        using var ink = new SKPaint { IsAntialias = true, Color = new SKColor(0xF3, 0xE4, 0xC3) };
        // The logarithm of 0 is minus infinity, so silence gets a word instead; a peak of 0.5
        // reads about -6.0 dBFS.
        string peakText = peak > 0f ? $"{20f * MathF.Log10(peak):0.0} dBFS" : "silent";
        canvas.DrawText($"{name}  {s.Length / (float)rate:0.00} s  peak {peakText}", 8, 17, SKTextAlign.Left, font, ink);

        using var wave = new SKPaint { Color = new SKColor(0x6F, 0xE8, 0xFF), StrokeWidth = 1 };
        using var clip = new SKPaint { Color = new SKColor(0xFF, 0x50, 0x50), StrokeWidth = 1 };
        float mid = HeaderHeight + (WaveHeight / 2f);
        for (int x = 0; x < Width && s.Length > 0; x++)
        {
            // Column x covers samples a up to but not including b; with 44100 samples, column 1
            // covers 44 to 87. The long product avoids int overflow on long sounds, and a + 1
            // gives each column a sample when there are fewer samples than columns.
            int a = (int)((long)x * s.Length / Width), b = Math.Max(a + 1, (int)((long)(x + 1) * s.Length / Width));
            float lo = 0f, hi = 0f;
            for (int i = a; i < b && i < s.Length; i++)
            {
                lo = MathF.Min(lo, s[i]);
                hi = MathF.Max(hi, s[i]);
            }
            // The largest positive sample is 32767 / 32768, just under 1, so the test uses 0.999.
            bool clipped = hi >= 0.999f || lo <= -0.999f;
            // The extra 1 keeps a silent column visible as a dot on the middle line.
            canvas.DrawLine(x, mid - (hi * WaveHeight / 2f), x, mid - (lo * WaveHeight / 2f) + 1, clipped ? clip : wave);
        }

        // Bins below the top frequency: 256 at 44100 Hz. The rate must be at least 22050 Hz, where
        // this reaches 512, half the transform.
        int bins = (int)(TopFrequency / rate * FftSize);
        var re = new float[FftSize];
        var im = new float[FftSize];
        var column = new float[bins];
        int top = HeaderHeight + WaveHeight;
        for (int x = 0; x < Width; x++)
        {
            // Spreads the windows so that the last still ends inside the sound. A sound shorter
            // than one window starts at 0 in each column and is padded with zeros.
            int start = (int)((long)x * Math.Max(0, s.Length - FftSize) / Width);
            for (int i = 0; i < FftSize; i++)
            {
                // A Hann window fades both ends to 0, so the cut edges do not smear energy over
                // the bins.
                float w = 0.5f - (0.5f * MathF.Cos(2f * MathF.PI * i / (FftSize - 1)));
                re[i] = start + i < s.Length ? s[start + i] * w : 0f;
                // Transform leaves its result in both arrays, so the imaginary part must be
                // cleared for each column.
                im[i] = 0f;
            }
            Fft.Transform(re, im);
            for (int k = 0; k < bins; k++)
            {
                float mag = MathF.Sqrt((re[k] * re[k]) + (im[k] * im[k])) / (FftSize / 4f);
                // Maps -90 dB to 0 and 0 dB to 1, so -45 dB gives 0.5. The 1e-6 keeps the
                // logarithm finite for an empty bin.
                column[k] = Math.Clamp((20f * MathF.Log10(mag + 1e-6f) + 90f) / 90f, 0f, 1f);
            }
            for (int y = 0; y < SpectrumHeight; y++)
            {
                // Puts low frequencies at the bottom: with 256 bins, the top row reads bin 254 and
                // the bottom row bin 0.
                int k = (int)((SpectrumHeight - 1 - y) / (float)SpectrumHeight * bins);
                bitmap.SetPixel(x, top + y, Heat(column[k]));
            }
        }
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    /// <summary>
    /// Blue climbs to 0.8 at v = 0.5 and falls back to 0 at 1; both branches give 0.8 at the
    /// middle, so the colour does not jump there.
    /// </summary>
    private static SKColor Heat(float v)
    {
        // Black, violet, orange, pale yellow.
        float r = Math.Clamp(v * 2.2f - 0.3f, 0f, 1f), g = Math.Clamp((v * 2f) - 0.9f, 0f, 1f), b = Math.Clamp(v < 0.5f ? v * 1.6f : 1.6f - (v * 1.6f), 0f, 1f);
        return new SKColor((byte)(r * 255), (byte)(g * 255), (byte)(b * 255));
    }
}
