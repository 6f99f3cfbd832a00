using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// A bar of soap, on the dragged tool named "Brush". It wears thin with every contact; once worn
/// through, each "Dust" spot it touches washes away until a reset half a second later. Removed spots
/// count down <see cref="ScrubbingTool.v"/>, and at 5 the soap is used up and the washing is done.
/// </summary>
public sealed class Soap : ScrubbingTool
{
    protected override void OnContact(SceneObject other)
    {
        if (alpha < 0) Schedule(nameof(ResetValue), 0.5f);
        if (alpha > 0)
        {
            alpha -= 0.005f;
            World.Log.Write("i am here");
        }
        if (other.Name == "Dust" && Object.Name == "Brush")
        {
            current_health += 0.05f;
            other.GetComponent<Image>()!.Color = new Color(1, 1, 1, alpha);
            World.Log.Write(alpha);
            if (alpha < 0)
            {
                other.SetActive(false);
                if (v == 5)
                {
                    Object.SetActive(false);
                    Finish();
                }
                else v--;
            }
        }
        if (alpha < 0 && current_health <= 0) FillerBarCom();
    }
}
