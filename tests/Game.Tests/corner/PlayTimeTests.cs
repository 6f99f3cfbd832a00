/*
 * Runs the play clock through simulated scenes and time, and checks what it counts, what it stores
 * and when it sends the child to the rest screen. Start builds a whole new game over the same
 * settings and the same movable date, so calling it twice in a test acts as closing and reopening
 * the game. Go changes scene and runs a frame; Wait lets play time pass.
 */
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

/// <summary>
/// Today's play against a grown-up's limit, over scenes built in code: a hub, a task with its
/// celebration, the rest screen and the parents' corner; the settings kept from one run to the next.
/// </summary>
public sealed class PlayTimeTests
{
    private static readonly DateOnly Monday = new(2027, 1, 4);

    private readonly MemorySettings _settings = new();
    /// <summary>
    /// The game reads this through a delegate, so changing it moves the running game to another
    /// day.
    /// </summary>
    private DateOnly _today = Monday;
    private GameWorld _game = null!;
    private SceneObject _done = null!;

    private World World => _game.World;

    private PlayTime Start()
    {
        _game = new GameWorld(with: s => s with { Settings = _settings, Today = () => _today });
        foreach (var name in new[] { "Hub", PlayTime.RestScene, ParentsCorner.Scene })
            _game.Scenes.Add(name, () => [new SceneObject(name)]);
        _game.Scenes.Add("Task", () =>
        {
            var task = new SceneObject("Task");
            // Set again at each load of the task, so it refers to the object in the newest copy of
            // the scene. While it is inactive the task counts as unfinished.
            _done = task.AddChild(new SceneObject("Next"));
            _done.SetActive(false);
            var cheer = task.AddChild(new SceneObject("Celebration"));
            var burst = cheer.AddChild(new SceneObject("Burst")).AddComponent<ParticleEffect>();
            cheer.AddComponent(new Celebration { done = _done, mascot = cheer.AddChild(new SceneObject("Helper")), burst = burst });
            return [task];
        });
        // The clock is added as a root of its own, outside the scenes that come and go.
        var clock = new SceneObject("PlayTime").AddComponent<PlayTime>();
        World.Add(clock.Object);
        return clock;
    }

    private void Go(string scene)
    {
        World.LoadScene(scene);
        _game.Frames(1);
    }

    [Fact]
    public void It_counts_play_but_not_the_corner_or_the_rest_screen_and_a_restart_the_same_day_goes_on_from_it()
    {
        var clock = Start();
        Go("Hub");
        _game.Wait(90);
        Go(ParentsCorner.Scene);
        _game.Wait(60);
        Go(PlayTime.RestScene);
        _game.Wait(60);
        // Precision 0 compares whole seconds, which absorbs the fractions of the frames run by Go.
        Assert.Equal(90, clock.Seconds, 0);
        Assert.Equal(90, _settings.GetInt(PlayTime.SecondsKey, 0));
        // The day is kept as year, month and day in one number: 2027 * 10000 + 1 * 100 + 4.
        Assert.Equal(20270104, _settings.GetInt(PlayTime.DayKey, 0));

        // Play within a scene is kept as the game closes.
        Go("Hub");
        _game.Wait(45);
        // Still 90 after 45 more seconds: the count is written on changing scene and on closing,
        // not as play goes on.
        Assert.Equal(90, _settings.GetInt(PlayTime.SecondsKey, 0));
        World.Close();
        // 90 + 45 is 135, with a second either way for the frames in between.
        Assert.InRange(_settings.GetInt(PlayTime.SecondsKey, 0), 134, 136);

        Assert.InRange(Start().Seconds, 134, 136);
        _today = Monday.AddDays(1);
        // The stored day no longer matches today, so the stored seconds are not taken over.
        Assert.Equal(0, Start().Seconds);
    }

    [Fact]
    public void Past_midnight_a_new_day_of_play_begins_at_the_next_scene()
    {
        _settings.SetInt(GrownUpChoices.PlayMinutes.Key, 10);
        Start();
        Go("Hub");
        // The limit of 10 minutes is 600 seconds, and this goes one past it.
        _game.Wait(601);
        Assert.Equal(PlayTime.RestScene, World.CurrentScene);

        _today = Monday.AddDays(1);
        Go("Hub");
        _game.Wait(1);
        Assert.Equal("Hub", World.CurrentScene);
    }

    [Fact]
    public void Once_time_is_up_the_task_in_hand_is_finished_and_cheered_before_the_rest_screen_which_stays()
    {
        _settings.SetInt(GrownUpChoices.PlayMinutes.Key, 10);
        Start();
        Go("Task");
        // 100 seconds over the limit, yet the task's closing object is inactive, so the child is
        // left to finish.
        _game.Wait(700);
        Assert.Equal("Task", World.CurrentScene);

        _done.SetActive(true);
        // Looks 0.2 seconds before the cheering time ends and again 0.2 seconds after, which pins
        // the moment of the change.
        _game.Wait(PlayTime.CheerBeforeRest - 0.2f);
        Assert.Equal("Task", World.CurrentScene);
        _game.Wait(0.4f);
        Assert.Equal(PlayTime.RestScene, World.CurrentScene);
        _game.Wait(30);
        Assert.Equal(PlayTime.RestScene, World.CurrentScene);
    }

    [Fact]
    public void A_task_begun_after_time_is_up_is_not_in_hand_and_a_day_given_back_plays_on()
    {
        _settings.SetInt(GrownUpChoices.PlayMinutes.Key, 10);
        var clock = Start();
        Go("Hub");
        // One second short of the limit, so the task is begun in time and stays in hand when the
        // limit passes during the next wait.
        _game.Wait(599);
        Go("Task");
        _game.Wait(1.5f);
        Assert.Equal("Task", World.CurrentScene);

        // Leaving for the corner gives up that task. The one loaded next begins after time is up,
        // so it gets no grace and the rest screen follows at once.
        Go(ParentsCorner.Scene);
        Go("Task");
        _game.Frames(1);
        Assert.Equal(PlayTime.RestScene, World.CurrentScene);

        clock.StartAgain();
        // The fallback of -1 shows that a 0 was really written and not merely assumed.
        Assert.Equal(0, _settings.GetInt(PlayTime.SecondsKey, -1));
        Go("Task");
        _game.Wait(5);
        Assert.Equal("Task", World.CurrentScene);
    }

    [Fact]
    public void A_second_one_that_comes_with_a_reloaded_scene_goes_and_the_first_counts_on()
    {
        var clock = Start();
        Go("Hub");
        _game.Wait(10);
        var copy = new SceneObject("PlayTime").AddComponent<PlayTime>();
        World.Add(copy.Object);
        _game.Wait(10);
        Assert.Same(clock, PlayTime.Current);
        Assert.True(copy.IsDestroyed);
        // Both waits are counted by the first clock, once each: 10 + 10.
        Assert.Equal(20, clock.Seconds, 0);
    }
}
