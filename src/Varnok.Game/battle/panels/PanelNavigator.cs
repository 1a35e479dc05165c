using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Varnok.Platform.Core;
using Varnok.Platform.Input;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Battle;

/// <summary>
/// Keyboard and gamepad for a panel: Tab, the arrows or the d-pad move a glowing frame between the
/// panel's controls, Enter, Space or A presses the button under it, and left and right move a
/// slider or a language list. Controls that cannot be used are skipped, and when the chosen one goes
/// away the frame moves on to the next that can be used.
/// </summary>
public sealed class PanelNavigator : Behaviour
{
    /// <summary>
    /// Share of the slider's whole range moved per press: on a range from 0 to 2 one press moves
    /// 0.1.
    /// </summary>
    public const float SliderStep = 0.05f;
    public const float FrameGrow = 18f;

    /// <summary>
    /// The order of this list is the order in which Move walks, wrapping at both ends.
    /// </summary>
    public readonly List<UiElement> Items = new();

    /// <summary>The glowing frame behind the chosen control (drawn before the controls).</summary>
    public Image? Frame;

    /// <summary>
    /// Index into Items, or -1 while nothing is chosen.
    /// </summary>
    public int Selected { get; private set; } = -1;

    public static PanelNavigator Attach(SceneObject panel)
    {
        var nav = panel.AddComponent(new PanelNavigator());
        var frame = new SceneObject(panel.Engine, "FocusFrame", panel);
        // Frame is assigned only after the navigator has been added, which is why its other uses
        // allow for null. RaycastTarget is off so that the frame does not catch clicks meant for
        // the controls.
        nav.Frame = frame.AddComponent(new Image(GameAssets.Sprite("ui/panel_jade"), Vector2.One) { SliceBorder = 30f, RaycastTarget = false, Color = new ColorF(1f, 0.86f, 0.35f, 0.9f) });
        frame.SetActive(false);
        return nav;
    }

    public override void OnEnable()
    {
        // Each opening starts without a choice, so no frame shows until a key or pad button is
        // used.
        Selected = -1;
        Frame?.Owner.SetActive(false);
    }

    public override void Update()
    {
        var input = Owner.Engine.Input;
        if (Selected >= 0 && Selected < Items.Count && !Usable(Items[Selected]))
        {
            // The chosen control went away (a claimed reward's button): the next one that shows takes the focus.
            Move(1);
        }
        bool back = input.GetKey(Keys.LeftShift) || input.GetKey(Keys.RightShift);
        if (input.GetKeyDown(Keys.Tab))
        {
            Move(back ? -1 : 1);
        }
        if (input.GetKeyDown(Keys.Down) || input.GetPadButtonDown(PadButtons.DPadDown))
        {
            Move(1);
        }
        if (input.GetKeyDown(Keys.Up) || input.GetPadButtonDown(PadButtons.DPadUp))
        {
            Move(-1);
        }
        bool left = input.GetKeyDown(Keys.Left) || input.GetPadButtonDown(PadButtons.DPadLeft);
        bool right = input.GetKeyDown(Keys.Right) || input.GetPadButtonDown(PadButtons.DPadRight);
        if (left || right)
        {
            if (!Adjust(right ? 1 : -1))
            {
                Move(right ? 1 : -1);
            }
        }
        if (input.GetKeyDown(Keys.Enter) || input.GetKeyDown(Keys.Space) || input.GetPadButtonDown(PadButtons.A))
        {
            Press();
        }
        PlaceFrame();
    }

    /// <summary>Moves the frame to the next usable control in a direction (the first one at the start).</summary>
    public void Move(int step)
    {
        int n = Items.Count;
        if (n == 0)
        {
            return;
        }
        // Without a choice the walk starts just outside the list: with 4 items, forward begins at
        // -1 and reaches 0, backward begins at 4 and reaches 3.
        int i = Selected < 0 ? (step > 0 ? -1 : n) : Selected;
        // At most n steps, the last of which returns to the current control. If no control is
        // usable, Selected stays as it was.
        for (int k = 0; k < n; k++)
        {
            // In C# the remainder of a negative number is negative, hence the added n: with 4
            // items, going back from 0 gives -1 and then 3.
            i = ((i + step) % n + n) % n;
            if (Usable(Items[i]))
            {
                Selected = i;
                return;
            }
        }
    }

    public void Press()
    {
        if (Selected < 0 || Selected >= Items.Count)
        {
            // Without a valid choice the first press just picks a control and triggers nothing.
            Move(1);
            return;
        }
        switch (Items[Selected])
        {
            case Button b:
                b.Click();
                break;
            case Dropdown d:
                Adjust(1);
                break;
        }
    }

    private bool Adjust(int step)
    {
        if (Selected < 0 || Selected >= Items.Count)
        {
            return false;
        }
        switch (Items[Selected])
        {
            case Slider s:
                s.Value = Math.Clamp(s.Value + (step * SliderStep * (s.MaxValue - s.MinValue)), s.MinValue, s.MaxValue);
                return true;
            // The guard on the count avoids a remainder by zero. With 5 options, one step on from
            // 4 leads to 0, and one step back from 0 leads to 4.
            case Dropdown d when d.Options.Count > 0:
                d.Value = ((d.Value + step) % d.Options.Count + d.Options.Count) % d.Options.Count;
                return true;
        }
        return false;
    }

    private static bool Usable(UiElement e) => e.Owner.ActiveInHierarchy && e switch
    {
        Button b => b.Interactable,
        Slider s => s.Interactable,
        Dropdown d => d.Interactable,
        _ => false,
    };

    private void PlaceFrame()
    {
        if (Frame == null)
        {
            return;
        }
        // Tested at each update because a control can become unusable while chosen. Selected is
        // kept, so the frame returns once the control is usable again.
        bool show = Selected >= 0 && Selected < Items.Count && Usable(Items[Selected]);
        if (show != Frame.Owner.ActiveSelf)
        {
            Frame.Owner.SetActive(show);
        }
        if (!show)
        {
            return;
        }
        var target = Items[Selected];
        Frame.Owner.Position = target.Owner.Position;
        // Taken from the control each time, so controls of different sizes fit: 200 by 60 gets a
        // frame of 218 by 78.
        Frame.Size = target.Size + new Vector2(FrameGrow, FrameGrow);
    }
}
