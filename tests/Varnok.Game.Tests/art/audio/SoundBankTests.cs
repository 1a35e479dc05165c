/*
 * Holds the sound bank to its tables: which keys exist, how loud each theme and cue is, how loops
 * join and how one-shots begin and end. The finished clips come from the shared RenderedSounds
 * fixture, SoundMeter measures them, and SoundLevels supplies the limits. Cue levels are compared
 * with the music only after both have had their playback volume added in dB. Two tests feed
 * synthetic tones to SoundMeter, to show that the measures the others depend on respond as
 * expected.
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
        // No duplicates, equal counts and every expected key present together mean that the two
        // sets are the same, so a sound added to the bank must be added to the list too.
        Assert.Equal(expected.Length, keys.Count);
        foreach (string key in expected)
        {
            Assert.Contains(key, keys);
            Assert.True(sounds.Clips.ContainsKey(key));
        }
    }

    /// <summary>
    /// Chapters outside 1 to 10 still get a theme: 11 starts over at the first, while 0 gives the
    /// first as well and does not wrap back to the tenth.
    /// </summary>
    [Theory]
    [InlineData(1, "music_level_1")]
    [InlineData(10, "music_level_10")]
    [InlineData(11, "music_level_1")]
    [InlineData(0, "music_level_1")]
    public void ChapterThemesAreNamedByChapter(int chapter, string key) => Assert.Equal(key, SoundKeys.MusicLevel(chapter));

    [Theory]
    [MemberData(nameof(RenderedSounds.AllKeys), MemberType = typeof(RenderedSounds))]
    public void EverySoundIsStereoPcmAt44kWithItsTruePeakUnderTheCeiling(string key)
    {
        var clip = sounds.Clips[key];
        Assert.Equal(key, clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(2, clip.Channels);
        Assert.NotEmpty(clip.Samples);
        float peak = SoundMeter.TruePeak(sounds.Sides(key));
        Assert.True(peak <= SoundLevels.TruePeakCeiling, $"{key} peaks at {peak:0.00} dBFS");
        Assert.True(peak > -40f, $"{key} is nearly silent");

        var entry = SoundBank.Find(key)!;
        if (!entry.OnDemand)
        {
            // The themes made on demand share the title's synthesis; rendering them all again would only cost time.
            foreach (var side in entry.RenderRaw())
            {
                // This looks at the raw floats because 16-bit samples can't hold a NaN or an
                // infinity; the finished clip would hide one.
                foreach (float v in side)
                {
                    Assert.True(float.IsFinite(v), key + " has a NaN or infinite sample");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(RenderedSounds.LoopKeys), MemberType = typeof(RenderedSounds))]
    public void LoopsLastBetweenFortyFiveAndNinetySecondsAndJoinWithoutAClick(string key)
    {
        var clip = sounds.Clips[key];
        // Samples holds both channels interleaved, so a minute is 44100 * 2 * 60 = 5,292,000
        // values.
        float seconds = clip.Samples.Length / (float)(clip.SampleRate * clip.Channels);
        Assert.InRange(seconds, SoundLevels.ShortestLoop, SoundLevels.LongestLoop);
        // On each side the step from the last sample to the first is no bigger than a busy step inside.
        Assert.True(SoundMeter.SeamJump(sounds.Sides(key)) <= 1f, key + ": the loop point jumps");
    }

    [Fact]
    public void TheSeamMeasureHearsAClick()
    {
        var smooth = new float[Dsp.SampleRate];
        for (int i = 0; i < smooth.Length; i++)
        {
            // One second holds exactly 220 cycles, so the wave runs on smoothly from its last
            // sample to its first.
            smooth[i] = 0.5f * MathF.Sin(2f * MathF.PI * 220f * i / Dsp.SampleRate);
        }
        // Dropping 37 samples ends the wave mid-cycle at about -0.46, and the jump back to 0
        // dwarfs the largest step inside, about 0.016.
        var cut = smooth[..(smooth.Length - 37)];
        Assert.True(SoundMeter.SeamJump([smooth]) <= 1f);
        Assert.True(SoundMeter.SeamJump([cut]) > 1f);
    }

    [Theory]
    [MemberData(nameof(RenderedSounds.LoopKeys), MemberType = typeof(RenderedSounds))]
    public void EveryThemeIsAsLoudAsTheTableSays(string key)
    {
        float loudness = SoundMeter.Integrated(sounds.Sides(key), Dsp.SampleRate);
        Assert.InRange(loudness, SoundLevels.MusicLoudness - SoundLevels.MusicTolerance, SoundLevels.MusicLoudness + SoundLevels.MusicTolerance);
    }

    [Theory]
    [MemberData(nameof(RenderedSounds.LoopKeys), MemberType = typeof(RenderedSounds))]
    public void TheSecondSectionIsNoRepeatOfTheFirst(string key)
    {
        // A and B share no stretch: the sections differ throughout, not only at a seam.
        var side = sounds.Sides(key)[0];
        // This is the length of one section, which is half the theme only when there are two. The
        // style must have at least two sections, or side[i + half] runs past the end.
        int half = side.Length / StyleOf(key).Sections;
        double same = 0, all = 0;
        for (int i = 0; i < half; i++)
        {
            double d = side[i] - side[i + half];
            same += d * d;
            all += side[i] * side[i];
        }
        // The energy of the difference is 0 for an exact repeat and about twice the first
        // section's energy for unrelated sections of equal loudness, so 0.5 leaves room on both
        // sides.
        Assert.True(same > 0.5 * all, $"{key}: its second half repeats its first");
    }

    [Theory]
    [MemberData(nameof(RenderedSounds.LoopKeys), MemberType = typeof(RenderedSounds))]
    public void EverySectionIsAboutAsLoudAsTheWholeTheme(string key)
    {
        var sides = sounds.Sides(key);
        int sections = StyleOf(key).Sections;
        // Integer division leaves any few remaining samples at the end out of the last section.
        int each = sides[0].Length / sections;
        float whole = SoundMeter.Integrated(sides, Dsp.SampleRate);
        for (int k = 0; k < sections; k++)
        {
            float part = SoundMeter.Integrated([sides[0][(k * each)..((k + 1) * each)], sides[1][(k * each)..((k + 1) * each)]], Dsp.SampleRate);
            Assert.True(Math.Abs(part - whole) <= SoundLevels.MusicTolerance, $"{key}: section {k + 1} at {part:0.0} dB against {whole:0.0} for the whole");
        }
    }

    /// <summary>
    /// Themes.Of may give null, so this is only for keys that have a style; the callers pass loop
    /// keys.
    /// </summary>
    private static MusicStyle StyleOf(string key) => Themes.Of(key)!;

    [Theory]
    [MemberData(nameof(RenderedSounds.AllKeys), MemberType = typeof(RenderedSounds))]
    public void OneShotsStartAndEndOnSilence(string key)
    {
        // A loop has no silent ends to check; its join is covered by the seam test.
        if (SoundBank.Find(key)!.Loops)
        {
            return;
        }
        short[] pcm = sounds.Clips[key].Samples;
        // The samples are interleaved, so this is the first sample of one channel and, below, the
        // last of the other. 200 of 32768 is about -44 dB. The cast keeps Abs from throwing on
        // -32768.
        Assert.True(Math.Abs((int)pcm[0]) < 200, key + " starts with a click");
        Assert.True(Math.Abs((int)pcm[^1]) < 200, key + " ends with a click");
    }

    [Theory]
    [MemberData(nameof(RenderedSounds.CueKeys), MemberType = typeof(RenderedSounds))]
    public void EveryCueStandsWhereTheLoudnessTablePutsItAgainstTheMusic(string key)
    {
        var cue = SoundLevels.Of(key)!.Value;
        var sides = sounds.Sides(key);
        // A cue with a repeat interval is measured as the stream it forms when played over and
        // over; others are judged by their loudest window, so a silent tail does not lower the
        // result.
        float level = cue.Every > 0f ? SoundMeter.Stream(sides, Dsp.SampleRate, cue.Every) : SoundMeter.LoudestWindow(sides, Dsp.SampleRate);
        float heard = level + SoundLevels.VolumeDb(cue.Volume);
        // The first chapter's theme stands for them all, as every theme is held to the same
        // loudness by its own test.
        float music = SoundMeter.Integrated(sounds.Sides(SoundKeys.MusicLevel(1)), Dsp.SampleRate) + SoundLevels.VolumeDb(SoundLevels.BattleMusicVolume);
        Assert.InRange(heard - music, cue.AboveMusic - SoundLevels.CueTolerance, cue.AboveMusic + SoundLevels.CueTolerance);
    }

    [Fact]
    public void TheTablePutsTheWarningAboveTheMusicAndEveryOtherCueUnderIt()
    {
        foreach (var cue in SoundLevels.Cues)
        {
            if (cue.Key == SoundKeys.Warning)
            {
                // The tolerance is taken at its worst here and in the other branch: a cue measured
                // at the very edge of its allowed range must still be on the right side of the
                // music.
                Assert.True(cue.AboveMusic - SoundLevels.CueTolerance >= SoundLevels.WarningAboveMusic, "the warning must stand 6 dB above the music");
            }
            else
            {
                Assert.True(cue.AboveMusic + SoundLevels.CueTolerance <= 0f, cue.Key + " may rise over the music");
            }
        }
        var shot = SoundLevels.Of(SoundKeys.Shot)!.Value;
        Assert.InRange(shot.AboveMusic, -13f, -11f);
        Assert.True(shot.Every > 0f, "the shot is measured as the stream it plays as");
        foreach (var cue in SoundLevels.Cues)
        {
            Assert.True(cue.Key == SoundKeys.Shot || cue.AboveMusic > shot.AboveMusic, "the shot plays constantly and must be the softest");
        }
    }

    [Fact]
    public void TheBattlePlaysTheCuesAtTheTablesVolumes()
    {
        // These fixed numbers make a change to the table's volumes show up as a failure.
        Assert.Equal(0.7f, SoundLevels.BattleMusicVolume);
        Assert.Equal(0.25f, SoundLevels.VolumeOf(SoundKeys.Shot));
        Assert.Equal(1f, SoundLevels.VolumeOf(SoundKeys.Warning));
    }

    [Fact]
    public void TheWarningStandsOverTheJingleThatPlaysUnderIt()
    {
        var alarm = sounds.Clips[SoundKeys.Warning];
        var jingle = sounds.Sides(SoundKeys.MusicWarning);
        // This counts samples per channel, as the jingle's sides are already split. Only the
        // stretch that sounds during the alarm is compared, and the jingle must be at least that
        // long for the slices to work.
        int during = alarm.Samples.Length / alarm.Channels;
        float alarmHeard = SoundMeter.LoudestWindow(sounds.Sides(SoundKeys.Warning), Dsp.SampleRate) + SoundLevels.VolumeDb(SoundLevels.VolumeOf(SoundKeys.Warning));
        float jingleHeard = SoundMeter.LoudestWindow([jingle[0][..during], jingle[1][..during]], Dsp.SampleRate) + SoundLevels.VolumeDb(SoundLevels.BattleMusicVolume);
        Assert.True(alarmHeard - jingleHeard >= SoundLevels.WarningAboveMusic - SoundLevels.CueTolerance, $"the alarm stands only {alarmHeard - jingleHeard:0.0} dB over the jingle");
    }

    [Fact]
    public void TheWarningReachesItsLevelWithinAFrame()
    {
        float onset = SoundMeter.Onset(sounds.Sides(SoundKeys.Warning), Dsp.SampleRate);
        Assert.True(onset <= SoundLevels.WarningOnset, $"the warning reaches its level after {onset * 1000f:0} ms");
    }

    [Fact]
    public void TheLoudnessOfAToneFollowsItsLevelAndAShortCueIsTakenOverItsLoudestWindow()
    {
        var tone = new float[Dsp.SampleRate];
        for (int i = 0; i < tone.Length; i++)
        {
            tone[i] = 0.1f * MathF.Sin(2f * MathF.PI * 1000f * i / Dsp.SampleRate);
        }
        float whole = SoundMeter.Integrated([tone], Dsp.SampleRate);
        // A 1 kHz sine of amplitude 0.1 (-23 dB mean square) reads about -23.7 after the K-weighting's -0.691.
        Assert.InRange(whole, -24.2f, -23.2f);
        var blip = new float[Dsp.SampleRate];
        // The first tenth of the second is tone and the rest stays silent.
        Array.Copy(tone, blip, Dsp.SampleRate / 10);
        Assert.InRange(SoundMeter.LoudestWindow([blip], Dsp.SampleRate), whole - 0.3f, whole + 0.3f);
        // A tenth of the energy over the same second reads 10 dB lower, while the loudest window
        // above ignores the silence and matches the full tone.
        Assert.InRange(SoundMeter.Integrated([blip], Dsp.SampleRate), whole - 10.3f, whole - 9.7f);
    }

    [Theory]
    [InlineData(SoundKeys.MusicTitle)]
    [InlineData("music_level_7")]
    [InlineData(SoundKeys.MusicWarning)]
    [InlineData(SoundKeys.Warning)]
    [InlineData(SoundKeys.Shot)]
    public void RenderingIsDeterministic(string key)
    {
        // The fixture's clip and a fresh render must agree in every sample, so a sound can't
        // depend on the clock or on unseeded random numbers.
        Assert.Equal(sounds.Clips[key].Samples, SoundBank.Render(key).Samples);
    }

    [Fact]
    public void ThemesDifferFromChapterToChapter()
    {
        for (int a = 1; a <= SoundKeys.Chapters; a++)
        {
            // Starting at a + 1 compares each pair once and never a theme with itself.
            for (int b = a + 1; b <= SoundKeys.Chapters; b++)
            {
                var x = sounds.Clips[SoundKeys.MusicLevel(a)];
                var y = sounds.Clips[SoundKeys.MusicLevel(b)];
                Assert.False(x.Samples.AsSpan().SequenceEqual(y.Samples), $"chapters {a} and {b} sound the same");
            }
        }
    }
}
