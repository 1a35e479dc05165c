/*
 * Measures the character of the rendered sounds: how far the warning's peaks rise over its
 * average, how much bass the loops and themes carry, and whether paired cues differ. The clips
 * come from the shared RenderedSounds fixture, which renders on first use, so the tests can run in
 * any order. The bass tests rely on SoundMeter.BassShare, which is itself tried here on plain
 * sines.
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
            // Widening comes before Abs because Math.Abs throws on a short of -32768.
            peak = Math.Max(peak, Math.Abs((double)v));
        }
        // Rms is already a fraction of full scale, so the peak is divided by 32768 to match. A
        // crest of 10 dB means a peak about 3.2 times the average.
        double crest = 20 * Math.Log10(peak / 32768.0 / RenderedSounds.Rms(s));
        Assert.True(crest >= 10, $"peak to average {crest:0.0} dB");
    }

    [Theory]
    [MemberData(nameof(RenderedSounds.LoopKeys), MemberType = typeof(RenderedSounds))]
    public void Every_loop_stands_on_a_bass(string key)
    {
        // A steep split of the spectrum at 300 Hz: gentle low-passes would let the low mids pass for bass.
        float below = SoundMeter.BassShare(sounds.Sides(key), Dsp.SampleRate, SoundLevels.BassSplitHz);
        // The share is in dB relative to the whole sound, so it is zero or less; -15 dB is about
        // 3% of the energy.
        Assert.True(below > -15, $"{key}: the bass is {-below:0.0} dB under the whole");
    }

    [Theory]
    [MemberData(nameof(RenderedSounds.ThemeKeys), MemberType = typeof(RenderedSounds))]
    public void The_title_and_chapter_themes_keep_their_bass_within_ten_dB_of_the_whole(string key)
    {
        float below = SoundMeter.BassShare(sounds.Sides(key), Dsp.SampleRate, SoundLevels.BassSplitHz);
        Assert.True(below >= SoundLevels.BassShareFloor, $"{key}: the energy below 300 Hz is {-below:0.0} dB under the whole");
    }

    [Fact]
    public void The_bass_share_is_taken_by_a_steep_split_that_lets_no_low_mid_pass()
    {
        const int rate = Dsp.SampleRate;
        var low = new float[rate];
        var mid = new float[rate];
        for (int i = 0; i < rate; i++)
        {
            low[i] = MathF.Sin(2f * MathF.PI * 100f * i / rate);
            mid[i] = MathF.Sin(2f * MathF.PI * 400f * i / rate);
        }
        var both = new float[rate];
        for (int i = 0; i < rate; i++)
        {
            both[i] = low[i] + mid[i];
        }
        // Two one-pole low-passes at 300 Hz keep about a third of a 400-Hz tone (-8 dB); the split keeps none.
        Assert.True(SoundMeter.BassShare([mid], rate) < -40f);
        Assert.InRange(SoundMeter.BassShare([low], rate), -0.1f, 0f);
        // Two sines of equal amplitude carry equal energy, so the bass holds half: 10 * log10(0.5)
        // is about -3 dB.
        Assert.InRange(SoundMeter.BassShare([both], rate), -3.2f, -2.8f);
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
