using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Varnok.Platform.Input;

/// <summary>
/// What the player did this frame: pointer and mouse buttons, wheel, touches, keys, the first gamepad
/// and window focus changes. The host writes the raw state once before each frame (the window from
/// its devices, tests from a script, a replay from its file); the game reads it. Positions are pixels of
/// the game picture with the origin at its bottom left. Nothing here allocates once the touch list is warm.
/// </summary>
public sealed class InputState
{
    /// <summary>Fingers followed at once; more are ignored.</summary>
    public const int MaxTouches = 10;

    /// <summary>Focus changes kept in one frame; a window cannot sensibly flip more often than that.</summary>
    public const int MaxFocusChanges = 8;

    private readonly List<Touch> _touches = new(MaxTouches);
    private KeySet _keys;
    private KeySet _prevKeys;
    private PointerButtons _buttons;
    private PointerButtons _prevButtons;
    private PadButtons _pad;
    private PadButtons _prevPad;
    private int _focusChanges;
    private int _focusCount;

    public Vector2 MousePosition { get; private set; }

    /// <summary>Mouse movement since the last frame.</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Buttons held now.</summary>
    public PointerButtons Buttons => _buttons;

    /// <summary>Left button held.</summary>
    public bool MouseHeld => (_buttons & PointerButtons.Left) != 0;

    /// <summary>Left button went down this frame.</summary>
    public bool MouseDown => GetMouseButtonDown(PointerButtons.Left);

    /// <summary>Left button went up this frame.</summary>
    public bool MouseUp => GetMouseButtonUp(PointerButtons.Left);

    public bool GetMouseButton(PointerButtons button) => (_buttons & button) != 0;

    public bool GetMouseButtonDown(PointerButtons button) => (_buttons & button) != 0 && (_prevButtons & button) == 0;

    public bool GetMouseButtonUp(PointerButtons button) => (_buttons & button) == 0 && (_prevButtons & button) != 0;

    /// <summary>Wheel notches this frame, positive away from the player.</summary>
    public float ScrollDelta { get; private set; }

    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>Every key held now.</summary>
    public KeySet Keys => _keys;

    public bool GetKey(Keys key) => _keys.Contains(key);

    public bool GetKeyDown(Keys key) => _keys.Contains(key) && !_prevKeys.Contains(key);

    public bool GetKeyUp(Keys key) => !_keys.Contains(key) && _prevKeys.Contains(key);

    /// <summary>Any key that went down this frame.</summary>
    public bool AnyKeyDown => _keys.HasAnyNotIn(_prevKeys);

    /// <summary>A gamepad is plugged in as the first player's.</summary>
    public bool PadConnected { get; private set; }

    /// <summary>The left stick, each axis in [-1, 1], y up.</summary>
    public Vector2 PadStick { get; private set; }

    public PadButtons PadButtons => _pad;

    public bool GetPadButton(PadButtons button) => (_pad & button) != 0;

    public bool GetPadButtonDown(PadButtons button) => (_pad & button) != 0 && (_prevPad & button) == 0;

    public bool GetPadButtonUp(PadButtons button) => (_pad & button) == 0 && (_prevPad & button) != 0;

    /// <summary>The window has the focus (after this frame's changes).</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Focus changes that arrived for this frame, oldest first.</summary>
    public int FocusChangeCount => _focusCount;

    /// <summary>True for a focus gained, false for a focus lost.</summary>
    public bool GetFocusChange(int index)
    {
        if ((uint)index >= (uint)_focusCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }
        return (_focusChanges & (1 << index)) != 0;
    }

    /// <summary>
    /// The usual steering of a keyboard and pad together: arrows or W A S D, the d-pad and the left stick,
    /// summed and kept within length 1 (y up).
    /// </summary>
    public Vector2 GetMoveDirection()
    {
        float x = 0f;
        float y = 0f;
        if (_keys.Contains(Microsoft.Xna.Framework.Input.Keys.Left) || _keys.Contains(Microsoft.Xna.Framework.Input.Keys.A) || (_pad & PadButtons.DPadLeft) != 0)
        {
            x -= 1f;
        }
        if (_keys.Contains(Microsoft.Xna.Framework.Input.Keys.Right) || _keys.Contains(Microsoft.Xna.Framework.Input.Keys.D) || (_pad & PadButtons.DPadRight) != 0)
        {
            x += 1f;
        }
        if (_keys.Contains(Microsoft.Xna.Framework.Input.Keys.Up) || _keys.Contains(Microsoft.Xna.Framework.Input.Keys.W) || (_pad & PadButtons.DPadUp) != 0)
        {
            y += 1f;
        }
        if (_keys.Contains(Microsoft.Xna.Framework.Input.Keys.Down) || _keys.Contains(Microsoft.Xna.Framework.Input.Keys.S) || (_pad & PadButtons.DPadDown) != 0)
        {
            y -= 1f;
        }
        var v = new Vector2(x, y) + PadStick;
        float len = v.Length();
        return len > 1f ? v / len : v;
    }

    /// <summary>Closes a frame: this frame's state becomes the previous state of the next.</summary>
    public void EndFrame()
    {
        _prevButtons = _buttons;
        _prevKeys = _keys;
        _prevPad = _pad;
        MouseDelta = Vector2.Zero;
        ScrollDelta = 0f;
        _focusCount = 0;
        _focusChanges = 0;
        SettleTouches(_touches);
    }

