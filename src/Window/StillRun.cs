namespace LittleHelpers.Window;

/// <summary>
/// How much of a frame's drawing order, from the bottom, is drawn from a layer made earlier: the
/// commands below the lowest that has changed lately. A change within the layer makes it again
/// below that change; once what changed above it has stood still a while, it grows over that.
/// </summary>
public sealed class StillRun
{
    /// <summary>Frames the commands above the layer must stand still before it grows over them.</summary>
    public const int Settle = 30;

    /// <summary>Fewer commands than this are drawn as they are: a layer of them costs as much to draw.</summary>
    public const int Least = 2;

    private int _lowest = int.MaxValue;
    private int _frames;

    /// <summary>Commands at the start of the frame drawn from the layer; 0 for none.</summary>
    public int Length { get; private set; }

    /// <summary>Every frame, drawn or not: the first of its commands not as the frame before had it.</summary>
    public void Saw(int changed)
    {
        _lowest = Math.Min(_lowest, changed);
        _frames++;
    }

    /// <summary>
    /// For a frame about to be drawn, of <paramref name="count"/> commands, the first of which not
    /// as the layer holds them is <paramref name="unlike"/>: whether the layer is to be made again,
    /// of the first <see cref="Length"/> commands (none when that is 0). <paramref name="remade"/>
    /// when what the layer's commands show may have changed under them (a texture let go, a new size).
    /// </summary>
    public bool Plan(int count, int unlike, bool remade)
    {
        int length;
        if (remade || unlike < Length || Length > count) length = Math.Min(Math.Min(_lowest, unlike), count);
        else if (_frames >= Settle && _lowest > Length) length = Math.Min(_lowest, count);
        else
        {
            // Nothing to grow over in this while: the next while is looked at afresh.
            if (_frames >= Settle) (_lowest, _frames) = (int.MaxValue, 0);
            return false;
        }
        if (length < Least) length = 0;
        var again = length > 0 || Length > 0;
        (Length, _lowest, _frames) = (length, int.MaxValue, 0);
        return again;
    }
}
