using System.Numerics;
using LittleHelpers.Platform;
using Raylib_cs;
using Color = LittleHelpers.Platform.Color;
using Image = LittleHelpers.Platform.Image;

namespace LittleHelpers.Window;

/// <summary>
/// Draws a world in tree order: 3D shapes through the main camera first, then the world's 2D
/// objects through it, then the canvases over everything, lowest sort order first.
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
    private readonly List<(SceneObject Object, Vector3 Scale)> _peaks = [];
    private readonly HashSet<Sprite> _held = [];
    private readonly HashSet<Image> _targets = [];
    private readonly List<Wanted> _wanted = [];
    private readonly Dictionary<(string Scene, Vector2 View), Wanted[]> _plans = [];
    private readonly HashSet<Component> _failed = [];
    private Texture2D _dot;
    private Camera? _camera;
    private SceneObject? _preparedFor;
    // Set while a scene the player may go to next is looked at, detached: its canvases and its own camera place it.
    private bool _detached;
    private Camera? _detachedCamera;
    private float _detachedCanvasScale;

    public SceneRenderer(Painter painter, SvgSprites sprites, Lettering texts)
    {
        _painter = painter;
        _sprites = sprites;
        _texts = texts;
    }

    public void Render(World world)
    {
        _camera = world.MainCamera;
        var background = _camera?.Background ?? Camera.Sky;
        _painter.RoundedBox(_painter.View.Window, 0, Painter.Premultiplied(background.WithAlpha(1)), default, 0);

        var roots = world.Roots;
        if (roots.Count > 0 && roots[^1] != _preparedFor)
        {
            // A new scene: make the rasters of all its sprites at once, shown or not yet, rather than one by one;
            // only those shown go to the GPU before its first frame.
            _preparedFor = roots[^1];
            foreach (var w in WantedBy(world)) _sprites.Want(w.Sprite, w.Size.X, w.Size.Y, w.Bleed, w.Shown);
            _sprites.RasterizeWanted();
            _links.Start(roots);
        }
        else if (!_sprites.Busy && _links.Next(world) is { } next) Prepare(world, next);
        if (_camera is not null)
        {
            _shapes.Begin(_camera, _painter.View);
            for (var i = 0; i < roots.Count; i++)
                if (roots[i].GetComponent<Platform.Canvas>() is null) DrawShapes(roots[i]);
            _shapes.End();
        }

        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < roots.Count; i++)
            if (roots[i].GetComponent<Platform.Canvas>() is null) Draw2D(roots[i], Color.White, onCanvas: false);

        for (var drawn = long.MinValue; ;)
        {
            var next = long.MaxValue;
            for (var i = 0; i < roots.Count; i++)
                if (roots[i].GetComponent<Platform.Canvas>() is { } c && c.SortOrder > drawn && c.SortOrder < next) next = c.SortOrder;
            if (next == long.MaxValue) break;
            for (var i = 0; i < roots.Count; i++)
                if (roots[i].GetComponent<Platform.Canvas>() is { } c && c.SortOrder == next) Draw2D(roots[i], Color.White, onCanvas: true);
            drawn = next;
        }
        // Drawn while culling is off: drawn later, a fan or a picture turned the other way round would vanish.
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
    /// Notes the rasters of every sprite of the trees, each at the largest size its animations scale
    /// it to; with <paramref name="shown"/>, for the coming frame, else to be drawn ahead.
    /// </summary>
    private void WantAll(IReadOnlyList<SceneObject> roots, bool shown)
    {
        _peaks.Clear();
        for (var i = 0; i < roots.Count; i++) AtPeakScale(roots[i]);
        for (var i = 0; i < roots.Count; i++)
        {
            var canvas = roots[i].GetComponent<Platform.Canvas>();
            var onCanvas = canvas is not null;
            if (_detached)
            {
                if (canvas is not null) _detachedCanvasScale = MathF.Min(_painter.View.Size.X / canvas.ReferenceSize.X, _painter.View.Size.Y / canvas.ReferenceSize.Y);
                else if (_detachedCamera is null) continue;
            }
            Want(roots[i], onCanvas, shown);
        }
        foreach (var (o, scale) in _peaks) o.LocalScale = scale;
        _peaks.Clear();
    }

    /// <summary>Scales each object an animation scales to the most any of its clips does, keeping what it had in <see cref="_peaks"/>.</summary>
    private void AtPeakScale(SceneObject o)
    {
        if (o.GetComponent<AnimationPlayer>() is { } player)
            foreach (var clip in player.Clips)
                foreach (var track in clip.Tracks)
                {
                    if (track.Property != AnimatedProperty.Scale || track.Keys.Count == 0) continue;
                    if ((track.Path.Length == 0 ? o : o.Find(track.Path)) is not { } target) continue;
                    var peak = Vector3.Abs(target.LocalScale);
                    foreach (var (_, value) in track.Keys) peak = Vector3.Max(peak, Vector3.Abs(new Vector3(value.X, value.Y, value.Z)));
                    if (peak == Vector3.Abs(target.LocalScale)) continue;
                    if (!_peaks.Exists(p => p.Object == target)) _peaks.Add((target, target.LocalScale));
                    target.LocalScale = peak;
                }
        for (var i = 0; i < o.ChildCount; i++) AtPeakScale(o.GetChild(i));
    }

    /// <summary>A raster a scene wants: a sprite at a size in view pixels, with a bleed; shown in its first frame or later.</summary>
    public readonly record struct Wanted(Sprite Sprite, Vector2 Size, Bleed Bleed, bool Shown);

    /// <summary>The rasters the world's scene wants, as its first frame notes them, each at its animations' largest scale.</summary>
    public IReadOnlyList<Wanted> WantedBy(World world)
    {
        _camera = world.MainCamera;
        _wanted.Clear();
        WantAll(world.Roots, shown: true);
        return _wanted;
    }

    /// <summary>
    /// Draws the rasters the world's scene wants for a first frame at the painter's view, on worker
    /// threads; that frame waits for those not drawn yet and only uploads them.
    /// </summary>
    public void DrawAhead(World world)
    {
        foreach (var w in WantedBy(world)) _sprites.Want(w.Sprite, w.Size.X, w.Size.Y, w.Bleed, w.Shown);
        _sprites.DrawWanted();
    }

    /// <summary>
    /// The rasters a scene will want when the player goes there, from a detached build of it, placed
    /// as its first frame will place them; none when it cannot be built.
    /// </summary>
    public Wanted[] Plan(World world, string scene)
    {
        IReadOnlyList<SceneObject> roots;
        try { roots = world.Scenes!.Build(scene, world); }
        catch (SceneLoadException) { return []; }
        _detachedCamera = null;
        for (var i = 0; i < roots.Count && _detachedCamera?.Object.Tag != "MainCamera"; i++)
            if (roots[i].GetComponentInChildren<Camera>(includeInactive: true) is { } camera && (_detachedCamera is null || camera.Object.Tag == "MainCamera")) _detachedCamera = camera;
        _wanted.Clear();
        _detached = true;
        try { WantAll(roots, shown: false); }
        finally { _detached = false; }
        return [.. _wanted];
    }

    /// <summary>Draws ahead the sprites of a scene the player may go to next; a scene is planned once for each size of the view.</summary>
    private void Prepare(World world, string scene)
    {
        var key = (scene, _painter.View.Size);
        if (!_plans.TryGetValue(key, out var plan)) _plans[key] = plan = Plan(world, scene);
        foreach (var w in plan) _sprites.Prepare(w.Sprite, w.Size.X, w.Size.Y, w.Bleed);
    }

    private void Want(SceneObject o, bool onCanvas, bool shown)
    {
        var active = o.ActiveInHierarchy;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image { Sprite: { } sprite } image when o.GetComponent<LayoutRect>() is { } rect:
                    Want(sprite, Place(image, rect, onCanvas), shown && active && image.Enabled);
                    break;
                case SpriteRenderer { Sprite: { } sprite } renderer:
                    Want(sprite, Place(renderer, onCanvas), shown && active && renderer.Enabled);
                    break;
                case ParticleEffect { Sprite: { } sprite } effect:
                    var centre = effect.Object.WorldPosition;
                    var size = MathF.Max(effect.StartSize, effect.EndSize) * MathF.Abs(effect.Object.WorldScale.X);
                    var pixels = Vector2.Distance(ToView(centre, onCanvas), ToView(centre + new Vector3(size, 0, 0), onCanvas));
                    Want(sprite, new Placement(default, default, default, default, default, default, new Vector2(pixels), default), false);
                    break;
            }
        }
        WantSwapped(o, onCanvas);
        for (var i = 0; i < o.ChildCount; i++) Want(o.GetChild(i), onCanvas, shown);
    }

    /// <summary>
    /// Sprites a component holds may be put later on the object's image or on an image it holds, at
    /// that image's size or at their own: they are drawn ahead at the larger.
    /// </summary>
    private void WantSwapped(SceneObject o, bool onCanvas)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Image or SpriteRenderer or AnimationPlayer) continue;
            _held.Clear();
            HeldValues.Collect(components[i], _held);
            if (_held.Count == 0) continue;
            _targets.Clear();
            HeldValues.Collect(components[i], _targets);
            if (o.GetComponent<Image>() is { } own) _targets.Add(own);
            foreach (var image in _targets)
            {
                if (image.Object.GetComponent<LayoutRect>() is not { } rect || rect.LocalRect.Size is not { X: > 0, Y: > 0 } local) continue;
                var at = Place(image, rect, onCanvas);
                var perUnit = at.Size / local;
                foreach (var sprite in _held)
                    if (sprite != image.Sprite)
                        Want(sprite, at.Bleed.IsNone ? at with { Size = Vector2.Max(at.Size, new Vector2(sprite.Width, sprite.Height) * perUnit) } : at, false);
            }
        }
    }

    private void Want(Sprite sprite, in Placement at, bool shown)
    {
        if (at.Size.X >= 1 && at.Size.Y >= 1) _wanted.Add(new Wanted(sprite, at.Size, at.Bleed, shown));
    }

    private void Draw2D(SceneObject o, Color tint, bool onCanvas)
    {
        if (!o.ActiveSelf) return;
        var components = o.Components;
        LayoutRect? rect = null;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is LayoutRect r) { rect = r; break; }
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Button { Enabled: false }) { tint = Multiply(tint, DisabledTint); break; }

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
        var at = Place(image, rect, onCanvas);
        var texture = image.Sprite is { } sprite ? _sprites.Get(sprite, at.Size.X, at.Size.Y, at.Bleed).Id : Rlgl.GetTextureIdDefault();
        var c = Painter.Premultiplied(color);
        var fill = image.FillAmount;
        var (bl, tl, tr, br, uv0, uv1) = (at.Bl, at.Tl, at.Tr, at.Br, at.UvMin, at.UvMax);
        if (image.FillMethod == FillMethod.None || fill >= 1)
        {
            _painter.Quad(texture, bl, tl, tr, br, uv0, uv1, c);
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

    /// <summary>
    /// Where a picture goes: its corners in view pixels, the part of its raster they show, and the
    /// size and bleed of that raster's frame.
    /// </summary>
    private readonly record struct Placement(Vector2 Bl, Vector2 Tl, Vector2 Tr, Vector2 Br, Vector2 UvMin, Vector2 UvMax, Vector2 Size, Bleed Bleed);

    private Placement Place(Image image, LayoutRect rect, bool onCanvas)
    {
        var local = rect.LocalRect;
        if (image.PreserveAspect && image.Sprite is { Width: > 0, Height: > 0 } s) local = Fit(local, s.Width / s.Height);
        Corners(image.Object.LocalToWorld, local, onCanvas, out var bl, out var tl, out var tr, out var br);
        return Place(bl, tl, tr, br);
    }

    private Placement Place(SpriteRenderer sprite, bool onCanvas)
    {
        Corners(sprite.Object.LocalToWorld, new Rect(-sprite.Size / 2, sprite.Size), onCanvas, out var bl, out var tl, out var tr, out var br);
        return Place(bl, tl, tr, br);
    }

    /// <summary>
    /// A picture over the whole view (a backdrop, a panel's dimming) stays at the view's scale and
    /// place, and where the window is not 16:9 goes on beyond it, over the whole window.
    /// </summary>
    private Placement Place(Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br)
    {
        if (!FillsView(bl, tl, tr, br))
            return new Placement(bl, tl, tr, br, Vector2.Zero, Vector2.One, new Vector2(Vector2.Distance(bl, br), Vector2.Distance(bl, tl)), default);
        var view = _painter.View;
        var bleed = Bleed.Around(view);
        var (uvMin, uvMax) = bleed.WindowUvs(view, SvgSprites.RasterSize(view.Size));
        Corners(view.Window, out bl, out tl, out tr, out br);
        return new Placement(bl, tl, tr, br, uvMin, uvMax, view.Size, bleed);
    }

    private bool FillsView(Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br)
    {
        var size = _painter.View.Size;
        return Near(bl, Vector2.Zero) && Near(tl, new Vector2(0, size.Y)) && Near(tr, size) && Near(br, new Vector2(size.X, 0));

        static bool Near(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 0.25f;
    }

    private static void Corners(Rect r, out Vector2 bl, out Vector2 tl, out Vector2 tr, out Vector2 br)
    {
        bl = r.Min;
        tl = new Vector2(r.Min.X, r.Max.Y);
        tr = r.Max;
        br = new Vector2(r.Max.X, r.Min.Y);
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

    private static Rect Fit(Rect r, float aspect)
    {
        var size = r.Size.X / r.Size.Y > aspect ? new Vector2(r.Size.Y * aspect, r.Size.Y) : new Vector2(r.Size.X, r.Size.X / aspect);
        return new Rect(r.Centre - size / 2, size);
    }

    private void DrawSprite(SpriteRenderer sprite, Color tint, bool onCanvas)
    {
        if (sprite.Sprite is null) return;
        var color = Multiply(sprite.Color, tint);
        if (color.A <= 0) return;
        var at = Place(sprite, onCanvas);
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
        // Pixels per local unit, measured along the object's own axes as they reach the screen.
        var origin = ToView(Vector3.Transform(new Vector3(local.Centre, 0), m), onCanvas);
        var perX = Vector2.Distance(origin, ToView(Vector3.Transform(new Vector3(local.Centre + Vector2.UnitX, 0), m), onCanvas));
        var perY = Vector2.Distance(origin, ToView(Vector3.Transform(new Vector3(local.Centre + Vector2.UnitY, 0), m), onCanvas));
        if (perX <= 0 || perY <= 0) return;
        var block = _texts.Lay(text.Content, text.FontSize * perY, text.Wrap ? local.Size.X * perX : 0, text.Align);
        var size = new Vector2(block.Width / perX, block.Height / perY);
        var x = text.Align switch
        {
            TextAlign.Left => local.Min.X,
            TextAlign.Right => local.Max.X - size.X,
            _ => local.Centre.X - size.X / 2,
        };
        var box = new Rect(new Vector2(x, local.Centre.Y - size.Y / 2), size);
        Corners(m, box, onCanvas, out var bl, out var tl, out var tr, out _);
        _texts.Draw(_painter, bl, tl, tr, Painter.Premultiplied(color));
    }

    private void DrawSlider(Slider slider, LayoutRect rect, Color tint, bool onCanvas)
    {
        Corners(slider.Object.LocalToWorld, rect.LocalRect, onCanvas, out var bl, out _, out var tr, out _);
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
            var centre = ToView(new Vector3(p.Position, z), onCanvas);
            var edge = ToView(new Vector3(p.Position + new Vector2(effect.SizeAt(p) / 2, 0), z), onCanvas);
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

    // ---- placing -------------------------------------------------------------------------------

    private void Corners(in Matrix4x4 m, Rect r, bool onCanvas, out Vector2 bl, out Vector2 tl, out Vector2 tr, out Vector2 br)
    {
        bl = ToView(Vector3.Transform(new Vector3(r.Min, 0), m), onCanvas);
        tl = ToView(Vector3.Transform(new Vector3(r.Min.X, r.Max.Y, 0), m), onCanvas);
        tr = ToView(Vector3.Transform(new Vector3(r.Max, 0), m), onCanvas);
        br = ToView(Vector3.Transform(new Vector3(r.Max.X, r.Min.Y, 0), m), onCanvas);
    }

    /// <summary>Canvas space is the view in pixels already; the world is seen through the main camera.</summary>
    private Vector2 ToView(Vector3 world, bool onCanvas)
    {
        if (_detached) return DetachedToView(world, onCanvas);
        if (onCanvas || _camera is null) return new Vector2(world.X, world.Y);
        var s = _camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>A detached canvas sits at the origin, unscaled, until it is fitted to the view.</summary>
    private Vector2 DetachedToView(Vector3 world, bool onCanvas)
    {
        if (onCanvas) return new Vector2(world.X, world.Y) * _detachedCanvasScale + _painter.View.Size / 2;
        var s = _detachedCamera!.WorldToScreenPoint(world, _painter.View.Size);
        return new Vector2(s.X, s.Y);
    }

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public void Dispose()
    {
        if (_dot.Id != 0) Raylib.UnloadTexture(_dot);
        _shapes.Dispose();
    }
}
