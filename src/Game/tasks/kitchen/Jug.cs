using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// The blender jug of the juice task: the cutting board and the bowl are poured into it, the
/// blender mixes, and the juice shown is the one of the fruit whose sprite lies on the board.
/// </summary>
public sealed class Jug : Behaviour
{
    private const float PourSeconds = 1.05f;
    private const float MixSeconds = 3f;

    /// <summary>Sprite name of the fruit on the board → entry of <see cref="listOfFruits"/> → entry of <see cref="juices"/>, tried in this order.</summary>
    private static readonly (string Sprite, int Piece, int Juice)[] FruitTable =
    [
        ("apple pice", 1, 4),
        ("chery slice", 0, 0),
        ("dragon fruite slce", 3, 2),
        ("peach slice", 6, 1),
        ("pinaple pice", 7, 2),
        ("stawbery pice", 8, 0),
        ("water melon slice", 9, 0),
        ("black berry", 2, 3),
        ("blue berry", 5, 3),
        ("ras berry", 4, 3),
    ];

    /// <summary>The board or the bowl, whichever was poured last.</summary>
    private SceneObject? _ob;

    /// <summary>The fruit piece to show; the one of the fruit recognised last, 0 before any.</summary>
    private int _index;

    public List<SceneObject> listOfFruits = [];
    public List<Sprite> juices = [];

    /// <summary>Its image's sprite names the fruit on the board.</summary>
    [Required]
    public SceneObject whichFruit = null!;

    /// <summary>The bowl's contents inside the jug.</summary>
    [Required]
    public SceneObject baraf = null!;

    [Required]
    public SceneObject juice = null!;

    /// <summary>Everything inside the jug before it is mixed.</summary>
    [Required]
    public SceneObject fruits = null!;

    /// <summary>Optional: a glass whose image shows the juice too.</summary>
    public SceneObject? InGlass;

    [Required]
    public AnimationPlayer mix = null!;
    [Required]
    public SceneObject next = null!;
    [Required]
    public SceneObject part4 = null!;
    [Required]
    public SceneObject part3 = null!;
    [Required]
    public SceneObject loading = null!;
    [Required]
    public ParticleEffect par = null!;

    /// <summary>The juice picture shown now; what a player sees in the jug.</summary>
    public Sprite? JuiceShown => juice.GetComponent<Image>()?.Sprite;

    protected override void OnContact(SceneObject other)
    {
        if (other.Name == "CuttingBoard") Pour(other, nameof(stop));
        if (other.Name == "Bowl") Pour(other, nameof(stop1));
    }

    private void Pour(SceneObject item, string whenPoured)
    {
        item.GetComponent<AnimationPlayer>()!.Enabled = true;
        // Without its body the poured item is no longer moved by the physics.
        item.RemoveComponent(item.GetComponent<Body2D>()!);
        Schedule(whenPoured, PourSeconds);
        _ob = item;
    }

    /// <summary>The board is empty: its fruit lies in the jug, and the juice to come is chosen by it.</summary>
    public void stop()
    {
        _ob!.SetActive(false);
        var fruit = whichFruit.GetComponent<Image>()!.Sprite!.Name;
        foreach (var (sprite, piece, juiceEntry) in FruitTable)
        {
            if (sprite != fruit) continue;
            _index = piece;
            juice.GetComponent<Image>()!.Sprite = juices[juiceEntry];
            break;
        }
        listOfFruits[_index].SetActive(true);
        if (InGlass is not null) InGlass.GetComponent<Image>()!.Sprite = juice.GetComponent<Image>()!.Sprite;
    }

    /// <summary>The bowl is empty: its contents lie in the jug.</summary>
    public void stop1()
    {
        _ob!.SetActive(false);
        baraf.SetActive(true);
    }

    public void startMixing()
    {
        par.Object.SetActive(true);
        par.Play();
        mix.Enabled = true;
        Schedule(nameof(end), MixSeconds);
    }

    /// <summary>The mixing is over: the juice shows and the next button comes on.</summary>
    public void end()
    {
        mix.Enabled = false;
        fruits.SetActive(false);
        juice.SetActive(true);
        next.SetActive(true);
        // Every run adds one more listener; the second call of Part4 changes nothing.
        next.GetComponent<Button>()!.AddListener(Part4);
    }

    /// <summary>Moves the scene on to its next part, behind the loading card.</summary>
    public void Part4()
    {
        par.Object.SetActive(false);
        part3.SetActive(false);
        loading.SetActive(true);
        part4.SetActive(true);
        next.SetActive(false);
    }
}
