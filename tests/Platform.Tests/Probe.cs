/*
 * Turns the engine's callbacks into strings that tests compare, so the order of calls across
 * several objects can be read from one list. Each override logs its entry through Record first,
 * and those with a hook then invoke it, so whatever the hook sets off is logged after the callback
 * it ran in. Ping, Say and SwitchOff are operations that animation events call by name.
 */
namespace LittleHelpers.Platform.Tests;

/// <summary>Records every callback it gets into a shared list as "label.callback", and can act inside any of them.</summary>
public sealed class Probe : Behaviour
{
    public List<string> Log { get; set; } = [];

    public string Label { get; set; } = "";

    public Action<Probe>? WhenCreated { get; set; }
    public Action<Probe>? WhenActivated { get; set; }
    public Action<Probe>? WhenFirstFrame { get; set; }
    public Action<Probe>? WhenFrame { get; set; }
    public Action<Probe, SceneObject>? WhenContact { get; set; }
    public Action<Probe>? WhenPing { get; set; }

    protected internal override void OnCreated() { Record("created"); WhenCreated?.Invoke(this); }
    protected internal override void OnActivated() { Record("activated"); WhenActivated?.Invoke(this); }
    protected internal override void OnDeactivated() => Record("deactivated");
    protected internal override void OnFirstFrame() { Record("first"); WhenFirstFrame?.Invoke(this); }
    protected internal override void OnFrame() { Record("frame"); WhenFrame?.Invoke(this); }
    protected internal override void OnPhysicsStep() => Record("physics");
    protected internal override void OnClosing() => Record("closing");
    protected internal override void OnLanguageChanged() => Record("language " + World.Texts.Current.Code);

    protected internal override void OnContact(SceneObject other)
    {
        Record("contact " + other.Name);
        WhenContact?.Invoke(this, other);
    }

    protected internal override void OnContactBegin3D(SceneObject other) => Record("begin " + other.Name);
    protected internal override void OnContactStay3D(SceneObject other) => Record("stay " + other.Name);
    protected internal override void OnContactEnd3D(SceneObject other) => Record("end " + other.Name);

    public void Ping() { Record("Ping"); WhenPing?.Invoke(this); }

    public void Say(string word) => Record("Say " + word);

    public void SwitchOff()
    {
        // Logged before the object goes off, so this entry stands ahead of any "deactivated" that
        // follows from it.
        Record("SwitchOff");
        Object.SetActive(false);
    }

    private void Hidden() => Record("Hidden");

    /// <summary>
    /// With the label "Dancer" a frame is logged as "Dancer.frame"; with an empty label it is the
    /// bare "frame".
    /// </summary>
    private void Record(string what) => Log.Add(Label.Length == 0 ? what : $"{Label}.{what}");
}
