using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// Spots that go away one by one as their task is done, all below this object (mud washed off,
/// dirt scrubbed away): each that goes is a good step, which the helper smiles at.
/// </summary>
public sealed class GoneSpots : Behaviour
{
    private int _left = -1;

    protected override void OnFrame()
    {
        var left = CountShown(Object) - 1;
        if (_left >= 0 && left < _left) HelperWatch.Steps++;
        _left = left;
    }

    private static int CountShown(SceneObject o)
    {
        var n = 1;
        for (var i = 0; i < o.ChildCount; i++)
            if (o.GetChild(i).ActiveSelf) n += CountShown(o.GetChild(i));
        return n;
    }
}
