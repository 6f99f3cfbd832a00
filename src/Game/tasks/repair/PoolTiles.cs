/*
 * Holds the eight tile objects a pool task works on, each to be assigned, and lets derived classes
 * reach them by index in a loop from 0 to Tiles - 1.
 */
using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>The eight pool tiles, as both the hammering and the bed repair name them.</summary>
public abstract class PoolTiles : Behaviour
{
    internal const int Tiles = 8;

    [Required]
    public SceneObject one = null!;
    [Required]
    public SceneObject two = null!;
    [Required]
    public SceneObject three = null!;
    [Required]
    public SceneObject four = null!;
    [Required]
    public SceneObject five = null!;
    [Required]
    public SceneObject six = null!;
    [Required]
    public SceneObject seven = null!;
    [Required]
    public SceneObject eight = null!;

    /// <summary>
    /// Index 0 gives one and 6 gives seven; any other index, even a negative one, gives eight.
    /// </summary>
    protected SceneObject TileAt(int i) => i switch
    {
        0 => one, 1 => two, 2 => three, 3 => four, 4 => five, 5 => six, 6 => seven, _ => eight,
    };
}
