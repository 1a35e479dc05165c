/*
 * Turns a MusicStyle into one finished loop of samples. Render builds a Composer, which fixes the
 * beat grid and the root of each bar, then runs the tune, backing, bass, drums and gong in turn
 * and mixes them. Pitched parts and the gong go into the melodic buffer, bass and drums into the
 * rhythm buffer, so Mix can give them different amounts of reverb. The parts draw from the shared
 * rng and voice counters, so changing their order, or adding a draw, changes what follows.
 */
namespace Varnok.Game.Art.Audio;

/// <summary>
/// Renders a looping theme from its style: tune, backing, bass, drums and gong on an exact number of
/// samples, every note tail and the reverb wrapped across the loop point.
/// </summary>
internal sealed class Composer
{
    /// <summary>Notes start this many samples after the grid so the loop point never falls on an attack.</summary>
    private const int LeadIn = 64;

    /// <summary>
    /// Roots for four bars, as scale degrees counted from the tonic at 0. The constructor repeats
    /// the chosen row through the piece.
    /// </summary>
    private static readonly int[][] Progressions = [[0, 4, 3, 0], [0, 3, 4, 3], [0, 2, 3, 0], [0, 4, 2, 3]];
    /// <summary>
    /// Steps above the bar's root, one per arpeggio note. Eight entries fill a four-beat bar at
    /// half-beat spacing.
    /// </summary>
    private static readonly int[][] ArpeggioShapes = [[0, 3, 5, 3, 7, 5, 3, 2], [0, 2, 3, 5, 6, 5, 3, 2], [0, 5, 3, 7, 5, 3, 2, 3]];

    private readonly MusicStyle style;
    private readonly SampleBuffer melodic;
    private readonly SampleBuffer rhythm;
    private readonly double samplesPerBeat;
    private readonly int[] barRoot;
    /// <summary>
    /// Not readonly, because it advances as it is drawn from and is passed by ref to TuneWriter.
    /// </summary>
    private NoiseSource rng;
    private uint voice;

    private Composer(MusicStyle style)
    {
        this.style = style;
        int totalBeats = style.Bars * style.BeatsPerBar;
        int length = Dsp.Samples(style.Seconds);
        // The beat is derived from the rounded buffer length, not the reverse, so the bars fill
        // the loop exactly. A loop of 705600 samples with 64 beats gives 11025 samples a beat;
        // other lengths keep their fraction in the double.
        samplesPerBeat = length / (double)totalBeats;
        melodic = new SampleBuffer(length, loops: true);
        rhythm = new SampleBuffer(length, loops: true);
        rng = new NoiseSource(style.Seed);
        voice = style.Seed * 7919u;
        // This is the first draw from rng, ahead of the tune's.
        int[] progression = Progressions[rng.Range(0, Progressions.Length)];
        barRoot = new int[style.Bars];
        for (int b = 0; b < style.Bars; b++)
        {
            barRoot[b] = progression[b % 4];
        }
        // The last bar leans on the fifth so the loop falls back onto the tonic.
        barRoot[style.Bars - 1] = 3;
    }

    /// <summary>
    /// A composer serves for one render, since Mix alters the melodic buffer in place.
    /// </summary>
    public static float[] Render(MusicStyle style)
    {
        var c = new Composer(style);
        c.PlayTune();
        c.PlayBacking();
        c.PlayBass();
        c.PlayDrums();
        c.PlayGong();
        return c.Mix();
    }

    private float Seconds(double beats) => (float)(beats * samplesPerBeat / Dsp.SampleRate);

    /// <summary>
    /// Rounds from the absolute beat each time, so rounding errors do not add up along the loop.
    /// </summary>
    private int At(double beat) => LeadIn + (int)Math.Round(beat * samplesPerBeat);

    /// <summary>
    /// Steps the counter by an odd amount and lets it wrap at 32 bits, so a seed cannot recur until
    /// all 2^32 values are used.
    /// </summary>
    private uint NextSeed() => voice += 0x9E3779B9u;

    private float Hz(int degree) => Pentatonic.Hz(style.Tonic, style.Mode, degree);

