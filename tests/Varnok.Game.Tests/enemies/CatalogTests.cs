/*
 * Checks the enemy catalog first by itself and then against the templates and shipped tables that
 * depend on it. Find looks up an entry by sprite id and FindBoss a boss record by boss type, while
 * FindBySpriteColumn accepts either kind of number, as a table's sprite column may hold. The first
 * four tests read only the catalog. The template test needs an EnemyBattle to build scene objects,
 * and the last one a TestWorld with the shipped resources.
 */
using Varnok.Game.Data;
using Varnok.Game.Enemies;

namespace Varnok.Game.Tests.Enemies;

public class CatalogTests
{
    [Fact]
    public void Every_assigned_sprite_id_has_one_entry_and_1017_none()
    {
        // From 1003 to 1142, between the two outer ids that must be absent below, there are 140
        // numbers; without 1017 that leaves 139.
        Assert.Equal(139, EnemyCatalog.All.Count);
        Assert.Null(EnemyCatalog.Find(1017));
        Assert.Null(EnemyCatalog.Find(1002));
        Assert.Null(EnemyCatalog.Find(1143));
        // Equal counts mean that no sprite id occurs twice, so a lookup by id has one possible
        // answer.
        Assert.Equal(EnemyCatalog.All.Select(k => k.SpriteId).Distinct().Count(), EnemyCatalog.All.Count);
        Assert.All(EnemyCatalog.All, k => Assert.Equal("enemy/" + k.SpriteId, k.PictureKey));
    }

    /// <summary>
    /// The template need not match the entry's name: 1094, a rabbit, uses EnemyXianRenZhang, and
    /// 1095 uses EnemyRabbit. Exchanging the two to look tidier would fail here.
    /// </summary>
    [Theory]
    [InlineData(1005, "PIG_SMALL", "PIG", EnemyAnimationKind.Frames, "EnemyRolling", "EnemyTemplate")]
    [InlineData(1004, "EAGLE_64", "EAGLE", EnemyAnimationKind.Rig, "idle", "EnemyEagle64")]
    [InlineData(1030, "ROCK", "ROCK", EnemyAnimationKind.Still, "EnemyNoAnimation", "EnemyTemplateRock")]
    [InlineData(1008, "PIG_BOSS", "PIG", EnemyAnimationKind.Rig, "EnemyRolling", "EnemyTemplateBossPig")]
    [InlineData(1094, "RABBIT_64", "RABBIT", EnemyAnimationKind.Rig, "idle", "EnemyXianRenZhang")]
    [InlineData(1095, "XIAN_REN_ZHANG_64", "XIAN_REN_ZHANG", EnemyAnimationKind.Rig, "idle", "EnemyRabbit")]
    [InlineData(1101, "SNOW_BALL_64", "SNOW", EnemyAnimationKind.Still, "EnemyNoAnimation", "EnemyTemplate")]
    [InlineData(1135, "WOOD_BLADE", "WOOD_BLADE", EnemyAnimationKind.Still, "EnemyNoAnimation", "EnemyTemplate")]
    [InlineData(1142, "BOSS_CAT", "CAT", EnemyAnimationKind.Rig, "idle", "EnemyBossCat")]
    public void An_entry_names_its_family_animation_start_state_and_template(int id, string name, string family, EnemyAnimationKind animation, string start, string template)
    {
        var k = EnemyCatalog.Find(id)!;
        Assert.Equal((name, family, animation, start, template), (k.Name, k.Family, k.Animation, k.StartState, k.TemplateName));
    }

    [Fact]
    public void The_rule_sets_have_the_sizes_the_game_relies_on()
    {
        // Setting or clearing one of these flags on a single entry changes its count, so such an
        // edit to the catalog has to be made here as well.
        Assert.Equal(13, EnemyCatalog.All.Count(k => k.Big));
        Assert.Equal(23, EnemyCatalog.All.Count(k => k.OwnSprite));
        Assert.Equal(10, EnemyCatalog.All.Count(k => k.HitShape == EnemyHitShape.Circle));
        Assert.Equal(5, EnemyCatalog.All.Count(k => k.DropDeathEffect));
        Assert.Equal(35, EnemyCatalog.All.Count(k => k.AttackAnimated));
        Assert.Equal(26, EnemyCatalog.All.Count(k => k.FollowUpShooter));
        // Each of the 26 follow-up shooters must be among the 35 entries with an attack animation;
        // setting the first flag alone breaks this rule.
        Assert.All(EnemyCatalog.All.Where(k => k.FollowUpShooter), k => Assert.True(k.AttackAnimated, k.Name));
        Assert.True(EnemyCatalog.Find(1090)!.Silent);
        Assert.Equal(new[] { EnemyCatalog.RockFallShot }, EnemyCatalog.Find(1030)!.ShotControllers);
    }

