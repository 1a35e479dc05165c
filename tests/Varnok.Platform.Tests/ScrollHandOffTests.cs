/*
 * Checks who gets a press that starts on a button inside a scroll list. A short press stays with
 * the button, while a long drag goes to the list and cancels the click.
 */
using Microsoft.Xna.Framework;
using Varnok.Platform.Hosting;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Platform.Tests;

public class ScrollHandOffTests
{
    [Theory]
    // a still press clicks the row's button; a press that moves on drags the list and clicks nothing
    [InlineData(0f, 1, false)]
    [InlineData(8f, 1, false)]
    [InlineData(120f, 0, true)]
    public void APressOnARowButtonClicksOrDragsTheList(float moved, int clicks, bool scrolled)
    {
        using var host = new HeadlessHost();
        var engine = host.Engine;
        var canvas = engine.Ui.CreateCanvas("Canvas");
        var listObj = new SceneObject(engine, "List", canvas);
        listObj.Transform.LocalPosition = new(360, 600);
        var list = listObj.AddComponent(new ScrollList { Size = new(400, 400), ContentHeight = 2000 });
        var content = list.CreateContent();
        var row = new SceneObject(engine, "Row", content);
        // Measured from the content's top left corner, here (160, 800) on the canvas, which puts
        // the row at (360, 600), exactly where the press begins.
        row.Transform.LocalPosition = new(200, -200);
        var button = row.AddComponent(new Button(new Vector2(300, 100)) { Clicked = _ => { } });
        var from = engine.Ui.CanvasToPixel(new(360, 600));
        var to = engine.Ui.CanvasToPixel(new(360, 600 + moved));
        // Moving 8 units still counts as a click and must not scroll at all; 120 units is a drag.
        host.Drag(from, to, 6);
        Assert.Equal(clicks, button.ClickCount);
        Assert.Equal(scrolled, list.ScrollOffset > 0f);
    }
}
