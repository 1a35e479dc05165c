/*
 * Follows one homing enemy from spawn to impact, comparing its velocity with the direction to the
 * hero before and after the hero moves, then checking the damage done by the ram.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Data;

namespace Varnok.Game.Tests.Enemies;

public class HomingTests
{
    [Theory]
    [InlineData(-2f, 4f)]
    [InlineData(2f, 4f)]
    [InlineData(0f, 3f)]
    public void A_homing_enemy_re_aims_at_the_hero_rams_it_and_dies_on_impact(float x, float y)
    {
        using var w = new EnemyBattle();
        w.Battle.WaitBlinkOver();
        int hp = w.Profile.CurrentHP;
        var hero = w.Manager.GetPlayer()!;
        var eagle = w.Spawn(3, new Vector2(x, y), 9);
        Assert.True(eagle.bGuidingToPlayer);
        w.Advance(0.2f);
        var toHero = Vector2.Normalize(hero.Position - eagle.Owner.Position);
        var heading = Vector2.Normalize(eagle.mRigidbody!.Velocity);
        // A dot product of unit vectors above 0.99 allows about 8 degrees of error.
        Assert.True(Vector2.Dot(toHero, heading) > 0.99f);
        // The hero steps aside; the eagle turns after it.
        hero.Position += new Vector2(1f, 0f);
        w.Advance(0.1f);
        toHero = Vector2.Normalize(hero.Position - eagle.Owner.Position);
        Assert.True(Vector2.Dot(toHero, Vector2.Normalize(eagle.mRigidbody.Velocity)) > 0.99f);
        Assert.True(w.RunUntil(() => !EnemyBattle.Alive(eagle), 6f));
        // The loss must be exactly one initial bullet damage, so a ram that counted twice would
        // fail.
        Assert.Equal(hp - GlobalDefines.BULLET_ENEMY_INITIAL_DAMAGE, w.Profile.CurrentHP);
    }
}
