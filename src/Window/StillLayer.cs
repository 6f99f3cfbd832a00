using Raylib_cs;

namespace LittleHelpers.Window;

/// <summary>
/// The window's picture kept between frames, so that what stands still is drawn once: each frame,
/// only where it differs from the frame before (as <see cref="FrameDamage"/> finds) is drawn again,
/// every command there in order and nothing outside. It is kept in the window's back buffer where
/// that holds a frame after showing it (<see cref="BackBuffer"/>), else in a render texture copied
/// to the window without blending. Either way the pixels are those that drawing the whole frame
/// would give. A frame that differs almost everywhere is drawn whole, straight into the window.
/// </summary>
public sealed class StillLayer : IDisposable
{
    private const int Quads = 0x0007;

    /// <summary>
    /// Frames drawn whole into the back buffer once the window opens or takes a new size: the driver
    /// may make the buffer afresh, empty, for the size it finds after a frame is shown, a frame or so
    /// after the window library tells of the size.
    /// </summary>
    private const int Settling = 3;

    private readonly FrameDamage _damage = new();
    private RenderTexture2D _target;
    /// <summary>The back buffer, or the render texture, holds the frame before this one.</summary>
    private bool _holds;
    private (int Width, int Height) _size;
    private int _sized;
    private int _unloads;
    private bool _unloaded;

    /// <summary>The window's back buffer keeps what was drawn in it after it is shown.</summary>
    public bool InBackBuffer { get; set; }

    /// <summary>Whether <paramref name="frame"/> draws anything other than <paramref name="previous"/> did, with the textures as they were (<paramref name="unloads"/> counts those let go).</summary>
    public bool Moved(DrawList frame, DrawList previous, int unloads)
    {
        if (unloads != _unloads) (_unloads, _unloaded) = (unloads, true);
        return _unloaded || frame.Count != previous.Count || DrawList.SamePrefix(frame.Commands, previous.Commands) < frame.Count;
    }

    /// <summary>Draws the frame into the window, <paramref name="clear"/> under it; <paramref name="shapes"/> draws the 3D shapes where the frame has them.</summary>
    public void Present(DrawList frame, DrawList previous, Raylib_cs.Color clear, Action shapes)
    {
        var size = (Width: Raylib.GetRenderWidth(), Height: Raylib.GetRenderHeight());
        // A new size, or a texture's number that may now be another picture's: what was kept is not this frame's.
        if (size != _size) (_size, _sized) = (size, 0);
        if (++_sized <= Settling || _unloaded) (_holds, _unloaded) = (false, false);
        if (_target.Id != 0 && (_target.Texture.Width != size.Width || _target.Texture.Height != size.Height))
        {
            Raylib.UnloadRenderTexture(_target);
            _target = default;
        }
        _damage.Find(frame.Commands, previous.Commands, size.Width, size.Height);
        if (_damage.Whole || InBackBuffer && !_holds)
        {
            Raylib.ClearBackground(clear);
            frame.Replay(0, frame.Count, shapes, null);
            _holds = InBackBuffer;
            return;
        }
        if (InBackBuffer)
        {
            Redraw(frame, clear, shapes, upward: size.Height);
            return;
        }
        if (_target.Id == 0)
        {
            _target = Raylib.LoadRenderTexture(size.Width, size.Height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
        }
        if (!_holds || _damage.Count > 0)
        {
            Raylib.BeginTextureMode(_target);
            // Upside down, as the window's own rows run: the same points land on the same pixels the same way.
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.LoadIdentity();
            Rlgl.Ortho(0, size.Width, 0, size.Height, 0, 1);
            Rlgl.MatrixMode(MatrixMode.ModelView);
            if (_holds) Redraw(frame, clear, shapes, upward: 0);
            else
            {
                Raylib.ClearBackground(clear);
                frame.Replay(0, frame.Count, shapes, null);
            }
            Raylib.EndTextureMode();
            // As the frame had it: in the window's own pixels.
            Rlgl.LoadIdentity();
            _holds = true;
        }
        Copy(size.Width, size.Height);
    }

    /// <summary>
    /// Each area that differs drawn afresh: cleared, then every command that touches it, kept within
    /// it. A window's rows count up from the bottom, the <paramref name="upward"/> rows of its height;
    /// 0 where they count down, as the render texture's are drawn.
    /// </summary>
    private void Redraw(DrawList frame, Raylib_cs.Color clear, Action shapes, int upward)
    {
        foreach (var area in _damage.Areas)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(area.X0, upward > 0 ? upward - area.Y1 : area.Y0, area.X1 - area.X0, area.Y1 - area.Y0);
            Raylib.ClearBackground(clear);
            frame.Replay(0, frame.Count, shapes, area);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
        }
    }

    /// <summary>The render texture over the whole window, texel for pixel.</summary>
    private void Copy(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        QuickRlgl.CheckRenderBatchLimit(4);
        QuickRlgl.Begin(Quads);
        QuickRlgl.SetTexture(_target.Texture.Id);
        QuickRlgl.Color4ub(255, 255, 255, 255);
        Corner(0, 0, 0, 0);
        Corner(0, height, 0, 1);
        Corner(width, height, 1, 1);
        Corner(width, 0, 1, 0);
        QuickRlgl.End();
        QuickRlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();

        static void Corner(float x, float y, float u, float v)
        {
            QuickRlgl.TexCoord2f(u, v);
            QuickRlgl.Vertex2f(x, y);
        }
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
    }
}
