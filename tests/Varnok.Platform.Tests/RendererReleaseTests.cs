using System.Runtime.CompilerServices;
using Varnok.Platform.Graphics;
using Varnok.Platform.Hosting;
using Varnok.Platform.Scene;

namespace Varnok.Platform.Tests;

/// <summary>
/// A host that never draws (the headless one) still lets go of the renderers of destroyed objects,
/// so a long headless run does not keep every object it ever made.
/// </summary>
public class RendererReleaseTests
{
    private static readonly Sprite Dot = new("dot", new Texture("dot", 1, 1, new byte[] { 255, 255, 255, 255 }));

    [Theory]
    [InlineData(1, 0)]
    [InlineData(8, 3)]
    [InlineData(50, 50)]
    public void DestroyedRenderersLeaveTheListWithoutADraw(int made, int destroyed)
    {
        using var host = new HeadlessHost();
        int before = host.Engine.Renderers.Count;
        var weak = Make(host, made, destroyed);
        host.Step(2);
        Assert.Equal(before + made - destroyed, host.Engine.Renderers.Count);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        for (int i = 0; i < destroyed; i++)
        {
            Assert.False(weak[i].IsAlive, $"destroyed object {i} is still reachable");
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference[] Make(HeadlessHost host, int made, int destroyed)
    {
        var weak = new WeakReference[destroyed];
        for (int i = 0; i < made; i++)
        {
            var obj = new SceneObject(host.Engine, "R" + i);
            obj.AddComponent(new SpriteRenderer(Dot, 0));
            if (i < destroyed)
            {
                weak[i] = new WeakReference(obj);
                SceneObject.Destroy(obj);
            }
        }
        return weak;
    }
}
