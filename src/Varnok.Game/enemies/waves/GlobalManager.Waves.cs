using Varnok.Game.Enemies;

namespace Varnok.Game.Data;

// The formation templates the battle clones by group id.
public sealed partial class GlobalManager
{
    /// <summary>A fresh formation for 201 to 208; nothing for any other value.</summary>
    public Platform.Scene.SceneObject? GetEnemyWave(int idx) => EnemyWaveTemplates.Create(Platform.Core.Engine.Current, idx);
}
