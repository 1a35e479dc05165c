namespace Varnok.Game.Art.Audio;

/// <summary>
/// Renders a looping theme from its style in stereo, in sections of eight bars: A, B, then A and B again
/// varied (or A, B, A' for a slow theme), on an exact number of samples with every note tail and the reverb
/// wrapped across the loop point. A and B differ in harmony, tune, lead, backing, bass figure and drums;
/// the bass walks root and fifth under every bar's chord.
/// </summary>
internal sealed class Composer
{
    /// <summary>Notes start this many samples after the grid so the loop point never falls on an attack.</summary>
    private const int LeadIn = 64;

    private const int Bars = MusicStyle.SectionBars;

    // Lead gains: a held flute note and a decaying pluck at about the same loudness.
    private const float FluteLead = 0.3f, PluckedLead = 0.95f;

    // Roots of the bars of a section as scale degrees; A rests on the tonic, B leaves it and turns back on the fifth.
    private static readonly int[][] ProgressionsA = [[0, 0, 3, 4, 0, 2, 3, 0], [0, 4, 3, 0, 2, 3, 4, 0], [0, 2, 3, 0, 4, 3, 2, 0], [0, 3, 4, 0, 0, 4, 2, 0]];
    private static readonly int[][] ProgressionsB = [[4, 3, 2, 3, 4, 2, 1, 3], [2, 3, 4, 0, 2, 4, 1, 3], [3, 4, 2, 0, 3, 2, 4, 3], [1, 4, 2, 3, 1, 2, 4, 3]];
    /// <summary>
    /// Steps above the bar's root, one per arpeggio note. Eight entries fill a four-beat bar at
    /// half-beat spacing.
    /// </summary>
    private static readonly int[][] ArpeggioShapes = [[0, 3, 5, 3, 7, 5, 3, 2], [0, 2, 3, 5, 6, 5, 3, 2], [0, 5, 3, 7, 5, 3, 2, 3]];

    // Where each part sits between the speakers, -1 left to 1 right.
    private const float LeadPan = -0.12f, AnswerPan = 0.3f, BackingPan = 0.38f, PadPan = -0.35f, GongPan = -0.2f, BlockPan = 0.22f;

    private readonly MusicStyle style;
    private readonly int length;
    private readonly double samplesPerBeat;
    private readonly int[] barRoot;
    // Every part is written into one of two scratch buffers, then panned into both sides and the room's send.
    private readonly SampleBuffer left, right, send, partA, partB;
    /// <summary>
    /// Not readonly, because it advances as it is drawn from and is passed by ref to TuneWriter.
    /// </summary>
    private NoiseSource rng;
    private uint voice;

    private Composer(MusicStyle style)
    {
        this.style = style;
        int totalBeats = style.Bars * style.BeatsPerBar;
        length = Dsp.Samples(style.Seconds);
        samplesPerBeat = length / (double)totalBeats;
        left = Buffer();
        right = Buffer();
        send = Buffer();
        partA = Buffer();
        partB = Buffer();
        rng = new NoiseSource(style.Seed);
        voice = style.Seed * 7919u;
        int[] a = ProgressionsA[rng.Range(0, ProgressionsA.Length)];
        int[] b = ProgressionsB[rng.Range(0, ProgressionsB.Length)];
        barRoot = new int[style.Bars];
        for (int s = 0; s < style.Sections; s++)
        {
            int[] p = IsB(s) ? b : a;
            for (int k = 0; k < Bars; k++)
            {
                barRoot[(s * Bars) + k] = p[k];
            }
        }
        // Whatever section ends the loop leans on the fifth so the loop falls back onto the tonic.
        barRoot[style.Bars - 1] = 3;
    }

