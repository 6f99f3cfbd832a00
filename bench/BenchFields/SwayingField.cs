using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.BenchFields;

/// <summary>A field of boxes of which some sway to and fro over their neighbours, so contacts keep beginning and ending.</summary>
public abstract class SwayingField
{
    private SceneObject[] _movers = [];
    private Vector3[] _homes = [];
    private float _reach;
    private int _frame;

    public World World { get; } = new();

    protected void Start(SceneObject root, IReadOnlyList<SceneObject> movers, float reach)
    {
        _movers = [.. movers];
        _homes = [.. movers.Select(m => m.LocalPosition)];
        _reach = reach;
        World.Add(root);
        for (var i = 0; i < 100; i++) PhysicsFrame();
    }

    /// <summary>One frame holding exactly one physics step.</summary>
    public void PhysicsFrame()
    {
        _frame++;
        for (var i = 0; i < _movers.Length; i++)
            _movers[i].LocalPosition = _homes[i] + new Vector3(MathF.Sin(_frame * 0.3f + i) * _reach, 0, 0);
        World.Frame(World.PhysicsStep);
    }
}
