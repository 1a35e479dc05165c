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
        long before = GC.GetAllocatedBytesForCurrentThread();
        b.Advance(2f);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(b.Player.VolleyCount > 20);
        Assert.Equal(0, bytes);
    }
}
