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

    /// <summary>
    /// A canvas with one image per sprite, each in its own layout rectangle, <paramref name="depth"/>
    /// levels below the canvas: each row under its own chain of groups that fill the canvas.
    /// </summary>
    public static SceneObject Canvas(Sprite sprite, int depth = 1)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent(new Canvas());
        var row = canvas;
        for (var i = 0; i < Count; i++)
        {
            if (i % Columns == 0)
            {
                row = canvas;
                for (var d = 1; d < depth; d++)
                {
                    var group = new SceneObject($"Row{i / Columns}.{d}");
                    row.AddChild(group);
                    var fill = group.AddComponent<LayoutRect>();
                    (fill.AnchorMin, fill.AnchorMax, fill.SizeDelta) = (Vector2.Zero, Vector2.One, Vector2.Zero);
                    row = group;
                }
            }
            var o = new SceneObject("Sprite" + i);
            row.AddChild(o);
            var rect = o.AddComponent<LayoutRect>();
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.SizeDelta = new Vector2(Size);
            o.AddComponent(new Image { Sprite = sprite });
            rect.AnchoredPosition = Centre(i);
        }
        return canvas;
    }
}
