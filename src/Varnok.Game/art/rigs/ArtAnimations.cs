using Varnok.Game.Art.Pipeline;
using Varnok.Platform.Graphics;

namespace Varnok.Game.Art.Rigs;

/// <summary>
/// Every rig, frame animation and particle effect of the loaded art, made once and shared: the
/// data is never changed while playing.
/// </summary>
public sealed class ArtAnimations
{
    private readonly ArtLibrary _art;
    private readonly Dictionary<int, RigData> _enemyRigs = new();
    private readonly Dictionary<int, RigData> _bossRigs = new();
    private readonly Dictionary<(int, int), FrameAnimatorData> _enemyFrames = new();
    private readonly Dictionary<int, FrameAnimatorData> _bulletFrames = new();

    public ArtAnimations(ArtLibrary art)
    {
        _art = art;
        Hero = HeroRigs.Hero(art);
        Result = HeroRigs.Result(art);
        Shield = ShieldRig.Build(art);
        Particles = ParticlePresets.Build(art);
    }

    public RigData Hero { get; }

    public RigData Result { get; }

    public RigData Shield { get; }

    public IReadOnlyDictionary<string, ParticleSettings> Particles { get; }

    /// <summary>Rig of a skeletal enemy or boss by sprite id.</summary>
    public RigData EnemyRig(int spriteId)
    {
        if (!_enemyRigs.TryGetValue(spriteId, out var rig))
        {
            _enemyRigs[spriteId] = rig = EnemyRigs.For(_art, spriteId);
        }
        return rig;
    }

    /// <summary>Rig of a boss type: its second form's own, or its sprite's.</summary>
    public RigData BossRig(int bossType)
    {
        if (!_bossRigs.TryGetValue(bossType, out var rig))
        {
            _bossRigs[bossType] = rig = EnemyRigs.ForBoss(_art, bossType);
        }
        return rig;
    }

    /// <summary>Frame states of a flat enemy by sprite id, and boss type for frame bosses (0 otherwise).</summary>
    public FrameAnimatorData EnemyFrames(int spriteId, int bossType = 0)
    {
        if (!_enemyFrames.TryGetValue((spriteId, bossType), out var data))
        {
            _enemyFrames[(spriteId, bossType)] = data = FrameAnimations.ForEnemy(_art, spriteId, bossType);
        }
        return data;
    }

    public FrameAnimatorData EnemyBulletFrames(int bulletSpriteId)
    {
        if (!_bulletFrames.TryGetValue(bulletSpriteId, out var data))
        {
            _bulletFrames[bulletSpriteId] = data = FrameAnimations.ForEnemyBullet(_art, bulletSpriteId);
        }
        return data;
    }
}
