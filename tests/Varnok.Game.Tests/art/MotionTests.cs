/*
 * Steps a headless host 600 times while one object sways and another drifts, reading their
 * transforms after each step to check the limits and the wrap.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Art.Motion;
using Varnok.Platform.Hosting;
using Varnok.Platform.Scene;

namespace Varnok.Game.Tests.Art;

public class MotionTests
{
    [Fact]
    public void TreesSwayWithinTheirAngleAndCloudsWrapAtTheViewEdges()
    {
        using var host = new HeadlessHost();
        var tree = new SceneObject("Tree");
        tree.Transform.LocalRotation = 10f;
        var sway = tree.AddComponent(new Sway { Degrees = 4f });
        var cloud = new SceneObject("Cloud");
        cloud.Transform.LocalPosition = new Vector2(0f, 2f);
        cloud.AddComponent(new Drift { Speed = 2f, Margin = 1f });
        float min = float.MaxValue, max = float.MinValue;
        // The cloud may travel its margin of 1 past either side of the view before it wraps.
        float half = host.Engine.Camera.HalfWidth + 1f;
        bool wrapped = false;
        float lastX = 0f;
        for (int i = 0; i < 600; i++)
        {
            host.Step();
            min = MathF.Min(min, tree.Transform.LocalRotation);
            max = MathF.Max(max, tree.Transform.LocalRotation);
            float x = cloud.Transform.LocalPosition.X;
            Assert.InRange(x, -half, half);
            Assert.InRange(cloud.Transform.LocalPosition.Y, 2f - Drift.DefaultBob, 2f + Drift.DefaultBob);
            // Speed is positive, so x falls only when the cloud jumps back to the other side.
            wrapped |= x < lastX;
            lastX = x;
        }
        // The rest angle is 10 and the sway 4, so the lowest angle must lie in 6 to 9: inside the
        // limit, yet at least one degree away from rest.
        Assert.InRange(min, 10f - sway.Degrees, 9f);
        Assert.InRange(max, 11f, 10f + sway.Degrees);
        Assert.True(wrapped);
    }
}
