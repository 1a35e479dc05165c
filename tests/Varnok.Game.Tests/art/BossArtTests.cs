/*
 * Checks the boss pictures and the rigs that animate them. Picture tests go from a boss type
 * through EnemyCatalog to a key, and Rendered turns the key into pixels; EdgeHits decides whether
 * a picture touches its border and Sides only words the failure message. Rig tests build
 * ArtAnimations from the fixture's library and compare slots, tints and event times, because a
 * second form must look different and still keep the first form's timing.
 */
using Varnok.Game.Art;
using Varnok.Game.Art.Bosses;
using Varnok.Game.Art.Characters;
using Varnok.Game.Art.Pipeline;
using Varnok.Game.Art.Rigs;
using Varnok.Game.Enemies;

namespace Varnok.Game.Tests.Art;

[Collection("art")]
public class BossArtTests
{
    private readonly ArtFixture _art;

    public BossArtTests(ArtFixture art) => _art = art;

    public static IEnumerable<object[]> BossTypes()
    {
        // Both ends of the range are included, so each number between them must be a boss the
        // catalog can find.
        for (int type = EnemyCatalog.BossFirst; type <= EnemyCatalog.BossLast; type++)
        {
            yield return new object[] { type };
        }
    }

    [Theory]
    [MemberData(nameof(BossTypes))]
    public void Every_boss_is_painted_and_stays_clear_of_its_edges(int type)
    {
        var key = _art.Catalog.Resolve(ArtKeys.Boss(type));
        var entry = _art.Catalog.Find(key)!;
        Assert.False(entry.Provisional, $"boss {type} shows a stand-in");
        var r = Rendered(key);
        // More than an eighth of the area must count as opaque: a picture of 160 by 160 needs over
        // 3,200 such pixels.
        Assert.True(r.CountOpaque(64) > r.Width * r.Height / 8, $"boss {type} is nearly empty");
        Assert.True(EdgeHits(r) == 0, $"{key} touches its edge: {Sides(r)}");
        var sprite = EnemyCatalog.FindBoss(type)!.SpriteId;
        // Parts are checked only for sprites that have a figure; for others FigureOf gives null
        // and the whole picture is the only thing tested.
        if (EnemyParts.FigureOf(sprite) is { } figure)
        {
            foreach (var part in figure.Parts)
            {
                Assert.True(Rendered(EnemyParts.Key(sprite, part.Name)).CountOpaque(64) > 0, $"{part.Name} of {sprite} is empty");
            }
        }
    }

    [Theory]
    [InlineData("hero/full")]
    [InlineData("hero/frame/1")]
    [InlineData("title/hero_run/0")]
    [InlineData("title/hero_run/3")]
    [InlineData("ui/warning_sign")]
    public void The_hero_and_the_warning_sign_stay_clear_of_their_edges(string key)
    {
        var r = Rendered(key);
        Assert.True(EdgeHits(r) == 0, $"{key} touches its edge: {Sides(r)}");
    }

    [Theory]
    [InlineData(125)]
    [InlineData(126)]
    [InlineData(130)]
    [InlineData(134)]
    public void A_second_form_has_its_own_picture_unlike_the_first(int type)
    {
        // The first form is looked up by sprite id and the second by the boss's own picture key.
        // The loop below runs over the first picture's length, so the second must have at least as
        // many bytes.
        var first = Rendered(ArtKeys.Enemy(EnemyCatalog.FindBoss(type)!.SpriteId));
        var second = Rendered(EnemyCatalog.FindBoss(type)!.PictureKey);
        int differ = 0;
        for (int i = 0; i < first.Rgba.Length; i += 4)
        {
            // Adds up the changes in red, green and alpha. A pixel counts as different when the
            // sum passes 60, so slight shading changes do not.
            int d = Math.Abs(first.Rgba[i] - second.Rgba[i]) + Math.Abs(first.Rgba[i + 1] - second.Rgba[i + 1]) + Math.Abs(first.Rgba[i + 3] - second.Rgba[i + 3]);
            differ += d > 60 ? 1 : 0;
        }
        // Length / 4 is the pixel count, so more than a tenth must differ: for 25,600 pixels, at
        // least 2,561.
        Assert.True(differ * 10 > first.Rgba.Length / 4, $"only {differ} pixels differ");
    }

