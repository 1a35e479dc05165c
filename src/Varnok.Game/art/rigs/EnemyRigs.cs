using Microsoft.Xna.Framework;
using Varnok.Game.Art.Bosses;
using Varnok.Game.Art.Characters;
using Varnok.Game.Art.Pipeline;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using static Varnok.Game.Art.Rigs.RigMath;

namespace Varnok.Game.Art.Rigs;

/// <summary>
/// Rigs of the skeletal enemies and bosses: the body on a bone that breathes (flyers flap), and the
/// attack animations carrying the events that fire the guns: "attack", "bullet_attack",
/// "superattack", "rock_attack" and "summon" at the moment of firing, then "attackend" or
/// "summonend" to go back to "idle". The bosses painted in parts get a bone for every part
/// (<see cref="PartRigs"/>); the rest move as one body.
/// </summary>
public static class EnemyRigs
{
    public static readonly string[] AnimationNames = { "idle", "attack", "superattack", "bullet_attack", "rock_attack", "summon" };

    public static RigData For(ArtLibrary art, int spriteId) => For(art, spriteId, null, ColorF.White);

    /// <summary>
    /// The rig of a boss type: a second form moves like its first, its parts tinted by its fury and a
    /// ring of dark fire behind them; every other boss type shows the rig of its sprite.
    /// </summary>
    public static RigData ForBoss(ArtLibrary art, int bossType)
    {
        int spriteId = Varnok.Game.Enemies.EnemyCatalog.FindBoss(bossType)?.SpriteId ?? 0;
        return BossArt.PaintsBossType(bossType) ? For(art, spriteId, BossArt.AuraKey(bossType), BossArt.FuryTint) : For(art, spriteId);
    }

    private static RigData For(ArtLibrary art, int spriteId, string? auraKey, ColorF tint)
    {
        var figure = EnemyParts.FigureOf(spriteId);
        if (figure == null || !EnemyParts.HasParts(spriteId))
        {
            return OneBody(art, spriteId);
        }
        var (idle, motions) = spriteId switch
        {
            1018 => (BossPartMotions.FlyerIdle, BossPartMotions.Eagle),
            1008 => (BossPartMotions.WalkerIdle, BossPartMotions.Pig),
            1009 => (BossPartMotions.WalkerIdle, BossPartMotions.Taoist),
            1023 => (BossPartMotions.WalkerIdle, BossPartMotions.Bear),
            _ => BossFigures.Find(spriteId) is { } boss ? (boss.IdleLength, boss.Motions) : (0f, Array.Empty<PartMotion>()),
        };
        return motions.Length == 0 ? OneBody(art, spriteId) : PartRigs.Build(art, spriteId, figure, idle, motions, auraKey, tint);
    }

    /// <summary>The rig of an enemy moving as one body: the whole picture on one bone.</summary>
    public static RigData OneBody(ArtLibrary art, int spriteId)
    {
        var rig = new RigData("enemy/" + spriteId);
        int root = rig.AddBone("root", -1, Vector2.Zero);
        int body = rig.AddBone("body", root, Vector2.Zero);
        rig.AddSlot(new RigSlot("body", body, art.GetEnemySprite(spriteId)));
        var look = EnemyLooks.Find(spriteId);
        rig.AddAnimation(EnemyMotionStyles.Idle(body, EnemyMotionStyles.GaitOf(look?.Family ?? string.Empty)));

        Strike(rig, body, "attack", "attack", "attackend");
        Strike(rig, body, "bullet_attack", "bullet_attack", "attackend");
        Charge(rig, body, "superattack", "superattack", "attackend");
        Charge(rig, body, "rock_attack", "rock_attack", "attackend");

        var summon = rig.AddAnimation(new RigAnimation("summon", 1.0f));
        summon.Bones.Add(new BoneTimeline(body, Key(0f), Key(0.5f, 0, 0, 0.12f, 1.06f, 1.06f), Key(1.0f)));
        summon.Slots.Add(new SlotTimeline(0, new SlotKey(0f, true, ColorF.White), new SlotKey(0.5f, true, new ColorF(1f, 0.85f, 0.6f)), new SlotKey(1f, true, ColorF.White)));
        summon.WithEvents((0.5f, "summon"), (1.0f, "summonend"));
        return rig;
    }

    /// <summary>Wind up, lunge at the player and fire at the lunge, settle.</summary>
    private static void Strike(RigData rig, int body, string name, string fire, string end)
    {
        var a = rig.AddAnimation(new RigAnimation(name, 0.6f));
        a.Bones.Add(new BoneTimeline(body, Key(0f), Key(0.15f, 0, 0, 0.04f, 1.08f, 0.92f), Key(0.3f, 0, 0, -0.08f, 0.96f, 1.05f), Key(0.6f)));
        a.WithEvents((0.3f, fire), (0.6f, end));
    }

    /// <summary>Tremble while gathering power (warming in colour), swell and fire, settle.</summary>
    private static void Charge(RigData rig, int body, string name, string fire, string end)
    {
        var a = rig.AddAnimation(new RigAnimation(name, 1.2f));
        a.Bones.Add(new BoneTimeline(body, Key(0f), Key(0.1f, -3f), Key(0.2f, 3f), Key(0.3f, -3f), Key(0.4f, 3f), Key(0.5f, -2f, 0, 0, 1.04f, 1.04f), Key(0.6f, 0, 0, -0.06f, 1.12f, 1.12f), Key(1.2f)));
        a.Slots.Add(new SlotTimeline(0, new SlotKey(0f, true, ColorF.White), new SlotKey(0.6f, true, new ColorF(1f, 0.8f, 0.7f)), new SlotKey(1.2f, true, ColorF.White)));
        a.WithEvents((0.6f, fire), (1.2f, end));
    }
}
