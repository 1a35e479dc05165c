/*
 * Fills a battle with sixty enemies, lets it run for four seconds to settle, then requires that a
 * further second allocates nothing.
 */
using Microsoft.Xna.Framework;

namespace Varnok.Game.Tests.Enemies;

public class AllocationTests
{
    [Fact]
    public void Sixty_enemies_on_their_routes_allocate_nothing_per_frame_once_flying()
    {
        using var w = new EnemyBattle();
        w.AddType(990, 1005, speed: 1.2f, hp: 1000000);
        w.AddType(991, 1004, speed: 1.5f, hp: 1000000);
        // Routes that keep their enemies on screen and off the hero: bouncing, stopped and standing.
        int[] routes = { 3, 4, 18, 0 };
        for (int i = 0; i < 60; i++)
        {
            int r = routes[i % routes.Length];
            // Eight columns run from -1.4 to 1.4 and each row lies 0.08 higher; the last enemy,
            // index 59, starts at (-0.2, 4.56).
            var at = new Vector2(-1.4f + ((i % 8) * 0.4f), 4.0f + ((i / 8) * 0.08f));
            w.Spawn(i % 2 == 0 ? 990 : 991, at, r, floating: 1);
        }
        w.Battle.Host.Engine.Camera.Position = Vector2.Zero;
        w.Advance(4f);
        long bytes = Varnok.Game.Tests.Battle.SteadyAllocation.Least(() => w.Advance(1f));
        // Guards the measurement: a zero would say little if enemies had died or left.
        Assert.Equal(60, w.Manager.CountLiveEnemies());
        Assert.Equal(0, bytes);
    }
}
