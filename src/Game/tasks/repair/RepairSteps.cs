using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>Steps the repair tasks share.</summary>
internal static class RepairSteps
{
    /// <summary>Switches a burst's object on and plays it; the task switches it off again by a timed call.</summary>
    public static void Burst(this ParticleEffect effect)
    {
        effect.Object.SetActive(true);
        effect.Play();
    }

    /// <summary>Counts one finished repair for the stage's watch and logs the new count.</summary>
    public static void RaiseSharedCount(World world)
    {
        MultipalCount.GlobalCount++;
        world.Log.Write(MultipalCount.GlobalCount);
    }

    /// <summary>A pool tile's finished look: child 2 on, child 1 off, child 0 on. A missing child stops it there.</summary>
    public static void ShowFinishedTile(SceneObject tile)
    {
        tile.GetChild(2).SetActive(true);
        tile.GetChild(1).SetActive(false);
        tile.GetChild(0).SetActive(true);
    }
}
