using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

/// <summary>
/// A task scene and its hub built in code: the task has a next-step control (with or without a
/// button) and a celebration watching it; the hub has two doors, one leading to the task.
/// </summary>
public sealed class CelebrationTests
{
    private static readonly SoundClip Cheer = new("cheer", 1, rate => new float[rate]);

    private GameWorld _game = null!;
    private SceneObject _next = null!;
    private SceneObject _mascot = null!;
    private ParticleEffect _burst = null!;
    private AudioPlayer _player = null!;

    private World World => _game.World;

    private void Prepare(bool withButton, float effectsVolume = 1)
    {
        _game = new GameWorld(withService: false);
        _game.AddService(effectsVolume);
        _game.Scenes.Add("Task", () =>
        {
            var task = new SceneObject("Task");
            _next = task.AddChild(new SceneObject("Next"));
            _next.SetActive(false);
            if (withButton) _next.AddComponent<Button>().Enabled = false;
            var celebration = task.AddChild(new SceneObject("Celebration"));
            _mascot = celebration.AddChild(new SceneObject("CheerHelper"));
            _mascot.SetActive(false);
            var burst = celebration.AddChild(new SceneObject("CheerBurst"));
            burst.SetActive(false);
            _burst = burst.AddComponent<ParticleEffect>();
            _player = celebration.AddComponent<AudioPlayer>();
            celebration.AddComponent(new Celebration { done = _next, mascot = _mascot, burst = _burst, cheer = Cheer });
            return [task];
        });
        _game.Scenes.Add("Hub", () => [Door("DoorTask", "Task"), Door("DoorOther", "Other")]);
        World.LoadSceneNow("Task");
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

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void The_task_is_celebrated_once_when_its_control_comes_on_and_can_be_pressed_and_its_scene_counts_as_finished(bool withButton, float effectsVolume)
    {
        Prepare(withButton, effectsVolume);
        Assert.False(Celebrated);

        _next.SetActive(true);
        _game.Frames(3);
        if (withButton)
        {
            // A next button that cannot be pressed yet is not the task's end.
            Assert.False(Celebrated);
            Assert.Empty(Celebration.Finished);
            _next.GetComponent<Button>()!.Enabled = true;
            _game.Frames(1);
        }

        Assert.True(Celebrated);
        Assert.Equal(["Task"], Celebration.Finished);
        var cheer = Assert.Single(_game.Audio.Voices, v => v.Clip == Cheer);
        Assert.Equal(effectsVolume, cheer.Volume);

        // Off and on again, it is the same task's end: no second cheer.
        _next.SetActive(false);
        _game.Frames(1);
        _next.SetActive(true);
        _game.Frames(3);
        Assert.Equal(1, _player.VoicesStarted);
    }

    [Fact]
    public void A_door_wears_its_tick_once_its_task_was_finished_in_this_run_and_a_new_run_starts_without()
    {
        Prepare(withButton: false);
        World.LoadSceneNow("Hub");
        Assert.False(Tick("DoorTask"));

        World.LoadSceneNow("Task");
        _next.SetActive(true);
        _game.Frames(1);
        World.LoadSceneNow("Hub");

        Assert.True(Tick("DoorTask"));
        Assert.False(Tick("DoorOther"));

        ProgramStartValues.Restore(GameWorld.Components);
        World.LoadSceneNow("Hub");
        Assert.False(Tick("DoorTask"));
    }

    [Fact]
    public void A_hub_says_well_done_once_every_door_behind_it_wears_its_tick()
    {
        Prepare(withButton: false);
        SceneObject wellDone = null!;
        _game.Scenes.Add("FullHub", () =>
        {
            var doors = new SceneObject("Doors");
            doors.AddChild(Door("DoorTask", "Task"));
            doors.AddChild(new SceneObject("Row")).AddChild(Door("DoorOther", "Other"));
            wellDone = new SceneObject("WellDone");
            wellDone.SetActive(false);
            var hub = new SceneObject("Hub");
            hub.AddComponent(new AllDone { doors = doors, done = wellDone });
            return [doors, wellDone, hub];
        });

        _next.SetActive(true);
        _game.Frames(1);
        World.LoadSceneNow("FullHub");
        Assert.False(wellDone.ActiveSelf);

        Celebration.Finished.Add("Other");
        World.LoadSceneNow("FullHub");
        Assert.True(wellDone.ActiveSelf);
    }

    private bool Tick(string door) => World.Roots.Single(r => r.Name == door).Find("Tick" + door)!.ActiveSelf;
}
