using Varnok.Game.Enemies;
using VarnokDataMetrics;

namespace Varnok.Game.Data;

// What the global manager knows of enemies: the category tests on their identifiers and rows, and
// the templates enemies are cloned from.
public sealed partial class GlobalManager
{
    /// <summary>True for the enemy sprite identifiers 1003 to 1142.</summary>
    public bool IsEnemy(int SpriteID) => SpriteID >= GlobalDefines.ENEMY_START && SpriteID <= GlobalDefines.ENEMY_END;

    /// <summary>An explosive type bursts into further enemies instead of dropping loot.</summary>
    public bool IsExplosiveEnemy(EnemyTypeMessage info) => info.Experience == GlobalDefines.ENEMY_EXPLOSIVE;

    /// <summary>Big enemies score 100 and shake the camera when killed.</summary>
    public bool GetIfBigEnemy(EnemyTypeMessage info) => EnemyCatalog.Find(info.SpriteID)?.Big == true;

    /// <summary>A gun can shoot when it has bullets and a speed.</summary>
    public bool IfShooting(GunTypeMessage? GunInfo) => GunInfo != null && GunInfo.GunBulletNumber > 0 && GunInfo.BulletSpeed > 0f;

    /// <summary>
    /// A new enemy object for a sprite identifier, from its template (a boss type is taken as its
    /// boss's sprite). Unknown identifiers get the generic template.
    /// </summary>
    public Platform.Scene.SceneObject GetAnimatingEnemyTemplateByIdx(int SpriteID) => EnemyTemplates.Create(Platform.Core.Engine.Current, SpriteID);
}
