using LittleHelpers.Platform;
using Raylib_cs;
using SkiaSharp;

namespace LittleHelpers.Window;

/// <summary>Saves what is in the back buffer as a PNG file.</summary>
public static class Screenshot
{
    /// <summary>Call after drawing and before the buffers are swapped.</summary>
    public static unsafe bool Save(string path, Diagnostics diagnostics)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var pixels = new Span<uint>(image.Data, image.Width * image.Height);
            // The frame is opaque; what the blending left in the alpha channel is not part of it.
            for (var i = 0; i < pixels.Length; i++) pixels[i] |= 0xFF000000;
            using var bitmap = new SKBitmap();
            bitmap.InstallPixels(new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Opaque), (nint)image.Data, image.Width * 4);
            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            SafeFile.Replace(Path.GetFullPath(path), data.SaveTo);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            diagnostics.Report($"the screenshot could not be saved to {path}: {e.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
