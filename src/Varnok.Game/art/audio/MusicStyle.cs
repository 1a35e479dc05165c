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
/// <param name="Bars">Loop length in bars; an even number, two bars to a phrase.</param>
/// <param name="Answer">A second lead that takes every other phrase (null: the lead plays alone).</param>
/// <param name="GongEvery">A gong stroke every this many bars (0: none).</param>
/// <param name="Density">How busy the tune is, 0 (long notes) to 1 (running quavers).</param>
public sealed record MusicStyle(
    int Tonic,
    PentatonicMode Mode,
    float Bpm,
    int Bars,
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

    public float Seconds => Bars * BeatsPerBar * 60f / Bpm;
}
