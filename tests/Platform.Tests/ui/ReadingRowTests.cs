/*
 * Tests how a scene turns around when the language changes between left-to-right and
 * right-to-left. Scene builds one canvas with a mirrored row, an arrow placed by reading side and
 * a hidden keyed label; the tests add it to the world, call ChangeLanguage and compare centres
 * before and after. A place x mirrored about a centre c must come out at 2c - x. The world takes
 * its texts from a temporary folder that lives as long as the test.
 */
using System.Numerics;

namespace LittleHelpers.Platform.Tests;

public sealed class ReadingRowTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the files exist by the time the world
    /// asks for the table.
    /// </summary>
    private readonly TextFolder _folder = new(
        ("en", "language.direction: ltr\nmenu.play: Play\n"),
        ("ar", "language.direction: rtl\nmenu.play: العب\n"));
    private readonly World _world;
    /// <summary>
    /// Filled by the probe that Scene puts on each canvas it builds, in the order things happen.
    /// </summary>
    private readonly List<string> _log = [];

    public ReadingRowTests() => _world = new World(new Services { Texts = _folder.Table() });

    public void Dispose() => _folder.Dispose();

    private Language Arabic => _world.Texts.Find("ar")!;

    /// <summary>
    /// A canvas with a row off its middle (a picture on the left, a word held to the row's right edge),
    /// a "next" arrow on the right, part of a picture that stands off the middle too, and a hidden label.
    /// </summary>
    private SceneObject Scene()
    {
        var row = Fixture.Panel("Row", new Vector2(100, 0), 600,
            Fixture.Panel("Picture", new Vector2(-200, 10), 100),
            Fixture.Panel("Word", Vector2.Zero, 80));
        row.AddComponent<ReadingRow>();
        var word = row.GetChild(1).GetComponent<LayoutRect>()!;
        // Both anchors sit on the row's right edge, 300 from its middle. With the pivot on the
        // word's own right edge and an offset of -20, its centre lies at 300 - 20 - 40 = 240, and
        // mirrored at -240.
        word.AnchorMin = word.AnchorMax = new Vector2(1, 0.5f);
        word.Pivot = new Vector2(1, 0.5f);
        word.AnchoredPosition = new Vector2(-20, 0);
        var next = Fixture.Panel("Next", new Vector2(700, -40), 190);
        next.AddComponent<ReadingSide>();
        next.AddComponent<ReadingArrow>();
        var teddy = Fixture.Panel("Teddy", new Vector2(-150, -20), 560, next);
        var label = Fixture.Tree("Label");
        label.AddComponent<LayoutRect>();
        label.AddComponent<Text>().Key = "menu.play";
        // Switched off before the scene joins the world, so the label is hidden from the start.
        label.SetActive(false);
        var canvas = Fixture.Canvas(row, teddy, label);
        // The probe goes on before the canvas is added, so it also logs creation and activation.
        canvas.Probe(_log);
        return canvas;
    }

    private static float X(SceneObject canvas, string path) => canvas.Find(path)!.GetComponent<LayoutRect>()!.WorldCentre.X;

    [Fact]
    public void Right_to_left_mirrors_a_rows_places_across_the_row_and_a_reading_side_across_the_screen_and_back()
    {
        var canvas = Scene();
        _world.Add(canvas);
        // Taken in English, before the switch, because the mirrored places are worked out from
        // these.
        var before = (Picture: X(canvas, "Row/Picture"), Word: X(canvas, "Row/Word"), Next: X(canvas, "Teddy/Next"));
        var rowCentre = X(canvas, "Row");
        var screenCentre = Fixture.ScreenCentre.X;

        _world.ChangeLanguage(Arabic);

        Assert.Equal(2 * rowCentre - before.Picture, X(canvas, "Row/Picture"), 3);
        Assert.Equal(2 * rowCentre - before.Word, X(canvas, "Row/Word"), 3);
        // Teddy stands at -150 and the arrow at 700 within it, so the arrow is 550 right of the
        // screen's middle and must go to 550 left of it. Mirroring within Teddy would miss that.
        Assert.Equal(2 * screenCentre - before.Next, X(canvas, "Teddy/Next"), 3);
        // The arrow is flipped to point the other way, while a picture in a row only changes place
        // and keeps its scale.
        Assert.Equal(-1, canvas.Find("Teddy/Next")!.LocalScale.X);
        Assert.Equal(1, canvas.Find("Row/Picture")!.LocalScale.X);
        // The row mirrors its children and stays where it is itself.
        Assert.Equal(new Vector2(100, 0), canvas.Find("Row")!.GetComponent<LayoutRect>()!.AnchoredPosition);

        _world.ChangeLanguage(_world.Texts.Reference);

        // Compared without rounding, so going there and back must leave no drift.
        Assert.Equal(before, (X(canvas, "Row/Picture"), X(canvas, "Row/Word"), X(canvas, "Teddy/Next")));
        Assert.Equal(1, canvas.Find("Teddy/Next")!.LocalScale.X);
    }

    [Fact]
    public void A_clip_that_moves_a_child_of_a_mirrored_row_moves_it_in_the_mirror_too()
    {
        var canvas = Scene();
        _world.Add(canvas);
        var picture = canvas.Find("Row/Picture")!.GetComponent<LayoutRect>()!;
        var rowCentre = X(canvas, "Row");
        _world.ChangeLanguage(Arabic);

        // Written while mirrored, yet in left-to-right terms: the picture shows 150 right of the
        // row's centre, and the value reads back unchanged once the language is English again.
        picture.AnchoredPosition = new Vector2(-150, 10);
        var mirrored = X(canvas, "Row/Picture");
        _world.ChangeLanguage(_world.Texts.Reference);

        Assert.Equal(new Vector2(-150, 10), picture.AnchoredPosition);
        Assert.Equal(2 * rowCentre - X(canvas, "Row/Picture"), mirrored, 3);
    }

    [Fact]
    public void A_scene_that_arrives_in_a_right_to_left_language_is_mirrored_as_it_joins()
    {
        var english = Scene();
        _world.Add(english);
        _world.ChangeLanguage(Arabic);
        var arabic = Scene();
        _world.Add(arabic);

        // The first scene was mirrored by the change and the second on joining; both ways must
        // give the same places.
        Assert.Equal(X(english, "Row/Picture"), X(arabic, "Row/Picture"), 3);
        Assert.Equal(X(english, "Teddy/Next"), X(arabic, "Teddy/Next"), 3);
    }

    [Fact]
    public void A_change_of_language_rewrites_keyed_texts_also_where_hidden_and_every_behaviour_hears_it()
    {
        var canvas = Scene();
        _world.Add(canvas);
        var label = canvas.Find("Label")!.GetComponent<Text>()!;
        Assert.Equal("Play", label.Content);

        _world.ChangeLanguage(Arabic);

        Assert.Equal("العب", label.Content);
        // The full log is compared, so the canvas must hear of the language exactly once.
        Assert.Equal(["Canvas.created", "Canvas.activated", "Canvas.language ar"], _log);
    }
}
