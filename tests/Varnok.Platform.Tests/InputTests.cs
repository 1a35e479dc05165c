/*
 * Feeds scripted pointer, key, pad, touch and focus input into a headless host and checks what the
 * input state and behaviours see. Input given between steps is readable at once through
 * host.Engine.Input, while a step runs the behaviours and then leaves the one-frame edges behind.
 * Focus changes differ: they wait for the next step to be delivered. The order of input, assertion
 * and Step in each test is therefore part of what it checks.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Varnok.Platform.Hosting;
using Varnok.Platform.Input;
using Varnok.Platform.Scene;

namespace Varnok.Platform.Tests;

public class InputTests
{
    /// <summary>Moves its object to the pointer in every update, as the battle moves the ship, and notes the frame and the pointer it saw.</summary>
    private sealed class FollowPointer : Behaviour
    {
        /// <summary>
        /// Starts at -1, which no frame count equals, so an Update that never ran cannot pass for
        /// one that did.
        /// </summary>
        public long SeenFrame = -1;
        public Vector2 SeenPixel;

        public override void Update()
        {
            var engine = Owner.Engine;
            SeenFrame = engine.Time.FrameCount;
            SeenPixel = engine.Input.MousePosition;
            Transform.Position = engine.Camera.ScreenToWorld(SeenPixel);
        }
    }

    private sealed class FocusListener : Behaviour
    {
        public readonly List<string> Heard = new();

        /// <summary>
        /// The frame number in front shows in which step a change arrived, not just that it did.
        /// </summary>
        public override void OnApplicationFocus(bool hasFocus) =>
            Heard.Add($"{Owner.Engine.Time.FrameCount}:{(hasFocus ? "gained" : "lost")}");
    }

    [Fact]
    public void ABehaviourMovesTheShipInTheFrameThePointerMoved()
    {
        using var host = new HeadlessHost();
        var ship = new SceneObject("Ship").AddComponent(new FollowPointer());
        host.Step();
        for (int i = 1; i <= 30; i++)
        {
            // The pixel differs in every round, from (107, 211) on, so a ship that lags one frame
            // behind fails.
            var pixel = new Vector2(100 + (i * 7), 200 + (i * 11));
            host.Pointer(pixel, held: true);
            host.Step();
            Assert.Equal(host.Engine.Time.FrameCount, ship.SeenFrame);
            Assert.Equal(pixel, ship.SeenPixel);
            // Converted again after the step with the same camera, so the comparison holds only
            // while nothing moves the camera in between.
            var expected = host.Engine.Camera.ScreenToWorld(pixel);
            Assert.Equal(expected.X, ship.Transform.Position.X, 5);
            Assert.Equal(expected.Y, ship.Transform.Position.Y, 5);
        }
    }

    [Fact]
    public void KeysHoldUntilLetGoAndReportTheirEdgesOnce()
    {
        using var host = new HeadlessHost();
        var input = host.Engine.Input;
        host.KeyDown(Keys.Space);
        // OemClear has the key code 254, near the top of the range, so the key state has to reach
        // that far.
        host.KeyDown(Keys.OemClear);
        Assert.True(input.GetKeyDown(Keys.Space) && input.GetKeyDown(Keys.OemClear) && input.AnyKeyDown);
        host.Step();
        Assert.True(input.GetKey(Keys.Space));
        Assert.False(input.GetKeyDown(Keys.Space));
        Assert.False(input.AnyKeyDown);
        host.KeyUp(Keys.Space);
        // Letting go gives its edge before the next step, and the other key stays held because
        // nobody released it.
        Assert.True(input.GetKeyUp(Keys.Space));
        Assert.True(input.GetKey(Keys.OemClear));
        host.Step();
        Assert.False(input.GetKeyUp(Keys.Space) || input.GetKey(Keys.Space));
    }

    /// <summary>
    /// Opposite keys cancel, and two keys for one direction count once. S with Right gives (1, -1),
    /// shortened to length one as (0.707, -0.707). A half-tilted stick keeps its 0.5, but together
    /// with Right the sum of 1.5 is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { Keys.Left }, PadButtons.None, 0f, 0f, -1f, 0f)]
    [InlineData(new[] { Keys.D }, PadButtons.None, 0f, 0f, 1f, 0f)]
    [InlineData(new[] { Keys.W, Keys.Up }, PadButtons.None, 0f, 0f, 0f, 1f)]
    [InlineData(new[] { Keys.S, Keys.Right }, PadButtons.None, 0f, 0f, 0.70710677f, -0.70710677f)]
    [InlineData(new[] { Keys.A, Keys.D }, PadButtons.None, 0f, 0f, 0f, 0f)]
    [InlineData(new Keys[0], PadButtons.DPadUp | PadButtons.DPadLeft, 0f, 0f, -0.70710677f, 0.70710677f)]
    [InlineData(new Keys[0], PadButtons.None, 0.5f, -0.25f, 0.5f, -0.25f)]
    [InlineData(new[] { Keys.Right }, PadButtons.None, 0.5f, 0f, 1f, 0f)]
    public void KeysPadAndStickMakeOneMoveDirectionNoLongerThanOne(Keys[] keys, PadButtons pad, float sx, float sy, float ex, float ey)
    {
        using var host = new HeadlessHost();
        foreach (var k in keys)
        {
            host.KeyDown(k);
        }
        host.Engine.Input.SetPad(true, new Vector2(sx, sy), pad);
        var d = host.Engine.Input.GetMoveDirection();
        Assert.Equal(ex, d.X, 5);
        Assert.Equal(ey, d.Y, 5);
    }

    [Fact]
    public void PadButtonsHaveEdgesAndAPulledPadHoldsNothing()
    {
        using var host = new HeadlessHost();
        var input = host.Engine.Input;
        host.PadButton(PadButtons.A, true);
        host.PadStick(new Vector2(0.3f, 2f));
        Assert.True(input.PadConnected && input.GetPadButtonDown(PadButtons.A));
        // Each axis is limited by itself: 2 becomes 1 while 0.3 stays, so the stick is not scaled
        // as a whole.
        Assert.Equal(new Vector2(0.3f, 1f), input.PadStick);
        host.Step();
        Assert.True(input.GetPadButton(PadButtons.A) && !input.GetPadButtonDown(PadButtons.A));
        host.PadConnect(false);
        // Pulling the pad releases the held button with a normal up edge, so code waiting for the
        // release still gets it.
        Assert.True(input.GetPadButtonUp(PadButtons.A));
        Assert.Equal(Vector2.Zero, input.PadStick);
    }

    [Fact]
    public void FocusChangesReachBehavioursAtTheStartOfTheNextFrameInOrder()
    {
        using var host = new HeadlessHost();
        var listener = new SceneObject("L").AddComponent(new FocusListener());
        host.Step();
        host.Focus(false);
        // The loss is only queued so far; the listener hears it in the next step, which is frame
        // 2.
        Assert.Empty(listener.Heard);
        host.Step();
        host.Focus(true);
        // This repeats the state just set and adds no entry, so four calls lead to three notices
        // in frame 3.
        host.Focus(true);
        host.Focus(false);
        host.Focus(true);
        host.Step();
        Assert.Equal(new[] { "2:lost", "3:gained", "3:lost", "3:gained" }, listener.Heard);
        Assert.True(host.Engine.Input.HasFocus);
        // Delivery empties the queue, so no change is reported again in a later frame.
        Assert.Equal(0, host.Engine.Input.FocusChangeCount);
    }

    [Fact]
    public void ScriptedTouchesBeginMoveEndAndLeave()
    {
        using var host = new HeadlessHost();
        var input = host.Engine.Input;
        // 3 is the finger's identifier, whereas GetTouch takes a position in the list, which is 0
        // for the only touch.
        host.TouchDown(3, new Vector2(10, 20));
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
        host.Step();
        Assert.Equal(TouchPhase.Stationary, input.GetTouch(0).Phase);
        host.TouchMove(3, new Vector2(15, 18));
        // The movement is new minus old: 15 - 10 and 18 - 20.
        Assert.Equal(new Vector2(5, -2), input.GetTouch(0).DeltaPosition);
        Assert.Equal(TouchPhase.Moved, input.GetTouch(0).Phase);
        host.Step();
        host.TouchUp(3);
        // An ended touch stays readable until the next step, which then removes it.
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
        host.Step();
        Assert.Equal(0, input.TouchCount);
        // Three touches more than the limit are begun from an empty list; the surplus must not
        // raise the count.
        for (int f = 0; f < InputState.MaxTouches + 3; f++)
        {
            host.TouchDown(f, new Vector2(f, f));
        }
        Assert.Equal(InputState.MaxTouches, input.TouchCount);
    }
}
