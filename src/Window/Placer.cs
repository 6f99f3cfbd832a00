using System.Numerics;
using LittleHelpers.Platform;
using Image = LittleHelpers.Platform.Image;

namespace LittleHelpers.Window;

/// <summary>
/// Where points and pictures of a scene land in the painter's view. Canvas space is the view in
/// pixels already, and the world is seen through a camera. A scene not in play yet (detached) is
/// placed as its first frame will place it: its canvases fitted to the view, the world seen
/// through its own camera.
/// </summary>
internal sealed class Placer(Painter painter)
{
    private Camera? _camera;
    private bool _detached;
    private float _canvasScale;

    public Letterbox View => painter.View;

    public bool Detached => _detached;

    public bool HasCamera => _camera is not null;

    /// <summary>Places the world's scene through its main camera.</summary>
    public void Live(Camera? camera) => (_camera, _detached) = (camera, false);

    /// <summary>Places a detached scene through a camera of its own.</summary>
    public void Apart(Camera? camera) => (_camera, _detached) = (camera, true);

    /// <summary>A detached canvas sits at the origin, unscaled, until it is fitted to the view: it is fitted as this one will be.</summary>
    public void FitCanvas(Canvas canvas) =>
        _canvasScale = MathF.Min(View.Size.X / canvas.ReferenceSize.X, View.Size.Y / canvas.ReferenceSize.Y);

    public Vector2 ToView(Vector3 world, bool onCanvas)
    {
        if (_detached)
        {
            if (onCanvas) return new Vector2(world.X, world.Y) * _canvasScale + View.Size / 2;
            var d = _camera!.WorldToScreenPoint(world, View.Size);
            return new Vector2(d.X, d.Y);
        }
        if (onCanvas || _camera is null) return new Vector2(world.X, world.Y);
        var s = _camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public void Corners(in Matrix4x4 m, Rect r, bool onCanvas, out Vector2 bl, out Vector2 tl, out Vector2 tr, out Vector2 br)
    {
        bl = ToView(Vector3.Transform(new Vector3(r.Min, 0), m), onCanvas);
        tl = ToView(Vector3.Transform(new Vector3(r.Min.X, r.Max.Y, 0), m), onCanvas);
        tr = ToView(Vector3.Transform(new Vector3(r.Max, 0), m), onCanvas);
        br = ToView(Vector3.Transform(new Vector3(r.Max.X, r.Min.Y, 0), m), onCanvas);
    }

    /// <summary>
    /// A rectangle of an object whose local-to-world matrix is <paramref name="m"/>. A picture over
    /// the whole view (a backdrop, a panel's dimming) stays at the view's scale and place, and where
    /// the window is not 16:9 goes on beyond it, over the whole window.
    /// </summary>
    public Placement Place(in Matrix4x4 m, Rect local, bool onCanvas)
    {
        Corners(m, local, onCanvas, out var bl, out var tl, out var tr, out var br);
        if (!FillsView(bl, tl, tr, br))
            return new Placement(bl, tl, tr, br, Vector2.Zero, Vector2.One, new Vector2(Vector2.Distance(bl, br), Vector2.Distance(bl, tl)), default);
        var view = View;
        var bleed = Bleed.Around(view);
        var (uvMin, uvMax) = bleed.WindowUvs(view, SvgSprites.RasterSize(view.Size));
        var window = view.Window;
        return new Placement(window.Min, new Vector2(window.Min.X, window.Max.Y), window.Max, new Vector2(window.Max.X, window.Min.Y), uvMin, uvMax, view.Size, bleed);
    }

    /// <summary>The part of its rectangle an image shows: all of it, or its sprite's shape fitted inside.</summary>
    public static Rect Shown(Image image, LayoutRect rect)
    {
        var local = rect.LocalRect;
        if (!image.PreserveAspect || image.Sprite is not { Width: > 0, Height: > 0 } s) return local;
        var aspect = s.Width / s.Height;
        var size = local.Size.X / local.Size.Y > aspect ? new Vector2(local.Size.Y * aspect, local.Size.Y) : new Vector2(local.Size.X, local.Size.X / aspect);
        return new Rect(local.Centre - size / 2, size);
    }

    public static Rect Shown(SpriteRenderer sprite) => new(-sprite.Size / 2, sprite.Size);

    private bool FillsView(Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br)
    {
        var size = View.Size;
        return Near(bl, Vector2.Zero) && Near(tl, new Vector2(0, size.Y)) && Near(tr, size) && Near(br, new Vector2(size.X, 0));

        static bool Near(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 0.25f;
    }
}
