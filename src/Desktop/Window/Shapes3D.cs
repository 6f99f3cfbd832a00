/*
 * Draws shapes through rlgl's batch between a Begin and an End. Begin saves the 2D matrices and
 * installs the camera's viewport, projection and view; Draw adds one shape under its own matrix;
 * End flushes the batch and puts the 2D state back. Draw and End do nothing unless a Begin has
 * completed. Batched vertices take the state in force when they are flushed, so both ends flush
 * before changing it.
 */
using System.Numerics;
using LittleHelpers.Platform;
using Raylib_cs;

namespace LittleHelpers.Desktop.Window;

/// <summary>Draws 3D shapes through a camera into the letterboxed view, each with a dark outline.</summary>
public sealed class Shapes3D
{
    private static readonly Raylib_cs.Color Outline = new(40, 28, 56, 255);

    private bool _open;
    private Matrix4x4 _savedProjection;
    private Matrix4x4 _savedModelView;

    public unsafe void Begin(Camera camera, Letterbox view)
    {
        _open = false;
        Rlgl.DrawRenderBatchActive();
        // GL measures the viewport from the bottom, the letterbox from the top: height 1200, Y 100
        // and view height 900 give 200.
        Rlgl.Viewport(view.X, Raylib.GetRenderHeight() - view.Y - view.Height, view.Width, view.Height);

        // The 2D matrices are put back by hand: the matrix stack also switches how rlgl transforms vertices.
        _savedProjection = Rlgl.GetMatrixProjection();
        _savedModelView = Rlgl.GetMatrixModelview();
        var projection = Projection(camera, (float)view.Width / view.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        // System.Numerics' row-vector layout has the same memory order as GL's column-major one,
        // so no transpose is needed.
        Rlgl.MultMatrixf((float*)&projection);

        var eye = camera.Object;
        // Built from rotation and position only, so scale on the camera's object does not distort
        // the view.
        var placed = Matrix4x4.CreateFromQuaternion(eye.WorldRotation) * Matrix4x4.CreateTranslation(eye.WorldPosition);
        Matrix4x4.Invert(placed, out var viewMatrix);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&viewMatrix);
        Rlgl.EnableDepthTest();
        _open = true;
    }

    public unsafe void Draw(Shape3D shape)
    {
        if (!_open) return;
        var model = shape.Object.LocalToWorld;
        var size = shape.Size;
        var c = shape.Color;
        // Channels are clamped before the cast, which truncates: 0.5 becomes 127. Alpha is fixed
        // at 255, so the shape's own alpha has no effect.
        var fill = new Raylib_cs.Color((byte)(Math.Clamp(c.R, 0, 1) * 255), (byte)(Math.Clamp(c.G, 0, 1) * 255), (byte)(Math.Clamp(c.B, 0, 1) * 255), (byte)255);
        // Relies on Begin having left the model-view matrix mode current.
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf((float*)&model);
        switch (shape.Kind)
        {
            case ShapeKind.Box:
                Raylib.DrawCube(Vector3.Zero, size.X, size.Y, size.Z, fill);
                Raylib.DrawCubeWires(Vector3.Zero, size.X, size.Y, size.Z, Outline);
                break;
            case ShapeKind.Plane:
                Raylib.DrawPlane(Vector3.Zero, new Vector2(size.X, size.Z), fill);
                break;
            case ShapeKind.Sphere:
                // Only X is used, as the diameter; the cylinder below takes its diameter from X
                // and its height from Y.
                Raylib.DrawSphereEx(Vector3.Zero, size.X / 2, 16, 24, fill);
                break;
            case ShapeKind.Cylinder:
                // raylib builds a cylinder upwards from its base, so starting half a height down
                // centres it on the object.
                var bottom = new Vector3(0, -size.Y / 2, 0);
                Raylib.DrawCylinder(bottom, size.X / 2, size.X / 2, size.Y, 24, fill);
                Raylib.DrawCylinderWires(bottom, size.X / 2, size.X / 2, size.Y, 24, Outline);
                break;
        }
        Rlgl.PopMatrix();
    }

    public void End()
    {
        if (!_open) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(_savedProjection);
        Rlgl.SetMatrixModelView(_savedModelView);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        _open = false;
    }

    /// <summary>The camera's projection in the GL convention (depth from -1 to 1), laid out as System.Numerics keeps it.</summary>
    public static Matrix4x4 Projection(Camera camera, float aspect)
    {
        var near = camera.NearPlane;
        var far = camera.FarPlane;
        if (camera.Projection == Platform.Projection.Orthographic)
        {
            // Half the visible height: with size 5, y from -5 to 5 maps to -1 to 1.
            var size = camera.OrthographicSize;
            return new Matrix4x4(
                1 / (size * aspect), 0, 0, 0,
                0, 1 / size, 0, 0,
                0, 0, -2 / (far - near), 0,
                0, 0, -(far + near) / (far - near), 1);
        }
        // The field of view is vertical and in degrees; 55° gives about 1.92. Width follows from
        // the aspect.
        var f = 1 / MathF.Tan(camera.FieldOfView * MathF.PI / 360);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }
}
