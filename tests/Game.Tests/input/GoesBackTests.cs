/*
 * Runs a draggable piece with a GoesBack component through drags that end on its own slot, on
 * another slot, on open ground and beyond the window. The constructor builds a fresh board for
 * each test, since xUnit makes a new instance per test. The tests then feed touches frame by
 * frame, let game time pass with Wait, and compare positions, parent and recorded contacts.
 */
using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

public sealed class GoesBackTests
{
    private readonly Board _board = new();
    private readonly SceneObject _tray, _piece, _slot, _otherSlot;
    private readonly ContactProbe _slotContacts;

    public GoesBackTests()
    {
        _tray = _board.Panel("Tray", _board.Table);
        _slot = _board.Item("1", new Vector2(300, 0), body: false);
        _slotContacts = _slot.AddComponent<ContactProbe>();
        _otherSlot = _board.Item("2", new Vector2(300, 300), body: false);
        _piece = _board.Item("11", new Vector2(-400, -100), parent: _tray, size: new Vector2(100));
        _board.DragDrop(_piece);
        _piece.AddComponent(new GoesBack { target = _slot });
        _board.Frame();
    }

    /// <summary>
    /// The position relative to the tray in layout units, unlike Board.Centre, which is compared
    /// with finger positions.
    /// </summary>
    private Vector2 Home => _piece.GetComponent<LayoutRect>()!.AnchoredPosition;

    [Fact]
    public void A_piece_let_go_on_another_slot_glides_back_into_its_tray_where_it_was()
    {
        var start = Board.Centre(_piece);

        _board.Drag(_piece, Board.Centre(_otherSlot));
        // Straight after the release the piece is under the tray again but not yet at its start,
        // so the way back is a glide and not a jump.
        Assert.Same(_tray, _piece.Parent);
        Assert.NotEqual(start, Board.Centre(_piece));

        _board.Game.Wait(0.35f);
        Assert.Equal(new Vector2(-400, -100), Home);
        Assert.Equal(start, Board.Centre(_piece));

        // And it can be tried again, this time on its own slot.
        _board.Drag(_piece, Board.Centre(_slot));
        _board.Game.Wait(0.35f);
        Assert.Equal(Board.Centre(_slot), Board.Centre(_piece));
        Assert.Contains("11", _slotContacts.Touched);
    }

    [Fact]
    public void A_piece_let_go_on_open_ground_goes_back_too_and_a_mere_tap_moves_nothing()
    {
        _board.Tap(_piece);
        _board.Game.Wait(0.35f);
        Assert.Equal(new Vector2(-400, -100), Home);

        _board.Drag(_piece, Board.Centre(_piece) + new Vector2(0, 250));
        _board.Game.Wait(0.35f);
        Assert.Equal(new Vector2(-400, -100), Home);
        Assert.Same(_tray, _piece.Parent);
    }

    [Fact]
    public void A_piece_picked_up_again_while_gliding_stays_in_the_hand()
    {
        _board.Drag(_piece, Board.Centre(_otherSlot));
        _board.Frame();
        var finger = Board.Centre(_piece);

        _board.Touch(finger);
        _board.Touch(finger + new Vector2(40, 0));
        // Measured once the drag is running. The loop ends at y + 19, so a glide still pulling at
        // the piece would show as a departure from this offset.
        var offset = Board.Centre(_piece) - (finger + new Vector2(40, 0));
        for (var i = 0; i < 20; i++) _board.Touch(finger + new Vector2(40, i));

        Assert.Same(_piece, _board.World.Pointer.Dragged);
        var expected = finger + new Vector2(40, 19) + offset;
        Assert.Equal(expected.X, Board.Centre(_piece).X, 2);
        Assert.Equal(expected.Y, Board.Centre(_piece).Y, 2);
    }

    [Fact]
    public void A_piece_let_go_beyond_the_window_glides_home_over_its_slot_without_being_taken()
    {
        var home = Board.Centre(_piece);

        // The slot lies between this point and the tray, so the empty contact list below shows
        // that a gliding piece is not taken on its way.
        _board.Drag(_piece, new Vector2(1700, 400));
        _board.Game.Wait(0.5f);

        Assert.Equal(home, Board.Centre(_piece));
        Assert.Same(_tray, _piece.Parent);
        Assert.Empty(_slotContacts.Touched);
        Assert.True(_piece.GetComponent<BoxCollider>()!.Enabled);
    }
}
