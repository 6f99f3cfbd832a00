/*
 * Checks the conversion between screen points and world rays, and the choice of the main camera.
 * CameraAt adds a tagged camera to a world with an 800 by 600 screen, so (400, 300) is the middle
 * and y grows upwards. Near compares vectors within a small distance, because the results carry
 * float rounding.
 */
using System.Numerics;

namespace LittleHelpers.Platform.Tests;

public sealed class CameraTests
{
    private readonly World _world = new() { ScreenSize = new Vector2(800, 600) };

    private Camera CameraAt(Vector3 position, Projection projection)
    {
        var o = Fixture.Tree("Main Camera");
        o.Tag = "MainCamera";
        o.LocalPosition = position;
        var camera = o.AddComponent<Camera>();
        camera.Projection = projection;
        // Both settings are given for either projection: the angle shapes the perspective view,
        // the size the orthographic one.
        camera.FieldOfView = 90;
        camera.OrthographicSize = 3;
        _world.Add(o);
        return camera;
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_perspective_ray_starts_at_the_camera_and_spreads_with_the_field_of_view()
    {
        var camera = CameraAt(new Vector3(1, 2, 10), Projection.Perspective);

        var centre = camera.ScreenPointToRay(new Vector2(400, 300));
        Near(new Vector3(1, 2, 10), centre.Origin);
        Near(-Vector3.UnitZ, centre.Direction);

        var top = camera.ScreenPointToRay(new Vector2(400, 600));
        Near(new Vector3(1, 2, 10), top.Origin);
        // The field of view is the full vertical angle: half of 90 is 45 degrees, so the ray at
        // the top edge rises one unit for each unit ahead.
        Near(Vector3.Normalize(new Vector3(0, 1, -1)), top.Direction);
    }

    [Fact]
    public void An_orthographic_ray_starts_on_the_view_plane_and_looks_straight_ahead()
    {
        var camera = CameraAt(new Vector3(0, 0, 10), Projection.Orthographic);
        var ray = camera.ScreenPointToRay(new Vector2(800, 0));
        // The size is half the view height, so 3 units match 300 pixels. The right edge is 400
        // pixels from the middle, which gives 4.
        Near(new Vector3(4, -3, 10), ray.Origin);
        Near(-Vector3.UnitZ, ray.Direction);
    }

    [Theory]
    [InlineData(Projection.Perspective)]
    [InlineData(Projection.Orthographic)]
    public void A_world_point_seen_on_screen_lies_on_the_ray_back_through_that_point(Projection projection)
    {
        var camera = CameraAt(new Vector3(0, 1, 8), projection);
        camera.Object.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        var point = new Vector3(-1.5f, 0.5f, 1);

        var screen = camera.WorldToScreenPoint(point);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // The dot product is the distance along the ray only because the direction has length one.
        // If the point were off the ray, GetPoint would give its nearest point there and the check
        // would fail.
        var along = Vector3.Dot(point - ray.Origin, ray.Direction);
        Near(point, ray.GetPoint(along));
    }

    [Fact]
    public void The_main_camera_is_the_live_one_tagged_MainCamera_before_any_other()
    {
        var other = Fixture.Tree("Other");
        other.AddComponent<Camera>();
        // Added first and untagged, so it would win by order alone. It takes over once the tagged
        // camera is inactive.
        _world.Add(other);
        var main = CameraAt(Vector3.Zero, Projection.Perspective);
        Assert.Same(main, _world.MainCamera);
        main.Object.SetActive(false);
        Assert.Same(other.GetComponent<Camera>(), _world.MainCamera);
    }
}
