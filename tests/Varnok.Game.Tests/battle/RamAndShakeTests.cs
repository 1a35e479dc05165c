/*
 * Checks what a ram costs the hero and the enemy, and how the camera shakes. The ram test spawns
 * one enemy, holds it still and puts it on the hero, then lets two frames of contact decide. The
 * shake tests note the camera's rest position before the first shake and step frame by frame from
 * there.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Battle;
using Varnok.Game.Enemies;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Battle;

public class RamAndShakeTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void ARamCostsTheHeroFourHundredAndAHomingEnemyItsLife(bool homing, bool shield)
    {
        using var b = new BattleHost(table: Array.Empty<EnemySpawnMessage>());
        b.WaitBlinkOver();
        if (shield)
        {
            b.Player.ReceiveProtectionShield(20f);
        }
        var obj = b.Manager.GenerateEnemy(5, b.Manager.Player!.Position + new Vector2(0f, 3f), 0, 0, 0, false)!;
        var enemy = obj.GetComponent<GameEnemyLogic>()!;
        // With its routines stopped and its velocity at zero, the enemy stays 3 units away until
        // the test moves it, so the contact happens only after hp has been read.
        enemy.StopAllRoutines();
        enemy.mRigidbody!.Velocity = Vector2.Zero;
        enemy.bGuidingToPlayer = homing;
        int hp = b.Profile.CurrentHP;
        obj.Position = b.Manager.Player.Position;
        b.Step(2);
        Assert.Equal(shield ? hp : hp - 400, b.Profile.CurrentHP);
        if (homing)
        {
            Assert.True(enemy.GetDead());
        }
        else
        {
            // An enemy that is not homing loses just the hero's physical damage, and the hero's
            // shield makes no difference to that.
            Assert.Equal(b.Global.GetPlayerPhysicalDamage(false), enemy.EnemyInfo.HPLimitation - enemy.EnemyInfo.CurrentHP);
        }
    }

    [Fact]
    public void AShakeDuringAShakeStillEndsOnTheRestPosition()
    {
        using var b = new BattleHost(table: Array.Empty<EnemySpawnMessage>());
        var cam = b.Host.Engine.Camera;
        var rest = cam.Position;
        b.Manager.ShakeCamera();
        b.Step(4);
        Assert.NotEqual(rest, cam.Position);
        // This shake starts while the camera is displaced. If it took the current position as its
        // rest, the camera would end beside the true one.
        b.Manager.ShakeCamera();
        b.Step(2);
        b.Manager.ShakeCamera();
        b.Advance(1f);
        Assert.Equal(rest, cam.Position);
        Assert.False(b.Manager.bShaking);
    }

    [Fact]
    public void OneShakeIsFiveShrinkingJolts()
    {
        using var b = new BattleHost(table: Array.Empty<EnemySpawnMessage>());
        var cam = b.Host.Engine.Camera;
        var rest = cam.Position;
        var offsets = new List<Vector2>();
        b.Manager.ShakeCamera();
        for (int i = 0; i < 40; i++)
        {
            var before = cam.Position;
            b.Step();
            if (cam.Position != before)
            {
                offsets.Add(cam.Position - before);
            }
        }
        // Five jolts and one move back. Each offset is measured from the frame before, not from
        // rest: -0.1, 0.08, -0.06, 0.04 and -0.02 add up to -0.06, which the sixth move has to
        // undo.
        Assert.Equal(6, offsets.Count);
        float[] sizes = { 0.1f, 0.08f, 0.06f, 0.04f, 0.02f };
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal((i % 2 == 0 ? -1f : 1f) * sizes[i], offsets[i].X, 4);
            Assert.Equal((i % 2 == 0 ? -1f : 1f) * sizes[i] / 2f, offsets[i].Y, 4);
        }
        Assert.Equal(rest, cam.Position);
    }
}
