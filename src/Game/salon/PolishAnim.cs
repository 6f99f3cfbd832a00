using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// A polish brush ("Brush1" to "Brush3"): touching its own nail ("One" to "Three") starts that
/// nail's animation. The operations are reached by buttons and animation events.
/// </summary>
[Needs(typeof(AnimationPlayer))]
public sealed class PolishAnim : Behaviour
{
    public SceneObject one = null!;
    public SceneObject two = null!;
    public SceneObject three = null!;

    // Every case is tested in turn; they expect different own names, so at most one matches.
    protected override void OnContact(SceneObject other)
    {
        if (other.Name == "One" && Object.Name == "Brush1") Paints(other, "1");
        if (other.Name == "Two" && Object.Name == "Brush2") Paints(other, "2");
        if (other.Name == "Three" && Object.Name == "Brush3") Paints(other, "3");
    }

    private void Paints(SceneObject nail, string line)
    {
        World.Log.Write(line);
        Object.GetChild(0).SetActive(true);
        nail.GetComponent<AnimationPlayer>()!.Enabled = true;
        nail.SetAsLastSibling();
        SoundManager.instance.PlayEffect_Instance(Fx.Click);
    }

    public void Polish() => GetComponent<AnimationPlayer>()!.Enabled = true;

    public void A1() => one.GetComponent<AnimationPlayer>()!.Enabled = false;

    public void A2() => two.GetComponent<AnimationPlayer>()!.Enabled = false;

    public void A3() => three.GetComponent<AnimationPlayer>()!.Enabled = false;

    public void EndAnim() => GetComponent<AnimationPlayer>()!.Enabled = false;
}
