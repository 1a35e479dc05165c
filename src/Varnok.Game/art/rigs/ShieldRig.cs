/*
 * Builds the shield's rig as one root bone carrying one sprite slot, with two clips named by the
 * constants. In each clip the bone timeline swells the sprite while the slot timeline changes its
 * opacity at the same key times.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Art.Pipeline;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using static Varnok.Game.Art.Rigs.RigMath;

namespace Varnok.Game.Art.Rigs;

/// <summary>The shield bubble: a slow shimmer while up, a quick flicker when it is about to end.</summary>
public static class ShieldRig
{
    public const string Idle = "ProtectionIdleAnimation";
    public const string Shining = "ProtectionShiningAnimation";

    public static RigData Build(ArtLibrary art)
    {
        var rig = new RigData("shield");
        int root = rig.AddBone("root", -1, Vector2.Zero);
        rig.AddSlot(new RigSlot("bubble", root, art.GetSprite("fx/shield")));
        var idle = rig.AddAnimation(new RigAnimation(Idle, 1.2f));
        // Key defaults to unit scale, so the first and last poses match and a repeat shows no
        // jump.
        idle.Bones.Add(new BoneTimeline(root, Key(0f), Key(0.6f, 0, 0, 0, 1.04f, 1.04f), Key(1.2f)));
        // Slot 0 is the bubble because it is added first; a slot added before it would shift this
        // index.
        idle.Slots.Add(new SlotTimeline(0, new SlotKey(0f, true, new ColorF(1, 1, 1, 0.8f)), new SlotKey(0.6f, true, ColorF.White), new SlotKey(1.2f, true, new ColorF(1, 1, 1, 0.8f))));
        var shine = rig.AddAnimation(new RigAnimation(Shining, 0.3f));
        shine.Bones.Add(new BoneTimeline(root, Key(0f), Key(0.15f, 0, 0, 0, 1.06f, 1.06f), Key(0.3f)));
        shine.Slots.Add(new SlotTimeline(0, new SlotKey(0f, true, ColorF.White), new SlotKey(0.15f, true, new ColorF(1, 1, 1, 0.3f)), new SlotKey(0.3f, true, ColorF.White)));
        return rig;
    }
}
