using Varnok.Platform.Graphics;
using Varnok.Platform.Hosting;
using Varnok.Platform.Scene;

namespace Varnok.Platform.Tests;

public class DrawOrderTests
{
    private static readonly Sprite Dot = new("dot", new Texture("dot", 1, 1, new byte[] { 255, 255, 255, 255 }));

    [Theory]
    // Emitters and sprites of one order interleaved by age: the additive ones draw together after the alpha ones.
    [InlineData(new[] { 5, 5, 5, 5, 5, 5 }, "AAA+++")]
    // Orders still come first: an additive effect under a sprite of a higher order stays under it.
    [InlineData(new[] { 5, 5, 6, 6, 7, 7 }, "A+A+A+")]
    public void AdditiveRenderersOfOneOrderShareOneBatch(int[] orders, string expected)
    {
        using var host = new HeadlessHost();
        var additive = new ParticleSettings { Sprite = Dot, Bursts = new[] { new ParticleBurst(0f, 1) }, SpeedMin = 0f, SpeedMax = 0f, LifetimeMin = 5f, LifetimeMax = 5f };
        for (int i = 0; i < orders.Length; i++)
        {
            var obj = new SceneObject(host.Engine, "R" + i);
            if (i % 2 == 0)
            {
                obj.AddComponent(new SpriteRenderer(Dot, orders[i]));
            }
            else
            {
                obj.AddComponent(new ParticleEmitter(additive, orders[i]));
            }
        }
        host.Step();
        var ctx = new ListDrawContext();
        host.Engine.Renderers.DrawAll(ctx);
        Assert.Equal(expected, string.Concat(ctx.Draws.Select(d => d[0] == '+' ? "+" : "A")));
    }
}
