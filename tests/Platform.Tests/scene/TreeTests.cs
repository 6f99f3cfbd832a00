/*
 * Checks the object tree itself: changing parents, the order of siblings, the active state
 * inherited from ancestors and lookup by path. Tests about placement, roots or activation calls
 * put their objects into a world, while the sibling, active-state and path tests work on a tree
 * that belongs to none.
 */
using System.Numerics;

namespace LittleHelpers.Platform.Tests;

public sealed class TreeTests
{
    private readonly World _world = new();
    private readonly List<string> _log = [];

    /// <summary>
    /// Allows a distance of 0.001, since rotations and inverse transforms leave small rounding
    /// errors.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void SetParent_keeps_the_world_placement_and_puts_the_object_last_among_its_new_siblings()
    {
        var from = Fixture.Tree("From", Fixture.Tree("Item"), Fixture.Tree("Other"));
        from.LocalPosition = new Vector3(10, 20, 0);
        from.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var item = from.GetChild(0);
        item.LocalPosition = new Vector3(5, 0, 0);
        var to = Fixture.Tree("To", Fixture.Tree("First"));
        to.LocalPosition = new Vector3(-100, 0, 0);
        to.LocalScale = new Vector3(2, 2, 1);
        _world.Add(from);
        _world.Add(to);
        // From's quarter turn sends the item's (5, 0) upwards, so it stands at (10, 25) in the
        // world. Under To, which is at -100 and twice as large, the same place needs a local scale
        // of one half.
        var worldBefore = item.WorldPosition;

        item.SetParent(to);

        Near(worldBefore, item.WorldPosition);
        Near(new Vector3(0.5f, 0.5f, 1), item.LocalScale);
        Assert.Equal(1, item.SiblingIndex);
        Assert.Equal(["First", "Item"], to.Children.Select(c => c.Name));
        Assert.Equal(["Other"], from.Children.Select(c => c.Name));

        // Without a parent the local position is the world position, and the item joins the roots
        // in last place.
        item.SetParent(null);
        Near(worldBefore, item.LocalPosition);
        Assert.Equal(["From", "To", "Item"], _world.Roots.Select(r => r.Name));
    }

    [Fact]
    public void SetParent_under_an_inactive_parent_deactivates_and_back_under_an_active_one_activates()
    {
        var hidden = Fixture.Tree("Hidden");
        hidden.SetActive(false);
        var item = Fixture.Tree("Item", Fixture.Tree("Child"));
        item.Probe(_log);
        item.GetChild(0).Probe(_log);
        _world.Add(hidden);
        _world.Add(item);
        _log.Clear();

        item.SetParent(hidden);
        Assert.False(item.ActiveInHierarchy);
        // This frame shows that a hidden item gets no calls: a physics or frame line would appear
        // between the deactivations and activations below.
        _world.Frame(Fixture.Step);
        item.SetParent(null);
        Assert.Equal(["Item.deactivated", "Child.deactivated", "Item.activated", "Child.activated"], _log);
    }

    [Fact]
    public void SetParent_refuses_to_make_an_object_a_child_of_its_own_descendant()
    {
        var a = Fixture.Tree("A", Fixture.Tree("B"));
        _world.Add(a);
        // The refusal has to come before anything is changed, so A is still a root afterwards.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a.GetChild(0)));
        Assert.Null(a.Parent);
    }

    [Fact]
    public void Sibling_index_moves_an_object_within_its_parent_and_clamps()
    {
        var p = Fixture.Tree("P", Fixture.Tree("A"), Fixture.Tree("B"), Fixture.Tree("C"));
        p.GetChild(2).SiblingIndex = 0;
        Assert.Equal(["C", "A", "B"], p.Children.Select(c => c.Name));
        p.GetChild(0).SetAsLastSibling();
        Assert.Equal(["A", "B", "C"], p.Children.Select(c => c.Name));
        // An index below zero counts as zero, so B moves to the front.
        p.GetChild(1).SiblingIndex = -4;
        Assert.Equal(["B", "A", "C"], p.Children.Select(c => c.Name));
    }

    [Fact]
    public void Active_in_hierarchy_needs_every_ancestor_switched_on()
    {
        var root = Fixture.Tree("R", Fixture.Tree("M", Fixture.Tree("L")));
        var leaf = root.GetChild(0).GetChild(0);
        // Switching off the middle object leaves the leaf's own switch on; only the combined state
        // changes.
        root.GetChild(0).SetActive(false);
        Assert.True(leaf.ActiveSelf);
        Assert.False(leaf.ActiveInHierarchy);
        root.GetChild(0).SetActive(true);
        Assert.True(leaf.ActiveInHierarchy);
    }

    [Fact]
    public void Find_follows_a_path_of_exact_names()
    {
        // Panel and panel differ only in case, so a lookup that ignored case could return the
        // wrong sibling.
        var root = Fixture.Tree("Canvas", Fixture.Tree("Panel", Fixture.Tree("NLB")), Fixture.Tree("panel"));
        Assert.Same(root.GetChild(0).GetChild(0), root.Find("Panel/NLB"));
        Assert.Null(root.Find("PANEL/NLB"));
        Assert.Equal("/Canvas/Panel/NLB", root.Find("Panel/NLB")!.Path);
        var nlb = root.GetChild(0).GetChild(0);
        // An empty path stays on the object itself, and empty pieces from leading, doubled or
        // trailing slashes are skipped, as is a single dot.
        Assert.Same(root, root.Find(""));
        Assert.Same(nlb, root.Find("/Panel//./NLB/"));
        // Two steps up from NLB lead through Panel to Canvas, whose second child is panel.
        Assert.Same(root.GetChild(1), nlb.Find("../../panel"));
        // Going above the root gives null, and so does a name that matches only in part or a path
        // that runs past a leaf.
        Assert.Null(root.Find("../Panel"));
        Assert.Null(root.Find("Panel/NL"));
        Assert.Null(root.Find("Panel/NLB/More"));
    }
}
