using Microsoft.Xna.Framework;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Menus;

/// <summary>
/// The short bubble over a disabled button that says why it cannot be pressed: shown after the
/// pointer rests on it for a moment, or at once when the keyboard focus reaches it. It stands above
/// the button, or below it when above it would hide another button.
/// </summary>
public sealed class GameTooltipLogic : Behaviour
{
    /// <summary>Seconds the pointer rests on a disabled button before its hint shows.</summary>
    public const float HoverDelay = 0.35f;

    /// <summary>Gap between the button's top edge and the bubble.</summary>
    public const float Gap = 12f;

    public const float PaddingX = 28f;
    public const float Height = 64f;
    public const float MinWidth = 180f;
    public const float MaxWidth = 560f;

    private Button? _hovered;
    private float _hoverTime;

    /// <summary>The bubble (set by the scene kit); its child carries <see cref="Label"/>.</summary>
    public Image? Bubble { get; set; }

    public Text? Label { get; set; }

    /// <summary>The focus whose element also shows its hint (set by the scene kit).</summary>
    public MenuFocus? Focus { get; set; }

    /// <summary>The button whose hint shows now, or null.</summary>
    public Button? Showing { get; private set; }

    public override void Update()
    {
        var target = FocusedTarget() ?? HoverTarget();
        Show(target);
    }

    private Button? FocusedTarget()
    {
        if (Focus == null || !Focus.RingVisible || Focus.Focused is not Button b)
        {
            return null;
        }
        return IsHinted(b) ? b : null;
    }

    private Button? HoverTarget()
    {
        var ui = Owner.Engine.Ui;
        var p = ui.PointerPosition;
        // Only the button the player sees under the pointer: one beneath an open panel stays quiet.
        Button? found = null;
        for (var t = ui.TopmostAt(p)?.Transform; t != null; t = t.Parent)
        {
            var b = t.Owner.GetComponent<Button>();
            if (b != null)
            {
                found = IsHinted(b) && b.Contains(p) ? b : null;
                break;
            }
        }
        if (found != _hovered)
        {
            _hovered = found;
            _hoverTime = 0f;
        }
        if (found == null)
        {
            return null;
        }
        _hoverTime += Owner.Engine.Time.UnscaledDeltaTime;
        return _hoverTime >= HoverDelay ? found : null;
    }

    private static bool IsHinted(Button b) => !b.Interactable && b.IsLive && b.Owner.GetComponent<DisabledHint>() != null;

    private void Show(Button? target)
    {
        Showing = target;
        var bubble = Bubble;
        var label = Label;
        if (bubble == null || label == null)
        {
            return;
        }
        if (target == null)
        {
            if (bubble.Owner.ActiveSelf)
            {
                bubble.Owner.SetActive(false);
            }
            return;
        }
        string text = target.Owner.GetComponent<DisabledHint>()!.Text();
        if (text.Length == 0)
        {
            bubble.Owner.SetActive(false);
            return;
        }
        if (!ReferenceEquals(label.Content, text))
        {
            label.Content = text;
        }
        float width = Math.Clamp(EstimateWidth(text, label.FontSize) + (2f * PaddingX), MinWidth, MaxWidth);
        bubble.Size = new Vector2(width, Height);
        label.Size = new Vector2(width - (2f * PaddingX), Height - 16f);
        var ui = Owner.Engine.Ui;
        var c = target.Center;
        float x = Math.Clamp(c.X, (width / 2f) + 8f, ui.Width - (width / 2f) - 8f);
        float above = c.Y + (target.ScaledSize.Y / 2f) + Gap + (Height / 2f);
        float below = c.Y - (target.ScaledSize.Y / 2f) - Gap - (Height / 2f);
        // Chosen anew each frame: a panel opening round the button can take the place above.
        bool under = ChooseBelow(target, new Vector2(x, above), new Vector2(x, below), bubble.Size);
        bubble.Owner.Transform.Position = new Vector2(x, under ? below : above);
        if (!bubble.Owner.ActiveSelf)
        {
            bubble.Owner.SetActive(true);
        }
    }

    /// <summary>
    /// Above the button, unless there it would leave the screen or hide another button the player
    /// can see (a panel's close button); then below, when that place is free.
    /// </summary>
    private bool ChooseBelow(Button target, Vector2 above, Vector2 below, Vector2 size)
    {
        float top = Owner.Engine.Ui.Height;
        bool aboveFits = above.Y + (size.Y / 2f) <= top;
        if (aboveFits && !CoversAButton(target, above, size))
        {
            return false;
        }
        bool belowFits = below.Y - (size.Y / 2f) >= 0f;
        return !aboveFits || (belowFits && !CoversAButton(target, below, size));
    }

    private bool CoversAButton(Button target, Vector2 centre, Vector2 size)
    {
        // A bubble that nearly touches a button hides it as well as one over it.
        float x0 = centre.X - (size.X / 2f) - Gap;
        float x1 = centre.X + (size.X / 2f) + Gap;
        float y0 = centre.Y - (size.Y / 2f) - Gap;
        float y1 = centre.Y + (size.Y / 2f) + Gap;
        var objects = Owner.Engine.Scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsDestroyed || o == target.Owner || !o.ActiveInHierarchy || o.GetComponent<Button>() is not { IsLive: true } b)
            {
                continue;
            }
            var min = b.Min;
            var s = b.ScaledSize;
            if (min.X < x1 && min.X + s.X > x0 && min.Y < y1 && min.Y + s.Y > y0 && IsSeen(b))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether the button is what the player sees at its own centre (not under a panel).</summary>
    private bool IsSeen(Button b)
    {
        for (var t = Owner.Engine.Ui.TopmostAt(b.Center)?.Transform; t != null; t = t.Parent)
        {
            if (t.Owner == b.Owner)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A width guess without a font at hand: wide characters count double. The label shrinks to fit the rest.</summary>
    private static float EstimateWidth(string text, float fontSize)
    {
        float units = 0f;
        foreach (char ch in text)
        {
            units += ch >= '\u2E80' ? 1f : 0.56f;
        }
        return units * fontSize;
    }
}
