/*
 * Renders the sound bank once and measures it in three passes, printing each figure and adding a
 * line to the caller's problem list for each miss. The median chapter loudness comes first,
 * because the cue and jingle passes state their levels relative to it. Themes are held to fixed
 * limits, cues to their offset from the music, and the warning jingle to the alarm that sounds
 * over it. The helpers at the end cut clips into pieces, hold the peak and format checks both
 * passes share, and format the text.
 */
using System.Globalization;
using Varnok.Game.Art.Audio;
using Varnok.Platform.Audio;

namespace Varnok.Gallery;

/// <summary>
/// Measures every sound against the loudness table and prints the figures: each theme's length, loudness,
/// share of energy below 300 Hz (brick-wall split), true peak and seam; each cue's level against the battle
/// music as heard, and how soon the boss warning reaches its level. A figure that misses its target is a problem.
/// </summary>
public static class SoundChecks
{
    /// <summary>
    /// A missed target never stops the run: it is appended to the list, so one call reports them
    /// all, and one sound can add several lines.
    /// </summary>
    public static void Run(List<string> problems)
    {
        var clips = SoundBank.RenderEverything();
        var chapters = new List<float>();
        for (int c = 1; c <= SoundKeys.Chapters; c++)
        {
            var clip = clips[SoundKeys.MusicLevel(c)];
            chapters.Add(SoundMeter.Integrated(SoundMeter.Split(clip.Samples, clip.Channels), clip.SampleRate));
        }
        // Sorting puts the median at Count / 2; with an even count that is the upper of the two
        // middle values, so four chapters give the third quietest. A single very loud or quiet
        // chapter thus hardly moves the reference.
        chapters.Sort();
        float musicHeard = chapters[chapters.Count / 2] + SoundLevels.VolumeDb(SoundLevels.BattleMusicVolume);
        Console.WriteLine(F($"sound: battle music heard at {musicHeard:0.0} dB (median chapter loudness at volume {SoundLevels.BattleMusicVolume})"));
        Console.WriteLine("sound: theme              format         length  loudness  bass<300  true peak  seam");
        foreach (var entry in SoundBank.Entries)
        {
            if (entry.Kind == SoundKind.Effect)
            {
                continue;
            }
            var clip = clips[entry.Key];
            var ch = SoundMeter.Split(clip.Samples, clip.Channels);
            // Samples counts the values of all channels together, hence the division by both:
            // 882000 values at 44100 Hz stereo last 10 s.
            float seconds = clip.Samples.Length / (float)(clip.SampleRate * clip.Channels);
            float loudness = SoundMeter.Integrated(ch, clip.SampleRate);
            float bass = SoundMeter.BassShare(ch, clip.SampleRate, SoundLevels.BassSplitHz);
            float peak = SoundMeter.TruePeak(ch);
            string seam = entry.Loops ? F($"{SoundMeter.SeamJump(ch):0.00}") : "-";
            Console.WriteLine(F($"sound: {entry.Key,-18} {clip.SampleRate,5} Hz x{clip.Channels}  {seconds,6:0.0} s  {loudness,6:0.0} dB  {bass,6:0.0} dB  {peak,6:0.0} dBFS  {seam}"));
            // Only the title and chapter themes must reach the bass floor; other music has its
            // share printed but not judged. The share is a negative dB figure, so the message
            // flips its sign: -9.0 reads as 9.0 dB under the total.
            bool themed = entry.Key == SoundKeys.MusicTitle || entry.Key.StartsWith("music_level_", StringComparison.Ordinal);
            if (themed && bass < SoundLevels.BassShareFloor)
            {
                problems.Add(F($"{entry.Key}: energy below 300 Hz is {-bass:0.0} dB under the total (at most {-SoundLevels.BassShareFloor:0} dB)"));
            }
            if (entry.Loops && (seconds < SoundLevels.ShortestLoop || seconds > SoundLevels.LongestLoop))
            {
                problems.Add(F($"{entry.Key}: loop of {seconds:0.0} s (between {SoundLevels.ShortestLoop:0} and {SoundLevels.LongestLoop:0} s)"));
            }
            if (entry.Loops && SoundMeter.SeamJump(ch) > 1f)
            {
                problems.Add(entry.Key + ": the loop clicks at its seam");
            }
            // Too quiet fails as well as too loud, and pieces that don't loop are held to this
            // too.
            if (Math.Abs(loudness - SoundLevels.MusicLoudness) > SoundLevels.MusicTolerance)
            {
                problems.Add(F($"{entry.Key}: loudness {loudness:0.0} dB, not within {SoundLevels.MusicTolerance} dB of {SoundLevels.MusicLoudness:0.0}"));
            }
            CheckPeak(entry.Key, peak, problems);
            CheckFormat(entry.Key, clip, problems);
            if (entry.Loops)
            {
                Console.WriteLine("sound:   " + Sections(entry.Key, ch, clip.SampleRate));
            }
        }
        Console.WriteLine("sound: cue                against music  target   onset   true peak");
        foreach (var cue in SoundLevels.Cues)
        {
            var clip = clips[cue.Key];
            var ch = SoundMeter.Split(clip.Samples, clip.Channels);
            // Every is the time in seconds between repeats. A repeating cue is measured as the
            // stream it forms, so 0.125 is shown as 8 a second; one with zero is measured alone by
            // its loudest window.
            float level = cue.Every > 0f ? SoundMeter.Stream(ch, clip.SampleRate, cue.Every) : SoundMeter.LoudestWindow(ch, clip.SampleRate);
            // Decibels add where gains multiply: a cue at -14 dB played at -6 dB over music heard
            // at -26 dB stands at +6 dB.
            float against = level + SoundLevels.VolumeDb(cue.Volume) - musicHeard;
            float onset = SoundMeter.Onset(ch, clip.SampleRate);
            float peak = SoundMeter.TruePeak(ch);
            string how = cue.Every > 0f ? F($" (at {1f / cue.Every:0} a second)") : string.Empty;
            Console.WriteLine(F($"sound: {cue.Key,-18} {against,+7:+0.0;-0.0} dB  {cue.AboveMusic,+5:+0;-0} dB  {onset * 1000f,5:0} ms  {peak,6:0.0} dBFS{how}"));
            if (Math.Abs(against - cue.AboveMusic) > SoundLevels.CueTolerance)
            {
                problems.Add(F($"{cue.Key}: {against:+0.0;-0.0} dB against the music, the table says {cue.AboveMusic:+0;-0}"));
            }
            if (cue.Key == SoundKeys.Warning)
            {
                // This floor allows no tolerance, so a warning can agree with its table entry and
                // still fail here.
                if (against < SoundLevels.WarningAboveMusic)
                {
                    problems.Add(F($"warning: only {against:+0.0;-0.0} dB against the music (at least +{SoundLevels.WarningAboveMusic:0})"));
                }
                if (onset > SoundLevels.WarningOnset)
                {
                    problems.Add(F($"warning: reaches its level after {onset * 1000f:0} ms (within one frame)"));
                }
            }
            if (cue.Key == SoundKeys.Hit && against > 0f)
            {
                problems.Add(F($"hit: {against:+0.0} dB above the music"));
            }
            CheckPeak(cue.Key, peak, problems);
            CheckFormat(cue.Key, clip, problems);
        }
        // The jingle the battle plays on its music source while the alarm sounds: the alarm must stand over it too.
        var jingle = clips[SoundKeys.MusicWarning];
        var alarm = clips[SoundKeys.Warning];
        var jch = SoundMeter.Split(jingle.Samples, jingle.Channels);
        float alarmSeconds = alarm.Samples.Length / (float)(alarm.SampleRate * alarm.Channels);
        float musicVolume = SoundLevels.VolumeDb(SoundLevels.BattleMusicVolume);
        // musicHeard already contains the music volume, so it cancels out in these three figures:
        // a jingle window at -17 dB with a median chapter at -20 dB gives +3 dB. Only underAlarm
        // is judged below; the other two are just printed.
        float jingleStart = SoundMeter.Integrated(Head(jch, jingle.SampleRate, 0.05f), jingle.SampleRate) + musicVolume - musicHeard;
        float underAlarm = SoundMeter.LoudestWindow(Head(jch, jingle.SampleRate, alarmSeconds), jingle.SampleRate) + musicVolume - musicHeard;
        float jingleTop = SoundMeter.LoudestWindow(jch, jingle.SampleRate) + musicVolume - musicHeard;
        // This is the table's target, not the measured level; the cue loop has already compared
        // the two.
        float alarmLevel = SoundLevels.Of(SoundKeys.Warning)!.Value.AboveMusic;
        Console.WriteLine(F($"sound: warning jingle under it: first 50 ms at {jingleStart:+0.0;-0.0} dB, loudest while the alarm sounds {underAlarm:+0.0;-0.0} dB, loudest moment {jingleTop:+0.0;-0.0} dB against the music"));
        if (alarmLevel - underAlarm < SoundLevels.WarningAboveMusic - SoundLevels.CueTolerance)
        {
            problems.Add(F($"warning: only {alarmLevel - underAlarm:0.0} dB over the jingle under it"));
        }
    }

