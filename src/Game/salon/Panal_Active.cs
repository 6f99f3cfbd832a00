using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// The salon's selection panel: buttons pick a character, a polish, the nail type and the hand type,
/// each pick acknowledged by two star bursts. The nail and hand types are kept class-wide for the
/// hand scene. Every object carrying it that is not tagged "Parent" can also be dragged through the
/// world seen by the main camera.
/// </summary>
public sealed class Panal_Active : Behaviour
{
    public List<SceneObject> characters = [];

    /// <summary>The polish entries; their images are what a pick leaves shown or hides.</summary>
    public List<SceneObject> Polish = [];

    /// <summary>Ended by <see cref="Stop"/>.</summary>
    public ParticleEffect Star = null!;

    /// <summary>Ended by <see cref="OFF"/>.</summary>
    public ParticleEffect Star2 = null!;

    /// <summary>"Simple" or "Curved" once set; read by the hand scene.</summary>
    public static string NailType = "";

    /// <summary>"Dark" or "White" once set; read by the hand scene.</summary>
    public static string HandType = "";

    /// <summary>Set by the first start of an object tagged "Player", so the defaults apply once per run.</summary>
    public static bool initialize;

    private readonly WorldDrag _drag = new();

    protected override void OnFirstFrame()
    {
        if (Object.Tag == "Player" && !initialize)
        {
            initialize = true;
            World.Log.Write("I am here");
            NailType = "Curved";
            HandType = "White";
        }
        for (var i = 0; i < characters.Count; i++) characters[i].SetActive(false);
        for (var i = 0; i < Polish.Count; i++) Polish[i].GetComponent<Image>()!.Enabled = false;
        // Without callbacks to listen through, the object simply stays where it is.
        if (Object.Tag != "Parent" && GetComponent<EventCallbacks>() is { } callbacks)
            WorldDrag.Listen(callbacks, OnDragDelegate);
    }

    protected override void OnFrame() => _drag.Frame(Object);

    // The acknowledgement runs once for every entry that was not picked, so a row of four sounds
    // three times at once; the picked entry itself is left as it is.
    public void CharacterClick(SceneObject my)
    {
        for (var i = 0; i < characters.Count; i++)
        {
            if (characters[i] == my) continue;
            characters[i].SetActive(false);
            StartBursts();
            SoundManager.instance.PlayEffect_Instance(Fx.Success);
            ScheduleEnds();
        }
    }

    public void BtnClick(SceneObject my)
    {
        for (var i = 0; i < Polish.Count; i++)
        {
            if (Polish[i] == my) continue;
            Polish[i].GetComponent<Image>()!.Enabled = false;
            StartBursts();
            ScheduleEnds();
        }
    }

    public void NailClick(string sceneName) => World.LoadScene(sceneName);

    public void NailSelection(string type) => NailType = type;

    public void HandSelection(string handtype) => HandType = handtype;

    public void Stop() => Star.Object.SetActive(false);

    public void OFF() => Star2.Object.SetActive(false);

    public void OnDragDelegate(PointerEvent data) => _drag.Step(Object, data);

    private void StartBursts()
    {
        Star.Object.SetActive(true);
        Star.Play();
        Star2.Object.SetActive(true);
        Star2.Play();
    }

    private void ScheduleEnds()
    {
        Schedule(nameof(Stop), 2f);
        Schedule(nameof(OFF), 1f);
    }
}
