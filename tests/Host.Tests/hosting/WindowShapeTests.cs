using System.Numerics;
using SkiaSharp;

namespace LittleHelpers.Host.Tests;

/// <summary>3D shapes drawn on the GPU in a real window: in their places, in their colours, lit from above and in front.</summary>
public class WindowShapeTests
{
    private static readonly string Shapes = Path.Combine(Repository.Fixtures, "shapes");

    [SkippableFact]
    public void Shapes_are_drawn_lit_where_the_camera_sees_them()
    {
        using var folder = new TempFolder();
        folder.Write("settings/config.yaml", "window: { width: 1280, height: 720 }\n");
        using var bitmap = WindowShot.Take(folder, Shapes, "Shapes", frames: 3, screen: "1280x720").Picture;

        // A face's colour is its shape's, dimmed by how far it turns from the light.
        static Vector3 Lit(Vector3 colour, Vector3 normal) =>
            colour * (ShapeShader.Ambient + (1 - ShapeShader.Ambient) * MathF.Max(0, Vector3.Dot(normal, ShapeShader.Light)));
        AssertNear(Lit(new Vector3(60, 196, 180), Vector3.UnitZ), bitmap.GetPixel(640, 360), "the box's face towards the camera");
        AssertNear(Lit(new Vector3(242, 147, 107), Vector3.UnitY), bitmap.GetPixel(640, 650), "the floor");
        AssertNear(new Vector3(140, 204, 242), bitmap.GetPixel(640, 100), "the sky above");

        var (top, bottom) = (bitmap.GetPixel(320, 290), bitmap.GetPixel(320, 430));
        Assert.True(top.Red > 220 && bottom.Red < 175, $"the ball is not lit from above: {top} at its top, {bottom} at its bottom");

        // The rail comes from behind the camera: its outlines stay lines one pixel wide all the way.
        var (drawn, widest) = (0, 0);
        for (var y = 450; y < 720; y += 5)
            for (int x = 700, run = 0; x < 1280; x++)
            {
                var c = bitmap.GetPixel(x, y);
                run = c.Red < 60 && c.Green < 50 && c.Blue < 80 ? run + 1 : 0;
                if (run == 1) drawn++;
                widest = Math.Max(widest, run);
            }
        Assert.True(drawn > 20, $"the rail's outlines are missing: {drawn} pieces");
        Assert.True(widest <= 3, $"the rail's outlines are {widest} pixels wide");
    }

    private static void AssertNear(Vector3 expected, SKColor actual, string what) =>
        Assert.True(Math.Abs(actual.Red - expected.X) <= 3 && Math.Abs(actual.Green - expected.Y) <= 3 && Math.Abs(actual.Blue - expected.Z) <= 3,
            $"{what} is {actual}, not about {expected}");
}
