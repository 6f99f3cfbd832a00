/*
 * Drives Music_Machine through real contacts in a simulated world and checks the fitting of four
 * pieces, D1 to D4, into a broken machine. The constructor builds gaps, pieces and one machine on
 * a RepairStage; a test then moves a piece onto a machine, lets time run and reads the scene.
 * Progress lives in the static Music_Machine.count, which machines share, and a finished repair
 * raises the static MultipalCount.GlobalCount. The tests that do not set these counters rely on
 * them being zero at the start.
 */
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

public sealed class MusicMachineTests
{
    private readonly RepairStage _stage = new();
    private readonly SceneObject[] _gaps = new SceneObject[4];
    private readonly SceneObject[] _pieces = new SceneObject[4];
    private readonly SceneObject _panal, _repair, _brack;
    private readonly ParticleEffect _star2;
    private readonly Music_Machine _machine;

    public MusicMachineTests()
    {
        // Each G object sits in a gap of the broken machine; fitting a piece switches its gap off.
        for (var i = 0; i < 4; i++)
        {
            // The machine is handed the child as its G object, while the tests watch the parent:
            // fitting a piece has to switch off the whole gap, not just what sits in it.
            _gaps[i] = _stage.WithChildren(_stage.Add($"Gap{i + 1}"), 1);
            // Child 0 starts off because an arrival is expected to switch it on; a piece that
            // began with it on could not show that.
            _pieces[i] = _stage.WithChildren(_stage.Area($"D{i + 1}"), 1, off: [0]);
        }
        _panal = _stage.Add("Panal");
        _repair = _stage.Add("Repair", active: false);
        _brack = _stage.Add("Brack");
        _star2 = _stage.Burst("Star2");
        _machine = Machine("Machine");
        _stage.Game.Frames(1);
    }

    /// <summary>
    /// Builds a further machine with its own Star but the same gaps, Star2, Panal, Repair and
    /// Brack, so two machines in one test act on the same scene.
    /// </summary>
    private Music_Machine Machine(string name)
    {
        var machine = _stage.Area(name, image: true);
        // Area adds the image switched off, but the blink is read as the image going off and
        // coming back, so it has to start on.
        machine.GetComponent<Image>()!.Enabled = true;
        return (Music_Machine)machine.AddComponent(new Music_Machine
        {
            G1 = _gaps[0].GetChild(0), G2 = _gaps[1].GetChild(0), G3 = _gaps[2].GetChild(0), G4 = _gaps[3].GetChild(0),
            Star = _stage.Burst($"Star{name}"), Star2 = _star2, Panal = _panal, Repair = _repair, Brack = _brack,
        });
    }

    private static bool Shown(Music_Machine m) => m.GetComponent<Image>()!.Enabled;

    private void Arrive(SceneObject piece, Music_Machine machine)
    {
        // The piece is taken away after the contact so that the same piece can raise a new one;
        // left in place, it would count only once.
        _stage.Touch(piece, machine.Object);
        _stage.Part(piece);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void An_arrival_blinks_the_machine_for_a_second_then_fits_its_own_piece(int number)
    {
        var piece = _pieces[number - 1];

        _stage.Touch(piece, _machine.Object);

        Assert.Equal(1, _stage.Played(Fx.DropIn));
        Assert.True(piece.GetChild(0).ActiveSelf);
        Assert.True(piece.ActiveSelf);
        Assert.False(Shown(_machine));
        Assert.True(_machine.Star.IsPlaying);
        // The count rises on contact, before the second of blinking is over, so quick arrivals are
        // counted without waiting for one another.
        Assert.Equal(1, Music_Machine.count);

        _stage.Game.Wait(1);
        Assert.True(Shown(_machine));
        // Collects the indexes of the gaps that are off, so it fails both when the right gap stays
        // on and when a wrong one goes off; piece 3 must give exactly [2].
        Assert.Equal([number - 1], Enumerable.Range(0, 4).Where(i => !_gaps[i].ActiveSelf));
        Assert.True(_machine.Star.IsPlaying);

        _stage.Game.Wait(2);
        Assert.False(_machine.Star.Object.ActiveSelf);
        Assert.Equal(0, MultipalCount.GlobalCount);
    }

    [Fact]
    public void Four_arrivals_of_one_piece_complete_the_repair_and_four_more_complete_it_again()
    {
        // Starting from 2 makes the expected 3 in the log recognisable as the shared count,
        // distinct from the four arrivals.
        MultipalCount.GlobalCount = 2;
        // D2 arrives four times on purpose: arrivals are counted, not different pieces.
        for (var i = 0; i < 4; i++) Arrive(_pieces[1], _machine);

        Assert.Equal(1, _stage.Played(Fx.Success));
        Assert.Equal(0, Music_Machine.count);
        Assert.Equal(3, MultipalCount.GlobalCount);
        Assert.Equal(["3", "Count is working correct "], _stage.World.Log.Lines);

        _stage.Game.Wait(1);
        Assert.False(_machine.Object.ActiveSelf);
        Assert.False(_panal.ActiveSelf);
        Assert.False(_brack.ActiveSelf);
        Assert.True(_repair.ActiveSelf);
        Assert.True(_star2.IsPlaying);

        _stage.Game.Wait(1);
        Assert.False(_star2.Object.ActiveSelf);

        // The first machine is switched off by now, so a fresh one takes the next four pieces. Its
        // count starts from the zero left by the first completion, and the shared count goes from
        // 3 to 4.
        var second = Machine("Again");
        for (var i = 0; i < 4; i++) Arrive(_pieces[i], second);
        Assert.Equal(4, MultipalCount.GlobalCount);
        Assert.Equal(["3", "Count is working correct ", "4", "Count is working correct "], _stage.World.Log.Lines);
    }

    [Fact]
    public void Two_machines_share_the_count_and_the_one_given_the_fourth_piece_completes()
    {
        // The static count runs 1, 2, 3, 4 across both machines, so this one completes after
        // receiving only two pieces, and the other stays on although it received as many.
        var other = Machine("Other");
        Arrive(_pieces[0], _machine);
        Arrive(_pieces[1], other);
        Arrive(_pieces[2], _machine);
        Arrive(_pieces[3], other);

        Assert.Equal(1, MultipalCount.GlobalCount);
        _stage.Game.Wait(1);
        Assert.False(other.Object.ActiveSelf);
        Assert.True(_machine.Object.ActiveSelf);
    }

    [Fact]
    public void Another_touch_changes_nothing_and_a_piece_without_a_child_sounds_but_is_not_counted()
    {
        // A count of 2 tells an untouched counter from one that was reset to zero.
        Music_Machine.count = 2;
        _stage.Touch(_stage.Area("D5"), _machine.Object);
        Assert.Equal(0, _stage.Played(Fx.DropIn));
        Assert.Equal(2, Music_Machine.count);
        Assert.Equal(0, _stage.World.Timers.Pending);

        // The name is right but there is no child 0 to switch on, so the arrival stops after its
        // sound: the count stays at 2 and the image is not blinked off.
        _stage.Touch(_stage.Area("D3"), _machine.Object);
        Assert.Equal(1, _stage.Played(Fx.DropIn));
        Assert.Equal(2, Music_Machine.count);
        Assert.True(Shown(_machine));
    }
}
