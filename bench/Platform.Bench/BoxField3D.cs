using System.Numerics;
using LittleHelpers.BenchFields;

namespace LittleHelpers.Platform.Bench;

/// <summary>
/// 3D boxes on the ground in rows of 64 a little apart, every other one a trigger, each with a behaviour
/// that counts its contacts; every tenth one sways over its neighbours, so contacts begin, stay and end.
/// </summary>
public sealed class BoxField3D : SwayingField
{
    private const int PerRow = 64;
    private const float Spacing = 3;

    public BoxField3D(int boxes)
    {
        var ground = new SceneObject("Ground");
        var movers = new List<SceneObject>();
        for (var i = 0; i < boxes; i++)
        {
            var box = new SceneObject($"Box{i}");
            ground.AddChild(box);
            box.LocalPosition = new Vector3(i % PerRow * Spacing, 0, i / PerRow * Spacing);
            var collider = box.AddComponent<BoxCollider3D>();
            collider.Size = new Vector3(2.4f);
            collider.IsTrigger = i % 2 == 0;
            box.AddComponent<ContactCounter>();
            if (i % 10 == 0) movers.Add(box);
        }
        Start(ground, movers, reach: 4.5f);
        if (ContactCounter.Contacts3D == 0) throw new InvalidOperationException("the swaying boxes met no other");
    }
}
