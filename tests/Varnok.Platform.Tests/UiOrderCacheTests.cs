/*
 * Tests that pointer queries against the UI reuse a cached order until the UI tree changes. Build
 * makes a headless host with a canvas and one button, Over turns a canvas point into a pixel and
 * asks whether UI lies there, and OrderRebuilds tells whether the order was made anew. One test
 * repeats a query and expects no rebuild and no allocation; the other makes one change per row and
 * expects the next query to see it.
 */
using Microsoft.Xna.Framework;
using Varnok.Platform.Core;
using Varnok.Platform.Hosting;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Platform.Tests;

public class UiOrderCacheTests
{
    private static readonly Vector2 PausePoint = new(650, 1200);

    private static (HeadlessHost Host, SceneObject Canvas, SceneObject Button) Build()
    {
        var host = new HeadlessHost();
        var canvas = host.Engine.Ui.CreateCanvas("Canvas");
        var button = new SceneObject(host.Engine, "ButtonPause", canvas);
        button.Transform.LocalPosition = PausePoint;
        button.AddComponent(new Image(null, new Vector2(100, 100)));
        button.AddComponent(new Button(new Vector2(100, 100)));
        return (host, canvas, button);
    }

    private static bool Over(Engine engine, Vector2 canvasPoint) => engine.Ui.IsPointerOverUi(engine.Ui.CanvasToPixel(canvasPoint));

    [Fact]
    public void RepeatedTestsReuseTheOrderAndAllocateNothing()
    {
        var (host, _, _) = Build();
        using var _h = host;
        var engine = host.Engine;
        // This first query has the order built before the counter is read, so the later comparison
        // covers repeated queries alone.
        Assert.True(Over(engine, PausePoint));
        int rebuilds = engine.Ui.OrderRebuilds;
        var pixel = engine.Ui.CanvasToPixel(PausePoint);
        // Changes in the world do not touch the UI order.
        var bullet = new SceneObject(engine, "Bullet");
        bullet.SetActive(false);
        bullet.SetActive(true);
        host.Step(3);
        // The counter belongs to this thread. The pixel is worked out beforehand and the results
        // are folded into one bool, so neither the conversion nor an assertion adds bytes to the
        // measured loop.
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool all = true;
        for (int i = 0; i < 1000; i++)
        {
            all &= engine.Ui.IsPointerOverUi(pixel);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(all);
        Assert.Equal(0, bytes);
        Assert.Equal(rebuilds, engine.Ui.OrderRebuilds);
    }

    public static TheoryData<string, bool> Changes => new()
    {
        { "deactivate", false },
        { "disable", false },
        { "reparent out", false },
        { "remove", false },
        { "canvas off", false },
        { "add over", true },
        { "move in", true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void EveryChangeOfTheUiTreeIsSeenByTheNextTest(string change, bool overAfter)
    {
        var (host, canvas, button) = Build();
        using var _h = host;
        var engine = host.Engine;
        // The two rows that add UI need a spot with none at the start; (100, 100) is far from the
        // 100 by 100 button at (650, 1200).
        var point = change is "add over" or "move in" ? new Vector2(100, 100) : PausePoint;
        // This image lies at the tested point but outside the canvas, so it must not count as UI
        // until "move in" puts it under the canvas.
        var outside = new SceneObject(engine, "Loose");
        outside.Transform.LocalPosition = point;
        outside.AddComponent(new Image(null, new Vector2(100, 100)));
        // The starting answer is the opposite of overAfter in each row, so a stale order would
        // give the wrong result below.
        Assert.Equal(change is not ("add over" or "move in"), Over(engine, point));
        int rebuilds = engine.Ui.OrderRebuilds;
        switch (change)
        {
            case "deactivate":
                button.SetActive(false);
                break;
            case "disable":
                button.GetComponent<Image>()!.Enabled = false;
                button.GetComponent<Button>()!.Enabled = false;
                break;
            case "reparent out":
                button.Transform.SetParent(null);
                break;
            case "remove":
                SceneObject.Destroy(button);
                // Destroy is followed by a frame before the query; the other changes must show
                // without a step.
                host.Step();
                break;
            case "canvas off":
                canvas.GetComponent<Canvas>()!.Enabled = false;
                break;
            case "add over":
                var added = new SceneObject(engine, "Added", canvas);
                added.Transform.LocalPosition = point;
                added.AddComponent(new Image(null, new Vector2(100, 100)));
                break;
            case "move in":
                outside.Transform.SetParent(canvas.Transform);
                break;
        }
        Assert.Equal(overAfter, Over(engine, point));
        // The check is for more rebuilds, not exactly one, since a case may touch the tree several
        // times.
        Assert.True(engine.Ui.OrderRebuilds > rebuilds);
    }
}
