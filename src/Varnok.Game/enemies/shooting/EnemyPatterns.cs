using Varnok.Platform.Patterns;

namespace Varnok.Game.Enemies;

/// <summary>
/// What each shot controller index fires: the list of patterns a gun's controller carries, as a table.
/// The count and speed written here are only the controller's own values; the gun row or the boss's
/// attack sets them at every start (<c>ChangeShot</c>), and a count means bullets per wave, or for a
/// spiral the whole stream. Every pattern leaves gaps the hero's core fits through at the counts and
/// speeds the tables give. A boss may carry patterns of its own for an index (<see cref="BossPatterns"/>).
/// </summary>
public static partial class EnemyPatterns
{
    private const float Down = 270f;

    // Sizes of the bullet pictures: streams and sprays small, slow curtains and delayed rings large.
    private static readonly ShotLook Small = new() { Scale = 0.85f, Radius = 0.06f };
    private static readonly ShotLook Normal = new() { Radius = EnemyBulletField.BulletRadius };
    private static readonly ShotLook Large = new() { Scale = 1.3f, Radius = 0.09f };

    /// <summary>The patterns of a controller index for an enemy (sprite id) or boss (boss type); never empty for a known index.</summary>
    public static ShotPattern[] For(int bossType, int gunIndex)
    {
        ShotPattern[]? own = null;
        if (bossType > 0)
        {
            BossPatterns(bossType, gunIndex, ref own);
        }
        return own ?? ForIndex(gunIndex);
    }

    /// <summary>Patterns a boss carries for an index instead of the common ones (filled by the boss book).</summary>
    static partial void BossPatterns(int bossType, int gunIndex, ref ShotPattern[]? patterns);

    /// <summary>The common patterns of a controller index.</summary>
    public static ShotPattern[] ForIndex(int gunIndex) => gunIndex switch
    {
        // The common enemies' guns by gun type.
        0 => One(new ShotPattern { Kind = PatternKind.AimedFan, Count = 3, Speed = 3f, Spread = 24f, Aim = true, Look = Normal }),
        1 => One(new ShotPattern { Kind = PatternKind.Ring, Count = 8, Speed = 2.5f, Angle = Down + 11.25f, Look = Normal }),
        2 => One(new ShotPattern { Kind = PatternKind.AimedFan, Count = 5, Speed = 3f, Spread = 60f, Aim = true, Waves = 2, WaveDelay = 0.45f, Look = Normal }),
        // The first bosses' rakes: scattered sprays thrown down in three swings.
        3 => One(new ShotPattern { Kind = PatternKind.RandomSpray, Count = 12, Speed = 2.5f, Spread = 130f, SpeedStep = 0.45f, Waves = 3, WaveDelay = 0.4f, Look = Normal }),

        // The bosses' attacks.
        4 => One(new ShotPattern { Kind = PatternKind.AimedFan, Count = 5, Speed = 4f, Spread = 70f, Aim = true, Waves = 3, WaveDelay = 0.35f, Look = Normal }),
        16 => One(new ShotPattern { Kind = PatternKind.Ring, Count = 15, Speed = 4f, Spin = 8f, Waves = 3, WaveDelay = 0.4f, Look = Normal }),
        17 => One(new ShotPattern { Kind = PatternKind.Spiral, Count = 40, Arms = 2, Speed = 4f, Spin = -11f, WaveDelay = 0.05f, Look = Small }),
        21 => One(new ShotPattern { Kind = PatternKind.RandomSpray, Count = 30, Speed = 3f, Spread = 160f, SpeedStep = 0.55f, Waves = 2, WaveDelay = 0.6f, Look = Small }),
        26 => One(new ShotPattern { Kind = PatternKind.Spiral, Count = 55, Arms = 3, Speed = 4f, Spin = 9f, WaveDelay = 0.06f, Look = Small }),
        30 => One(new ShotPattern { Kind = PatternKind.Wave, Count = 21, Speed = 3f, Spread = 150f, Amplitude = 18f, Frequency = 0.8f, Waves = 2, WaveDelay = 0.7f, Look = Normal }),
        33 => One(new ShotPattern { Kind = PatternKind.LineBurst, Count = 6, Speed = 3f, SpeedStep = 0.14f, Aim = true, Waves = 3, WaveDelay = 0.5f, Look = Large }),
        34 => One(new ShotPattern { Kind = PatternKind.Flower, Count = 10, Speed = 4f, SecondSpeed = 0.6f, Spin = 4f, Waves = 4, WaveDelay = 0.35f, Look = Normal }),
        38 => One(new ShotPattern { Kind = PatternKind.Ring, Count = 24, Speed = 3f, Angle = Down + 7.5f, Look = Normal }),
        40 => One(new ShotPattern { Kind = PatternKind.DelayedAcceleration, Count = 16, Speed = 4f, StartSpeed = 0.15f, AccelerationDelay = 0.8f, Acceleration = 5f, Waves = 2, Spin = 11.25f, WaveDelay = 0.5f, Look = Large }),
        42 => One(new ShotPattern { Kind = PatternKind.Ring, Count = 20, Speed = 3f, Spin = 9f, Waves = 3, WaveDelay = 0.45f, Look = Normal }),
        45 => One(new ShotPattern { Kind = PatternKind.RandomSpray, Count = 15, Speed = 3f, Spread = 100f, SpeedStep = 0.4f, Aim = true, Waves = 3, WaveDelay = 0.5f, Look = Normal }),
        46 => One(new ShotPattern { Kind = PatternKind.Spiral, Count = 80, Arms = 1, Speed = 3f, Spin = 13f, WaveDelay = 0.03f, Look = Small }),
        47 => One(new ShotPattern { Kind = PatternKind.Spiral, Count = 40, Arms = 4, Speed = 4f, Spin = -7f, WaveDelay = 0.12f, Look = Normal }),
        50 => One(new ShotPattern { Kind = PatternKind.DelayedAcceleration, Count = 20, Speed = 4f, Spread = 200f, Aim = true, StartSpeed = 0.2f, AccelerationDelay = 0.6f, Acceleration = 6f, Waves = 2, WaveDelay = 0.6f, Look = Large }),
        51 => One(new ShotPattern { Kind = PatternKind.LineBurst, Count = 7, Speed = 3f, SpeedStep = 0.12f, Aim = true, Waves = 3, Spin = 12f, WaveDelay = 0.3f, Look = Normal }),
        52 => One(new ShotPattern { Kind = PatternKind.Wave, Count = 15, Speed = 3f, Spread = 100f, Amplitude = 25f, Frequency = 1.1f, Aim = true, Waves = 2, WaveDelay = 0.6f, Look = Normal }),
        53 => One(new ShotPattern { Kind = PatternKind.Flower, Count = 12, Speed = 4f, SecondSpeed = 0.65f, Waves = 6, WaveDelay = 0.25f, Look = Normal }),
        54 => One(new ShotPattern { Kind = PatternKind.RandomSpray, Count = 45, Speed = 3.5f, Spread = 150f, SpeedStep = 0.6f, Waves = 2, WaveDelay = 0.8f, Look = Small }),
        _ => One(new ShotPattern { Kind = PatternKind.AimedFan, Count = 3, Speed = 3f, Spread = 30f, Aim = true, Look = Normal }),
    };

    private static ShotPattern[] One(ShotPattern p) => new[] { p };
}
