/*
 * Times lit 3D shapes at several counts in one 1920x1080 window, drawn through the scene tree, by
 * instanced raylib draws and by one raylib draw per shape. MeasureAll owns the window and calls
 * Measure once per count; Measure needs that window open, because it reads the render size and
 * uploads meshes. Goal then reduces the rows to the figures the goal table judges, relying on them
 * being in ascending order of count. Both ways in, Run and the public TableRow, repeat the whole
 * measurement.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using LittleHelpers.Host;
using LittleHelpers.Platform;
using Raylib_cs;

namespace LittleHelpers.Window.Bench;

/// <summary>
/// Lit 3D shapes, half spheres and half boxes, drawn by the game's renderer through the scene tree
/// and by bare raylib calls on the same uploaded meshes with the same shader (one instanced draw per
/// mesh, and one draw per shape to see what instancing brings), in alternating blocks in one window.
/// </summary>
public static class ShapeFrames
{
    private const int WarmUpFrames = 60;
    /// <summary>
    /// Twelve blocks of 50 frames give 600 samples for each way of drawing at each count.
    /// Interleaving them spreads a slow spell of the machine over all three.
    /// </summary>
    private const int Blocks = 12;
    private const int BlockFrames = 50;
    private const double FrameBudget = 1000.0 / 60;
    /// <summary>
    /// Keep these ascending, with 0 first and at least two entries: the first row is printed as the
    /// empty frame, Goal interpolates between neighbours, and the last two set the cost per shape.
    /// </summary>
    private static readonly int[] Counts = [0, 250, 1000, 2000];

    /// <summary>
    /// Times are milliseconds, medians unless marked P95. BytesPerFrame counts the scene tree's
    /// frames only, on the measuring thread.
    /// </summary>
    private sealed record Row(int Count, double Ours, double Bare, double PerShape, double OursP95, double BareP95, double BytesPerFrame);

    /// <summary>The figures at each count, then the goal's row.</summary>
    public static int Run()
    {
        var rows = MeasureAll();
        Console.WriteLine($"Lit 3D shapes (half spheres, half boxes with outlines), 1920x1080, {Blocks} alternating blocks of {BlockFrames} frames each, frame time median (p95)");
        Console.WriteLine("  shapes   scene tree          bare, instanced     ratio   bare, a draw per shape   allocated");
        foreach (var r in rows)
            Console.WriteLine($"  {r.Count,6}   {r.Ours,7:F2} ({r.OursP95,6:F2}) ms  {r.Bare,7:F2} ({r.BareP95,6:F2}) ms  {r.Ours / r.Bare,5:F2}   {r.PerShape,7:F2} ms                {r.BytesPerFrame:F1} B/frame");
        var goal = Goal(rows);
        // PerShape is in milliseconds, hence the factor 1000 to print microseconds.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {goal.PerShape * 1000:F2} µs a shape from {rows[^2].Count:N0} to {rows[^1].Count:N0}; an empty frame {rows[0].Ours:F1} ms; {goal.DrawingAlone:N0} shapes in 16.7 ms of drawing alone"));
        Console.WriteLine(GoalTable.Header);
        TableRow(goal);
        return 0;
    }

    /// <summary>The goal's row alone, for the default run's table.</summary>
    public static void TableRow() => TableRow(Goal(MeasureAll()));

    private sealed record Result(double Fit, double PerShape, double DrawingAlone, double WorstRatio, double MostBytes);

    private static List<Row> MeasureAll()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitWindow(1920, 1080, "shape frames");
        // InitWindow reports failure only through this state, so without the check the first
        // upload would run with no graphics context.
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("no window: run under a display (xvfb-run)");
        var rows = new List<Row>();
        foreach (var count in Counts) rows.Add(Measure(count));
        Raylib.CloseWindow();
        return rows;
    }

    /// <summary>
    /// The shapes that fit a 60 Hz frame: where the frame times measured, taken as straight between
    /// the counts, reach 16.7 ms; beyond the largest count, at the pace of the last two.
    /// </summary>
    private static Result Goal(List<Row> rows)
    {
        // The slope between the two largest counts leaves out the fixed cost of a frame. With 1000
        // shapes at 5 ms and 2000 at 9 ms it is 0.004 ms a shape, so fit is 2000 + 7.67 / 0.004,
        // about 3917, and drawing alone about 4167.
        var (a, b) = (rows[^2], rows[^1]);
        var perShape = (b.Ours - a.Ours) / (b.Count - a.Count);
        // Noise can make the larger count no slower; the slope then gives no limit, and infinity
        // stands for that instead of a negative or undefined count.
        var fit = perShape > 0 ? b.Count + (FrameBudget - b.Ours) / perShape : double.PositiveInfinity;
        // The first measured count over budget replaces the extrapolation. With 250 shapes at 10
        // ms and 1000 at 20 ms, fit is 250 + 6.67 / 10 * 750, about 750.
        for (var i = 1; i < rows.Count; i++)
            if (rows[i].Ours > FrameBudget)
            {
                var (low, high) = (rows[i - 1], rows[i]);
                fit = low.Count + (FrameBudget - low.Ours) / (high.Ours - low.Ours) * (high.Count - low.Count);
                break;
            }
        var drawingAlone = perShape > 0 ? FrameBudget / perShape : double.PositiveInfinity;
        // The empty scene is left out of the ratio, as it has no shapes to compare, but its
        // allocations still count towards the most bytes.
        return new Result(fit, perShape, drawingAlone, rows.Where(r => r.Count > 0).Max(r => r.Ours / r.Bare), rows.Max(r => r.BytesPerFrame));
    }

    private static void TableRow(Result g) =>
        GoalTable.Row("3D shapes drawn per 16.7 ms frame",
            string.Create(CultureInfo.InvariantCulture,
                $"{g.Fit:N0} lit shapes ({g.DrawingAlone:N0} in 16.7 ms of drawing); scene tree ÷ bare raylib at most {g.WorstRatio:F2}; {g.MostBytes:F0} B per frame"),
            "≥ 1,000 lit shapes, ≤ 1.3× bare raylib", g.Fit >= 1000 && g.WorstRatio <= 1.3 && g.MostBytes == 0);

    /// <summary>
    /// Builds the scene and the bare program's data for one count, warms up, then times the three
    /// ways in turn. All that it uploads is released before it returns, while the window is still
    /// open.
    /// </summary>
    private static unsafe Row Measure(int count)
    {
        var world = new World { ScreenSize = new Vector2(1920, 1080) };
        var (eye, camera) = Field.Camera();
        world.Add(eye);
        world.Add(Field.Shapes(count, camera));
        var painter = new Painter { View = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()) };
        var sprites = new SvgSprites(new SpriteCatalog(), world.Diagnostics);
        var texts = new Lettering(GameSetup.FontsOf(GameSetup.FindContent()!));
        var renderer = new SceneRenderer(painter, sprites, texts);

        // The bare program: the same meshes and programs, the shapes' values worked out once. The
        // outlines are the last mesh, the boxes' values again.
        var view = painter.View;
        var faces = new ShapeShader(ShapePass.Faces);
        var edges = new ShapeShader(ShapePass.Outlines);
        var oneFaces = new ShapeShader(ShapePass.Faces, oneShapePerDraw: true);
        var oneEdges = new ShapeShader(ShapePass.Outlines, oneShapePerDraw: true);
        // One slot per unit mesh plus a last one, at index UnitMeshes.Count, for the box outlines.
        var meshes = new UploadedMesh[UnitMeshes.Count + 1];
        var values = new float[meshes.Length][];
        var counts = new int[meshes.Length];
        var all = new List<(int Mesh, Matrix4x4 Model, LittleHelpers.Platform.Color Colour)>();
        // The shapes' root was added to the world after the camera, so it is the last root.
        Field.Walk(world.Roots[^1], s =>
        {
            // A shape for which no mesh is chosen is left out of the bare drawing.
            if (Shapes3D.MeshFor(s, camera, view.Height) is not { } mesh) return;
            // Vectors multiply from the left here, so the size applies first and the object's own
            // transform after it.
            var model = Matrix4x4.CreateScale(s.Size) * s.Object.LocalToWorld;
            all.Add(((int)mesh, model, s.Color));
            if (s.Kind == ShapeKind.Box) all.Add((UnitMeshes.Count, model, s.Color));
        });
        for (var m = 0; m < meshes.Length; m++)
        {
            meshes[m] = new UploadedMesh(m < UnitMeshes.Count ? UnitMeshes.Indexed(UnitMeshes.Of((UnitMesh)m)) : UnitMeshes.BoxEdges());
            var mine = all.Where(x => x.Mesh == m).ToArray();
            counts[m] = mine.Length;
            // Room for at least one shape keeps the array non-empty for a mesh that no shape uses.
            values[m] = new float[Math.Max(1, mine.Length) * UploadedMesh.FloatsPerShape];
            for (var i = 0; i < mine.Length; i++) UploadedMesh.Write(values[m].AsSpan(i * UploadedMesh.FloatsPerShape), mine[i].Model, mine[i].Colour);
            meshes[m].Reserve(mine.Length);
        }
        var projection = Shapes3D.WindowProjection(camera, view, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        // Undoing the eye's translation is enough only because Field.Camera gives the eye no
        // rotation; turning the camera would need its full transform here.
        Matrix4x4.Invert(Matrix4x4.CreateTranslation(eye.WorldPosition), out var viewMatrix);
        var viewProjection = viewMatrix * projection;
        var viewport = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var background = Painter.Premultiplied(camera.Background);

        // Draws one whole frame from the prepared values. The switch picks among four programs, by
        // outlines or faces and by instanced or single draws.
        void Bare(bool instanced)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            Raylib.DrawRectangle(0, 0, 1920, 1080, background);
            // Raylib batches the background rectangle. Flushing it here draws it before the shapes
            // and before the depth test is on; left in the batch, it would come out after them.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthTest();
            for (var m = 0; m < meshes.Length; m++)
            {
                if (counts[m] == 0) continue;
                var outlines = m == UnitMeshes.Count;
                var program = (outlines, instanced) switch { (false, true) => faces, (false, false) => oneFaces, (true, true) => edges, _ => oneEdges };
                program.Begin(viewProjection, viewport);
                // Culling is off only for the outlines and goes back on after their draw, so that
                // the next frame's faces are culled again.
                if (outlines) Rlgl.DisableBackfaceCulling();
                fixed (float* data = values[m])
                {
                    // The values never change, yet they are uploaded every frame, so the upload is
                    // part of the instanced time. The size is in bytes, hence sizeof(float).
                    if (instanced) Rlgl.UpdateVertexBuffer(meshes[m].ShapeBuffer, data, counts[m] * UploadedMesh.FloatsPerShape * sizeof(float), 0);
                    Rlgl.EnableVertexArray(meshes[m].VertexArray);
                    if (instanced) Rlgl.DrawVertexArrayElementsInstanced(0, meshes[m].IndexCount, null, counts[m]);
                    else
                        for (var i = 0; i < counts[m]; i++)
                        {
                            // Without instancing, a shape's values go in as four uniforms of four
                            // floats each: for shape i, k = 2 sends floats 8 to 11 of its stretch
                            // of the array.
                            for (var k = 0; k < 4; k++)
                                Rlgl.SetUniform(program.ShapeUniforms[k], data + i * UploadedMesh.FloatsPerShape + k * 4, (int)ShaderUniformDataType.Vec4, 1);
                            Rlgl.DrawVertexArrayElements(0, meshes[m].IndexCount, null);
                        }
                    Rlgl.DisableVertexArray();
                }
                if (outlines) Rlgl.EnableBackfaceCulling();
            }
            ShapeShader.End();
            // Depth test and blending are undone before the frame ends, so the scene tree's frame
            // does not inherit them.
            Rlgl.DisableDepthTest();
            Raylib.EndBlendMode();
            Raylib.EndDrawing();
        }

        void Ours() => TreeFrame.Run(world, renderer, sprites, texts);

        // Made once, so that handing them to the timer allocates nothing inside the measured blocks.
        Action bareFrame = () => Bare(true), perShapeFrame = () => Bare(false), ourFrame = Ours;
        for (var i = 0; i < WarmUpFrames; i++) { bareFrame(); ourFrame(); perShapeFrame(); }

        // Full capacity up front matters most for ours: its list is filled inside the allocation
        // count, and growing it would be charged to the scene tree.
        var bare = new List<double>(Blocks * BlockFrames);
        var ours = new List<double>(Blocks * BlockFrames);
        var perShape = new List<double>(Blocks * BlockFrames);
        long allocated = 0;
        for (var b = 0; b < Blocks; b++)
        {
            Time(bareFrame, bare);
            // The counter brackets the scene tree's block alone, so what the bare frames allocate
            // stays out.
            var before = GC.GetAllocatedBytesForCurrentThread();
            Time(ourFrame, ours);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            Time(perShapeFrame, perShape);
        }

        renderer.Dispose();
        texts.Dispose();
        sprites.Dispose();
        foreach (var m in meshes) m.Dispose();
        foreach (var program in new[] { faces, edges, oneFaces, oneEdges }) program.Dispose();
        // The cast keeps fractions of a byte: 300 bytes over 600 frames is 0.5, where whole-number
        // division would give 0 and hide it.
        return new Row(count, FrameComparison.Percentile(ours, 0.5), FrameComparison.Percentile(bare, 0.5), FrameComparison.Percentile(perShape, 0.5),
            FrameComparison.Percentile(ours, 0.95), FrameComparison.Percentile(bare, 0.95), (double)allocated / ours.Count);
    }

    /// <summary>
    /// Appends BlockFrames samples to the list, each covering the whole frame call, including the
    /// end of drawing.
    /// </summary>
    private static void Time(Action frame, List<double> into)
    {
        for (var i = 0; i < BlockFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            into.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    /// <summary>The shapes in a grid filling the view, 30 units in front of a camera looking along -Z, each turned its own way.</summary>
    private static class Field
    {
        private static readonly LittleHelpers.Platform.Color[] Colours =
            [new(1, 0.82f, 0.25f), new(1, 0.62f, 0.78f), new(0.24f, 0.77f, 0.71f), new(0.61f, 0.48f, 1), new(0.49f, 0.85f, 0.34f)];

        public static (SceneObject, Camera) Camera()
        {
            var eye = new SceneObject("Main Camera") { Tag = "MainCamera" };
            var camera = eye.AddComponent<Camera>();
            camera.Projection = Projection.Perspective;
            camera.FieldOfView = 55;
            camera.NearPlane = 0.5f;
            camera.FarPlane = 200;
            return (eye, camera);
        }

        /// <summary>
        /// Lays the shapes out row by row from the upper left, in square cells that fit the view at
        /// that depth.
        /// </summary>
        public static SceneObject Shapes(int count, Camera camera)
        {
            var root = new SceneObject("Shapes");
            // Zero shapes would give zero columns and a division by zero below.
            if (count == 0) return root;
            const float depth = 30;
            // Dividing by 360 halves the angle while turning it into radians. At 55 degrees and
            // depth 30, half the height is about 15.6 and half the width about 27.8.
            var halfHeight = depth * MathF.Tan(camera.FieldOfView * MathF.PI / 360);
            var halfWidth = halfHeight * 16 / 9;
            // Columns follow the 16:9 shape of the view and rows round up. For 250 shapes that is
            // 22 columns and 12 rows, and the cell is the smaller of 2.52 and 2.60, so the grid
            // overflows neither way.
            var columns = (int)MathF.Ceiling(MathF.Sqrt(count * 16f / 9));
            var rows = (count + columns - 1) / columns;
            var cell = MathF.Min(2 * halfWidth / columns, 2 * halfHeight / rows);
            for (var i = 0; i < count; i++)
            {
                var (column, row) = (i % columns, i / columns);
                var o = new SceneObject("Shape" + i)
                {
                    LocalPosition = new Vector3((column + 0.5f) * cell - halfWidth, halfHeight - (row + 0.5f) * cell, -depth),
                    LocalRotation = Quaternion.CreateFromYawPitchRoll(i * 0.3f, i * 0.5f, 0),
                };
                var shape = o.AddComponent<Shape3D>();
                shape.Kind = i % 2 == 0 ? ShapeKind.Sphere : ShapeKind.Box;
                shape.Size = new Vector3(cell * (shape.Kind == ShapeKind.Box ? 0.6f : 0.85f));
                // Five colours against two alternating kinds: every colour appears on both spheres
                // and boxes, and the pattern repeats after ten shapes.
                shape.Color = Colours[i % Colours.Length];
                root.AddChild(o);
            }
            return root;
        }

        /// <summary>
        /// Visits a parent before its children, in child order.
        /// </summary>
        public static void Walk(SceneObject o, Action<Shape3D> visit)
        {
            if (o.GetComponent<Shape3D>() is { } s) visit(s);
            for (var i = 0; i < o.ChildCount; i++) Walk(o.GetChild(i), visit);
        }
    }
}
