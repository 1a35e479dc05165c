using Microsoft.Xna.Framework;

namespace Varnok.Platform.Input;

/// <summary>
/// A copy of one frame's raw input (what a host writes before the frame), plus what the frame before
/// left behind (buttons and keys held, mouse movement) for the first frame of a recording.
/// Reused, never made per frame.
/// </summary>
internal sealed class InputFrame
{
    public Vector2 Pointer;
    public PointerButtons Buttons;
    public float Scroll;
    public KeySet Keys;
    public readonly List<Touch> Touches = new(InputState.MaxTouches);
    public bool PadConnected;
    public Vector2 Stick;
    public PadButtons Pad;
    public int FocusCount;
    public int FocusChanges;
    public bool HasFocus = true;
    public Vector2 MouseDelta;
    public PointerButtons PreviousButtons;
    public KeySet PreviousKeys;
    public PadButtons PreviousPad;

    /// <summary>What this frame leaves to the next one when nothing new is written: the state after <see cref="InputState.EndFrame"/>.</summary>
    public void Settle()
    {
        PreviousButtons = Buttons;
        PreviousKeys = Keys;
        PreviousPad = Pad;
        MouseDelta = Vector2.Zero;
        Scroll = 0f;
        FocusCount = 0;
        FocusChanges = 0;
        InputState.SettleTouches(Touches);
    }

    public void CopyFrom(InputFrame o)
    {
        Pointer = o.Pointer;
        Buttons = o.Buttons;
        Scroll = o.Scroll;
        Keys = o.Keys;
        Touches.Clear();
        for (int i = 0; i < o.Touches.Count; i++)
        {
            Touches.Add(o.Touches[i]);
        }
        PadConnected = o.PadConnected;
        Stick = o.Stick;
        Pad = o.Pad;
        FocusCount = o.FocusCount;
        FocusChanges = o.FocusChanges;
        HasFocus = o.HasFocus;
        MouseDelta = o.MouseDelta;
        PreviousButtons = o.PreviousButtons;
        PreviousKeys = o.PreviousKeys;
        PreviousPad = o.PreviousPad;
    }

    /// <summary>Back to a frame with nothing held, the pointer at the origin and the window focused.</summary>
    public void Reset()
    {
        Pointer = Vector2.Zero;
        Buttons = PointerButtons.None;
        Scroll = 0f;
        Keys = default;
        Touches.Clear();
        PadConnected = false;
        Stick = Vector2.Zero;
        Pad = PadButtons.None;
        FocusCount = 0;
        FocusChanges = 0;
        HasFocus = true;
        MouseDelta = Vector2.Zero;
        PreviousButtons = PointerButtons.None;
        PreviousKeys = default;
        PreviousPad = PadButtons.None;
    }

    public bool SameTouches(InputFrame o)
    {
        if (Touches.Count != o.Touches.Count)
        {
            return false;
        }
        for (int i = 0; i < Touches.Count; i++)
        {
            if (!Touches[i].Equals(o.Touches[i]))
            {
                return false;
            }
        }
        return true;
    }
}
