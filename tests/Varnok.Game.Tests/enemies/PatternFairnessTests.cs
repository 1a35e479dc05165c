using Microsoft.Xna.Framework;
using Varnok.Game.Enemies;
using Varnok.Platform.Hosting;
using Varnok.Platform.Patterns;
using Varnok.Platform.Scene;

namespace Varnok.Game.Tests.Enemies;

/// <summary>
/// Every pattern of the table, at every count and speed the gun rows and the boss attacks give it,
/// leaves the hero a way through: where its bullets cross the hero's distance from the shooter there
/// is always a gap half as wide again as the core needs, and every gap of a ring is wide enough.
/// </summary>
public class PatternFairnessTests
{
    /// <summary>The hero's core (0.08) and a bullet's core (0.07) either side; a gap must beat this.</summary>
    private const float CoreClearance = (2f * 0.08f) + (2f * EnemyBulletField.BulletRadius);

    /// <summary>The hero usually keeps this far from the boss.</summary>
    private const float HeroDistance = 4f;

    public static IEnumerable<object[]> Attacks()
    {
        (int Gun, int Count, float Speed)[] uses =
        {
            // The common enemies' gun rows.
            (0, 3, 3f), (0, 1, 3.5f), (1, 8, 2.5f), (1, 12, 2f), (2, 5, 3f), (3, 12, 2.5f), (38, 24, -1f),
            // The frame-animated bosses.
            (3, 5, 3f), (46, 80, 3f), (17, 24, 3f), (4, 5, 4f), (34, 10, 4f), (45, 15, 3f), (47, 20, 5f), (4, 5, 5f), (26, 55, 4f),
            (17, 40, 4f), (46, 80, 4f), (33, -1, 5f), (40, -1, 4f), (1, 5, 3f), (42, 25, 3f), (42, -1, 4f), (17, 40, 5f), (47, 40, 4f),
            (26, 55, 5f), (38, -1, -1f), (47, 30, 5f), (53, 15, 4f), (54, 45, 4f), (46, 60, 5f), (50, 20, 4f), (30, 21, 5f),
            (34, 35, 5f), (54, 63, 4f), (47, 25, 5f), (4, 9, 5f), (21, 30, 3f), (47, 40, 5f), (53, 20, 4f), (4, 6, 5f),
            // The skeletal bosses' normal attack.
            (1, 5, 4f), (4, 7, 4f), (16, 15, 4f), (26, 33, 4f), (51, 7, 4f), (52, 15, 4f), (53, 12, 4f), (38, 20, 2f), (46, 30, 3f),
        };
        foreach (var u in uses)
        {
            yield return new object[] { u.Gun, u.Count, u.Speed };
        }
    }

    [Theory]
    [MemberData(nameof(Attacks))]
    public void ThereIsAlwaysAWayThroughAtTheHerosDistance(int gun, int count, float speed)
    {
        using var host = new HeadlessHost();
        var field = ShotField.Create(host.Engine, "fairness", 4096, 60);
        field.Store.SetField(new Vector2(-20f, -20f), new Vector2(20f, 20f));
        field.Store.AddLook(new Platform.Graphics.Sprite("dot", Platform.Graphics.Texture.White));
        var hero = new SceneObject(host.Engine, "hero") { Position = new Vector2(0.5f, -HeroDistance) };
        var shots = new SceneObject(host.Engine, "gun").AddComponent(new ShotController { Field = field, Target = hero });
        foreach (var p in EnemyPatterns.ForIndex(gun))
        {
            shots.Add(p with { Look = p.Look with { Radius = EnemyBulletField.BulletRadius } });
        }
        shots.Configure(count, speed);
        shots.StartShooting();
        var angles = new List<float>(512);
        float worstWidest = float.MaxValue;
        float worstRingGap = float.MaxValue;
        bool regular = shots.PatternAt(0).Kind is PatternKind.Ring or PatternKind.Flower or PatternKind.DelayedAcceleration && shots.PatternAt(0).Spread >= 360f;
        for (int frame = 0; frame < 240; frame++)
        {
            host.Step();
            angles.Clear();
            var store = field.Store;
            for (int i = 0; i < store.DenseCount; i++)
            {
                if (!store.IsLiveAt(i))
                {
                    continue;
                }
                var at = store.At(i).Position;
                float r = at.Length();
                if (MathF.Abs(r - HeroDistance) <= 0.2f)
                {
                    angles.Add(MathF.Atan2(at.Y, at.X));
                }
            }
            if (angles.Count < 2)
            {
                continue;
            }
            angles.Sort();
            float widest = 0f, narrowest = float.MaxValue;
            for (int i = 0; i < angles.Count; i++)
            {
                float next = i + 1 < angles.Count ? angles[i + 1] : angles[0] + MathHelper.TwoPi;
                // Beyond half a turn the way round is as wide as the circle itself.
                float turn = MathF.Min(next - angles[i], MathF.PI);
                float gap = (2f * HeroDistance * MathF.Sin(turn / 2f)) - (2f * EnemyBulletField.BulletRadius);
                widest = MathF.Max(widest, gap);
                narrowest = MathF.Min(narrowest, gap);
            }
            worstWidest = MathF.Min(worstWidest, widest);
            if (regular)
            {
                worstRingGap = MathF.Min(worstRingGap, narrowest);
            }
        }
        Assert.True(worstWidest >= CoreClearance * 1.5f, $"gun {gun} x{count} at {speed}: widest gap only {worstWidest:0.00}");
        if (regular && worstRingGap != float.MaxValue)
        {
            Assert.True(worstRingGap >= CoreClearance, $"gun {gun} x{count} at {speed}: a ring gap of only {worstRingGap:0.00}");
        }
    }
}
