/*
 * Lets the user pick one of a list of strings, keeping the choice as an index and the open state
 * as a flag. PointerUp drives it: a release toggles the list, picks a row or closes it. Draw
 * paints the box and DrawOpenList the rows, which must use the same geometry as HitOpenList so
 * that the row seen is the row chosen.
 */
using Microsoft.Xna.Framework;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;

namespace Varnok.Platform.UI;

/// <summary>A box showing the chosen option; a press opens the list below it, a press on an option chooses it.</summary>
public sealed class Dropdown : UiElement
{
    private int _value;

    public List<string> Options { get; } = new();

    public int Value
    {
        get => _value;
        set
        {
            // Out-of-range values are clamped, and an empty list gives 0, since Math.Clamp throws
            // when its maximum is below its minimum.
            int v = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
            if (v == _value)
            {
                return;
            }
            // Stored before the event, so handlers reading Value see the new index.
            _value = v;
            ValueChanged?.Invoke(v);
        }
    }

    public void SetValueWithoutNotify(int value) => _value = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);

    public event Action<int>? ValueChanged;

    public bool IsOpen { get; private set; }

    public float FontSize { get; set; } = 28f;

    public Sprite? BoxSprite { get; set; }

    public float SliceBorder { get; set; }

    public ColorF BoxColor { get; set; } = new(0.95f, 0.89f, 0.76f, 1f);

    public ColorF ListColor { get; set; } = new(0.98f, 0.94f, 0.85f, 1f);

    public ColorF HighlightColor { get; set; } = new(0.95f, 0.76f, 0.31f, 1f);

    public ColorF TextColor { get; set; } = new(0.17f, 0.14f, 0.25f, 1f);

    public bool Interactable { get; set; } = true;

    internal override bool Interactive => Interactable;

    /// <summary>The open list hangs below the box.</summary>
    public bool HitOpenList(Vector2 point, out int option)
    {
        option = -1;
        if (!IsOpen)
        {
            return false;
        }
        var min = Min;
        var size = ScaledSize;
        float rowH = size.Y;
        float listTop = min.Y;
        float listBottom = listTop - (rowH * Options.Count);
        if (point.X < min.X || point.X > min.X + size.X || point.Y > listTop || point.Y < listBottom)
        {
            return false;
        }
        // Rows are as tall as the box and y points up, so depth below the box gives the index.
        // With the top at 100 and rows of 40, y = 50 gives 1.25, row 1. The clamp keeps the bottom
        // edge in the last row.
        option = Math.Clamp((int)((listTop - point.Y) / rowH), 0, Options.Count - 1);
        return true;
    }

    internal bool ContainsWithList(Vector2 point) => Contains(point) || HitOpenList(point, out _);

    internal override void PointerUp(Vector2 point, bool inside)
    {
        if (HitOpenList(point, out int option))
        {
            // Closed before Value is set, so ValueChanged handlers find the list shut. Picking the
            // current option just closes it.
            IsOpen = false;
            Value = option;
            return;
        }
        if (Contains(point))
        {
            IsOpen = !IsOpen;
            return;
        }
        // A release outside both box and list dismisses it without changing the value.
        IsOpen = false;
    }

    public void Close() => IsOpen = false;

    public override void Draw(IDrawContext ctx)
    {
        var min = Min;
        var size = ScaledSize;
        // BoxColor applies only without a sprite; a sprite is drawn with the element's Color.
        Slider.DrawBox(ctx, BoxSprite, min, size, BoxSprite == null ? BoxColor : Color);
        string label = Options.Count > 0 ? Options[_value] : string.Empty;
        ctx.DrawText(label + (IsOpen ? "  \u25b2" : "  \u25bc"), FontNames.Regular, FontSize, min + (size / 2f), TextColor, 0.5f, 0.5f);
    }

    /// <summary>The open list is drawn after everything else so nothing covers it.</summary>
    internal void DrawOpenList(IDrawContext ctx)
    {
        if (!IsOpen)
        {
            return;
        }
        var min = Min;
        var size = ScaledSize;
        for (int i = 0; i < Options.Count; i++)
        {
            // A row's minimum is its lower edge, hence i + 1: with the box at y = 100 and height
            // 40, row 0 starts at 60.
            var rowMin = new Vector2(min.X, min.Y - (size.Y * (i + 1)));
            ctx.FillRect(rowMin, size, i == _value ? HighlightColor : ListColor);
            ctx.DrawText(Options[i], FontNames.Regular, FontSize, rowMin + (size / 2f), TextColor, 0.5f, 0.5f);
        }
    }
}
