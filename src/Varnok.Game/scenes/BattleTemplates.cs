/*
 * Describes how each player-side battle object is assembled, as Template fields that pair a name
 * with a builder delegate. A builder makes a root SceneObject, hangs child objects and components
 * on it, wires the logic components to one another and returns the root. The hero's builder passes
 * the bullet, super bullet and effect templates on to GamePlayerLogic, and the drop's builder
 * passes on the pickup sound template. Builders fetch sprites and sounds from GameAssets when they
 * run, so the assets must be available by then, though not yet when this class is first touched.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Art;
using Varnok.Game.Art.Audio;
using Varnok.Game.Art.Characters;
using Varnok.Game.Battle;
using Varnok.Platform.Audio;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using Varnok.Platform.Physics;
using Varnok.Platform.Scene;

namespace Varnok.Game.Scenes;

/// <summary>
/// The battle's templates on the player's side: the hero with its muzzles, core and shield, the ten
/// bullet looks and the super bullet, the drop, and the short effects.
/// </summary>
public static class BattleTemplates
{
    /// <summary>Radius of the hero's hit core: a small heart at the centre of the picture, as the genre has it.</summary>
    public const float PlayerCoreRadius = 0.08f;

    /// <summary>
    /// Distance between neighbouring muzzles. MuzzleLayout also divides by it, so zero would turn
    /// the muzzle heights into NaN.
    /// </summary>
    public const float MuzzleSpacing = 0.15f;
    public const float MuzzleY = 0.4f;
    /// <summary>
    /// How far a muzzle sinks for each MuzzleSpacing it stands from the middle: 0.15 out is 0.05
    /// lower, 0.45 out is 0.15 lower.
    /// </summary>
    public const float MuzzleDrop = 0.05f;
    /// <summary>
    /// The trigger is 0.44 across, slightly less than the 0.5 target size of the picture, so the
    /// touch area stays close to what is seen.
    /// </summary>
    public const float DropRadius = 0.22f;
    public const float DropSize = 0.5f;

    /// <summary>The painted bullet looks are drawn this much larger, so a single shot reads at a glance.</summary>
    public const float BulletPictureScale = 1.6f;
    /// <summary>
    /// The right-hand muzzle; BuildPlayer mirrors its X to get the left one.
    /// </summary>
    public static readonly Vector2 SideMuzzle = new(0.36f, 0.02f);
    public static readonly Vector2 RearMuzzle = new(0f, -0.42f);

    /// <summary>
    /// Only the delegate is stored here. BuildPlayer reads Bullets, SuperBullet and the effect
    /// templates, which are initialised further down in textual order, so it must not run before
    /// this class has finished initialising.
    /// </summary>
    public static readonly Template Player = new("Player", BuildPlayer);
    /// <summary>
    /// Filled while the class initialises, but this creates just the Template objects; a look's
    /// sprite is fetched when its builder runs.
    /// </summary>
    public static readonly Template[] Bullets = MakeBulletTemplates();
    public static readonly Template SuperBullet = new("SuperBullet", e => BuildBullet(e, ArtKeys.SuperBullet, super: true));
    public static readonly Template SuperTrail = new("SuperTrail", BuildSuperTrail);
    public static readonly Template Drop = new("Item", BuildDrop);
    public static readonly Template ItemSound = new("ItemSound", BuildSound);
    public static readonly Template DeathEffect = new("PlayerDeath", e => BuildEffect(e, "fx/ring", 0.8f, 0.5f, 2.6f, 0f, new ColorF(1f, 0.85f, 0.55f, 1f)));
    public static readonly Template EatItemEffect = new("EatItem", e => BuildEffect(e, "fx/glint", 0.3f, 0.6f, 1.6f, 360f, ColorF.White));
    public static readonly Template Lightning = new("Lightning", BuildLightning);

    /// <summary>
    /// Muzzles of a gun level: odd levels put index 0 in the middle and then left-right pairs going
    /// out; even levels start with the inner pair. Outer muzzles sit a little lower, a chevron.
    /// </summary>
    public static Vector2[] MuzzleLayout(int n)
    {
        // A new array on each call, so callers never share points. Zero gives an empty array and a
        // negative level throws.
        var points = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float x;
            if (n % 2 == 1)
            {
                // Integer division pairs the indexes: 1 and 2 give ring 1, 3 and 4 give ring 2.
                // For n = 5 the x values run 0, -0.15, 0.15, -0.30, 0.30.
                int ring = (i + 1) / 2;
                x = i == 0 ? 0f : (i % 2 == 1 ? -1f : 1f) * ring * MuzzleSpacing;
            }
            else
            {
                // With no middle muzzle the pairs start half a spacing out: for n = 4 the rings
                // are 0, 0, 1, 1 and x runs -0.075, 0.075, -0.225, 0.225.
                int ring = i / 2;
                x = (i % 2 == 0 ? -1f : 1f) * (ring + 0.5f) * MuzzleSpacing;
            }
            // The absolute value keeps both muzzles of a pair level. An x of 0.15 gives y = 0.4 -
            // 0.05 = 0.35, and 0.075 gives 0.375.
            points[i] = new Vector2(x, MuzzleY - (MuzzleDrop * MathF.Abs(x) / MuzzleSpacing));
        }
        return points;
    }

    /// <summary>
    /// Makes the children first and GamePlayerLogic last, because that component is handed
    /// references to them. The shield, core marker, wingmen and charge glow are built once and left
    /// inactive, so showing one means activating it and not creating it.
    /// </summary>
    private static SceneObject BuildPlayer(Engine engine)
    {
        var root = new SceneObject(engine, "Player") { Tag = BattleTags.Player, Layer = BattleLayers.Player };
        root.AddComponent(new Body { Kind = BodyKind.Kinematic, GravityScale = 0f });
        // The shape sits on the root, and the picture, shield and wingmen get none here, so
        // changing their size does not change where the hero can be hit. As a trigger it reports
        // overlaps without pushing.
        root.AddComponent(new CircleShape(PlayerCoreRadius) { IsTrigger = true });

        var sprite = new SceneObject(engine, "Sprite", root);
        var picture = sprite.AddComponent(new SpriteRenderer(GameAssets.Sprite(ArtKeys.Hero), BattleOrder.Player));
        // Three frames at 8 per second make a loop of 0.375 seconds.
        sprite.AddComponent(new SpriteFrames { Frames = HeroFrames(), FramesPerSecond = 8f });

        var charge = new SceneObject(engine, "SuperPower", root);
        charge.Transform.LocalPosition = new Vector2(0f, 0.55f);
        charge.AddComponent(new SpriteRenderer(GameAssets.Sprite(ArtKeys.SuperCharge), BattleOrder.Effect) { Color = new ColorF(1f, 1f, 1f, 0.8f) });
        charge.AddComponent(new SuperChargeGlow());
        AddParticles(charge, "super_charge", BattleOrder.Effect + 1);

        var shield = new SceneObject(engine, "ProtectionShield", root);
        var bubble = shield.AddComponent(new SpriteRenderer(GameAssets.Sprite("fx/shield"), BattleOrder.Effect));
        // Sparkles is the live emitter, while the other two are the settings for its two states.
        // Any of the three is null when its preset is not loaded.
        var protection = shield.AddComponent(new GameItemProtectionLogic
        {
            AnimCtrl = bubble,
            Sparkles = AddParticles(shield, "shield_idle", BattleOrder.Effect + 1),
            IdleSparkles = Particles("shield_idle"),
            ShiningSparkles = Particles("shield_shining"),
        });
        shield.SetActive(false);

        var core = new SceneObject(engine, "Core", root);
        core.AddComponent(new SpriteRenderer(GameAssets.Sprite(BattleArt.CoreMarker), BattleOrder.PlayerCore));
        core.SetActive(false);

        // The wingmen mirror each other at 0.62 either side of the hero; keep the two offsets in
        // step.
        var sonLeft = new SceneObject(engine, "SonLeft", root);
        sonLeft.Transform.LocalPosition = new Vector2(-0.62f, -0.15f);
        sonLeft.AddComponent(new SpriteRenderer(GameAssets.Sprite(ArtKeys.WingmanLeft), BattleOrder.Player));
        sonLeft.SetActive(false);
        var sonRight = new SceneObject(engine, "SonRight", root);
        sonRight.Transform.LocalPosition = new Vector2(0.62f, -0.15f);
        sonRight.AddComponent(new SpriteRenderer(GameAssets.Sprite(ArtKeys.WingmanRight), BattleOrder.Player));
        sonRight.SetActive(false);

        // Gets a volume but no clip: the shot sound goes to GamePlayerLogic as acShooting. The
        // hurt source below carries its own clip.
        var shot = root.AddComponent(new AudioSource { Volume = SoundLevels.VolumeOf(SoundKeys.Shot) });
        var hurt = root.AddComponent(new AudioSource { Volume = SoundLevels.VolumeOf(SoundKeys.PlayerHurt), Clip = GameAssets.Sound(SoundKeys.PlayerHurt) });

        // The straight and spread sets use the same layouts but separate arrays, so altering a
        // point in one set leaves the other as it was. An array's length equals its gun level,
        // from 1 to 7.
        root.AddComponent(new GamePlayerLogic
        {
            StraightShootPointOne = MuzzleLayout(1),
            StraightShootPointTwo = MuzzleLayout(2),
            StraightShootPointThree = MuzzleLayout(3),
            StraightShootPointFour = MuzzleLayout(4),
            StraightShootPointFive = MuzzleLayout(5),
            StraightShootPointSix = MuzzleLayout(6),
            StraightShootPointSeven = MuzzleLayout(7),
            SpeardShootPointOne = MuzzleLayout(1),
            SpeardShootPointTwo = MuzzleLayout(2),
            SpeardShootPointThree = MuzzleLayout(3),
            SpeardShootPointFour = MuzzleLayout(4),
            SpeardShootPointFive = MuzzleLayout(5),
            SpeardShootPointSix = MuzzleLayout(6),
            SpeadShootPointsSeven = MuzzleLayout(7),
            SideShootingPoints = new[] { new Vector2(-SideMuzzle.X, SideMuzzle.Y), SideMuzzle },
            BottomShootingPoint = RearMuzzle,
            BulletTemplateList = Bullets,
            BulletSuper = SuperBullet,
            psSuperPower = charge,
            DeathEffect = DeathEffect,
            EatItemEffect = EatItemEffect,
            skeletonAnimation = picture,
            SonLeft = sonLeft,
            SonRight = sonRight,
            ProtectionShield = protection,
            CoreMarker = core,
            mAudio = shot,
            acShooting = GameAssets.Sound(SoundKeys.Shot),
            AudioDamage = hurt,
        });
        charge.SetActive(false);
        return root;
    }

    /// <summary>
    /// Uses the lookup of EnemyArt, so the hero's presets come from the same source. The result can
    /// be null and callers have to allow for it.
    /// </summary>
    public static ParticleSettings? Particles(string name) => Enemies.EnemyArt.Particles(name);

    /// <summary>A looping particle preset on an object, playing; none when the preset is not loaded.</summary>
    public static ParticleEmitter? AddParticles(SceneObject obj, string preset, int order)
    {
        var settings = Particles(preset);
        if (settings == null)
        {
            return null;
        }
        var emitter = obj.AddComponent(new ParticleEmitter(settings, order));
        emitter.Play();
        return emitter;
    }

    private static Sprite[] HeroFrames()
    {
        // Frame 0 is the sprite the renderer already starts with, so the animation begins without
        // a jump.
        var frames = new Sprite[3];
        frames[0] = GameAssets.Sprite(ArtKeys.Hero);
        frames[1] = GameAssets.Sprite("hero/frame/1");
        frames[2] = GameAssets.Sprite("hero/frame/2");
        return frames;
    }

    private static Template[] MakeBulletTemplates()
    {
        var list = new Template[ArtKeys.PlayerBulletLooks];
        for (int i = 0; i < list.Length; i++)
        {
            // Declared inside the loop so that each lambda keeps its own key. Capturing i instead
            // would leave them all with its final value, list.Length.
            string key = ArtKeys.PlayerBullet(i);
            list[i] = new Template("PlayerBullet" + i, e => BuildBullet(e, key, super: false));
        }
        return list;
    }

    /// <summary>
    /// Splits a bullet over three levels: the root carries the body and GameBulletLogic, the child
    /// the tag, layer and hit shape, and the grandchild only the picture.
    /// </summary>
    private static SceneObject BuildBullet(Engine engine, string key, bool super)
    {
        var root = new SceneObject(engine, super ? "SuperBullet" : "PlayerBullet");
        var body = root.AddComponent(new Body { Kind = BodyKind.Kinematic, GravityScale = 0f });
        var bullet = root.AddComponent(new GameBulletLogic { mRigidbody = body, bSuper = super });
        var child = new SceneObject(engine, "Sprite", root) { Tag = BattleTags.Bullet, Layer = BattleLayers.PlayerBullet };
        var sprite = GameAssets.Sprite(key);
        // The picture sits one level down at its own scale, so the volley's sizes apply to the hit shape as they are.
        var look = new SceneObject(engine, "Picture", child);
        float pictureScale = super ? 1f : BulletPictureScale;
        look.Transform.LocalScale = new Vector2(pictureScale, pictureScale);
        var picture = look.AddComponent(new SpriteRenderer(sprite, BattleOrder.PlayerBullet));
        // Half the shorter side of the drawn picture. The shape hangs on the unscaled child, so
        // the picture's scale has to be multiplied in here: a shorter side of 0.1 gives 0.5 * 1.6
        // * 0.1 = 0.08. The next line raises anything under 0.05 to 0.05, so a thin picture can
        // still hit.
        float r = 0.5f * pictureScale * MathF.Min(sprite.Size.X, sprite.Size.Y);
        var shape = child.AddComponent(new CircleShape(MathF.Max(r, 0.05f)) { IsTrigger = true });
        var logic = child.AddComponent(new GameBulletSpriteLogic { BulletScript = bullet, mCollider = shape, Picture = picture });
        // The two scripts refer to each other, so this second half of the link can be set only
        // once both exist.
        bullet.SpriteScript = logic;
        return root;
    }

    /// <summary>Gold and cyan sparks left behind the super bullet, in the hero's colours.</summary>
    private static ParticleSettings? _superTrail;

    private static SceneObject BuildSuperTrail(Engine engine)
    {
        var root = new SceneObject(engine, "SuperTrail");
        // Made on the first build, since it needs a loaded sprite, and then handed to every later
        // trail as the same instance.
        _superTrail ??= new ParticleSettings
        {
            Name = "super_trail",
            Looping = true,
            Rate = 70,
            LifetimeMin = 0.25f,
            LifetimeMax = 0.45f,
            SpeedMin = 0f,
            SpeedMax = 0.35f,
            EmitRadius = 0.12f,
            Drag = 0.5f,
            SizeMin = 0.14f,
            SizeMax = 0.24f,
            EndSize = 0f,
            Colors = new[] { new ColorF(1f, 0.96f, 0.75f, 1f), new ColorF(1f, 0.78f, 0.3f, 0.9f), new ColorF(0.45f, 0.9f, 1f, 0f) },
            Sprite = GameAssets.Sprite("fx/spark"),
            PlayOnStart = false,
        };
        // One step below the bullets' order. PlayOnStart is false and nothing here calls Play; the
        // emitter is handed to BulletTrail.
        var emitter = root.AddComponent(new ParticleEmitter(_superTrail, BattleOrder.PlayerBullet - 1));
        root.AddComponent(new BulletTrail { Emitter = emitter });
        return root;
    }

    private static SceneObject BuildDrop(Engine engine)
    {
        var root = new SceneObject(engine, "Item");
        // Dynamic but with gravity scaled to zero, so gravity does not pull the drop down.
        root.AddComponent(new Body { Kind = BodyKind.Dynamic, GravityScale = 0f });
        var child = new SceneObject(engine, "Sprite", root) { Tag = BattleTags.Item, Layer = BattleLayers.Item };
        var picture = child.AddComponent(new SpriteRenderer(GameAssets.Sprite("drop/default"), BattleOrder.Drop));
        child.AddComponent(new CircleShape(DropRadius) { IsTrigger = true });
        // The general pickup sound falls back to the plain one when the power sound is missing;
        // the coin, gem and heal sounds have no fallback here.
        var item = root.AddComponent(new GameItemLogic
        {
            AudioTemplate = ItemSound,
            acItem = GameAssets.Sound(SoundKeys.PickupPower) ?? GameAssets.Sound(SoundKeys.Pickup),
            acCoin = GameAssets.Sound(SoundKeys.PickupCoin),
            acGem = GameAssets.Sound(SoundKeys.PickupGem),
            acHeal = GameAssets.Sound(SoundKeys.PickupHeal),
        });
        var sprite = child.AddComponent(new GameItemSpriteLogic
        {
            ItemScript = item,
            Picture = picture,
            TargetSize = DropSize,
            SpriteMoney = GameAssets.Sprite("drop/money"),
            SpriteBomb = GameAssets.Sprite("drop/bomb"),
            SpriteShield = GameAssets.Sprite("drop/shield"),
            SpriteBrownKey = GameAssets.Sprite("drop/key_brown"),
            SpriteSilverKey = GameAssets.Sprite("drop/key_silver"),
            SpriteGoldKey = GameAssets.Sprite("drop/key_gold"),
            SpriteBrownChest = GameAssets.Sprite("drop/chest_brown"),
            SpriteSilverChest = GameAssets.Sprite("drop/chest_silver"),
            SpriteGoldChest = GameAssets.Sprite("drop/chest_gold"),
        });
        // Closes the two-way link: the sprite script was given the item above, and the item learns
        // of the sprite script here.
        item.SpriteScript = sprite;
        return root;
    }

    private static SceneObject BuildSound(Engine engine)
    {
        var root = new SceneObject(engine, "ItemSound");
        // The volume is the coin pickup's, and no clip is set here. BuildDrop passes this template
        // to GameItemLogic together with the clips.
        var source = root.AddComponent(new AudioSource { Volume = SoundLevels.VolumeOf(SoundKeys.PickupCoin) });
        root.AddComponent(new BattleSoundObject { Source = source });
        return root;
    }

    /// <summary>
    /// One builder serves the short effects, which differ only in these figures: the death ring
    /// grows from 0.5 to 2.6 without spin, the pickup glint from 0.6 to 1.6 with a spin of 360.
    /// </summary>
    private static SceneObject BuildEffect(Engine engine, string key, float duration, float from, float to, float spin, ColorF colour)
    {
        var root = new SceneObject(engine, "Effect");
        var picture = root.AddComponent(new SpriteRenderer(GameAssets.Sprite(key), BattleOrder.Effect) { Color = colour });
        root.AddComponent(new BattleEffect { Picture = picture, Duration = duration, StartScale = from, EndScale = to, Spin = spin });
        return root;
    }

    private static SceneObject BuildLightning(Engine engine)
    {
        var root = new SceneObject(engine, "Lightning");
        root.Transform.LocalScale = new Vector2(1.6f, 1.6f);
        var picture = root.AddComponent(new SpriteRenderer(GameAssets.Sprite("fx/bolt"), BattleOrder.Lightning));
        root.AddComponent(new LightningBolt { Picture = picture });
        return root;
    }
}