    [Theory]
    [InlineData(104, "enemy/1018")]
    [InlineData(125, "boss/125")]
    [InlineData(124, "enemy/1142")]
    [InlineData(134, "boss/134")]
    public void A_boss_type_rig_shows_its_own_form(int type, string key)
    {
        var animations = new ArtAnimations(_art.Library);
        var rig = animations.BossRig(type);
        var first = animations.EnemyRig(EnemyCatalog.FindBoss(type)!.SpriteId);
        Assert.Equal(first.Animations.Count, rig.Animations.Count);
        // The key's prefix tells the cases apart: types 125 and 134 expect a picture of their own,
        // while 104 and 124 reuse the enemy's.
        bool second = key.StartsWith("boss/", StringComparison.Ordinal);
        // A second form has one slot more, the aura, and it must be slot 0, ahead of the slots it
        // shares with the first form.
        Assert.Equal(first.Slots.Count + (second ? 1 : 0), rig.Slots.Count);
        Assert.Equal(second ? key + "/part/aura" : first.Slots[0].Attachment!.Name, rig.Slots[0].Attachment!.Name);
        // The last slot is tinted exactly when the rig is a second form; a first form must stay
        // plain white.
        Assert.Equal(second, rig.Slots[^1].Color != Varnok.Platform.Core.ColorF.White);
        foreach (var (name, anim) in first.Animations)
        {
            // Events must match in name and time for each animation, so a change of form does not
            // move the moment an attack fires.
            Assert.Equal(anim.Events, rig.Animations[name].Events);
        }
    }

    [Theory]
    [InlineData(1026)]
    [InlineData(1081)]
    [InlineData(1087)]
    [InlineData(1142)]
    public void Boss_rigs_fire_their_named_events_on_the_beat(int id)
    {
        var rig = new ArtAnimations(_art.Library).EnemyRig(id);
        Assert.True(rig.Slots.Count >= 5);
        foreach (var name in EnemyRigs.AnimationNames)
        {
            Assert.True(rig.Animations.ContainsKey(name), name);
        }
        // Times are compared exactly, so the rig has to place the event at the PartRigs constant
        // itself. The rock_attack check below asks for the name alone.
        Assert.Contains(rig.Animations["attack"].Events, e => e.Name == "attack" && e.Time == PartRigs.StrikeFire);
        Assert.Contains(rig.Animations["superattack"].Events, e => e.Name == "superattack" && e.Time == PartRigs.ChargeFire);
        Assert.Contains(rig.Animations["rock_attack"].Events, e => e.Name == "rock_attack");
        Assert.Contains(rig.Animations["summon"].Events, e => e.Name == "summon" && e.Time == PartRigs.SummonFire);
    }

    /// <summary>
    /// A corner pixel counts for two sides, so these numbers can add up to more than EdgeHits: one
    /// opaque top left corner gives top 1 and left 1, but a single hit.
    /// </summary>
    private static string Sides(RenderedPicture r)
    {
        int top = 0, bottom = 0, left = 0, right = 0;
        for (int x = 0; x < r.Width; x++)
        {
            top += r.Rgba[(x * 4) + 3] > 24 ? 1 : 0;
            bottom += r.Rgba[((((r.Height - 1) * r.Width) + x) * 4) + 3] > 24 ? 1 : 0;
        }
        for (int y = 0; y < r.Height; y++)
        {
            left += r.Rgba[(y * r.Width * 4) + 3] > 24 ? 1 : 0;
            right += r.Rgba[(((y * r.Width) + r.Width - 1) * 4) + 3] > 24 ? 1 : 0;
        }
        return $"top {top}, bottom {bottom}, left {left}, right {right}";
    }

    /// <summary>Opaque pixels in the outermost row or column of a picture.</summary>
    private static int EdgeHits(RenderedPicture r)
    {
        int hits = 0;
        for (int y = 0; y < r.Height; y++)
        {
            for (int x = 0; x < r.Width; x++)
            {
                bool edge = x == 0 || y == 0 || x == r.Width - 1 || y == r.Height - 1;
                // Alpha of 24 or less is let through, so a faint soft edge reaching the border is
                // not a hit.
                if (edge && r.Rgba[(((y * r.Width) + x) * 4) + 3] > 24)
                {
                    hits++;
                }
            }
        }
        return hits;
    }

    private RenderedPicture Rendered(string key)
    {
        var entry = _art.Catalog.Find(key)!;
        int i = 0;
        // The position in Catalog.Entries is used as the index into Rendered, so both lists must
        // keep the same order. Matching is by reference, and a key without an entry runs off the
        // end and throws.
        while (!ReferenceEquals(_art.Catalog.Entries[i], entry))
        {
            i++;
        }
        return _art.Rendered[i];
    }
}
