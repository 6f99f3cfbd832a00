/*
 * Checks that the planner sizes a sprite for the largest scale its animation reaches, without the
 * object being seen at any other scale than its own. The same small canvas is built twice, once
 * live in the world and once by the scene provider when a plan is asked for. A witness on each
 * star records the scale during planning, and the test reads those records afterwards.
 */
using System.Numerics;
using LittleHelpers.Platform;
using Image = LittleHelpers.Platform.Image;

namespace LittleHelpers.Window.Tests;

public class ScenePlannerTests
{
    private static readonly Sprite Star = new("star", 100, 100);

    /// <summary>Sees, each time the planner reads what sprites it holds, the scale its object has then.</summary>
    private sealed class ScaleWitness : Behaviour
    {
        public List<Vector3> Seen { get; } = [];

        public Sprite? Held
        {
            get
            {
                // The scale is noted at the moment of the read, so a scale changed and later put
                // back would still show. Returning null adds no sprite to the wanted ones.
                Seen.Add(Object.LocalScale);
                return null;
            }
        }
    }

    private sealed class OneScene(Func<SceneObject> build) : ISceneProvider
    {
        public bool Exists(string name) => true;

        /// <summary>
        /// Builds new objects on each call, whatever the name, so a planned scene shares none with
        /// the live world.
        /// </summary>
        public IReadOnlyList<SceneObject> Build(string name, World world) => [build()];
    }

    /// <summary>A canvas with a 100-unit star that an animation breathes up to twice its size.</summary>
    private static SceneObject Breathing(out ScaleWitness witness)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var star = canvas.AddChild(new SceneObject("Star"));
        star.AddComponent<LayoutRect>();
        star.AddComponent(new Image { Sprite = Star });
        var clip = new AnimationClip { Name = "Breathe", Tracks = { new AnimationTrack { Property = AnimatedProperty.Scale } } };
        // The scale goes from 1 to 2 in X and Y over half a second; Z stays at 1.
        clip.Tracks[0].Keys.AddRange([(0, new Vector4(1, 1, 1, 0)), (0.5f, new Vector4(2, 2, 1, 0))]);
        star.AddComponent<AnimationPlayer>().Clips.Add(clip);
        witness = star.AddComponent<ScaleWitness>();
        return canvas;
    }

    [Fact]
    public void A_scene_is_planned_at_the_largest_scale_its_animations_reach_while_it_keeps_the_scale_it_has()
    {
        ScaleWitness? detached = null;
        // The provider's lambda fills in the detached witness only when the planner builds the
        // scene, so it stays null until Plan has run.
        var world = new World(new Services { Scenes = new OneScene(() => Breathing(out detached)) });
        world.Add(Breathing(out var live));
        var planner = new ScenePlanner(new Painter { View = Letterbox.Fit(1920, 1080) });

        var wanted = planner.WantedBy(world).ToArray();
        var planned = planner.Plan(world, "Breathing");

        // 100 units at scale 2 in a 1920x1080 view gives 200 pixels, though the star stands at
        // scale 1 now. The live star counts as shown, the planned one does not.
        Assert.Contains(new ScenePlanner.Wanted(Star, new Vector2(200), default, Shown: true), wanted);
        Assert.Contains(new ScenePlanner.Wanted(Star, new Vector2(200), default, Shown: false), planned);
        Assert.All([live, detached!], w =>
        {
            // An empty list would pass the check below, so the planner must have read each witness
            // at least once.
            Assert.NotEmpty(w.Seen);
            Assert.All(w.Seen, scale => Assert.Equal(Vector3.One, scale));
        });
        Assert.Equal(Vector3.One, live.Object.LocalScale);
    }
}
