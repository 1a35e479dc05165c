using VarnokDataMetrics;

namespace Varnok.Game.Battle;

/// <summary>Copies a bullet record field by field into one that is kept, so a pooled bullet never allocates a record.</summary>
public static class BulletRecord
{
    public static void Copy(BulletMessage from, BulletMessage to)
    {
        to.Damage = from.Damage;
        to.BGuided = from.BGuided;
        to.ThroughCount = from.ThroughCount;
        to.BReflectByEdge = from.BReflectByEdge;
        to.BReflectByEnemy = from.BReflectByEnemy;
        to.BBomb = from.BBomb;
        to.CriticalRate = from.CriticalRate;
        to.CriticalDamage = from.CriticalDamage;
        to.AimedShotDamage = from.AimedShotDamage;
        to.PoinsonedDamage = from.PoinsonedDamage;
        to.VampireGain = from.VampireGain;
        to.BombRange = from.BombRange;
        to.BombDamage = from.BombDamage;
        to.FireDamage = from.FireDamage;
        to.IceDamage = from.IceDamage;
        to.BounceTime = from.BounceTime;
    }

    private static readonly BulletMessage Empty = new();

    /// <summary>Back to an empty record (what side and rear bullets carry).</summary>
    public static void Clear(BulletMessage to) => Copy(Empty, to);
}
