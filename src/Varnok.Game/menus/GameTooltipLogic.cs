using Microsoft.Xna.Framework;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Menus;

/// <summary>
/// The short bubble over a disabled button that says why it cannot be pressed: shown after the
/// pointer rests on it for a moment, or at once when the keyboard focus reaches it.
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
        float y = c.Y + (target.ScaledSize.Y / 2f) + Gap + (Height / 2f);
        if (y + (Height / 2f) > ui.Height)
        {
            // No room above: show it below the button.
            y = c.Y - (target.ScaledSize.Y / 2f) - Gap - (Height / 2f);
        }
        float x = Math.Clamp(c.X, (width / 2f) + 8f, ui.Width - (width / 2f) - 8f);
        bubble.Owner.Transform.Position = new Vector2(x, y);
        if (!bubble.Owner.ActiveSelf)
        {
            bubble.Owner.SetActive(true);
        }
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
