using System.Numerics;
using LittleHelpers.Platform;
using Raylib_cs;
using Color = LittleHelpers.Platform.Color;
using Image = LittleHelpers.Platform.Image;

namespace LittleHelpers.Window;

/// <summary>
/// Draws a world in tree order: 3D shapes through the main camera first, then the world's 2D
/// objects through it, then the canvases over everything, lowest sort order first. What an opaque
/// picture over the whole window hides (a first start's policy card, a loading card) is not drawn.
/// The rasters a scene will want are drawn ahead as the <see cref="ScenePlanner"/> says.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Color DisabledTint = new(0.6f, 0.6f, 0.64f);
    private static readonly Color Outline = new(0.16f, 0.11f, 0.22f);

    private readonly Painter _painter;
    private readonly SvgSprites _sprites;
    private readonly Lettering _texts;
    private readonly Shapes3D _shapes = new();
    private readonly Vector2[] _fanPoints = new Vector2[8];
    private readonly Vector2[] _fanUvs = new Vector2[8];
    private readonly LinkedScenes _links = new();
    private readonly ScenePlanner _planner;
    private readonly Placer _placer;
    private readonly Dictionary<(string Scene, Vector2 View), ScenePlanner.Wanted[]> _plans = [];
    private readonly HashSet<Component> _failed = [];
    private readonly Occlusion _occlusion;
    private readonly StillLayer _layer = new();
    private readonly Action _endShapes;
    private Texture2D _dot;
    private SceneObject? _preparedFor;

    public SceneRenderer(Painter painter, SvgSprites sprites, Lettering texts)
    {
        _painter = painter;
        _sprites = sprites;
        _texts = texts;
        _planner = new ScenePlanner(painter);
        _placer = new Placer(painter);
        _occlusion = new Occlusion(painter, sprites);
        _endShapes = _shapes.End;
    }

    public void Render(World world)
    {
        var camera = world.MainCamera;
        _placer.Live(camera);

        var roots = world.Roots;
        if (roots.Count > 0 && roots[^1] != _preparedFor)
        {
            // A new scene: make the rasters of all its sprites at once, shown or not yet, rather than one by one;
            // only those shown go to the GPU before its first frame.
            _preparedFor = roots[^1];
            foreach (var w in _planner.WantedBy(world)) _sprites.Want(w.Sprite, w.Size.X, w.Size.Y, w.Bleed, w.Shown);
            _sprites.RasterizeWanted();
            _links.Start(roots);
            _occlusion.Start(roots);
        }
        else if (!_sprites.Busy && _links.Next(world) is { } next) Prepare(world, next);
        var cover = _occlusion.Find(_failed);
        if (cover is null)
        {
            var background = camera?.Background ?? Camera.Sky;
            _painter.RoundedBox(_painter.View.Window, 0, Painter.Premultiplied(background.WithAlpha(1)), default, 0);
        }
        if (camera is not null && cover is null)
        {
            // Gathered now, drawn where the frame comes to them.
            _shapes.Begin(camera, _painter.View);
            for (var i = 0; i < roots.Count; i++)
                if (roots[i].GetComponent<Platform.Canvas>() is null) DrawShapes(roots[i]);
            if (_shapes.Pending) _painter.Shapes();
        }

        for (var i = 0; i < roots.Count && cover is null; i++)
            if (roots[i].GetComponent<Platform.Canvas>() is null) Draw2D(roots[i], Color.White, onCanvas: false);

        for (var drawn = long.MinValue; ;)
        {
            var next = long.MaxValue;
            for (var i = 0; i < roots.Count; i++)
                if (roots[i].GetComponent<Platform.Canvas>() is { } c && c.SortOrder > drawn && c.SortOrder < next) next = c.SortOrder;
            if (next == long.MaxValue) break;
            for (var i = 0; i < roots.Count; i++)
            {
                if (roots[i].GetComponent<Platform.Canvas>() is not { } c || c.SortOrder != next) continue;
                if (cover is null) Draw2D(roots[i], Color.White, onCanvas: true);
                else if (cover.Object.Parent == roots[i])
                {
                    // Under the cover: the canvas's own pictures and the children before the cover's object.
                    var tint = TintOf(roots[i], Color.White);
                    for (var k = cover.Object.SiblingIndex; k < roots[i].ChildCount; k++) Draw2D(roots[i].GetChild(k), tint, onCanvas: true);
                    cover = null;
                }
            }
            drawn = next;
        }
    }

    /// <summary>The window's back buffer keeps what was drawn in it after it is shown, so a frame need draw only what changed.</summary>
    public bool InBackBuffer
    {
        get => _layer.InBackBuffer;
        set => _layer.InBackBuffer = value;
    }

    /// <summary>Whether the frame drawn since <see cref="Painter.BeginFrame"/> shows anything the one before did not.</summary>
    public bool Moved() => _layer.Moved(_painter.Frame, _painter.Previous, _sprites.Unloads);

    /// <summary>Draws the frame drawn since <see cref="Painter.BeginFrame"/> into the window, over <paramref name="clear"/>.</summary>
    public void Present(Raylib_cs.Color clear)
    {
        // Drawn while culling is off: drawn later, a fan or a picture turned the other way round would vanish.
        Rlgl.DisableBackfaceCulling();
        _layer.Present(_painter.Frame, _painter.Previous, clear, _endShapes);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawShapes(SceneObject o)
    {
        if (!o.ActiveSelf) return;
        if (o.GetComponent<Shape3D>() is { Enabled: true } shape) _shapes.Draw(shape);
        for (var i = 0; i < o.ChildCount; i++) DrawShapes(o.GetChild(i));
    }

    /// <summary>
    /// Draws the rasters the world's scene wants for a first frame at the painter's view, on worker
    /// threads; that frame waits for those not drawn yet and only uploads them.
    /// </summary>
    public void DrawAhead(World world)
    {
        foreach (var w in _planner.WantedBy(world)) _sprites.Want(w.Sprite, w.Size.X, w.Size.Y, w.Bleed, w.Shown);
        _sprites.DrawWanted();
    }

    /// <summary>Draws ahead the sprites of a scene the player may go to next; a scene is planned once for each size of the view.</summary>
    private void Prepare(World world, string scene)
    {
        var key = (scene, _painter.View.Size);
        if (!_plans.TryGetValue(key, out var plan)) _plans[key] = plan = _planner.Plan(world, scene);
        foreach (var w in plan) _sprites.Prepare(w.Sprite, w.Size.X, w.Size.Y, w.Bleed);
    }

    /// <summary>A disabled button and all that is on it are drawn dimmed.</summary>
    private static Color TintOf(SceneObject o, Color tint)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Button { Enabled: false }) return Multiply(tint, DisabledTint);
        return tint;
    }

    private void Draw2D(SceneObject o, Color tint, bool onCanvas)
    {
        if (!o.ActiveSelf) return;
        var components = o.Components;
        LayoutRect? rect = null;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is LayoutRect r) { rect = r; break; }
        tint = TintOf(o, tint);

        for (var i = 0; i < components.Count; i++)
        {
            if (_failed.Count > 0 && _failed.Contains(components[i])) continue;
            try
            {
                switch (components[i])
                {
                    case Image { Enabled: true } image when rect is not null:
                        DrawImage(image, rect, tint, onCanvas);
                        break;
                    case Text { Enabled: true } text when rect is not null:
                        DrawText(text, rect, tint, onCanvas);
                        break;
                    case Slider { Enabled: true } slider when rect is not null:
                        DrawSlider(slider, rect, tint, onCanvas);
                        break;
                    case SpriteRenderer { Enabled: true } sprite:
                        DrawSprite(sprite, tint, onCanvas);
                        break;
                    case ParticleEffect { Enabled: true, IsPlaying: true } particles:
                        DrawParticles(particles, tint, onCanvas);
                        break;
                }
            }
            catch (Exception e)
            {
                // As with a failing behaviour: said once, and the rest of the scene is still drawn.
                _failed.Add(components[i]);
                o.World.Diagnostics.Report($"{components[i].Described}: drawing stopped: {e.GetType().Name}: {e.Message.TrimEnd('.')}; it is no longer drawn");
            }
        }
        for (var i = 0; i < o.ChildCount; i++) Draw2D(o.GetChild(i), tint, onCanvas);
    }

    // ---- images ------------------------------------------------------------------------------

    private void DrawImage(Image image, LayoutRect rect, Color tint, bool onCanvas)
    {
        var color = Multiply(image.Color, tint);
        if (color.A <= 0) return;
        var at = _placer.Place(image.Object.LocalToWorld, Placer.Shown(image, rect), onCanvas);
        var texture = image.Sprite is { } sprite ? _sprites.Get(sprite, at.Size.X, at.Size.Y, at.Bleed).Id : Rlgl.GetTextureIdDefault();
        var c = Painter.Premultiplied(color);
        var fill = image.FillAmount;
        var (bl, tl, tr, br, uv0, uv1) = (at.Bl, at.Tl, at.Tr, at.Br, at.UvMin, at.UvMax);
        if (image.FillMethod == FillMethod.None || fill >= 1)
        {
            // A backdrop that lets nothing through needs no blending.
            var opaque = image.Sprite is not { } shown || _sprites.IsOpaque(shown, at.Size.X, at.Size.Y, at.Bleed);
            _painter.Quad(texture, bl, tl, tr, br, uv0, uv1, c, opaque);
            return;
        }
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal when fill > 0:
                _painter.Quad(texture, bl, tl, Vector2.Lerp(tl, tr, fill), Vector2.Lerp(bl, br, fill), uv0, new Vector2(float.Lerp(uv0.X, uv1.X, fill), uv1.Y), c);
                break;
            case FillMethod.Vertical when fill > 0:
                _painter.Quad(texture, bl, Vector2.Lerp(bl, tl, fill), Vector2.Lerp(br, tr, fill), br, new Vector2(uv0.X, float.Lerp(uv1.Y, uv0.Y, fill)), uv1, c);
                break;
            case FillMethod.Radial when fill > 0:
                DrawRadial(texture, at, fill, image.Clockwise, c);
                break;
        }
    }

    /// <summary>A pie from twelve o'clock, by fill amount, over the quad's outline.</summary>
    private void DrawRadial(uint texture, in Placement at, float fill, bool clockwise, Raylib_cs.Color color)
    {
        var (bl, tl, tr, br, uv0, uv1) = (at.Bl, at.Tl, at.Tr, at.Br, at.UvMin, at.UvMax);
        // Outline points in unit square coordinates (u right, v up), starting at the top middle.
        Span<Vector2> outline = clockwise
            ? [new(0.5f, 1), new(1, 1), new(1, 0), new(0, 0), new(0, 1), new(0.5f, 1)]
            : [new(0.5f, 1), new(0, 1), new(0, 0), new(1, 0), new(1, 1), new(0.5f, 1)];
        var n = 0;
        var target = fill * MathF.Tau;
        for (var i = 0; i < outline.Length; i++)
        {
            var angle = AngleFromTop(outline[i], clockwise);
            if (i == outline.Length - 1) angle = MathF.Tau;
            if (angle <= target || i == 0)
            {
                Add(outline[i], ref n);
                continue;
            }
            // The point where the pie's edge crosses this side of the outline.
            var prev = outline[i - 1];
            var dir = clockwise
                ? new Vector2(MathF.Sin(target), MathF.Cos(target))
                : new Vector2(-MathF.Sin(target), MathF.Cos(target));
            Add(Cross(new Vector2(0.5f), dir, prev, outline[i]), ref n);
            break;
        }
        var centre = Vector2.Lerp(Vector2.Lerp(bl, br, 0.5f), Vector2.Lerp(tl, tr, 0.5f), 0.5f);
        _painter.Fan(texture, centre, Vector2.Lerp(uv0, uv1, 0.5f), _fanPoints.AsSpan(0, n), _fanUvs.AsSpan(0, n), color);

        void Add(Vector2 unit, ref int count)
        {
            _fanPoints[count] = Vector2.Lerp(Vector2.Lerp(bl, br, unit.X), Vector2.Lerp(tl, tr, unit.X), unit.Y);
            _fanUvs[count] = Vector2.Lerp(uv0, uv1, new Vector2(unit.X, 1 - unit.Y));
            count++;
        }
    }

    private static float AngleFromTop(Vector2 unit, bool clockwise)
    {
        var d = unit - new Vector2(0.5f);
        var a = MathF.Atan2(clockwise ? d.X : -d.X, d.Y);
        return a < 0 ? a + MathF.Tau : a;
    }

    private static Vector2 Cross(Vector2 origin, Vector2 dir, Vector2 a, Vector2 b)
    {
        var side = b - a;
        var denom = dir.X * side.Y - dir.Y * side.X;
        if (MathF.Abs(denom) < 1e-6f) return b;
        var t = ((a.X - origin.X) * side.Y - (a.Y - origin.Y) * side.X) / denom;
        return origin + dir * t;
    }

    private void DrawSprite(SpriteRenderer sprite, Color tint, bool onCanvas)
    {
        if (sprite.Sprite is null) return;
        var color = Multiply(sprite.Color, tint);
        if (color.A <= 0) return;
        var at = _placer.Place(sprite.Object.LocalToWorld, Placer.Shown(sprite), onCanvas);
        var texture = _sprites.Get(sprite.Sprite, at.Size.X, at.Size.Y, at.Bleed);
        _painter.Quad(texture.Id, at.Bl, at.Tl, at.Tr, at.Br, at.UvMin, at.UvMax, Painter.Premultiplied(color));
    }

    // ---- text, sliders, particles --------------------------------------------------------------

    private void DrawText(Text text, LayoutRect rect, Color tint, bool onCanvas)
    {
        if (text.Content.Length == 0) return;
        var color = Multiply(text.Color, tint);
        if (color.A <= 0) return;
        var m = text.Object.LocalToWorld;
        var local = rect.LocalRect;
        var layout = _texts.Lay(text.Content, text.FontSize, local.Size, text.Wrap, text.Align);
        var size = layout.Block;
        var x = text.Align switch
        {
            TextAlign.Left => local.Min.X,
            TextAlign.Right => local.Max.X - size.X,
            _ => local.Centre.X - size.X / 2,
        };
        var box = new Rect(new Vector2(x, local.Centre.Y - size.Y / 2), size);
        _placer.Corners(m, box, onCanvas, out var bl, out var tl, out var tr, out _);
        _texts.Draw(_painter, layout, bl, tl, tr, Painter.Premultiplied(color));
    }

    private void DrawSlider(Slider slider, LayoutRect rect, Color tint, bool onCanvas)
    {
        _placer.Corners(slider.Object.LocalToWorld, rect.LocalRect, onCanvas, out var bl, out _, out var tr, out _);
        var box = new Rect(Vector2.Min(bl, tr), Vector2.Abs(tr - bl));
        var outline = MathF.Max(2, box.Size.Y * 0.12f);
        _painter.RoundedBox(box, 1, Painter.Premultiplied(Multiply(slider.BackColor, tint)), default, 0);
        var value = slider.NormalizedValue;
        // A fill rectangle's own images show the filled part.
        if (value > 0 && slider.FillRect is null)
        {
            var inset = outline * 0.75f;
            var inner = new Rect(box.Min + new Vector2(inset), new Vector2((box.Size.X - 2 * inset) * value, box.Size.Y - 2 * inset));
            if (inner.Size.X > 0) _painter.RoundedBox(inner, 1, Painter.Premultiplied(Multiply(slider.FillColor, tint)), default, 0);
        }
        _painter.RoundedBox(box, 1, default, Painter.Premultiplied(Multiply(Outline, tint)), outline);
    }

    private void DrawParticles(ParticleEffect effect, Color tint, bool onCanvas)
    {
        if (_dot.Id == 0) _dot = Dot.Make();
        var colors = effect.Colors;
        var z = effect.Object.WorldPosition.Z;
        foreach (ref readonly var p in effect.Particles)
        {
            var centre = _placer.ToView(new Vector3(p.Position, z), onCanvas);
            var edge = _placer.ToView(new Vector3(p.Position + new Vector2(effect.SizeAt(p) / 2, 0), z), onCanvas);
            var radius = Vector2.Distance(centre, edge);
            var fade = Math.Clamp((p.Life - p.Age) / (p.Life * 0.3f), 0, 1);
            var color = colors.Count == 0 ? Color.White : colors[p.ColorIndex % colors.Count];
            color = Multiply(color, tint);
            color = color.WithAlpha(color.A * fade);
            var (sin, cos) = MathF.SinCos(p.Angle);
            var ux = new Vector2(cos, sin) * radius;
            var uy = new Vector2(-sin, cos) * radius;
            var texture = effect.Sprite is { } sprite ? _sprites.Get(sprite, radius * 2, radius * 2).Id : _dot.Id;
            _painter.Quad(texture, centre - ux - uy, centre - ux + uy, centre + ux + uy, centre + ux - uy, Vector2.Zero, Vector2.One, Painter.Premultiplied(color));
        }
    }

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public void Dispose()
    {
        if (_dot.Id != 0) Raylib.UnloadTexture(_dot);
        _layer.Dispose();
        _shapes.Dispose();
    }
}
