/*
 * Measures the character of the rendered sounds rather than their format: how far the warning's
 * peaks stand out, how much bass the loops carry, and whether paired cues differ. The clips come
 * from the RenderedSounds class fixture, so the tests share one rendering and must not alter its
 * sample arrays.
 */
using Varnok.Game.Art.Audio;

namespace Varnok.Game.Tests.Art.Audio;

public sealed class CueShapeTests : IClassFixture<RenderedSounds>
{
    private readonly RenderedSounds sounds;

    public CueShapeTests(RenderedSounds sounds)
    {
        this.sounds = sounds;
    }

    [Fact]
    public void The_warning_pulses_with_peaks_well_above_its_average()
    {
        var s = sounds.Clips[SoundKeys.Warning].Samples;
        double peak = 0;
        foreach (short v in s)
        {
            peak = Math.Max(peak, Math.Abs((double)v));
        }
        // Rms is already a fraction of full scale, so the peak is divided by 32768 to match. The
        // 10 dB limit asks for a peak about 3.2 times the average.
        double crest = 20 * Math.Log10(peak / 32768.0 / RenderedSounds.Rms(s));
        Assert.True(crest >= 10, $"peak to average {crest:0.0} dB");
    }

    [Theory]
    [MemberData(nameof(RenderedSounds.LoopKeys), MemberType = typeof(RenderedSounds))]
    public void Every_loop_stands_on_a_bass(string key)
    {
        var clip = sounds.Clips[key];
        var s = clip.Samples;
        // Two one-pole low-passes at 300 Hz: what is left is the bass.
        double a = 1 - Math.Exp(-2 * Math.PI * 300 / (clip.SampleRate * clip.Channels));
        double y1 = 0, y2 = 0, low = 0, all = 0;
        foreach (short v in s)
        {
            y1 += a * (v - y1);
            y2 += a * (y1 - y2);
            low += y2 * y2;
            all += (double)v * v;
        }
        // These are sums of squares, hence 10 rather than 20 in front of the logarithm; -15 dB
        // means the bass keeps about 3% of the energy.
        double below = 10 * Math.Log10(low / all);
        Assert.True(below > -15, $"{key}: the bass is {-below:0.0} dB under the whole");
    }

    [Theory]
    [InlineData(SoundKeys.PickupCoin, SoundKeys.PickupGem)]
    [InlineData(SoundKeys.PickupPower, SoundKeys.PickupHeal)]
    [InlineData(SoundKeys.BossDeath, SoundKeys.EnemyDeath)]
    [InlineData(SoundKeys.HeroLevelUp, SoundKeys.LevelUp)]
    public void Distinct_cues_sound_different(string a, string b)
    {
        var x = sounds.Clips[a].Samples;
        var y = sounds.Clips[b].Samples;
        Assert.False(x.Length == y.Length && x.AsSpan().SequenceEqual(y), a + " and " + b + " are the same sound");
    }
}
