using System.Numerics;

namespace LittleHelpers.Window;

/// <summary>
/// The primary button, down or up, as the game is told it frame by frame: the window's button state,
/// and a frame down for each counted press that the state missed because it was let go too soon.
/// A counted press waits a frame first: its count can come before the window has read the events
/// around it, and played at once it would land where the pointer was before it moved there.
/// A press begun while a scene is settling in is kept from the game for as long as it lasts: it is
/// the second tap of a double tap, meant for the scene before, and would tap the new one blind.
/// </summary>
public sealed class PointerButton
{
    private bool _down;
    private int _owed;
    private int _waited;
    private bool _withheld;
    private bool _began;
    private Vector2? _countedAt;
    private int _countAge;

    /// <param name="held">Whether the window sees the button down now.</param>
    /// <param name="presses">Presses counted over the window since the last frame.</param>
    /// <param name="settling">Whether the scene on screen started a moment ago.</param>
    public bool Next(bool held, int presses, bool settling)
    {
        var wasDown = _down;
        // A press the window saw before its count came is settled by that count a frame later; one
        // never counted is let go then, so that it swallows no later tap.
        _owed = Math.Max(_owed + presses, 0);
        if (held)
        {
            if (!_down) _owed--;
            _down = true;
        }
        else if (!_down && Math.Min(_owed, _waited) > 0)
        {
            _owed--;
            _down = true;
        }
        else _down = false;
        _waited = _owed;

        _began = _down && !wasDown;
        if (_began) _withheld = settling;
        else if (!_down) _withheld = false;
        return _down && !_withheld;
    }

    /// <summary>
    /// Where the game is told the pointer is, after <see cref="Next"/>: a press begun now lands where
    /// the display heard it counted, this frame or the one before, though a move that came with it
    /// in the same frame has taken the pointer on; a drag then starts from there.
    /// </summary>
    /// <param name="now">Where the window sees the pointer.</param>
    /// <param name="countedAt">Where the last press counted since the last frame was, if known.</param>
    public Vector2 Place(Vector2 now, Vector2? countedAt)
    {
        if (countedAt is not null)
        {
            _countedAt = countedAt;
            _countAge = 0;
        }
        else _countAge++;
        if (!_began || _countedAt is not { } at || _countAge > 1) return now;
        _countedAt = null;
        return at;
    }
}
