/*
 * Paints the overlay in back-buffer pixels: it opens an overlay batch clipped to the picture,
 * fills a translucent panel, lays the text, the bars and the target line over it, and closes the
 * batch. The overlay pass draws in call order, so the panel has to come first.
 */
using Microsoft.Xna.Framework;
using Varnok.Platform.Diagnostics;
using Varnok.Platform.Graphics;

namespace Varnok.Platform.Hosting;

/// <summary>Draws the frame-time overlay in the picture's top-left corner: the figures and a graph of the last frames.</summary>
internal static class FrameOverlayPainter
{
    private static readonly Color Panel = new(0, 0, 0, 170);
    private static readonly Color Bar = new(90, 220, 120, 255);
    private static readonly Color SlowBar = new(240, 90, 70, 255);
    private static readonly Color Line = new(255, 255, 255, 140);

    public static void Draw(MonoGameDrawContext draw, Rectangle picture, FrameMeter meter, FrameOverlay overlay)
    {
        float scale = Math.Max(1f, picture.Width / 540f);
        int textPx = (int)(14 * scale);
        float x = picture.X + (6 * scale), y = picture.Y + (6 * scale);
        // Two scaled pixels per stored frame, the same step as barW, so panel and target line span
        // HistoryLength bars.
        float width = FrameMeter.HistoryLength * 2 * scale, graphH = 48 * scale, textH = (textPx + 3) * 4;
        draw.BeginOverlay(picture);
        draw.FillPixels(x - (4 * scale), y - (4 * scale), width + (8 * scale), textH + graphH + (12 * scale), Panel);
        draw.DrawTextPixels(overlay.Describe(meter.Last), FontNames.Regular, textPx, new Vector2(x, y), Color.White);
        float baseY = y + textH + (4 * scale) + graphH;
        var history = meter.History;
        int start = meter.HistoryStart;
        float barW = 2 * scale;
        for (int i = 0; i < history.Length; i++)
        {
            // The history is a ring: with 4 slots and a start of 3 it is read 3, 0, 1, 2.
            double ms = history[(start + i) % history.Length];
            float h = (float)(Math.Min(ms, FrameOverlay.GraphCeilingMs) / FrameOverlay.GraphCeilingMs) * graphH;
            // The colour comes from the uncapped time; only the height stops at the ceiling.
            draw.FillPixels(x + (i * barW), baseY - h, barW, h, ms > FrameOverlay.TargetMs * 1.5 ? SlowBar : Bar);
        }
        float target = (float)(FrameOverlay.TargetMs / FrameOverlay.GraphCeilingMs) * graphH;
        draw.FillPixels(x, baseY - target, width, Math.Max(1f, scale), Line);
        draw.Finish();
    }
}