    /// <summary>Each section's loudness, bass share and brightness, so A and B can be told apart.</summary>
    private static string Sections(string key, float[][] ch, int rate)
    {
        int n = Themes.Of(key)!.Sections;
        // Integer division drops the remainder: 1000 frames in three sections give 333 each, and
        // the last frame goes unmeasured.
        int each = ch[0].Length / n;
        var text = new System.Text.StringBuilder();
        for (int s = 0; s < n; s++)
        {
            var part = new float[ch.Length][];
            for (int c = 0; c < ch.Length; c++)
            {
                part[c] = ch[c][(s * each)..((s + 1) * each)];
            }
            // Sections alternate, and a prime marks those from the third on: A, B, A', B'.
            string name = (s % 2 == 0 ? "A" : "B") + (s >= 2 ? "'" : string.Empty);
            text.Append(F($"{name} {SoundMeter.Integrated(part, rate):0.0} dB, bass {SoundMeter.BassShare(part, rate):0.0} dB, centre {SoundMeter.Brightness(part, rate):0} Hz   "));
        }
        return text.ToString().TrimEnd();
    }

    private static float[][] Head(float[][] ch, int rate, float seconds)
    {
        // A clip shorter than the requested time is returned whole; 0.05 s at 44100 Hz is 2205
        // frames of each channel.
        int n = Math.Min(ch[0].Length, (int)(seconds * rate));
        var head = new float[ch.Length][];
        for (int c = 0; c < ch.Length; c++)
        {
            head[c] = ch[c][..n];
        }
        return head;
    }

    private static void CheckPeak(string key, float peak, List<string> problems)
    {
        if (peak > SoundLevels.TruePeakCeiling)
        {
            problems.Add(F($"{key}: true peak {peak:0.0} dBFS (at most {SoundLevels.TruePeakCeiling:0} dBFS)"));
        }
    }

    private static void CheckFormat(string key, AudioClip clip, List<string> problems)
    {
        if (clip.SampleRate != 44100 || clip.Channels != 2)
        {
            problems.Add(F($"{key}: {clip.SampleRate} Hz with {clip.Channels} channel(s), not 44.1 kHz stereo"));
        }
    }

    /// <summary>
    /// Taking a FormattableString delays formatting until the culture is given, so figures keep a
    /// decimal point on a machine set to decimal commas.
    /// </summary>
    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
