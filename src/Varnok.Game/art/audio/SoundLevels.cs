namespace Varnok.Game.Art.Audio;

/// <summary>
/// Where one cue stands against the battle music as a player hears it: its level in dB above (or, negative,
/// under) the music, the volume of the source that plays it, and for a cue that repeats as a stream (the
/// shot) how often it plays. A one-shot's level is its loudest <see cref="SoundMeter.CueWindow"/>.
/// </summary>
public readonly record struct CueLevel(string Key, float AboveMusic, float Volume, float Every = 0f)
{
    /// <summary>The level the rendered clip itself must have so that, played at its volume, it stands where it should.</summary>
    public float ClipLoudness => SoundLevels.MusicHeard + AboveMusic - SoundLevels.VolumeDb(Volume);
}

/// <summary>
/// The one loudness table of the game: the level of every theme and jingle, and of every cue against
/// the music. The mastering levels each sound by it, the scenes play the cues at its volumes, and the
/// tests and the gallery's check measure the rendered sounds against it.
/// </summary>
public static class SoundLevels
{
    /// <summary>Loudness of every theme and jingle over its whole length (K-weighted, both channels), dB.</summary>
    public const float MusicLoudness = -18f;

    /// <summary>How far a theme may sit from <see cref="MusicLoudness"/>.</summary>
    public const float MusicTolerance = 1.5f;

    /// <summary>How far a cue may sit from its level in the table.</summary>
    public const float CueTolerance = 1f;

    /// <summary>Volume of the battle's music source.</summary>
    public const float BattleMusicVolume = 0.7f;

    /// <summary>No sound peaks above this, between samples included, dB full scale.</summary>
    public const float TruePeakCeiling = -1f;

    /// <summary>The title and chapter themes keep at least this share of their energy below 300 Hz, dB.</summary>
    public const float BassShareFloor = -10f;

    public const float BassSplitHz = 300f;

    /// <summary>Shortest and longest loop of a theme, seconds.</summary>
    public const float ShortestLoop = 45f;

    public const float LongestLoop = 90f;

    /// <summary>The boss warning stands at least this far above the music.</summary>
    public const float WarningAboveMusic = 6f;

    /// <summary>The warning reaches its level within one frame of the sign showing, seconds.</summary>
    public const float WarningOnset = 1f / 60f;

    /// <summary>The music as the battle plays it.</summary>
    public static float MusicHeard => MusicLoudness + VolumeDb(BattleMusicVolume);

    /// <summary>Every cue of the game.</summary>
    public static IReadOnlyList<CueLevel> Cues { get; } =
    [
        new(SoundKeys.Button, -6f, 1f),
        new(SoundKeys.Money, -6f, 1f),
        new(SoundKeys.Star, -6f, 1f),
        // Ten a second with every volley: a texture under the music, never over it.
        new(SoundKeys.Shot, -12f, 0.25f, 0.1f),
        new(SoundKeys.Hit, -2f, 1f),
        new(SoundKeys.EnemyDeath, -4f, 1f),
        new(SoundKeys.PlayerHurt, -1f, 0.8f),
        new(SoundKeys.BombThunder, -1f, 0.9f),
        new(SoundKeys.Pickup, -7f, 0.6f),
        new(SoundKeys.LevelUp, -4f, 1f),
        // The boss warning must cut through whatever plays.
        new(SoundKeys.Warning, 8f, 1f),
        new(SoundKeys.BossDeath, -1f, 1f),
        new(SoundKeys.HeroLevelUp, -4f, 1f),
        new(SoundKeys.PickupCoin, -7f, 0.6f),
        new(SoundKeys.PickupGem, -6f, 0.6f),
        new(SoundKeys.PickupPower, -5f, 0.6f),
        new(SoundKeys.PickupHeal, -6f, 0.6f),
    ];

    /// <summary>The table's line of a cue, or null for a theme or jingle.</summary>
    public static CueLevel? Of(string key)
    {
        foreach (var cue in Cues)
        {
            if (cue.Key == key)
            {
                return cue;
            }
        }
        return null;
    }

    /// <summary>Volume of the source that plays a cue (1 for a key the table does not hold).</summary>
    public static float VolumeOf(string key) => Of(key)?.Volume ?? 1f;

    public static float VolumeDb(float volume) => 20f * MathF.Log10(MathF.Max(volume, 1e-6f));
}
