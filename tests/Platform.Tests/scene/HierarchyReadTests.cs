/*
 * Checks that whatever an object derives from its ancestors is right again after something above
 * it changes. Each case in the table pairs a change with a read and the text that read must give.
 * The single theory builds a fresh tree for the case, reads every object in it, applies the change
 * and only then compares. World positions are in screen units, with the canvas centre at (960,
 * 540).
 */
using System.Globalization;
using System.Numerics;

namespace LittleHelpers.Platform.Tests;

/// <summary>
/// What an object reads up its parent chain (world placement, active in the hierarchy, the rectangle it
/// is laid out in) follows every change above it, also after it was read once.
/// </summary>
public sealed class HierarchyReadTests
{
    /// <summary>
    /// Canvas (1920×1080, centred on the screen)
    ///   A   panel at (100, 0), 400 square
    ///     B   stretched in A, 100 smaller, at (50, 0)
    ///       C   panel at (10, 0)
    ///       E   anchored at B's top right corner
    ///   D   panel at (-300, 0)
    ///   F   stretched over the canvas
    /// </summary>
    private sealed class Tree
    {
        public readonly World World = new();
        public readonly SceneObject A, B, C, D, E, F;

        public Tree()
        {
            // Children are built first because the fixture takes them as arguments when it makes
            // their parent.
            C = Fixture.Panel("C", new Vector2(10, 0), 20);
            E = Fixture.Tree("E");
            B = Fixture.Tree("B", C, E);
            A = Fixture.Panel("A", new Vector2(100, 0), 400, B);
            D = Fixture.Panel("D", new Vector2(-300, 0), 100);
            F = Fixture.Tree("F");
            World.Add(Fixture.Canvas(A, D, F));
            Stretch(B, -100);
            B.LocalPosition = new Vector3(50, 0, 0);
            Stretch(F, 0);
            // B is 300 square, so its top right corner is 150 right of and above its centre, and
            // E's local position becomes (150, 150). The layout cases below depend on E keeping
            // that local position while the corner moves.
            var corner = E.AddComponent<LayoutRect>();
            corner.AnchorMin = corner.AnchorMax = Vector2.One;
            corner.AnchoredPosition = Vector2.Zero;
        }

        /// <summary>
        /// With the anchors on opposite corners the size is the parent's size plus the given
        /// amount: -100 inside A's 400 square gives 300, and 0 gives the parent's full size.
        /// </summary>
        private static void Stretch(SceneObject o, float by)
        {
            var rect = o.AddComponent<LayoutRect>();
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = new Vector2(by);
        }

        /// <summary>Reads everything once, so whatever is kept from these reads would go stale.</summary>
        public void ReadAll(SceneObject o)
        {
            // The discarded tuple is there only to run every getter.
            _ = (o.LocalToWorld, o.WorldToLocal, o.WorldPosition, o.WorldRotation, o.WorldScale, o.ActiveInHierarchy);
            if (o.GetComponent<LayoutRect>() is { } rect) _ = (rect.Size, rect.AnchoredPosition, rect.WorldCentre);
            foreach (var child in o.Children) ReadAll(child);
        }
    }

    /// <summary>
    /// Results are compared as text rounded to one decimal, so float noise, for example from the
    /// quarter turn, cannot fail a case, and the invariant culture keeps the decimal point the same
    /// on every machine.
    /// </summary>
    private static string Text(Vector3 v) => $"{Text(v.X)} {Text(v.Y)} {Text(v.Z)}";

    private static string Text(Vector2 v) => $"{Text(v.X)} {Text(v.Y)}";

    // Adding zero turns a rounded -0 into 0.
    private static string Text(float f) => (MathF.Round(f, 1) + 0f).ToString("F1", CultureInfo.InvariantCulture);

    private static LayoutRect Rect(SceneObject o) => o.GetComponent<LayoutRect>()!;

