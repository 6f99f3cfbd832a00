using LittleHelpers.Platform;
using Raylib_cs;

namespace LittleHelpers.Window.Bench;

/// <summary>One frame of a world drawn through the scene tree, as the window draws it.</summary>
public static class TreeFrame
{
    public static void Run(World world, SceneRenderer renderer, SvgSprites sprites, Lettering texts)
    {
        world.Frame(1f / 60);
        Draw(world, renderer, sprites, texts);
    }

    /// <summary>The drawing alone, from the frame's beginning to its end.</summary>
    public static void Draw(World world, SceneRenderer renderer, SvgSprites sprites, Lettering texts)
    {
        Raylib.BeginDrawing();
        sprites.BeginFrame();
        texts.BeginFrame();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        renderer.Render(world);
        Raylib.EndBlendMode();
        Raylib.EndDrawing();
    }
}
