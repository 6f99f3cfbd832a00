/*
 * Wires a Jug_Item, a Jug_Cap and a MakeShake to one shared set of scene objects, so the judge
 * looks at the same ingredients that the jug was given. The constructor builds everything in a
 * fixed order and ends with one frame. After that, tests read the state through the properties and
 * bring ingredients to the jug with Ingredient, Into and Put. Objects holds the named pieces under
 * the strings of the three static arrays, and they start switched off.
 */
using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

/// <summary>
/// The shake counter built in code: a stand whose children 0 to 7 mark the added ingredients and
/// whose child 8 is the jug, everything the jug shows, the cap with its slot, and the judge.
/// </summary>
public sealed class ShakeJug
{
    /// <summary>
    /// The strings in these three arrays serve as object names and as keys of Objects. A name that
    /// stood in two arrays would replace the first object in the dictionary and leave a stray child
    /// under Stand.
    /// </summary>
    public static readonly string[] Shown = ["banana", "apple", "stra", "orange", "kiwi", "mango", "ice", "Suger", "bottleAnim", "MilkAnim"];
    public static readonly string[] Lasting = ["bananaJ", "appleJ", "straJ", "orangeJ", "kiwiJ", "mangoJ", "icej"];
    public static readonly string[] Fills = ["waterFill", "MilkFill", "sugarfill"];

    public ShakeJug(GameWorld game)
    {
        Game = game;
        Stand = Add("Stand");
        // The marks come first so that they take child places 0 to 7 and the jug, created next,
        // takes place 8. Another child added to Stand before them would shift these places.
        Marks = [.. Enumerable.Range(0, 8).Select(i => Off($"Mark{i}", Stand))];
        JugObject = World.CreateObject("Jug", Stand);
        JugObject.AddComponent<BoxCollider>().Size = new Vector2(10);
        // Added after the jug, so the first nine places under Stand stay as they are.
        foreach (var name in Shown.Concat(Lasting).Concat(Fills)) Objects[name] = Off(name, Stand);
        // These four get an AnimationPlayer in addition; the other named objects have none.
        foreach (var name in new[] { "Suger" }.Concat(Fills)) Player(Objects[name]);
        JuiceImg = Add("juiceImg").AddComponent<Image>();
        JuiceGlass = Add("juiceGlass").AddComponent<Image>();
        Jug = (Jug_Item)JugObject.AddComponent(new Jug_Item
        {
            banana = Objects["banana"], apple = Objects["apple"], stra = Objects["stra"], orange = Objects["orange"],
            kiwi = Objects["kiwi"], mango = Objects["mango"], ice = Objects["ice"], Suger = Objects["Suger"],
            bottleAnim = Objects["bottleAnim"], waterFill = Objects["waterFill"], MilkAnim = Objects["MilkAnim"],
            MilkFill = Objects["MilkFill"], sugarfill = Objects["sugarfill"], juiceImg = JuiceImg.Object, juiceGlass = JuiceGlass.Object,
            bananaJ = Objects["bananaJ"], appleJ = Objects["appleJ"], straJ = Objects["straJ"], orangeJ = Objects["orangeJ"],
            kiwiJ = Objects["kiwiJ"], mangoJ = Objects["mangoJ"], icej = Objects["icej"],
        });

        // The jug stays at the origin while the slot, the cap and new ingredients start hundreds
        // of units away. With boxes of size 10, nothing touches until a test moves something.
        Slot = Add("Jug_Capp", new Vector3(-300, 0, 0));
        Slot.AddComponent<BoxCollider>().Size = new Vector2(10);
        Slot.AddComponent<Image>().Enabled = false;
        Green = Off("BtnGreen", null);
        JugImg = Off("JugImg", null);
        Hand = Off("Hand", null);
        Strar = Off("Strar", null).AddComponent<ParticleEffect>();
        Star2 = Off("Star2", null).AddComponent<ParticleEffect>();
        CapObject = Add("Cap", new Vector3(300, 300, 0));
        CapObject.AddComponent<BoxCollider>().Size = new Vector2(10);
        CapObject.AddComponent<Image>();
        // With BlocksPointer false, hits pass through the cap, so it cannot be picked up until
        // something sets the flag.
        CapObject.AddComponent<PointerGate>().BlocksPointer = false;
        Player(CapObject);
        Cap = (Jug_Cap)CapObject.AddComponent(new Jug_Cap
        {
            BtnGreen = Green, JugImg = JugImg, Strar = Strar, Star2 = Star2, Hand = Hand, Cap = CapObject,
        });

        Wrong = Off("WrongPanal", null);
        Correct = Off("CorrectPanal", null);
        // Taken from Objects, not made anew, so the judge checks the very objects that were handed
        // to the jug.
        Forbidden = [Objects["appleJ"], Objects["kiwiJ"], Objects["waterFill"]];
        Judge = (MakeShake)Add("Judge").AddComponent(new MakeShake
        {
            ItemsCheckList = Forbidden, fruit = Objects["bananaJ"], milk = Objects["MilkFill"], sugar = Objects["sugarfill"],
            ice = Objects["icej"], WrongPanal = Wrong, CorrectPanal = Correct,
        });
        // Gives the components a frame to start in, so a test can act on them as soon as the
        // constructor returns.
        game.Frames(1);
    }

