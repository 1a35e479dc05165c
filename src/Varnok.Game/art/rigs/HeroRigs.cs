/*
 * Builds two rigs of one character from a single skeleton: Build lays down the bones and slots,
 * then Hero and Result add the animations on top. Hero gets only the idle bob; Result asks Build
 * for a second, raised pair of arms and switches between the pairs by slot visibility. Bones and
 * slots are looked up by name after Build, so the names there, in Bob and in the timelines must
 * stay in step. Bob is shared by both idles and scales with their lengths.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Art.Characters;
using Varnok.Game.Art.Pipeline;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using static Varnok.Game.Art.Rigs.RigMath;

namespace Varnok.Game.Art.Rigs;

/// <summary>
/// The hero's rig (cloud, body, head, arms, staff) with its idle bob, and the result screen's
/// character: the same parts at twice the size with "idle" and "Cheer"; the cheer ends with the
/// event "game_over_animation_end".
/// </summary>
public static class HeroRigs
{
    public const string HeroRigName = "hero";
    public const string ResultRigName = "result";
    public const string CheerEnd = "game_over_animation_end";

    public static RigData Hero(ArtLibrary art)
    {
        // The prefix picks the pictures and the scale sizes the joint offsets; the two must match,
        // since Build does not resize the sprites.
        var rig = Build(art, HeroRigName, "hero/part/", 0.8f, withRaisedArms: false);
        var idle = rig.AddAnimation(new RigAnimation("idle", 1.2f));
        Bob(rig, idle, 0.03f);
        return rig;
    }

    public static RigData Result(ArtLibrary art)
    {
        var rig = Build(art, ResultRigName, "result/part/", 1.6f, withRaisedArms: true);
        // These slots exist only because Build was called with raised arms; the indexes are good
        // for this rig alone.
        int up = rig.SlotIndex("arm_left_up"), up2 = rig.SlotIndex("arm_right_up");
        int down = rig.SlotIndex("arm_left"), down2 = rig.SlotIndex("arm_right"), staff = rig.SlotIndex("staff");
        var hidden = new SlotKey(0f, false, ColorF.White);
        var shown = new SlotKey(0f, true, ColorF.White);

        var idle = rig.AddAnimation(new RigAnimation("idle", 1.6f));
        Bob(rig, idle, 0.05f);
        // Both arm pairs hang from the same shoulders, so without these keys the idle would show
        // four arms.
        idle.Slots.Add(new SlotTimeline(up, hidden));
        idle.Slots.Add(new SlotTimeline(up2, hidden));

        var cheer = rig.AddAnimation(new RigAnimation("Cheer", 1.2f));
        // The mirror of the idle: lowered arms off, raised arms on. The staff hangs from the
        // lowered right arm, which the cheer does not pose, so it is hidden too.
        cheer.Slots.Add(new SlotTimeline(down, hidden));
        cheer.Slots.Add(new SlotTimeline(down2, hidden));
        cheer.Slots.Add(new SlotTimeline(staff, hidden));
        cheer.Slots.Add(new SlotTimeline(up, shown));
        cheer.Slots.Add(new SlotTimeline(up2, shown));
        // Two hops, 0.3 high at 0.3 s and 0.15 at 0.9 s, touching down at 0.6 s, when the cloud is
        // squashed widest.
        cheer.Bones.Add(new BoneTimeline(rig.BoneIndex("root"), Key(0f), Key(0.3f, 0, 0, 0.3f, 0.96f, 1.06f), Key(0.6f), Key(0.9f, 0, 0, 0.15f), Key(1.2f)));
        cheer.Bones.Add(new BoneTimeline(rig.BoneIndex("cloud"), Key(0f), Key(0.6f, 0, 0, 0, 1.08f, 0.9f), Key(1.2f)));
        cheer.Bones.Add(new BoneTimeline(rig.BoneIndex("head"), Key(0f), Key(0.3f, 6f), Key(0.6f, -6f), Key(0.9f, 4f), Key(1.2f)));
        cheer.Bones.Add(new BoneTimeline(rig.BoneIndex("arm_left_up"), Key(0f), Key(0.3f, 18f), Key(0.6f, -6f), Key(0.9f, 14f), Key(1.2f)));
        cheer.Bones.Add(new BoneTimeline(rig.BoneIndex("arm_right_up"), Key(0f), Key(0.3f, -18f), Key(0.6f, 6f), Key(0.9f, -14f), Key(1.2f)));
        // Sent at the last moment of the cheer; it has to move along if the length of 1.2 changes.
        cheer.WithEvents((1.2f, CheerEnd));
        return rig;
    }

    /// <summary>
    /// Keys are fractions of the idle's length, and each bone ends in the pose it started from, so
    /// a repeat shows no jump.
    /// </summary>
    private static void Bob(RigData rig, RigAnimation idle, float height)
    {
        float t = idle.Duration;
        idle.Bones.Add(new BoneTimeline(rig.BoneIndex("root"), Key(0f), Key(t / 2, 0, 0, height), Key(t)));
        // The cloud is a child of the root and sinks by half the height while the root rises by
        // all of it: at 0.03 it goes up only 0.015 and seems to lag behind the hero.
        idle.Bones.Add(new BoneTimeline(rig.BoneIndex("cloud"), Key(0f), Key(t / 2, 0, 0, -height / 2, 1.04f, 0.95f), Key(t)));
        idle.Bones.Add(new BoneTimeline(rig.BoneIndex("head"), Key(0f), Key(t / 4, 2f), Key(3 * t / 4, -2f), Key(t)));
        idle.Bones.Add(new BoneTimeline(rig.BoneIndex("arm_left"), Key(0f), Key(t / 2, -4f), Key(t)));
        idle.Bones.Add(new BoneTimeline(rig.BoneIndex("arm_right"), Key(0f), Key(t / 2, 4f), Key(t)));
    }

    private static RigData Build(ArtLibrary art, string name, string prefix, float scale, bool withRaisedArms)
    {
        const float ox = 50f, oy = 60f;
        var rig = new RigData(name);
        int root = rig.AddBone("root", -1, Vector2.Zero);
        int cloud = rig.AddBone("cloud", root, FromDesign(50, 100, ox, oy, scale));
        int body = rig.AddBone("body", root, FromDesign(50, 56, ox, oy, scale));
        int head = rig.AddBone("head", body, Vector2.Zero);
        // Offsets are taken from the parent's own design point: the body stands at (50, 56), so
        // the left shoulder at (30, 58) lies 20 across and 2 down from it. Moving the body's point
        // means changing these origins as well.
        int armL = rig.AddBone("arm_left", body, FromDesign(30, 58, 50, 56, scale));
        int armR = rig.AddBone("arm_right", body, FromDesign(70, 58, 50, 56, scale));
        int staff = rig.AddBone("staff", armR, FromDesign(80, 70, 70, 58, scale));
        int armLUp = -1, armRUp = -1;
        if (withRaisedArms)
        {
            armLUp = rig.AddBone("arm_left_up", body, FromDesign(30, 58, 50, 56, scale));
            armRUp = rig.AddBone("arm_right_up", body, FromDesign(70, 58, 50, 56, scale));
        }
        // Slots in painting order: back to front.
        rig.AddSlot(new RigSlot("staff", staff, art.GetSprite(prefix + "staff")));
        rig.AddSlot(new RigSlot("arm_left", armL, art.GetSprite(prefix + "arm_left")));
        rig.AddSlot(new RigSlot("arm_right", armR, art.GetSprite(prefix + "arm_right")));
        // Guarded by the same flag as the bones above, so the -1 placeholders do not reach a slot.
        if (withRaisedArms)
        {
            rig.AddSlot(new RigSlot("arm_left_up", armLUp, art.GetSprite(prefix + "arm_left_up")));
            rig.AddSlot(new RigSlot("arm_right_up", armRUp, art.GetSprite(prefix + "arm_right_up")));
        }
        rig.AddSlot(new RigSlot("body", body, art.GetSprite(prefix + "body")));
        rig.AddSlot(new RigSlot("head", head, art.GetSprite(prefix + "head")));
        rig.AddSlot(new RigSlot("cloud", cloud, art.GetSprite(prefix + "cloud")));
        return rig;
    }

    /// <summary>Parts of the hero's rig, as the catalogue names them (for checks).</summary>
    public static IEnumerable<string> PartKeys(string prefix)
    {
        foreach (var p in HeroPainter.Parts)
        {
            // Nothing is put between prefix and name, so the prefix must bring its own slash, as
            // in "hero/part/".
            yield return prefix + p.Name;
        }
    }
}
