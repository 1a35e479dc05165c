using Microsoft.Xna.Framework;
using Varnok.Game.Data;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;

namespace Varnok.Game.Enemies;

/// <summary>
/// The eight formation templates: three in a vertical or horizontal line, a V of three or five, a
/// slanted line of three or five leaning right or left. Anchors are 0.8 apart, the first in front (lowest),
/// the whole centred across the formation's own point so a row placed in the screen stays in it.
/// </summary>
public static class EnemyWaveTemplates
{
    public const float Gap = 0.8f;

    /// <summary>The anchor offsets of a group id, or null for any other value.</summary>
    public static Vector2[]? Layout(int groupId) => groupId switch
    {
        GlobalDefines.ENEMY_GROUP_VERTICLE_3 => new[] { V(0, 0), V(0, 1), V(0, 2) },
        GlobalDefines.ENEMY_GROUP_HORIZON_3 => new[] { V(0, 0), V(-1, 0), V(1, 0) },
        GlobalDefines.ENEMY_GROUP_ANGLE_3 => new[] { V(0, 0), V(-1, 1), V(1, 1) },
        GlobalDefines.ENEMY_GROUP_ANGLE_5 => new[] { V(0, 0), V(-1, 1), V(1, 1), V(-2, 2), V(2, 2) },
        GlobalDefines.ENEMY_GROUP_LEAN_RIGHT_3 => new[] { V(-1, 0), V(0, 1), V(1, 2) },
        GlobalDefines.ENEMY_GROUP_LEAN_RIGHT_5 => new[] { V(-2, 0), V(-1, 1), V(0, 2), V(1, 3), V(2, 4) },
        GlobalDefines.ENEMY_GROUP_LEAN_LEFT_3 => new[] { V(1, 0), V(0, 1), V(-1, 2) },
        GlobalDefines.ENEMY_GROUP_LEAN_LEFT_5 => new[] { V(2, 0), V(1, 1), V(0, 2), V(-1, 3), V(-2, 4) },
        _ => null,
    };

    private static Vector2 V(int x, int y) => new(x * Gap, y * Gap);

    /// <summary>A new formation object for a group id, or null when the id names none.</summary>
    public static SceneObject? Create(Engine engine, int groupId)
    {
        var layout = Layout(groupId);
        if (layout == null)
        {
            return null;
        }
        var root = new SceneObject(engine, "EnemyWave" + groupId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var wave = root.AddComponent(new GameEnemyWavesLogic());
        var anchors = new SceneObject[layout.Length];
        for (int i = 0; i < layout.Length; i++)
        {
            anchors[i] = new SceneObject(engine, "Enemy" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), root);
            anchors[i].Transform.LocalPosition = layout[i];
        }
        wave.Enemies = anchors;
        return root;
    }
}
