/*
 * Builds the box, spheres, cylinder and plane once, when the class is first used, and hands out
 * those shared arrays afterwards. Each maker appends corners to a pair of lists kept in step, the
 * flat-faced ones through Quad and Triangle, the sphere straight from its own directions.
 * Triangles run counter-clockwise seen from the side their normal points to, and a new shape must
 * keep to that. Indexed turns such a list into numbered corners, while BoxEdges makes its numbered
 * strips directly and shares nothing with the solid box.
 */
using System.Numerics;

namespace LittleHelpers.Window;

/// <summary>
/// Of maps these to meshes and Count repeats how many there are, so a new member needs both
/// changed.
/// </summary>
public enum UnitMesh { Box, Plane, Cylinder, Sphere, SmallSphere }

/// <summary>Triangle lists of the unit shapes (size 1, centred), with a normal for every corner.</summary>
public static class UnitMeshes
{
    /// <summary>
    /// The arrays run in parallel: entry k of each belongs to the same corner, and every three
    /// entries in a row are one triangle.
    /// </summary>
    public readonly record struct Mesh(Vector3[] Positions, Vector3[] Normals);

    public static readonly Mesh Box = MakeBox();
    public static readonly Mesh Sphere = MakeSphere(14, 24);

    /// <summary>For spheres small on the screen, where the finer one's facets cannot be told apart.</summary>
    public static readonly Mesh SmallSphere = MakeSphere(7, 12);
    public static readonly Mesh Cylinder = MakeCylinder(28);
    public static readonly Mesh Plane = MakePlane();

    public const int Count = 5;

    /// <summary>
    /// A value outside the enum also falls to the last arm and gets SmallSphere rather than an
    /// exception.
    /// </summary>
    public static Mesh Of(UnitMesh kind) => kind switch
    {
        UnitMesh.Box => Box,
        UnitMesh.Plane => Plane,
        UnitMesh.Cylinder => Cylinder,
        UnitMesh.Sphere => Sphere,
        _ => SmallSphere,
    };

    /// <summary>The same triangles over shared corners: each distinct position and normal once, and the corners of each triangle by number.</summary>
    public static (Vector3[] Positions, Vector3[] Normals, ushort[] Indices) Indexed(Mesh mesh)
    {
        // Keyed by position and normal together, so corners at one place with different normals
        // stay apart: the box's 36 corners become 24, four for each face. The comparison is exact,
        // so corners that differ by rounding are not merged.
        var corners = new Dictionary<(Vector3, Vector3), ushort>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new ushort[mesh.Positions.Length];
        for (var k = 0; k < indices.Length; k++)
        {
            var corner = (mesh.Positions[k], mesh.Normals[k]);
            if (!corners.TryGetValue(corner, out var index))
            {
                // The next free number is the count before adding. More than 65536 distinct
                // corners throw an OverflowException instead of wrapping round to wrong ones.
                index = checked((ushort)positions.Count);
                corners.Add(corner, index);
                positions.Add(corner.Item1);
                normals.Add(corner.Item2);
            }
            indices[k] = index;
        }
        return ([.. positions], [.. normals], indices);
    }

    /// <summary>
    /// The box's twelve edges as strips for the outline program: four corners each, two at either
    /// end, each corner carrying the far end as its normal and its side in whether its number is even.
    /// </summary>
    public static (Vector3[] Positions, Vector3[] Normals, ushort[] Indices) BoxEdges()
    {
        var ends = new List<Vector3>();
        var others = new List<Vector3>();
        var indices = new List<ushort>();
        for (var axis = 0; axis < 3; axis++)
            for (var corner = 0; corner < 4; corner++)
            {
                // The edge starts at -0.5 along its axis, and the two bits of corner pick its
                // place on the other two. Axis 0 with corner 1 runs from (-0.5, 0.5, -0.5) to
                // (0.5, 0.5, -0.5).
                var at = new Vector3(-0.5f);
                at[(axis + 1) % 3] = (corner & 1) == 0 ? -0.5f : 0.5f;
                at[(axis + 2) % 3] = (corner & 2) == 0 ? -0.5f : 0.5f;
                var far = at;
                far[axis] = 0.5f;
                // Always a multiple of four, so k and k + 2 are even, on one side of the strip,
                // and k + 1 and k + 3 are odd, on the other. Twelve edges give 48 corners and 72
                // indices.
                var k = (ushort)ends.Count;
                ends.AddRange([at, at, far, far]);
                others.AddRange([far, far, at, at]);
                indices.AddRange([k, (ushort)(k + 2), (ushort)(k + 3), k, (ushort)(k + 3), (ushort)(k + 1)]);
            }
        return ([.. ends], [.. others], [.. indices]);
    }

