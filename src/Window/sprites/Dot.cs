using Raylib_cs;
using SkiaSharp;

namespace LittleHelpers.Window;

/// <summary>The round, softly edged dot a particle without a sprite is drawn with.</summary>
public static class Dot
{
    public static Texture2D Make(int size = 64)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
            canvas.DrawCircle(size / 2f, size / 2f, size / 2f - 1, paint);
        }
        return Textures.Upload(bitmap);
    }
}