    /// <summary>
    /// C starts at x = 960 + 100 + 50 + 10 = 1120. Moving A to 200 adds 100; doubling A's scale
    /// doubles only the 60 below it, giving 960 + 100 + 120 = 1180; turning A points those 60
    /// upwards, giving (1060, 600). Under D without keeping its place, C is at 960 - 300 + 10 =
    /// 670. With A at 600, B is 500 and its corner is at 250, so E's 150 reads as -100. Without A's
    /// rectangle, B's parent size counts as zero, which leaves -100.
    /// </summary>
    private static readonly Dictionary<string, (Action<Tree> Change, Func<Tree, string> Read, string Expected)> Cases = new()
    {
        ["a grandparent moved"] = (t => t.A.LocalPosition = new Vector3(200, 0, 0), t => Text(t.C.WorldPosition), "1220.0 540.0 0.0"),
        ["a grandparent moved by its world position"] = (t => t.A.WorldPosition += new Vector3(0, 30, 0), t => Text(t.C.WorldPosition), "1120.0 570.0 0.0"),
        ["a grandparent scaled"] = (t => t.A.LocalScale = new Vector3(2, 2, 1), t => Text(t.C.WorldPosition) + " | " + Text(t.C.WorldScale), "1180.0 540.0 0.0 | 2.0 2.0 1.0"),
        ["a grandparent turned"] = (t => t.A.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2),
            t => Text(t.C.WorldPosition) + " | " + Text(Vector3.Transform(Vector3.UnitX, t.C.WorldRotation)), "1060.0 600.0 0.0 | 0.0 1.0 0.0"),
        ["the canvas moved, seen through the inverse"] = (t => t.World.ScreenSize = new Vector2(3840, 2160),
            t => Text(t.C.InverseTransformPoint(new Vector3(1920 + 320, 1080, 0))), "0.0 0.0 0.0"),
        ["reparented under another branch"] = (t => t.C.SetParent(t.D, keepWorldPosition: false), t => Text(t.C.WorldPosition), "670.0 540.0 0.0"),
        ["reparented in place, then the old parent moved"] = (t => { t.C.SetParent(t.D); t.A.LocalPosition = Vector3.Zero; }, t => Text(t.C.WorldPosition), "1120.0 540.0 0.0"),
        ["reparented in place, then the new parent moved"] = (t => { t.C.SetParent(t.D); t.D.LocalPosition = Vector3.Zero; }, t => Text(t.C.WorldPosition), "1420.0 540.0 0.0"),
        ["a grandparent switched off"] = (t => t.A.SetActive(false), t => $"{t.C.ActiveInHierarchy} {t.B.ActiveInHierarchy} {t.D.ActiveInHierarchy}", "False False True"),
        ["a grandparent switched off and on again"] = (t => { t.A.SetActive(false); t.ReadAll(t.A); t.A.SetActive(true); }, t => $"{t.C.ActiveInHierarchy}", "True"),
        ["reparented under a switched off object"] = (t => { t.D.SetActive(false); t.C.SetParent(t.D); }, t => $"{t.C.ActiveInHierarchy} {t.B.ActiveInHierarchy}", "False True"),
        ["reparented from under a switched off object"] = (t => { t.A.SetActive(false); t.ReadAll(t.A); t.C.SetParent(t.D); }, t => $"{t.C.ActiveInHierarchy}", "True"),
        ["a layout parent resized"] = (t => Rect(t.A).SizeDelta = new Vector2(600), t => Text(Rect(t.B).Size), "500.0 500.0"),
        ["a layout grandparent resized"] = (t => Rect(t.A).SizeDelta = new Vector2(600), t => Text(Rect(t.E).AnchoredPosition), "-100.0 -100.0"),
        ["a layout parent's anchors changed"] = (t => Rect(t.B).AnchorMax = new Vector2(0.5f, 1), t => Text(Rect(t.E).AnchoredPosition), "100.0 0.0"),
        ["a layout parent's rectangle removed"] = (t => t.A.RemoveComponent(Rect(t.A)), t => Text(Rect(t.B).Size), "-100.0 -100.0"),
        ["the screen resized"] = (t => t.World.ScreenSize = new Vector2(1920, 1440), t => Text(Rect(t.F).Size), "1920.0 1440.0"),
        ["reparented under another layout"] = (t => t.E.SetParent(t.D, keepWorldPosition: false), t => Text(Rect(t.E).AnchoredPosition), "100.0 100.0"),
    };

    /// <summary>
    /// Only the names go to the test runner, so each case is listed by name and its delegates are
    /// looked up in the table.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_read_follows_a_change_above_it_after_it_was_read_before(string name)
    {
        var (change, read, expected) = Cases[name];
        // A case changes its tree, so none is shared between cases.
        var tree = new Tree();
        foreach (var root in tree.World.Roots) tree.ReadAll(root);

        change(tree);

        Assert.Equal(expected, read(tree));
    }
}
