using System.Numerics;
using LittleHelpers.Platform;
using Image = LittleHelpers.Platform.Image;

namespace LittleHelpers.Window;

/// <summary>
/// The rasters a scene wants: every sprite it shows or may show, at the size in view pixels its
/// first frame gives it, or larger where its animations scale it up. It reads the scene and never
/// writes it: the largest scale an animation reaches is taken into the placing, not into the objects.
/// </summary>
public sealed class ScenePlanner(Painter painter)
{
    /// <summary>A raster a scene wants: a sprite at a size in view pixels, with a bleed; shown in its first frame or later.</summary>
    public readonly record struct Wanted(Sprite Sprite, Vector2 Size, Bleed Bleed, bool Shown);

    private readonly Placer _placer = new(painter);
    // The objects an animation scales beyond what they have, each at the most any of its clips does.
    private readonly Dictionary<SceneObject, Vector3> _peaks = [];
    private readonly HashSet<Sprite> _held = [];
    private readonly HashSet<Image> _targets = [];
    private readonly List<Wanted> _wanted = [];

    /// <summary>The rasters the world's scene wants, as its first frame notes them; the list is the planner's, good until its next plan.</summary>
    public IReadOnlyList<Wanted> WantedBy(World world)
    {
        _placer.Live(world.MainCamera);
        _wanted.Clear();
        WantAll(world.Roots, shown: true);
        return _wanted;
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
        Camera? camera = null;
        for (var i = 0; i < roots.Count && camera?.Object.Tag != "MainCamera"; i++)
            if (roots[i].GetComponentInChildren<Camera>(includeInactive: true) is { } c && (camera is null || c.Object.Tag == "MainCamera")) camera = c;
        _placer.Apart(camera);
        _wanted.Clear();
        WantAll(roots, shown: false);
        return [.. _wanted];
    }

    /// <summary>With <paramref name="shown"/>, what the coming frame shows is noted as such; the rest is drawn ahead.</summary>
    private void WantAll(IReadOnlyList<SceneObject> roots, bool shown)
    {
        _peaks.Clear();
        for (var i = 0; i < roots.Count; i++) NotePeaks(roots[i]);
        for (var i = 0; i < roots.Count; i++)
        {
            var canvas = roots[i].GetComponent<Canvas>();
            if (_placer.Detached)
            {
                if (canvas is not null) _placer.FitCanvas(canvas);
                else if (!_placer.HasCamera) continue;
            }
            Want(roots[i], canvas is not null, shown);
        }
    }

    private void NotePeaks(SceneObject o)
    {
        if (o.GetComponent<AnimationPlayer>() is { } player)
            foreach (var clip in player.Clips)
                foreach (var track in clip.Tracks)
                {
                    if (track.Property != AnimatedProperty.Scale || track.Keys.Count == 0) continue;
                    if ((track.Path.Length == 0 ? o : o.Find(track.Path)) is not { } target) continue;
                    var peak = Vector3.Abs(ScaleOf(target));
                    foreach (var (_, value) in track.Keys) peak = Vector3.Max(peak, Vector3.Abs(new Vector3(value.X, value.Y, value.Z)));
                    if (peak != Vector3.Abs(ScaleOf(target))) _peaks[target] = peak;
                }
        for (var i = 0; i < o.ChildCount; i++) NotePeaks(o.GetChild(i));
    }

    private Vector3 ScaleOf(SceneObject o) => _peaks.TryGetValue(o, out var peak) ? peak : o.LocalScale;

    /// <summary>An animation scales the object or one above it beyond what it has.</summary>
    private bool Raised(SceneObject o)
    {
        if (_peaks.Count == 0) return false;
        for (var p = o; p is not null; p = p.Parent)
            if (_peaks.ContainsKey(p)) return true;
        return false;
    }

    /// <summary>The object's local-to-world matrix with each scale at its peak, made as the object makes its own.</summary>
    private Matrix4x4 ToWorld(SceneObject o)
    {
        if (!Raised(o)) return o.LocalToWorld;
        var local = Matrix4x4.CreateScale(ScaleOf(o)) * Matrix4x4.CreateFromQuaternion(o.LocalRotation) * Matrix4x4.CreateTranslation(o.LocalPosition);
        return o.Parent is { } parent ? local * ToWorld(parent) : local;
    }

    private Vector3 WorldScaleOf(SceneObject o) =>
        !Raised(o) ? o.WorldScale : o.Parent is { } parent ? WorldScaleOf(parent) * ScaleOf(o) : ScaleOf(o);

    private Vector3 WorldPositionOf(SceneObject o) =>
        o.Parent is { } parent && Raised(parent) ? Vector3.Transform(o.LocalPosition, ToWorld(parent)) : o.WorldPosition;

    private Placement Place(Image image, LayoutRect rect, bool onCanvas) => _placer.Place(ToWorld(image.Object), Placer.Shown(image, rect), onCanvas);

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
                    Want(sprite, _placer.Place(ToWorld(o), Placer.Shown(renderer), onCanvas), shown && active && renderer.Enabled);
                    break;
                case ParticleEffect { Sprite: { } sprite } effect:
                    var centre = WorldPositionOf(o);
                    var size = MathF.Max(effect.StartSize, effect.EndSize) * MathF.Abs(WorldScaleOf(o).X);
                    var pixels = Vector2.Distance(_placer.ToView(centre, onCanvas), _placer.ToView(centre + new Vector3(size, 0, 0), onCanvas));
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
}
