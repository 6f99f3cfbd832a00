using System.Numerics;
using LittleHelpers.Platform;
using LittleHelpers.Window;
using SkiaSharp;

namespace LittleHelpers.Scenes.Tests;

/// <summary>
/// Every text of every scene against what stands behind it: the pictures drawn before it, as the
/// scene shows them once the text's own panel is open, drawn from their sprites over the text's
/// place. Each text's colour must stand out from that backdrop by 4.5 to 1 over most of its place,
/// or by 3 to 1 where it is large. The letters themselves are not drawn: the test measures the
/// colours, whatever the typeface.
/// </summary>
public sealed class TextContrastTests
{
    private const double SmallRatio = 4.5;
    private const double LargeRatio = 3;

    /// <summary>Canvas units at which a text counts as large: 24 pixels and more in a window as small as 1024 wide.</summary>
    private const float LargeSize = 46;

    /// <summary>The share of a text's place whose backdrop must meet the ratio; the rest may be the edge of a plate or a highlight.</summary>
    private const double Share = 0.8;

    /// <summary>
    /// Panels that never show with a part shown beside them, by name: the gate puts its keypad away
    /// when it shows the address.
    /// </summary>
    private static readonly Dictionary<string, string[]> NeverWith = new(StringComparer.Ordinal)
    {
        ["GateNoBrowser"] = ["GateKeypad"],
    };

