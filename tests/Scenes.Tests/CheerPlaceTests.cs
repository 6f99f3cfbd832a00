using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Scenes.Tests;

/// <summary>
/// Where the helper stands in each task scene, against what a child must see and press there: its
/// place, grown by the squash of a landing and raised by its highest jump, touches no button of the
/// scene (shown yet or not), not the finished thing that its confetti showers over, and not the
/// sticker book that comes up after its cheer.
/// </summary>
public sealed class CheerPlaceTests
{
    private const float HighestJump = 80;
    private const float WidestSquash = 1.22f;

    // A language written left to right, and one written right to left, where the next buttons stand
    // on the other side.
    public static TheoryData<string, string> TaskScenes()
    {
        var data = new TheoryData<string, string>();
        var content = TestContent.RepositoryContent();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(content, "scenes"), "*.yaml").Order(StringComparer.Ordinal))
            if (File.ReadAllText(file).Contains("include: Celebration", StringComparison.Ordinal))
                foreach (var language in new[] { "en", "ar" }) data.Add(Path.GetFileNameWithoutExtension(file), language);
        return data;
    }

    [Theory]
    [MemberData(nameof(TaskScenes))]
    public void The_helper_and_its_cheer_keep_clear_of_every_button_and_of_the_finished_thing(string scene, string language)
    {
        var content = TestContent.RepositoryContent();
        var world = TestContent.WorldFor(content, TestContent.Loader(content));
        world.Texts.Use(world.Texts.Find(language)!);
        world.LoadSceneNow(scene);

        var spot = Find(world, "HelperSpot");
        var (min, max) = Bounds(spot);
        var grow = (max.X - min.X) * (WidestSquash - 1) / 2;
        var reach = (new Vector2(min.X - grow, min.Y), new Vector2(max.X + grow, max.Y + HighestJump * Scale(spot)));

        var confetti = Find(world, "CheerConfetti");
        var area = confetti.GetComponent<ParticleEffect>()!.Area * Scale(confetti) / 2;
        var centre = new Vector2(confetti.WorldPosition.X, confetti.WorldPosition.Y);
        var overlaps = new List<string>();
        if (Overlap(reach, (centre - area, centre + area))) overlaps.Add("the finished thing (the confetti's area)");
        if (Overlap(reach, Bounds(Find(world, "FlightBook")))) overlaps.Add("the sticker book");
        foreach (var root in world.Roots) CollectButtons(root, reach, overlaps);

        Assert.True(overlaps.Count == 0, $"{scene} ({language}): the helper at its highest jump covers {string.Join(", ", overlaps)}");
    }

    private static void CollectButtons(SceneObject o, (Vector2, Vector2) reach, List<string> overlaps)
    {
        if (o.GetComponent<Button>() is not null && o.GetComponent<LayoutRect>() is not null && Overlap(reach, Bounds(o))) overlaps.Add(o.Path);
        foreach (var child in o.Children) CollectButtons(child, reach, overlaps);
    }

    private static SceneObject Find(World world, string name)
    {
        foreach (var root in world.Roots)
            if (Below(root, name) is { } found) return found;
        throw new InvalidOperationException($"no {name} in the scene");
    }

    private static SceneObject? Below(SceneObject o, string name)
    {
        if (o.Name == name) return o;
        foreach (var child in o.Children)
            if (Below(child, name) is { } found) return found;
        return null;
    }

    private static float Scale(SceneObject o) => MathF.Abs(o.WorldScale.Y);

    private static (Vector2 Min, Vector2 Max) Bounds(SceneObject o)
    {
        var r = o.GetComponent<LayoutRect>()!.LocalRect;
        var a = o.TransformPoint(new Vector3(r.Min, 0));
        var b = o.TransformPoint(new Vector3(r.Max, 0));
        return (new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
