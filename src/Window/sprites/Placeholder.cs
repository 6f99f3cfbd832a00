using SkiaSharp;

namespace LittleHelpers.Window;

/// <summary>What a sprite without usable art looks like: a pink card with a dashed dark edge and a cross.</summary>
public static class Placeholder
{
    public static void Draw(SKCanvas canvas, int width, int height)
    {
        var edge = MathF.Max(2, MathF.Min(width, height) * 0.06f);
        // A stroke straddles its path, so half its width is kept inside: at 100 by 100, edge is 6
        // and the box runs from 3 to 97.
        var box = new SKRect(edge / 2, edge / 2, width - edge / 2, height - edge / 2);
        var corner = MathF.Min(width, height) * 0.15f;
        using var fill = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0x9E, 0xC8) };
        canvas.DrawRoundRect(box, corner, corner, fill);
        // Round caps lengthen each dash by half an edge at both ends, so the gap of 1.5 edges
        // shows as 0.5.
        using var dash = SKPathEffect.CreateDash([edge * 2, edge * 1.5f], 0);
        using var pen = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = edge, StrokeCap = SKStrokeCap.Round,
            Color = new SKColor(0x3A, 0x22, 0x4A), PathEffect = dash,
        };
        canvas.DrawRoundRect(box, corner, corner, pen);
        // The cross reuses the pen, with solid lines.
        pen.PathEffect = null;
        var inset = MathF.Min(width, height) * 0.3f;
        var cx = width / 2f;
        var cy = height / 2f;
        canvas.DrawLine(cx - inset / 2, cy - inset / 2, cx + inset / 2, cy + inset / 2, pen);
        canvas.DrawLine(cx + inset / 2, cy - inset / 2, cx - inset / 2, cy + inset / 2, pen);
    }
}
