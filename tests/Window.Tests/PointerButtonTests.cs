using System.Globalization;
using System.Numerics;

namespace LittleHelpers.Window.Tests;

public class PointerButtonTests
{
    /// <summary>
    /// Frames, each the window's button state (H held, U up), the presses counted since the last
    /// frame, and s while the scene is settling in; the game is told D (down) or U (up) in each.
    /// </summary>
    [Theory]
    [InlineData("slow click", "H1 H0 H0 U0 U0", "DDDUU")]
    [InlineData("tap between two frames", "U1 U0 U0", "UDU")]
    [InlineData("two taps between the same frames", "U2 U0 U0 U0 U0", "UDUDU")]
    [InlineData("count a frame after the window saw the press", "H0 U1 U0 U0", "DUUU")]
    [InlineData("count a frame before the window saw the press", "U1 H0 H0 U0 U0", "UDDUU")]
    [InlineData("a press never counted, then a tap", "H0 U0 U0 U1 U0 U0", "DUUUDU")]
    [InlineData("a double click whose release and second press fall between frames", "H1 H1 U0 U0 U0", "DDUDU")]
    [InlineData("a double click's second press, on the scene its first one opened", "H1 U0 H1s H0s H0 U0 U0", "DUUUUUU")]
    [InlineData("a double tap's second tap, counted as the scene opens", "U1 U0 U0 U1s U0s U0", "UDUUUU")]
    [InlineData("a press held down while the scene changes", "H1 H0s H0s U0", "DDDU")]
    [InlineData("a tap once the scene has settled", "U0s U1 U0 U0", "UUDU")]
    public void Taps_the_button_state_missed_come_back_a_frame_after_their_count_no_press_counts_twice_and_none_begun_as_a_scene_opens_reaches_it(string why, string frames, string told)
    {
        var button = new PointerButton();
        var downs = string.Concat(frames.Split(' ').Select(f => button.Next(f[0] == 'H', f[1] - '0', f.EndsWith('s')) ? "D" : "U"));
        Assert.True(told == downs, $"{why}: told {downs}, not {told}");
    }

    /// <summary>
    /// Frames as above, a press's count carrying where the display heard it (@x), and the place the
    /// window sees the pointer at (=x); the game is told the place of each frame.
    /// </summary>
    [Theory]
    [InlineData("a press and a move in one frame, counted the frame before", "U1@1=1 H0=2 H0=3 U0=3", "1 1 3 3")]
    [InlineData("a press and a move in one frame, counted with it", "H1@1=2 H0=3 U0=3", "1 3 3")]
    [InlineData("a tap, the pointer moved on before the frame", "U1@1=2 U0=2 U0=2", "2 1 2")]
    [InlineData("a press whose count came late keeps the window's place", "H0=2 U1@1=2 U0=2 H0=4", "2 2 2 4")]
    [InlineData("a press whose place is not known", "U1=1 H0=2 U0=2", "1 2 2")]
    public void A_press_is_placed_where_it_happened_though_a_move_came_with_it(string why, string frames, string told)
    {
        var button = new PointerButton();
        var places = new List<string>();
        foreach (var f in frames.Split(' '))
        {
            var counted = f.Contains('@') ? new Vector2(f[f.IndexOf('@') + 1] - '0', 0) : (Vector2?)null;
            button.Next(f[0] == 'H', f[1] - '0', settling: false);
            places.Add(button.Place(new Vector2(f[^1] - '0', 0), counted).X.ToString(CultureInfo.InvariantCulture));
        }
        Assert.True(told == string.Join(' ', places), $"{why}: told {string.Join(' ', places)}, not {told}");
    }
}
