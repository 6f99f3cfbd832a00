using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// The stage's watch on the shared count of finished repair tasks: once four have been counted it
/// reveals the next-step control and starts the count again. The tasks raise the count themselves.
/// </summary>
public sealed class MultipalCount : Behaviour
{
    [Required]
    public SceneObject NLB = null!;

    /// <summary>Task completions counted since the last reveal; kept across scene loads.</summary>
    public static int GlobalCount;

    protected override void OnFrame()
    {
        if (GlobalCount <= 3) return;
        NLB.SetActive(true);
        // Back to 0, not down by 4: completions beyond the fourth are not carried over.
        GlobalCount = 0;
    }
}
