/*
 * Tests the synthesis building blocks on small inputs made in place, without the sound bank: scale
 * degrees, plucked string tuning, limiter, noise, reverb, buffer wrapping and envelopes. Expected
 * values are worked out from the inputs, and StrongestFrequency measures pitch from the generated
 * samples. Looping and one-shot buffers are compared side by side, since only the looping kind may
 * carry sound from its end to its start.
 */
using Varnok.Game.Art.Audio;

namespace Varnok.Game.Tests.Art.Audio;

public sealed class SynthToolkitTests
{
    /// <summary>
    /// Five degrees make an octave of 12 semitones, and negative degrees count down from the tonic.
    /// Gong degree -1 is the fifth step, 9 semitones up, taken an octave lower: 62 + 9 - 12 = 59.
    /// Yu degree -6 drops two octaves and climbs 10: 57 - 24 + 10 = 43.
    /// </summary>
    [Theory]
    [InlineData(62, PentatonicMode.Gong, 0, 62)]
    [InlineData(62, PentatonicMode.Gong, 3, 69)]
    [InlineData(62, PentatonicMode.Gong, 5, 74)]
    [InlineData(62, PentatonicMode.Gong, -1, 59)]
    [InlineData(57, PentatonicMode.Yu, 1, 60)]
    [InlineData(57, PentatonicMode.Yu, 5, 69)]
    [InlineData(57, PentatonicMode.Yu, -6, 43)]
    [InlineData(67, PentatonicMode.Zhi, 2, 72)]
    public void PentatonicDegreesLandOnTheMode(int tonic, PentatonicMode mode, int degree, int midi) =>
        Assert.Equal(midi, Pentatonic.Midi(tonic, mode, degree));

    [Theory]
    [InlineData(110f)]
    [InlineData(440f)]
    [InlineData(1568f)]
    public void PluckedStringsAreInTune(float hz)
    {
        foreach (var tone in new[] { PluckTone.Guzheng, PluckTone.Pipa, PluckTone.Bass })
        {
            var buf = new SampleBuffer(Dsp.SampleRate, loops: false);
            PluckedString.Play(buf, 0, hz, 1f, tone, 5);
            // The search spans 3% either side of the wanted pitch, so a string further out lands
            // near an edge and fails the limit of 5 cents, which is about 1.3 Hz at 440.
            double found = StrongestFrequency(buf.Data, hz * 0.97, hz * 1.03);
            Assert.InRange(1200 * Math.Log2(found / hz), -5.0, 5.0);
        }
    }

    [Fact]
    public void TheLimiterNeverReachesTheCeilingAndSparesQuietSamples()
    {
        var data = new float[2001];
        for (int i = 0; i < data.Length; i++)
        {
            // A ramp from -10 to 10 in steps of 0.01, covering both signs and levels far beyond
            // full scale. The first sample then becomes NaN, which must come out as 0.
            data[i] = (i - 1000) / 100f;
        }
        data[0] = float.NaN;
        Mastering.SoftLimit(data);
        Assert.Equal(0f, data[0]);
        for (int i = 1; i < data.Length; i++)
        {
            float x = (i - 1000) / 100f;
            Assert.True(MathF.Abs(data[i]) <= Mastering.Ceiling);
            if (MathF.Abs(x) <= Mastering.Knee)
            {
                Assert.Equal(x, data[i]);
            }
            // Order is skipped at i = 1 because its neighbour is the former NaN, now 0, while this
            // sample is strongly negative.
            Assert.True(data[i] >= data[i - 1] || i == 1, "the curve must not fold back");
        }
    }

    [Fact]
    public void NoiseIsSeededAndBounded()
    {
        var a = new NoiseSource(42);
        var b = new NoiseSource(42);
        var c = new NoiseSource(43);
        bool differs = false;
        for (int i = 0; i < 10000; i++)
        {
            float x = a.Next();
            Assert.Equal(x, b.Next());
            Assert.InRange(x, -1f, 1f);
            differs |= x != c.Next();
        }
        Assert.True(differs);
    }

    [Fact]
    public void ALoopingRoomCarriesTheEndOfTheLoopIntoItsStart()
    {
        var loop = new SampleBuffer(Dsp.SampleRate, loops: true);
        var once = new SampleBuffer(Dsp.SampleRate, loops: false);
        // A single impulse 100 samples before the end leaves its echo nowhere to go but past the
        // end. The loop must bring it round to the start, while the one-shot start must stay
        // silent.
        loop.Data[^100] = 1f;
        once.Data[^100] = 1f;
        Reverb.Process(loop, 0.8f, 0.3f);
        Reverb.Process(once, 0.8f, 0.3f);
        float loopHead = Mastering.Rms(loop.Data.AsSpan(0, 4000));
        float onceHead = Mastering.Rms(once.Data.AsSpan(0, 4000));
        Assert.True(onceHead < 1e-9f);
        Assert.True(loopHead > 1e-4f);
    }

    [Fact]
    public void NotesPastTheEndOfALoopWrapToItsStart()
    {
        var loop = new SampleBuffer(1000, loops: true);
        var once = new SampleBuffer(1000, loops: false);
        // In a loop of 1000 samples, position 1005 wraps to 5 and -3 to 997; the one-shot buffer
        // drops both.
        loop.Add(1005, 1f);
        loop.Add(-3, 2f);
        once.Add(1005, 1f);
        once.Add(-3, 2f);
        Assert.Equal(1f, loop.Data[5]);
        Assert.Equal(2f, loop.Data[997]);
        Assert.All(once.Data, v => Assert.Equal(0f, v));
    }

    [Theory]
    [InlineData(0.01f, 0.1f, 0.5f, 0.2f)]
    [InlineData(0.2f, 0.05f, 0f, 0.5f)]
    public void EnvelopesRiseSettleAndFallToSilence(float attack, float decay, float sustain, float release)
    {
        var env = new Envelope(attack, decay, sustain, release);
        const float held = 1f;
        Assert.Equal(0f, env.Level(0f, held));
        Assert.Equal(1f, env.Level(attack, held), 3);
        // Sampled just after the decay ends and well before the release at 1 second, so the level
        // should rest at sustain.
        Assert.Equal(sustain, env.Level(attack + decay + 0.01f, held), 3);
        Assert.Equal(0f, env.Level(env.TotalLength(held), held));
        float previous = env.Level(held, held);
        for (float t = held; t <= env.TotalLength(held); t += 0.01f)
        {
            float level = env.Level(t, held);
            // The small tolerance absorbs float rounding; apart from that, the release may only
            // fall.
            Assert.True(level <= previous + 1e-6f);
            previous = level;
        }
    }

    /// <summary>
    /// Correlates the signal with a cosine and a sine at about 400 evenly spaced frequencies and
    /// returns the strongest. Squaring and adding both parts makes the result independent of phase.
    /// The first 2000 samples are skipped to leave out the pluck's onset, and data must hold at
    /// least 14000. Silence returns the lower bound.
    /// </summary>
    private static double StrongestFrequency(float[] data, double from, double to)
    {
        double best = 0, bestHz = from;
        for (double f = from; f <= to; f += (to - from) / 400)
        {
            double re = 0, im = 0;
            for (int i = 2000; i < 14000; i++)
            {
                double a = 2 * Math.PI * f * i / Dsp.SampleRate;
                re += data[i] * Math.Cos(a);
                im += data[i] * Math.Sin(a);
            }
            double m = re * re + im * im;
            if (m > best)
            {
                best = m;
                bestHz = f;
            }
        }
        return bestHz;
    }
}
