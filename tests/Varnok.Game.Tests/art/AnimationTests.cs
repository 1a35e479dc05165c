/*
 * Checks the animation data that game code depends on by name: states, triggers, events and their
 * order in time. The tests share the art library of the "art" collection's fixture, and each test
 * builds its own ArtAnimations over it. Nothing is played; the tests read the finished rigs and
 * frame tables.
 */
using Varnok.Game.Art.Rigs;

namespace Varnok.Game.Tests.Art;

[Collection("art")]
public class AnimationTests
{
    private readonly ArtAnimations _anim;

    public AnimationTests(ArtFixture art) => _anim = new ArtAnimations(art.Library);

    /// <summary>
    /// Each row names an animation, the event that fires the attack and the event that ends it. The
    /// four attacks share "attackend", while the summon has its own end event.
    /// </summary>
    [Theory]
    [InlineData("attack", "attack", "attackend")]
    [InlineData("bullet_attack", "bullet_attack", "attackend")]
    [InlineData("superattack", "superattack", "attackend")]
    [InlineData("rock_attack", "rock_attack", "attackend")]
    [InlineData("summon", "summon", "summonend")]
    public void Skeletal_attacks_fire_before_they_end(string animation, string fire, string end)
    {
        var rig = _anim.EnemyRig(1098);
        var a = rig.Animations[animation];
        var fired = a.Events.Find(e => e.Name == fire);
        var ended = a.Events.Find(e => e.Name == end);
        // Checked before the times, so that a missing fire event fails here by name.
        Assert.Equal(fire, fired.Name);
        // Firing must come strictly before the end, but the end event may fall exactly on the last
        // moment of the animation.
        Assert.True(fired.Time < ended.Time && ended.Time <= a.Duration);
        Assert.Contains("idle", rig.Animations.Keys);
    }

    [Fact]
    public void The_result_character_cheers_and_says_when_the_cheer_is_over()
    {
        Assert.Contains("idle", _anim.Result.Animations.Keys);
        var cheer = _anim.Result.Animations["Cheer"];
        Assert.Contains(cheer.Events, e => e.Name == HeroRigs.CheerEnd);
        Assert.Contains("idle", _anim.Hero.Animations.Keys);
        // A hero slot without an attachment would have nothing to draw in that place.
        foreach (var slot in _anim.Hero.Slots)
        {
            Assert.NotNull(slot.Attachment);
        }
    }

    /// <summary>
    /// Follows the whole shooting cycle: the trigger leads to the shooting state, that state raises
    /// its event on the firing frame, and its Next leads back to the boss's own idle state.
    /// </summary>
    [Theory]
    [InlineData(1008, 101, "BossCommonIdle")]
    [InlineData(1009, 102, "BossCommonIdle")]
    [InlineData(1012, 103, "BossCommonIdle")]
    [InlineData(1026, 106, "BossTigerIdle")]
    [InlineData(1062, 114, "BossBanRuoIdle")]
    public void Frame_bosses_idle_and_shoot_on_the_trigger(int spriteId, int bossType, string idle)
    {
        var data = _anim.EnemyFrames(spriteId, bossType);
        Assert.Equal(idle, data.DefaultState);
        Assert.Equal(EnemyMotion.ShootingState, data.Triggers[EnemyMotion.ShootingTrigger]);
        var shoot = data.States[EnemyMotion.ShootingState];
        Assert.Equal(EnemyMotion.ShootingEvent, shoot.Events[FrameAnimations.FiringFrame]);
        Assert.Equal(idle, shoot.Next);
    }

    /// <summary>
    /// Whichever state is the default, both must exist, so that either can be switched to.
    /// </summary>
    [Theory]
    [InlineData(1005, EnemyMotion.Rolling)]
    [InlineData(1030, EnemyMotion.NoAnimation)]
    [InlineData(1101, EnemyMotion.NoAnimation)]
    public void Flat_enemies_start_rolling_or_still(int spriteId, string state)
    {
        var data = _anim.EnemyFrames(spriteId);
        Assert.Equal(state, data.DefaultState);
        Assert.Contains(EnemyMotion.Rolling, data.States.Keys);
        Assert.Contains(EnemyMotion.NoAnimation, data.States.Keys);
    }

    [Fact]
    public void Every_particle_preset_has_its_picture()
    {
        foreach (var name in ParticlePresets.Names)
        {
            Assert.NotNull(_anim.Particles[name].Sprite);
        }
        Assert.Equal(4, _anim.EnemyBulletFrames(2001).States["BulletTornadoAnimation"].Frames.Length);
    }
}
