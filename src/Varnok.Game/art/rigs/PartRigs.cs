/*
 * Turns a figure made of joints and parts into a rig: joints become bones, parts become slots, and
 * the list of motions fills six animations. The order matters, because slots and motions find
 * their bones by name and the tint timelines need the finished list of slots. A missing look,
 * parent joint or motion bone stops the build with an exception. The firing times serve both as
 * pose keys and as event times, so blow and shot fall together.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Art.Characters;
using Varnok.Game.Art.Pipeline;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using static Varnok.Game.Art.Rigs.RigMath;

namespace Varnok.Game.Art.Rigs;

/// <summary>
/// Rigs of the bosses cut into parts: a bone at every joint of the figure, a slot for every part in
/// painting order, and the same animations, lengths and events as every other skeletal enemy, with
/// each bone posed by its <see cref="PartMotion"/>.
/// </summary>
public static class PartRigs
{
    /// <summary>
    /// EnemyRigs writes the same times as plain numbers for enemies moving as one body; change
    /// both, or the two kinds of rig will no longer keep the same timing.
    /// </summary>
    public const float StrikeLength = 0.6f;
    public const float StrikeWindUp = 0.15f;
    public const float StrikeFire = 0.3f;
    public const float ChargeLength = 1.2f;
    /// <summary>
    /// Must stay between 0.4, the last tremble key of the root in Charge, and ChargeFire, or the
    /// keys lose their time order.
    /// </summary>
    public const float ChargeGather = 0.5f;
    public const float ChargeFire = 0.6f;
    public const float SummonLength = 1.0f;
    public const float SummonFire = 0.5f;

    private static readonly ColorF ChargeTint = new(1f, 0.8f, 0.7f);
    private static readonly ColorF SummonTint = new(1f, 0.85f, 0.6f);

    public static RigData Build(ArtLibrary art, int spriteId, PartFigure figure, float idleLength, PartMotion[] motions)
        => Build(art, spriteId, figure, idleLength, motions, null, ColorF.White);

    /// <summary>
    /// The rig of a figure; a second form passes the picture of its aura, worn behind every part on
    /// the root, and the tint its parts take.
    /// </summary>
    public static RigData Build(ArtLibrary art, int spriteId, PartFigure figure, float idleLength, PartMotion[] motions, string? auraKey, ColorF tint)
    {
        var look = EnemyLooks.Find(spriteId) ?? throw new InvalidOperationException($"No look for enemy {spriteId}");
        // Design units to world units: a figure as wide as the whole design square comes out
        // look.Size wide.
        float s = look.Size / EnemyParts.Design;
        // A second form takes its name from the aura key, cut before "/part/": "x/part/aura" gives
        // "x". A key without that piece throws, as the index is then -1.
        var rig = new RigData(auraKey == null ? ArtKeys.Enemy(spriteId) : auraKey[..auraKey.IndexOf("/part/", StringComparison.Ordinal)]);
        foreach (var j in figure.Joints)
        {
            // An empty parent marks a root, which is placed from the centre of the design square
            // instead of from another joint.
            if (j.Parent.Length == 0)
            {
                rig.AddBone(j.Name, -1, FromDesign(j.X, j.Y, EnemyParts.Design / 2, EnemyParts.Design / 2, s));
                continue;
            }
            var parent = Find(figure, j.Parent);
            // Parents must come before their children in figure.Joints: Find searches the whole
            // list, but BoneIndex knows only the bones added so far.
            rig.AddBone(j.Name, rig.BoneIndex(parent.Name), FromDesign(j.X, j.Y, parent.X, parent.Y, s));
        }
        if (auraKey != null)
        {
            // Added before the parts so that it is painted behind them. It needs a joint called
            // "root" and does not take the tint.
            rig.AddSlot(new RigSlot("aura", rig.BoneIndex("root"), art.GetSprite(auraKey)));
        }
        foreach (var part in figure.Parts)
        {
            rig.AddSlot(new RigSlot(part.Name, rig.BoneIndex(part.Joint), art.GetSprite(EnemyParts.Key(spriteId, part.Name))) { Color = tint });
        }

        var idle = rig.AddAnimation(new RigAnimation("idle", idleLength));
        // "attack" and "bullet_attack" share their movement and differ only in the firing event,
        // as do "superattack" and "rock_attack".
        var attack = rig.AddAnimation(new RigAnimation("attack", StrikeLength)).WithEvents((StrikeFire, "attack"), (StrikeLength, "attackend"));
        var bullet = rig.AddAnimation(new RigAnimation("bullet_attack", StrikeLength)).WithEvents((StrikeFire, "bullet_attack"), (StrikeLength, "attackend"));
        var super = rig.AddAnimation(new RigAnimation("superattack", ChargeLength)).WithEvents((ChargeFire, "superattack"), (ChargeLength, "attackend"));
        var rock = rig.AddAnimation(new RigAnimation("rock_attack", ChargeLength)).WithEvents((ChargeFire, "rock_attack"), (ChargeLength, "attackend"));
        var summon = rig.AddAnimation(new RigAnimation("summon", SummonLength)).WithEvents((SummonFire, "summon"), (SummonLength, "summonend"));
        foreach (var m in motions)
        {
            int bone = rig.BoneIndex(m.Bone);
            // A misspelt bone fails here, while the rig is built, and not later as a part that
            // stands still.
            if (bone < 0)
            {
                throw new InvalidOperationException($"Rig {rig.Name} has no bone {m.Bone}");
            }
            // The same pose at both ends closes the loop; with a length of 2 the far end of the
            // swing comes at 1.
            idle.Bones.Add(new BoneTimeline(bone, m.IdleFrom.At(0f), m.IdleTo.At(idleLength / 2), m.IdleFrom.At(idleLength)));
            var strike = Strike(bone, m);
            attack.Bones.Add(strike);
            bullet.Bones.Add(strike);
            var charge = Charge(bone, m);
            super.Bones.Add(charge);
            rock.Bones.Add(charge);
            summon.Bones.Add(new BoneTimeline(bone, Key(0f), m.Call.At(SummonFire), Key(SummonLength)));
        }
        // Runs over all slots, the aura included, so the whole figure warms together and is
        // warmest at the moment of firing.
        for (int i = 0; i < rig.Slots.Count; i++)
        {
            var warm = new SlotTimeline(i, new SlotKey(0f, true, ColorF.White), new SlotKey(ChargeFire, true, ChargeTint), new SlotKey(ChargeLength, true, ColorF.White));
            super.Slots.Add(warm);
            rock.Slots.Add(warm);
            summon.Slots.Add(new SlotTimeline(i, new SlotKey(0f, true, ColorF.White), new SlotKey(SummonFire, true, SummonTint), new SlotKey(SummonLength, true, ColorF.White)));
        }
        return rig;
    }

    /// <summary>Wind up, strike at the moment of firing, settle.</summary>
    private static BoneTimeline Strike(int bone, PartMotion m)
        => new(bone, Key(0f), m.WindUp.At(StrikeWindUp), m.Strike.At(StrikeFire), Key(StrikeLength));

    /// <summary>Gather power (the root trembles while it does), release at the moment of firing, settle.</summary>
    private static BoneTimeline Charge(int bone, PartMotion m)
    {
        // Only the root shakes, since the bones below it follow; its own Gather pose waits until
        // 0.5 s.
        if (m.Bone == "root")
        {
            return new BoneTimeline(bone, Key(0f), Key(0.1f, -3f), Key(0.2f, 3f), Key(0.3f, -3f), Key(0.4f, 3f), m.Gather.At(ChargeGather), m.Release.At(ChargeFire), Key(ChargeLength));
        }
        // Gather is reached at 0.5 × 0.6 = 0.3 s and held until 0.5 s, then Release snaps in at
        // 0.6 s.
        return new BoneTimeline(bone, Key(0f), m.Gather.At(ChargeGather * 0.6f), m.Gather.At(ChargeGather), m.Release.At(ChargeFire), Key(ChargeLength));
    }

    /// <summary>
    /// Exact, case-sensitive match; the first joint of that name wins.
    /// </summary>
    private static PartJoint Find(PartFigure figure, string name)
    {
        foreach (var j in figure.Joints)
        {
            if (j.Name == name)
            {
                return j;
            }
        }
        throw new InvalidOperationException($"Missing joint {name}");
    }
}
