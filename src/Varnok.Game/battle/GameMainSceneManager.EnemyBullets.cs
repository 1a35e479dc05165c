using Varnok.Game.Enemies;

namespace Varnok.Game.Battle;

// The enemies' bullets live in the projectile store of the battle's enemy bullet field, not in the
// scene: the bomb and the level's end clear them there.
public sealed partial class GameMainSceneManager
{
    /// <summary>Enemy bullets cleared by the last bomb or level end.</summary>
    public int LastClearedEnemyBullets { get; private set; }

    partial void ClearStoredBullets()
    {
        LastClearedEnemyBullets = EnemyBulletField.Existing(Owner.Engine)?.Clear() ?? 0;
    }
}
