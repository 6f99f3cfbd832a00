using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// A scrubbing brush, on the dragged tool named "Brush": every stroke over a dirt spot fades that
/// spot by <see cref="fade"/>; a spot with less than half a stroke of dirt left is gone, and when
/// every spot is gone the scrubbing is done.
/// </summary>
public sealed class Brush : ScrubbingTool
{
    private static readonly string[] DustNames = ["Dust", "Dust1", "Dust2", "Dust3", "Dust4"];

    /// <summary>How much of a spot's transparency one stroke takes away.</summary>
    public float fade = 0.2f;

    /// <summary>The dirt spots; the scrubbing is done once all of them are gone.</summary>
    public List<SceneObject> spots = [];

    /// <summary>Spots cleaned away by any brush, in every scene.</summary>
    public static int count;

    // The names differ, so at most one test matches in a contact.
    protected override void OnContact(SceneObject other)
    {
        for (var i = 0; i < DustNames.Length; i++)
        {
            if (other.Name != DustNames[i] || Object.Name != "Brush") continue;
            current_health += 0.05f;
            var image = other.GetComponent<Image>()!;
            alpha = image.Color.A - fade;
            image.Color = new Color(1, 1, 1, alpha);
            World.Log.Write(alpha);
            // Repeated subtraction in single precision rarely lands on 0 exactly.
            if (alpha >= fade / 2) continue;
            other.SetActive(false);
            count++;
            if (AllClean()) Finish();
        }
    }

    private bool AllClean()
    {
        for (var i = 0; i < spots.Count; i++)
            if (spots[i].ActiveSelf) return false;
        return true;
    }
}
