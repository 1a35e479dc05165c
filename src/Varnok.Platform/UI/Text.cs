using Microsoft.Xna.Framework;
using Varnok.Platform.Graphics;

namespace Varnok.Platform.UI;

/// <summary>A line or a wrapped paragraph of text inside the element's rectangle.</summary>
public sealed class Text : UiElement
{
    public Text()
    {
        RaycastTarget = false;
    }

    public Text(string content, float fontSize, Vector2 size)
        : this()
    {
        Content = content;
        FontSize = fontSize;
        Size = size;
    }

    public string Content { get; set; } = string.Empty;

    public float FontSize { get; set; } = 28f;

    public string Font { get; set; } = FontNames.Regular;

    /// <summary>Horizontal alignment inside the rectangle: 0 left, 0.5 centre, 1 right.</summary>
    public float AlignX { get; set; } = 0.5f;

    /// <summary>Vertical alignment inside the rectangle: 0 bottom, 0.5 middle, 1 top.</summary>
    public float AlignY { get; set; } = 0.5f;

    /// <summary>Breaks lines at the rectangle's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>Shrinks the font (down to half) until a single line fits the width.</summary>
    public bool BestFit { get; set; }

    /// <summary>A dark copy drawn behind the text for legibility over busy pictures.</summary>
    public bool Shadow { get; set; }

    public override void Draw(IDrawContext ctx)
    {
        if (Content.Length == 0 || Color.a <= 0f)
        {
            return;
        }
        var min = Min;
        var size = ScaledSize;
        float fontSize = FontSize * Transform.WorldScale.Y;
        float maxWidth = Wrap ? size.X : 0f;
        if (BestFit && !Wrap)
        {
            float w = ctx.MeasureText(Content, Font, fontSize).X;
            if (w > size.X && w > 0f)
            {
                fontSize = MathF.Max(fontSize * 0.5f, fontSize * size.X / w);
            }
        }
        var anchor = new Vector2(min.X + (size.X * AlignX), min.Y + (size.Y * AlignY));
        if (Shadow)
        {
            var off = new Vector2(fontSize * 0.06f, -fontSize * 0.06f);
            ctx.DrawText(Content, Font, fontSize, anchor + off, new Core.ColorF(0.1f, 0.08f, 0.16f, Color.a * 0.6f), AlignX, AlignY, maxWidth);
        }
        ctx.DrawText(Content, Font, fontSize, anchor, Color, AlignX, AlignY, maxWidth);
    }
}