    /// <summary>The theme's left and right sides.</summary>
    public static float[][] Render(MusicStyle style)
    {
        var c = new Composer(style);
        c.PlayTune();
        if (style.Bpm < 100f && style.Lead == LeadVoice.Flute)
        {
            Echo.Process(c.partA, c.Seconds(0.75), 0.3f, 0.22f);
        }
        c.Flush(c.partA, LeadPan, 1f);
        c.Flush(c.partB, AnswerPan, 1f);
        c.PlayBacking();
        c.Flush(c.partA, BackingPan, 1f);
        c.Flush(c.partB, PadPan, 1f);
        c.PlayBass();
        c.Flush(c.partA, 0f, 0f);
        c.PlayDrums();
        c.Flush(c.partA, 0f, 0.3f);
        c.Flush(c.partB, BlockPan, 0.3f);
        c.PlayGong();
        c.Flush(c.partA, GongPan, 1f);
        return c.Mix();
    }

    private SampleBuffer Buffer() => new(length, loops: true);

    private static bool IsB(int section) => section % 2 == 1;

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

    private int[] RootsOf(int section)
    {
        var roots = new int[Bars];
        Array.Copy(barRoot, section * Bars, roots, 0, Bars);
        return roots;
    }

    /// <summary>The voice that leads B: the answer when there is one, else another instrument than A's.</summary>
    private LeadVoice BLead => style.Answer is { } a && a != style.Lead ? a : style.Lead switch
    {
        LeadVoice.Flute => LeadVoice.Guzheng,
        LeadVoice.Guzheng => LeadVoice.Flute,
        _ => LeadVoice.Flute,
    };

    private void PlayTune()
    {
        // A: a tune of the style's own pace; B: busier or calmer, two steps higher, over B's chords.
        Phrase[] tuneA = TuneWriter.Write(Bars, style.Density, RootsOf(0), ref rng);
        float bDensity = style.Density < 0.5f ? style.Density + 0.3f : style.Density - 0.3f;
        Phrase[] tuneB = TuneWriter.Write(Bars, bDensity, RootsOf(1), ref rng);
        for (int s = 0; s < style.Sections; s++)
        {
            bool b = IsB(s);
            bool again = s >= 2;
            Phrase[] tune = b ? tuneB : tuneA;
            if (again && b)
            {
                // B comes back with a new closing phrase.
                tune = (Phrase[])tune.Clone();
                var rewritten = TuneWriter.Write(Bars, bDensity, RootsOf(s), ref rng);
                tune[^1] = rewritten[^1];
            }
            for (int p = 0; p < tune.Length; p++)
            {
                LeadVoice v = b ? BLead : style.Lead;
                var target = b ? partB : partA;
                if (again && !b && style.Answer is { } ans && p % 2 == 1)
                {
                    // A returns as a dialogue: the answer takes every other phrase.
                    v = ans;
                    target = partB;
                }
                // B sits two steps higher; a returning A without an answer echoes itself an octave up.
                int shift = b ? 2 : (again && style.Answer == null && p % 2 == 1 ? 5 : 0);
                var phrase = tune[p];
                double origin = ((s * Bars) + (p * 2)) * style.BeatsPerBar;
                if (p == 0 && (v == LeadVoice.Guzheng || s == 0))
                {
                    Glissando(target, At(origin), phrase.Degree[0] + shift);
                }
                for (int i = 0; i < phrase.Count; i++)
                {
                    PlayNote(target, v, origin + phrase.Onset[i], phrase.Length[i], phrase.Degree[i] + shift, again);
                }
            }
        }
    }

