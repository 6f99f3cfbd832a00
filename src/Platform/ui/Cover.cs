namespace LittleHelpers.Platform;

/// <summary>
/// A card over the scene, such as the loading card or the parents' gate: while it shows, the play
/// time of the scene stands still behind it, and goes on from there once the card goes. What is part
/// of the card goes on in run time: its clips, bursts and sounds, and the calls its behaviours
/// schedule while it shows.
/// </summary>
public sealed class Cover : Component
{
    internal override void Attached() => World.Tree.Covers.Add(this);

    internal override void Detached() => World.Tree.Covers.Remove(this);

    /// <summary>Whether <paramref name="o"/> is part of a card that shows now: the card itself or something below it.</summary>
    internal static bool Over(SceneObject o)
    {
        for (var at = o; at is not null; at = at.Parent)
            if (at.GetComponent<Cover>() is { IsLive: true }) return true;
        return false;
    }
}
