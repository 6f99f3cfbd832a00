/*
 * Follows a finished task from its next-step control to the marks it leaves. When the control
 * becomes active and pressable, Celebration shows the mascot and burst, cheers, sends off the
 * sticker and adds one to the player's count for that scene. DoneTick and AllDone in the hub
 * scenes later read those counts. Prepare must run first, as it creates the world and registers
 * the scenes; FinishTask then plays the task through once more. Counts pass between scenes, and
 * between two worlds, only through the shared settings store.
 */
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

/// <summary>
/// A task scene and its hub built in code: the task has a next-step control (with or without a
/// button), a celebration watching it and a sticker's flight; the hub has two doors, one leading to
/// the task. The players' store outlives the world, as the file does a run of the game.
/// </summary>
public sealed class CelebrationTests
{
    private const string TaskScene = "ChairRepair";

    private static readonly SoundClip Cheer = new("cheer", 1, rate => new float[rate]);

    private readonly MemorySettings _progress = new();
    private GameWorld _game = null!;
    private SceneObject _next = null!;
    private SceneObject _mascot = null!;
    private ParticleEffect _burst = null!;
    private AudioPlayer _player = null!;
    private StickerFlight _flight = null!;

    private World World => _game.World;

    /// <summary>
    /// A new reader over the shared store at each use, so a test sees what the scene's components
    /// have written there.
    /// </summary>
    private PlayerProgress Progress => new(_progress);

    private void Prepare(bool withButton = false, float effectsVolume = 1)
    {
        _game = new GameWorld(withService: false, progress: _progress);
        _game.AddService(effectsVolume);
        // The scene is built anew at each load and refills the fields below, so a reference kept
        // from before a load points to an object of the old scene.
        _game.Scenes.Add(TaskScene, () =>
        {
            var task = new SceneObject("Task");
            _next = task.AddChild(new SceneObject("Next"));
            _next.SetActive(false);
            // The button starts disabled, which makes being active and being pressable two
            // separate moments.
            if (withButton) _next.AddComponent<Button>().Enabled = false;
            var celebration = task.AddChild(new SceneObject("Celebration"));
            _mascot = celebration.AddChild(new SceneObject("CheerHelper"));
            _mascot.SetActive(false);
            var burst = celebration.AddChild(new SceneObject("CheerBurst"));
            burst.SetActive(false);
            _burst = burst.AddComponent<ParticleEffect>();
            _player = celebration.AddComponent<AudioPlayer>();
            var flight = celebration.AddChild(new SceneObject("StickerFlight"));
            flight.SetActive(false);
            var again = flight.AddChild(new SceneObject("Again"));
            _flight = (StickerFlight)flight.AddComponent(new StickerFlight
            {
                Again = again,
                Count = again.AddComponent<Text>(),
            });
            celebration.AddComponent(new Celebration { done = _next, mascot = _mascot, burst = _burst, cheer = Cheer, flight = _flight });
            return [task];
        });
        _game.Scenes.Add("Hub", () => [Door("DoorTask", TaskScene), Door("DoorOther", "Other")]);
        World.LoadSceneNow(TaskScene);
        _game.Frames(2);
    }

    private static SceneObject Door(string name, string scene)
    {
        var door = new SceneObject(name);
        var tick = door.AddChild(new SceneObject("Tick" + name));
        tick.SetActive(false);
        door.AddComponent(new DoneTick { scene = scene, tick = tick });
        return door;
    }

    private bool Celebrated => _mascot.ActiveSelf && _burst.Object.ActiveSelf && _burst.IsPlaying;

