/*
 * Drives the battle with simulated mouse, touch, keyboard and gamepad input and checks the hero's
 * movement, the bomb stock and the pause. The tests use an empty spawn table, so no enemy
 * interferes. An input set by hand reaches the battle only at the next Step or Advance, which
 * makes the number of frames between a press and its release part of what is tested. Small helpers
 * build a host with bombs, send a bomb press from a chosen device and turn HUD positions into
 * world heights.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Varnok.Game.Data;
using Varnok.Platform.UI;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Battle;

public class BattleInputTests
{
    /// <summary>
    /// The bombs go into the profile during setup, before the scene loads, so the battle opens with
    /// its stock in place.
    /// </summary>
    private static BattleHost WithBombs(int bombs) => new(
        setup: gm => gm.InsertItemToPlayer(GlobalDefines.ITEM_BOMB, bombs, 1),
        table: Array.Empty<EnemySpawnMessage>());

    /// <summary>
    /// At 60 frames a second, 6 frames are 0.1 seconds and 7 about 0.117, so the rows sit on both
    /// sides of the limit. The click is judged on release, hence the step after it; a bomb takes
    /// the stock from 3 to 2 in both the profile and the HUD text.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(6, true)]
    [InlineData(7, false)]
    [InlineData(40, false)]
    public void AMouseClickOfATenthOfASecondOrLessCastsABomb(int framesHeld, bool bomb)
    {
        using var b = WithBombs(3);
        b.Press();
        b.Step(framesHeld);
        b.Release();
        b.Step();
        Assert.Equal(bomb ? 1 : 0, b.Manager.BombsCast);
        Assert.Equal(bomb ? 2 : 3, b.Global.GetBombAmount());
        Assert.Equal((bomb ? 2 : 3).ToString(), b.Manager.TxtBombAmount!.Content);
    }

    /// <summary>
    /// An attempt starts the one-second wait even when there is no bomb to cast. With an empty
    /// stack at first and a bomb added straight after, a second try at 0.5 seconds casts none and
    /// one at 1.05 seconds casts it.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, 1)]
    [InlineData(true, 1.05f, 2)]
    [InlineData(false, 0.5f, 0)]
    [InlineData(false, 1.05f, 1)]
    public void BombsNeedOneSecondOfRealTimeBetweenAttemptsEvenWithoutABomb(bool firstHasBomb, float gap, int expectedCast)
    {
        using var b = WithBombs(firstHasBomb ? 2 : 0);
        b.Manager.CastBomb();
        if (!firstHasBomb)
        {
            b.Global.InsertItemToPlayer(GlobalDefines.ITEM_BOMB, 1, 1);
        }
        b.Advance(gap);
        b.Manager.CastBomb();
        Assert.Equal(expectedCast, b.Manager.BombsCast);
    }

    public enum BombPress
    {
        Space,
        PadA,
        Click,
    }

    private static void PressBomb(BattleHost b, BombPress how)
    {
        switch (how)
        {
            case BombPress.Space:
                b.Host.Input.Key(Keys.Space, true);
                b.Step();
                b.Host.Input.Key(Keys.Space, false);
                break;
            case BombPress.PadA:
                b.Host.PadConnect(true);
                b.Host.PadButton(Platform.Input.PadButtons.A, true);
                b.Step();
                b.Host.PadButton(Platform.Input.PadButtons.A, false);
                break;
            default:
                b.Press();
                b.Step(3);
                b.Release();
                break;
        }
        // Lets the battle see the release. For the click this is the frame that casts, three
        // frames being within the tap limit; for a key or button it ends the press, so the next
        // call counts as a new one.
        b.Step();
    }

    /// <summary>Whether a text on screen reads the words.</summary>
    private static bool Showing(BattleHost b, string words) =>
        b.Host.Engine.Scene.Objects.Any(o => o.ActiveInHierarchy && o.GetComponent<Platform.UI.Text>() is { Enabled: true } t && t.Content == words);

    [Theory]
    [InlineData(BombPress.Space, 0)]
    [InlineData(BombPress.PadA, 0)]
    [InlineData(BombPress.Click, 0)]
    [InlineData(BombPress.Space, 1)]
    [InlineData(BombPress.Click, 1)]
    public void ABombPressWithNoBombLeftSaysSoForAMoment(BombPress how, int bombs)
    {
        using var b = WithBombs(bombs);
        string words = GeneralFunctions.GetTranslatedStrByIndex(GlobalDefines.DIALOG_TRANSLATION_NO_BOMBS_LEFT);
        Assert.False(string.IsNullOrWhiteSpace(words));
        Assert.False(Showing(b, words));
        PressBomb(b, how);
        Assert.Equal(bombs == 0 ? 0 : 1, b.Manager.BombsCast);
        Assert.Equal(bombs == 0, Showing(b, words));
        if (bombs > 0)
        {
            return;
        }
        // A press within the bomb's wait says it again, and the words go a little later.
        b.Advance(0.8f);
        // For a click this attempt comes 52 frames, about 0.87 seconds, after the first. The
        // checks that follow fall about 0.8 and 2.3 seconds after it: the words must still be up
        // at the first and gone at the second.
        PressBomb(b, how);
        b.Advance(0.8f);
        Assert.True(Showing(b, words));
        b.Advance(1.5f);
        Assert.False(Showing(b, words));
    }

    [Fact]
    public void TakingABombFromAnEmptyStackLogsTheCount()
    {
        using var b = WithBombs(1);
        // The bomb entry stays in the list with a count of 0, so RemoveBomb meets an empty stack
        // rather than a missing one.
        b.Profile.ItemList.First(i => i.ItemType == GlobalDefines.ITEM_BOMB).ItemCount = 0;
        b.Manager.RemoveBomb();
        Assert.True(b.Host.Log.Contains("RemoveBomb Error: 0"));
    }

    [Fact]
    public void TouchTapLiftAndTwoQuickReTouchesCastABomb()
    {
        using var b = WithBombs(2);
        var input = b.Host.Input;
        var at = BattleHost.FreePixel;
        input.TouchBegin(0, at);
        b.Step(3);
        input.TouchEnd(0);
        b.Step(3);
        // The opening tap counts nothing by itself; this touch, 3 frames after the lift, brings
        // the count to 1, and the next one casts and sets it back to 0.
        input.TouchBegin(0, at);
        b.Step(2);
        Assert.Equal(1, b.Manager.iFingerPressedCount);
        Assert.Equal(0, b.Manager.BombsCast);
        input.TouchEnd(0);
        b.Step(3);
        input.TouchBegin(0, at);
        b.Step(2);
        Assert.Equal(1, b.Manager.BombsCast);
        Assert.Equal(0, b.Manager.iFingerPressedCount);
        input.TouchEnd(0);
        // Twenty frames, a third of a second, are too long a pause to continue a series of taps,
        // so the next touch leaves the count at 0.
        b.Step(20);
        input.TouchBegin(0, at);
        b.Step(2);
        Assert.Equal(0, b.Manager.iFingerPressedCount);
    }

    /// <summary>
    /// The rows fit a divisor of 100 pixels per unit at sensitivity 1, 50 at 1.5, and 1 at 2 and at
    /// 3: 50 pixels at 1.5 move the hero 50 / 50 = 1 unit.
    /// </summary>
    [Theory]
    [InlineData(1f, 100f, 1f)]
    [InlineData(1f, 50f, 0.5f)]
    [InlineData(1.5f, 50f, 1f)]
    [InlineData(2f, 1f, 1f)]
    [InlineData(3f, 1f, 1f)]
    public void SteeringMovesOneUnitPerDivisorOfDraggedPixels(float sensitivity, float pixels, float units)
    {
        using var b = new BattleHost(setup: gm => gm.SetPlayerMovementSensitive(sensitivity), table: Array.Empty<EnemySpawnMessage>());
        var start = b.Manager.Player!.Position;
        var from = BattleHost.FreePixel;
        b.Host.Drag(from, from + new Vector2(pixels, 0f), 10);
        Assert.Equal(start.X + units, b.Manager.Player.Position.X, 3);
        Assert.Equal(start.Y, b.Manager.Player.Position.Y, 3);
    }

    /// <summary>A height on the battle's canvas as a world height, for the camera at rest.</summary>
    private static float CanvasToWorldY(BattleHost b, float canvasY)
    {
        // Canvas units become pixels from the bottom edge, which are then measured from the middle
        // of the picture and scaled. With 1 canvas unit per pixel, a height of 960 and 100 pixels
        // per world unit, 960 gives (960 - 480) / 100 = 4.8.
        var e = b.Host.Engine;
        return ((canvasY / e.Ui.UnitsPerPixel) - (e.Camera.PixelHeight / 2f)) / e.Camera.PixelsPerUnit;
    }

    /// <summary>
    /// Throws when no UI element bears the name, so renaming a HUD object breaks the test of the
    /// bands.
    /// </summary>
    private static UiElement HudElement(BattleHost b, string name) =>
        b.Host.Engine.Scene.Objects.First(o => o.Name == name && o.GetComponent<UiElement>() != null).GetComponent<UiElement>()!;

    private static float Top(UiElement e) => e.Owner.Transform.Position.Y + (e.Size.Y / 2f);

    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(540, 960, true)]
    [InlineData(720, 1280, true)]
    [InlineData(1080, 1920, false)]
    [InlineData(1080, 1920, true)]
    [InlineData(405, 720, false)]
    [InlineData(601, 1068, true)]
    public void SteeringKeepsTheHeroInsideThePlayfieldAndBetweenTheReadOutBands(int width, int height, bool keys)
    {
        using var b = new BattleHost(setup: gm =>
        {
            // At sensitivity 2 one pixel is one world unit, so drags of 200 and 300 pixels push
            // far past the limits and only those can stop the hero. The picture size is set here
            // so that it is known before the scene loads.
            gm.SetPlayerMovementSensitive(2f);
            gm.Owner.Engine.Camera.PixelWidth = width;
            gm.Owner.Engine.Camera.PixelHeight = height;
        }, table: Array.Empty<EnemySpawnMessage>());
        var band = HudElement(b, "TopBar");
        float bandBottom = CanvasToWorldY(b, band.Owner.Transform.Position.Y - (band.Size.Y / 2f));
        float readoutsTop = CanvasToWorldY(b, new[] { "ImgBomb", "HPBar", "LblHP" }.Max(n => Top(HudElement(b, n))));
        var picture = b.Player.skeletonAnimation!;
        var from = new Vector2(width / 2f, height / 2f);
        if (keys)
        {
            b.Host.Input.Key(Keys.Up, true);
            b.Host.Input.Key(Keys.Right, true);
            b.Advance(2f);
            b.Host.Input.Key(Keys.Up, false);
            b.Host.Input.Key(Keys.Right, false);
        }
        else
        {
            b.Host.Drag(from, from + new Vector2(200f, 300f), 10);
        }
        Assert.Equal(b.Manager.BordLimitation.X, b.Manager.Player!.Position.X, 3);
        // The range is lopsided: the hero's picture may stop 0.02 short of the band but overlap it
        // by no more than 0.001. The lower check mirrors this.
        Assert.InRange(picture.WorldBounds.Max.Y, bandBottom - 0.02f, bandBottom + 0.001f);
        if (keys)
        {
            b.Host.Input.Key(Keys.Down, true);
            b.Advance(2f);
            b.Host.Input.Key(Keys.Down, false);
        }
        else
        {
            b.Host.Drag(from, from - new Vector2(0f, 300f), 10);
        }
        Assert.InRange(picture.WorldBounds.Min.Y, readoutsTop - 0.001f, readoutsTop + 0.02f);
    }

    [Fact]
    public void AButtonHeldThroughTheRunInSteersAfterItAndItsReleaseIsNoBomb()
    {
        // The stack holds a bomb, so a count of 0 at the end means the release was not taken as a
        // click, not that there was nothing to cast.
        using var b = new BattleHost(setup: gm => gm.InsertItemToPlayer(GlobalDefines.ITEM_BOMB, 1, 1), table: Array.Empty<EnemySpawnMessage>(), runIn: false);
        b.Press();
        Assert.True(b.Host.RunUntil(() => !b.Manager.bInitialPlayer, 3f));
        b.Step();
        var start = b.Manager.Player!.Position;
        b.Host.Input.Mouse(BattleHost.FreePixel + new Vector2(50f, 0f), true);
        b.Step();
        Assert.Equal(start.X + 0.5f, b.Manager.Player.Position.X, 3);
        b.Release();
        b.Step();
        Assert.Equal(0, b.Manager.BombsCast);
    }

    [Fact]
    public void TheHeroMovesOnTheFrameThePointerMoved()
    {
        using var b = new BattleHost(table: Array.Empty<EnemySpawnMessage>());
        var from = BattleHost.FreePixel;
        b.Press(from);
        // Gives the drag its starting point with the button already down. The move is then checked
        // after a single step, so a reaction one frame late would fail.
        b.Step();
        var before = b.Manager.Player!.Position;
        b.Host.Input.Mouse(from + new Vector2(40f, 0f), true);
        b.Step();
        Assert.NotEqual(before.X, b.Manager.Player.Position.X);
    }

    [Fact]
    public void TheGamepadStickMovesAndFiresABombsAndStartPauses()
    {
        using var b = WithBombs(1);
        var start = b.Manager.Player!.Position;
        b.Host.PadConnect(true);
        b.Host.PadStick(new Vector2(-1f, 0f));
        b.Advance(0.5f);
        b.Host.PadStick(Vector2.Zero);
        Assert.True(b.Manager.Player.Position.X < start.X - 1f);
        Assert.True(b.Player.VolleyCount > 0);
        b.Host.PadButton(Platform.Input.PadButtons.A, true);
        b.Step();
        b.Host.PadButton(Platform.Input.PadButtons.A, false);
        Assert.Equal(1, b.Manager.BombsCast);
        b.Host.PadButton(Platform.Input.PadButtons.Start, true);
        b.Step();
        b.Host.PadButton(Platform.Input.PadButtons.Start, false);
        // A frame with Start up separates the two presses, so the second counts as new and ends
        // the pause.
        b.Step();
        Assert.True(b.Manager.bPaused);
        b.Host.PadButton(Platform.Input.PadButtons.Start, true);
        b.Step();
        Assert.False(b.Manager.bPaused);
    }

    [Fact]
    public void ArrowKeysMoveAndFireSpaceBombsAndEscapePauses()
    {
        using var b = WithBombs(1);
        var start = b.Manager.Player!.Position;
        b.Host.Input.Key(Microsoft.Xna.Framework.Input.Keys.Right, true);
        b.Advance(0.5f);
        b.Host.Input.Key(Microsoft.Xna.Framework.Input.Keys.Right, false);
        Assert.True(b.Manager.Player.Position.X > start.X + 1f);
        // No mouse button is down here: steering by key has to fire the gun as well.
        Assert.True(b.Player.VolleyCount > 0);
        b.Host.Input.Key(Microsoft.Xna.Framework.Input.Keys.Space, true);
        b.Step();
        b.Host.Input.Key(Microsoft.Xna.Framework.Input.Keys.Space, false);
        Assert.Equal(1, b.Manager.BombsCast);
        b.Host.Input.Key(Microsoft.Xna.Framework.Input.Keys.Escape, true);
        b.Step();
        b.Host.Input.Key(Microsoft.Xna.Framework.Input.Keys.Escape, false);
        b.Step();
        Assert.True(b.Manager.bPaused);
        Assert.True(b.Manager.ImgPauseBlackBG!.ActiveSelf);
    }
}
