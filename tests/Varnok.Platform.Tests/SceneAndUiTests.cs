/*
 * Drives scenes and UI through a headless host, with pointer input in window pixels and layout in
 * canvas units. CanvasToPixel converts between the two, and the canvas measures 720 by 1280 with y
 * pointing up. Buttons made by AddButton have no handler of their own, so their clicks go to the
 * engine's scene controller, which must be set before the click. The remaining tests cover
 * widgets, scene switches and UI objects that follow world objects.
 */
using Microsoft.Xna.Framework;
using Varnok.Platform.Core;
using Varnok.Platform.Hosting;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Platform.Tests;

public class SceneAndUiTests
{
    private sealed class Controller : Behaviour, ISceneController
    {
        public List<string> Clicked { get; } = new();

        /// <summary>
        /// Stores the names in click order, so a test can check both which buttons were clicked and
        /// when.
        /// </summary>
        public void ButtonOnClick(SceneObject obj) => Clicked.Add(obj.Name);
    }

    private static SceneObject AddButton(Engine engine, SceneObject canvas, string name, Vector2 at)
    {
        var obj = new SceneObject(engine, name, canvas);
        obj.Transform.LocalPosition = at;
        obj.AddComponent(new Image(null, new Vector2(200, 80)));
        obj.AddComponent(new Button(new Vector2(200, 80)));
        return obj;
    }

    [Fact]
    public void ClicksReachTheSceneControllerWithThePressedObject()
    {
        using var host = new HeadlessHost();
        var engine = host.Engine;
        var controller = new SceneObject("Controller").AddComponent(new Controller());
        engine.Scenes.Controller = controller;
        var canvas = engine.Ui.CreateCanvas("Canvas");
        AddButton(engine, canvas, "ButtonPlay", new(360, 600));
        var shop = AddButton(engine, canvas, "ButtonShop", new(360, 400));
        // Clicked in the reverse of the order they were made, so the expected list shows click
        // order and not creation order.
        host.ClickButton("ButtonShop");
        host.ClickButton("ButtonPlay");
        shop.GetComponent<Button>()!.Interactable = false;
        // The shop button is now not interactable. This third click lands on it by position and
        // must add nothing to the list.
        host.Click(engine.Ui.CanvasToPixel(new Vector2(360, 400)));
        Assert.Equal(new[] { "ButtonShop", "ButtonPlay" }, controller.Clicked);
    }

    [Fact]
    public void APressThatLeavesTheButtonBeforeReleaseIsNoClick()
    {
        using var host = new HeadlessHost();
        var engine = host.Engine;
        var controller = new SceneObject("Controller").AddComponent(new Controller());
        engine.Scenes.Controller = controller;
        var canvas = engine.Ui.CreateCanvas("Canvas");
        AddButton(engine, canvas, "ButtonPlay", new(360, 600));
        // The press starts in the middle of the button, which is 80 high, and is released 500
        // units lower, well outside it.
        host.Drag(engine.Ui.CanvasToPixel(new(360, 600)), engine.Ui.CanvasToPixel(new(360, 100)), 5);
        Assert.Empty(controller.Clicked);
    }

    [Fact]
    public void PointerOverUiSeesOnlyElementsThatBlockThePointer()
    {
        using var host = new HeadlessHost();
        var engine = host.Engine;
        var canvas = engine.Ui.CreateCanvas("Canvas");
        AddButton(engine, canvas, "ButtonPause", new(650, 1200));
        var label = new SceneObject(engine, "Label", canvas);
        label.Transform.LocalPosition = new(360, 640);
        label.AddComponent(new Text("hello", 30, new(300, 60)));
        Assert.True(engine.Ui.IsPointerOverUi(engine.Ui.CanvasToPixel(new(650, 1200))));
        // The label has a size and covers this point, but text does not block the pointer. The
        // next point is simply empty.
        Assert.False(engine.Ui.IsPointerOverUi(engine.Ui.CanvasToPixel(new(360, 640))));
        Assert.False(engine.Ui.IsPointerOverUi(engine.Ui.CanvasToPixel(new(100, 100))));
    }

