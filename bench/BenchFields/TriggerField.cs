using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.BenchFields;

/// <summary>
/// Trigger areas laid out as slots on a canvas, rows of 64 a little apart, each with a behaviour that
/// counts its contacts; every tenth one sways over its neighbours. The rows go on below the screen,
/// so the areas are as crowded at any count.
/// </summary>
public sealed class TriggerField : SwayingField
{
    private const int PerRow = 64;
    private const float Spacing = 30;

    public TriggerField(int areas)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var movers = new List<SceneObject>();
        for (var row = 0; row * PerRow < areas; row++)
        {
            var panel = Slot(canvas, $"Row{row}", new Vector2(0, 500 - row * Spacing), new Vector2(PerRow * Spacing, Spacing));
            for (var col = 0; col < PerRow && row * PerRow + col < areas; col++)
            {
                var slot = Slot(panel, $"{row}-{col}", new Vector2((col - PerRow / 2) * Spacing, 0), new Vector2(24));
                slot.AddComponent<BoxCollider>();
                slot.AddComponent<ContactCounter>();
                if ((row * PerRow + col) % 10 == 0) movers.Add(slot);
            }
        }
        Start(canvas, movers, reach: 45);
        if (ContactCounter.Contacts == 0) throw new InvalidOperationException("the swaying areas met no other");
    }

    private static SceneObject Slot(SceneObject parent, string name, Vector2 at, Vector2 size)
    {
        var o = new SceneObject(name);
        parent.AddChild(o);
        o.AddComponent<LayoutRect>().SizeDelta = size;
        o.LocalPosition = new Vector3(at, 0);
        return o;
    }
}
