/*
 * Checks that the picture keys made by ArtKeys, the enemy catalogue and the packed art library
 * agree. Keys are built from ids or taken from catalogue entries, then looked up in the library
 * that the shared fixture loaded once. The last tests compare sprite objects by reference, to tell
 * a shared picture from a separate one.
 */
using Varnok.Game.Art;
using Varnok.Game.Art.Rigs;
using Varnok.Game.Enemies;

namespace Varnok.Game.Tests.Art;

[Collection("art")]
public class ArtKeyTests
{
    private readonly ArtFixture _art;

    public ArtKeyTests(ArtFixture art) => _art = art;

    /// <summary>
    /// Feeds the theory below one row per catalogue entry, so a new enemy kind is tested without a
    /// change here.
    /// </summary>
    public static IEnumerable<object[]> EnemyIds()
    {
        foreach (var kind in EnemyCatalog.All)
        {
            yield return new object[] { kind.SpriteId };
        }
    }

    [Theory]
    [MemberData(nameof(EnemyIds))]
    public void Every_enemy_kind_has_a_packed_picture_of_its_catalogue_size(int id)
    {
        var kind = EnemyCatalog.Find(id)!;
        Assert.Equal(ArtKeys.Enemy(id), kind.PictureKey);
        Assert.True(_art.Library.HasSprite(kind.PictureKey), kind.PictureKey);
        Assert.Equal(kind.Size, _art.Library.GetSprite(kind.PictureKey).Region.Width);
        // Only kinds with frame animation need the extra pictures. Their numbers start at 1 and
        // include ExtraFrames itself.
        if (EnemyMotion.HasFrames(id))
        {
            for (int f = 1; f <= EnemyMotion.ExtraFrames; f++)
            {
                Assert.True(_art.Library.HasSprite(EnemyMotion.FrameKey(kind.PictureKey, f)));
            }
        }
    }

    [Fact]
    public void The_unassigned_enemy_id_names_no_picture() => Assert.False(_art.Catalog.Contains(ArtKeys.Enemy(ArtKeys.EnemyUnassigned)));

    [Fact]
    public void Every_boss_type_npc_and_bullet_look_is_there()
    {
        var keys = new List<string>();
        // The boss and NPC ranges include their last number, while the bullet looks below count
        // from 0 and stop before PlayerBulletLooks.
        for (int b = ArtKeys.BossFirst; b <= ArtKeys.BossLast; b++)
        {
            keys.Add(ArtKeys.Boss(b));
        }
        for (int n = ArtKeys.NpcFirst; n <= ArtKeys.NpcLast; n++)
        {
            keys.Add(ArtKeys.Npc(n));
        }
        for (int l = 0; l < ArtKeys.PlayerBulletLooks; l++)
        {
            keys.Add(ArtKeys.PlayerBullet(l));
        }
        keys.AddRange(new[]
        {
            ArtKeys.SuperBullet, ArtKeys.SuperCharge, ArtKeys.EnemyBulletCommon, ArtKeys.EnemyBulletTornado, ArtKeys.EnemyBulletSnow,
            ArtKeys.EnemyBulletManual, ArtKeys.WingmanBullet, ArtKeys.WingmanGuidedBullet, ArtKeys.WingmanLeft, ArtKeys.WingmanRight,
            ArtKeys.Hero, ArtKeys.ResultCharacter, "hero/frame/0", "hero/frame/1", "hero/frame/2",
        });
        foreach (var key in keys)
        {
            // The key is passed as the message, so a failure names the missing picture.
            Assert.True(_art.Library.HasSprite(key), key);
        }
    }

    /// <summary>
    /// Levels outside 0 to 9 take the nearest end: -5 gives look 0 and 30 gives look 9.
    /// </summary>
    [Theory]
    [InlineData(-5, "bullet/player/0")]
    [InlineData(0, "bullet/player/0")]
    [InlineData(9, "bullet/player/9")]
    [InlineData(30, "bullet/player/9")]
    public void Player_bullet_looks_clamp_to_the_ten_levels(int level, string key) => Assert.Equal(key, ArtKeys.PlayerBullet(level));

    /// <summary>
    /// The id 7 stands for unknown ids, which fall back to the common bullet.
    /// </summary>
    [Theory]
    [InlineData(2000, ArtKeys.EnemyBulletCommon)]
    [InlineData(2001, ArtKeys.EnemyBulletTornado)]
    [InlineData(2002, ArtKeys.EnemyBulletSnow)]
    [InlineData(7, ArtKeys.EnemyBulletCommon)]
    public void Enemy_bullet_looks_follow_the_bullet_sprite_id(int id, string key) => Assert.Equal(key, ArtKeys.EnemyBullet(id));

    /// <summary>
    /// Pins the width in pixels of sample enemies as literal numbers, so a size changed in the
    /// catalogue and the art together still shows up here.
    /// </summary>
    [Theory]
    [InlineData(1005, 64)]
    [InlineData(1006, 112)]
    [InlineData(1012, 136)]
    [InlineData(1008, 240)]
    [InlineData(1087, 256)]
    [InlineData(1085, 32)]
    [InlineData(1031, 48)]
    public void Enemy_sizes_follow_their_names(int id, int size)
    {
        var sprite = _art.Library.GetSprite(ArtKeys.Enemy(id));
        Assert.Equal(size, sprite.Region.Width);
    }

    [Fact]
    public void Every_boss_type_shows_the_picture_its_catalogue_entry_names()
    {
        foreach (var boss in EnemyCatalog.AllBosses)
        {
            // Same asks for one sprite object, not an equal copy, so both keys must resolve to the
            // same library entry.
            Assert.Same(_art.Library.GetSprite(boss.PictureKey), _art.Library.GetSprite(ArtKeys.Boss(boss.BossType)));
        }
    }

    /// <summary>
    /// Boss types 101 and 124 reuse an enemy's sprite under a second key.
    /// </summary>
    [Fact]
    public void Boss_aliases_show_the_boss_sprite_pictures()
    {
        Assert.Same(_art.Library.GetSprite("enemy/1008"), _art.Library.GetSprite(ArtKeys.Boss(101)));
        Assert.Same(_art.Library.GetSprite("enemy/1142"), _art.Library.GetSprite(ArtKeys.Boss(124)));
        // The second forms are painted in their fury, unlike the first.
        Assert.NotSame(_art.Library.GetSprite("enemy/1018"), _art.Library.GetSprite(ArtKeys.Boss(125)));
        // Types 124 and 134 are both compared with enemy 1142: the first shares its sprite, the
        // second must have its own.
        Assert.NotSame(_art.Library.GetSprite("enemy/1142"), _art.Library.GetSprite(ArtKeys.Boss(134)));
    }
}
