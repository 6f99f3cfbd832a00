using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>A loading card: asks for an advert half a second after it shows, and closes its whole screen.</summary>
public sealed class Loading : Behaviour
{
    protected override void OnActivated() => Schedule(nameof(ShowInter), 0.5f);

    private void ShowInter()
    {
        World.Adverts.ShowInterstitial();
        World.Log.Write("AdCalled");
    }

    /// <summary>Switches off the screen's ancestor three levels up, then plays the success sound.</summary>
    public void EndAnim()
    {
        Object.Parent!.Parent!.Parent!.SetActive(false);
        SoundManager.instance.PlayEffect_Instance(Fx.Success);
    }
}
