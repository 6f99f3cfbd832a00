using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>The eight pool tiles, as both the hammering and the bed repair name them.</summary>
public abstract class PoolTiles : Behaviour
{
    internal const int Tiles = 8;

    public SceneObject one = null!;
    public SceneObject two = null!;
    public SceneObject three = null!;
    public SceneObject four = null!;
    public SceneObject five = null!;
    public SceneObject six = null!;
    public SceneObject seven = null!;
    public SceneObject eight = null!;

    protected SceneObject TileAt(int i) => i switch
    {
        0 => one, 1 => two, 2 => three, 3 => four, 4 => five, 5 => six, 6 => seven, _ => eight,
    };
}
