using Microsoft.Xna.Framework;
using Varnok.Game.Battle;
using Varnok.Game.Data;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Battle;

/// <summary>Once warm, a frame of steady firing builds nothing: the bullets come from their pool.</summary>
public class BattleAllocationTests
{
    [Fact]
    public void SteadyFiringAllocatesNothingOnceWarm()
    {
        using var b = new BattleHost(table: Array.Empty<EnemySpawnMessage>());
        b.Profile.GunType = 170;
        // The shot sound is left out: each play is a voice of the audio layer (about 40 bytes), not battle work.
        b.Player.acShooting = null;
        b.Press();
        b.Advance(3f);
        long bytes = SteadyAllocation.Least(() => b.Advance(2f));
        Assert.True(b.Player.VolleyCount > 20);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void SteadyFiringWithItsShotSoundAllocatesNothingOnceWarm()
    {
        using var b = new BattleHost(table: Array.Empty<EnemySpawnMessage>());
        b.Profile.GunType = 170;
        Assert.NotNull(b.Player.acShooting);
        b.Press();
        b.Advance(3f);
        long bytes = SteadyAllocation.Least(() => b.Advance(2f));
        Assert.True(b.Player.VolleyCount > 20);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void DropsMadeAndRemovedEveryFrameAllocateNothingOnceWarm()
    {
        using var b = new BattleHost(table: Array.Empty<EnemySpawnMessage>());
        var cm = b.Manager;
        // Just inside the silent-removal line below the playfield, away from the hero.
        var at = new Vector2(2f, -cm.BordLimitation.Y - 1.9f);
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                GameItemLogic.Drop(cm, GlobalDefines.ITEM_GEM, at);
                GameItemLogic.Drop(cm, GlobalDefines.ITEM_BOMB, at);
                b.Step();
            }
        }
        Frames(120);
        long bytes = SteadyAllocation.Least(() => Frames(120));
        Assert.Equal(0, bytes);
        Assert.InRange(cm.Pools!.Drop.Built, 1, 60);
    }
}
