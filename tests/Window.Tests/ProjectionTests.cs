/*
 * Checks the camera matrices from Shapes3D by pushing eye-space points through them and comparing
 * where they land. The first test pins one projection to its limits, for both kinds of camera. The
 * second compares two matrices for the same camera, one for the letterboxed view and one for the
 * whole window, by turning both results into window pixels.
 */
using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Window.Tests;

public class ProjectionTests
{
    private static Vector3 Ndc(Matrix4x4 projection, Vector3 eye)
    {
        // The divide by W gives perspective its shrinking with distance, so results compare as -1
        // to 1 across the screen.
        var clip = Vector4.Transform(new Vector4(eye, 1), projection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Theory]
    [InlineData(Projection.Perspective)]
    [InlineData(Projection.Orthographic)]
    public void The_near_and_far_planes_bound_the_depth_range_and_the_view_edges_reach_the_screen_edges(Projection kind)
    {
        var camera = new Camera { Projection = kind, FieldOfView = 60, OrthographicSize = 5, NearPlane = 0.5f, FarPlane = 200 };
        var aspect = 16f / 9;
        var m = Shapes3D.Projection(camera, aspect);

        // The camera looks along -Z, so the near plane at 0.5 is z = -0.5.
        Assert.Equal(-1, Ndc(m, new Vector3(0, 0, -0.5f)).Z, 3);
        Assert.Equal(1, Ndc(m, new Vector3(0, 0, -200)).Z, 3);

        // A point on the top edge of the view at depth 10, and one on the right edge.
        var halfHeight = kind == Projection.Perspective ? 10 * MathF.Tan(MathF.PI / 6) : 5;
        // With a 60 degree view the half angle is 30, so the perspective edge at depth 10 is 10 ×
        // tan 30° ≈ 5.77; the orthographic edge stays at 5.
        Assert.Equal(1, Ndc(m, new Vector3(0, halfHeight, -10)).Y, 3);
        Assert.Equal(1, Ndc(m, new Vector3(halfHeight * aspect, 0, -10)).X, 3);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2000, 800)]
    public void Over_the_whole_window_the_world_lands_in_the_view_where_it_would_without_bars(int width, int height)
    {
        var camera = new Camera { Projection = Projection.Perspective, FieldOfView = 55, NearPlane = 0.5f, FarPlane = 200 };
        var view = Letterbox.Fit(width, height);
        var inView = Shapes3D.Projection(camera, (float)view.Width / view.Height);
        var inWindow = Shapes3D.WindowProjection(camera, view, width, height);

        foreach (var eye in new[] { new Vector3(0, 0, -10), new Vector3(3, -2, -7), new Vector3(-20, 9, -60) })
        {
            var v = Ndc(inView, eye);
            var w = Ndc(inWindow, eye);
            // Both as pixels of the window, y down from the top.
            var viewPixel = new Vector2(view.X + (v.X + 1) / 2 * view.Width, view.Y + (1 - v.Y) / 2 * view.Height);
            // No offset here, unlike the view's pixel: this matrix already spans the window, bars
            // included.
            var windowPixel = new Vector2((w.X + 1) / 2 * width, (1 - w.Y) / 2 * height);
            Assert.Equal(viewPixel.X, windowPixel.X, 2);
            Assert.Equal(viewPixel.Y, windowPixel.Y, 2);
            // Widening to the window must leave depth alone.
            Assert.Equal(v.Z, w.Z, 4);
        }
    }
}
