/*
 * Checks which picture, if any, hides everything drawn before it across the whole window. Each
 * case is a short text that Cover turns into a world of canvases and images, using three SVG
 * sprites written to a temporary folder. The planner lists the sprites that world wants,
 * SvgSprites draws them, and Occlusion then searches the world's roots. The name of the object
 * found, or null, is compared with the case.
 */
using LittleHelpers.Platform;
using Image = LittleHelpers.Platform.Image;

namespace LittleHelpers.Window.Tests;

public class OcclusionTests
{
    /// <summary>
    /// Only the first of these can cover: the second fills its area at half alpha, and the circle
    /// of the third leaves its corners clear.
    /// </summary>
    private const string Opaque = """<svg xmlns="http://www.w3.org/2000/svg" width="160" height="90"><rect width="160" height="90" fill="#3070c0"/></svg>""";
    private const string SeeThrough = """<svg xmlns="http://www.w3.org/2000/svg" width="160" height="90"><rect width="160" height="90" fill="#000" fill-opacity="0.5"/></svg>""";
    private const string Round = """<svg xmlns="http://www.w3.org/2000/svg" width="90" height="90"><circle cx="45" cy="45" r="45" fill="#3070c0"/></svg>""";

    /// <summary>
    /// Canvases of pictures, each "name:sprite" stretched over its canvas unless it says otherwise
    /// (",small" a 300-unit square, ",faint" drawn at half alpha, ",off" inactive); canvases are
    /// separated by "|" and take their sort order from their place.
    /// </summary>
    public static TheoryData<string, string?> Cases() => new()
    {
        { "Backdrop:opaque", "Backdrop" },
        { "Backdrop:opaque Dim:seethrough", "Backdrop" },
        { "Backdrop:opaque Panel:opaque Card:round", "Panel" },
        { "Dim:seethrough", null },
        { "Ball:round", null },
        { "Backdrop:opaque,faint", null },
        { "Backdrop:opaque,off", null },
        { "Backdrop:opaque,small", null },
        { "Under:opaque | Over:opaque", "Over" },
        { "Under:opaque | Over:seethrough", "Under" },
    };

    /// <summary>
    /// With Backdrop, Panel and Card stacked, the answer is Panel: Card is drawn later but is
    /// round, and Backdrop is itself covered.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_last_drawn_picture_over_the_whole_window_that_lets_nothing_through_covers_it(string scene, string? covering)
    {
        // At 16:9, and in a 4:3 window, where a stretched picture goes on over the bars.
        Assert.Equal(covering, Cover(scene, 1280, 720));
        Assert.Equal(covering, Cover(scene, 1024, 768));
    }

    private static string? Cover(string scene, int width, int height)
    {
        using var folder = new TempFolder();
        folder.Write("opaque.svg", Opaque);
        folder.Write("seethrough.svg", SeeThrough);
        folder.Write("round.svg", Round);
        var catalog = SpriteCatalog.FromFolder(folder.Path);
        var world = new World(new Services { Sprites = catalog });
        var painter = new Painter { View = Letterbox.Fit(width, height) };
        // The world is given the view's size, not the window's: at 1024 by 768 that is 1024 by
        // 576, so the bars lie outside it.
        world.ScreenSize = painter.View.Size;
        var order = 0;
        foreach (var canvas in scene.Split('|', StringSplitOptions.TrimEntries))
        {
            var root = new SceneObject("Canvas" + order);
            // The order rises with each canvas, so one further right in the text is drawn over
            // those before it.
            root.AddComponent<Canvas>().SortOrder = order++;
            foreach (var picture in canvas.Split(' '))
            {
                // "Backdrop:opaque,faint" gives the name Backdrop and the list opaque, faint, in
                // which the sprite comes first and the options follow.
                var (name, rest) = (picture.Split(':')[0], picture.Split(':')[1].Split(','));
                var o = root.AddChild(new SceneObject(name));
                var rect = o.AddComponent<LayoutRect>();
                // Anchors at 0 and 1 with no size added stretch the picture to the edges of its
                // canvas; a small one keeps the defaults of LayoutRect.
                if (!rest.Contains("small")) (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta) = (new(0), new(1), new(0));
                catalog.TryGet(rest[0], out var sprite);
                o.AddComponent(new Image { Sprite = sprite, Color = new Color(1, 1, 1, rest.Contains("faint") ? 0.5f : 1) });
                o.SetActive(!rest.Contains("off"));
            }
            world.Add(root);
        }
        using var sprites = new SvgSprites(catalog, new Diagnostics());
        var planner = new ScenePlanner(painter);
        // Drawn ahead as the window's start draws them; the second call takes in what the first drew.
        for (var i = 0; i < 2; i++)
        {
            foreach (var w in planner.WantedBy(world)) sprites.Want(w.Sprite, w.Size.X, w.Size.Y, w.Bleed, w.Shown);
            sprites.DrawWanted();
        }
        var occlusion = new Occlusion(painter, sprites);
        occlusion.Start(world.Roots);

        // Null when nothing covers the window, which is what the cases without a name expect.
        return occlusion.Find(new HashSet<Component>())?.Object.Name;
    }
}