    private void PlayNote(SampleBuffer target, LeadVoice v, double beat, float beats, int degree, bool ornate)
    {
        float hz = Hz(degree);
        int start = At(beat);
        float seconds = Seconds(beats);
        switch (v)
        {
            case LeadVoice.Flute:
                if (beats >= 1.5f && rng.Next01() < (ornate ? 0.8f : 0.4f))
                {
                    // A quick grace note from the step above.
                    Flute.Play(target, start - Dsp.Samples(0.06f), Hz(degree + 1), 0.05f, 0.35f, 0.3f, NextSeed());
                }
                // The held flute carries more than a plucked lead does: it sits lower so that A and B balance.
                Flute.Play(target, start, hz, seconds * 0.92f, FluteLead, 0.32f, NextSeed());
                break;
            case LeadVoice.Guzheng:
                PluckedString.Play(target, start, hz, PluckedLead, PluckTone.Guzheng, NextSeed());
                if (beats >= 2f)
                {
                    PluckedString.Play(target, start + Dsp.Samples(0.012f), Hz(degree - 5), PluckedLead * 0.42f, PluckTone.Guzheng, NextSeed());
                }
                break;
            default:
                if (seconds >= 0.4f)
                {
                    Tremolo(target, start, hz, seconds);
                }
                else
                {
                    PluckedString.Play(target, start, hz, PluckedLead, PluckTone.Pipa, NextSeed());
                }
                break;
        }
    }

    /// <summary>The lute's rolled note: fast repeated plucks of one string.</summary>
    private void Tremolo(SampleBuffer target, int start, float hz, float seconds)
    {
        var tone = PluckTone.Pipa with { Length = 0.35f, Ring = 0.6f, Brightness = 0.45f };
        int step = Dsp.Samples(1f / 13f);
        int end = start + Dsp.Samples(seconds * 0.9f);
        int k = 0;
        for (int s = start; s < end; s += step, k++)
        {
            float gain = (k == 0 ? PluckedLead : PluckedLead * 0.53f) * (k % 2 == 0 ? 1f : 0.85f);
            PluckedString.Play(target, s, hz, gain, tone, NextSeed());
        }
    }

    /// <summary>A zither sweep up into the note that opens a phrase.</summary>
    private void Glissando(SampleBuffer target, int at, int degree)
    {
        const int count = 6;
        int spacing = Dsp.Samples(0.045f);
        for (int k = 0; k < count; k++)
        {
            int d = degree - count + k;
            PluckedString.Play(target, at - ((count - k) * spacing), Hz(d), 0.2f + (0.03f * k), PluckTone.Guzheng with { Length = 1.2f }, NextSeed());
        }
    }

    private void PlayBacking()
    {
        bool arpeggioA = style.Backing is Accompaniment.Arpeggio or Accompaniment.ArpeggioAndDrone or Accompaniment.None;
        int[] shape = ArpeggioShapes[rng.Range(0, ArpeggioShapes.Length)];
        var tone = PluckTone.Guzheng with { Ring = 1.4f, Length = 1.1f, Brightness = 0.35f };
        for (int bar = 0; bar < style.Bars; bar++)
        {
            int s = bar / Bars;
            bool b = IsB(s);
            bool again = s >= 2;
            int root = barRoot[bar] - 5;
            double at = bar * style.BeatsPerBar;
            // A keeps the style's backing; B turns it round: held chords where A ran, a running figure where A held.
            bool arpeggio = arpeggioA != b;
            bool held = !arpeggio || style.Backing == Accompaniment.ArpeggioAndDrone || again;
            if (arpeggio)
            {
                float step = style.Bpm > 125f || (b && style.Bpm > 100f) ? 1f : 0.5f;
                int k = 0;
                for (float beat = 0f; beat < style.BeatsPerBar; beat += step, k++)
                {
                    float gain = beat == 0f ? 0.24f : 0.17f;
                    int d = root + shape[k % shape.Length] + (again && !b ? 5 : 0);
                    PluckedString.Play(partA, At(at + beat), Hz(d), gain, tone, NextSeed());
                }
            }
            else
            {
                // Plucked chords of root, fifth and octave on the strong beats.
                for (int beat = 0; beat < style.BeatsPerBar; beat += 2)
                {
                    float gain = beat == 0 ? 0.2f : 0.15f;
                    PluckedString.Play(partA, At(at + beat), Hz(root), gain, tone, NextSeed());
                    PluckedString.Play(partA, At(at + beat) + Dsp.Samples(0.02f), Hz(root + 3), gain * 0.8f, tone, NextSeed());
                    PluckedString.Play(partA, At(at + beat) + Dsp.Samples(0.04f), Hz(root + 5), gain * 0.7f, tone, NextSeed());
                }
            }
            if (held)
            {
                float hold = Seconds(style.BeatsPerBar) + 0.05f;
                Flute.Play(partB, At(at), Hz(barRoot[bar] - 5), hold, 0.13f, 0.05f, NextSeed());
                Flute.Play(partB, At(at), Hz(barRoot[bar] - 2), hold, 0.08f, 0.04f, NextSeed());
            }
        }
    }

