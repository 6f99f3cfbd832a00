using System.Numerics;
using Raylib_cs;

namespace LittleHelpers.Window;

/// <summary>
/// A mesh on the GPU, with a buffer of the shapes that use it this frame: each shape's model
/// matrix and colour, drawn in one instanced call.
/// </summary>
public sealed unsafe class UploadedMesh : IDisposable
{
    /// <summary>Three rows of the model matrix and a colour.</summary>
    public const int FloatsPerShape = 16;

    private const int Float = 0x1406;

    private Mesh _mesh;
    private float[] _shapes = new float[FloatsPerShape * 64];
    private int _bufferShapes;

    public UploadedMesh((Vector3[] Positions, Vector3[] Normals, ushort[] Indices) mesh)
    {
        var (positions, normals, indices) = mesh;
        // raylib frees these with the mesh, so they come from its allocator.
        _mesh = new Mesh
        {
            VertexCount = positions.Length,
            TriangleCount = indices.Length / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(positions.Length * sizeof(Vector3))),
            Normals = (float*)Raylib.MemAlloc((uint)(normals.Length * sizeof(Vector3))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Length * sizeof(ushort))),
        };
        positions.CopyTo(new Span<Vector3>(_mesh.Vertices, positions.Length));
        normals.CopyTo(new Span<Vector3>(_mesh.Normals, normals.Length));
        indices.CopyTo(new Span<ushort>(_mesh.Indices, indices.Length));
        Raylib.UploadMesh(ref _mesh, false);
        MakeShapeBuffer(_shapes.Length / FloatsPerShape);
    }

    public uint VertexArray => _mesh.VaoId;

    public int IndexCount => _mesh.TriangleCount * 3;

    /// <summary>The per-instance buffer, bound to the shader's shape attributes.</summary>
    public uint ShapeBuffer { get; private set; }

    /// <summary>Shapes added since the last draw.</summary>
    public int Count { get; private set; }

    public void Add(in Matrix4x4 model, LittleHelpers.Platform.Color colour)
    {
        if ((Count + 1) * FloatsPerShape > _shapes.Length) Array.Resize(ref _shapes, _shapes.Length * 2);
        Write(_shapes.AsSpan(Count * FloatsPerShape, FloatsPerShape), model, colour);
        Count++;
    }

    /// <summary>One shape's values as the shader takes them: the model matrix (System.Numerics layout) by rows of its column form, then the colour.</summary>
    public static void Write(Span<float> into, in Matrix4x4 m, LittleHelpers.Platform.Color c)
    {
        into[0] = m.M11; into[1] = m.M21; into[2] = m.M31; into[3] = m.M41;
        into[4] = m.M12; into[5] = m.M22; into[6] = m.M32; into[7] = m.M42;
        into[8] = m.M13; into[9] = m.M23; into[10] = m.M33; into[11] = m.M43;
        into[12] = c.R; into[13] = c.G; into[14] = c.B; into[15] = c.A;
    }

    /// <summary>Draws the shapes added, with the shape shader in use, and starts the next frame's list.</summary>
    public void Draw()
    {
        if (Count == 0) return;
        Reserve(Count);
        fixed (float* data = _shapes) Rlgl.UpdateVertexBuffer(ShapeBuffer, data, Count * FloatsPerShape * sizeof(float), 0);
        Rlgl.EnableVertexArray(_mesh.VaoId);
        Rlgl.DrawVertexArrayElementsInstanced(0, IndexCount, null, Count);
        Rlgl.DisableVertexArray();
        Count = 0;
    }

    /// <summary>Makes the shape buffer hold at least <paramref name="shapes"/> shapes.</summary>
    public void Reserve(int shapes)
    {
        if (shapes <= _bufferShapes) return;
        if (shapes * FloatsPerShape > _shapes.Length) Array.Resize(ref _shapes, Math.Max(shapes * FloatsPerShape, _shapes.Length * 2));
        MakeShapeBuffer(_shapes.Length / FloatsPerShape);
    }

    private void MakeShapeBuffer(int shapes)
    {
        if (ShapeBuffer != 0) Rlgl.UnloadVertexBuffer(ShapeBuffer);
        Rlgl.EnableVertexArray(_mesh.VaoId);
        ShapeBuffer = Rlgl.LoadVertexBuffer(null, shapes * FloatsPerShape * sizeof(float), true);
        for (var i = 0u; i < 4; i++)
        {
            var at = ShapeShader.FirstShapeAttribute + i;
            Rlgl.SetVertexAttribute(at, 4, Float, false, FloatsPerShape * sizeof(float), (int)(i * 4 * sizeof(float)));
            Rlgl.SetVertexAttributeDivisor(at, 1);
            Rlgl.EnableVertexAttribute(at);
        }
        Rlgl.DisableVertexArray();
        _bufferShapes = shapes;
    }

    public void Dispose()
    {
        if (ShapeBuffer != 0) Rlgl.UnloadVertexBuffer(ShapeBuffer);
        ShapeBuffer = 0;
        if (_mesh.Vertices != null) Raylib.UnloadMesh(_mesh);
        _mesh = default;
    }
}
