/*
 * Uploads bitmaps as textures and reckons the memory they take.
 */
using Raylib_cs;
using SkiaSharp;

namespace LittleHelpers.Desktop;

/// <summary>Moves rasterized pictures to the GPU. Everything drawn is premultiplied by alpha.</summary>
public static class Textures
{
    public static unsafe Texture2D Upload(SKBitmap bitmap)
    {
        // Only width and height are passed, so the pixels must be tightly packed RGBA, four bytes
        // each.
        var id = Rlgl.LoadTexture((void*)bitmap.GetPixels(), bitmap.Width, bitmap.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new Texture2D { Id = id, Width = bitmap.Width, Height = bitmap.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Clamping keeps bilinear filtering from blending in the opposite edge.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>
    /// Widened to long before multiplying, as 32768 by 32768 pixels would overflow an int.
    /// </summary>
    public static long Bytes(Texture2D t) => (long)t.Width * t.Height * 4;
}
