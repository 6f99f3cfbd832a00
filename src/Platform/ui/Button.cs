namespace LittleHelpers.Platform;

/// <summary>A clickable control; a disabled button takes no clicks and is drawn dimmed.</summary>
public sealed class Button : Component, IPointerClickHandler
{
    private readonly List<Action> _listeners = [];

    /// <summary>The calls written in scene data, run in order on every click.</summary>
    public List<OperationCall> OnClick { get; } = [];

    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Presses the button as a click would.</summary>
    public void Click()
    {
        if (!IsLive) return;
        for (var i = 0; i < OnClick.Count; i++) OnClick[i].Invoke(World);
        for (var i = 0; i < _listeners.Count; i++)
        {
            try { _listeners[i](); }
            catch (Exception e) { World.Lifecycle.ReportFailure(this, "click listener", e); }
        }
    }

    void IPointerClickHandler.OnPointerClick(PointerEvent e) => Click();
}
