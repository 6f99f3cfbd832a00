using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Window.Tests;

/// <summary>Which mesh draws a shape: none behind the camera, a coarser sphere where it is small on the screen.</summary>
public class ShapeMeshTests
{
    private const float ViewHeight = 1080;

    /// <summary>A camera at the origin looking along -Z, with a 60 degree view, and a shape at <paramref name="at"/>.</summary>
    private static (Shape3D Shape, Camera Camera) Scene(ShapeKind kind, Vector3 at, float size, Projection projection = Projection.Perspective)
    {
        var eye = new SceneObject("Eye");
        var camera = eye.AddComponent<Camera>();
        camera.Projection = projection;
        camera.FieldOfView = 60;
        camera.OrthographicSize = 5;
        var thing = new SceneObject("Thing") { LocalPosition = at };
        var shape = thing.AddComponent<Shape3D>();
        shape.Kind = kind;
        shape.Size = new Vector3(size);
        return (shape, camera);
    }

    public static TheoryData<ShapeKind, float, float, string> Cases => new()
    {
        // Wholly behind the camera, or behind its near plane: not drawn.
        { ShapeKind.Sphere, 5, 1, "none" },
        { ShapeKind.Box, 5, 1, "none" },
        { ShapeKind.Cylinder, -0.1f, 0.2f, "none" },
        // Reaching in front of the near plane: drawn.
        { ShapeKind.Box, 0.5f, 2, "box" },
        { ShapeKind.Plane, -50, 1, "plane" },
        // A sphere 1 unit across at 10 units fills 94 of 1080 pixels; at 20 units, 47.
        { ShapeKind.Sphere, -10, 1, "sphere" },
        { ShapeKind.Sphere, -20, 1, "small sphere" },
        { ShapeKind.Sphere, -20, 3, "sphere" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_shape_is_left_out_behind_the_camera_and_a_small_sphere_gets_fewer_facets(ShapeKind kind, float z, float size, string expected)
    {
        var (shape, camera) = Scene(kind, new Vector3(0, 0, z), size);

        var mesh = Shapes3D.MeshFor(shape, camera, ViewHeight);

        Assert.Equal(expected, Name(mesh));
    }

    [Fact]
    public void Through_an_orthographic_camera_a_sphere_is_as_big_at_any_distance()
    {
        var (near, camera) = Scene(ShapeKind.Sphere, new Vector3(0, 0, -2), 0.5f, Projection.Orthographic);
        var (far, _) = Scene(ShapeKind.Sphere, new Vector3(0, 0, -200), 0.5f, Projection.Orthographic);

        Assert.Equal("small sphere", Name(Shapes3D.MeshFor(near, camera, ViewHeight)));
        Assert.Equal("small sphere", Name(Shapes3D.MeshFor(far, camera, ViewHeight)));
    }

    private static string Name(UnitMesh? mesh) => mesh switch
    {
        null => "none",
        UnitMesh.SmallSphere => "small sphere",
        var m => m.ToString()!.ToLowerInvariant(),
    };

    /// <summary>Shared corners draw exactly the triangles of the list, each corner with its own normal, in fewer vertices.</summary>
    [Theory]
    [InlineData(UnitMesh.Box)]
    [InlineData(UnitMesh.Plane)]
    [InlineData(UnitMesh.Cylinder)]
    [InlineData(UnitMesh.Sphere)]
    [InlineData(UnitMesh.SmallSphere)]
    public void An_indexed_mesh_draws_the_same_triangles(UnitMesh kind)
    {
        var mesh = UnitMeshes.Of(kind);

        var (positions, normals, indices) = UnitMeshes.Indexed(mesh);

        Assert.Equal(mesh.Positions, indices.Select(i => positions[i]));
        Assert.Equal(mesh.Normals, indices.Select(i => normals[i]));
        Assert.True(positions.Length < mesh.Positions.Length, $"{positions.Length} vertices for {mesh.Positions.Length} corners");
    }
}
