using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Window.Bench;

/// <summary>The same 2,000 sprites for both loops: a 50 by 40 grid over a 1920x1080 view, overlapping a little.</summary>
public static class SpriteField
{
    public const int Count = 2000;
    public const int Columns = 50;
    public const float Size = 48;

    /// <summary>Centre of sprite <paramref name="i"/> in view pixels, y up from the bottom left.</summary>
    public static Vector2 Centre(int i)
    {
        var column = i % Columns;
        var row = i / Columns;
        return new Vector2(24 + column * 38.7f, 24 + row * 26.4f);
    }

    /// <summary>A canvas with one image per sprite, each in its own layout rectangle.</summary>
    public static SceneObject Canvas(Sprite sprite)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent(new Canvas());
        for (var i = 0; i < Count; i++)
        {
            var o = new SceneObject("Sprite" + i);
            canvas.AddChild(o);
            var rect = o.AddComponent<LayoutRect>();
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.SizeDelta = new Vector2(Size);
            o.AddComponent(new Image { Sprite = sprite });
            rect.AnchoredPosition = Centre(i);
        }
        return canvas;
    }
}
