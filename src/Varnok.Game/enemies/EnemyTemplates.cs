using Microsoft.Xna.Framework;
using Varnok.Game.Art.Audio;
using Varnok.Game.Battle;
using Varnok.Platform.Audio;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using Varnok.Platform.Physics;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Enemies;

/// <summary>
/// The enemy templates, one recipe for every sprite identifier read off its catalogue entry: the
/// enemy object with its body and controller, the sprite companion (flat sprite with frame states,
/// or a rig) carrying the hit shape, the shot controllers of the entry's gun indices, the health bar
/// on the shared enemy canvas, and the effects and sounds of hits and death.
/// </summary>
public static class EnemyTemplates
{
    public const string SpriteChild = "Sprite";
    public const string ShotsChild = "Shots";
    public const string BarCanvasName = "EnemyHealthBars";

    /// <summary>Below the head-up display, which draws at order 0 and above.</summary>
    public const int BarCanvasOrder = -10;

    public static readonly ColorF BarTrack = new(0.12f, 0.09f, 0.16f, 0.85f);
    public static readonly ColorF BarFill = new(0.93f, 0.3f, 0.26f, 1f);

    /// <summary>A new enemy object for a sprite identifier or boss type; unknown ones get the generic template.</summary>
    public static SceneObject Create(Engine engine, int spriteOrBossType)
    {
        var boss = EnemyCatalog.FindBoss(spriteOrBossType);
        var kind = EnemyCatalog.FindBySpriteColumn(spriteOrBossType);
        var root = new SceneObject(engine, kind?.TemplateName ?? EnemyCatalog.GenericTemplate);
        root.AddComponent(new Body { Kind = BodyKind.Kinematic, GravityScale = 0f });
        var enemy = root.AddComponent(new GameEnemyLogic());
        enemy.mRigidbody = root.GetComponent<Body>();

        var sprite = new SceneObject(engine, SpriteChild, root) { Tag = BattleTags.Enemy, Layer = BattleLayers.Enemy };
        var companion = new GameEnemySpriteLogic { EnemyScript = enemy };
        if (kind is { Animation: EnemyAnimationKind.Rig })
        {
            companion.skeletonAnimation = sprite.AddComponent(new RigRenderer { Order = BattleOrder.Enemy });
        }
        else
        {
            companion.FlatRenderer = sprite.AddComponent(new SpriteRenderer(null, BattleOrder.Enemy));
            if (kind == null || kind.Animation == EnemyAnimationKind.Frames || boss != null)
            {
                companion.AnimCtrl = sprite.AddComponent(new FrameAnimator { Target = companion.FlatRenderer });
            }
        }
        companion.HitAudio = root.AddComponent(new AudioSource());
        companion.acHit = GameAssets.Sound(SoundKeys.Hit);
        companion.psCritical = EnemyEffects.Critical;
        companion.psFire = EnemyEffects.Fire;
        companion.psIce = EnemyEffects.IceFog;
        companion.psPoison = EnemyEffects.Poison;
        companion.psBomb = EnemyEffects.Blast;
        sprite.AddComponent(companion);
        enemy.SpriteScript = companion;

        enemy.m_goShotCtrlList = ShotControllers(engine, root, enemy, boss?.ShotControllers ?? kind?.ShotControllers ?? EnemyCatalog.CommonShots);
        AddHealthBar(engine, root, enemy);
        enemy.psDead = EnemyEffects.Death;
        enemy.psDropDead = EnemyEffects.Fragments;
        enemy.HidingEffect = EnemyEffects.Puff;
        enemy.AudioObject = EnemyEffects.DeathSound;
        return root;
    }

    /// <summary>One inactive shot controller per gun index, in a list indexed by gun index.</summary>
    private static SceneObject?[] ShotControllers(Engine engine, SceneObject root, GameEnemyLogic enemy, int[] indices)
    {
        int max = 0;
        foreach (int i in indices)
        {
            max = Math.Max(max, i);
        }
        var list = new SceneObject?[max + 1];
        var holder = new SceneObject(engine, ShotsChild, root);
        foreach (int i in indices)
        {
            if (list[i] != null)
            {
                continue;
            }
            var shot = new SceneObject(engine, "Shot" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), holder);
            shot.AddComponent(new EnemyShotController { GunIndex = i, EnemyScript = enemy });
            shot.SetActive(false);
            list[i] = shot;
        }
        return list;
    }

    /// <summary>The bar: a dark track and a red fill on the shared enemy canvas, kept over the enemy.</summary>
    private static void AddHealthBar(Engine engine, SceneObject root, GameEnemyLogic enemy)
    {
        var bar = new SceneObject(engine, "HPBar", BarCanvas(engine));
        bar.AddComponent(new GameHPBarLogic { target = root });
        var track = new SceneObject(engine, "ImgHPBar", bar);
        enemy.ImgHPBar = track.AddComponent(new Image(null, new Vector2(100f, 10f)) { Color = BarTrack, RaycastTarget = false });
        var fill = new SceneObject(engine, "ImgHP", bar);
        enemy.ImgHP = fill.AddComponent(new Image(null, new Vector2(96f, 8f)) { Color = BarFill, Fill = FillMethod.Horizontal, RaycastTarget = false });
        enemy.mCanvas = bar;
        track.SetActive(false);
        fill.SetActive(false);
    }

    [ThreadStatic]
    private static SceneObject? _barCanvas;

    /// <summary>The one canvas all enemy bars of the scene sit on, made when the first is needed.</summary>
    public static SceneObject BarCanvas(Engine engine)
    {
        var c = _barCanvas;
        if (c == null || c.IsDestroyed || c.IsPendingDestroy || !ReferenceEquals(c.Engine, engine))
        {
            c = engine.Ui.CreateCanvas(BarCanvasName, BarCanvasOrder);
            c.AddComponent(new BarCanvasKeeper());
            _barCanvas = c;
        }
        return c;
    }

    /// <summary>
    /// Lets go of the shared canvas when the scene ends, so the finished battle's bars (and the
    /// enemies they follow) are not held between battles.
    /// </summary>
    private sealed class BarCanvasKeeper : Behaviour
    {
        public override void OnDestroy()
        {
            if (ReferenceEquals(_barCanvas, Owner))
            {
                _barCanvas = null;
            }
        }
    }
}
