namespace Varnok.Game.Art.Audio;

public enum LeadVoice
{
    Flute,
    Guzheng,
    Pipa,
}

public enum Accompaniment
{
    None,
    Arpeggio,
    Drone,
    ArpeggioAndDrone,
}

public enum DrumPattern
{
    None,
    Gentle,
    March,
    Festival,
    Battle,
}

/// <summary>Everything that makes one looping theme sound like itself.</summary>
/// <param name="Tonic">Midi note the mode rests on.</param>
/// <param name="Answer">A second lead that takes every other phrase (null: the lead plays alone).</param>
/// <param name="GongEvery">A gong stroke every this many bars (0: none).</param>
/// <param name="Density">How busy the tune is, 0 (long notes) to 1 (running quavers).</param>
public sealed record MusicStyle(
    int Tonic,
    PentatonicMode Mode,
    float Bpm,
    LeadVoice Lead,
    LeadVoice? Answer,
    Accompaniment Backing,
    bool Bass,
    DrumPattern Drums,
    int GongEvery,
    float Density,
    float Room,
    uint Seed)
{
    public int BeatsPerBar => 4;

    /// <summary>Bars of one section (A or B): four two-bar phrases.</summary>
    public const int SectionBars = 8;

    /// <summary>A and B, then A' and B' as far as needed for the loop to last at least three quarters of a minute.</summary>
    public int Sections
    {
        get
        {
            int n = 2;
            while (n < 4 && n * SectionBars * BeatsPerBar * 60f / Bpm < SoundLevels.ShortestLoop)
            {
                n++;
            }
            return n;
        }
    }

    /// <summary>Loop length in bars.</summary>
    public int Bars => Sections * SectionBars;

    public float Seconds => Bars * BeatsPerBar * 60f / Bpm;
}
