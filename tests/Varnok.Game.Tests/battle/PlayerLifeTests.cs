/*
 * Plays real battles through a BattleHost to check how the hero takes damage, blinks, is shielded,
 * dies and starts a level with stored power-ups. Each test passes an empty spawn table, so damage
 * comes only from a direct ReceiveDamage call or from a bullet placed by hand. Profile changes go
 * in through the setup callback. The tests then move time on in steps or seconds and read the
 * result from the profile, the battle manager and the on-screen texts.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Battle;
using Varnok.Game.Data;
using Varnok.Game.Scenes;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Battle;

public class PlayerLifeTests
{
    /// <summary>
    /// The level is found by whole-number division, so only a multiple of
    /// ARMOR_LEVEL_DEFENSE_NUMBER comes back as the same defence. The piece must also be marked
    /// equipped, as it is put straight into the equipment list.
    /// </summary>
    private static void WearArmour(GlobalManager gm, int defence) =>
        gm.GetPlayerInfo().Equipment.Add(new TimeRewardItemMessage
        {
            ItemType = GlobalDefines.ITEM_ARMOR_CLOUD_BOOTS,
            ItemCount = 1,
            ItemLevel = defence / GlobalDefines.ARMOR_LEVEL_DEFENSE_NUMBER,
            BEquipped = true,
        });

    /// <summary>An enemy bullet made as a scene object, placed on the hero's core.</summary>
    private static GameBulletLogic EnemyBulletOnHero(BattleHost b)
    {
        var obj = BattleTemplates.Bullets[0].Clone(b.Host.Engine, b.Manager.Player!.Position);
        var bullet = obj.GetComponent<GameBulletLogic>()!;
        // The clone is made hostile in two places, the flag on its logic and the layer of its
        // Sprite child, so a change to how bullets are marked has to cover both.
        bullet.SetIfEnemy(true);
        obj.FindChild("Sprite")!.Layer = BattleLayers.EnemyBullet;
        return bullet;
    }

    /// <summary>
    /// The loss is 400 less the defence and stops at zero: 100 gives 300, while 500 gives 0 and not
    /// a gain of 100. With the shield up the loss is 0 whatever the defence.
    /// </summary>
    [Theory]
    [InlineData(0, false, 400)]
    [InlineData(100, false, 300)]
    [InlineData(500, false, 0)]
    [InlineData(100, true, 0)]
    public void AnEnemyBulletTakesFourHundredLessDefenceAndTheShieldTakesIt(int defence, bool shield, int loss)
    {
        using var b = new BattleHost(setup: gm => WearArmour(gm, defence), table: Array.Empty<EnemySpawnMessage>());
        // A blinking hero ignores enemy bullets, so the hit would not land before this wait is
        // over.
        b.WaitBlinkOver();
        if (shield)
        {
            b.Player.ReceiveProtectionShield(10f);
        }
        Assert.Equal(defence, b.Global.GetPlayerDefense(0));
        int before = b.Profile.CurrentHP;
        var bullet = EnemyBulletOnHero(b);
        b.Step(2);
        Assert.Equal(before - loss, b.Profile.CurrentHP);
        // Guards the row with defence 500, where a negative loss would push health above its
        // limit.
        Assert.True(b.Profile.CurrentHP <= b.Global.GetPlayerHPLimitation(false));
        Assert.True(bullet.IsRemoved);
        // The hurt state follows the hit, not the loss: defence 500 loses nothing and still sets
        // bHurting. Only the shield prevents it.
        Assert.Equal(!shield, b.Player.bHurting);
    }

    [Fact]
    public void WhileBlinkingTheHeroIgnoresEnemyBulletsForThreeSecondsOfPlay()
    {
        using var b = new BattleHost(table: Array.Empty<EnemySpawnMessage>());
        b.WaitBlinkOver();
        b.Player.ReceiveDamage(400);
        int hp = b.Profile.CurrentHP;
        var bullet = EnemyBulletOnHero(b);
        // The bullet lies on the hero for these steps, yet it must neither hurt nor be used up.
        b.Step(2);
        Assert.Equal(hp, b.Profile.CurrentHP);
        Assert.False(bullet.IsRemoved);
        b.Manager.PauseGame(true);
        // Five seconds is longer than the whole blink, so bHurting still being set shows that the
        // blink does not run down during a pause.
        b.Advance(5f);
        Assert.True(b.Player.bHurting);
        b.Manager.PauseGame(false);
        Assert.True(b.Host.RunUntil(() => !b.Player.bHurting, 3.2f));
        Assert.Equal(1f, b.Player.skeletonAnimation!.Color.a);
    }

    /// <summary>
    /// Each hit costs one of three stars, so two hits leave 1 and one hit leaves 2, while death
    /// leaves none. Level 4 is no reward level: it shows no stars, and its rate is not compared.
    /// </summary>
    [Theory]
    [InlineData(5, 2, false, 1, 1)]
    [InlineData(5, 0, true, 0, 0)]
    [InlineData(4, 2, false, 0, 1)]
    [InlineData(10, 1, false, 2, 2)]
    public void StarsCountOnlyInRewardLevels(int level, int hits, bool die, int starsShown, int starRate)
    {
        using var b = new BattleHost(level: level, table: Array.Empty<EnemySpawnMessage>());
        for (int i = 0; i < hits; i++)
        {
            b.Player.ReceiveDamage(100);
        }
        if (die)
        {
            b.Player.ReceiveDamage(1_000_000);
        }
        Assert.Equal(starsShown, b.Manager.ImgStars.Count(s => s.Owner.ActiveSelf));
        if (GameMainSceneManager.GetIfRewardLevel(level))
        {
            Assert.Equal(starRate, b.Manager.StarRate);
        }
    }

    [Fact]
    public void DeathRemovesTheHeroAndAfterOneAndAHalfSecondsWithoutAContinueEndsTheRun()
    {
        // With no continues left, nothing can hold up the end of the run.
        using var b = new BattleHost(table: Array.Empty<EnemySpawnMessage>(), setup: gm => gm.ResumeCount = 0);
        b.Player.ReceiveDamage(1_000_000);
        Assert.Equal(0, b.Profile.CurrentHP);
        // Health reaches zero inside the ReceiveDamage call, but the hero's removal is checked
        // only after a step.
        b.Step();
        Assert.Null(b.Manager.GetPlayer());
        Assert.False(b.Manager.GetPlayerExist());
        // One step and 1.4 seconds fall just short of the 1.5 second wait, and the next 0.2 pass
        // it, so the pair brackets the moment the load starts.
        b.Advance(1.4f);
        Assert.False(b.Global.IsLoading);
        b.Advance(0.2f);
        Assert.True(b.Global.IsLoading);
    }

    [Fact]
    public void ALevelWonWhileTheHeroFallsIsWonAndSpendsNothing()
    {
        using var b = new BattleHost(level: 3, table: Array.Empty<EnemySpawnMessage>());
        b.Player.ReceiveDamage(1_000_000);
        b.Advance(0.5f);
        // The boss's removal wins the level half a second after the fall, while the 1.5 second
        // death wait is still running. The two seconds that follow outlast that wait, so a death
        // still being acted on would show.
        b.Manager.RemoveEnemyFromDictionary(7, GlobalDefines.BOSS_TYPE_START, 0);
        b.Advance(2f);
        Assert.True(b.Manager.bGameEnd);
        Assert.False(b.Manager.ImgLevelEnd!.ActiveSelf);
        Assert.False(b.Global.IsLoading);
    }

    [Fact]
    public void AHeroWhoFallsJustBeforeTheWinStartsTheNextLevelAtFullHealth()
    {
        using var b = new BattleHost(level: 3, table: Array.Empty<EnemySpawnMessage>());
        int continues = b.Global.GetResumeCount();
        b.Player.ReceiveDamage(1_000_000);
        b.Advance(0.5f);
        b.Manager.RemoveEnemyFromDictionary(7, GlobalDefines.BOSS_TYPE_START, 0);
        b.Advance(4.1f);
        b.Manager.LevelPassedScript!.AdvanceRun();
        // Current may still be the old battle for a while, so the wait asks for a different
        // manager that already has its hero. From here the new battle is read through Current,
        // because b.Manager stays the old one.
        Assert.True(b.Host.RunUntil(() => GameMainSceneManager.Current is { } next && next != b.Manager && next.GetPlayerExist(), 3f));
        var cm = GameMainSceneManager.Current!;
        int limit = b.Global.GetPlayerHPLimitation(false);
        Assert.Equal(4, cm.iCurrentLevel);
        Assert.Equal(limit, b.Profile.CurrentHP);
        Assert.Equal(limit.ToString(System.Globalization.CultureInfo.InvariantCulture), cm.TxtPlayerHP!.Content);
        Assert.Equal(continues, b.Global.GetResumeCount());
    }

    [Fact]
    public void ASecondShieldRestartsTheTimerWithItsOwnDuration()
    {
        using var b = new BattleHost(table: Array.Empty<EnemySpawnMessage>());
        b.Player.ReceiveProtectionShield(5f);
        b.Advance(3f);
        b.Player.ReceiveProtectionShield(5f);
        // The second shield starts at 3 seconds and so ends at 8. At 7.5 the first would have run
        // out at 5, and the half second left shows the shining state. The wait below stops at 9.5,
        // before the 10 that added durations would give.
        b.Advance(4.5f);
        Assert.True(b.Player.bProtectionShield);
        Assert.Equal(GameItemProtectionLogic.ShiningAnimation, b.Player.ProtectionShield!.State);
        Assert.True(b.Host.RunUntil(() => !b.Player.bProtectionShield, 2f));
        Assert.False(b.Player.ProtectionShield.Owner.ActiveSelf);
    }

    // A new run's record passes through once (ThroughCount 1).
    public static TheoryData<int, int, Func<PlayerMessage, bool>, bool> ItemEntries => new()
    {
        { GlobalDefines.ITEM_BULLET_DAMAGE_UP, 2, pm => pm.BulletInfo.Damage == 130, false },
        { GlobalDefines.ITEM_BULLET_DAMAGE_UP, 3, pm => pm.BulletInfo.Damage == 160, false },
        { GlobalDefines.ITEM_BULLET_CRITICAL_RATE_UP, 3, pm => pm.BulletInfo.CriticalRate == 10, false },
        { GlobalDefines.ITEM_BULLET_THROUGH, 2, pm => pm.BulletInfo.ThroughCount == 1 + 3, false },
        { GlobalDefines.ITEM_BULLET_REFLECTION, 1, pm => pm.BulletInfo.BReflectByEnemy && pm.BulletInfo.ThroughCount == 1 + 1, false },
        { GlobalDefines.ITEM_BULLET_RATE_UP, 20, pm => MathF.Abs(pm.BulletInterval - 0.1f) < 1e-5f, false },
        { GlobalDefines.ITEM_MAGNET, 1, pm => pm.BMagnet, false },
        { GlobalDefines.ITEM_BULLET_SIDE, 2, pm => pm.SideShootLevel == 2, false },
        { GlobalDefines.ITEM_KEY_GOLD, 2, pm => true, true },
        { 1999, 2, pm => true, false },
        // Counts no run can collect, from a hand-edited profile: added up, never wrapped round, and quick.
        { GlobalDefines.ITEM_BULLET_DAMAGE_UP, 100_000, pm => pm.BulletInfo.Damage == int.MaxValue, false },
        { GlobalDefines.ITEM_BULLET_THROUGH, 65_536, pm => pm.BulletInfo.ThroughCount == int.MaxValue, false },
        { GlobalDefines.ITEM_BULLET_FIRE, 20_000, pm => pm.BulletInfo.FireDamage == 2_000_100_000, false },
        { GlobalDefines.ITEM_BULLET_CRITICAL_RATE_UP, int.MaxValue, pm => pm.BulletInfo.CriticalRate == 10, false },
        { GlobalDefines.ITEM_BULLET_RATE_UP, int.MaxValue, pm => MathF.Abs(pm.BulletInterval - 0.1f) < 1e-5f, false },
        { GlobalDefines.ITEM_BULLET_SIDE, 1_000_000, pm => pm.SideShootLevel == 1_000_000, false },
        { GlobalDefines.ITEM_SHIELD, 1_000_000, pm => true, false },
        { GlobalDefines.ITEM_SHIELD, int.MaxValue, pm => true, false },
        { GlobalDefines.ITEM_MAGNET, int.MaxValue, pm => pm.BMagnet, false },
        { 1999, int.MaxValue, pm => true, false },
        { 3000, 1_000_000, pm => true, false },
    };

    /// <summary>
    /// Each entry gives an item type, a count, a check on the profile and whether the item stays
    /// listed. Damage grows by 30 a unit, from 130 at two to 160 at three, while critical rate and
    /// bullet interval reach a bound that larger counts do not pass. Only the gold key stays in the
    /// list.
    /// </summary>
    [Theory]
    [MemberData(nameof(ItemEntries))]
    public void StoredPowerUpsActOncePerUnitAtLevelStartAndLeaveTheList(int itemType, int count, Func<PlayerMessage, bool> check, bool kept)
    {
        using var b = new BattleHost(setup: gm => gm.GetPlayerInfo().ItemList.Add(new TimeRewardItemMessage { ItemType = itemType, ItemCount = count, ItemLevel = 1 }), table: Array.Empty<EnemySpawnMessage>());
        Assert.True(check(b.Profile));
        Assert.Equal(kept, b.Profile.ItemList.Any(e => e.ItemType == itemType));
    }

    [Fact]
    public void TheReadOutsShowTheHeroesFigures()
    {
        using var b = new BattleHost(setup: gm => gm.InsertItemToPlayer(GlobalDefines.ITEM_BOMB, 2, 1), table: Array.Empty<EnemySpawnMessage>());
        var cm = b.Manager;
        Assert.Equal(b.Profile.CurrentHP.ToString(), cm.TxtPlayerHP!.Content);
        Assert.Equal("2", cm.TxtBombAmount!.Content);
        Assert.Equal("0.20", cm.TxtBulletRate!.Content);
        Assert.Equal("0", cm.TxtDefense!.Content);
        Assert.Equal(b.Global.GetPlayerTotalDamageWithoutCritical() + "~" + b.Global.GetPlayerTotalDamageWithCritical(), cm.TxtAttack!.Content);
        Assert.StartsWith("Score: ", cm.TxtScore!.Content);
        b.Player.ReceiveDamage(400);
        // The cast keeps the division from being a whole-number one, which would give 0 for any
        // health below the limit. The values are compared to four decimal places.
        Assert.Equal(b.Profile.CurrentHP / (float)b.Global.GetPlayerHPLimitation(false), cm.ImgPlayerHP!.FillAmount, 4);
    }
}