    private void PlayTune()
    {
        Phrase[] phrases = TuneWriter.Write(style, barRoot, ref rng);
        for (int p = 0; p < phrases.Length; p++)
        {
            // When the style has an answering voice it takes the odd phrases, in a call and
            // response; otherwise the lead plays them all.
            LeadVoice lead = style.Answer is { } answer && p % 2 == 1 ? answer : style.Lead;
            var phrase = phrases[p];
            // A phrase covers two bars, so with four beats a bar phrase 3 starts at beat 24.
            double origin = p * 2 * style.BeatsPerBar;
            // The sweep comes once, into the middle phrase (the fifth of eight), and only where a
            // zither already plays as lead or arpeggio.
            if (p == phrases.Length / 2 && (lead == LeadVoice.Guzheng || style.Backing is Accompaniment.Arpeggio or Accompaniment.ArpeggioAndDrone))
            {
                Glissando(At(origin), phrase.Degree[0]);
            }
            for (int i = 0; i < phrase.Count; i++)
            {
                PlayNote(lead, origin + phrase.Onset[i], phrase.Length[i], phrase.Degree[i]);
            }
        }
    }

    private void PlayNote(LeadVoice lead, double beat, float beats, int degree)
    {
        float hz = Hz(degree);
        int start = At(beat);
        float seconds = Seconds(beats);
        switch (lead)
        {
            case LeadVoice.Flute:
                // The random draw happens only for notes of 1.5 beats or more, and a grace note
                // also uses up a seed. Changing this threshold therefore alters later notes too.
                if (beats >= 1.5f && rng.Next01() < 0.5f)
                {
                    // A quick grace note from the step above.
                    Flute.Play(melodic, start - Dsp.Samples(0.06f), Hz(degree + 1), 0.05f, 0.35f, 0.3f, NextSeed());
                }
                // Holding 92 percent of the note leaves a small gap, which the flute's own release
                // then fills.
                Flute.Play(melodic, start, hz, seconds * 0.92f, 0.5f, 0.32f, NextSeed());
                break;
            case LeadVoice.Guzheng:
                PluckedString.Play(melodic, start, hz, 0.6f, PluckTone.Guzheng, NextSeed());
                if (beats >= 2f)
                {
                    // Long notes gain a soft second string five degrees lower, 12 ms late so that
                    // the two sound strummed.
                    PluckedString.Play(melodic, start + Dsp.Samples(0.012f), Hz(degree - 5), 0.25f, PluckTone.Guzheng, NextSeed());
                }
                break;
            default:
                // A plucked string fades fast, so notes of 0.4 seconds or more are rolled to keep
                // them sounding; shorter ones get a single pluck.
                if (seconds >= 0.4f)
                {
                    Tremolo(start, hz, seconds);
                }
                else
                {
                    PluckedString.Play(melodic, start, hz, 0.6f, PluckTone.Pipa, NextSeed());
                }
                break;
        }
    }

    /// <summary>The lute's rolled note: fast repeated plucks of one string.</summary>
    private void Tremolo(int start, float hz, float seconds)
    {
        var tone = PluckTone.Pipa with { Length = 0.35f, Ring = 0.6f, Brightness = 0.45f };
        int step = Dsp.Samples(1f / 13f);
        // The roll stops at 90 percent of the note. One second gives an end 19845 samples on and a
        // step of 1696, hence 12 plucks.
        int end = start + Dsp.Samples(seconds * 0.9f);
        int k = 0;
        for (int s = start; s < end; s += step, k++)
        {
            // The first pluck is the accent at 0.6; after it odd plucks get 0.272 and even ones
            // 0.32, like a hand going back and forth.
            float gain = (k == 0 ? 0.6f : 0.32f) * (k % 2 == 0 ? 1f : 0.85f);
            PluckedString.Play(melodic, s, hz, gain, tone, NextSeed());
        }
    }

    /// <summary>A zither sweep up into the note that opens a phrase.</summary>
    private void Glissando(int target, int degree)
    {
        const int count = 6;
        int spacing = Dsp.Samples(0.045f);
        for (int k = 0; k < count; k++)
        {
            int d = degree - count + k;
            // The six plucks climb from degree - 6 to degree - 1, the last one spacing before the
            // target. The target note itself is left to the phrase.
            PluckedString.Play(melodic, target - (count - k) * spacing, Hz(d), 0.2f + 0.03f * k, PluckTone.Guzheng with { Length = 1.2f }, NextSeed());
        }
    }

