/*
 * Builds a melody as an array of phrases, each eight beats or two four-beat bars long. Write draws
 * one opening phrase, then KindOf decides for each slot whether that phrase is reused, re-pitched
 * from its middle or replaced by new material. Rhythm has to run before Pitches, which reads the
 * onsets and count it stores. One random source passes by ref through every step, so adding or
 * reordering a draw changes the notes that follow.
 */
namespace Varnok.Game.Art.Audio;

/// <summary>
/// Writes the tune of a theme: a first phrase, its echo with a new ending, a contrasting phrase and
/// the first again resolving to the tonic, so the loop always comes home before it starts over.
/// </summary>
internal static class TuneWriter
{
    private static readonly float[][] SlowCells = [[2f], [1f], [1.5f, 0.5f], [1f, 1f]];
    private static readonly float[][] MidCells = [[0.5f, 0.5f], [0.75f, 0.25f], [1f], [0.5f, 0.5f]];
    private static readonly float[][] FastCells = [[0.25f, 0.25f, 0.5f], [0.5f, 0.25f, 0.25f], [0.25f, 0.25f, 0.25f, 0.25f], [0.5f, 0.5f]];
    /// <summary>
    /// Single steps fill six of the eleven entries, so the line mostly moves to a neighbouring
    /// degree; the entries sum to zero, so the walk has no built-in drift.
    /// </summary>
    private static readonly int[] Steps = [-2, -1, -1, -1, 1, 1, 1, 2, 0, 3, -3];

    /// <summary>Fills one phrase per two bars of a section. barRoot gives the scale degree under every bar of it.</summary>
    public static Phrase[] Write(int bars, float density, int[] barRoot, ref NoiseSource rng)
    {
        // An odd last bar gets no phrase, and fewer than two bars give an empty array.
        int phrases = bars / 2;
        var result = new Phrase[phrases];
        var a = new Phrase();
        Rhythm(a, density, ref rng);
        Pitches(a, 0, barRoot, 0, 5, ref rng, 3);
        for (int p = 0; p < phrases; p++)
        {
            var phrase = new Phrase();
            bool last = p == phrases - 1;
            switch (KindOf(p, phrases))
            {
                case 0:
                    phrase.CopyFrom(a);
                    if (last)
                    {
                        // Five degrees make an octave, so 5 is degree 0 an octave up. This is
                        // reached with one phrase, or with five, nine and so on.
                        phrase.Degree[phrase.Count - 1] = 5;
                    }
                    break;
                case 1:
                    // The first phrase again, its second half re-written towards a new ending.
                    phrase.CopyFrom(a);
                    int half = HalfIndex(phrase);
                    // Starting from the note before the half lets the new ending continue the line
                    // by a step.
                    Pitches(phrase, half, barRoot, p * 2, phrase.Degree[Math.Max(half - 1, 0)], ref rng, last ? 5 : 1);
                    break;
                default:
                    Rhythm(phrase, Math.Min(1f, density + 0.15f), ref rng);
                    Pitches(phrase, 0, barRoot, p * 2, 7, ref rng, last ? 5 : 3);
                    break;
            }
            result[p] = phrase;
        }
        return result;
    }

    /// <summary>0: the first phrase, 1: the first with a new ending, 2: the contrasting phrase.</summary>
    private static int KindOf(int p, int phrases) => phrases switch
    {
        1 => 0,
        2 => p == 0 ? 0 : 2,
        3 => p switch { 0 => 0, 1 => 2, _ => 1 },
        _ => (p % 4) switch { 0 => 0, 2 => 2, _ => 1 },
    };

    /// <summary>
    /// Falls back to the last note if no onset reaches beat 4, so only the ending is then
    /// re-pitched.
    /// </summary>
    private static int HalfIndex(Phrase phrase)
    {
        for (int i = 0; i < phrase.Count; i++)
        {
            if (phrase.Onset[i] >= 4f)
            {
                return i;
            }
        }
        return phrase.Count - 1;
    }

    private static void Rhythm(Phrase phrase, float density, ref NoiseSource rng)
    {
        phrase.Count = 0;
        float beat = 0f;
        const float end = 6.5f;
        // A cell adds at most four notes and the closing note one more, so stopping five short of
        // capacity keeps the writes in bounds.
        while (beat < end && phrase.Count < Phrase.Capacity - 5)
        {
            float r = rng.Next01();
            // At density 0.6, about 40% of draws are slow, 33% middling and 27% fast.
            float[][] pool = r < 1f - density ? SlowCells : (r < 1f - density * 0.45f ? MidCells : FastCells);
            float[] cell = pool[rng.Range(0, pool.Length)];
            float cellLength = 0f;
            foreach (float c in cell)
            {
                cellLength += c;
            }
            if (beat + cellLength > end + 0.01f)
            {
                // At beat 6 a two-beat cell becomes a single half-beat note, landing exactly on
                // 6.5.
                cell = [end - beat];
            }
            foreach (float c in cell)
            {
                phrase.Onset[phrase.Count] = beat;
                phrase.Length[phrase.Count] = c;
                phrase.Count++;
                beat += c;
            }
        }
        // Every phrase ends on a long note that breathes before the next.
        phrase.Onset[phrase.Count] = beat;
        phrase.Length[phrase.Count] = 8f - beat;
        phrase.Count++;
    }

    private static void Pitches(Phrase phrase, int from, int[] barRoot, int firstBar, int startDegree, ref NoiseSource rng, int cadence)
    {
        int degree = startDegree;
        for (int i = from; i < phrase.Count; i++)
        {
            if (i > from || from > 0)
            {
                degree += Steps[rng.Range(0, Steps.Length)];
            }
            float onset = phrase.Onset[i];
            // Only onsets 0 and 4, the bar starts, can qualify.
            if (onset == MathF.Floor(onset) && (int)onset % 4 == 0 && rng.Next01() < 0.7f)
            {
                int root = barRoot[(firstBar + (int)(onset / 4f)) % barRoot.Length];
                degree = NearestChordTone(degree, root);
            }
            // Clamping after the chord snap keeps the range even if that leaves the chord; the
            // cadence, written later, may be 1.
            degree = Math.Clamp(degree, 2, 10);
            phrase.Degree[i] = degree;
        }
        phrase.Degree[phrase.Count - 1] = cadence;
        // Softens a wide leap into the cadence: 9 before 5 becomes 6.
        if (phrase.Count >= 2 && Math.Abs(phrase.Degree[phrase.Count - 2] - cadence) > 3)
        {
            phrase.Degree[phrase.Count - 2] = cadence + (phrase.Degree[phrase.Count - 2] > cadence ? 1 : -1);
        }
    }

    /// <summary>
    /// Candidates rise, so a tie keeps the lower: degree 6 over root 0 gives 5, not 7.
    /// </summary>
    private static int NearestChordTone(int degree, int root)
    {
        int best = degree;
        int bestDistance = int.MaxValue;
        for (int octave = -1; octave <= 3; octave++)
        {
            for (int k = 0; k < 3; k++)
            {
                int candidate = root + octave * 5 + (k == 0 ? 0 : (k == 1 ? 2 : 3));
                int distance = Math.Abs(candidate - degree);
                if (distance < bestDistance)
                {
                    bestDistance = distance;
                    best = candidate;
                }
            }
        }
        return best;
    }
}
