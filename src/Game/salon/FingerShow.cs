using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// The hand of the salon: shows the picture for the chosen nail and hand types, keeps the player's
/// paint, nail art and gems class-wide, and at the end shows the decorated hand with its next button.
/// </summary>
public sealed class FingerShow : Behaviour
{
    /// <summary>Hand pictures for "Simple" nails: the "Dark" hand, then the "White" one.</summary>
    public List<Sprite> Simple = [];

    /// <summary>Hand pictures for "Curved" nails: the "Dark" hand, then the "White" one.</summary>
    public List<Sprite> Curved = [];

    /// <summary>Switched off when the decorated hand is shown.</summary>
    public List<SceneObject> toff = [];

    /// <summary>
    /// Decorated hands for "Simple" nails, "Dark" then "White". Below each: child 0, its child 0, then
    /// the groups of paints (0), nail arts (1) and gems (2), decoration n being child n of its group.
    /// </summary>
    public List<SceneObject> SimpleHand = [];

    /// <summary>Decorated hands for "Curved" nails, laid out as <see cref="SimpleHand"/>.</summary>
    public List<SceneObject> CurvedHand = [];

    public SceneObject nextbtn = null!;

    public static int paint;
    public static int art;
    public static int gem;
    public static bool Paint;
    public static bool Art;
    public static bool Gem;

    private const int PaintGroup = 0;
    private const int ArtGroup = 1;
    private const int GemGroup = 2;

    // Types that were never set, or are not known, leave the picture of the scene data.
    protected override void OnFirstFrame()
    {
        if (!ForTypes(Simple, Curved, out var picture)) return;
        var image = GetComponent<Image>()!;
        image.Sprite = picture;
        image.SetNativeSize();
    }

    public void NailPaint(int selectedpaint)
    {
        Paint = true;
        paint = selectedpaint;
    }

    public void NailArt(int selectedart)
    {
        Art = true;
        art = selectedart;
    }

    public void NailGems(int selectedgems)
    {
        Gem = true;
        gem = selectedgems;
    }

    /// <summary>Shows the decorated hand. It only ever switches decorations on, so earlier ones stay.</summary>
    public void HandActive()
    {
        nextbtn.SetActive(true);
        for (var i = 0; i < toff.Count; i++) toff[i].SetActive(false);
        if (!ForTypes(SimpleHand, CurvedHand, out var hand)) return;
        hand.SetActive(true);
        if (Paint) Decoration(hand, PaintGroup, paint).SetActive(true);
        if (Art) Decoration(hand, ArtGroup, art).SetActive(true);
        if (Gem) Decoration(hand, GemGroup, gem).SetActive(true);
    }

    /// <summary>Forgets the decorations, not the nail and hand types, and goes to the scene.</summary>
    public void NextPressed(string scene)
    {
        Art = false;
        Paint = false;
        Gem = false;
        art = 0;
        gem = 0;
        paint = 0;
        World.LoadScene(scene);
    }

    /// <summary>The entry for the chosen types: the nail type picks the list, the hand type its entry.</summary>
    private static bool ForTypes<T>(List<T> simple, List<T> curved, out T chosen)
    {
        chosen = default!;
        var list = Panal_Active.NailType switch { "Simple" => simple, "Curved" => curved, _ => null };
        var index = Panal_Active.HandType switch { "Dark" => 0, "White" => 1, _ => -1 };
        if (list is null || index < 0) return false;
        chosen = list[index];
        return true;
    }

    private static SceneObject Decoration(SceneObject hand, int group, int index) =>
        hand.GetChild(0).GetChild(0).GetChild(group).GetChild(index);
}