    private void PlayBacking()
    {
        bool arpeggio = style.Backing is Accompaniment.Arpeggio or Accompaniment.ArpeggioAndDrone;
        bool drone = style.Backing is Accompaniment.Drone or Accompaniment.ArpeggioAndDrone;
        int[] shape = ArpeggioShapes[rng.Range(0, ArpeggioShapes.Length)];
        // Above 125 beats a minute the arpeggio moves in whole beats so it does not crowd. Both
        // steps are exact in float, so beat gathers no error.
        float step = style.Bpm > 125f ? 1f : 0.5f;
        var tone = PluckTone.Guzheng with { Ring = 1.4f, Length = 1.1f, Brightness = 0.35f };
        for (int b = 0; b < style.Bars; b++)
        {
            int root = barRoot[b] - 5;
            double bar = b * style.BeatsPerBar;
            if (arpeggio)
            {
                // The counter restarts in each bar, so the shape opens on the bar's root; at
                // whole-beat steps in a four-beat bar only its first four entries sound.
                int k = 0;
                for (float beat = 0f; beat < style.BeatsPerBar; beat += step, k++)
                {
                    float gain = beat == 0f ? 0.24f : 0.17f;
                    PluckedString.Play(melodic, At(bar + beat), Hz(root + shape[k % shape.Length]), gain, tone, NextSeed());
                }
            }
            if (drone)
            {
                // The extra 0.05 seconds overlaps the next bar's drone and hides the seam.
                float held = Seconds(style.BeatsPerBar) + 0.05f;
                Flute.Play(melodic, At(bar), Hz(barRoot[b] - 5), held, 0.13f, 0.05f, NextSeed());
                Flute.Play(melodic, At(bar), Hz(barRoot[b] - 2), held, 0.08f, 0.04f, NextSeed());
            }
        }
    }

    private void PlayBass()
    {
        if (!style.Bass)
        {
            // Calm themes still stand on a bass: one long low note a bar, an octave under the root.
            for (int b = 0; b < style.Bars; b++)
            {
                PluckedString.Play(rhythm, At(b * style.BeatsPerBar), Hz(barRoot[b] - 10), 0.45f, PluckTone.Bass, NextSeed());
                // A softer note five degrees higher on beat 2 supports the long one.
                PluckedString.Play(rhythm, At((b * style.BeatsPerBar) + 2), Hz(barRoot[b] - 5), 0.25f, PluckTone.Bass, NextSeed());
            }
            return;
        }
        bool driving = style.Drums is DrumPattern.Battle or DrumPattern.March;
        for (int b = 0; b < style.Bars; b++)
        {
            int root = barRoot[b] - 10;
            double bar = b * style.BeatsPerBar;
            PluckedString.Play(rhythm, At(bar), Hz(root), 0.5f, PluckTone.Bass, NextSeed());
            PluckedString.Play(rhythm, At(bar + 2), Hz(root + 3), 0.35f, PluckTone.Bass, NextSeed());
            if (driving)
            {
                // The driving notes fall between beats and are cut to 0.4 seconds so they do not
                // blur the main ones. The beat offsets here presume bars of four.
                PluckedString.Play(rhythm, At(bar + 1.5), Hz(root), 0.3f, PluckTone.Bass with { Length = 0.4f }, NextSeed());
                PluckedString.Play(rhythm, At(bar + 3.5), Hz(root + 5), 0.3f, PluckTone.Bass with { Length = 0.4f }, NextSeed());
            }
        }
    }