    [Fact]
    public void SliderDropdownAndScrollListFollowThePointer()
    {
        using var host = new HeadlessHost();
        var engine = host.Engine;
        var canvas = engine.Ui.CreateCanvas("Canvas");
        var sliderObj = new SceneObject(engine, "Volume", canvas);
        sliderObj.Transform.LocalPosition = new(360, 900);
        var slider = sliderObj.AddComponent(new Slider { Size = new(400, 40) });
        // Starts outside the slider's range, so a match with Value further down proves that the
        // event was raised.
        float changed = -1f;
        slider.ValueChanged += v => changed = v;
        // The slider is 400 wide around x = 360 and so runs from 160 to 560; a click at 460 gives
        // (460 - 160) / 400 = 0.75.
        host.Click(engine.Ui.CanvasToPixel(new(460, 900)));
        Assert.Equal(0.75f, slider.Value, 2);
        Assert.Equal(slider.Value, changed);

        var ddObj = new SceneObject(engine, "Language", canvas);
        ddObj.Transform.LocalPosition = new(360, 600);
        var dd = ddObj.AddComponent(new Dropdown { Size = new(300, 50) });
        dd.Options.AddRange(new[] { "A", "B", "C" });
        host.Click(engine.Ui.CanvasToPixel(new(360, 600)));
        Assert.True(dd.IsOpen);
        // The third row of the open list hangs 2.5 rows below the box's bottom edge.
        host.Click(engine.Ui.CanvasToPixel(new(360, 575 - 125)));
        Assert.False(dd.IsOpen);
        // Options count from zero, so the third row, "C", is 2.
        Assert.Equal(2, dd.Value);

        var listObj = new SceneObject(engine, "List", canvas);
        listObj.Transform.LocalPosition = new(360, 250);
        var list = listObj.AddComponent(new ScrollList { Size = new(400, 200), ContentHeight = 1000 });
        list.CreateContent();
        // The list covers y = 150 to 350, so both ends of the drag lie inside it. Pulling up by
        // 100 units scrolls by about as much; the lower bound of 99 leaves a unit for rounding.
        host.Drag(engine.Ui.CanvasToPixel(new(360, 200)), engine.Ui.CanvasToPixel(new(360, 300)), 4);
        Assert.InRange(list.ScrollOffset, 99f, 800f);
        list.ScrollOffset = 5000f;
        // The setter limits the offset to the content height minus the visible height: 1000 - 200
        // = 800.
        Assert.Equal(800f, list.ScrollOffset);
    }

    [Fact]
    public void ASceneSwitchKeepsSurvivingObjectsAndDropsTheRest()
    {
        using var host = new HeadlessHost();
        var engine = host.Engine;
        int builtB = 0;
        engine.Scenes.Register("A", e => new SceneObject(e, "FromA"));
        engine.Scenes.Register("B", e =>
        {
            builtB++;
            new SceneObject(e, "FromB");
        });
        engine.Scenes.LoadNow("A");
        var keeper = new SceneObject("Keeper");
        var keeperChild = new SceneObject("KeeperChild", keeper);
        // Only the parent is marked; its child must survive the switch along with it.
        keeper.MarkPersistent();
        var load = engine.Scenes.LoadAsync("B");
        // LoadAsync only asks for the switch. The old scene stays intact until the next step,
        // which drops it and builds B once.
        Assert.False(load.IsDone);
        Assert.NotNull(engine.Scene.Find("FromA"));
        host.Step();
        Assert.True(load.IsDone);
        Assert.Equal(1, builtB);
        Assert.Null(engine.Scene.Find("FromA"));
        Assert.NotNull(engine.Scene.Find("FromB"));
        Assert.False(keeper.IsDestroyed);
        Assert.False(keeperChild.IsDestroyed);
        Assert.Equal("B", engine.Scenes.ActiveSceneName);
        // An unknown name fails at the call itself, not later during a step.
        Assert.Throws<ArgumentException>(() => engine.Scenes.LoadAsync("Nowhere"));
    }

    [Fact]
    public void WorldFollowersSitOverTheirTargetAndHideWithoutIt()
    {
        using var host = new HeadlessHost();
        var engine = host.Engine;
        var target = new SceneObject("Enemy");
        target.Transform.Position = new(0f, 5f);
        var canvas = engine.Ui.CreateCanvas("Canvas");
        var bar = new SceneObject(engine, "HpBar", canvas);
        bar.AddComponent(new WorldFollower { Target = target });
        host.Step();
        // The top of the view is at y = 5: the bar sits at the canvas's top centre.
        Assert.Equal(360f, bar.Transform.Position.X, 1);
        Assert.Equal(1280f, bar.Transform.Position.Y, 1);
        // With its target gone, the bar switches itself off on the next step; it is not destroyed.
        SceneObject.Destroy(target);
        host.Step();
        Assert.False(bar.ActiveSelf);
    }
}
