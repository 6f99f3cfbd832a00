using System.Numerics;
using LittleHelpers.Platform;
using Raylib_cs;

namespace LittleHelpers.Window;

/// <summary>
/// Draws 3D shapes through a camera into the letterboxed view, each with a dark outline: the unit
/// meshes are uploaded once, and the shapes of each mesh in view go in one instanced draw at the end.
/// </summary>
public sealed class Shapes3D : IDisposable
{
    /// <summary>A sphere drawn fewer pixels across than this gets the small sphere's mesh.</summary>
    public const float SmallSpherePixels = 64;

    private ShapeShader? _faces;
    private ShapeShader? _edges;
    private readonly UploadedMesh[] _meshes = new UploadedMesh[UnitMeshes.Count];
    private UploadedMesh? _outlines;
    private bool _open;
    private Camera? _camera;
    private float _viewHeight;
    private Matrix4x4 _viewProjection;
    private ViewVolume _volume;
    private Vector2 _viewport;
    private bool _drawn;

    /// <summary>Starts the shapes seen through <paramref name="camera"/>; they are drawn at <see cref="End"/>.</summary>
    public void Begin(Camera camera, Letterbox view)
    {
        _open = _drawn = false;
        if (_faces is { Ready: false } || _edges is { Ready: false }) return;
        // The world is the view's backdrop: it fills the bars too, with more of what lies around the view.
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        _viewProjection = ViewProjection(camera, view, width, height);
        _viewport = new Vector2(width, height);
        _volume = new ViewVolume(_viewProjection, _viewport);
        _camera = camera;
        _viewHeight = view.Height;
        _open = true;
    }

    /// <summary>The programs and the meshes go to the GPU with the first shape seen, not with every scene that has a camera.</summary>
    private bool Upload()
    {
        _faces = new ShapeShader(ShapePass.Faces);
        _edges = new ShapeShader(ShapePass.Outlines);
        if (!_faces.Ready || !_edges.Ready) return false;
        for (var i = 0; i < _meshes.Length; i++) _meshes[i] = new UploadedMesh(UnitMeshes.Indexed(UnitMeshes.Of((UnitMesh)i)));
        _outlines = new UploadedMesh(UnitMeshes.BoxEdges());
        return true;
    }

    public void Draw(Shape3D shape)
    {
        if (!_open || MeshFor(shape, _camera!, _viewHeight) is not { } mesh) return;
        if (_outlines is null && !Upload())
        {
            _open = false;
            return;
        }
        var model = Matrix4x4.CreateScale(shape.Size) * shape.Object.LocalToWorld;
        // Beside, above or beyond the view, its vertices would be worked out only to be cut away.
        if (!_volume.Sees(model)) return;
        _drawn = true;
        _meshes[(int)mesh].Add(model, shape.Color);
        if (shape.Kind == ShapeKind.Box) _outlines!.Add(model, shape.Color);
    }

    /// <summary>
    /// The mesh that draws the shape as the camera sees it in a view <paramref name="viewHeight"/>
    /// pixels high, or none when it lies wholly behind the camera.
    /// </summary>
    public static UnitMesh? MeshFor(Shape3D shape, Camera camera, float viewHeight)
    {
        var o = shape.Object;
        var extent = Vector3.Abs(shape.Size * o.WorldScale);
        var depth = Vector3.Dot(o.WorldPosition - camera.Object.WorldPosition, camera.Forward);
        if (depth + extent.Length() / 2 < camera.NearPlane) return null;
        switch (shape.Kind)
        {
            case ShapeKind.Plane: return UnitMesh.Plane;
            case ShapeKind.Cylinder: return UnitMesh.Cylinder;
            case ShapeKind.Box: return UnitMesh.Box;
        }
        var halfView = camera.Projection == Platform.Projection.Orthographic
            ? camera.OrthographicSize
            : MathF.Max(depth, camera.NearPlane) * MathF.Tan(camera.FieldOfView * MathF.PI / 360);
        var pixels = MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z)) / 2 / halfView * viewHeight;
        return pixels < SmallSpherePixels ? UnitMesh.SmallSphere : UnitMesh.Sphere;
    }

    /// <summary>Shapes were drawn since <see cref="Begin"/>, to go to the GPU at <see cref="End"/>.</summary>
    public bool Pending => _open && _drawn;

    public void End()
    {
        var drawn = _open && _drawn;
        _open = false;
        if (!drawn) return;
        // What the batch holds (the background) goes first, under the world.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, (int)_viewport.X, (int)_viewport.Y);
        Rlgl.EnableDepthTest();
        _faces!.Begin(_viewProjection, _viewport);
        for (var i = 0; i < _meshes.Length; i++) _meshes[i].Draw();
        // Outlines after the faces, so that an edge on its own face's depth shows; a strip faces either way.
        _edges!.Begin(_viewProjection, _viewport);
        Rlgl.DisableBackfaceCulling();
        _outlines!.Draw();
        Rlgl.EnableBackfaceCulling();
        ShapeShader.End();
        Rlgl.DisableDepthTest();
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes) mesh?.Dispose();
        Array.Clear(_meshes);
        _outlines?.Dispose();
        _outlines = null;
        _faces?.Dispose();
        _edges?.Dispose();
        _faces = _edges = null;
    }

    /// <summary>From the world to the GL's clip space over the whole window, as the camera sees it.</summary>
    public static Matrix4x4 ViewProjection(Camera camera, Letterbox view, int windowWidth, int windowHeight)
    {
        var eye = camera.Object;
        var placed = Matrix4x4.CreateFromQuaternion(eye.WorldRotation) * Matrix4x4.CreateTranslation(eye.WorldPosition);
        Matrix4x4.Invert(placed, out var viewMatrix);
        return viewMatrix * WindowProjection(camera, view, windowWidth, windowHeight);
    }

    /// <summary>
    /// The camera's projection over the whole window: inside the view exactly <see cref="Projection"/>,
    /// and beyond it, in the bars, the world that lies around the view.
    /// </summary>
    public static Matrix4x4 WindowProjection(Camera camera, Letterbox view, int windowWidth, int windowHeight)
    {
        float w = windowWidth, h = windowHeight;
        var place = new Matrix4x4(
            view.Width / w, 0, 0, 0,
            0, view.Height / h, 0, 0,
            0, 0, 1, 0,
            (2f * view.X + view.Width) / w - 1, 1 - (2f * view.Y + view.Height) / h, 0, 1);
        return Projection(camera, (float)view.Width / view.Height) * place;
    }

    /// <summary>The camera's projection in the GL convention (depth from -1 to 1), laid out as System.Numerics keeps it.</summary>
    public static Matrix4x4 Projection(Camera camera, float aspect)
    {
        var near = camera.NearPlane;
        var far = camera.FarPlane;
        if (camera.Projection == Platform.Projection.Orthographic)
        {
            var size = camera.OrthographicSize;
            return new Matrix4x4(
                1 / (size * aspect), 0, 0, 0,
                0, 1 / size, 0, 0,
                0, 0, -2 / (far - near), 0,
                0, 0, -(far + near) / (far - near), 1);
        }
        var f = 1 / MathF.Tan(camera.FieldOfView * MathF.PI / 360);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }
}
