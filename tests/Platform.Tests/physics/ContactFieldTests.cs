/*
 * Compares the contacts raised by the physics with a plain model that tests every pair of boxes.
 * Field builds the boxes in index order, and each step the test works out the expected lines from
 * the current bounds, runs one frame, then lets Stir change the field for the next step. The
 * probes write the real lines to _log, and Contacts strips the rest before the two lists are
 * compared, order included. One seeded _random feeds sizes, places and moves, so adding, dropping
 * or reordering a draw changes the whole field.
 */
using System.Numerics;

namespace LittleHelpers.Platform.Tests;

/// <summary>
/// A seeded field of moving boxes of every shape, some switched off for a while, one not placed on an axis: the contacts the
/// physics raises, and their order, are those of testing every pair in the order the colliders came.
/// </summary>
public sealed class ContactFieldTests
{
    private const int Boxes = 160;
    private const int Steps = 40;

    private readonly World _world = new();
    private readonly List<string> _log = [];
    /// <summary>
    /// The test framework makes a new instance for each test, so each one starts again from the
    /// same seed.
    /// </summary>
    private readonly Random _random = new(2026);

    /// <summary>
    /// Filters by what is not a contact, so any new kind of line the probe writes must be excluded
    /// here too, or it will count as an unexpected contact.
    /// </summary>
    private List<string> Contacts() => _log.Where(l => !l.EndsWith("activated") && !l.EndsWith(".physics") && !l.EndsWith(".frame") && !l.EndsWith(".first") && !l.EndsWith(".created")).ToList();

    /// <summary>Mostly small boxes, some long bars along either axis, so that many share a stretch of any axis.</summary>
    private Vector3 Size(bool flat) => _random.Next(10) switch
    {
        0 => new Vector3(900, 30, flat ? 0 : 30),
        1 => new Vector3(30, 900, flat ? 0 : 30),
        _ => new Vector3(_random.Next(10, 120), _random.Next(10, 120), flat ? 0 : _random.Next(10, 120)),
    };

    private Vector3 Place(bool flat) => new(_random.Next(0, 1000), _random.Next(0, 1000), flat ? 0 : _random.Next(0, 300));

    /// <summary>Moves a few boxes and switches a few off or back on, between two steps.</summary>
    private void Stir(SceneObject[] objects, bool flat)
    {
        for (var k = 0; k < 12; k++)
        {
            var o = objects[_random.Next(objects.Length)];
            // About one pick in six toggles the object and the rest move it. The upper bound of
            // Next is exclusive, so 81 gives moves from -80 to 80.
            if (_random.Next(6) == 0) o.SetActive(!o.ActiveSelf);
            else o.LocalPosition += new Vector3(_random.Next(-80, 81), _random.Next(-80, 81), flat ? 0 : _random.Next(-40, 41));
        }
    }

    private SceneObject[] Field(Action<SceneObject> collider)
    {
        var objects = new SceneObject[Boxes];
        for (var i = 0; i < Boxes; i++)
        {
            // The index is also the order of adding, which is the order the pair loops assume when
            // they go through i < j.
            objects[i] = Fixture.Tree($"O{i}");
            collider(objects[i]);
            objects[i].Probe(_log);
            _world.Add(objects[i]);
        }
        return objects;
    }

    /// <summary>
    /// Written as "not apart" on purpose: a comparison with NaN is false, so a box with NaN on one
    /// axis counts as overlapping on that axis. Edges that just meet overlap too, such as 0 to 10
    /// and 10 to 20.
    /// </summary>
    private static bool Overlap((Vector3 Min, Vector3 Max) a, (Vector3 Min, Vector3 Max) b) =>
        !(a.Min.X > b.Max.X || b.Min.X > a.Max.X || a.Min.Y > b.Max.Y || b.Min.Y > a.Max.Y || a.Min.Z > b.Max.Z || b.Min.Z > a.Max.Z);

    private static void Raise(List<string> into, SceneObject on, SceneObject other, string what)
    {
        // An inactive object hears nothing. This matters for 3D ends, where one side has been
        // switched off and only the other is told.
        if (on.ActiveInHierarchy) into.Add($"{on.Name}.{what}{other.Name}");
    }

