/*
 * Holds the sound bank to its contract: which keys exist, the format and level of the clips, clean
 * starts, ends and loop joins, and repeatable output. Most tests read the clips rendered once by
 * the RenderedSounds fixture, and the theories take their keys from its static lists, so a new
 * bank entry is covered without a new case. The expected key list is the exception and must be
 * edited by hand when a sound is added or removed.
 */
using Varnok.Game.Art.Audio;

namespace Varnok.Game.Tests.Art.Audio;

public sealed class SoundBankTests : IClassFixture<RenderedSounds>
{
    private readonly RenderedSounds sounds;

    public SoundBankTests(RenderedSounds sounds)
    {
        this.sounds = sounds;
    }

    [Fact]
    public void CatalogueHoldsEveryCueAndThemeOnce()
    {
        string[] expected =
        [
            "button", "money", "star", "shot", "hit", "enemy_death", "player_hurt", "bomb_thunder", "pickup", "levelup", "warning",
            "boss_death", "hero_levelup", "pickup_coin", "pickup_gem", "pickup_power", "pickup_heal",
            "music_title", "music_warning", "music_boss", "music_win", "music_result",
            "music_level_1", "music_level_2", "music_level_3", "music_level_4", "music_level_5",
            "music_level_6", "music_level_7", "music_level_8", "music_level_9", "music_level_10",
        ];
        var keys = new HashSet<string>();
        foreach (var entry in SoundBank.Entries)
        {
            Assert.True(keys.Add(entry.Key), "duplicate " + entry.Key);
        }
        // No duplicates, an equal count and every expected key present together prove the two sets
        // equal, so an extra sound fails here as well as a missing one.
        Assert.Equal(expected.Length, keys.Count);
        foreach (string key in expected)
        {
            Assert.Contains(key, keys);
            Assert.True(sounds.Clips.ContainsKey(key));
        }
    }

    /// <summary>
    /// Chapters past the last theme start over, so 11 gives the first theme again, and 0 gives the
    /// first theme too.
    /// </summary>
    [Theory]
    [InlineData(1, "music_level_1")]
    [InlineData(10, "music_level_10")]
    [InlineData(11, "music_level_1")]
    [InlineData(0, "music_level_1")]
    public void ChapterThemesAreNamedByChapter(int chapter, string key) => Assert.Equal(key, SoundKeys.MusicLevel(chapter));

    [Theory]
    [MemberData(nameof(RenderedSounds.AllKeys), MemberType = typeof(RenderedSounds))]
    public void EverySoundIsCleanMonoPcmBelowFullScale(string key)
    {
        var clip = sounds.Clips[key];
        Assert.Equal(key, clip.Name);
        Assert.Equal(Dsp.SampleRate, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        Assert.NotEmpty(clip.Samples);
        int peak = 0;
        foreach (short s in clip.Samples)
        {
            // The cast to int matters: Math.Abs on a short of -32768 throws an overflow, while the
            // int gives 32768 and fails the peak check properly.
            peak = Math.Max(peak, Math.Abs((int)s));
        }
        // Together the two limits accept peaks from 1639 to 32440.
        Assert.True(peak < 0.99 * 32768, $"{key} peaks at {peak}");
        Assert.True(peak > 0.05 * 32768, $"{key} is nearly silent");

        // The float signal is checked before conversion, because 16-bit samples cannot hold NaN or
        // infinity and would hide them.
        float[] raw = SoundBank.Find(key)!.RenderRaw();
        foreach (float v in raw)
        {
            Assert.True(float.IsFinite(v), key + " has a NaN or infinite sample");
        }
    }

    [Theory]
    [MemberData(nameof(RenderedSounds.LoopKeys), MemberType = typeof(RenderedSounds))]
    public void LoopsLastBetweenEightAndTwentySecondsAndJoinWithoutAClick(string key)
    {
        short[] pcm = sounds.Clips[key].Samples;
        float seconds = pcm.Length / (float)Dsp.SampleRate;
        Assert.InRange(seconds, 8f, 20f);

        // Collects the size of every step between neighbouring samples, to learn how abruptly this
        // loop moves anyway. Playback goes from the last sample straight to the first, so that
        // jump must be no larger than the 99th percentile step; a fixed limit would be too strict
        // for busy music or too loose for calm music.
        var steps = new int[pcm.Length - 1];
        for (int i = 1; i < pcm.Length; i++)
        {
            steps[i - 1] = Math.Abs(pcm[i] - pcm[i - 1]);
        }
        Array.Sort(steps);
        // Sorted ascending, so with 200000 steps this takes index 198000, leaving the rare largest
        // steps out of the measure.
        int typical = steps[(int)(steps.Length * 0.99)];
        int jump = Math.Abs(pcm[0] - pcm[^1]);
        Assert.True(jump <= typical, $"{key}: the loop point jumps {jump}, a busy step is {typical}");
    }

    [Theory]
    [MemberData(nameof(RenderedSounds.AllKeys), MemberType = typeof(RenderedSounds))]
    public void OneShotsStartAndEndOnSilence(string key)
    {
        // The theory runs over all keys, so loops pass here at once; their ends are judged by the
        // loop join test.
        if (SoundBank.Find(key)!.Loops)
        {
            return;
        }
        short[] pcm = sounds.Clips[key].Samples;
        // A limit of 200 is about 0.6% of full scale.
        Assert.True(Math.Abs((int)pcm[0]) < 200, key + " starts with a click");
        Assert.True(Math.Abs((int)pcm[^1]) < 200, key + " ends with a click");
    }

    [Fact]
    public void EffectsSitBelowTheMusic()
    {
        // The extremes start at opposite ends so that the first sound of either kind replaces
        // them. The comparison is strict: even the quietest theme must be louder on average than
        // the loudest effect.
        double quietestMusic = double.MaxValue;
        double loudestEffect = 0;
        foreach (var entry in SoundBank.Entries)
        {
            double rms = RenderedSounds.Rms(sounds.Clips[entry.Key].Samples);
            if (entry.Kind == SoundKind.Effect)
            {
                loudestEffect = Math.Max(loudestEffect, rms);
            }
            else
            {
                quietestMusic = Math.Min(quietestMusic, rms);
            }
        }
        Assert.True(loudestEffect < quietestMusic, $"effects {loudestEffect:F3} against music {quietestMusic:F3}");
        Assert.True(RenderedSounds.Rms(sounds.Clips[SoundKeys.Shot].Samples) < loudestEffect, "the shot plays constantly and must be the softest");
    }

    [Fact]
    public void RenderingIsDeterministic()
    {
        var again = SoundBank.RenderAll();
        foreach (var entry in SoundBank.Entries)
        {
            Assert.Equal(sounds.Clips[entry.Key].Samples, again[entry.Key].Samples);
        }
    }

    [Fact]
    public void ThemesDifferFromChapterToChapter()
    {
        // Starting b after a visits each pair once and never compares a theme with itself; ten
        // chapters make 45 pairs.
        for (int a = 1; a <= SoundKeys.Chapters; a++)
        {
            for (int b = a + 1; b <= SoundKeys.Chapters; b++)
            {
                var x = sounds.Clips[SoundKeys.MusicLevel(a)];
                var y = sounds.Clips[SoundKeys.MusicLevel(b)];
                Assert.False(x.Samples.AsSpan().SequenceEqual(y.Samples), $"chapters {a} and {b} sound the same");
            }
        }
    }
}