    private void PlayDrums()
    {
        for (int b = 0; b < style.Bars; b++)
        {
            double bar = b * style.BeatsPerBar;
            bool lastBar = b == style.Bars - 1;
            switch (style.Drums)
            {
                case DrumPattern.Gentle:
                    Drum(bar, 0.35f);
                    Block(bar + 1, 0.16f);
                    Block(bar + 3, 0.16f);
                    break;
                case DrumPattern.March:
                    Drum(bar, 0.55f);
                    Drum(bar + 2, 0.45f);
                    for (int k = 0; k < 4; k++)
                    {
                        Block(bar + k + 0.5, 0.13f);
                    }
                    // The cymbal marks every second bar, starting with the first.
                    if (b % 2 == 0)
                    {
                        Drums.Cymbal(rhythm, At(bar), 0.1f, 0.6f, NextSeed());
                    }
                    break;
                case DrumPattern.Festival:
                    Drum(bar, 0.5f);
                    Drum(bar + 1.5, 0.35f);
                    Drum(bar + 2, 0.45f);
                    Drums.Cymbal(rhythm, At(bar + 1), 0.11f, 0.3f, NextSeed());
                    Drums.Cymbal(rhythm, At(bar + 3), 0.11f, 0.3f, NextSeed());
                    Block(bar + 0.75, 0.13f);
                    Block(bar + 2.75, 0.13f);
                    break;
                case DrumPattern.Battle:
                    Drum(bar, 0.6f);
                    Drum(bar + 0.75, 0.4f);
                    Drum(bar + 2, 0.55f);
                    Drum(bar + 2.75, 0.4f);
                    Block(bar + 1, 0.18f);
                    Block(bar + 3, 0.18f);
                    Drums.Cymbal(rhythm, At(bar + 1), 0.09f, 0.25f, NextSeed());
                    Drums.Cymbal(rhythm, At(bar + 3), 0.09f, 0.25f, NextSeed());
                    break;
                default:
                    break;
            }
            // The or joins the patterns, not the conditions, so lastBar is required for all three
            // drum styles.
            if (lastBar && style.Drums is DrumPattern.Battle or DrumPattern.March or DrumPattern.Festival)
            {
                // A roll on the last beat that leads back into the top of the loop.
                for (int k = 0; k < 4; k++)
                {
                    // Four sixteenths on beats 3 to 3.75 rise in gain from 0.25 to 0.49.
                    Drum(bar + 3 + k * 0.25, 0.25f + 0.08f * k);
                }
            }
        }
    }

    private void Drum(double beat, float gain) => Drums.Tanggu(rhythm, At(beat), gain, 68f, NextSeed());

    private void Block(double beat, float gain) => Drums.Woodblock(rhythm, At(beat), gain, 880f, NextSeed());

    private void PlayGong()
    {
        // Zero or less means no gong; without this return the loop below would never advance.
        if (style.GongEvery <= 0)
        {
            return;
        }
        float hz = Hz(-10);
        // Lifts a low tonic by octaves until it reaches 100 Hz, so 65 Hz becomes 130 Hz. It keeps
        // the note's name, and needs a frequency above zero to end.
        while (hz < 100f)
        {
            hz *= 2f;
        }
        for (int b = 0; b < style.Bars; b += style.GongEvery)
        {
            Gong.Play(melodic, At(b * style.BeatsPerBar), hz, 4.5f, 0.4f, NextSeed());
        }
    }

    private float[] Mix()
    {
        if (style.Bpm < 100f && style.Lead == LeadVoice.Flute)
        {
            // Slow flute themes get repeats three quarters of a beat apart. Echo caps the delay at
            // 0.5 seconds, so a beat of 0.8 seconds gives 0.5, not 0.6. It runs before the reverb
            // copy is made, so the repeats reach the room too.
            Echo.Process(melodic, Seconds(0.75), 0.3f, 0.22f);
        }
        var wet = new SampleBuffer(melodic.Length, loops: true);
        wet.Mix(melodic, 1f);
        // The rhythm enters the reverb at 0.3 so that bass and drums stay clear.
        wet.Mix(rhythm, 0.3f);
        Reverb.Process(wet, style.Room, 0.4f);
        // This is a second name for the melodic buffer, not a copy, so the wet mix has to be taken
        // before the rhythm is added here.
        var final = melodic;
        final.Mix(rhythm, 1f);
        // A larger room also returns louder: Room 0.5 gives a gain of 1.0.
        final.Mix(wet, 0.6f + 0.8f * style.Room);
        Mastering.Soften(final, 7000f);
        Mastering.RemoveDc(final);
        return final.Data;
    }
}
