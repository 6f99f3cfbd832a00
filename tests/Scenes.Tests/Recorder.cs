using LittleHelpers.Platform;

namespace LittleHelpers.Scenes.Tests;

/// <summary>A behaviour for the driver's tests: it logs what reaches it and keeps a class-wide total.</summary>
public sealed class Recorder : Behaviour, IDragHandler
{
    public static int Total;

    public SceneObject? Target;
    public List<SceneObject> Items = [];

    public int Broken => throw new InvalidOperationException("not ready");

    public void Say(string text) => World.Log.Write(text);

    public void Add(int n) => Total += n;

    public void Hide(SceneObject o) => o.SetActive(false);

    public void Quit() => World.Quit();

    protected override void OnFrame()
    {
        if (World.BackKeyDown) World.Log.Write("back on " + Object.Name);
    }

    // Follows the finger, so a drag can be seen to arrive.
    public void OnDrag(PointerEvent e)
    {
        if (Object.GetComponent<LayoutRect>() is { } rect) rect.AnchoredPosition += e.Delta;
    }
}
