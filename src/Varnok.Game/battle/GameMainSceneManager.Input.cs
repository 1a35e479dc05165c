using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Varnok.Platform.Input;

namespace Varnok.Game.Battle;

// Steering: the mouse (a press of 0.1 s or less is a bomb), touch (a second touch within 0.15 s of a
// lift is a bomb), and the keyboard and gamepad beside them (arrows, WASD, d-pad or stick move and fire;
// Space or A bombs; Escape, P or Start pauses).
public sealed partial class GameMainSceneManager
{
    public const float ClickBombTime = 0.1f;
    public const float DoubleTapTime = 0.15f;
    public const float KeyboardSpeed = 6f;

    /// <summary>Which path steers: the mouse, or touch once the screen has been touched.</summary>
    public bool bTouchInput;

    public void InputManager()
    {
        var input = Owner.Engine.Input;
        KeyboardShortcuts(input);
        if (!GetPlayerExist() || bInitialPlayer || bGameEnd || Owner.Engine.Ui.IsPointerOverUi())
        {
            return;
        }
        // A device that touches steers by touch from its first touch on.
        if (input.TouchCount > 0)
        {
            bTouchInput = true;
        }
        if (bTouchInput)
        {
            MobileInput(input);
        }
        else
        {
            WindowsInput(input);
        }
    }

    /// <summary>The mouse: press, drag to steer, release; a short press casts a bomb.</summary>
    private void WindowsInput(InputState input)
    {
        if (input.MouseDown)
        {
            bFingerPressed = true;
            fPressedBombTime = RealTime;
        }
        else if (input.MouseHeld && !bFingerPressed)
        {
            // A button already down when steering began (during the run-in, or over a read-out):
            // it steers from now on, and its release is no bomb click.
            bFingerPressed = true;
            fPressedBombTime = float.NegativeInfinity;
        }
        else if (input.MouseUp && bFingerPressed)
        {
            bFingerPressed = false;
            LastTouchPosition = Vector3.Zero;
            fPressedBombTime = RealTime - fPressedBombTime;
            if (fPressedBombTime <= ClickBombTime + 0.0001f)
            {
                CastBomb();
            }
        }
        if (bFingerPressed && input.MouseHeld)
        {
            var mouse = input.MousePosition;
            if (LastTouchPosition.X == 0f && LastTouchPosition.Y == 0f)
            {
                LastTouchPosition = new Vector3(mouse, 0f);
            }
            var delta = new Vector2(mouse.X - LastTouchPosition.X, mouse.Y - LastTouchPosition.Y);
            LastTouchPosition = new Vector3(mouse, 0f);
            MovingCharacter(delta);
        }
        bool moving = KeyboardSteer(input);
        _playerScript?.SetShooting(bFingerPressed || moving);
    }

    /// <summary>Touch: one finger steers; a re-touch within 0.15 s of a lift counts toward a bomb.</summary>
    private void MobileInput(InputState input)
    {
        if (Player == null || (ImgPauseBlackBG != null && ImgPauseBlackBG.ActiveSelf))
        {
            return;
        }
        var touch = default(Touch);
        bool one = input.TouchCount == 1;
        if (one)
        {
            touch = input.GetTouch(0);
            if (touch.Phase == TouchPhase.Ended)
            {
                one = false;
            }
        }
        if (one)
        {
            if (!bFingerPressed && RealTime - fLastFingerPressedTime <= DoubleTapTime)
            {
                iFingerPressedCount += 1;
                if (iFingerPressedCount >= 2)
                {
                    iFingerPressedCount = 0;
                    CastBomb();
                }
            }
            bFingerPressed = true;
        }
        else
        {
            if (bFingerPressed)
            {
                fLastFingerPressedTime = RealTime;
            }
            bFingerPressed = false;
            _playerScript?.SetShooting(false);
        }
        if (bFingerPressed)
        {
            MovingCharacter(touch.DeltaPosition);
            _playerScript?.SetShooting(true);
        }
    }

    /// <summary>Moves the hero by a drag in screen pixels, scaled by the steering sensitivity, kept in the hero's field.</summary>
    public void MovingCharacter(Vector2 delta)
    {
        if (Player == null)
        {
            return;
        }
        float divisor = 200f - (100f * _gm.GetPlayerMovementSensitive());
        if (divisor <= 0f)
        {
            divisor = 1f;
        }
        Player.Position = ClampToHeroField(Player.Position + (delta / divisor));
    }

    /// <summary>
    /// Arrows, WASD, the d-pad or the left stick move the hero at a speed set by the sensitivity; true
    /// while the hero is being moved that way (which fires, as a held finger does).
    /// </summary>
    private bool KeyboardSteer(InputState input)
    {
        var dir = input.GetMoveDirection();
        bool moving = dir.LengthSquared() > 0.0001f;
        if (!moving || Player == null)
        {
            return moving;
        }
        float speed = KeyboardSpeed * MathF.Max(0.25f, _gm.GetPlayerMovementSensitive());
        Player.Position = ClampToHeroField(Player.Position + (dir * speed * Owner.Engine.Time.DeltaTime));
        return true;
    }

    /// <summary>Height of the head-up display's band along the top, in canvas units (set by the scene builder; 0 for none).</summary>
    public float HudTopBand;

    /// <summary>Height of the read-outs along the bottom (health and bombs), in canvas units; 0 for none.</summary>
    public float HudBottomBand;

    /// <summary>
    /// Where steering may take the hero: inside the playfield, and with its whole picture below the
    /// band along the top and above the read-outs along the bottom, at any picture size. The bands
    /// are measured from the camera's resting place, so a shake does not push the hero.
    /// </summary>
    public Vector2 ClampToHeroField(Vector2 p)
    {
        float half = (_playerScript?.GetSpriteSize().Y ?? 0f) / 2f;
        float top = BordLimitation.Y;
        float bottom = -BordLimitation.Y;
        if (HudTopBand > 0f)
        {
            top = MathF.Min(top, CanvasHeightToWorldY(Owner.Engine.Ui.Height - HudTopBand) - half);
        }
        if (HudBottomBand > 0f)
        {
            bottom = MathF.Max(bottom, CanvasHeightToWorldY(HudBottomBand) + half);
        }
        if (bottom > top)
        {
            bottom = top = (bottom + top) / 2f;
        }
        return new Vector2(Math.Clamp(p.X, -BordLimitation.X, BordLimitation.X), Math.Clamp(p.Y, bottom, top));
    }

    /// <summary>A height on the canvas (from its bottom) as a world height, with the camera at rest.</summary>
    private float CanvasHeightToWorldY(float canvasY)
    {
        var engine = Owner.Engine;
        var cam = engine.Camera;
        float pixelY = engine.Ui.CanvasToPixel(new Vector2(0f, canvasY)).Y;
        return (pixelY - (cam.PixelHeight / 2f)) / cam.PixelsPerUnit;
    }

    private void KeyboardShortcuts(InputState input)
    {
        if (input.GetKeyDown(Keys.Escape) || input.GetKeyDown(Keys.P) || input.GetPadButtonDown(PadButtons.Start))
        {
            if (bPaused)
            {
                if (PauseOverlayShown)
                {
                    PauseGame(false);
                }
            }
            else if (!bGameEnd && !ContinueDialogShown)
            {
                ShowPauseOverlay();
            }
        }
        if ((input.GetKeyDown(Keys.Space) || input.GetPadButtonDown(PadButtons.A)) && GetPlayerExist() && !bInitialPlayer && !bPaused && !bGameEnd)
        {
            CastBomb();
        }
    }
}