    /// <summary>Beats, lengths and steps above the root (0 root, 3 fifth, 5 octave; -1 a step to the next bar's root).</summary>
    private static readonly (float Beat, float Beats, int Step)[] CalmFigure = [(0f, 1.9f, 0), (2f, 1.4f, 3), (3.5f, 0.45f, -1)];
    private static readonly (float Beat, float Beats, int Step)[] WalkingFigure = [(0f, 1.4f, 0), (1.5f, 0.45f, 0), (2f, 0.9f, 3), (3f, 0.45f, 5), (3.5f, 0.45f, -1)];
    private static readonly (float Beat, float Beats, int Step)[] DrivingFigure =
        [(0f, 0.45f, 0), (0.5f, 0.45f, 0), (1f, 0.45f, 3), (1.5f, 0.45f, 0), (2f, 0.45f, 5), (2.5f, 0.45f, 3), (3f, 0.45f, 0), (3.5f, 0.45f, -1)];

    private void PlayBass()
    {
        bool driving = style.Bass;
        // A calm theme has fewer bass notes, so each one carries more.
        float weight = driving ? 1.35f : 1.7f;
        for (int bar = 0; bar < style.Bars; bar++)
        {
            int s = bar / Bars;
            bool b = IsB(s);
            var figure = (driving, b, s >= 2) switch
            {
                (true, true, _) => DrivingFigure,
                (true, false, true) => WalkingFigure,
                (true, false, false) => CalmFigure,
                (false, true, _) => WalkingFigure,
                _ => CalmFigure,
            };
            int root = barRoot[bar] - 10;
            int next = barRoot[(bar + 1) % style.Bars] - 10;
            double at = bar * style.BeatsPerBar;
            foreach (var (beat, beats, step) in figure)
            {
                // The last note leads by a step into the next bar's root (or repeats it when the chord stays).
                int degree = step >= 0 ? root + step : (next == root ? root + 3 : next + (next > root ? -1 : 1));
                float gain = (beat == 0f ? 0.55f : 0.42f) * weight;
                int start = At(at + beat);
                BassVoice.Play(partA, start, Hz(degree), Seconds(beats), gain);
                if (beat == 0f || beats >= 1f)
                {
                    // The string's pluck on the longer notes.
                    PluckedString.Play(partA, start, Hz(degree), 0.22f, PluckTone.Bass with { Length = MathF.Min(1.4f, Seconds(beats) + 0.1f) }, NextSeed());
                }
            }
        }
    }

