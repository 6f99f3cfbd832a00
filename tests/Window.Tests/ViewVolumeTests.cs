using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Window.Tests;

/// <summary>Which shapes may show through a camera: what lies wholly beside, above, below or beyond the window is left out.</summary>
public class ViewVolumeTests
{
    /// <summary>A camera at the origin looking along -Z with a 60 degree view and a far plane at 100, over a window of the given size.</summary>
    private static ViewVolume Volume(int width, int height)
    {
        var camera = new SceneObject("Eye").AddComponent<Camera>();
        camera.Projection = Projection.Perspective;
        camera.FieldOfView = 60;
        camera.NearPlane = 0.5f;
        camera.FarPlane = 100;
        var view = Letterbox.Fit(width, height);
        return new ViewVolume(Shapes3D.ViewProjection(camera, view, width, height), new Vector2(width, height));
    }

    private static Matrix4x4 Placed(Vector3 size, Vector3 at) => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at);

    // At 10 units the 1920×1080 view reaches 5.77 units up and 10.26 to the right; a cube 1 across
    // counts as reaching 1.5 from its centre.
    public static TheoryData<string, Vector3, Vector3, bool> Cases => new()
    {
        { "ahead", Vector3.One, new(0, 0, -10), true },
        { "straddling the right edge", Vector3.One, new(11, 0, -10), true },
        { "wholly to the right", Vector3.One, new(13, 0, -10), false },
        { "wholly to the left", Vector3.One, new(-13, 0, -10), false },
        { "wholly above", Vector3.One, new(0, 8.5f, -10), false },
        { "its centre just below the bottom edge", Vector3.One, new(0, -6.5f, -10), true },
        { "behind the camera", Vector3.One, new(0, 0, 5), false },
        { "a track from behind the camera into the view", new(1, 0.1f, 60), new(0, -2, 20), true },
        { "beyond the far plane", new(10, 10, 10), new(0, 0, -120), false },
        { "a long bar reaching in from beside the view", new(30, 1, 1), new(-30, 0, -20), true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_shape_wholly_outside_the_window_is_not_seen(string where, Vector3 size, Vector3 at, bool seen)
    {
        Assert.True(Volume(1920, 1080).Sees(Placed(size, at)) == seen, where);
    }

    [Fact]
    public void The_bars_of_a_wide_window_show_more_of_the_world_and_count_as_in_view()
    {
        // In a 2880×1080 window the view is 1920 wide; the bars show the world out to 15.4 units at 10.
        var beyondTheView = Placed(Vector3.One, new Vector3(13, 0, -10));

        Assert.False(Volume(1920, 1080).Sees(beyondTheView));
        Assert.True(Volume(2880, 1080).Sees(beyondTheView));
    }
}
