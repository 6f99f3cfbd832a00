using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace LittleHelpers.Desktop;

/// <summary>
/// Soft shading on the GPU: each corner's colour from how much its face turns to a light above and
/// in front, worked out per corner as before and blended across the face.
/// </summary>
public sealed class ShapeShader : IDisposable
{
    public const float Ambient = 0.62f;
    public static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.35f, 1, 0.55f));

    /// <summary>Where the per-shape values come in: three rows of the model matrix, then the colour.</summary>
    public const uint FirstShapeAttribute = 8;

    private Shader _shader;

    /// <summary>Whether the GL took the program; without it no shape is drawn, and the rest goes on.</summary>
    public bool Ready => ViewProjection >= 0;

    /// <summary>Location of the view-projection matrix uniform.</summary>
    public int ViewProjection { get; } = -1;

    /// <summary>Locations of the model rows and colour, as uniforms, when each shape is its own draw.</summary>
    public int[] ShapeUniforms { get; } = [-1, -1, -1, -1];

    /// <param name="oneShapePerDraw">Per-shape values as uniforms rather than per-instance attributes.</param>
    public ShapeShader(bool oneShapePerDraw = false)
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource(oneShapePerDraw), FragmentSource);
        // A part that does not compile is swapped for raylib's own, which has no such matrix.
        if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault()) return;
        ViewProjection = Raylib.GetShaderLocation(_shader, "viewProjection");
        if (!oneShapePerDraw) return;
        string[] names = ["modelRow0", "modelRow1", "modelRow2", "shapeColour"];
        for (var i = 0; i < names.Length; i++) ShapeUniforms[i] = Raylib.GetShaderLocation(_shader, names[i]);
    }

    public uint Id => _shader.Id;

    /// <summary>Uses the program with the given view and projection (System.Numerics layout, row vectors).</summary>
    public void Begin(in Matrix4x4 viewProjection)
    {
        Rlgl.EnableShader(_shader.Id);
        // rlgl reads its matrices the other way round.
        Rlgl.SetUniformMatrix(ViewProjection, Matrix4x4.Transpose(viewProjection));
    }

    public static void End() => Rlgl.DisableShader();

    private static string VertexSource(bool oneShapePerDraw)
    {
        var shape = oneShapePerDraw
            ? "uniform vec4 modelRow0;\nuniform vec4 modelRow1;\nuniform vec4 modelRow2;\nuniform vec4 shapeColour;\n"
            : string.Create(CultureInfo.InvariantCulture,
                $"layout(location = {FirstShapeAttribute}) in vec4 modelRow0;\nlayout(location = {FirstShapeAttribute + 1}) in vec4 modelRow1;\n" +
                $"layout(location = {FirstShapeAttribute + 2}) in vec4 modelRow2;\nlayout(location = {FirstShapeAttribute + 3}) in vec4 shapeColour;\n");
        return string.Create(CultureInfo.InvariantCulture, $$"""
            #version 330
            layout(location = 0) in vec3 vertexPosition;
            layout(location = 2) in vec3 vertexNormal;
            {{shape}}
            uniform mat4 viewProjection;
            out vec4 litColour;
            const vec3 light = vec3({{Light.X:R}}, {{Light.Y:R}}, {{Light.Z:R}});
            const float ambient = {{Ambient:R}};
            void main()
            {
                vec4 p = vec4(vertexPosition, 1.0);
                vec3 world = vec3(dot(modelRow0, p), dot(modelRow1, p), dot(modelRow2, p));
                // Normals go through the inverse transpose of the model's turn and stretch: its cofactors, signed by its determinant.
                vec3 c0 = vec3(modelRow0.x, modelRow1.x, modelRow2.x);
                vec3 c1 = vec3(modelRow0.y, modelRow1.y, modelRow2.y);
                vec3 c2 = vec3(modelRow0.z, modelRow1.z, modelRow2.z);
                vec3 n = vertexNormal.x * cross(c1, c2) + vertexNormal.y * cross(c2, c0) + vertexNormal.z * cross(c0, c1);
                n = normalize(n * sign(dot(c0, cross(c1, c2))));
                float lit = ambient + (1.0 - ambient) * max(0.0, dot(n, light));
                litColour = vec4(clamp(shapeColour.rgb * lit, 0.0, 1.0), 1.0);
                gl_Position = viewProjection * vec4(world, 1.0);
            }
            """);
    }

    private const string FragmentSource = """
        #version 330
        in vec4 litColour;
        out vec4 finalColor;
        void main()
        {
            finalColor = litColour;
        }
        """;

    public void Dispose()
    {
        if (_shader.Id != 0 && _shader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(_shader);
        _shader = default;
    }
}
