using Raylib_cs;

namespace LittleHelpers.Window;

/// <summary>
/// Draws a frame's commands with the bottom of them, what has stood still, from a render texture
/// made once (as <see cref="StillRun"/> says) and copied to the window without blending each frame,
/// and the rest over it as they come. The copy is pixel for pixel what drawing them would give.
/// </summary>
public sealed class StillLayer : IDisposable
{
    private const int Quads = 0x0007;

    private readonly StillRun _run = new();
    private RenderTexture2D _target;
    private DrawCommand[] _held = [];
    private int _unloads;
    private bool _remade = true;

    /// <summary>Whether <paramref name="frame"/> draws anything other than <paramref name="previous"/> did, with the textures as they were (<paramref name="unloads"/> counts those let go).</summary>
    public bool Moved(DrawList frame, DrawList previous, int unloads)
    {
        var changed = DrawList.SamePrefix(frame.Commands, previous.Commands);
        _run.Saw(changed);
        if (unloads != _unloads) (_unloads, _remade) = (unloads, true);
        return _remade || changed < frame.Count || frame.Count != previous.Count;
    }

    /// <summary>Draws the frame into the window, <paramref name="clear"/> under it; <paramref name="shapes"/> draws the 3D shapes where the frame has them.</summary>
    public void Present(DrawList frame, Raylib_cs.Color clear, Action shapes)
    {
        var (width, height) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (_target.Id != 0 && (_target.Texture.Width != width || _target.Texture.Height != height))
        {
            Raylib.UnloadRenderTexture(_target);
            (_target, _remade) = (default, true);
        }
        var held = Math.Min(_run.Length, frame.Count);
        var unlike = DrawList.SamePrefix(frame.Commands[..held], _held.AsSpan(0, _run.Length));
        if (_run.Plan(frame.Count, unlike, _remade) && _run.Length > 0) Make(frame, clear, shapes, width, height);
        _remade = false;
        Raylib.ClearBackground(clear);
        if (_run.Length > 0) Copy(width, height);
        frame.Replay(_run.Length, frame.Count, shapes);
    }

    /// <summary>The layer of the frame's first commands, drawn as they would be into the window.</summary>
    private void Make(DrawList frame, Raylib_cs.Color clear, Action shapes, int width, int height)
    {
        if (_target.Id == 0)
        {
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
        }
        var length = _run.Length;
        if (_held.Length < length) _held = new DrawCommand[Math.Max(length, _held.Length * 2)];
        frame.Commands[..length].CopyTo(_held);
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(clear);
        frame.Replay(0, length, shapes);
        Raylib.EndTextureMode();
        // As the frame had it: in the window's own pixels.
        Rlgl.LoadIdentity();
    }

    /// <summary>The layer over the whole window, texel for pixel; a render texture's rows run upwards.</summary>
    private void Copy(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        QuickRlgl.CheckRenderBatchLimit(4);
        QuickRlgl.Begin(Quads);
        QuickRlgl.SetTexture(_target.Texture.Id);
        QuickRlgl.Color4ub(255, 255, 255, 255);
        Corner(0, 0, 0, 1);
        Corner(0, height, 0, 0);
        Corner(width, height, 1, 0);
        Corner(width, 0, 1, 1);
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
