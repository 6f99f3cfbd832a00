namespace LittleHelpers.Platform;

/// <summary>Holds entries of a pointer event type with their callbacks, and calls them when that event reaches the object.</summary>
public sealed class EventCallbacks : Component,
    IPointerPressHandler, IPointerReleaseHandler, IPointerClickHandler, IDragBeginHandler, IDragHandler, IDragEndHandler
{
    public sealed class Entry
    {
        public PointerEventType EventId { get; set; }

        /// <summary>Callbacks added at run time; each receives the pointer event.</summary>
        public List<Action<PointerEvent>> Callbacks { get; } = [];

        /// <summary>Calls written in scene data.</summary>
        public List<OperationCall> Calls { get; } = [];
    }

    public List<Entry> Entries { get; } = [];

    private void Raise(PointerEventType type, PointerEvent e)
    {
        for (var i = 0; i < Entries.Count; i++)
        {
            var entry = Entries[i];
            if (entry.EventId != type) continue;
            for (var j = 0; j < entry.Calls.Count; j++) entry.Calls[j].Invoke(World);
            for (var j = 0; j < entry.Callbacks.Count; j++)
            {
                try { entry.Callbacks[j](e); }
                catch (Exception ex) { World.Lifecycle.ReportFailure(this, type.ToString(), ex); }
            }
        }
    }

    void IPointerPressHandler.OnPointerPress(PointerEvent e) => Raise(PointerEventType.Press, e);
    void IPointerReleaseHandler.OnPointerRelease(PointerEvent e) => Raise(PointerEventType.Release, e);
    void IPointerClickHandler.OnPointerClick(PointerEvent e) => Raise(PointerEventType.Click, e);
    void IDragBeginHandler.OnDragBegin(PointerEvent e) => Raise(PointerEventType.DragBegin, e);
    void IDragHandler.OnDrag(PointerEvent e) => Raise(PointerEventType.Drag, e);
    void IDragEndHandler.OnDragEnd(PointerEvent e) => Raise(PointerEventType.DragEnd, e);
}
