/*
 * Checks that bosses cut into parts still look and behave like the whole figure. The pixel test
 * lays the rendered parts back at their windows and compares the result with the full picture; the
 * rig tests build animations from the same art library and look at slots, bone keys, durations and
 * events. Pictures come from the shared art fixture through Rendered, which pairs a catalogue
 * entry with its rendering by position.
 */
using Varnok.Game.Art;
using Varnok.Game.Art.Characters;
using Varnok.Game.Art.Pipeline;
using Varnok.Game.Art.Rigs;

namespace Varnok.Game.Tests.Art;

[Collection("art")]
public class PartTests
{
    private readonly ArtFixture _art;

    public PartTests(ArtFixture art) => _art = art;

    public static IEnumerable<object[]> Bosses()
    {
        foreach (int id in EnemyParts.Ids)
        {
            yield return new object[] { id };
        }
    }

    [Theory]
    [MemberData(nameof(Bosses))]
    public void The_parts_laid_at_their_joints_cover_the_whole_picture(int id)
    {
        var look = EnemyLooks.Find(id)!;
        var whole = Rendered(ArtKeys.Enemy(id));
        int size = look.Size;
        // One flag per pixel of the square picture, row by row, set once any part paints there;
        // overlapping parts therefore count once.
        var covered = new bool[size * size];
        foreach (var part in EnemyParts.FigureOf(id)!.Parts)
        {
            var r = Rendered(EnemyParts.Key(id, part.Name));
            Assert.True(r.CountOpaque(64) > 0, $"{part.Name} is empty");
            Assert.True(r.Width >= EnemyParts.MinPixels && r.Height >= EnemyParts.MinPixels, $"{part.Name} is smaller than the outline allows");
            var w = EnemyParts.PixelWindow(part, size);
            for (int y = 0; y < r.Height; y++)
            {
                for (int x = 0; x < r.Width; x++)
                {
                    int gx = w.Left + x, gy = w.Top + y;
                    // A part's window may overhang the right or bottom of the picture. Without the
                    // bounds check, gx equal to size would mark the first pixel of the next row.
                    // Alpha is the fourth byte of a pixel, and above 128 counts as painted.
                    if (gx < size && gy < size && r.Rgba[(((y * r.Width) + x) * 4) + 3] > 128)
                    {
                        covered[(gy * size) + gx] = true;
                    }
                }
            }
        }
        int differ = 0, solid = 0;
        for (int i = 0; i < covered.Length; i++)
        {
            bool full = whole.Rgba[(i * 4) + 3] > 128;
            solid += full ? 1 : 0;
            differ += full != covered[i] ? 1 : 0;
        }
        // Mismatches in either direction, holes and spills alike, must stay under 1% of the solid
        // pixels: with 10000 solid, 99 may differ and 100 fail. An empty whole picture fails too,
        // as 0 < 0 is false.
        Assert.True(differ * 100 < solid, $"{differ} of {solid} pixels differ");
    }

    [Theory]
    [InlineData(1018, "wing_left", "wing_right", "head", "tail")]
    [InlineData(1008, "rake", "arm_right", "arm_left", "head", "ear_left")]
    [InlineData(1009, "sword", "talisman", "beard", "cloud")]
    [InlineData(1023, "arm_left", "arm_right", "head", "body")]
    public void Boss_rigs_move_their_parts_at_rest_and_in_the_strike(int id, params string[] bones)
    {
        var rig = new ArtAnimations(_art.Library).EnemyRig(id);
        Assert.True(rig.Slots.Count >= 5);
        foreach (var slot in rig.Slots)
        {
            Assert.NotNull(slot.Attachment);
            Assert.Equal(EnemyParts.Key(id, slot.Name), slot.Attachment!.Name);
        }
        foreach (var name in new[] { "idle", "attack", "bullet_attack" })
        {
            var anim = rig.Animations[name];
            foreach (var bone in bones)
            {
                int b = rig.BoneIndex(bone);
                Assert.True(b >= 0, bone);
                var tl = anim.Bones.Find(t => t.Bone == b);
                // A bone counts as moving when at least one key departs from the neutral pose:
                // zero rotation, zero translation, scale one. A timeline of neutral keys alone
                // fails like a missing one.
                Assert.True(tl != null && Array.Exists(tl.Keys, k => k.Rotation != 0f || k.Translation != default || k.Scale != Microsoft.Xna.Framework.Vector2.One), $"{bone} stands still in {name}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Bosses))]
    public void Boss_rigs_keep_the_animations_and_events_of_the_one_body_rig(int id)
    {
        var anim = new ArtAnimations(_art.Library);
        var rig = anim.EnemyRig(id);
        // The one-slot rig is the reference: equal counts plus a lookup of each of its names mean
        // that the split rig has neither lost nor gained an animation.
        var plain = EnemyRigs.OneBody(_art.Library, id);
        Assert.Single(plain.Slots);
        Assert.Equal(plain.Animations.Count, rig.Animations.Count);
        foreach (var (name, a) in plain.Animations)
        {
            var b = rig.Animations[name];
            Assert.Equal(a.Duration, b.Duration);
            Assert.Equal(a.Events, b.Events);
        }
    }

    /// <summary>
    /// Finds the entry's index by reference and uses it in the rendered list, so both lists must
    /// keep the same order.
    /// </summary>
    private RenderedPicture Rendered(string key)
    {
        var entry = _art.Catalog.Find(key)!;
        int i = 0;
        while (!ReferenceEquals(_art.Catalog.Entries[i], entry))
        {
            i++;
        }
        return _art.Rendered[i];
    }
}
