using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Scenes.Tests;

/// <summary>The activity map as its scene file lays it out: a card per area, and nothing on top of anything else.</summary>
public sealed class ActivityMapTests
{
    private static readonly Dictionary<string, string> Areas = new()
    {
        ["Repair"] = "RepairHub",
        ["Cleaning"] = "CleaningHub",
        ["Kitchen"] = "KitchenHub",
        ["Salon"] = "SalonSelect",
        ["Runner"] = "Runner",
    };

    // The cards breathe up to this much bigger; they must stay apart at their biggest.
    private const float PulseGrowth = 1.05f;

    private static SceneObject Canvas()
    {
        var content = TestContent.RepositoryContent();
        return Assert.Single(TestContent.Loader(content).Build("Activities", TestContent.WorldFor(content)));
    }

    private static SceneObject Named(SceneObject root, string name) =>
        Descendants(root).Single(o => o.Name == name);

    private static IEnumerable<SceneObject> Descendants(SceneObject o) => o.Children.SelectMany(c => Descendants(c).Prepend(c));

    [Fact]
    public void Every_area_has_a_card_that_leads_to_its_first_scene_with_a_picture_and_a_word()
    {
        var canvas = Canvas();
        foreach (var (card, scene) in Areas)
        {
            var o = Named(canvas, card);
            var call = Assert.Single(o.GetComponent<Button>()!.OnClick);
            Assert.Equal(scene, call.Argument);
            Assert.StartsWith("map_", o.GetComponent<Image>()!.Sprite!.Name);
            Assert.NotEmpty(Named(canvas, "Label" + card).GetComponent<Text>()!.Content);
        }
    }

    [Fact]
    public void The_cards_the_buttons_the_banner_and_the_helper_lie_apart_and_on_the_screen()
    {
        var canvas = Canvas();
        var screen = new Rect(new Vector2(-960, -540), new Vector2(1920, 1080));
        string[] others = ["Home", "PlayerFace", "Book", "MapTitle", "Helper"];
        var parts = Areas.Keys.Select(c => (Name: c, Box: Bounds(Named(canvas, c), PulseGrowth)))
            .Concat(others.Select(o => (Name: o, Box: Bounds(Named(canvas, o), 1))))
            .ToList();

        foreach (var (name, box) in parts)
            Assert.True(Inside(box, screen), $"{name} runs off the screen: {box}");
        for (var i = 0; i < parts.Count; i++)
            for (var j = i + 1; j < parts.Count; j++)
                Assert.False(Overlap(parts[i].Box, parts[j].Box), $"{parts[i].Name} overlaps {parts[j].Name}");
    }

    private static Rect Bounds(SceneObject o, float growth)
    {
        var local = o.GetComponent<LayoutRect>()!.LocalRect;
        var min = o.TransformPoint(new Vector3(local.Min, 0));
        var max = o.TransformPoint(new Vector3(local.Max, 0));
        var centre = (min + max) / 2;
        var half = (max - min) / 2 * growth;
        return new Rect(new Vector2(centre.X - half.X, centre.Y - half.Y), new Vector2(2 * half.X, 2 * half.Y));
    }

    private static bool Inside(Rect r, Rect screen) =>
        r.Min.X >= screen.Min.X && r.Min.Y >= screen.Min.Y && r.Max.X <= screen.Max.X && r.Max.Y <= screen.Max.Y;

    private static bool Overlap(Rect a, Rect b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
