/*
 * Covers two fallbacks for incomplete enemies, an unknown sprite number and a missing sprite
 * script. In both the problem is logged and the enemy must remain playable.
 */
using Varnok.Game.Enemies;

namespace Varnok.Game.Tests.Enemies;

public class UnknownKindTests
{
    [Fact]
    public void A_type_naming_sprite_1017_logs_it_and_still_flies_and_takes_hits_in_the_generic_template()
    {
        using var w = new EnemyBattle();
        w.AddType(960, 1017, hp: 300);
        var e = w.Spawn(960, new Microsoft.Xna.Framework.Vector2(0f, 2f), 1);
        Assert.True(w.Battle.Host.Log.Contains("Enemy Set Sprite Wrong: 1017"));
        Assert.Equal(EnemyCatalog.GenericTemplate, e.Owner.Name);
        // Hits depend on a collision shape, so the fallback template needs one on its sprite
        // object too.
        Assert.NotNull(e.SpriteScript!.Owner.GetComponent<Platform.Physics.Shape>());
        // Exactly the hit points it was given, so reaching zero is enough to die.
        e.ReceiveDamage(300);
        Assert.True(e.GetDead());
    }

    [Fact]
    public void An_enemy_without_a_sprite_companion_logs_it_and_tints_its_own_sprite_when_hurt()
    {
        using var w = new EnemyBattle();
        // Built by hand with only a renderer and the enemy logic, which leaves SetEnemyInfo no
        // companion to find.
        var obj = new Platform.Scene.SceneObject(w.Battle.Host.Engine, "Bare");
        var renderer = obj.AddComponent(new Platform.Graphics.SpriteRenderer(new Platform.Graphics.Sprite("bare", Platform.Graphics.Texture.White)));
        var e = obj.AddComponent(new GameEnemyLogic());
        var info = w.Global.DictionaryEnemy[1].Clone();
        info.InGameID = w.Manager.NewInGameID();
        e.SetEnemyInfo(info, true);
        e.SetCameraManager(w.Manager);
        Assert.True(w.Battle.Host.Log.Contains("SpriteScript == null"));
        e.ReceiveDamage(10);
        // The tint is read from the renderer after one frame, and 0.25 s later it must have gone
        // back to white.
        w.Step();
        Assert.Equal(GameEnemyLogic.HurtColor, renderer.Color);
        w.Advance(0.25f);
        Assert.Equal(Platform.Core.ColorF.White, renderer.Color);
    }
}
