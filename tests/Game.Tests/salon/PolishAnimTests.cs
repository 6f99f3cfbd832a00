/*
 * Checks how a polish brush sets off the animation of the nail it touches. Contact comes from the
 * box colliders: a test moves the brush onto a nail and lets frames pass, and PolishAnim then
 * compares the brush's name with the nail touched. A match logs the brush's number, shows the
 * brush's first child, starts the nail's animation, moves the nail last among its siblings and
 * clicks. Animations count as playing when their AnimationPlayer is enabled, so the helpers build
 * nails and brushes with it disabled.
 */
using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

public sealed class PolishAnimTests
{
    private readonly GameWorld _game = new();

    private World World => _game.World;

    private readonly SceneObject _nails;

    public PolishAnimTests()
    {
        _nails = new SceneObject("Nails");
        World.Add(_nails);
    }

    /// <summary>A nail far off to the side, with a stopped animation, among siblings so its place can be seen.</summary>
    private SceneObject Nail(string name)
    {
        var nail = World.CreateObject(name, _nails);
        // The nails stand 100 apart with boxes 20 wide, and far from the origin where a brush
        // starts, so a brush moved onto one nail touches no other.
        nail.LocalPosition = new Vector3(1000 + _nails.ChildCount * 100, 0, 0);
        nail.AddComponent<BoxCollider>().Size = new Vector2(20);
        var animation = nail.AddComponent<AnimationPlayer>();
        animation.Enabled = false;
        animation.Clips.Add(new AnimationClip { Name = "Coat", Length = 30 });
        return nail;
    }

    private (SceneObject Brush, PolishAnim Polish) Brush(string name, SceneObject one, SceneObject two, SceneObject three)
    {
        var brush = new SceneObject(name);
        brush.AddComponent<BoxCollider>().Size = new Vector2(20);
        var animation = brush.AddComponent<AnimationPlayer>();
        animation.Enabled = false;
        animation.Clips.Add(new AnimationClip { Name = "Wiggle", Length = 30 });
        // This child starts off and has to be at index 0, as a matching contact switches on the
        // brush's first child.
        brush.AddChild(new SceneObject("Done")).SetActive(false);
        var polish = (PolishAnim)brush.AddComponent(new PolishAnim { one = one, two = two, three = three });
        World.Add(brush);
        return (brush, polish);
    }

    private (SceneObject One, SceneObject Two, SceneObject Three) Nails() => (Nail("One"), Nail("Two"), Nail("Three"));

    private static bool Playing(SceneObject o) => o.GetComponent<AnimationPlayer>()!.Enabled;

    public static TheoryData<string, string, string?> Contacts => new()
    {
        // The brush, the nail it touches, and the line logged (null: nothing happens).
        { "Brush1", "One", "1" },
        { "Brush2", "Two", "2" },
        { "Brush3", "Three", "3" },
        { "Brush1", "Two", null },
        { "Brush2", "One", null },
        { "brush1", "One", null },
        { "Brush", "Three", null },
    };

    [Theory]
    [MemberData(nameof(Contacts))]
    public void A_brush_starts_the_animation_of_its_own_nail_only(string brushName, string nailName, string? line)
    {
        var (one, two, three) = Nails();
        var (brush, _) = Brush(brushName, one, two, three);
        var nail = _nails.Find(nailName)!;
        // Puts the nail first, so that its move to index 2, the last of three, shows. Without
        // this, Three would already be last and prove nothing.
        nail.SiblingIndex = 0;
        // Lets a frame pass while the brush is still away from the nails, so that the contact
        // begins with the move below.
        _game.Frames(1);

        brush.WorldPosition = nail.WorldPosition;
        _game.Frames(2);

        var matched = line is not null;
        Assert.Equal(matched ? [line!] : [], World.Log.Lines);
        Assert.Equal(matched, brush.GetChild(0).ActiveSelf);
        Assert.Equal(matched, Playing(nail));
        Assert.Equal(matched ? 2 : 0, nail.SiblingIndex);
        Assert.Equal(matched ? 1 : 0, _game.Player(Fx.Click).VoicesStarted);
        Assert.All(new[] { one, two, three }.Where(n => n != nail), n => Assert.False(Playing(n)));
    }

    [Fact]
    public void A_nail_touching_a_brush_sees_no_case_of_its_own()
    {
        var (one, two, three) = Nails();
        var (brush, _) = Brush("Brush1", one, two, three);
        // The nail carries a brush's component too, for its animation's events.
        one.AddComponent(new PolishAnim { one = one, two = two, three = three });
        _game.Frames(1);

        brush.WorldPosition = one.WorldPosition;
        _game.Frames(2);

        // Both objects carry the component, but the nail's own name is "One", which matches no
        // brush, so the contact logs a single line.
        Assert.Equal(["1"], World.Log.Lines);
    }

    [Fact]
    public void The_operations_start_and_stop_the_animations_they_name()
    {
        var (one, two, three) = Nails();
        var (brush, polish) = Brush("Brush2", one, two, three);
        // All three are switched on first, so that a stop can be seen and A2 can be shown to leave
        // One and Three running.
        foreach (var n in new[] { one, two, three }) n.GetComponent<AnimationPlayer>()!.Enabled = true;

        polish.Polish();
        Assert.True(Playing(brush));
        polish.EndAnim();
        Assert.False(Playing(brush));

        polish.A2();
        Assert.Equal((true, false, true), (Playing(one), Playing(two), Playing(three)));
        polish.A1();
        polish.A3();
        Assert.Equal((false, false, false), (Playing(one), Playing(two), Playing(three)));
    }

    [Fact]
    public void A_brush_without_a_child_logs_and_stops_before_the_nail()
    {
        var (one, two, three) = Nails();
        var (brush, _) = Brush("Brush3", one, two, three);
        // Takes away the first child that a match would switch on. The number is logged before
        // that step, while the nail's animation and the click come after it, so the log line is
        // all that remains of the contact.
        brush.GetChild(0).SetParent(null);
        _game.Frames(1);

        brush.WorldPosition = three.WorldPosition;
        _game.Frames(2);

        Assert.Equal(["3"], World.Log.Lines);
        Assert.False(Playing(three));
        Assert.Equal(0, _game.Player(Fx.Click).VoicesStarted);
        Assert.Contains(World.Diagnostics.Messages, m => m.Contains("PolishAnim"));
    }
}