    /// <summary>
    /// Boss types can share a sprite: 104 and 125 both use 1018. A sprite id therefore does not
    /// lead back to a single boss type.
    /// </summary>
    [Theory]
    [InlineData(101, 1008, "BossCommonIdle", false, 1.5f)]
    [InlineData(103, 1015, "BossCommonIdle", false, 2f)]
    [InlineData(104, 1018, "idle", true, 2f)]
    [InlineData(115, 1081, "BossTianJiangIdle", false, 2f)]
    [InlineData(125, 1018, "idle", true, 2f)]
    [InlineData(134, 1142, "idle", true, 2f)]
    public void A_boss_type_names_its_sprite_idle_state_and_entry(int type, int sprite, string idle, bool skeletal, float entryY)
    {
        var b = EnemyCatalog.FindBoss(type)!;
        Assert.Equal((sprite, idle, skeletal, entryY), (b.SpriteId, b.IdleState, b.Skeletal, b.EntryY));
        // Given a boss type instead of a sprite id, the column lookup must arrive at the boss's
        // own sprite, so 101 finds the entry 1008.
        Assert.Equal(b.SpriteId, EnemyCatalog.FindBySpriteColumn(type)!.SpriteId);
    }

    [Fact]
    public void Every_template_carries_a_shot_controller_for_each_gun_index_of_its_entry()
    {
        using var w = new EnemyBattle();
        foreach (var kind in EnemyCatalog.All)
        {
            var obj = w.Global.GetAnimatingEnemyTemplateByIdx(kind.SpriteId);
            var enemy = obj.GetComponent<GameEnemyLogic>()!;
            Assert.Equal(kind.TemplateName, obj.Name);
            // The indexes listed in the entry are the ones asked of the enemy component, so a
            // template lacking one of them would leave that entry without the shot controller it
            // names.
            Assert.All(kind.ShotControllers, i => Assert.NotNull(enemy.ShotController(i)));
            Assert.NotNull(enemy.SpriteScript);
            // Each object is destroyed before the next is built, so the templates do not pile up;
            // the step after the loop runs one more frame once they are all done.
            Platform.Scene.SceneObject.Destroy(obj);
        }
        w.Step();
    }

    [Fact]
    public void The_shipped_chapter_one_types_show_painted_kinds_and_bosses_name_their_sprite()
    {
        using var w = new Data.TestWorld(shippedResources: true);
        // The guns come first, because an enemy row with an unknown GunID would end the enemy
        // table early and leave the loop below fewer rows to check.
        w.Manager.GetResourceCSVGunMessage();
        w.Manager.GetResourceCSVEnemyTypeFile();
        foreach (var row in w.Manager.DictionaryEnemy.Values)
        {
            if (GeneralFunctions.CheckIfNPC(row.EnemyID))
            {
                // The helpers' rows name their own pictures; they are no enemy kinds.
                continue;
            }
            var kind = EnemyCatalog.FindBySpriteColumn(row.SpriteID);
            Assert.NotNull(kind);
            if (GeneralFunctions.CheckIfEnemyBoss(row.EnemyID))
            {
                // The lookup above would also accept a boss type in this column; shipped boss rows
                // are held to the sprite id itself.
                Assert.Equal(EnemyCatalog.FindBoss(row.EnemyID)!.SpriteId, row.SpriteID);
            }
        }
        var level = w.Manager.ReadLevelTable("Level1");
        Assert.Contains(level, r => r.EnemyID == GlobalDefines.LEVEL_SIGN);
        Assert.Contains(level, r => r.EnemyID == GlobalDefines.WARNING_SIGN);
        Assert.Contains(level, r => GeneralFunctions.CheckIfEnemyBoss(r.EnemyID));
        // A row's time is its start plus its interval, and the earliest boss row must fall between
        // 60 and 90. Min would throw on an empty sequence, which the check for a boss row above
        // rules out.
        float boss = level.Where(r => GeneralFunctions.CheckIfEnemyBoss(r.EnemyID)).Min(r => r.StartTime + r.StartInterval);
        Assert.InRange(boss, 60f, 90f);
        // Counts different route ids, not rows, so the level has to vary how its enemies fly.
        Assert.True(level.Select(r => r.FlyRountineID).Distinct().Count() >= 10);
    }
}
