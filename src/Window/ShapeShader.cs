using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace LittleHelpers.Window;

/// <summary>What a shape program draws: lit faces, or the dark edges of a box.</summary>
public enum ShapePass { Faces, Outlines }

/// <summary>
/// The GPU programs for 3D shapes. Faces are softly shaded: each corner's colour from how much its
/// face turns to a light above and in front, blended across the face. Outlines are lines one pixel
/// wide, in the palette's dark ink.
/// </summary>
public sealed class ShapeShader : IDisposable
{
    public const float Ambient = 0.62f;
    public static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.35f, 1, 0.55f));
    public static readonly Raylib_cs.Color Outline = new(40, 28, 56, 255);

    /// <summary>Where the per-shape values come in: three rows of the model matrix, then the colour.</summary>
    public const uint FirstShapeAttribute = 8;

    private Shader _shader;
    private readonly int _viewport = -1;

    /// <summary>Whether the GL took the program; without it no shape is drawn, and the rest goes on.</summary>
    public bool Ready => ViewProjection >= 0;

    /// <summary>Location of the view-projection matrix uniform.</summary>
    public int ViewProjection { get; } = -1;

    /// <summary>Locations of the model rows and colour, as uniforms, when each shape is its own draw.</summary>
    public int[] ShapeUniforms { get; } = [-1, -1, -1, -1];

    /// <param name="oneShapePerDraw">Per-shape values as uniforms rather than per-instance attributes.</param>
    public ShapeShader(ShapePass pass, bool oneShapePerDraw = false)
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource(pass, oneShapePerDraw), FragmentSource);
        // A part that does not compile is swapped for raylib's own, which has no such matrix.
        if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault()) return;
        ViewProjection = Raylib.GetShaderLocation(_shader, "viewProjection");
        _viewport = Raylib.GetShaderLocation(_shader, "viewport");
        if (!oneShapePerDraw) return;
        string[] names = ["modelRow0", "modelRow1", "modelRow2", "shapeColour"];
        for (var i = 0; i < names.Length; i++) ShapeUniforms[i] = Raylib.GetShaderLocation(_shader, names[i]);
    }

    /// <summary>Uses the program with the given view and projection (System.Numerics layout, row vectors) over a viewport of the given pixels.</summary>
    public unsafe void Begin(in Matrix4x4 viewProjection, Vector2 viewport)
    {
        Rlgl.EnableShader(_shader.Id);
        // rlgl reads its matrices the other way round.
        Rlgl.SetUniformMatrix(ViewProjection, Matrix4x4.Transpose(viewProjection));
        if (_viewport >= 0) Rlgl.SetUniform(_viewport, &viewport, (int)ShaderUniformDataType.Vec2, 1);
    }

    public static void End() => Rlgl.DisableShader();

    private static string VertexSource(ShapePass pass, bool oneShapePerDraw)
    {
        var shape = oneShapePerDraw
            ? "uniform vec4 modelRow0;\nuniform vec4 modelRow1;\nuniform vec4 modelRow2;\nuniform vec4 shapeColour;\n"
            : string.Create(CultureInfo.InvariantCulture,
                $"layout(location = {FirstShapeAttribute}) in vec4 modelRow0;\nlayout(location = {FirstShapeAttribute + 1}) in vec4 modelRow1;\n" +
                $"layout(location = {FirstShapeAttribute + 2}) in vec4 modelRow2;\nlayout(location = {FirstShapeAttribute + 3}) in vec4 shapeColour;\n");
        var main = pass == ShapePass.Faces ? FacesMain : OutlinesMain;
        return string.Create(CultureInfo.InvariantCulture, $$"""
            #version 330
            layout(location = 0) in vec3 vertexPosition;
            layout(location = 2) in vec3 vertexNormal;
            {{shape}}
            uniform mat4 viewProjection;
            uniform vec2 viewport;
            out vec4 litColour;
            const vec3 light = vec3({{Light.X:R}}, {{Light.Y:R}}, {{Light.Z:R}});
            const float ambient = {{Ambient:R}};
            const vec4 outline = vec4({{Outline.R}}.0, {{Outline.G}}.0, {{Outline.B}}.0, 255.0) / 255.0;
            vec3 toWorld(vec3 p)
            {
                vec4 q = vec4(p, 1.0);
                return vec3(dot(modelRow0, q), dot(modelRow1, q), dot(modelRow2, q));
            }
            {{main}}
            """);
    }

    private const string FacesMain = """
        void main()
        {
            // Normals go through the inverse transpose of the model's turn and stretch: its cofactors, signed by its determinant.
            vec3 c0 = vec3(modelRow0.x, modelRow1.x, modelRow2.x);
            vec3 c1 = vec3(modelRow0.y, modelRow1.y, modelRow2.y);
            vec3 c2 = vec3(modelRow0.z, modelRow1.z, modelRow2.z);
            vec3 n = vertexNormal.x * cross(c1, c2) + vertexNormal.y * cross(c2, c0) + vertexNormal.z * cross(c0, c1);
            n = normalize(n * sign(dot(c0, cross(c1, c2))));
            float lit = ambient + (1.0 - ambient) * max(0.0, dot(n, light));
            litColour = vec4(clamp(shapeColour.rgb * lit, 0.0, 1.0), 1.0);
            gl_Position = viewProjection * vec4(toWorld(vertexPosition), 1.0);
        }
        """;

    // An edge's corners carry its other end as their normal; the first two corners of each four sit
    // at its first end, and odd ones on its left.
    private const string OutlinesMain = """
        void main()
        {
            vec4 own = viewProjection * vec4(toWorld(vertexPosition), 1.0);
            vec4 far = viewProjection * vec4(toWorld(vertexNormal), 1.0);
            bool first = (gl_VertexID & 2) == 0;
            vec4 a = first ? own : far;
            vec4 b = first ? far : own;
            // An end before the near plane comes along the edge to it, as the GL would cut a line there:
            // a strip cut by the GL would not keep its width.
            float nearA = a.z + a.w;
            float nearB = b.z + b.w;
            if (nearA < 0.0 && nearB > 0.0) a = mix(a, b, nearA / (nearA - nearB));
            if (nearB < 0.0 && nearA > 0.0) b = mix(b, a, nearB / (nearB - nearA));
            own = first ? a : b;
            // The edge's way across the screen, worked out alike at both ends, in pixels.
            vec2 along = (b.xy * a.w - a.xy * b.w) * viewport;
            // As the GL draws a one-pixel line: half a pixel either side along the screen's axis nearest across it.
            vec2 across = abs(along.x) >= abs(along.y) ? vec2(0.0, 1.0) : vec2(1.0, 0.0);
            float side = (gl_VertexID & 1) == 0 ? -1.0 : 1.0;
            own.xy += across * side / viewport * own.w;
            gl_Position = own;
            litColour = outline;
        }
        """;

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
