namespace Varnok.Game.Art.Audio;

/// <summary>The looping themes: title, one per chapter, boss fight and result.</summary>
public static class Themes
{
    public static readonly MusicStyle Title =
        new(62, PentatonicMode.Zhi, 76f, LeadVoice.Flute, null, Accompaniment.Arpeggio, false, DrumPattern.None, 6, 0.25f, 0.9f, 101);

    public static readonly MusicStyle Boss =
        new(57, PentatonicMode.Yu, 152f, LeadVoice.Pipa, LeadVoice.Pipa, Accompaniment.Drone, true, DrumPattern.Battle, 4, 0.7f, 0.35f, 701);

    public static readonly MusicStyle Result =
        new(65, PentatonicMode.Gong, 92f, LeadVoice.Guzheng, LeadVoice.Flute, Accompaniment.ArpeggioAndDrone, false, DrumPattern.Gentle, 6, 0.35f, 0.7f, 801);

    /// <summary>Chapter themes 1 to 10: each its own key, pace and band.</summary>
    public static readonly MusicStyle[] Chapters =
    [
        // 1: morning over the clouds, a light flute over the zither.
        new(62, PentatonicMode.Gong, 104f, LeadVoice.Flute, null, Accompaniment.Arpeggio, true, DrumPattern.Gentle, 8, 0.45f, 0.6f, 11),
        // 2: a brisk zither tune with woodblocks.
        new(65, PentatonicMode.Zhi, 116f, LeadVoice.Guzheng, LeadVoice.Flute, Accompaniment.Drone, true, DrumPattern.March, 0, 0.55f, 0.5f, 23),
        // 3: the misty valley, slow flute over a drone and gongs.
        new(60, PentatonicMode.Yu, 84f, LeadVoice.Flute, null, Accompaniment.Drone, false, DrumPattern.Gentle, 2, 0.3f, 0.95f, 37),
        // 4: a march, lute tremolo over drums.
        new(67, PentatonicMode.Shang, 132f, LeadVoice.Pipa, null, Accompaniment.Arpeggio, true, DrumPattern.March, 8, 0.55f, 0.4f, 41),
        // 5: festival, flute and lute answering each other.
        new(64, PentatonicMode.Zhi, 108f, LeadVoice.Flute, LeadVoice.Pipa, Accompaniment.Arpeggio, true, DrumPattern.Festival, 8, 0.5f, 0.5f, 53),
        // 6: the dark forest, zither in the minor mode.
        new(57, PentatonicMode.Yu, 120f, LeadVoice.Guzheng, null, Accompaniment.ArpeggioAndDrone, true, DrumPattern.Gentle, 4, 0.6f, 0.7f, 67),
        // 7: storm, fast lute and battle drums.
        new(63, PentatonicMode.Shang, 140f, LeadVoice.Pipa, LeadVoice.Guzheng, Accompaniment.Drone, true, DrumPattern.Battle, 8, 0.6f, 0.4f, 71),
        // 8: the moon temple, a calm flute with gongs.
        new(61, PentatonicMode.Jue, 96f, LeadVoice.Flute, LeadVoice.Guzheng, Accompaniment.ArpeggioAndDrone, false, DrumPattern.Gentle, 3, 0.4f, 0.9f, 83),
        // 9: the mountain pass, zither and flute over a march.
        new(66, PentatonicMode.Shang, 126f, LeadVoice.Guzheng, LeadVoice.Flute, Accompaniment.Arpeggio, true, DrumPattern.March, 4, 0.65f, 0.5f, 97),
        // 10: the heavenly gate, the whole band.
        new(62, PentatonicMode.Gong, 112f, LeadVoice.Flute, LeadVoice.Pipa, Accompaniment.ArpeggioAndDrone, true, DrumPattern.Festival, 4, 0.55f, 0.6f, 109),
    ];

    /// <summary>The style of a looping theme by its sound key, or null for any other sound.</summary>
    public static MusicStyle? Of(string key)
    {
        if (key == SoundKeys.MusicTitle)
        {
            return Title;
        }
        if (key == SoundKeys.MusicBoss)
        {
            return Boss;
        }
        if (key == SoundKeys.MusicResult)
        {
            return Result;
        }
        for (int c = 1; c <= Chapters.Length; c++)
        {
            if (key == SoundKeys.MusicLevel(c))
            {
                return Chapters[c - 1];
            }
        }
        return null;
    }
}