    [Fact]
    public void Trigger_areas_begin_the_contacts_of_testing_every_pair_in_the_same_order()
    {
        var objects = Field(o =>
        {
            var size = Size(flat: true);
            o.Trigger(new Vector2(Place(flat: true).X, Place(flat: true).Y)).Size = new Vector2(size.X, size.Y);
        });
        var boxes = objects.Select(o => o.GetComponent<BoxCollider>()!).ToArray();

        // Without a number across, a box meets every box beside it, as the comparisons of every pair have it.
        objects[0].LocalPosition = new Vector3(float.NaN, 500, 0);

        var expected = new List<string>();
        var touching = new HashSet<(int, int)>();
        for (var step = 0; step < Steps; step++)
        {
            // Holds only the pairs overlapping in this step, so a pair that parts or is switched
            // off drops out and begins anew when it meets again.
            var now = new HashSet<(int, int)>();
            for (var i = 0; i < Boxes; i++)
                for (var j = i + 1; j < Boxes; j++)
                {
                    if (!objects[i].ActiveInHierarchy || !objects[j].ActiveInHierarchy) continue;
                    var (amin, amax) = boxes[i].WorldBounds;
                    var (bmin, bmax) = boxes[j].WorldBounds;
                    if (!Overlap((new(amin, 0), new(amax, 0)), (new(bmin, 0), new(bmax, 0)))) continue;
                    now.Add((i, j));
                    if (touching.Contains((i, j))) continue;
                    Raise(expected, objects[i], objects[j], "contact ");
                    Raise(expected, objects[j], objects[i], "contact ");
                }
            touching = now;
            _world.Frame(Fixture.Step);
            // Must come after the frame: the expected lines were worked out from the positions the
            // physics step is about to see.
            Stir(objects, flat: true);
        }

        // Two empty lists would also be equal, so this makes sure the field is busy enough to
        // prove something. Each contact gives two lines.
        Assert.True(expected.Count > 200, $"the field raised only {expected.Count} contacts");
        Assert.Equal(expected, Contacts());
    }

    [Fact]
    public void Boxes_3D_begin_stay_and_end_as_testing_every_pair_would_and_in_its_order()
    {
        var objects = Field(o =>
        {
            o.LocalPosition = Place(flat: false);
            var box = o.AddComponent<BoxCollider3D>();
            box.Size = Size(flat: false);
            box.IsTrigger = _random.Next(3) > 0;
        });
        var boxes = objects.Select(o => o.GetComponent<BoxCollider3D>()!).ToArray();

        objects[0].LocalPosition = new Vector3(500, float.NaN, 150);

        var expected = new List<string>();
        // A list rather than a set, because the ends are raised in the order in which the pairs
        // were found in the step before.
        var touching = new List<(int, int)>();
        for (var step = 0; step < Steps; step++)
        {
            var now = new List<(int, int)>();
            var events = new List<(int A, int B, string What)>();
            for (var i = 0; i < Boxes; i++)
                for (var j = i + 1; j < Boxes; j++)
                {
                    if (!objects[i].ActiveInHierarchy || !objects[j].ActiveInHierarchy) continue;
                    // One trigger in the pair is enough; two solid boxes raise nothing. About two
                    // boxes in three are triggers.
                    if (!boxes[i].IsTrigger && !boxes[j].IsTrigger || !Overlap(boxes[i].WorldBounds, boxes[j].WorldBounds)) continue;
                    now.Add((i, j));
                    events.Add((i, j, touching.Contains((i, j)) ? "stay " : "begin "));
                }
            // Ends follow all begins and stays of the step. A pair missing from now has moved
            // apart or lost an active side.
            foreach (var (i, j) in touching)
                if (!now.Contains((i, j))) events.Add((i, j, "end "));
            foreach (var (i, j, what) in events)
            {
                Raise(expected, objects[i], objects[j], what);
                Raise(expected, objects[j], objects[i], what);
            }
            touching = now;
            _world.Frame(Fixture.Step);
            Stir(objects, flat: false);
        }

        Assert.True(expected.Count(e => e.Contains(".end ")) > 50, "the field ended too few contacts");
        Assert.Equal(expected, Contacts());
    }
}