    private void PlayDrums()
    {
        for (int bar = 0; bar < style.Bars; bar++)
        {
            int s = bar / Bars;
            // B is one step busier than A; the second A takes B's cymbals.
            var pattern = IsB(s) ? Busier(style.Drums) : style.Drums;
            double at = bar * style.BeatsPerBar;
            bool sectionEnd = (bar + 1) % Bars == 0;
            switch (pattern)
            {
                case DrumPattern.Gentle:
                    Drum(at, 0.35f);
                    Block(at + 1, 0.16f);
                    Block(at + 3, 0.16f);
                    break;
                case DrumPattern.March:
                    Drum(at, 0.55f);
                    Drum(at + 2, 0.45f);
                    for (int k = 0; k < 4; k++)
                    {
                        Block(at + k + 0.5, 0.13f);
                    }
                    if (bar % 2 == 0)
                    {
                        Drums.Cymbal(partB, At(at), 0.1f, 0.6f, NextSeed());
                    }
                    break;
                case DrumPattern.Festival:
                    Drum(at, 0.5f);
                    Drum(at + 1.5, 0.35f);
                    Drum(at + 2, 0.45f);
                    Drums.Cymbal(partB, At(at + 1), 0.11f, 0.3f, NextSeed());
                    Drums.Cymbal(partB, At(at + 3), 0.11f, 0.3f, NextSeed());
                    Block(at + 0.75, 0.13f);
                    Block(at + 2.75, 0.13f);
                    break;
                case DrumPattern.Battle:
                    Drum(at, 0.6f);
                    Drum(at + 0.75, 0.4f);
                    Drum(at + 2, 0.55f);
                    Drum(at + 2.75, 0.4f);
                    Block(at + 1, 0.18f);
                    Block(at + 3, 0.18f);
                    Drums.Cymbal(partB, At(at + 1), 0.09f, 0.25f, NextSeed());
                    Drums.Cymbal(partB, At(at + 3), 0.09f, 0.25f, NextSeed());
                    break;
                default:
                    break;
            }
            if (sectionEnd && pattern is DrumPattern.Battle or DrumPattern.March or DrumPattern.Festival)
            {
                // A roll on the last beat that leads into the next section.
                for (int k = 0; k < 4; k++)
                {
                    Drum(at + 3 + (k * 0.25), 0.25f + (0.08f * k));
                }
            }
        }
    }

    private static DrumPattern Busier(DrumPattern p) => p switch
    {
        DrumPattern.None => DrumPattern.Gentle,
        DrumPattern.Gentle => DrumPattern.March,
        DrumPattern.March => DrumPattern.Festival,
        _ => DrumPattern.Battle,
    };

    private void Drum(double beat, float gain) => Drums.Tanggu(partA, At(beat), gain, 68f, NextSeed());

    private void Block(double beat, float gain) => Drums.Woodblock(partB, At(beat), gain, 880f, NextSeed());

    private void PlayGong()
    {
        float hz = Hz(-10);
        while (hz < 100f)
        {
            hz *= 2f;
        }
        for (int bar = 0; bar < style.Bars; bar++)
        {
            // Every section opens on a gong; the style may add more inside.
            bool sectionStart = bar % Bars == 0 && bar > 0;
            bool inside = style.GongEvery > 0 && bar % style.GongEvery == 0;
            if (sectionStart || inside)
            {
                Gong.Play(partA, At(bar * style.BeatsPerBar), hz, 4.5f, sectionStart ? 0.45f : 0.4f, NextSeed());
            }
        }
    }

    /// <summary>Pans a written part into both sides, sends it to the room and clears it for the next part.</summary>
    private void Flush(SampleBuffer part, float pan, float sendGain)
    {
        float angle = (pan + 1f) * MathF.PI / 4f;
        left.Mix(part, MathF.Cos(angle) * MathF.Sqrt(2f));
        right.Mix(part, MathF.Sin(angle) * MathF.Sqrt(2f));
        if (sendGain > 0f)
        {
            send.Mix(part, sendGain);
        }
        Array.Clear(part.Data);
    }

    private float[][] Mix()
    {
        // The scratch buffers take the room's two sides: the same send through slightly different rooms.
        partA.Mix(send, 1f);
        Reverb.Process(partA, style.Room, 0.4f);
        Reverb.Process(send, style.Room, 0.4f, spread: 23);
        float wet = 0.6f + (0.8f * style.Room);
        left.Mix(partA, wet);
        right.Mix(send, wet);
        foreach (var side in (ReadOnlySpan<SampleBuffer>)[left, right])
        {
            Mastering.Soften(side, 9000f);
            Mastering.RemoveDc(side);
        }
        return [left.Data, right.Data];
    }
}
