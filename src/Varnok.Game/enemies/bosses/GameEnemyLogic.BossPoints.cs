using Microsoft.Xna.Framework;
using Varnok.Platform.Scene;

namespace Varnok.Game.Enemies;

// The points a boss fires and summons from, set around it when it starts thinking if its template
// has none: the muzzle under it, two side muzzles, the ring of anchors of the fire circle, and a shot
// controller for every gun index its attacks name (its row's own gun among them).
public sealed partial class GameEnemyLogic
{
    public const int CircleAnchors = 10;
    public const float CircleRadius = 1.7f;

    /// <summary>The elements are drawn smaller than a common fire element so the ring reads as a ring.</summary>
    public const float CircleElementScale = 0.55f;

    private void EnsureBossPoints()
    {
        float half = (Kind?.Size ?? 256) / 200f;
        if (SuperGunPoint == null)
        {
            SuperGunPoint = Point("SuperGunPoint", new Vector2(0f, -0.6f * half));
        }
        if (RockShootingPoints.Length < 2)
        {
            RockShootingPoints = new[]
            {
                Point("RockShootingPoint0", new Vector2(-0.55f * half, -0.35f * half)),
                Point("RockShootingPoint1", new Vector2(0.55f * half, -0.35f * half)),
            };
        }
        if (TransCircles.Length == 0 && Boss?.SpriteId == 1087)
        {
            var anchors = new SceneObject[CircleAnchors];
            for (int i = 0; i < anchors.Length; i++)
            {
                float a = MathF.PI * 2f * i / anchors.Length;
                anchors[i] = Point("TransCircle" + i, new Vector2(MathF.Cos(a), MathF.Sin(a)) * CircleRadius);
            }
            TransCircles = anchors;
        }
        EnsureShotControllers();
    }

    private SceneObject Point(string name, Vector2 local)
    {
        var o = new SceneObject(Owner.Engine, name, Owner);
        o.Transform.LocalPosition = local;
        return o;
    }

    private void EnsureShotControllers()
    {
        if (EnemyInfo.GunInfo is { } gun)
        {
            EnsureShotController(gun.GunType);
        }
        foreach (var table in BossAttackTables.All())
        {
            foreach (var s in table)
            {
                EnsureShotController(s.Index);
            }
        }
    }

    /// <summary>A shot controller at a gun index, made when the template carries none there.</summary>
    private void EnsureShotController(int idx)
    {
        if (idx < 0 || ShotController(idx) != null)
        {
            return;
        }
        if (idx >= m_goShotCtrlList.Length)
        {
            var grown = new SceneObject?[idx + 1];
            Array.Copy(m_goShotCtrlList, grown, m_goShotCtrlList.Length);
            m_goShotCtrlList = grown;
        }
        var holder = Owner.FindChild(EnemyTemplates.ShotsChild) ?? new SceneObject(Owner.Engine, EnemyTemplates.ShotsChild, Owner);
        var shot = new SceneObject(Owner.Engine, "Shot" + idx.ToString(System.Globalization.CultureInfo.InvariantCulture), holder);
        shot.AddComponent(new EnemyShotController { GunIndex = idx, EnemyScript = this });
        shot.SetActive(false);
        m_goShotCtrlList[idx] = shot;
    }
}
