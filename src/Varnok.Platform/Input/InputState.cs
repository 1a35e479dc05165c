using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Varnok.Platform.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}

/// <summary>One finger on the screen, in pixels with the origin at the bottom left.</summary>
public struct Touch
{
    public int FingerId;
    public Vector2 Position;
    public Vector2 DeltaPosition;
    public TouchPhase Phase;
}

/// <summary>
/// What the player did this frame. The host writes the raw state before each frame
/// (the window from the mouse, keyboard and touch screen; tests from a script); the game reads it.
/// Positions are pixels of the game picture with the origin at its bottom left.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Keys> _down = new();
    private readonly HashSet<Keys> _wasDown = new();
    private readonly List<Touch> _touches = new(10);
    private bool _mouseDown;
    private bool _mouseWasDown;

    public Vector2 MousePosition { get; private set; }

    /// <summary>Mouse movement since the last frame.</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Left button held.</summary>
    public bool MouseHeld => _mouseDown;

    /// <summary>Left button went down this frame.</summary>
    public bool MouseDown => _mouseDown && !_mouseWasDown;

    /// <summary>Left button went up this frame.</summary>
    public bool MouseUp => !_mouseDown && _mouseWasDown;

    public float ScrollDelta { get; private set; }

    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    public bool GetKey(Keys key) => _down.Contains(key);

    public bool GetKeyDown(Keys key) => _down.Contains(key) && !_wasDown.Contains(key);

    public bool GetKeyUp(Keys key) => !_down.Contains(key) && _wasDown.Contains(key);

    /// <summary>Any key that went down this frame.</summary>
    public bool AnyKeyDown
    {
        get
        {
            foreach (var k in _down)
            {
                if (!_wasDown.Contains(k))
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>Closes a frame: this frame's state becomes the previous state of the next.</summary>
    public void EndFrame()
    {
        _mouseWasDown = _mouseDown;
        _wasDown.Clear();
        foreach (var k in _down)
        {
            _wasDown.Add(k);
        }
        MouseDelta = Vector2.Zero;
        ScrollDelta = 0f;
        // Ended touches leave; the rest become stationary until moved.
        for (int i = _touches.Count - 1; i >= 0; i--)
        {
            var t = _touches[i];
            if (t.Phase == TouchPhase.Ended)
            {
                _touches.RemoveAt(i);
                continue;
            }
            t.Phase = TouchPhase.Stationary;
            t.DeltaPosition = Vector2.Zero;
            _touches[i] = t;
        }
    }

    public void SetMouse(Vector2 position, bool leftDown)
    {
        MouseDelta += position - MousePosition;
        MousePosition = position;
        _mouseDown = leftDown;
    }

    public void AddScroll(float delta) => ScrollDelta += delta;

    public void SetKey(Keys key, bool down)
    {
        if (down)
        {
            _down.Add(key);
        }
        else
        {
            _down.Remove(key);
        }
    }

    public void ReleaseAllKeys() => _down.Clear();

    public void TouchBegin(int fingerId, Vector2 position)
    {
        TouchEnd(fingerId);
        _touches.Add(new Touch { FingerId = fingerId, Position = position, Phase = TouchPhase.Began });
    }

    public void TouchMove(int fingerId, Vector2 position)
    {
        for (int i = 0; i < _touches.Count; i++)
        {
            var t = _touches[i];
            if (t.FingerId == fingerId)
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
            if (t.FingerId == fingerId)
            {
                t.Phase = TouchPhase.Ended;
                _touches[i] = t;
            }
        }
    }
}
