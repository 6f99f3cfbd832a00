/*
 * Builds the real Activities scene from the repository's content and checks its cards and its
 * layout. One test follows each card's click to an existing scene file and looks for its picture
 * and label. The other turns the cards and the fixed parts into rectangles with Bounds, enlarging
 * the cards to the peak of their animation, and tests them with Inside and Overlap. Parts are
 * found by name, so renaming an object in the scene file breaks these tests.
 */
using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Scenes.Tests;

/// <summary>The activity map as its scene file lays it out: a card per area, and nothing on top of anything else.</summary>
public sealed class ActivityMapTests
{
    private static SceneObject Canvas()
    {
        var content = TestContent.RepositoryContent();
        return Assert.Single(TestContent.Loader(content).Build("Activities", TestContent.WorldFor(content)));
    }

    /// <summary>
    /// Single throws if the name is missing or used twice below the root; the root itself is not
    /// searched.
    /// </summary>
    private static SceneObject Named(SceneObject root, string name) =>
        Descendants(root).Single(o => o.Name == name);

    /// <summary>
    /// Each object comes before its own descendants.
    /// </summary>
    private static IEnumerable<SceneObject> Descendants(SceneObject o) => o.Children.SelectMany(c => Descendants(c).Prepend(c));

    private static IReadOnlyList<SceneObject> Cards(SceneObject canvas) => Named(canvas, "Cards").Children;

    // How much bigger the card's own clips make it at their peak.
    private static float Growth(SceneObject card) =>
        card.GetComponent<AnimationPlayer>()?.Clips
            .SelectMany(c => c.Tracks)
            .Where(t => t.Path == "" && t.Property == AnimatedProperty.Scale)
            .SelectMany(t => t.Keys)
            .Select(k => Math.Max(k.Value.X, k.Value.Y))
            .DefaultIfEmpty(1)
            .Max() ?? 1;

    [Fact]
    public void Every_card_leads_to_a_scene_of_the_game_with_a_picture_and_a_word()
    {
        var canvas = Canvas();
        var scenes = Path.Combine(TestContent.RepositoryContent(), "scenes");
        // Without this, a scene with no cards would pass, as the loop would check nothing.
        Assert.NotEmpty(Cards(canvas));
        foreach (var card in Cards(canvas))
        {
            // A card's button makes exactly one call, and its argument is the name of a scene file
            // without the extension.
            var call = Assert.Single(card.GetComponent<Button>()!.OnClick);
            Assert.True(File.Exists(Path.Combine(scenes, call.Argument + ".yaml")), $"{card.Name} leads to '{call.Argument}', which is no scene");
            Assert.StartsWith("map_", card.GetComponent<Image>()!.Sprite!.Name);
            Assert.NotEmpty(Named(card, "Label" + card.Name).GetComponent<Text>()!.Key);
        }
    }

    // The cards breathe; they must stay apart at their biggest.
    [Fact]
    public void The_cards_the_buttons_the_banner_and_the_helper_lie_apart_and_on_the_screen()
    {
        var canvas = Canvas();
        // Centred on zero, so it runs from -960 to 960 across and from -540 to 540 up.
        var screen = new Rect(new Vector2(-960, -540), new Vector2(1920, 1080));
        string[] others = ["Home", "PlayerFace", "Book", "MapTitle", "Helper"];
        var parts = Cards(canvas).Select(c => (c.Name, Box: Bounds(c, Growth(c))))
            .Concat(others.Select(o => (Name: o, Box: Bounds(Named(canvas, o), 1))))
            .ToList();

        foreach (var (name, box) in parts)
            Assert.True(Inside(box, screen), $"{name} runs off the screen: {box}");
        for (var i = 0; i < parts.Count; i++)
            for (var j = i + 1; j < parts.Count; j++)
                Assert.False(Overlap(parts[i].Box, parts[j].Box), $"{parts[i].Name} overlaps {parts[j].Name}");
    }

    /// <summary>
    /// Takes two opposite corners through the object's transform, so the position and scale of its
    /// parents count, then enlarges the box about its centre. A box 200 wide with growth 1.05
    /// becomes 210 wide, 5 more on each side.
    /// </summary>
    private static Rect Bounds(SceneObject o, float growth)
    {
        var local = o.GetComponent<LayoutRect>()!.LocalRect;
        var min = o.TransformPoint(new Vector3(local.Min, 0));
        var max = o.TransformPoint(new Vector3(local.Max, 0));
        var centre = (min + max) / 2;
        var half = (max - min) / 2 * growth;
        return new Rect(new Vector2(centre.X - half.X, centre.Y - half.Y), new Vector2(2 * half.X, 2 * half.Y));
    }

    /// <summary>
    /// A part may touch the edge of the screen.
    /// </summary>
    private static bool Inside(Rect r, Rect screen) =>
        r.Min.X >= screen.Min.X && r.Min.Y >= screen.Min.Y && r.Max.X <= screen.Max.X && r.Max.Y <= screen.Max.Y;

    /// <summary>
    /// Boxes that only share an edge do not overlap: one ending at 10 and one starting at 10 fail
    /// 10 &lt; 10.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
