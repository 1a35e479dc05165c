/*
 * Checks the pictures of enemies that are not bosses: every pose is painted and keeps inside its
 * borders, families have their own gait, and size and brightness suit the role. Find fetches
 * rendered pictures from the shared fixture by key, and Measure gives the mean brightness of their
 * solid pixels. The ids come from EnemyCatalog, so a new common enemy is tested without changes
 * here.
 */
using Varnok.Game.Art.Characters;
using Varnok.Game.Art.Pipeline;
using Varnok.Game.Art.Rigs;
using Varnok.Game.Enemies;

namespace Varnok.Game.Tests.Art;

[Collection("art")]
public sealed class CommonEnemyArtTests
{
    private readonly ArtFixture art;

    public CommonEnemyArtTests(ArtFixture art)
    {
        this.art = art;
    }

    public static TheoryData<int> CommonIds()
    {
        var data = new TheoryData<int>();
        foreach (var k in EnemyCatalog.All)
        {
            if (!k.Boss)
            {
                data.Add(k.SpriteId);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(CommonIds))]
    public void Every_common_enemy_is_painted_and_stays_inside_its_picture_in_every_pose(int id)
    {
        string key = "enemy/" + id;
        Assert.False(art.Catalog.Find(key)!.Provisional, key + " is still a stand-in");
        // The loop includes its upper bound, so frame 0 is checked even for an enemy without extra
        // frames, which then gets exactly one pass.
        int frames = EnemyMotion.HasFrames(id) ? EnemyMotion.ExtraFrames : 0;
        for (int f = 0; f <= frames; f++)
        {
            var picture = Find(EnemyMotion.FrameKey(key, f));
            Assert.True(picture.CountOpaque() > 0, picture.Entry.Key + " is blank");
            Assert.Equal(0, PictureEdges.UndeclaredHits(picture));
        }
    }

    [Theory]
    [InlineData("TIGER", EnemyGait.Hop)]
    [InlineData("TIAN_BING", EnemyGait.Waddle)]
    [InlineData("MUSHROOM", EnemyGait.Sway)]
    [InlineData("DARUMA", EnemyGait.Roll)]
    [InlineData("FISH", EnemyGait.Flap)]
    public void Families_move_in_their_own_gait(string family, EnemyGait gait)
    {
        Assert.Equal(gait, EnemyMotionStyles.GaitOf(family));
    }

    [Theory]
    [InlineData(1024, 1025)]
    [InlineData(1050, 1051)]
    [InlineData(1112, 1114)]
    public void Members_are_sized_by_role(int small, int bigger)
    {
        // Compares the painted area, not the picture's dimensions, so a larger canvas alone does
        // not make an enemy bigger.
        Assert.True(Find("enemy/" + small).CountOpaque() < Find("enemy/" + bigger).CountOpaque());
    }

    [Theory]
    [InlineData(1013)]
    [InlineData(1021)]
    [InlineData(1139)]
    public void Dark_coats_are_lifted_above_the_darkest_grounds(int id)
    {
        var (luminance, _) = Measure(Find("enemy/" + id));
        Assert.True(luminance > 0.3f, $"enemy/{id} luminance {luminance:0.00}");
    }

    private RenderedPicture Find(string key)
    {
        // Searches by the exact key and throws on a missing picture, so a wrong id fails with the
        // key in the message.
        foreach (var r in art.Rendered)
        {
            if (r.Entry.Key == key)
            {
                return r;
            }
        }
        throw new KeyNotFoundException(key);
    }

    private static (float Luminance, float Weight) Measure(RenderedPicture p)
    {
        double l = 0, w = 0;
        for (int i = 0; i < p.Rgba.Length; i += 4)
        {
            // Pixels under half opacity are skipped, so soft edges and the clear surroundings do
            // not pull the mean down.
            if (p.Rgba[i + 3] < 128)
            {
                continue;
            }
            l += ((0.2126 * p.Rgba[i]) + (0.7152 * p.Rgba[i + 1]) + (0.0722 * p.Rgba[i + 2])) / 255.0;
            w++;
        }
        // A picture with no solid pixel gives 0 / 0, which is NaN in floating point, and NaN fails
        // the luminance check above.
        return ((float)(l / w), (float)w);
    }
}
