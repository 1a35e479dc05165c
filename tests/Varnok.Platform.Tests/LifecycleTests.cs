/*
 * Checks the life of scene objects in a headless host: callback order, removal, parent transforms,
 * tags and templates. Recorder components write each callback into a list, and the tests compare
 * that list after a set number of steps. Creating, activating and placing objects takes effect at
 * once, while Start, Update and removal need a step. The host therefore comes first in every test,
 * and an object passed to Destroy still exists until the host has stepped.
 */
using Varnok.Platform.Hosting;
using Varnok.Platform.Scene;

namespace Varnok.Platform.Tests;

public class LifecycleTests
{
    [Fact]
    public void CallbacksComeInOrderAcrossAFullLife()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var obj = new SceneObject("A");
        obj.AddComponent(new Recorder(log));
        // Awake and OnEnable run inside AddComponent, before any step. Start waits for the first
        // frame and comes once, just ahead of the first Update.
        Assert.Equal(new[] { "Awake", "OnEnable" }, log);

        host.Step(2);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "Update" }, log);

        log.Clear();
        obj.SetActive(false);
        // This step adds nothing to the log because the object is inactive. Switching it on again
        // brings OnEnable but no second Start.
        host.Step();
        obj.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "OnDisable", "OnEnable", "Update" }, log);

        log.Clear();
        SceneObject.Destroy(obj);
        // Destroy only files the request, so the object remains usable for the rest of the frame.
        Assert.False(obj.IsDestroyed);
        host.Step();
        Assert.True(obj.IsDestroyed);
        // Update still runs in the frame of the removal request; removal comes at its end.
        Assert.Equal(new[] { "Update", "OnDisable", "OnDestroy" }, log);
    }

    [Fact]
    public void BehaviourAddedToAnInactiveObjectStartsWhenActivated()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var parent = new SceneObject("Parent");
        // The parent must be off before the child gets its component: the child then receives
        // Awake, but OnEnable and Start are held back until the parent is switched on.
        parent.SetActive(false);
        var child = new SceneObject("Child", parent);
        child.AddComponent(new Recorder(log));
        host.Step();
        Assert.Equal(new[] { "Awake" }, log);
        parent.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update" }, log);
    }

    [Fact]
    public void RemovingAParentTakesItsChildrenAtTheEndOfTheFrame()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent);
        parent.AddComponent(new Recorder(log, "p"));
        child.AddComponent(new Recorder(log, "c"));
        host.Step();
        log.Clear();
        SceneObject.Destroy(parent);
        // A second request for the same object must not lead to a second OnDestroy, which the
        // counts below check.
        SceneObject.Destroy(parent);
        host.Step();
        Assert.True(child.IsDestroyed);
        Assert.Equal(0, host.Engine.Scene.ObjectCount);
        Assert.Equal(1, log.Count(l => l == "c.OnDestroy"));
        Assert.Equal(1, log.Count(l => l == "p.OnDestroy"));
        Assert.True(log.IndexOf("c.OnDestroy") < log.IndexOf("p.OnDestroy"), "children go first");
    }

    [Fact]
    public void DelayedRemovalWaitsForGameTime()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("Timed");
        SceneObject.Destroy(obj, 0.5f);
        // The two advances reach 0.45 and 0.55 seconds, on either side of the 0.5 delay with room
        // for whole frames.
        host.Advance(0.45f);
        Assert.False(obj.IsDestroyed);
        host.Advance(0.1f);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void WorldTransformFollowsTheParentChain()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("Parent");
        parent.Transform.LocalPosition = new(2f, 1f);
        parent.Transform.LocalRotation = 90f;
        parent.Transform.LocalScale = new(2f, 2f);
        var child = new SceneObject("Child", parent);
        child.Transform.LocalPosition = new(1f, 0f);
        // Scale, then rotation, then offset: (1, 0) doubles to (2, 0), turns by 90 degrees to (0,
        // 2) and moves by (2, 1) to (2, 3).
        var p = child.Transform.Position;
        Assert.Equal(2f, p.X, 4);
        Assert.Equal(3f, p.Y, 4);
        // Setting the world position has to undo the parent's transform. The offset (-2, -1) turns
        // back to (-1, 2) and halves to a local position of (-0.5, 1).
        child.Transform.Position = new(0f, 0f);
        Assert.Equal(0f, child.Transform.Position.X, 4);
        Assert.Equal(0f, child.Transform.Position.Y, 4);
        // Detaching keeps the world position, so the local one has to be recomputed.
        child.Transform.SetParent(null);
        Assert.Equal(0f, child.Transform.Position.X, 4);
        child.Transform.SetParent(parent.Transform);
        // The child hangs under the parent again, so this would close a loop in which no world
        // position could be worked out.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
    }

    [Fact]
    public void TagsFindOnlyLiveActiveObjects()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a") { Tag = "Enemy" };
        var b = new SceneObject("b") { Tag = "Enemy" };
        var c = new SceneObject("c") { Tag = "Bullet" };
        b.SetActive(false);
        var found = new List<SceneObject>();
        host.Engine.Scene.FindAllWithTag("Enemy", found);
        // b has the right tag but is inactive, and c is active with another tag, so only a
        // remains.
        Assert.Equal(new[] { a }, found);
        Assert.Same(c, host.Engine.Scene.FindWithTag("Bullet"));
        SceneObject.Destroy(a);
        host.Step();
        // With a removed and b still inactive, the search finds nothing and gives null.
        Assert.Null(host.Engine.Scene.FindWithTag("Enemy"));
    }

    [Fact]
    public void EachCloneOfATemplateIsAFreshTree()
    {
        using var host = new HeadlessHost();
        int built = 0;
        // The builder runs anew for each clone, so the counter reaches 2 and no child object is
        // shared between clones.
        var template = new Template("Enemy", e =>
        {
            built++;
            var root = new SceneObject(e, "Enemy") { Tag = "Enemy" };
            // The new object needs no variable, since passing root as its parent attaches it.
            new SceneObject(e, "HitShape", root);
            return root;
        });
        var parent = new SceneObject("Wave");
        parent.Transform.Position = new(1f, 1f);
        var a = template.Clone(new(0f, 4f));
        // The position given is a world position even with a parent: under a parent at (1, 1),
        // world x 2 becomes local x 1.
        var b = template.Clone(new(2f, 2f), 0f, parent);
        Assert.Equal(2, built);
        Assert.NotSame(a.FindChild("HitShape"), b.FindChild("HitShape"));
        Assert.Equal(2f, b.Transform.Position.X, 4);
        Assert.Equal(1f, b.Transform.LocalPosition.X, 4);
    }
}