    private static Mesh MakeBox()
    {
        var p = new List<Vector3>();
        var n = new List<Vector3>();
        foreach (var normal in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // Two axes across the face, ordered so the corners run counter-clockwise seen from outside.
            var u = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(normal, u);
            var c = normal / 2;
            Quad(p, n, c - u / 2 - v / 2, c + u / 2 - v / 2, c + u / 2 + v / 2, c - u / 2 + v / 2, normal);
        }
        return new Mesh([.. p], [.. n]);
    }

    /// <summary>
    /// Makes 2 * segments * (rings - 1) triangles: 624 for 14 rings of 24, 144 for 7 of 12.
    /// </summary>
    private static Mesh MakeSphere(int rings, int segments)
    {
        var p = new List<Vector3>();
        var n = new List<Vector3>();
        Vector3 At(int ring, int seg)
        {
            // Ring 0 is the bottom pole and ring number rings the top one.
            var lat = MathF.PI * ring / rings - MathF.PI / 2;
            var lon = MathF.Tau * seg / segments;
            return new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), -MathF.Cos(lat) * MathF.Sin(lon));
        }
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < segments; s++)
            {
                var a = At(r, s);
                var b = At(r, s + 1);
                var c = At(r + 1, s + 1);
                var d = At(r + 1, s);
                // At the poles one corner pair meets, and that half of the quad covers nothing.
                if (r > 0) Corners(a, b, c);
                if (r < rings - 1) Corners(a, c, d);
            }
        void Corners(params ReadOnlySpan<Vector3> corners)
        {
            foreach (var q in corners)
            {
                // The direction has length 1, so half of it lies on the sphere of diameter 1, and
                // whole it serves as a smooth normal.
                p.Add(q / 2);
                n.Add(q);
            }
        }
        return new Mesh([.. p], [.. n]);
    }

    private static Mesh MakeCylinder(int segments)
    {
        var p = new List<Vector3>();
        var n = new List<Vector3>();
        for (var s = 0; s < segments; s++)
        {
            var a = Around(s, segments);
            var b = Around(s + 1, segments);
            // Both triangles of a side share the normal midway between its edges, so the sides are
            // shaded as flat facets. The midpoint is shorter than 1, which Triangle puts right.
            Quad(p, n, a / 2 - Vector3.UnitY / 2, b / 2 - Vector3.UnitY / 2, b / 2 + Vector3.UnitY / 2, a / 2 + Vector3.UnitY / 2, (a + b) / 2);
            Triangle(p, n, Vector3.UnitY / 2, a / 2 + Vector3.UnitY / 2, b / 2 + Vector3.UnitY / 2, Vector3.UnitY);
            // The rim corners are swapped compared with the top cap, so that this one faces down.
            Triangle(p, n, -Vector3.UnitY / 2, b / 2 - Vector3.UnitY / 2, a / 2 - Vector3.UnitY / 2, -Vector3.UnitY);
        }
        return new Mesh([.. p], [.. n]);
    }

    /// <summary>
    /// Lies at y = 0 and has triangles facing up only.
    /// </summary>
    private static Mesh MakePlane()
    {
        var p = new List<Vector3>();
        var n = new List<Vector3>();
        Quad(p, n, new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f), new(-0.5f, 0, -0.5f), Vector3.UnitY);
        return new Mesh([.. p], [.. n]);
    }

    /// <summary>
    /// The minus on z makes growing s run counter-clockwise seen from above, which the cylinder's
    /// winding relies on.
    /// </summary>
    private static Vector3 Around(int s, int segments)
    {
        var angle = MathF.Tau * s / segments;
        return new Vector3(MathF.Cos(angle), 0, -MathF.Sin(angle));
    }

    /// <summary>
    /// Corners go in order round the edge; the cut from a to c keeps that turn in both halves.
    /// </summary>
    private static void Quad(List<Vector3> p, List<Vector3> n, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        Triangle(p, n, a, b, c, normal);
        Triangle(p, n, a, c, d, normal);
    }

    /// <summary>
    /// The normal may have any length but zero, which would normalize to NaN.
    /// </summary>
    private static void Triangle(List<Vector3> p, List<Vector3> n, Vector3 a, Vector3 b, Vector3 c, Vector3 normal)
    {
        p.Add(a); p.Add(b); p.Add(c);
        var unit = Vector3.Normalize(normal);
        n.Add(unit); n.Add(unit); n.Add(unit);
    }
}
