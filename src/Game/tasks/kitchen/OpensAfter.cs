using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// Keeps its item closed to the finger until every object of <see cref="after"/> has been used up
/// (switched off), then opens it for good. So a task's items are taken in the order that works.
/// </summary>
[Needs(typeof(PointerGate))]
public sealed class OpensAfter : Behaviour
{
    public List<SceneObject> after = [];

    private PointerGate _gate = null!;
    private bool _opened;

    protected override void OnCreated()
    {
        _gate = GetComponent<PointerGate>()!;
        _gate.BlocksPointer = false;
    }

    protected override void OnFrame()
    {
        if (_opened) return;
        foreach (var item in after)
            if (item.ActiveSelf) return;
        _opened = true;
        _gate.BlocksPointer = true;
    }
}