    /// <summary>Ended touches leave; the rest become stationary until moved.</summary>
    internal static void SettleTouches(List<Touch> touches)
    {
        for (int i = touches.Count - 1; i >= 0; i--)
        {
            var t = touches[i];
            if (t.Phase == TouchPhase.Ended)
            {
                touches.RemoveAt(i);
                continue;
            }
            t.Phase = TouchPhase.Stationary;
            t.DeltaPosition = Vector2.Zero;
            touches[i] = t;
        }
    }

    public void SetMouse(Vector2 position, bool leftDown) =>
        SetMouse(position, leftDown ? (_buttons | PointerButtons.Left) : (_buttons & ~PointerButtons.Left));

    public void SetMouse(Vector2 position, PointerButtons buttons)
    {
        MouseDelta += position - MousePosition;
        MousePosition = position;
        _buttons = buttons;
    }

    public void AddScroll(float delta) => ScrollDelta += delta;

    public void SetKey(Keys key, bool down) => _keys.Set(key, down);

    public void ReleaseAllKeys() => _keys.Clear();

    /// <summary>Sets every key held at once (the window host's poll).</summary>
    public void SetKeys(in KeySet keys) => _keys = keys;

    public void SetPad(bool connected, Vector2 leftStick, PadButtons buttons)
    {
        PadConnected = connected;
        PadStick = connected ? Vector2.Clamp(leftStick, new Vector2(-1f), new Vector2(1f)) : Vector2.Zero;
        _pad = connected ? buttons : PadButtons.None;
    }

    /// <summary>Queues a focus change for this frame; the engine tells the behaviours at the start of the frame.</summary>
    public void AddFocusChange(bool gained)
    {
        // The same report twice in a row within one frame is one change. A report of the state the
        // game already has (a window says "gained" at start-up) is still told: behaviours decide.
        if ((_focusCount > 0 && GetFocusChange(_focusCount - 1) == gained) || _focusCount >= MaxFocusChanges)
        {
            return;
        }
        if (gained)
        {
            _focusChanges |= 1 << _focusCount;
        }
        _focusCount++;
        HasFocus = gained;
    }

    public void TouchBegin(int fingerId, Vector2 position)
    {
        TouchEnd(fingerId);
        if (CountLive() >= MaxTouches)
        {
            return;
        }
        _touches.Add(new Touch { FingerId = fingerId, Position = position, Phase = TouchPhase.Began });
    }

    public void TouchMove(int fingerId, Vector2 position)
    {
        for (int i = 0; i < _touches.Count; i++)
        {
            var t = _touches[i];
            if (t.FingerId == fingerId && t.Phase != TouchPhase.Ended)
            {
                t.DeltaPosition += position - t.Position;
                t.Position = position;
                if (t.Phase != TouchPhase.Began)
                {
                    t.Phase = TouchPhase.Moved;
                }
                _touches[i] = t;
                return;
            }
        }
        TouchBegin(fingerId, position);
    }

    public void TouchEnd(int fingerId)
    {
        for (int i = 0; i < _touches.Count; i++)
        {
            var t = _touches[i];
            if (t.FingerId == fingerId && t.Phase != TouchPhase.Ended)
            {
                t.Phase = TouchPhase.Ended;
                _touches[i] = t;
            }
        }
    }

    private int CountLive()
    {
        int n = 0;
        for (int i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].Phase != TouchPhase.Ended)
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>Copies the raw state of this frame (and what the last frame left) into a snapshot.</summary>
    internal void CaptureTo(InputFrame f)
    {
        f.Pointer = MousePosition;
        f.Buttons = _buttons;
        f.Scroll = ScrollDelta;
        f.Keys = _keys;
        f.Touches.Clear();
        for (int i = 0; i < _touches.Count && i < MaxTouches; i++)
        {
            f.Touches.Add(_touches[i]);
        }
        f.PadConnected = PadConnected;
        f.Stick = PadStick;
        f.Pad = _pad;
        f.FocusCount = _focusCount;
        f.FocusChanges = _focusChanges;
        f.HasFocus = HasFocus;
        f.MouseDelta = MouseDelta;
        f.PreviousButtons = _prevButtons;
        f.PreviousKeys = _prevKeys;
        f.PreviousPad = _prevPad;
    }

    /// <summary>
    /// Makes this frame's raw state that of the snapshot, as if a host had written it. With
    /// <paramref name="withPrevious"/> the last frame's state and the mouse movement are taken too,
    /// so presses and releases read as they did when the snapshot was taken.
    /// </summary>
    internal void RestoreFrom(InputFrame f, bool withPrevious)
    {
        SetMouse(f.Pointer, f.Buttons);
        ScrollDelta = f.Scroll;
        _keys = f.Keys;
        _touches.Clear();
        for (int i = 0; i < f.Touches.Count; i++)
        {
            _touches.Add(f.Touches[i]);
        }
        PadConnected = f.PadConnected;
        PadStick = f.Stick;
        _pad = f.Pad;
        _focusCount = f.FocusCount;
        _focusChanges = f.FocusChanges;
        HasFocus = f.HasFocus;
        if (withPrevious)
        {
            MouseDelta = f.MouseDelta;
            _prevButtons = f.PreviousButtons;
            _prevKeys = f.PreviousKeys;
            _prevPad = f.PreviousPad;
        }
    }
}
