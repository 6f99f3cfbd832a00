using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Host;

/// <summary>Looks through every loaded object, switched on or off, in tree order.</summary>
public static class SceneSearch
{
    public static IEnumerable<SceneObject> All(World world)
    {
        var stack = new Stack<SceneObject>();
        for (var i = world.Roots.Count - 1; i >= 0; i--) stack.Push(world.Roots[i]);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            if (o.IsDestroyed) continue;
            yield return o;
            for (var i = o.ChildCount - 1; i >= 0; i--) stack.Push(o.GetChild(i));
        }
    }

    /// <summary>Where a finger would touch the object: its rectangle's centre, or its position seen by the main camera; null without one.</summary>
    public static Vector2? ScreenPoint(SceneObject o, World world)
    {
        if (o.GetComponent<LayoutRect>() is { } rect) return rect.WorldCentre;
        if (world.MainCamera is not { } camera) return null;
        var p = camera.WorldToScreenPoint(o.WorldPosition);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The first component of <paramref name="type"/> in tree order; a failure when none is loaded.</summary>
    public static Component FirstComponent(World world, Type type)
    {
        foreach (var o in All(world))
            if (o.GetComponent(type) is { } c) return c;
        throw new ScriptFailure($"no {type.Name} component is loaded");
    }
}