    private static readonly string Content = TestContent.RepositoryContent();
    private static readonly Dictionary<(string, int, int), SKBitmap> Drawn = [];
    private static readonly Lock DrawnLock = new();

    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Content, "scenes"), "*.yaml").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileNameWithoutExtension(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_text_stands_out_from_what_is_behind_it(string scene)
    {
        var world = TestContent.WorldFor(Content, TestContent.Loader(Content));
        world.LoadSceneNow(scene);
        using var rasterizer = new SvgRasterizer(world.Sprites, world.Diagnostics);
        var faint = new List<string>();

        foreach (var root in world.Roots)
            foreach (var text in Texts(root))
            {
                var t = text.GetComponent<Text>()!;
                // Texts the game writes as it goes (digits typed, a reward) start empty; their places are measured where they show.
                if (t.Content.Length == 0 || t.Color.A == 0) continue;
                var needed = t.FontSize >= LargeSize ? LargeRatio : SmallRatio;
                var ratio = Contrast(world, rasterizer, text, t.Color);
                if (ratio is { } r && r < needed) faint.Add($"{text.Path} \"{t.Content}\": {r:F2} to 1, needs {needed}");
            }

        Assert.True(faint.Count == 0, $"{scene}: texts that do not stand out from their backdrop:\n" + string.Join('\n', faint));
    }

    private static IEnumerable<SceneObject> Texts(SceneObject o)
    {
        if (o.GetComponent<Text>() is not null) yield return o;
        foreach (var child in o.Children)
            foreach (var t in Texts(child)) yield return t;
    }

    /// <summary>The ratio that the given share of the text's place meets at least, or null where nothing is drawn behind it.</summary>
    private static double? Contrast(World world, SvgRasterizer rasterizer, SceneObject text, Color color)
    {
        var (min, max) = Bounds(text);
        var (w, h) = ((int)MathF.Ceiling(max.X - min.X), (int)MathF.Ceiling(max.Y - min.Y));
        if (w <= 0 || h <= 0) return null;
        using var backdrop = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(backdrop);
        canvas.Clear(SKColors.White);
        var drawnAny = false;
        foreach (var root in world.Roots)
            if (DrawBehind(root, text, canvas, rasterizer, min, max, ref drawnAny)) break;
        if (!drawnAny) return null;

        var ratios = new List<double>(w * h);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var p = backdrop.GetPixel(x, y);
                var ink = Blend(color, p);
                ratios.Add(Ratio(Luminance(ink.R, ink.G, ink.B), Luminance(p.Red / 255f, p.Green / 255f, p.Blue / 255f)));
            }
        ratios.Sort();
        return ratios[(int)((1 - Share) * (ratios.Count - 1))];
    }

    /// <summary>Draws, in draw order, the pictures shown before <paramref name="text"/>; true once it is reached.</summary>
    private static bool DrawBehind(SceneObject o, SceneObject text, SKCanvas canvas, SvgRasterizer rasterizer, Vector2 min, Vector2 max, ref bool drawnAny)
    {
        if (o == text) return true;
        // Shown as the scene stands, or on the way to the text, whose panel is then open.
        if (!o.ActiveSelf && !IsAbove(o, text) || PutAwayFor(o, text)) return false;
        if (o.GetComponent<Image>() is { Enabled: true } image && o.GetComponent<LayoutRect>() is not null)
            drawnAny |= Draw(image, canvas, rasterizer, min, max);
        foreach (var child in o.Children)
            if (DrawBehind(child, text, canvas, rasterizer, min, max, ref drawnAny)) return true;
        return false;
    }

    private static bool PutAwayFor(SceneObject o, SceneObject text)
    {
        for (var at = text.Parent; at is not null; at = at.Parent)
            if (NeverWith.TryGetValue(at.Name, out var away) && away.Contains(o.Name)) return true;
        return false;
    }

    private static bool IsAbove(SceneObject o, SceneObject text)
    {
        for (var at = text.Parent; at is not null; at = at.Parent)
            if (at == o) return true;
        return false;
    }

    private static bool Draw(Image image, SKCanvas canvas, SvgRasterizer rasterizer, Vector2 min, Vector2 max)
    {
        var (lo, hi) = Bounds(image.Object);
        if (hi.X <= min.X || lo.X >= max.X || hi.Y <= min.Y || lo.Y >= max.Y) return false;
        var tint = image.Color;
        // Canvas units up, bitmap rows down: the text's top edge is the bitmap's first row.
        var place = new SKRect(lo.X - min.X, max.Y - hi.Y, hi.X - min.X, max.Y - lo.Y);
        using var paint = new SKPaint();
        if (image.Sprite is not { } sprite)
        {
            paint.Color = new SKColor(Byte(tint.R), Byte(tint.G), Byte(tint.B), Byte(tint.A));
            canvas.DrawRect(place, paint);
            return tint.A > 0;
        }
        paint.ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(Byte(tint.R), Byte(tint.G), Byte(tint.B), Byte(tint.A)), SKBlendMode.Modulate);
        using var picture = SKImage.FromBitmap(Picture(rasterizer, sprite.Name, (int)MathF.Ceiling(hi.X - lo.X), (int)MathF.Ceiling(hi.Y - lo.Y)));
        canvas.DrawImage(picture, place, new SKSamplingOptions(SKFilterMode.Linear), paint);
        return true;
    }

    private static SKBitmap Picture(SvgRasterizer rasterizer, string sprite, int width, int height)
    {
        lock (DrawnLock)
        {
            if (!Drawn.TryGetValue((sprite, width, height), out var bitmap))
                Drawn[(sprite, width, height)] = bitmap = rasterizer.Draw(sprite, Math.Max(1, width), Math.Max(1, height));
            return bitmap;
        }
    }

    private static (Vector2 Min, Vector2 Max) Bounds(SceneObject o)
    {
        var r = o.GetComponent<LayoutRect>()!.LocalRect;
        var a = o.TransformPoint(new Vector3(r.Min, 0));
        var b = o.TransformPoint(new Vector3(r.Max, 0));
        return (new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255), 0, 255);

    private static (float R, float G, float B) Blend(Color ink, SKColor under)
    {
        float Mix(float c, byte u) => c * ink.A + u / 255f * (1 - ink.A);
        return (Mix(ink.R, under.Red), Mix(ink.G, under.Green), Mix(ink.B, under.Blue));
    }

    private static double Luminance(float r, float g, float b)
    {
        static double Linear(float c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(r) + 0.7152 * Linear(g) + 0.0722 * Linear(b);
    }

    private static double Ratio(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);
}