    public GameWorld Game { get; }

    public World World => Game.World;

    public SceneObject Stand { get; }

    public List<SceneObject> Marks { get; }

    public SceneObject JugObject { get; }

    public Jug_Item Jug { get; }

    public Dictionary<string, SceneObject> Objects { get; } = [];

    public Image JuiceImg { get; }

    public Image JuiceGlass { get; }

    public SceneObject Slot { get; }

    public SceneObject Green { get; }

    public SceneObject JugImg { get; }

    public SceneObject Hand { get; }

    public ParticleEffect Strar { get; }

    public ParticleEffect Star2 { get; }

    public SceneObject CapObject { get; }

    public Jug_Cap Cap { get; }

    public SceneObject Wrong { get; }

    public SceneObject Correct { get; }

    public List<SceneObject> Forbidden { get; }

    public MakeShake Judge { get; }

    /// <summary>
    /// Read from the jug's own trigger box: the jug counts as busy while that box is disabled. The
    /// constructor adds the box, so the lookup finds one unless a test removes it.
    /// </summary>
    public bool Busy => !JugObject.GetComponent<BoxCollider>()!.Enabled;

    private SceneObject Add(string name, Vector3 position = default)
    {
        // The position is set before the object joins the world, so it does not appear at the
        // origin, on top of the jug, first.
        var o = new SceneObject(name) { LocalPosition = position };
        World.Add(o);
        return o;
    }

    private SceneObject Off(string name, SceneObject? parent)
    {
        var o = World.CreateObject(name, parent);
        o.SetActive(false);
        return o;
    }

    private static void Player(SceneObject o)
    {
        var player = o.AddComponent<AnimationPlayer>();
        // Starts disabled, so finding the player enabled later shows that something switched it
        // on.
        player.Enabled = false;
        player.Clips.Add(new AnimationClip { Name = "Go", Length = 30 });
    }

    /// <summary>An ingredient with a trigger box, away from the jug.</summary>
    public SceneObject Ingredient(string name)
    {
        var item = Add(name, new Vector3(500, 0, 0));
        item.AddComponent<BoxCollider>().Size = new Vector2(10);
        return item;
    }

    /// <summary>Carries <paramref name="item"/> onto the jug; the next physics step raises the contact.</summary>
    public void Into(SceneObject item)
    {
        item.WorldPosition = JugObject.WorldPosition;
        Game.Frames(1);
    }

    /// <summary>Adds a new ingredient of that name, takes it away again and waits until the jug is ready.</summary>
    public void Put(params string[] names)
    {
        foreach (var name in names)
        {
            var item = Ingredient(name);
            Into(item);
            // Switched off before the wait, so the item is no longer lying on the jug when the jug
            // becomes ready for the next name.
            item.SetActive(false);
            Game.Wait(1.5f);
        }
    }
}
