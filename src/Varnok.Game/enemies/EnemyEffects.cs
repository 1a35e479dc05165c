using Varnok.Game.Art.Audio;
using Varnok.Game.Battle;
using Varnok.Platform.Audio;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using Varnok.Platform.Scene;

namespace Varnok.Game.Enemies;

/// <summary>
/// The effect templates of enemies: the status effects that follow an enemy (critical stars, fire,
/// ice fog, poison bubbles, blast ring), the death puff and the fragments of rocks and blades, the
/// puff of hiding, and the one-shot death sound.
/// </summary>
public static class EnemyEffects
{
    public static readonly Template Critical = Effect("EnemyCritical", "critical");
    public static readonly Template Fire = Effect("EnemyFire", "fire");
    public static readonly Template IceFog = Effect("EnemyIceFog", "ice_fog", "ice_crystals");
    public static readonly Template Poison = Effect("EnemyPoison", "poison");
    public static readonly Template Blast = Effect("EnemyBlast", "blast", "blast_sparks");
    public static readonly Template Death = Effect("EnemyDeath", "death_puff", "blast_sparks");
    public static readonly Template Fragments = Effect("EnemyFragments", "rock_dust");
    public static readonly Template Puff = Effect("EnemyHidingPuff", "death_puff");
    public static readonly Template DeathSound = new("EnemyDeathSound", BuildDeathSound);

    /// <summary>A template of one or two particle presets on one object that can follow an enemy.</summary>
    private static Template Effect(string name, string preset, string? second = null) => new(name, engine =>
    {
        var obj = new SceneObject(engine, name);
        AddEmitter(obj, preset);
        if (second != null)
        {
            AddEmitter(obj, second);
        }
        obj.AddComponent(new GameEnemyHitEffectLogic());
        return obj;
    });

    private static void AddEmitter(SceneObject obj, string preset)
    {
        var settings = EnemyArt.Particles(preset);
        if (settings != null)
        {
            obj.AddComponent(new ParticleEmitter(settings, BattleOrder.Effect));
        }
    }

    private static SceneObject BuildDeathSound(Engine engine)
    {
        var obj = new SceneObject(engine, "EnemyDeathSound");
        var logic = obj.AddComponent(new GameAudioObjectLogic());
        logic.mAudio = obj.AddComponent(new AudioSource());
        logic.acMonsterDead = GameAssets.Sound(SoundKeys.EnemyDeath);
        logic.acBossDead = GameAssets.Sound(SoundKeys.BossDeath);
        return obj;
    }
}
