using LittleHelpers.Platform;
using Image = LittleHelpers.Platform.Image;

namespace LittleHelpers.Window;

/// <summary>
/// The pictures on a scene's canvases that may cover the whole window (a backdrop, a first start's
/// policy card, a loading card), and which of them covers it in a frame: nothing drawn before that
/// one is seen. Those that may are the canvases' own children stretched over them, as the scene has
/// them when it starts; one covers where it is shown whole, placed over the whole window, and its
/// raster lets nothing through.
/// </summary>
public sealed class Occlusion(Painter painter, SvgSprites sprites)
{
    private readonly Placer _placer = new(painter);
    private readonly List<Image> _candidates = [];

    /// <summary>A new scene: its canvases' stretched pictures are the ones looked at from now on.</summary>
    public void Start(IReadOnlyList<SceneObject> roots)
    {
        _candidates.Clear();
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].GetComponent<Canvas>() is null) continue;
            for (var k = 0; k < roots[i].ChildCount; k++)
                if (roots[i].GetChild(k) is var child && child.GetComponent<Image>() is { } image
                    && child.GetComponent<LayoutRect>() is { AnchorMin: { X: 0, Y: 0 }, AnchorMax: { X: 1, Y: 1 } })
                    _candidates.Add(image);
        }
    }

    /// <summary>The last drawn of the pictures that cover the window in this frame, or null; one in <paramref name="failed"/> is not drawn, so covers nothing.</summary>
    public Image? Find(IReadOnlySet<Component> failed)
    {
        Image? cover = null;
        var window = painter.View.Window;
        var last = (Order: int.MinValue, Root: -1, Child: -1);
        foreach (var image in _candidates)
        {
            var o = image.Object;
            if (!image.Enabled || image.Sprite is not { } sprite || image.Color.A < 1 || image.FillMethod != FillMethod.None && image.FillAmount < 1 || failed.Contains(image)) continue;
            if (!o.ActiveInHierarchy || o.Parent is not { } canvas || canvas.GetComponent<Canvas>() is not { } c || o.GetComponent<LayoutRect>() is not { } rect) continue;
            var at = _placer.Place(o.LocalToWorld, Placer.Shown(image, rect), onCanvas: true);
            // A picture that fills the view is placed over the whole window, bars and all.
            if (at.Bl != window.Min || at.Tr != window.Max || !sprites.IsOpaque(sprite, at.Size.X, at.Size.Y, at.Bleed)) continue;
            var place = (Order: c.SortOrder, Root: canvas.SiblingIndex, Child: o.SiblingIndex);
            if (cover is not null && place.CompareTo(last) <= 0) continue;
            (cover, last) = (image, place);
        }
        return cover;
    }
}