    /// <summary>
    /// The reload brings a fresh Celebration, which is why each call counts once more although one
    /// Celebration counts only once.
    /// </summary>
    private void FinishTask()
    {
        World.LoadSceneNow(TaskScene);
        _next.SetActive(true);
        _game.Frames(1);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void The_task_is_celebrated_and_counted_once_when_its_control_comes_on_and_can_be_pressed(bool withButton, float effectsVolume)
    {
        Prepare(withButton, effectsVolume);
        Assert.False(Celebrated);

        _next.SetActive(true);
        _game.Frames(3);
        if (withButton)
        {
            // A next button that cannot be pressed yet is not the task's end.
            Assert.False(Celebrated);
            Assert.Equal(0, Progress.Times(1, TaskScene));
            _next.GetComponent<Button>()!.Enabled = true;
            _game.Frames(1);
        }

        Assert.True(Celebrated);
        Assert.Equal(1, Progress.Times(1, TaskScene));
        // The cheer has a voice in the silent case too, with volume 0.
        var cheer = Assert.Single(_game.Audio.Voices, v => v.Clip == Cheer);
        Assert.Equal(effectsVolume, cheer.Volume);

        // Off and on again, it is the same task's end: no second cheer, no second count.
        _next.SetActive(false);
        _game.Frames(1);
        _next.SetActive(true);
        _game.Frames(3);
        // Counts starts rather than voices still sounding, so a second cheer would be noticed even
        // after the first had ended.
        Assert.Equal(1, _player.VoicesStarted);
        Assert.Equal(1, Progress.Times(1, TaskScene));
    }

    [Fact]
    public void The_sticker_flies_each_time_and_one_had_before_shows_how_many_times()
    {
        Prepare();
        // Prepare loaded the task without finishing it, so this is the first finish and no repeat
        // count shows.
        FinishTask();
        Assert.True(_flight.Object.ActiveSelf);
        Assert.False(_flight.Again.ActiveSelf);

        FinishTask();
        FinishTask();
        Assert.True(_flight.Object.ActiveSelf);
        Assert.True(_flight.Again.ActiveSelf);
        Assert.Equal("×3", _flight.Count.Content);
        Assert.Equal(3, Progress.Times(1, TaskScene));
    }

    [Fact]
    public void A_door_wears_its_tick_for_the_one_who_finished_its_task_also_in_a_later_run()
    {
        Prepare();
        // The store already has its first player, so the one added becomes number 2.
        Assert.Equal(2, Progress.Add(0, out _));
        PlayerRoster.Chosen = 2;
        World.LoadSceneNow("Hub");
        Assert.False(Tick("DoorTask"));

        // Counted for player 2, who is chosen at this moment.
        FinishTask();
        World.LoadSceneNow("Hub");
        Assert.True(Tick("DoorTask"));
        Assert.False(Tick("DoorOther"));

        // The first player has done nothing yet.
        PlayerRoster.Chosen = 1;
        World.LoadSceneNow("Hub");
        Assert.False(Tick("DoorTask"));

        // The game starts again on the same store: the second player, chosen again, finds the tick.
        ProgramStartValues.Restore(GameWorld.Components);
        _game = new GameWorld(progress: _progress);
        // Scenes are registered with a world, so the new one needs the hub again.
        _game.Scenes.Add("Hub", () => [Door("DoorTask", TaskScene), Door("DoorOther", "Other")]);
        PlayerRoster.Chosen = 2;
        World.LoadSceneNow("Hub");
        Assert.True(Tick("DoorTask"));
    }

    [Fact]
    public void A_hub_says_well_done_once_the_one_playing_has_finished_every_task_behind_its_doors()
    {
        Prepare();
        // Refilled at each load of the hub, so both checks look at the panel of the scene just
        // loaded.
        SceneObject wellDone = null!;
        _game.Scenes.Add("FullHub", () =>
        {
            var doors = new SceneObject("Doors");
            doors.AddChild(Door("DoorTask", TaskScene));
            // This door sits one level deeper, so the search for doors has to go below the direct
            // children.
            doors.AddChild(new SceneObject("Row")).AddChild(Door("DoorOther", "Other"));
            wellDone = new SceneObject("WellDone");
            wellDone.SetActive(false);
            var hub = new SceneObject("Hub");
            hub.AddComponent(new AllDone { doors = doors, done = wellDone });
            return [doors, wellDone, hub];
        });

        FinishTask();
        World.LoadSceneNow("FullHub");
        Assert.False(wellDone.ActiveSelf);

        // The other task has no scene here, so its finish is written straight to the store for the
        // player in play.
        Progress.Finish(PlayerRoster.Playing(World), "Other");
        World.LoadSceneNow("FullHub");
        Assert.True(wellDone.ActiveSelf);
    }

    /// <summary>
    /// Single throws if the door is missing or there twice, so a badly built hub cannot pass for a
    /// door without a tick.
    /// </summary>
    private bool Tick(string door) => World.Roots.Single(r => r.Name == door).Find("Tick" + door)!.ActiveSelf;
}
