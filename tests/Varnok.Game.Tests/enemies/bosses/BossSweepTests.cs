using Microsoft.Xna.Framework;
using Varnok.Game.Data;
using Varnok.Game.Enemies;
using Varnok.Game.Tests.Battle;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Enemies.Bosses;

/// <summary>
/// Every boss fought by a scripted player who only weaves and fires: it keeps attacking and relocating
/// through forty seconds, then falls within a bound once the hero's weapon is raised, and nothing of
/// its thinking runs on after it.
/// </summary>
public class BossSweepTests
{
    /// <summary>Seconds a boss may last once the hero carries the raised weapon.</summary>
    public const float KillBound = 60f;

    /// <summary>The plain starting gun, and armour that takes the whole of every bullet.</summary>
    private static void Armoured(GlobalManager gm) => gm.GetPlayerInfo().Equipment.Add(new TimeRewardItemMessage
    {
        ItemType = GlobalDefines.ITEM_ARMOR_CLOUD_BOOTS,
        ItemCount = 1,
        ItemLevel = GlobalDefines.BULLET_ENEMY_INITIAL_DAMAGE / GlobalDefines.ARMOR_LEVEL_DEFENSE_NUMBER,
        BEquipped = true,
    });

    private static void Fight(EnemyBattle w, float seconds, Func<bool> stop)
    {
        var host = w.Battle.Host;
        for (int f = 0; f < seconds * 60 && !stop(); f++)
        {
            float t = f / 60f;
            // Weaves across the lower half with the finger down, so the hero fires all the time.
            var at = new Vector2(270f + (170f * MathF.Sin(t * 1.1f)), 760f + (60f * MathF.Sin(t * 0.6f)));
            host.Engine.Input.SetMouse(new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), true);
            host.Step();
        }
    }

    [Theory]
    [MemberData(nameof(BossTimelineTests.AllBosses), MemberType = typeof(BossTimelineTests))]
    public void Each_boss_fights_on_under_fire_then_falls_to_a_raised_weapon_and_its_thinking_ends(int bossType)
    {
        using var w = new EnemyBattle(setup: Armoured);
        var boss = w.Spawn(bossType, new Vector2(0f, 6.5f));
        Fight(w, 40f, () => !EnemyBattle.Alive(boss));
        Assert.True(EnemyBattle.Alive(boss), $"boss {bossType} fell to the plain gun");
        Assert.True(boss.EnemyInfo.CurrentHP < boss.EnemyInfo.HPLimitation, $"boss {bossType} took no hit");
        Assert.True(boss.BossAttacksStarted >= 3, $"boss {bossType}: {boss.BossAttacksStarted} attacks");
        Assert.True(boss.BossRelocations >= 1, $"boss {bossType}: no finished attack");
        var thinking = boss.ThinkingRoutine!;
        Assert.False(thinking.IsDone);

        w.Profile.Equipment.Add(new TimeRewardItemMessage { ItemType = GlobalDefines.ITEM_WEAPON_SPEAR, ItemCount = 1, ItemLevel = 400, BEquipped = true });
        Fight(w, KillBound, () => !EnemyBattle.Alive(boss));
        Assert.False(EnemyBattle.Alive(boss), $"boss {bossType} still has {boss.EnemyInfo.CurrentHP}");
        w.Step();
        Assert.True(w.Manager.bGameEnd);
        Assert.True(thinking.IsDone);
        Assert.Empty(boss.ListSummonedObjects);
    }
}
