using Raylib_cs;
using SkiaSharp;

namespace LittleHelpers.Window;

/// <summary>Moves rasterized pictures to the GPU. Everything drawn is premultiplied by alpha.</summary>
public static class Textures
{
    /// <summary>A little sharper than plain trilinear: a sprite drawn just under its raster's size samples that raster alone.</summary>
    private const int MipBias = -50;

    public static unsafe Texture2D Upload(SKBitmap bitmap)
    {
        var id = Rlgl.LoadTexture((void*)bitmap.GetPixels(), bitmap.Width, bitmap.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new Texture2D { Id = id, Width = bitmap.Width, Height = bitmap.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public static unsafe Texture2D Upload(MipChain chain)
    {
        var id = Rlgl.LoadTexture(chain.Pixels, chain.Width, chain.Height, PixelFormat.UncompressedR8G8B8A8, chain.Levels);
        var texture = new Texture2D { Id = id, Width = chain.Width, Height = chain.Height, Mipmaps = chain.Levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, chain.Levels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        if (chain.Levels > 1) Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIPMAP_BIAS_RATIO, MipBias);
        return texture;
    }

    /// <summary>Bytes on the GPU, with a third more for the smaller levels of a mipmapped one.</summary>
    public static long Bytes(Texture2D t) => (long)t.Width * t.Height * 4 * (t.Mipmaps > 1 ? 4 : 3) / 3;
}
